using System.Collections;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Menus;
using Wildscope.Game.State;

namespace Wildscope.Game.Hunt;

/// <summary>The level's outcome: the level-start sequence, the kill check, success with its rewards and sequence, failure.</summary>
public partial class Gp_GraphicsHandler
{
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
}
