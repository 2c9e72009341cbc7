/*
 * Switches the menu's panels in answer to button presses and keeps the stored coin balance and
 * mission index in step with what is shown. OnCreate registers the static instance and loads the
 * stored values; OnStart then picks the opening panel from a saved preference and a one-time
 * static flag. The hunt button hands control to the shared loading panel, while the older entry
 * points load a scene directly, after a delay, or through a background load tied to a progress
 * bar. Delayed steps are scheduled with Invoke by method name.
 */
using System.Collections;
using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Game.Services;
using Wildscope.Game.State;

namespace Wildscope.Game.Menus;

/// <summary>
/// The menu scene's main menu: the coin balance, the way into mode selection, the external pages, the exit
/// confirmation, and on entry the choice between the main menu and mode selection. A few older entry points
/// that load scenes by index or name stay available to scene data.
/// </summary>
public sealed class M_GraphicsHandler : Component
{
    /// <summary>Build index that the older entry points load ("startScene", "LoadTheScene", "GamePlay_Scene").</summary>
    public const int OlderGameBuildIndex = 5;

    /// <summary>Scene name the older load sequence opens in the background.</summary>
    public const string OlderGameSceneName = "Game_Play";

    public Text? cash;
    public Text? loadingText;
    public SceneObject? loadingBar;

    /// <summary>The controller of the current menu scene.</summary>
    public static M_GraphicsHandler? instance;

    public SceneObject? loading;
    public SceneObject? ExitPanel;
    public SceneObject? MainMenuPanel;
    public SceneObject? LevelSelection;
    public SceneObject? EnvSelection;
    public SceneObject? PrivacySubPanel;
    public SceneObject? Playbtn;
    public SceneObject? RateBtn;
    public SceneObject? Morebtn;
    public SceneObject? ExitBtn;
    public SceneObject? PrivacyBtn;
    public SceneObject? Rewarded_coins;
    public AnimatedLoading? animatedLoading;
    public SceneObject? menuShowcaseModel;

    protected override void OnCreate()
    {
        GameTime.TargetFrameRate = 600;
        GameTime.TimeScale = 1f;
        instance = this;
        // The stored mission, or 0 when none is saved, becomes the index held in Global_Scripts.
        Global_Scripts.CurrLevelIndex = Preferences.GetInt(ProfileKeys.CurrentMission, 0);
        ShowCoins();
    }

    protected override void OnDestroyed()
    {
        // Clears the reference only if it is still this object, so a controller that registered
        // later is not wiped out by the old one's removal.
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        GameTime.TimeScale = 1f;
        bool backToModes = Preferences.GetInt(ProfileKeys.Backmode) == 1;
        MainMenuPanel?.SetActive(!backToModes);
        EnvSelection?.SetActive(backToModes);
        // Overrides the stored choice made just above. The flag is static and is cleared on use,
        // so it affects one menu entry only; this is also the branch that hides the showcase
        // model.
        if (Gp_GraphicsHandler.Modeselection_Direct)
        {
            MainMenuPanel?.SetActive(false);
            EnvSelection?.SetActive(true);
            Gp_GraphicsHandler.Modeselection_Direct = false;
            menuShowcaseModel?.SetActive(false);
        }
        if (AdmobAdsManager.Instance != null) Invoke(nameof(aftertime), 1.5f);
    }

    protected override void OnAppQuit()
    {
        // Clearing Backmode here makes the next launch start from the main menu, since OnStart
        // opens mode selection when it reads 1.
        Preferences.SetInts((ProfileKeys.CurrLvl, 0), (ProfileKeys.Backmode, 0));
    }

    /// <summary>The hunt button: the loading panel runs, then mode selection opens.</summary>
    public void OnPlayButtonClicked()
    {
        MainMenuPanel?.SetActive(false);
        // The false for loadScene lets the loading panel hide itself and activate EnvSelection
        // when its run ends; the true hides the medium banner at that point.
        animatedLoading?.Initilize(EnvSelection, "", true, false);
        ClickSound.Play();
        CustomAnalytics.logLevelStartNotify("V2_PressMainMenuHunt");
    }

