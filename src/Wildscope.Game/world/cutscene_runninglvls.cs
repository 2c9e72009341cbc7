using System.Collections;
using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Game.Services;

namespace Wildscope.Game.World;

/// <summary>
/// The fly-by at the start of a running level, on high-tier devices only (elsewhere it removes itself at
/// once). It hides the controls, turns auto-fire off and pulls the player's and weapon cameras' far planes in
/// to nothing; 0.35 s later it shows the intro camera, and 17 s after that it puts the controls, far planes
/// and auto-fire back and removes itself. The intro camera must draw over the player's cameras: give its
/// Camera a depth above the weapon camera's and a clear that is not depth-only.
/// </summary>
public sealed class cutscene_runninglvls : Component
{
    public const float CameraDelaySeconds = 0.35f;
    public const float CutsceneSeconds = 17f;
    public const float HiddenPlayerFar = 0.3f;
    public const float HiddenWeaponFar = 0.5f;
    public const float PlayerFar = 150f;
    public const float WeaponFar = 15f;

    /// <summary>The intro camera object, with its own animation.</summary>
    public SceneObject? cutscene_camera;

    /// <summary>The player's aim; scene data only.</summary>
    public SceneObject? playeraim;

    /// <summary>The intro camera's motion; scene data only.</summary>
    public AnimatorState? camera_clip;

    protected override void OnEnable()
    {
        if (GPULevelChecker.graphicLevelGPUBased != GraphicLevelGPUBased.High)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        StartSequence(playcutscene());
    }

    /// <summary>Controls away and the player's view shut, the intro camera shown, then everything back.</summary>
    public IEnumerator playcutscene()
    {
        PlayerView(false, HiddenPlayerFar, HiddenWeaponFar);
        yield return new WaitSeconds(CameraDelaySeconds);
        cutscene_camera?.SetActive(true);
        yield return new WaitSeconds(CutsceneSeconds);
        PlayerView(true, PlayerFar, WeaponFar);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Shows or hides the cut-scene controls and sets auto-fire to match, with the two far planes.</summary>
    private static void PlayerView(bool on, float playerFar, float weaponFar)
    {
        if (Gp_GraphicsHandler.instance is not { IsAlive: true } handler) return;
        foreach (SceneObject control in handler.controls_obj_cutscene) control?.SetActive(on);
        if (handler.maincontroller_fps != null) handler.maincontroller_fps.autofire = on;
        if (handler.Player_Camera != null) handler.Player_Camera.Far = playerFar;
        if (handler.Weapon_Camera != null) handler.Weapon_Camera.Far = weaponFar;
    }
}
