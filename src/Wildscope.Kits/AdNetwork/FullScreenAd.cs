namespace Wildscope.Kits.AdNetwork;

/// <summary>
/// An advert that covers the screen until the player closes it. A loaded ad shows once; a show that cannot
/// happen reports a failed show and leaves the ad as it was.
/// </summary>
public abstract class FullScreenAd : AdUnitObject
{
    protected FullScreenAd(AdNetworkClient network, string adUnitId) : base(network, adUnitId) { }

    public event Action<AdError>? FailedToShow;

    internal abstract FullScreenKind Kind { get; }

    public void Show()
    {
        Network.Enter(GetType().Name + ".Show");
        if (!IsLoaded())
        {
            RaiseFailedToShow(new AdError(AdError.AlreadyUsed, "The ad is not loaded or has been shown already"));
            return;
        }
        if (Network.Settings.FailShow)
        {
            RaiseFailedToShow(new AdError(AdError.ShowFailed, "The ad could not be shown"));
            return;
        }
        MarkShown();
        Network.Events.Raise(OnOpened);
        Network.OnMain(() => AdOverlay.Ensure().ShowFullScreen(this));
    }

    /// <summary>The player closed the advert.</summary>
    internal void ViewClosed() => Network.Events.Raise(OnClosed);

    /// <summary>A rewarded video ran to its end.</summary>
    internal virtual void VideoCompleted() { }

    /// <summary>The player clicked the advert's link.</summary>
    internal void Clicked() => Network.OpenPage(Creative);

    /// <summary>Runs on the network's event thread.</summary>
    protected abstract void OnOpened();

    /// <summary>Runs on the network's event thread.</summary>
    protected abstract void OnClosed();

    private void RaiseFailedToShow(AdError error) => Network.Events.Raise(() => FailedToShow?.Invoke(error));
}