    public void OnRateButtonClicked()
    {
        ExternalLinks.Open(GameLinks.Rate);
        ClickSound.Play();
        CustomAnalytics.logLevelStartNotify("V2_RateUsMainMenu");
    }

    public void velmar_link()
    {
        ExternalLinks.Open(GameLinks.PromotedGame);
        ClickSound.Play();
        CustomAnalytics.logLevelStartNotify("V2_AdLink_Velmar");
    }

    public void MoreApps_link()
    {
        ExternalLinks.Open(GameLinks.Developer);
        ClickSound.Play();
        CustomAnalytics.logLevelStartNotify("V2_MoreGames");
    }

    public void Trokal2_AdLink() => ExternalLinks.Open(GameLinks.OtherGame);

    public void OnPrivcyButtonClicked()
    {
        ExternalLinks.Open(GameLinks.Privacy);
        ClickSound.Play();
        CustomAnalytics.logLevelStartNotify("V2_PrivcyPolicyMainMenu");
    }

    public void OnClickPrivacy()
    {
        ClickSound.Play();
        PrivacySubPanel?.SetActive(true);
        SetMenuButtons(false);
    }

    public void OnClickCross()
    {
        ClickSound.Play();
        PrivacySubPanel?.SetActive(false);
        SetMenuButtons(true);
    }

    /// <summary>Opens the exit confirmation with a medium banner under it.</summary>
    public void OnExit()
    {
        ExitPanel?.SetActive(true);
        ClickSound.Play();
        AdmobAdsManager? ads = AdmobAdsManager.Instance;
        // The confirmation is already open by now, so exiting works without an ad manager.
        if (ads == null) return;
        ads.ShowMediumBanner(BannerPosition.BottomLeft);
        if (!ads.IsMediumBannerAdReady()) ads.LoadMediumBanner();
    }

    public void OnClickYes()
    {
        ClickSound.Play();
        FrameLoop.Quit();
        CustomAnalytics.logLevelStartNotify("V2_Press_Yes_Button_GameExitPanel");
    }

    public void OnClickNo()
    {
        ClickSound.Play();
        ExitPanel?.SetActive(false);
        CustomAnalytics.logLevelStartNotify("V2_Press_No_Button_GameExitPanel");
        AdmobAdsManager.Instance?.hideMediumBanner();
    }

    public void close_panel() => AdmobAdsManager.Instance?.hideMediumBanner();

    /// <summary>Back from a level list to mode selection.</summary>
    public void OnBackToMain()
    {
        EnvSelection?.SetActive(true);
        ClickSound.Play();
        CustomAnalytics.logLevelStartNotify("V2_BacktoModeSelection_FromLevelSelection");
    }

    /// <summary>Back from mode selection to the main menu; the panels are switched by the button itself.</summary>
    public void Backtolevels() => CustomAnalytics.logLevelStartNotify("V2_BacktoMainMenu_FromModeSelection");

    /// <summary>The coin gift: 200 coins and a notice for 2 seconds.</summary>
    public void coins_get()
    {
        Rewarded_coins?.SetActive(true);
        // The new balance is stored before ShowCoins runs, because ShowCoins reads it back from
        // preferences: a balance of 350 becomes 550 and is then displayed.
        Preferences.SetInt(ProfileKeys.Coins, Preferences.GetInt(ProfileKeys.Coins) + 200);
        ShowCoins();
        Invoke(nameof(waited), 2f);
    }

    public void waited() => Rewarded_coins?.SetActive(false);

    public void aftertime() => AdmobAdsManager.Instance?.ShowSmallBanner(BannerPosition.Top);

    public void ChangePlayer()
    {
        MainMenuPanel?.SetActive(false);
        ClickSound.Play();
    }

    public void OnOkay()
    {
        MainMenuPanel?.SetActive(true);
        ClickSound.Play();
    }

