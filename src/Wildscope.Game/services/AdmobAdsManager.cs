using Wildscope.Engine;
using Wildscope.Game.State;

namespace Wildscope.Game.Services;

/// <summary>
/// The one ad manager game screens call. Every operation checks, in a fixed order, that ads are on, the
/// network is reachable and the ad network is ready before it acts; otherwise it does nothing visible and
/// returns. No operation reports failure, and errors of the ad network are dropped. The first manager
/// created survives scene loads; later ones remove themselves. Without an ad network nothing ever loads.
/// <para>Banner, interstitial, rewarded and app-open events arrive on the ad network's thread and are handed to
/// the main-thread queue, so the flags, log lines and the reward callback change only on the main thread. No
/// full-screen advert is shown over another.</para>
/// </summary>
public sealed class AdmobAdsManager : Component
{
    public const string LogPrefix = "QZ >> ";

    /// <summary>Devices with this much system memory or less never start ads.</summary>
    public const int MinimumSystemMemoryMB = 1500;

    private const string CheckInitLine = LogPrefix + "check init";
    private const string ShowBannerLine = LogPrefix + "show banner if";
    private const string NoBannerLine = LogPrefix + "show banner else";
    private const string NoInterstitialLine = LogPrefix + "return inter";

    private static AdmobAdsManager? instance;

    /// <summary>The living instance (an instance whose object was torn down with the engine does not count).</summary>
    public static AdmobAdsManager? Instance => instance != null && instance.SceneObject.IsAlive ? instance : null;

    /// <summary>Set whenever <see cref="ShowInterstitial"/> actually shows an ad.</summary>
    public static bool InterstitialShowd;

    public string admob_InterID = AdUnitSettings.InterstitialId;
    public string admob_BannerID = AdUnitSettings.BannerId;
    public string admob_MRecID = AdUnitSettings.MediumBannerId;
    public string admob_rewardID = AdUnitSettings.RewardedId;
    public string admob_AppOpen = AdUnitSettings.AppOpenId;

    /// <summary>The result of the last reachability check.</summary>
    public bool isInternetAvailable;

    /// <summary>The ad network has reported itself ready.</summary>
    public bool isAdsInitialized;

    /// <summary>A rewarded load has been requested and has not reported back yet.</summary>
    public bool isRewardedLoading;

    public static bool isSmallBannerLoaded;
    public static bool isMediumBannerLoaded;

    public BannerView? smallBannerView;
    public BannerView? mediumBannerView;
    public RewardedAd? rewardedAd;

    /// <summary>The current interstitial, or none.</summary>
    public InterstitialAd? interstitial;

    /// <summary>A loaded app-open ad waiting for the app to come back to the front.</summary>
    public AppOpenAd? openAdd;

    /// <summary>Use the ad network's published test ad units in place of the settings.</summary>
    public bool UseTestAds = AdUnitSettings.UseTestAds;

    /// <summary>An app-open ad is on screen.</summary>
    public bool isShowingAd;

    private Action? _ac;
    private Action<AppState>? appStateHandler;
    private Action<InitializationStatus>? initializationHandler;
    private Action<AppOpenAd?, AdError?>? appOpenLoadedHandler;
    private Action? smallBannerLoaded, smallBannerDisplayed, smallBannerClosed;
    private Action? mediumBannerLoaded, mediumBannerDisplayed, mediumBannerClosed;
    private Action? interstitialLoaded, interstitialDisplayed, interstitialClosed;
    private Action? rewardedLoaded, rewardedDisplaying, rewardedEarned, rewardedClosed;

    /// <summary>The ad network, taken from <see cref="AdServices.Network"/> when the manager is created.</summary>
    public AdNetworkClient? Network { get; private set; }

    private static bool AdsOn => Preferences.GetInt(ProfileKeys.RemoveAds) == 0;

