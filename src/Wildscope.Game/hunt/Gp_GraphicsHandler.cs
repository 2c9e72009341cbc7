using System.Globalization;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Content;
using Wildscope.Game.Menus;
using Wildscope.Game.Services;
using Wildscope.Game.Shooting;
using Wildscope.Game.State;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Hunt;

/// <summary>
/// The gameplay controller: the level-start sequence, the kill check, success with its unlock and figures,
/// failure, pause and the ways out; the first-frame set-up of the heads-up display, the kill readout, the
/// zoom slider, the hit text, slow motion in and out, auto-fire, the weapon panel and the banners. This file
/// holds its scene data, its set-up and its frame; the other parts are split by concern (Outcome, Panels, Hud,
/// SlowMotion, Adverts).
/// </summary>
public partial class Gp_GraphicsHandler : Component
{
    public const float TimeScaleFailed = 0.0001f;
    public const float TimeScalePaused = 0.00001f;
    public const float TimeScaleBulletCamera = 0.01f;
    public const int LevelBonusCoins = 1000;
    public const int ResultBonus = 2000;
    public const string FailedCaption = "Sorry You Failed to Shoot the Target Point";
    public const string LevelFailedMethod = nameof(Level_Failed);
    public const string MediumBannerDelayMethod = nameof(LoadMediumBannerDelay);
    public const string TextOffMethod = nameof(text_off);
    public const string LevelCompletedMethod = nameof(Level_Completed);
    public const float MediumBannerDelaySeconds = 5f;
    public const float HitTextSeconds = 1.5f;

    /// <summary>Campaign levels that play with auto-fire on and the stick hidden.</summary>
    public static readonly int[] AutoFireCampaignLevels = { 1, 2, 4, 8, 9, 11, 14 };

    /// <summary>The controller of the open gameplay scene, set on creation.</summary>
    public static Gp_GraphicsHandler? instance;

    /// <summary>The zone last recorded on an animal: true for a body zone, false for the head.</summary>
    public static bool shot_org;

    /// <summary>The menu scene opens directly on mode selection (read and cleared there).</summary>
    public static bool Modeselection_Direct;

    public SceneObject? successPanel;
    public SceneObject? failedPanel;
    public SceneObject? pausedPanel;
    public SceneObject? loadingPanel;
    public SceneObject? BloodImage;
    public SceneObject? ObjectivePanel;
    public SceneObject? joystick;

    /// <summary>The loading panel that runs the level's pause, failure and success transitions.</summary>
    public AnimatedLoading? animatedLoading;

    /// <summary>Readouts of the zone struck and the reward paid; each sits under a parent shown with it.</summary>
    public SceneObject? hitText, ScoreText;

    /// <summary>Kills against the kill target.</summary>
    public Text? HuntedAnimal;

    /// <summary>Kill targets by level index: modes 0 to 3, the safari and the campaign.</summary>
    public int[] kills = LevelDesign.Kills(0);
    public int[] kills_safarimode = LevelDesign.Kills(GameModes.Safari);
    public int[] kills_CampainMode = LevelDesign.Kills(GameModes.Campaign);

    public Text? failedText;
    public SceneObject? CrossHair_Image;
    public Text? show_curr_level;

    /// <summary>The level is being left; the respawn rule stands still while it is set.</summary>
    public bool stop_respwan;

    public SceneObject? Tutorail_obj;
    public Camera? Player_Camera;

    /// <summary>The rifle whose zoom the slider drives: the one in hand.</summary>
    public FPSWeapon? sniper_gun;

    public Slider? zoom_slider;
    public SceneObject? Main_Player;
    public SceneObject[] safarimode_buttons = [];
    public SmoothMouseLook? sm_look;
    public SceneObject[] offcontrols = [];
    public SceneObject? fireworks;
    public SceneObject? MissionComplete3d, MissionComplete3d_desert;
    public SceneObject? missionInstantiate;
    public SceneObject? changeweapon_button, changeweapon_panel;
    public InputControl? maincontroller_fps;
    public SceneObject? bullet_Slowmo;
    public SceneObject? fpsmaincam;
    public AudioSource? mainaudio_bg;
    public SceneObject? soundslowmo;
    public Camera? Weapon_Camera;
    public SceneObject? AutoShot_On, AutoShot_Off;
    public SceneObject[] controls_obj_cutscene = [];
    public SceneObject? AdBg_Top;

    /// <summary>1 once the bullet camera has run in this level.</summary>
    public int onetime;

    /// <summary>Lock overlays of the weapon panel; entry n covers rifle n.</summary>
    public SceneObject[] weapons_buttons = [];

    public SceneObject? guns_panel;
    public Text? HeadShots, BodyShots, Total_score, double_score;

    /// <summary>The result bonus the total adds to the head and body figures.</summary>
    public Text? Mission_bonus;
    public int double_scorevalue;
    public SceneObject? add_showw_panel;

    /// <summary>Shown while the success sequence waits; a hurry press ends each wait.</summary>
    public SceneObject? hurryHint;

    /// <summary>The weapon manager whose weapon in hand <see cref="sniper_gun"/> follows.</summary>
    public FPSWeaponManager? weapon_manager;

    private string killTargetText = "";
    private int shownKills = -1;

    /// <summary>The kill target of the current mode and level.</summary>
    public static int KillTarget(Gp_GraphicsHandler handler) => KillTarget(handler, ModeManager.Curr_Mode, Global_Scripts.CurrLevelIndex);

    /// <summary>The kill target of level <paramref name="level"/> of mode <paramref name="mode"/> in the controller's tables.</summary>
    public static int KillTarget(Gp_GraphicsHandler handler, int mode, int level)
    {
        int[] table = mode switch
        {
            GameModes.Campaign => handler.kills_CampainMode,
            GameModes.Safari => handler.kills_safarimode,
            _ => handler.kills,
        };
        return table[level];
    }

