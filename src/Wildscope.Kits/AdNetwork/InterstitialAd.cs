namespace Wildscope.Kits.AdNetwork;

/// <summary>A full-screen advert the player can close after a few seconds. Events come on the network's event thread.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(AdNetworkClient network, string adUnitId) : base(network, adUnitId) { }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;

    internal override FullScreenKind Kind => FullScreenKind.Interstitial;

    public void LoadAd(AdRequest request) => StartLoad(request, "InterstitialAd.LoadAd");

    protected override void OnLoaded() => Loaded?.Invoke();

    protected override void OnFailedToLoad(AdError error) => FailedToLoad?.Invoke(error);

    protected override void OnOpened() => Opening?.Invoke();

    protected override void OnClosed() => Closed?.Invoke();
}
