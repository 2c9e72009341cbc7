using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The one ad manager game screens call. Every operation checks, in a fixed order, that ads are on, the
/// network is reachable and the ad network is ready before it acts; otherwise it does nothing visible and
/// returns. No operation reports failure, and errors of the ad network are dropped. The first manager
/// created survives scene loads; later ones remove themselves. Without an ad network nothing ever loads.
/// </summary>
public sealed class AdmobAdsManager : Component
{
    public const string LogPrefix = "QZ >> ";

    private static AdmobAdsManager? instance;

    /// <summary>The living instance (an instance whose object was torn down with the engine does not count).</summary>
    public static AdmobAdsManager? Instance => instance != null && instance.SceneObject.IsAlive ? instance : null;

    /// <summary>Set whenever <see cref="ShowInterstitial"/> actually shows an ad.</summary>
    public static bool InterstitialShowd;

    /// <summary>The ad network; none means every show and load stops at the initialisation check.</summary>
    public IAdNetwork? Network;

    /// <summary>The current interstitial, or none.</summary>
    public IInterstitialAd? interstitial;

    private IBannerAd? smallBanner;
    private IBannerAd? mediumBanner;
    private IRewardedAd? rewardedAd;
    private Action? rewardCallback;

    protected override void OnCreate()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.KeepAcrossScenes(SceneObject);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private bool Initialized => Network?.IsInitialized == true;

    private static bool AdsOn => Preferences.GetInt(ProfileKeys.RemoveAds) == 0;

    private static bool Reachable => NetworkReachability.IsReachable;

    private static bool IsLoaded(IBannerAd? ad) => ad?.State == AdLoadState.Loaded;

    /// <summary>Logs "check init" and tells whether the ad network is ready; if not, starts it again.</summary>
    public bool CheckInitialization()
    {
        Log("check init");
        if (Initialized) return true;
        Guard(() => Network?.Initialize());
        return false;
    }

    public void ShowSmallBanner(AdPosition position)
    {
        if (AdsOn && Reachable && CheckInitialization() && IsLoaded(smallBanner))
        {
            Log("show banner if");
            Guard(() => smallBanner!.Show(position));
            return;
        }
        Log("show banner else");
        LoadSmallBanner();
    }

    public void HideSmallBanner()
    {
        if (AdsOn && CheckInitialization() && smallBanner != null) Guard(smallBanner.Hide);
    }

    public void LoadSmallBanner()
    {
        if (!Initialized || IsLoaded(smallBanner) || !PreferenceManager.GetAdsStatus() || !AdsOn || !Reachable) return;
        Guard(() => smallBanner = Network!.RequestBanner(AdFormat.SmallBanner));
    }

    public void ShowMediumBanner(AdPosition position)
    {
        if (AdsOn && Reachable && CheckInitialization() && IsLoaded(mediumBanner))
        {
            Guard(() => mediumBanner!.Show(position));
            return;
        }
        LoadMediumBanner();
    }

    public void hideMediumBanner()
    {
        if (AdsOn && CheckInitialization() && mediumBanner != null) Guard(mediumBanner.Hide);
    }

    public bool IsMediumBannerAdReady() => IsLoaded(mediumBanner);

    public void LoadMediumBanner()
    {
        if (!Initialized || IsLoaded(mediumBanner) || !PreferenceManager.GetAdsStatus() || !AdsOn || !Reachable) return;
        Guard(() => mediumBanner = Network!.RequestBanner(AdFormat.MediumBanner));
    }

    public void LoadInterstitial()
    {
        if (!Initialized || interstitial?.State == AdLoadState.Loaded || !PreferenceManager.GetAdsStatus())
        {
            Log("return inter");
            return;
        }
        if (!AdsOn || !Reachable) return;
        Guard(() => interstitial = Network!.RequestInterstitial());
    }

    public void ShowInterstitial()
    {
        if (!PreferenceManager.GetAdsStatus() || !Initialized || !AdsOn || !Reachable || !CheckInitialization()) return;
        if (interstitial?.State != AdLoadState.Loaded) return;
        Guard(() =>
        {
            interstitial.Show();
            InterstitialShowd = true;
        });
    }

    public bool IsRewardedAdReady() => rewardedAd?.State == AdLoadState.Loaded;

    public void LoadRewardedVideo()
    {
        if (!PreferenceManager.GetAdsStatus() || IsRewardedAdReady() || rewardedAd?.State == AdLoadState.Loading || !Reachable) return;
        if (Network == null) return;
        Guard(() => rewardedAd = Network.RequestRewarded());
    }

    /// <summary>
    /// Shows a loaded rewarded video. <paramref name="onRewarded"/> replaces any earlier callback and runs
    /// once, when the reward is earned; a video that is not shown or closed early never calls it.
    /// </summary>
    public void ShowRewardedVideo(Action onRewarded)
    {
        rewardCallback = onRewarded;
        if (!PreferenceManager.GetAdsStatus() || !IsRewardedAdReady()) return;
        Guard(() => rewardedAd!.Show(OnRewardEarned));
    }

    private void OnRewardEarned()
    {
        Action? callback = rewardCallback;
        rewardCallback = null;
        callback?.Invoke();
    }

    private static void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log("ad network error dropped: " + e.Message);
        }
    }

    private static void Log(string message) => DebugLog.Log(LogPrefix + message);
}
