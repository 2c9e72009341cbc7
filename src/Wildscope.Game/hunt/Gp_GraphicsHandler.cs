using System.Collections;
using System.Globalization;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game;

/// <summary>
/// The gameplay controller: the level-start sequence, the kill check, success with its unlock and figures,
/// failure, pause and the ways out; the first-frame set-up of the heads-up display, the kill readout, the
/// zoom slider, the hit text, slow motion in and out, auto-fire, the weapon panel and the banners.
/// </summary>
public class Gp_GraphicsHandler : Component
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

    // ---- Level flow ----

    /// <summary>The level-start sequence: load the layout after 1.5 s, lift the loading cover 0.5 s later.</summary>
    public IEnumerator loadingstart()
    {
        yield return new WaitSeconds(1.5f);
        Global_Scripts.GameStarted = true;
        Global_Scripts.timeOver = false;
        GameTime.TimeScale = 1f;
        Gp_lvlsManager.instance?.ins_data();
        yield return new WaitSeconds(0.5f);
        loadingPanel?.SetActive(false);
    }

    /// <summary>The kill check after every kill: pays the level bonus and schedules the success once.</summary>
    public void Complete_level()
    {
        if (DamageManager.KilledAnimal < KillTarget(this) || Global_Scripts.timeOver) return;
        Global_Scripts.GameStarted = false;
        Global_Scripts.timeOver = true;
        // The bonus and the next level's unlock are one commit.
        int coins = Preferences.GetInt(ProfileKeys.Coins) + LevelBonusCoins;
        if (NextUnlock() is { } unlock) Preferences.SetInts((ProfileKeys.Coins, coins), unlock);
        else Preferences.SetInt(ProfileKeys.Coins, coins);
        // The last level of a mode shows its success panel too; its Next returns to the menus.
        Invoke(LevelCompletedMethod, 1f);
    }

    public void Level_Completed()
    {
        reward_calculations();
        lvl_manager.selected_level = Global_Scripts.CurrLevelIndex;
        if (maincontroller_fps?.FPSPlayerComponent is { } player) player.zoomed = false;
        successPanel?.SetActive(true);
        StartSequence(playwinn());
        if (maincontroller_fps != null) maincontroller_fps.autofire = false;
        TopBannerRule();
        LogEvent("V2_MISSIONSUCCESS");
    }

    /// <summary>The unlock count of the current mode when winning the current level opens the next one, else null.</summary>
    private static (string Key, int Value)? NextUnlock()
    {
        int mode = ModeManager.Curr_Mode;
        if (mode is < 0 or >= GameModes.Count) return null;
        string key = ProfileKeys.Unlocked(mode);
        int unlocked = Preferences.GetInt(key);
        if (unlocked >= GameModes.UnlockCap(mode) || Global_Scripts.CurrLevelIndex < unlocked) return null;
        return (key, unlocked + 1);
    }

    /// <summary>Shows the head, body, bonus and total figures (the total is the sum of the three) and resets
    /// them in the profile.</summary>
    public void reward_calculations()
    {
        int head = Preferences.GetInt(ProfileKeys.Head), body = Preferences.GetInt(ProfileKeys.Body);
        SetText(HeadShots, head);
        SetText(BodyShots, body);
        SetText(Mission_bonus, ResultBonus);
        // The level's tally is the sum of its head and body figures; the total adds the bonus to it.
        int total = head + body + ResultBonus;
        SetText(Total_score, total);
        double_scorevalue = total * 2;
        Preferences.SetInts((ProfileKeys.Head, 0), (ProfileKeys.Body, 0), (ProfileKeys.TotalLevel, 0));
    }

    /// <summary>The success sequence: the celebration scene, then the figures, then the buttons. A hurry press
    /// ends a wait early.</summary>
    public IEnumerator playwinn()
    {
        SetAll(offcontrols, false);
        yield return PresentationHurry.Wait(2f, hurryHint);

        if (Player_Camera != null) Player_Camera.Far = 0.3f;
        if (Weapon_Camera != null)
        {
            Weapon_Camera.Far = 0.5f;
            Weapon_Camera.Enabled = false;
        }
        int i = Global_Scripts.CurrLevelIndex;
        bool desert = i is 4 or 9 or 14 || (ModeManager.Curr_Mode == GameModes.Campaign && i == 1);
        SceneObject? celebration = desert ? MissionComplete3d_desert : MissionComplete3d;
        if (celebration != null) missionInstantiate = SceneObject.Instantiate(celebration);
        Gp_lvlsManager.instance?.currentlvl?.SetActive(false);
        fireworks?.SetActive(false);
        if (mainaudio_bg != null) mainaudio_bg.Enabled = false;
        yield return PresentationHurry.Wait(5f, hurryHint);

        SuccessChild(3)?.SetActive(true);
        if (missionInstantiate != null) SceneObject.Destroy(missionInstantiate);
        if (Weapon_Camera != null) Weapon_Camera.Enabled = true;
        if (successPanel?.GetComponent<Image>() is { } backdrop) backdrop.Enabled = true;
        stop_respwan = true;
        SuccessChild(2)?.SetActive(true);
        yield return PresentationHurry.Wait(4f, hurryHint);

        animatedLoading?.Initilize(waitedd_panels, false, false);
    }

    public void waitedd_panels()
    {
        SuccessChild(2)?.SetActive(false);
        SuccessChild(0)?.SetActive(true);
    }

    public void wait_com() => SuccessChild(2)?.SetActive(false);

    /// <summary>Shows the doubled score of the in-level rewarded offer; pays nothing.</summary>
    public void RewardCoins() => SetText(double_score, double_scorevalue);

    public void Level_Failed()
    {
        GameTime.TimeScale = TimeScaleFailed;
        failedPanel?.SetActive(true);
        if (Main_Player?.GetComponent<CapsuleCollider>() is { } body) body.Enabled = false;
        LogEvent("V2_MISSIONFAILED");
        TopBannerRule();
    }

    public void Lev_Fail_Text()
    {
        if (CrossHair_Image != null && CrossHair_Image.ActiveSelf) CrossHair_Image.SetActive(false);
        if (failedText == null) return;
        failedText.SceneObject.SetActive(true);
        failedText.Content = FailedCaption;
    }

    public void Lev_Fail_Wait()
    {
        animatedLoading?.Initilize(SceneObject, LevelFailedMethod, false, false);
        failedText?.SceneObject.SetActive(false);
    }

    public void OnObjectiveOk()
    {
        Global_Scripts.GameStarted = true;
        Global_Scripts.timeOver = false;
        ObjectivePanel?.SetActive(false);
        GameTime.TimeScale = 1f;
    }

    public void OnTapPause()
    {
        Global_Scripts.GameStarted = false;
        animatedLoading?.Initilize(OnPauseLoadingComplete, false, false);
    }

    public void OnPauseLoadingComplete()
    {
        GameTime.TimeScale = TimeScalePaused;
        pausedPanel?.SetActive(true);
        LogEvent("V2_GamePause");
        TopBannerRule();
    }

    public void OnTapResume()
    {
        GameTime.TimeScale = 1f;
        Global_Scripts.GameStarted = true;
        LogEvent("V2_GameResume");
        if (AdmobAdsManager.Instance is { } ads)
        {
            ads.hideMediumBanner();
            if (FirebaseRemoteConfigAds.Instance is { } remote && !remote.GetAdStateValues(FirebaseRemoteConfigAds.GameplayTopBanner))
            {
                AdBg_Top?.SetActive(false);
                ads.HideSmallBanner();
            }
        }
        pausedPanel?.SetActive(false);
    }

    public void OnTapNext()
    {
        GameTime.TimeScale = 1f;
        int m = ModeManager.Curr_Mode;
        string counterKey = ProfileKeys.LevelsModeStem + m.ToString(CultureInfo.InvariantCulture);
        if (m is >= 0 and < GameModes.Count && Global_Scripts.CurrLevelIndex < GameModes.LevelCount(m) - 1)
        {
            AddToProfile(counterKey, 1);
            Global_Scripts.CurrLevelIndex++;
            DamageManager.KilledAnimal = 0;
            Scenes.Load(GameScenes.Gameplay);
        }
        else
        {
            Preferences.SetInt(ProfileKeys.Backmode, 1);
            DamageManager.KilledAnimal = 0;
            Scenes.Load(GameScenes.Menu);
        }
        stop_respwan = true;
        LogEvent("V2_PlayNextLevel");
        AdmobAdsManager.Instance?.hideMediumBanner();
    }

    public void OnTapRestart()
    {
        GameTime.TimeScale = 1f;
        if (IsShown(successPanel) || IsShown(failedPanel) || IsShown(pausedPanel))
        {
            successPanel?.SetActive(false);
            pausedPanel?.SetActive(false);
            loadingPanel?.SetActive(true);
        }
        DamageManager.KilledAnimal = 0;
        stop_respwan = true;
        Scenes.Load(Scenes.ActiveScene.Name);
        LogEvent("V2_RestartLevel");
        AdmobAdsManager.Instance?.hideMediumBanner();
    }

    public void OnTapRestart_Success()
    {
        GameTime.TimeScale = 1f;
        DamageManager.KilledAnimal = 0;
        Scenes.Load(Scenes.ActiveScene.Name);
    }

    public void Restart_Scene() => Scenes.Load(Scenes.ActiveScene.Name);

    public void OnTapHome()
    {
        LeaveToMenu();
        if (AdmobAdsManager.Instance is { } ads)
        {
            ads.hideMediumBanner();
            TopBannerRule();
        }
    }

    public void OnTapModeSelection()
    {
        Modeselection_Direct = true;
        LeaveToMenu();
        AdmobAdsManager.Instance?.hideMediumBanner();
    }

    private void LeaveToMenu()
    {
        GameTime.TimeScale = 1f;
        DamageManager.KilledAnimal = 0;
        Scenes.Load(GameScenes.Menu);
        stop_respwan = true;
        Preferences.SetInt(ProfileKeys.Backmode, 0);
        LogEvent("V2_BackToMainMenu_From_GamePlay");
    }

    // ---- Heads-up display ----

    public void LoadMediumBannerDelay()
    {
        if (FirebaseRemoteConfigAds.Instance is { } remote && !remote.GetAdStateValues(FirebaseRemoteConfigAds.GameplayTopBanner))
            AdmobAdsManager.Instance?.ShowSmallBanner(BannerPosition.Top);
    }

    /// <summary>The zoom slider moved: its value is the rifle's zoomed field of view.</summary>
    public void zoom_cam()
    {
        if (sniper_gun == null || zoom_slider == null) return;
        float v = zoom_slider.Value;
        sniper_gun.zoomFOV = v;
        sniper_gun.zoomSensitivity = Rifles.ZoomSensitivity(v);
    }

    public void hitText_Off() => Invoke(TextOffMethod, HitTextSeconds);

    public void text_off()
    {
        hitText?.Transform.Parent?.SceneObject.SetActive(false);
        ScoreText?.Transform.Parent?.SceneObject.SetActive(false);
    }

    /// <summary>Enters the bullet camera: once per level, from the muzzle line along the camera's aim, with
    /// the figures of the rifle in hand. The scope comes down, so the flight is seen full screen.</summary>
    public void playslomotion()
    {
        if (onetime != 0) return;
        GameTime.TimeScale = TimeScaleBulletCamera;
        if (bullet_Slowmo != null && maincontroller_fps?.StartPosition is { } start)
        {
            SceneObject bullet = SceneObject.Instantiate(bullet_Slowmo, start.Position, start.Rotation);
            if (fpsmaincam != null)
            {
                Vector3 aim = fpsmaincam.Transform.EulerAngles;
                bullet.Transform.EulerAngles = new Vector3(aim.X, aim.Y, 0f);
            }
            int rifle = (weapon_manager?.CurrentSlot ?? 1) - 1;
            if (bullet.GetComponent<BulletMovement>() is { } flight && rifle >= 0 && rifle < Rifles.All.Count)
            {
                flight.muzzle_speed = Rifles.All[rifle].MuzzleSpeed;
                flight.bullet_mass = Rifles.All[rifle].BulletGrams / 1000f;
            }
        }
        if (Player_Camera != null) Player_Camera.Far = 0.5f;
        if (Weapon_Camera != null) Weapon_Camera.Far = 0.5f;
        if (maincontroller_fps != null)
        {
            // The input stands still while the bullet flies; what it held (the scope above all) is let go.
            maincontroller_fps.Release();
            maincontroller_fps.Enabled = false;
            if (maincontroller_fps.FPSPlayerComponent is { } player)
            {
                player.zoomed = false;
                if (player.GetComponent<ScopeAiming>()?.overlay is { } mask) mask.SetActive(false);
            }
        }
        SetAll(offcontrols, false);
        soundslowmo?.SetActive(true);
        if (mainaudio_bg != null) mainaudio_bg.Enabled = false;
        onetime = 1;
    }

    /// <summary>Leaves the bullet camera: controls, cameras, music and normal speed back.</summary>
    public void endslowmo()
    {
        if (maincontroller_fps != null) maincontroller_fps.Enabled = true;
        SetAll(offcontrols, true);
        if (Player_Camera != null) Player_Camera.Far = 150f;
        if (Weapon_Camera != null) Weapon_Camera.Far = 15f;
        GameTime.TimeScale = 1f;
        soundslowmo?.SetActive(false);
        if (mainaudio_bg != null) mainaudio_bg.Enabled = true;
    }

    public void autoshoot_on()
    {
        if (maincontroller_fps != null) maincontroller_fps.autofire = false;
        AutoShot_On?.SetActive(false);
        AutoShot_Off?.SetActive(true);
    }

    public void autoshoot_off()
    {
        if (maincontroller_fps != null) maincontroller_fps.autofire = true;
        AutoShot_On?.SetActive(true);
        AutoShot_Off?.SetActive(false);
    }

    public void weapon_panelon()
    {
        Preferences.SetInt(ProfileKeys.ChangeedWeapon, 1);
        changeweapon_panel?.SetActive(false);
        AutoShot_On?.SetActive(false);
        AutoShot_Off?.SetActive(false);
    }

    public void weapon_panelclose()
    {
        GameTime.TimeScale = 1f;
        bool on = maincontroller_fps != null && maincontroller_fps.autofire;
        AutoShot_On?.SetActive(on);
        AutoShot_Off?.SetActive(!on);
    }

    public void start_tutorial()
    {
        Tutorail_obj?.SetActive(false);
        Preferences.SetInt(ProfileKeys.Tutorial, 1);
    }

    public void show_biggbanner() => add_showw_panel?.SetActive(false);

    public void OnMoreButtonClicked() => ExternalLinks.Open(GameLinks.Developer);

    public void Trokal2_AdLink() => ExternalLinks.Open(GameLinks.PromotedGame);

    // ---- Helpers ----

    /// <summary>The top-banner rule: with the ad manager and the remote switches, switch 0 off shows the top banner.</summary>
    private void TopBannerRule()
    {
        if (AdmobAdsManager.Instance is not { } ads || FirebaseRemoteConfigAds.Instance is not { } remote) return;
        if (remote.GetAdStateValues(FirebaseRemoteConfigAds.GameplayTopBanner)) return;
        AdBg_Top?.SetActive(true);
        ads.ShowSmallBanner(BannerPosition.Top);
    }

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
