using Wildscope.Engine;
using Wildscope.Game.Services;
using Wildscope.Game.State;

namespace Wildscope.Game.Hunt;

/// <summary>Adverts and links from the hunt: the banners and the makers' pages.</summary>
public partial class Gp_GraphicsHandler
{
    public void LoadMediumBannerDelay()
    {
        if (FirebaseRemoteConfigAds.Instance is { } remote && !remote.GetAdStateValues(FirebaseRemoteConfigAds.GameplayTopBanner))
            AdmobAdsManager.Instance?.ShowSmallBanner(BannerPosition.Top);
    }

    public void show_biggbanner() => add_showw_panel?.SetActive(false);

    public void OnMoreButtonClicked() => ExternalLinks.Open(GameLinks.Developer);

    public void Trokal2_AdLink() => ExternalLinks.Open(GameLinks.PromotedGame);

    /// <summary>The top-banner rule: with the ad manager and the remote switches, switch 0 off shows the top banner.</summary>
    private void TopBannerRule()
    {
        if (AdmobAdsManager.Instance is not { } ads || FirebaseRemoteConfigAds.Instance is not { } remote) return;
        if (remote.GetAdStateValues(FirebaseRemoteConfigAds.GameplayTopBanner)) return;
        AdBg_Top?.SetActive(true);
        ads.ShowSmallBanner(BannerPosition.Top);
    }
}
