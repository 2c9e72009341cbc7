namespace Wildscope.Kits.AdNetwork;

/// <summary>
/// An ad object for one ad unit. A load runs inside the network and reports on its event thread; an object
/// keeps only its latest load, and a destroyed one reports nothing more.
/// </summary>
public abstract class AdUnitObject
{
    private volatile AdLoadState state;
    private volatile bool destroyed;
    private int loadNumber;

    protected AdUnitObject(AdNetworkClient network, string adUnitId)
    {
        Network = network;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public AdLoadState State => state;

    public bool IsDestroyed => destroyed;

    /// <summary>The advert the latest filled load brought, or none.</summary>
    public AdCreative? Creative { get; private set; }

    internal AdNetworkClient Network { get; }

    /// <summary>Whether the object has loaded and has not been shown yet.</summary>
    public bool IsLoaded() => state == AdLoadState.Loaded && !destroyed;

    /// <summary>Frees the object; it reports and shows nothing any more.</summary>
    public virtual void Destroy()
    {
        destroyed = true;
        state = AdLoadState.Idle;
    }

    protected void StartLoad(AdRequest request, string operation)
    {
        ArgumentNullException.ThrowIfNull(request);
        Network.Enter(operation);
        state = AdLoadState.Loading;
        int number = Interlocked.Increment(ref loadNumber);
        Network.Events.RaiseAfter(Network.Settings.LoadDelaySeconds, () =>
        {
            if (destroyed || number != Volatile.Read(ref loadNumber)) return;
            AdError? error = Network.Fill(AdUnitId);
            if (error == null) Creative = Network.NextCreative(AdUnitId);
            state = error == null ? AdLoadState.Loaded : AdLoadState.Failed;
            if (error == null) OnLoaded();
            else OnFailedToLoad(error);
        });
    }

    /// <summary>Marks the object used up by a show.</summary>
    protected void MarkShown() => state = AdLoadState.Shown;

    /// <summary>Runs on the network's event thread.</summary>
    protected abstract void OnLoaded();

    /// <summary>Runs on the network's event thread.</summary>
    protected abstract void OnFailedToLoad(AdError error);
}
