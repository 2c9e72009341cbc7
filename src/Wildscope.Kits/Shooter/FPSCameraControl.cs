using Wildscope.Engine;

namespace Wildscope.Kits.Shooter;

/// <summary>
/// Drives the player's main camera: its field of view eases to the weapon's zoom field of view while the
/// scope is up and back when it is lowered, and pending recoil on the look settles back to zero. Sits on
/// the main camera's object.
/// </summary>
public sealed class FPSCameraControl : Component
{
    /// <summary>The player object this camera belongs to; the nearest player above the camera when not set.</summary>
    public SceneObject? playerObj;

    /// <summary>Field of view in degrees with the scope down.</summary>
    public float normalFOV = 60f;

    /// <summary>How fast the field of view closes on its target: the share of the gap left after one second is e^−rate.</summary>
    public float zoomRate = 14f;

    /// <summary>How fast pending recoil settles, in the same sense.</summary>
    public float recoilRecovery = 6f;

    private Camera? view;
    private FPSPlayerComponent? player;

    public FPSPlayerComponent? Player => player;

    protected override void OnStart()
    {
        view = GetComponent<Camera>();
        player = playerObj?.GetComponent<FPSPlayerComponent>() ?? GetComponentInParent<FPSPlayerComponent>();
        playerObj ??= player?.SceneObject;
    }

    protected override void OnUpdate()
    {
        if (player == null) return;
        float dt = GameTime.DeltaTime;
        if (view != null)
        {
            FPSWeapon? weapon = player.Weapons?.CurrentWeapon;
            float target = player.zoomed && weapon != null ? weapon.zoomFOV : normalFOV;
            float fov = view.FieldOfView + (target - view.FieldOfView) * (1f - MathF.Exp(-zoomRate * dt));
            view.FieldOfView = MathF.Abs(fov - target) < 0.01f ? target : fov;
        }
        IShooterLook? look = player.Look;
        if (look != null)
        {
            float keep = MathF.Exp(-recoilRecovery * dt);
            look.RecoilX *= keep;
            look.RecoilY *= keep;
        }
    }
}
