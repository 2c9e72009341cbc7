using System.Collections;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Services;
using Wildscope.Game.State;

namespace Wildscope.Game.Menus;

/// <summary>
/// The mode-selection panel: six mode cards, their locks, the confirm and watch-video buttons, and the
/// hand-over to the chosen mode's level list through the loading panel.
/// </summary>
public sealed class ModeManager : Component
{
    /// <summary>The video slot of each mode that a rewarded video can unlock: slot n opens mode <c>VideoSlotModes[n]</c>.</summary>
    public static readonly int[] VideoSlotModes = [0, 4, 2, 1];

    /// <summary>Campaign progress ("Unlocked5") above which modes 0, 1, 2 and 4 open.</summary>
    public const int CampaignUnlockThreshold = 13;

    public SceneObject? LevelsSelectionPanel;
    public SceneObject? EnvirponmentPanel;
    public SceneObject? selectButton;
    public SceneObject? watchVideoButton;
    public SceneObject? Notification_Panel;

    /// <summary>The chosen mode, 0 to 5; kept across scenes.</summary>
    public static int Curr_Mode;

    /// <summary>The mode cards by mode number: child 0 the highlight, child 1 the lock overlay; each carries a <see cref="ScalePulse"/>.</summary>
    public SceneObject[] Modes_buttons = [];

    /// <summary>Attention animations on the mode cards, stopped for good once a level has been played.</summary>
    public AttentionBob[] Levels_Modes_anim = [];

    /// <summary>The chosen mode's name, sent with every level event; null until a mode is chosen.</summary>
    public static string? modes_name;

    public AnimatedLoading? animatedLoading;

    /// <summary>When 2, choosing a mode confirms it at once.</summary>
    public int counterdoubleclick;

    public SceneObject? notifypanel;

    /// <summary>Each mode's level list inside the level-selection panel, by mode number.</summary>
    public SceneObject[] levels_Mode = [];

    /// <summary>The video slot of the locked mode pressed last.</summary>
    public int currentvideo_mode;

    public SceneObject? RewardedMsg_Panel;

    /// <summary>Set by a hunt that could not open its level: the next mode selection opens the mode's level list.</summary>
    public static bool ReturnToLevelList;

    protected override void OnStart()
    {
        selectButton?.SetActive(false);
        watchVideoButton?.SetActive(false);
        if (Preferences.GetInt(ProfileKeys.PlayOnce) == 1)
            foreach (AttentionBob anim in Levels_Modes_anim)
                if (anim != null) anim.Enabled = false;

        if (Preferences.GetInt(ProfileKeys.Unlocked(GameModes.Campaign)) > CampaignUnlockThreshold)
            foreach (int mode in new[] { 0, 1, 2, 4 }) Unlock(mode);
        for (int slot = 0; slot < VideoSlotModes.Length; slot++)
            if (Preferences.GetInt(ProfileKeys.ModeVideoUnlockStem + slot) == 1) Unlock(VideoSlotModes[slot]);
        if (ReturnToLevelList)
        {
            ReturnToLevelList = false;
            EnvirponmentPanel?.SetActive(false);
            waitted();
        }
    }

    /// <summary>A mode card was pressed.</summary>
    public void Selected_Mode(int index)
    {
        Curr_Mode = index;
        for (int i = 0; i < Modes_buttons.Length; i++)
        {
            if (i < levels_Mode.Length) levels_Mode[i]?.SetActive(false);
            SceneObject button = Modes_buttons[i];
            ScalePulse? pulse = button.GetComponent<ScalePulse>();
            if (pulse != null) pulse.Enabled = false;
            button.Transform.LocalScale = Vector3.One;
            button.Transform.GetChild(0).SceneObject.SetActive(false);
        }
        SceneObject chosen = Modes_buttons[index];
        ScalePulse? chosenPulse = chosen.GetComponent<ScalePulse>();
        if (chosenPulse != null) chosenPulse.Enabled = true;
        chosen.Transform.GetChild(0).SceneObject.SetActive(true);

        selectButton?.SetActive(true);
        watchVideoButton?.SetActive(false);
        ClickSound.Play();
        if (counterdoubleclick == 2) Select_Env();
    }

