namespace Wildscope.Game;

/// <summary>The ad network behind <see cref="AdmobAdsManager"/>. Requests return at once and load later.</summary>
public interface IAdNetwork
{
    bool IsInitialized { get; }

    /// <summary>Starts initialisation (again, after a failed attempt).</summary>
    void Initialize();

    IBannerAd RequestBanner(AdFormat format);
    IInterstitialAd RequestInterstitial();
    IRewardedAd RequestRewarded();
}
