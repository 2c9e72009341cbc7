using Wildscope.Engine;
using Wildscope.Game.Menus;

namespace Wildscope.Game.Services;

/// <summary>
/// The menu's rewarded offer, a six-second countdown. The screen that opens it writes the reward number:
/// 0 counts a video towards unlocking everything, 1 opens the pressed mode, 7 grants the rifle on display,
/// and any other number opens the next level of the level list registered under it.
/// </summary>
public sealed class Rewaded_Achievements : RewardedOfferPopup
{
    public const int EverythingReward = 0;
    public const int ModeReward = 1;
    public const int RifleReward = 7;

    public SceneObject? Congs_panel;

    /// <summary>The reward number, written by the screen that opens the popup.</summary>
    public int LevelScript_Number;

    public ModeManager? modeselection;
    public Rewarded_UnlockEverthing? UnlockEverthing_Reward;

    /// <summary>The level lists; each answers to its own <see cref="lvl_manager.Reward_No"/>.</summary>
    public lvl_manager[] LevelManagers = [];

    public guns_manager? gunselection;

    protected override int CountdownSeconds => 6;

    public override void GetRewarded()
    {
        switch (LevelScript_Number)
        {
            case EverythingReward: UnlockEverthing_Reward?.GetRewarded_Everthing(); break;
            case ModeReward: modeselection?.Getrewarded_Modes(); break;
            case RifleReward: gunselection?.GetReward_Guns(); break;
            default: ListOf(LevelScript_Number)?.GetLevels_Rewarded(); break;
        }
        Congs_panel?.SetActive(true);
        AD_PanelRewarded?.SetActive(false);
    }

    private lvl_manager? ListOf(int rewardNumber)
    {
        foreach (lvl_manager list in LevelManagers)
            if (list != null && list.Reward_No == rewardNumber) return list;
        return null;
    }
}
