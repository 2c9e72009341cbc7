using Wildscope.Engine;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Services;

/// <summary>The level-complete offer: after a three-second countdown and a watched video, the result shows the doubled score.</summary>
public sealed class Rewaded_Achievements_Gp : RewardedOfferPopup
{
    public SceneObject? Congs_Panel;

    /// <summary>The level-complete panel, shown again with the reward.</summary>
    public SceneObject? Completet_Panel;

    protected override int CountdownSeconds => 3;

    protected override bool TicksBeforeFirstReadout => true;

    public override void GetRewarded()
    {
        Gp_GraphicsHandler.instance?.RewardCoins();
        Congs_Panel?.SetActive(true);
        Completet_Panel?.SetActive(true);
        AD_PanelRewarded?.SetActive(false);
    }
}
