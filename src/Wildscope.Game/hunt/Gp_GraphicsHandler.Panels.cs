/*
 * Starts, pauses and resumes the hunt and leads out of a level by loading a scene. Pausing takes
 * two steps: OnTapPause stops the hunt, then the loading animation calls back
 * OnPauseLoadingComplete, which slows time and shows the panel. The level index and kill count are
 * static and outlive a scene load, so the ways out set them before the next scene reads them.
 */
using System.Globalization;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Menus;
using Wildscope.Game.Services;
using Wildscope.Game.State;

namespace Wildscope.Game.Hunt;

/// <summary>The briefing, pause and the ways out of a level: next, restart, home and mode selection.</summary>
public partial class Gp_GraphicsHandler
{
    public void OnObjectiveOk()
    {
        Global_Scripts.GameStarted = true;
        // Complete_level ignores kills while timeOver is set, so it must be cleared for the level
        // to be winnable.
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
            // TopBannerRule shows the banner on pause just when this switch is off, so the same
            // test decides whether to take it down; with the switch on, the banner from OnStart
            // stays.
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
        // The last index is the level count less one: in a mode of 15 levels, index 13 moves on to
        // 14, while index 14 goes to the menu.
        if (m is >= 0 and < GameModes.Count && Global_Scripts.CurrLevelIndex < GameModes.LevelCount(m) - 1)
        {
            AddToProfile(counterKey, 1);
            Global_Scripts.CurrLevelIndex++;
            // Kills left over would count towards the next level's target.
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
        // CurrLevelIndex has already been raised when a next level exists, so the event carries
        // the new level's index.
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
        // CurrLevelIndex is untouched, so reloading the active scene replays the same level.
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
        // Set before the menu scene is loaded, which reads it on opening.
        Modeselection_Direct = true;
        LeaveToMenu();
        AdmobAdsManager.Instance?.hideMediumBanner();
    }

    /// <summary>
    /// Shared by home and mode selection. It stores Backmode 0, whereas OnTapNext stores 1 when no
    /// further level follows.
    /// </summary>
    private void LeaveToMenu()
    {
        GameTime.TimeScale = 1f;
        DamageManager.KilledAnimal = 0;
        Scenes.Load(GameScenes.Menu);
        stop_respwan = true;
        Preferences.SetInt(ProfileKeys.Backmode, 0);
        LogEvent("V2_BackToMainMenu_From_GamePlay");
    }
}
