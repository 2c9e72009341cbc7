using Wildscope.Engine;

namespace Wildscope.Kits.AdNetwork;

/// <summary>
/// The game's own ad network, with two mediated networks behind it. It serves the makers' own adverts
/// (<see cref="Creatives"/>), drawn by the engine over the game. Fill, load time and faults follow
/// <see cref="Settings"/>, which may be changed at any time.
/// <para>Threads: ad objects raise their events on the network's event thread, never on the main thread, in
/// the order they happen. Completions of <see cref="Initialize"/>, <see cref="LoadAppOpenAd"/> and the consent
/// platform run on the main thread, as does <see cref="AppStateChanged"/>.</para>
/// </summary>
public sealed class AdNetworkClient : IDisposable
{
    private static readonly AdCreative House = new("Wildscope", "More hunting from the makers of Wildscope", null);

    private volatile AdNetworkSettings settings;
    private Action<AppState>? appStateChanged;
    private int creativeNumber = -1;

    public AdNetworkClient(AdNetworkSettings settings, IReadOnlyList<AdCreative> creatives)
    {
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        Creatives = creatives ?? throw new ArgumentNullException(nameof(creatives));
        Consent = new ConsentInformation(this);
    }

    /// <summary>Adapter class names as initialisation reports them.</summary>
    public static string OwnAdapterName => typeof(AdNetworkClient).FullName!;

    public static string KestrelAdapterName => typeof(KestrelAdapter).FullName!;

    public static string TallgrassAdapterName => typeof(TallgrassAdapter).FullName!;

    public AdNetworkSettings Settings
    {
        get => settings;
        set => settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The adverts served, in turn.</summary>
    public IReadOnlyList<AdCreative> Creatives { get; }

    public KestrelAdapter Kestrel { get; } = new();

    public TallgrassAdapter Tallgrass { get; } = new();

    /// <summary>The user-consent platform.</summary>
    public ConsentInformation Consent { get; }

    /// <summary>The thread ad events are raised on.</summary>
    public int EventThreadId => Events.ManagedThreadId;

    internal AdEventThread Events { get; } = new();

    /// <summary>Starts the network and its mediated networks; <paramref name="onComplete"/> runs on the main thread.</summary>
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        Enter("Initialize");
        bool ready = settings.AdaptersReady;
        var status = new InitializationStatus(new[]
        {
            Adapter(OwnAdapterName, ready),
            Adapter(KestrelAdapterName, ready),
            Adapter(TallgrassAdapterName, ready),
        });
        Events.Raise(() => MainThread.Post(() => onComplete(status)));
    }

    public InterstitialAd CreateInterstitial(string adUnitId) => new(this, adUnitId ?? "");

    public RewardedAd CreateRewarded(string adUnitId) => new(this, adUnitId ?? "");

    public BannerView CreateBanner(string adUnitId, AdSize size, BannerPosition position) => new(this, adUnitId ?? "", size, position);

    /// <summary>Loads an app-open ad; <paramref name="onLoaded"/> runs on the main thread with the ad, or with the error.</summary>
    public void LoadAppOpenAd(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        new AppOpenAd(this, adUnitId ?? "", orientation, onLoaded).Load(request);
    }

    /// <summary>Raised on the main thread when the app moves to the foreground (the window gains the focus) or away.</summary>
    public event Action<AppState>? AppStateChanged
    {
        add
        {
            appStateChanged += value;
            Screen.FocusChanged -= OnFocusChanged;
            Screen.FocusChanged += OnFocusChanged;
        }
        remove
        {
            appStateChanged -= value;
            if (appStateChanged == null) Screen.FocusChanged -= OnFocusChanged;
        }
    }

    public void Dispose() => Events.Dispose();

    /// <summary>Every call into the network passes here; the throw-in-call fault throws.</summary>
    internal void Enter(string operation)
    {
        if (settings.ThrowInCall) throw new AdNetworkException(operation + " failed inside the ad network");
    }

    /// <summary>Decides a load: null when it fills, else why not.</summary>
    internal AdError? Fill(string adUnitId)
    {
        if (string.IsNullOrWhiteSpace(adUnitId)) return new AdError(AdError.InvalidRequest, "Invalid ad unit id");
        return Random.Shared.NextDouble() < settings.FillRate ? null : new AdError(AdError.NoFill, "No fill");
    }

    internal AdCreative NextCreative(string adUnitId)
    {
        AdCreative creative = Creatives.Count == 0 ? House : Creatives[(int)((uint)Interlocked.Increment(ref creativeNumber) % (uint)Creatives.Count)];
        return TestAdUnits.IsTest(adUnitId) ? creative with { Title = "Test ad: " + creative.Title } : creative;
    }

    internal void OpenPage(AdCreative? creative)
    {
        if (creative?.Url != null) ExternalLinks.Open(creative.Url);
    }

    /// <summary>Runs <paramref name="action"/> now on the main thread, or posts it there from another thread.</summary>
    internal void OnMain(Action action)
    {
        if (MainThread.IsMainThread) action();
        else MainThread.Post(action);
    }

    /// <summary>Runs <paramref name="action"/> on the main thread in the next frame.</summary>
    internal void OnMainLater(Action action) => MainThread.Post(action);

    private KeyValuePair<string, AdapterStatus> Adapter(string name, bool ready) =>
        new(name, ready ? new AdapterStatus(AdapterState.Ready, "Ready") : new AdapterStatus(AdapterState.NotReady, "Ad source switched off in the settings"));

    private void OnFocusChanged(bool focused) => appStateChanged?.Invoke(focused ? AppState.Foreground : AppState.Background);
}
