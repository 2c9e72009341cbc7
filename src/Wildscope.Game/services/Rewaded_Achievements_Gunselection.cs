using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The gun selection's offer: the rifle display goes while it counts down three seconds; a watched video
/// grants the rifle on display.
/// </summary>
public sealed class Rewaded_Achievements_Gunselection : RewardedOfferPopup
{
    /// <summary>The rifle display, hidden while the popup counts down.</summary>
    public SceneObject? Weapons_Object;

    public SceneObject? Congs_panel;
    public guns_manager? gunselection;

    protected override int CountdownSeconds => 3;

    protected override bool TicksBeforeFirstReadout => true;

    protected override void BeforeCountdown() => Weapons_Object?.SetActive(false);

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