    protected override void OnCreate()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.KeepAcrossScenes(SceneObject);
        Network = AdServices.Network;
        isSmallBannerLoaded = false;
        isMediumBannerLoaded = false;
        if (UseTestAds)
        {
            admob_InterID = TestAdUnits.Interstitial;
            admob_BannerID = TestAdUnits.Banner;
            admob_MRecID = TestAdUnits.Banner;
            admob_rewardID = TestAdUnits.Rewarded;
            admob_AppOpen = TestAdUnits.AppOpen;
        }
        if (Network != null) Network.AppStateChanged += appStateHandler = OnAppStateChanged;
    }

    protected override void OnStart()
    {
        if (IsInternetConnection()) InitializeAds();
        else isAdsInitialized = false;
    }

    protected override void OnDestroyed()
    {
        if (appStateHandler != null && Network != null) Network.AppStateChanged -= appStateHandler;
        if (instance == this) instance = null;
    }

    /// <summary>True unless the platform reports the network as unreachable; remembered in <see cref="isInternetAvailable"/>.</summary>
    public bool IsInternetConnection() => isInternetAvailable = NetworkReachability.IsReachable;

    /// <summary>A plain request: no keywords, targeting or extras.</summary>
    public AdRequest CreateAdRequest() => new();

    /// <summary>Starts the ad network, unless the network is unreachable or the device has too little memory.</summary>
    public void InitializeAds()
    {
        if (!IsInternetConnection()) return;
        if (DeviceInfo.SystemMemoryMB <= MinimumSystemMemoryMB) return;
        if (Network is not { } network) return;
        try
        {
            network.Initialize(initializationHandler ??= OnInitializationComplete);
        }
        catch (Exception e)
        {
            Dropped(e);
        }
    }

    /// <summary>Logs "check init" and tells whether the ad network is ready; if not, starts it again.</summary>
    public bool CheckInitialization()
    {
        DebugLog.Log(CheckInitLine);
        if (isAdsInitialized) return true;
        isAdsInitialized = false;
        InitializeAds();
        return false;
    }

    private void OnInitializationComplete(InitializationStatus status)
    {
        DebugLog.Log(LogPrefix + "Admob:Initialized");
        try
        {
            foreach ((string className, AdapterStatus adapter) in status.AdapterStatusMap)
            {
                if (adapter.InitializationState == AdapterState.NotReady)
                {
                    DebugLog.Log(LogPrefix + "Adapter: " + adapter.Description + " not ready.Name=" + className);
                    continue;
                }
                DebugLog.Log(LogPrefix + "Adapter: " + className + " is initialized.");
                isAdsInitialized = true;
                MediationAdapterConsent(className);
            }
        }
        catch (Exception e)
        {
            Dropped(e);
            return;
        }
        if (isAdsInitialized)
        {
            LoadSmallBanner();
            LoadMediumBanner();
            LoadAppOpenAd();
            LoadInterstitial();
        }
        isAdsInitialized = true;
    }

    /// <summary>Passes the fixed consent values to the adapter whose class name contains a configured fragment.</summary>
    public void MediationAdapterConsent(string AdapterClassname)
    {
        string name = AdapterClassname.ToLowerInvariant();
        if (Contains(name, AdUnitSettings.OwnAdapter))
        {
            DebugLog.Log(LogPrefix + "Admob consent is send");
            isAdsInitialized = true;
        }
        if (Contains(name, AdUnitSettings.FirstMediated) && Network != null)
        {
            Network.Kestrel.SetUserConsent(true);
            Network.Kestrel.SetAgeRestrictedUser(false);
        }
        if (Contains(name, AdUnitSettings.SecondMediated) && Network != null)
            Network.Tallgrass.SetCcpaStatus(CcpaStatus.OptedIn);
        DebugLog.Log(name);
    }

    private static bool Contains(string lowerName, string fragment) =>
        fragment.Length > 0 && lowerName.Contains(fragment.ToLowerInvariant(), StringComparison.Ordinal);

    // ---- Banners ----

    public void ShowSmallBanner(BannerPosition position)
    {
        if (AdsOn && IsInternetConnection() && CheckInitialization() && IsSmallBannerAdReady())
        {
            DebugLog.Log(ShowBannerLine);
            Show(smallBannerView!, position);
            return;
        }
        DebugLog.Log(NoBannerLine);
        LoadSmallBanner();
    }

    public void HideSmallBanner()
    {
        if (AdsOn && CheckInitialization() && smallBannerView != null) Hide(smallBannerView);
    }

    public bool IsSmallBannerAdReady() => smallBannerView != null && isSmallBannerLoaded;

    public void LoadSmallBanner()
    {
        if (!isAdsInitialized || IsSmallBannerAdReady() || !PreferenceManager.GetAdsStatus() || !AdsOn || !IsInternetConnection()) return;
        if (Network is not { } network) return;
        DebugLog.Log(LogPrefix + "Admob:SB:LoadRequest");
        try
        {
            if (smallBannerView != null)
            {
                smallBannerView.Destroy();
                smallBannerView = null;
                isSmallBannerLoaded = false;
            }
            BannerView view = smallBannerView = network.CreateBanner(admob_BannerID, AdSize.Banner, BannerPosition.TopRight);
            view.Loaded += OnSmallBannerLoaded;
            view.FailedToLoad += OnSmallBannerFailedToLoad;
            view.Opening += OnSmallBannerOpening;
            view.Closed += OnSmallBannerClosed;
            view.LoadAd(CreateAdRequest());
            view.Hide();
        }
        catch (Exception e)
        {
            Dropped(e);
        }
    }

    public void ShowMediumBanner(BannerPosition position)
    {
        if (AdsOn && IsInternetConnection() && CheckInitialization() && IsMediumBannerAdReady())
        {
            Show(mediumBannerView!, position);
            return;
        }
        LoadMediumBanner();
    }

    public void hideMediumBanner()
    {
        if (AdsOn && CheckInitialization() && mediumBannerView != null) Hide(mediumBannerView);
    }

    public bool IsMediumBannerAdReady() => mediumBannerView != null && isMediumBannerLoaded;

    public void LoadMediumBanner()
    {
        if (!isAdsInitialized || IsMediumBannerAdReady() || !PreferenceManager.GetAdsStatus() || !AdsOn || !IsInternetConnection()) return;
        if (Network is not { } network) return;
        try
        {
            if (mediumBannerView != null)
            {
                mediumBannerView.Destroy();
                mediumBannerView = null;
                isMediumBannerLoaded = false;
            }
            BannerView view = mediumBannerView = network.CreateBanner(admob_MRecID, AdSize.MediumRectangle, BannerPosition.BottomLeft);
            view.Loaded += OnMediumBannerLoaded;
            view.FailedToLoad += OnMediumBannerFailedToLoad;
            view.Opening += OnMediumBannerOpening;
            view.Closed += OnMediumBannerClosed;
            view.LoadAd(CreateAdRequest());
            view.Hide();
        }
        catch (Exception e)
        {
            Dropped(e);
        }
    }

    private static void Show(BannerView view, BannerPosition position)
    {
        try
        {
            view.Show();
            view.SetPosition(position);
        }
        catch (Exception e)
        {
            Dropped(e);
        }
    }

    private static void Hide(BannerView view)
    {
        try
        {
            view.Hide();
        }
        catch (Exception e)
        {
            Dropped(e);
        }
    }


    private void OnSmallBannerLoaded() => MainThread.Post(smallBannerLoaded ??= () =>
    {
        DebugLog.Log(LogPrefix + "Admob:smallBanner:Loaded");
        isSmallBannerLoaded = true;
    });

    private void OnSmallBannerFailedToLoad(AdError error) => MainThread.Post(() =>
    {
        DebugLog.Log(LogPrefix + "Admob:smallBanner:NoInventory :: " + error.Message);
        isSmallBannerLoaded = false;
    });

    private void OnSmallBannerOpening() => MainThread.Post(smallBannerDisplayed ??= () => DebugLog.Log(LogPrefix + "Admob:smallBanner:Displayed"));

    private void OnSmallBannerClosed() => MainThread.Post(smallBannerClosed ??= () => DebugLog.Log(LogPrefix + "Admob:smallBanner:Closed"));

    private void OnMediumBannerLoaded() => MainThread.Post(mediumBannerLoaded ??= () =>
    {
        DebugLog.Log(LogPrefix + "Admob:MediumBanner:Loaded");
        isMediumBannerLoaded = true;
    });

    private void OnMediumBannerFailedToLoad(AdError error) => MainThread.Post(() =>
    {
        DebugLog.Log(LogPrefix + "Admob:MediumBanner:NoInventory :: " + error.Message);
        isMediumBannerLoaded = false;
    });

    private void OnMediumBannerOpening() => MainThread.Post(mediumBannerDisplayed ??= () => DebugLog.Log(LogPrefix + "Admob:MediumBanner:Displayed"));

    private void OnMediumBannerClosed() => MainThread.Post(mediumBannerClosed ??= () => DebugLog.Log(LogPrefix + "Admob:MediumBanner:Closed"));

    // ---- Interstitial ----

    public void LoadInterstitial()
    {
        if (!isAdsInitialized || interstitial?.IsLoaded() == true || !PreferenceManager.GetAdsStatus())
        {
            DebugLog.Log(NoInterstitialLine);
            return;
        }
        if (!AdsOn || !IsInternetConnection()) return;
        if (Network is not { } network) return;
        DebugLog.Log(LogPrefix + "Admob:iad:LoadRequest");
        try
        {
            InterstitialAd ad = interstitial = network.CreateInterstitial(admob_InterID);
            ad.Loaded -= OnInterstitialLoaded;
            ad.Loaded += OnInterstitialLoaded;
            ad.FailedToLoad -= OnInterstitialFailedToLoad;
            ad.FailedToLoad += OnInterstitialFailedToLoad;
            ad.Opening -= OnInterstitialOpening;
            ad.Opening += OnInterstitialOpening;
            ad.Closed -= OnInterstitialClosed;
            ad.Closed += OnInterstitialClosed;
            ad.LoadAd(CreateAdRequest());
        }
        catch (Exception e)
        {
            Dropped(e);
        }
    }

    public void ShowInterstitial()
    {
        if (!PreferenceManager.GetAdsStatus() || !isAdsInitialized || !AdsOn || !IsInternetConnection() || !CheckInitialization()) return;
        if (interstitial == null || !interstitial.IsLoaded() || FullScreenAdShowing) return;
        try
        {
            interstitial.Show();
            InterstitialShowd = true;
        }
        catch (Exception e)
        {
            Dropped(e);
        }
    }

    private void OnInterstitialLoaded() => MainThread.Post(interstitialLoaded ??= () => DebugLog.Log(LogPrefix + "Admob:iad:Loaded"));

    private void OnInterstitialFailedToLoad(AdError error) =>
        MainThread.Post(() => DebugLog.Log(LogPrefix + "Admob:iad:NoInventory :: " + error.Message));

    private void OnInterstitialOpening() => MainThread.Post(interstitialDisplayed ??= () => DebugLog.Log(LogPrefix + "Admob:iad:Displayed"));

    private void OnInterstitialClosed() => MainThread.Post(interstitialClosed ??= () => DebugLog.Log(LogPrefix + "Admob:iad:Closed"));

    /// <summary>A full-screen advert (or the consent form) is up or an app-open ad is on its way: no other may
    /// cover it.</summary>
    public bool FullScreenAdShowing => isShowingAd || AdOverlay.ShowsModal;

    // ---- App-open ad ----

    /// <summary>Drops any waiting app-open ad and loads a new one; a failed load is logged and not retried.</summary>
    public void LoadAppOpenAd()
    {
        openAdd = null;
        if (Network is not { } network) return;
        try
        {
            network.LoadAppOpenAd(UseTestAds ? TestAdUnits.AppOpen : admob_AppOpen, ScreenOrientation.LandscapeLeft, CreateAdRequest(),
                appOpenLoadedHandler ??= OnAppOpenLoaded);
        }
        catch (Exception e)
        {
            Dropped(e);
        }
    }

    private void OnAppOpenLoaded(AppOpenAd? ad, AdError? error)
    {
        if (error != null || ad == null)
        {
            DebugLog.Log(string.Format("Failed to load the ad. (reason: {0})", error?.Message));
            return;
        }
        // Each ad is heard once, from the moment it loads: showing it again adds no second set of handlers.
        ad.Dismissed += OnAppOpenDismissed;
        ad.FailedToShow += OnAppOpenFailedToShow;
        ad.Shown += OnAppOpenShown;
        ad.ImpressionRecorded += OnAppOpenImpression;
        ad.Paid += OnAppOpenPaid;
        openAdd = ad;
    }

    public void OnAppStateChanged(AppState state)
    {
        DebugLog.Log("App State changed to : " + state);
        if (state == AppState.Foreground) ShowAdmobAppOpenAd();
    }

    /// <summary>Shows the waiting app-open ad, unless one is showing already or another full-screen advert (a
    /// rewarded video, an interstitial, the consent form) is up.</summary>
    public void ShowAdmobAppOpenAd()
    {
        if (!isAdsInitialized || Preferences.GetInt(ProfileKeys.RemoveAds) == 1 || openAdd == null || FullScreenAdShowing) return;
        AppOpenAd ad = openAdd;
        isShowingAd = true;
        try
        {
            ad.Show();
        }
        catch (Exception e)
        {
            isShowingAd = false;
            Dropped(e);
        }
    }

    private void OnAppOpenDismissed() => MainThread.Post(() =>
    {
        DebugLog.Log("Closed app open ad");
        openAdd = null;
        isShowingAd = false;
        LoadAppOpenAd();
    });

    private void OnAppOpenFailedToShow(AdError error) => MainThread.Post(() =>
    {
        DebugLog.Log(string.Format("Failed to present the ad (reason: {0})", error.Message));
        openAdd = null;
        isShowingAd = false;
        LoadAppOpenAd();
    });

    private void OnAppOpenShown() => MainThread.Post(() =>
    {
        DebugLog.Log("Displayed app open ad");
        isShowingAd = true;
    });

    private void OnAppOpenImpression() => MainThread.Post(() => DebugLog.Log("Recorded ad impression"));

    private void OnAppOpenPaid(AdValue value) => MainThread.Post(() =>
        DebugLog.Log(string.Format("Received paid event. (currency: {0}, value: {1}", value.CurrencyCode, value.Value)));

    // ---- Rewarded video ----

    public bool IsRewardedAdReady() => rewardedAd != null && rewardedAd.IsLoaded();

    public void LoadRewardedVideo()
    {
        if (!PreferenceManager.GetAdsStatus() || IsRewardedAdReady() || isRewardedLoading || !IsInternetConnection()) return;
        if (Network is not { } network) return;
        try
        {
            RewardedAd ad = rewardedAd = network.CreateRewarded(admob_rewardID);
            ad.Loaded += HandleRewardedAdLoaded;
            ad.FailedToLoad += HandleRewardedAdFailedToLoad;
            ad.Opening += HandleRewardedAdOpening;
            ad.FailedToShow += HandleRewardedAdFailedToShow;
            ad.UserEarnedReward += HandleUserEarnedReward;
            ad.Closed += HandleRewardedAdClosed;
            DebugLog.Log(LogPrefix + "Admob:rad:Request");
            ad.LoadAd(CreateAdRequest());
            isRewardedLoading = true;
        }
        catch (Exception e)
        {
            Dropped(e);
        }
    }

    /// <summary>
    /// Shows a loaded rewarded video. <paramref name="ac"/> replaces any earlier callback and runs once, on the
    /// main thread, when the reward is earned; a video that is not shown or is closed early never calls it.
    /// </summary>
    public void ShowRewardedVideo(Action ac)
    {
        DebugLog.Log("Calling reward");
        _ac = ac;
        if (!PreferenceManager.GetAdsStatus() || rewardedAd == null || !rewardedAd.IsLoaded() || FullScreenAdShowing) return;
        try
        {
            rewardedAd.Show();
        }
        catch (Exception e)
        {
            Dropped(e);
        }
    }

    /// <summary>A rewarded video has closed, earned or not; raised on the main thread after any reward was paid.
    /// For screens that put something away while the video plays.</summary>
    public event Action? RewardedVideoClosed;

    /// <summary>Pays the stored reward callback, at most once.</summary>
    public void HandleRewardsGiven()
    {
        Action? ac = _ac;
        _ac = null;
        ac?.Invoke();
    }

    public void HandleRewardedAdLoaded() => MainThread.Post(rewardedLoaded ??= () =>
    {
        DebugLog.Log(LogPrefix + "Admob:rad:Loaded");
        isRewardedLoading = false;
    });

    public void HandleRewardedAdFailedToLoad(AdError error) => MainThread.Post(() =>
    {
        isRewardedLoading = false;
        DebugLog.Log(LogPrefix + "Admob:rad:isLoading:" + isRewardedLoading);
    });

    public void HandleRewardedAdOpening() => MainThread.Post(rewardedDisplaying ??= () =>
    {
        isRewardedLoading = false;
        DebugLog.Log(LogPrefix + "Admob:rad:Displaying");
    });

    public void HandleRewardedAdFailedToShow(AdError error) => MainThread.Post(() =>
    {
        isRewardedLoading = false;
        DebugLog.Log(LogPrefix + "Admob:rad:ShowError: " + error?.Message);
    });

    public void HandleUserEarnedReward(Reward reward) => MainThread.Post(rewardedEarned ??= () =>
    {
        HandleRewardsGiven();
        DebugLog.Log(LogPrefix + "Admob:rad:RewardGiven");
    });

    public void HandleRewardedAdClosed() => MainThread.Post(rewardedClosed ??= () =>
    {
        isRewardedLoading = false;
        DebugLog.Log(LogPrefix + "Admob:rad:Closed");
        RewardedVideoClosed?.Invoke();
        LoadRewardedVideo();
    });

    private static void Dropped(Exception e) => DebugLog.Log(LogPrefix + "ad network error dropped: " + e.Message);
}