    /// <summary>
    /// Acts on the registered controller's panels rather than this object's own, and does nothing
    /// when none is registered. Back is the reverse.
    /// </summary>
    public void SelectBtton()
    {
        instance?.MainMenuPanel?.SetActive(false);
        instance?.LevelSelection?.SetActive(true);
    }

    public void Back()
    {
        instance?.MainMenuPanel?.SetActive(true);
        instance?.LevelSelection?.SetActive(false);
    }

    public void Wheel() => Scenes.Load(1);

    public void startScene() => Scenes.Load(OlderGameBuildIndex);

    public void LoadTheScene() => Scenes.Load(OlderGameBuildIndex);

    public void GamePlay_Scene() => StartSequence(LoadAfterPause());

    /// <summary>
    /// Leaves the mission index alone, so the saved mission carries on; the loading panel stays up
    /// for 10 seconds before the scene load.
    /// </summary>
    public void OnClickContinue()
    {
        loading?.SetActive(true);
        Invoke(nameof(LoadTheScene), 10f);
        ClickSound.Play();
    }

    public void OnClickNewGame()
    {
        loading?.SetActive(true);
        // Reset at once rather than after the 15-second delay, so the index is already 0 when the
        // scene loads.
        ResetMission();
        ClickSound.Play();
        Invoke(nameof(LoadTheScene), 15f);
    }

    public void OnReset()
    {
        ResetMission();
        ClickSound.Play();
    }

    public void OnOK()
    {
        AudioListener.Paused = true;
        loading?.SetActive(true);
        MainMenuPanel?.SetActive(false);
        LevelSelection?.SetActive(false);
        ClickSound.Play();
        StartSequence(LoadScene());
    }

    private IEnumerator LoadAfterPause()
    {
        yield return new WaitSeconds(0.1f);
        Scenes.Load(OlderGameBuildIndex);
    }

    /// <summary>
    /// Loads the older scene in the background but holds its activation until the bar has filled.
    /// The bar follows frames, not load progress: at 0.002 a frame it takes about 500 frames from
    /// empty, or some 8 seconds at 60 frames per second.
    /// </summary>
    private IEnumerator LoadScene()
    {
        // Gives up one frame first, so the panel changes made in OnOK take effect before loading
        // begins.
        yield return null;
        SceneLoadOperation? load = Scenes.LoadInBackground(OlderGameSceneName);
        if (load == null) yield break;
        load.AllowActivation = false;
        Image? bar = loadingBar?.GetComponent<Image>();
        while (!load.IsDone)
        {
            float fill = 0f;
            if (bar != null)
            {
                bar.FillAmount += 0.002f;
                fill = bar.FillAmount;
            }
            if (loadingText != null) loadingText.Content = "<size=35>" + (fill * 100f).ToString("F0") + "%</size>";
            // Both conditions must hold: the load has reached 0.9 and the bar is exactly full.
            // This needs an Image on loadingBar, since fill is otherwise 0 on every pass.
            if (load.Progress >= 0.9f && fill == 1f) load.AllowActivation = true;
            yield return null;
        }
    }

    /// <summary>
    /// Writes both the preference and the live index. OnCreate copies one to the other only when
    /// the menu is created, so changing the preference alone would leave the old mission in use
    /// until then.
    /// </summary>
    private static void ResetMission()
    {
        Preferences.SetInt(ProfileKeys.CurrentMission, 0);
        Global_Scripts.CurrLevelIndex = 0;
    }

    /// <summary>
    /// Hides the five main buttons while the privacy sub-panel is open and brings them back when it
    /// closes; a new main-menu button that should follow suit belongs here.
    /// </summary>
    private void SetMenuButtons(bool shown)
    {
        RateBtn?.SetActive(shown);
        Morebtn?.SetActive(shown);
        PrivacyBtn?.SetActive(shown);
        ExitBtn?.SetActive(shown);
        Playbtn?.SetActive(shown);
    }

    private void ShowCoins()
    {
        if (cash != null) cash.Content = Preferences.GetInt(ProfileKeys.Coins).ToString();
    }
}
