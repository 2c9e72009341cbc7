using System.Globalization;
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The level loader of the gameplay scene: hands the level's time limit to the timer on creation and loads
/// the current level's layout from the resource folder on request.
/// </summary>
public sealed class Gp_lvlsManager : Component
{
    /// <summary>Level indices below these bounds have a layout, by mode.</summary>
    public static readonly int[] LayoutBounds = { 60, 20, 20, 20, 20, 15 };

    /// <summary>The loader of the open gameplay scene, set on creation.</summary>
    public static Gp_lvlsManager? instance;

    /// <summary>Parent of the layout instance.</summary>
    public SceneObject? AllLevels;

    /// <summary>Time limit in seconds by level index, shared by every mode.</summary>
    public float[] TimeCount = [];

    /// <summary>Seconds of thermal vision per use.</summary>
    public float infraTime = 5f;
    public float TempinfraTime = 5f;

    /// <summary>The layout instance made by <see cref="ins_data"/>.</summary>
    public SceneObject? currentlvl;

    /// <summary>Layout path prefixes of modes 0 to 5, each ending in its folder separator.</summary>
    public string TrokalHuntingLevelsPath = "Mode1_Levels/";
    public string FlyingTrokalLevelsPath = "Mode2_Levels/";
    public string AnimalHuntingLevelsPath = "Mode3_Levels/";
    public string NightHuntingLevelsPath = "Mode4_Levels/";
    public string SafariHuntingLevelsPath = "Mode5_Levels/";
    public string DesertHuntingLevelsPath = "Mode6_Levels/";

    /// <summary>Set by the objective typewriter while it types.</summary>
    public bool pause_con;

    protected override void OnCreate()
    {
        GameTime.TargetFrameRate = 600;
        TempinfraTime = infraTime;
        instance = this;
        if (gp_gametime.timemanager is { } timer) timer.time = TimeCount[Global_Scripts.CurrLevelIndex];
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Loads the current level's layout under <see cref="AllLevels"/>; nothing for a level past the mode's bound.</summary>
    public void ins_data()
    {
        string? path = LayoutPath(ModeManager.Curr_Mode, Global_Scripts.CurrLevelIndex);
        if (path == null) return;
        SceneObject? template = ResourceFolder.Load(path);
        if (template == null) return;
        SceneObject layout = SceneObject.Instantiate(template);
        if (AllLevels != null) layout.Transform.SetParent(AllLevels.Transform, false);
        layout.Transform.LocalPosition = Vector3.Zero;
        layout.Transform.LocalRotation = Quaternion.Identity;
        layout.SetActive(true);
        currentlvl = layout;
    }

    /// <summary>The layout path of a mode and level index ("Mode1_Levels/Lev (1)"), or null when it has none.</summary>
    public string? LayoutPath(int mode, int level)
    {
        string? prefix = mode switch
        {
            0 => TrokalHuntingLevelsPath,
            1 => FlyingTrokalLevelsPath,
            2 => AnimalHuntingLevelsPath,
            3 => NightHuntingLevelsPath,
            4 => SafariHuntingLevelsPath,
            5 => DesertHuntingLevelsPath,
            _ => null,
        };
        if (prefix == null || level < 0 || level >= LayoutBounds[mode]) return null;
        return prefix + "Lev (" + (level + 1).ToString(CultureInfo.InvariantCulture) + ")";
    }

    /// <summary>Scene-bound: true slows the world almost to a halt, false runs it at normal speed.</summary>
    public void time_pause(bool condition) => GameTime.TimeScale = condition ? 0.001f : 1f;
}
