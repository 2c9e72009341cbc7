namespace Wildscope.Kits.AdNetwork;

/// <summary>
/// A full-screen advert shown when the app comes back to the front, closable at once. It is loaded through
/// <see cref="AdNetworkClient.LoadAppOpenAd"/>. Events come on the network's event thread.
/// </summary>
public sealed class AppOpenAd : FullScreenAd
{
    /// <summary>What each impression is worth: the network serves the makers' own adverts.</summary>
    public static readonly AdValue ImpressionValue = new("USD", 0);

    private readonly Action<AppOpenAd?, AdError?> onLoaded;

    internal AppOpenAd(AdNetworkClient network, string adUnitId, ScreenOrientation orientation, Action<AppOpenAd?, AdError?> onLoaded)
        : base(network, adUnitId)
    {
        Orientation = orientation;
        this.onLoaded = onLoaded;
    }

    public event Action? Shown;
    public event Action? Dismissed;
    public event Action? ImpressionRecorded;
    public event Action<AdValue>? Paid;

    public ScreenOrientation Orientation { get; }

    internal override FullScreenKind Kind => FullScreenKind.AppOpen;

    internal void Load(AdRequest request) => StartLoad(request, "AppOpenAd.Load");

    protected override void OnLoaded() => Network.OnMainLater(() => onLoaded(this, null));

    protected override void OnFailedToLoad(AdError error) => Network.OnMainLater(() => onLoaded(null, error));

    protected override void OnOpened()
    {
        Shown?.Invoke();
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(ImpressionValue);
    }

    protected override void OnClosed() => Dismissed?.Invoke();
}
