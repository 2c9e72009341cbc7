using System.Collections;
using System.Globalization;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Menus;
using Wildscope.Game.Services;
using Wildscope.Game.State;

namespace Wildscope.Game.Hunt;

/// <summary>
/// The level loader of the gameplay scene: hands the level's time limit to the timer on creation and loads
/// the current level's layout from the resource folder on request. It also counts down thermal vision: the
/// thermal button starts a period of <see cref="TempinfraTime"/> seconds of game time while its radial fill
/// drains, then stays disabled for a cool-down as long again.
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

    /// <summary>The thermal button's radial fill, drained over a period.</summary>
    public Image? infraimg;

    /// <summary>Seconds of thermal vision left in the current period; back to the full length when it ends.</summary>
    public float infraTime = 5f;

    /// <summary>Length of a period and of the cool-down after it, taken from <see cref="infraTime"/> on creation.</summary>
    public float TempinfraTime = 5f;

    /// <summary>Thermal vision is on. Kept across levels: a level loaded during a period finishes counting it down.</summary>
    public static bool isInfrared;

    /// <summary>The button that started the last period.</summary>
    public Button? infra_btn;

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

    protected override void OnUpdate()
    {
        if (isInfrared)
        {
            float dt = GameTime.DeltaTime;
            infraTime -= dt;
            if (infraimg != null) infraimg.FillAmount -= dt / TempinfraTime;
        }
        if (infraTime < 0f && isInfrared)
        {
            infraTime = TempinfraTime;
            isInfrared = false;
            StartSequence(wait_satandard());
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Loads the current level's layout under <see cref="AllLevels"/>; nothing for a level past the mode's
    /// bound; a layout that cannot be read takes the player back to the level list.</summary>
    public void ins_data()
    {
        string? path = LayoutPath(ModeManager.Curr_Mode, Global_Scripts.CurrLevelIndex);
        if (path == null) return;
        SceneObject? template = ResourceFolder.Load(path);
        string? unplayable = template == null ? null : CheckLayout(template);
        if (unplayable != null) DebugLog.LogError($"Layout '{path}': {unplayable}");
        if (template == null || unplayable != null)
        {
            ReturnToLevelList();
            return;
        }
        SceneObject layout = SceneObject.Instantiate(template);
        if (AllLevels != null) layout.Transform.SetParent(AllLevels.Transform, false);
        layout.Transform.LocalPosition = Vector3.Zero;
        layout.Transform.LocalRotation = Quaternion.Identity;
        layout.SetActive(true);
        currentlvl = layout;
    }

    /// <summary>Why a layout that loaded cannot be played as a hunt (it spawns no animals), or null when it can.
    /// Its counts and bounds were checked as it was read; animals that fall may come back, so a level may ask
    /// for more kills than the layout spawns at once.</summary>
    public static string? CheckLayout(SceneObject layout) =>
        layout.GetComponent<Gp_MissionsManager>() == null ? "the layout has no animal spawner (Gp_MissionsManager) on its root" : null;

    /// <summary>A layout that cannot be read or played (the reason is in the log): the clock stops, the player is told
    /// and the menu opens on the mode's level list.</summary>
    private static void ReturnToLevelList()
    {
        Global_Scripts.GameStarted = false;
        Global_Scripts.timeOver = true;
        PlayerNotice.Show($"Level {Global_Scripts.CurrLevelIndex + 1} could not be opened: its layout file is damaged. Pick another level.");
        Preferences.SetInt(ProfileKeys.Backmode, 1);
        ModeManager.ReturnToLevelList = true;
        Scenes.Load(GameScenes.Menu);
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

    /// <summary>Scene-bound to the thermal button, with the button itself: starts a period and disables the
    /// button (unless a period is already on) and its pulse for good.</summary>
    public void Infra_Active(Button btn)
    {
        infra_btn = btn;
        btn.Interactable = isInfrared;
        if (btn.GetComponent<ScalePulse>() is { } pulse) pulse.Enabled = false;
        if (btn.GetComponent<Animator>() is { } animator) animator.Enabled = false;
        isInfrared = true;
        if (infraimg != null) infraimg.FillAmount = 1f;
    }

    /// <summary>The cool-down: the button that started the period is usable again after as long as the period.</summary>
    public IEnumerator wait_satandard()
    {
        yield return new WaitSeconds(TempinfraTime);
        // A period carried over from the last level ends with no button of this one pressed.
        if (infra_btn != null) infra_btn.Interactable = true;
    }

    /// <summary>Scene-bound: true slows the world almost to a halt, false runs it at normal speed.</summary>
    public void time_pause(bool condition) => GameTime.TimeScale = condition ? 0.001f : 1f;
}