    /// <summary>The kill target of the open level, or 0 when no gameplay controller is registered.</summary>
    public static int CurrentKillTarget => instance != null ? KillTarget(instance) : 0;

    protected override void OnCreate()
    {
        GameTime.TargetFrameRate = 600;
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        if (weapon_manager != null) weapon_manager.Switched -= OnWeaponSwitched;
    }

    protected override void OnStart()
    {
        int m = ModeManager.Curr_Mode;
        int i = Global_Scripts.CurrLevelIndex;
        Global_Scripts.timeOver = false;
        // A restarted level's clock, like a fresh one's, waits for the level-start sequence and the briefing.
        Global_Scripts.GameStarted = false;
        if (Preferences.GetInt(ProfileKeys.Tutorial) == 1) Tutorail_obj?.SetActive(false);

        if (m == 1)
        {
            joystick?.SetActive(false);
        }
        else if (m == GameModes.Campaign && Array.IndexOf(AutoFireCampaignLevels, i) >= 0)
        {
            joystick?.SetActive(false);
            if (maincontroller_fps != null) maincontroller_fps.autofire = true;
            AutoShot_On?.SetActive(false);
            AutoShot_Off?.SetActive(false);
        }
        else if ((m == GameModes.Campaign && i == 5) || m == GameModes.Safari)
        {
            foreach (SceneObject button in safarimode_buttons) button?.SetActive(false);
            if (sm_look != null)
            {
                sm_look.maximumY = 30f;
                sm_look.minimumY = -20f;
                sm_look.sensitivity = 1.5f;
            }
        }

        if (Player_Camera != null) Player_Camera.Far = DeviceInfo.SystemMemoryMB <= 2499 ? 100f : 150f;
        if (show_curr_level != null) show_curr_level.Content = (i + 1).ToString(CultureInfo.InvariantCulture);
        GameTime.TimeScale = 1f;
        Preferences.SetInt(ProfileKeys.PlayOnce, 1);

        if (Preferences.GetInt(ProfileKeys.ChangeedWeapon) != 0)
        {
            if (m != GameModes.Safari) changeweapon_button?.SetActive(true);
        }
        else if (m != GameModes.Safari && i >= 6)
        {
            changeweapon_button?.SetActive(true);
            changeweapon_panel?.SetActive(true);
        }

        StartSequence(loadingstart());

        for (int n = 1; n <= 6 && n < weapons_buttons.Length; n++)
            if (Preferences.GetInt(Rifles.OwnershipKey(n)) == 1) weapons_buttons[n]?.SetActive(false);

        AdmobAdsManager? ads = AdmobAdsManager.Instance;
        FirebaseRemoteConfigAds? remote = FirebaseRemoteConfigAds.Instance;
        if (remote != null && remote.GetAdStateValues(FirebaseRemoteConfigAds.GameplayTopBanner))
        {
            AdBg_Top?.SetActive(false);
            ads?.ShowSmallBanner(BannerPosition.Top);
        }
        else
        {
            ads?.HideSmallBanner();
        }
        Invoke(MediumBannerDelayMethod, MediumBannerDelaySeconds);

        if (weapon_manager != null)
        {
            weapon_manager.Switched += OnWeaponSwitched;
            if (weapon_manager.CurrentWeapon is { } held) sniper_gun = held;
        }
    }

    protected override void OnUpdate()
    {
        int killed = DamageManager.KilledAnimal;
        if (HuntedAnimal != null && killed != shownKills)
        {
            shownKills = killed;
            if (killTargetText.Length == 0) killTargetText = "/" + CurrentKillTarget.ToString(CultureInfo.InvariantCulture);
            HuntedAnimal.Content = killed.ToString(CultureInfo.InvariantCulture) + killTargetText;
        }
        if (Input.GetKey(KeyCode.K))
        {
            guns_panel?.SetActive(false);
            if (!PanelHoldsTime) GameTime.TimeScale = 1f;
        }
    }

    protected override void OnAppQuit()
    {
        stop_respwan = true;
        Preferences.SetInt(ProfileKeys.Backmode, 0);
    }

    private void OnWeaponSwitched(int slot) => sniper_gun = weapon_manager?.WeaponAt(slot) ?? sniper_gun;

    /// <summary>A panel holds the hunt's time: the briefing, the loading cover, pause or failure.</summary>
    private bool PanelHoldsTime =>
        IsShown(ObjectivePanel) || IsShown(pausedPanel) || IsShown(failedPanel) || (loadingPanel != null && loadingPanel.ActiveInHierarchy);

    private SceneObject? SuccessChild(int index) =>
        successPanel != null && index < successPanel.Transform.ChildCount ? successPanel.Transform.GetChild(index).SceneObject : null;

    private static bool IsShown(SceneObject? panel) => panel != null && panel.ActiveSelf;

    private static void SetAll(SceneObject[] objects, bool active)
    {
        foreach (SceneObject o in objects) o?.SetActive(active);
    }

    private static void SetText(Text? label, int value)
    {
        if (label != null) label.Content = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Adds <paramref name="amount"/> to a profile value and returns the new value.</summary>
    private static int AddToProfile(string key, int amount)
    {
        int value = Preferences.GetInt(key) + amount;
        Preferences.SetInt(key, value);
        return value;
    }

    private static void LogEvent(string text) =>
        CustomAnalytics.logLevelStarted(text, ModeManager.modes_name, Global_Scripts.CurrLevelIndex.ToString(CultureInfo.InvariantCulture));
}
