using Wildscope.Game;

namespace Wildscope.Game.Tests.Services;

/// <summary>An ad network that records requests and lets the test decide when ads load and rewards are earned.</summary>
internal sealed class FakeAdNetwork : IAdNetwork
{
    public bool IsInitialized { get; set; } = true;
    public int InitializeCalls { get; private set; }
    public List<FakeBanner> Banners { get; } = new();
    public List<FakeInterstitial> Interstitials { get; } = new();
    public List<FakeRewarded> Rewardeds { get; } = new();

    /// <summary>When set, every show throws this.</summary>
    public Exception? ShowFailure { get; set; }

    public int Requests => Banners.Count + Interstitials.Count + Rewardeds.Count;

    public void Initialize() => InitializeCalls++;

    public IBannerAd RequestBanner(AdFormat format)
    {
        var banner = new FakeBanner(this, format);
        Banners.Add(banner);
        return banner;
    }

    public IInterstitialAd RequestInterstitial()
    {
        var ad = new FakeInterstitial(this);
        Interstitials.Add(ad);
        return ad;
    }

    public IRewardedAd RequestRewarded()
    {
        var ad = new FakeRewarded(this);
        Rewardeds.Add(ad);
        return ad;
    }

    internal void ThrowIfFailing()
    {
        if (ShowFailure != null) throw ShowFailure;
    }
}

internal sealed class FakeBanner(FakeAdNetwork network, AdFormat format) : IBannerAd
{
    public AdFormat Format { get; } = format;
    public AdLoadState State { get; set; } = AdLoadState.Loading;
    public bool Visible { get; private set; }
    public AdPosition? Position { get; private set; }

    public void Show(AdPosition position)
    {
        network.ThrowIfFailing();
        Visible = true;
        Position = position;
    }

    public void Hide() => Visible = false;
}

internal sealed class FakeInterstitial(FakeAdNetwork network) : IInterstitialAd
{
    public AdLoadState State { get; set; } = AdLoadState.Loading;
    public int Shows { get; private set; }

    public void Show()
    {
        network.ThrowIfFailing();
        Shows++;
    }
}

internal sealed class FakeRewarded(FakeAdNetwork network) : IRewardedAd
{
    public AdLoadState State { get; set; } = AdLoadState.Loading;
    public Action? Earned { get; private set; }

    public void Show(Action earned)
    {
        network.ThrowIfFailing();
        Earned = earned;
    }
}
