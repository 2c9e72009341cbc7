using Wildscope.Engine;
using Wildscope.Game.Menus;

namespace Wildscope.Game.Services;

/// <summary>
/// The gun selection's offer: the rifle display goes while it counts down three seconds; a watched video
/// grants the rifle on display. The display comes back when the video closes, watched or not.
/// </summary>
public sealed class Rewaded_Achievements_Gunselection : RewardedOfferPopup
{
    /// <summary>The rifle display, hidden while the popup counts down.</summary>
    public SceneObject? Weapons_Object;

    public SceneObject? Congs_panel;
    public guns_manager? gunselection;

    protected override int CountdownSeconds => 3;

    protected override bool TicksBeforeFirstReadout => true;

    private AdmobAdsManager? watching;

    protected override void BeforeCountdown() => Weapons_Object?.SetActive(false);

    protected override void OnVideoShown(AdmobAdsManager ads)
    {
        StopWatching();
        watching = ads;
        ads.RewardedVideoClosed += OnVideoClosed;
    }

    /// <summary>A video closed early pays nothing, and must not leave the rifles hidden until the player goes back.</summary>
    private void OnVideoClosed()
    {
        StopWatching();
        Weapons_Object?.SetActive(true);
    }

    private void StopWatching()
    {
        if (watching != null) watching.RewardedVideoClosed -= OnVideoClosed;
        watching = null;
    }

    protected override void OnDestroyed() => StopWatching();

    public override void GetRewarded()
    {
        gunselection?.GetReward_Guns();
        Congs_panel?.SetActive(true);
    }

    public override void EndAd_Calling()
    {
        base.EndAd_Calling();
        Weapons_Object?.SetActive(true);
        AD_PanelRewarded?.SetActive(false);
    }
}
