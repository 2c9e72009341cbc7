using System.Globalization;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Menus;
using Wildscope.Game.State;
using Wildscope.Game.World;

namespace Wildscope.Game.Hunt;

/// <summary>
/// Plays the current level's intro: loads the template "Cut" + level number from the intro folder, shows it
/// with the intro canvas, and hands over to play when the canvas's button is pressed. A running level hands
/// over by itself: the canvas comes up after 30 s and play begins after 35 s. Play begins once: an earlier
/// press cancels the scheduled start, which would otherwise switch the loading cover and the tutorial on
/// again in the middle of the hunt.
/// </summary>
public sealed class Gp_cutsceneManager : Component
{
    public const string CanvasMethod = nameof(wait1);
    public const string PlayMethod = nameof(Play_game);
    public const float RunningCanvasSeconds = 30f;
    public const float RunningPlaySeconds = 35f;
    public const string PlayEvent = "V2_Play_Cutscene";

    /// <summary>Entry 6 carries the image that running levels switch on.</summary>
    public const int RunningImageEntry = 6;

    /// <summary>The gameplay objects switched on when play begins.</summary>
    public SceneObject[] True_objects = [];

    /// <summary>The player's camera; scene data only.</summary>
    public Camera? Fps_Player_cam;

    /// <summary>The root of the intro, destroyed when play begins.</summary>
    public SceneObject? main_Parent;

    /// <summary>Where the intro templates are kept in the resource folder.</summary>
    public const string DefaultFolder = "Cutscenes/";

    /// <summary>The folder prefix of the intro templates, the same for every mode.</summary>
    public string CutscenesLevelsPath = DefaultFolder;

    /// <summary>The intro's canvas; its button begins play.</summary>
    public SceneObject? canvas_obj;

    /// <summary>The intro shown, while it exists.</summary>
    public SceneObject? intro;

    private bool playBegun;

    protected override void OnCreate() => GameTime.TargetFrameRate = 600;

    protected override void OnStart()
    {
        SceneObject? template = ResourceFolder.Load(IntroPath(CutscenesLevelsPath, Global_Scripts.CurrLevelIndex));
        if (template != null)
        {
            intro = SceneObject.Instantiate(template, Transform);
            intro.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            intro.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            intro.SetActive(true);
        }
        if (IsRunningLevel)
        {
            Invoke(CanvasMethod, RunningCanvasSeconds);
            Invoke(PlayMethod, RunningPlaySeconds);
        }
        else
        {
            canvas_obj?.SetActive(true);
        }
    }

    /// <summary>The intro template of a level index: the prefix, "Cut" and the level number (index + 1).</summary>
    public static string IntroPath(string prefix, int levelIndex) =>
        prefix + "Cut" + (levelIndex + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The open level's environment says whether it is a running level. The hunt loads its layout only
    /// when play begins, so until then (and never from an environment left by an earlier scene) the level table
    /// says it.</summary>
    private static bool IsRunningLevel => change_textures.ins is { IsAlive: true } env && env.SceneObject.ActiveInHierarchy
        ? env.Running_lvls
        : LevelDesign.IsRunning(ModeManager.Curr_Mode, Global_Scripts.CurrLevelIndex);

    /// <summary>Shows the intro canvas.</summary>
    public void wait1() => canvas_obj?.SetActive(true);

    /// <summary>Begins play, once: switches the gameplay objects on and removes the intro.</summary>
    public void Play_game()
    {
        if (playBegun) return;
        playBegun = true;
        CancelInvoke(CanvasMethod);
        CancelInvoke(PlayMethod);
        foreach (SceneObject o in True_objects) o?.SetActive(true);
        if (IsRunningLevel && True_objects.Length > RunningImageEntry)
        {
            Image? image = True_objects[RunningImageEntry]?.GetComponent<Image>();
            if (image != null) image.Enabled = true;
        }
        CustomAnalytics.logLevelStarted(PlayEvent, ModeManager.modes_name,
            Global_Scripts.CurrLevelIndex.ToString(CultureInfo.InvariantCulture));
        wait();
    }

    /// <summary>Removes the intro without switching anything on.</summary>
    public void wait()
    {
        if (main_Parent != null && main_Parent.IsAlive) SceneObject.Destroy(main_Parent);
    }
}
