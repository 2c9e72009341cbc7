using System.Runtime.InteropServices;
using Wildscope.Engine;
using Wildscope.Game.State;

namespace Wildscope.Game.Services;

/// <summary>
/// The unlock-everything offer: opens the menu's rewarded popup under reward number 0 and counts the videos
/// watched for it. The twelfth switches ads off, opens every mode, level and rifle, and reloads the menu.
/// </summary>
public sealed class Rewarded_UnlockEverthing : Component
{
    public const int VideosNeeded = 12;

    /// <summary>Every rifle key the reward sets, "Gun1" … "Gun9".</summary>
    public const int LastRifleKey = 9;

    public Text? TotalAd_Watch;
    public Text? TotalAd_Watch1;

    /// <summary>The menu popup's panel, which carries its <see cref="Rewaded_Achievements"/>.</summary>
    public SceneObject? AD_PanelRewarded;

    protected override void OnCreate() => ShowCount(Preferences.GetInt(ProfileKeys.EverthingReward));

    /// <summary>The offer's button: opens the menu popup for this offer.</summary>
    public void StartRewardedAd()
    {
        if (AdmobAdsManager.Instance == null || AD_PanelRewarded == null) return;
        AD_PanelRewarded.SetActive(true);
        Rewaded_Achievements? popup = AD_PanelRewarded.GetComponent<Rewaded_Achievements>();
        if (popup != null) popup.LevelScript_Number = Rewaded_Achievements.EverythingReward;
    }

    /// <summary>The reward step: one more video; exactly the twelfth unlocks everything.</summary>
    public void GetRewarded_Everthing()
    {
        int count = Preferences.GetInt(ProfileKeys.EverthingReward) + 1;
        if (count != VideosNeeded)
        {
            Preferences.SetInt(ProfileKeys.EverthingReward, count);
            ShowCount(count);
        }
        else
        {
            // The count and everything it opens are one commit: a kill keeps the reward whole or the count short.
            var writes = new List<(string, int)> { (ProfileKeys.EverthingReward, count), (ProfileKeys.RemoveAds, 1) };
            for (int mode = 0; mode < GameModes.Count; mode++) writes.Add((ProfileKeys.Unlocked(mode), GameModes.UnlockCap(mode)));
            for (int rifle = 1; rifle <= LastRifleKey; rifle++) writes.Add((ProfileKeys.GunStem + rifle, 1));
            writes.Add((ProfileKeys.Uneverthing, 1));
            Preferences.SetInts(CollectionsMarshal.AsSpan(writes));
            ShowCount(count);
            Scenes.Load(GameScenes.MenuIndex);
        }
        AD_PanelRewarded?.SetActive(false);
    }

    private void ShowCount(int count)
    {
        string text = count.ToString();
        if (TotalAd_Watch != null) TotalAd_Watch.Content = text;
        if (TotalAd_Watch1 != null) TotalAd_Watch1.Content = text;
    }
}