    /// <summary>Stores the pressed card's mode name and reports it.</summary>
    public void selected_mode_firebase(string name_mode)
    {
        modes_name = name_mode;
        CustomAnalytics.logLevelStartedModeSelection("V2_SelectedMode", modes_name);
    }

    /// <summary>The lock overlay of a locked mode was pressed; <paramref name="no"/> is its video slot.</summary>
    public void modelockded(int no)
    {
        currentvideo_mode = no;
        selectButton?.SetActive(false);
        watchVideoButton?.SetActive(true);
    }

    /// <summary>The lock overlay was pressed: shows the notice for 2 seconds.</summary>
    public void Lock_mode()
    {
        StartSequence(LockNotice());
        ClickSound.Play();
    }

    private IEnumerator LockNotice()
    {
        Notification_Panel?.SetActive(true);
        yield return new WaitSeconds(2f);
        Notification_Panel?.SetActive(false);
    }

    /// <summary>The watch-video button: opens the rewarded-offer popup for a mode unlock.</summary>
    public void WatchVideoAd()
    {
        if (AdmobAdsManager.Instance == null || RewardedMsg_Panel == null) return;
        RewardedMsg_Panel.SetActive(true);
        Rewaded_Achievements? popup = RewardedMsg_Panel.GetComponent<Rewaded_Achievements>();
        if (popup != null) popup.LevelScript_Number = Rewaded_Achievements.ModeReward;
    }

    /// <summary>Asks the ad manager directly for a video that unlocks the pressed mode.</summary>
    public void rewardedVideo()
    {
        AdmobAdsManager? ads = AdmobAdsManager.Instance;
        if (ads != null) ads.ShowRewardedVideo(Getrewarded_Modes);
    }

    /// <summary>The reward: opens the mode of the pressed video slot for good.</summary>
    public void Getrewarded_Modes()
    {
        if (currentvideo_mode >= 0 && currentvideo_mode < VideoSlotModes.Length)
        {
            Unlock(VideoSlotModes[currentvideo_mode]);
            Preferences.SetInt(ProfileKeys.ModeVideoUnlockStem + currentvideo_mode, 1);
        }
        watchVideoButton?.SetActive(false);
        notifypanel?.SetActive(false);
    }

    /// <summary>The confirm button: runs the loading panel, which calls <see cref="waitted"/> at its end.</summary>
    public void Select_Env()
    {
        ClickSound.Play();
        EnvirponmentPanel?.SetActive(false);
        animatedLoading?.Initilize(SceneObject, nameof(waitted), true, false);
        counterdoubleclick = 0;
        CustomAnalytics.logLevelStartedModeSelection("V2_PressSelectbuttonInModeSelection", modes_name);
    }

    /// <summary>Opens the chosen mode's level list; the loading run calls it by name at its end.</summary>
    public void waitted()
    {
        LevelsSelectionPanel?.SetActive(true);
        if (Curr_Mode >= 0 && Curr_Mode < levels_Mode.Length) levels_Mode[Curr_Mode]?.SetActive(true);
    }

    /// <summary>Does what <see cref="waitted"/> does.</summary>
    public void loadinf_off() => waitted();

    /// <summary>The jungle (0) and snow (non-zero) buttons; the choice is not stored.</summary>
    public void Environmen_Sel(int Snow)
    {
        ClickSound.Play();
        selectButton?.SetActive(true);
        watchVideoButton?.SetActive(false);
    }

    private void Unlock(int mode)
    {
        if (mode >= Modes_buttons.Length) return;
        SceneObject button = Modes_buttons[mode];
        button.Transform.GetChild(1).SceneObject.SetActive(false);
        Button? widget = button.GetComponent<Button>();
        if (widget != null) widget.Interactable = true;
    }
}
