using System.Numerics;
namespace Wildscope.Kits.AdNetwork;

/// <summary>
/// A banner view at a screen position. It is on screen once loaded unless hidden; <see cref="Hide"/> before
/// the load completes keeps it off. A click opens the advert's page (opening, then closed).
/// Events come on the network's event thread.
/// </summary>
public sealed class BannerView : AdUnitObject
{
    private volatile bool hidden;
    private volatile BannerPosition position;

    /// <summary>How large a banner of <paramref name="size"/> is drawn, in units of a 1280 x 720 canvas.</summary>
    public static Vector2 CanvasSize(AdSize size) => size == AdSize.MediumRectangle ? new Vector2(360f, 300f) : new Vector2(480f, 75f);

    internal BannerView(AdNetworkClient network, string adUnitId, AdSize size, BannerPosition position)
        : base(network, adUnitId)
    {
        Size = size;
        this.position = position;
        network.OnMain(() => AdOverlay.Ensure().AddBanner(this));
    }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;

    public AdSize Size { get; }

    public BannerPosition Position => position;

    /// <summary>Whether the banner is drawn: loaded, not hidden and not destroyed.</summary>
    public bool IsVisible => !hidden && IsLoaded();

    public void LoadAd(AdRequest request) => StartLoad(request, "BannerView.LoadAd");

    public void Show()
    {
        Network.Enter("BannerView.Show");
        hidden = false;
    }

    public void Hide()
    {
        Network.Enter("BannerView.Hide");
        hidden = true;
    }

    public void SetPosition(BannerPosition newPosition)
    {
        Network.Enter("BannerView.SetPosition");
        position = newPosition;
    }

    /// <summary>The player clicked the banner: its page opens.</summary>
    internal void Clicked()
    {
        Network.Events.Raise(() => Opening?.Invoke());
        Network.OpenPage(Creative);
        Network.Events.Raise(() => Closed?.Invoke());
    }

    protected override void OnLoaded() => Loaded?.Invoke();

    protected override void OnFailedToLoad(AdError error) => FailedToLoad?.Invoke(error);
}
