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
    private const string CheckInitLine = LogPrefix + "check init";
    private const string ShowBannerLine = LogPrefix + "show banner if";
    private const string NoBannerLine = LogPrefix + "show banner else";
    private const string NoInterstitialLine = LogPrefix + "return inter";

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
    private Action? rewardEarned;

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
        DebugLog.Log(CheckInitLine);
        if (Initialized) return true;
        try
        {
            Network?.Initialize();
        }
        catch (Exception e)
        {
            Dropped(e);
        }
        return false;
    }

    public void ShowSmallBanner(AdPosition position)
    {
        if (AdsOn && Reachable && CheckInitialization() && IsLoaded(smallBanner))
        {
            DebugLog.Log(ShowBannerLine);
            Show(smallBanner!, position);
            return;
        }
        DebugLog.Log(NoBannerLine);
        LoadSmallBanner();
    }

    public void HideSmallBanner()
    {
        if (AdsOn && CheckInitialization() && smallBanner != null) Hide(smallBanner);
    }

    public void LoadSmallBanner()
    {
        if (!Initialized || IsLoaded(smallBanner) || !PreferenceManager.GetAdsStatus() || !AdsOn || !Reachable) return;
        smallBanner = RequestBanner(AdFormat.SmallBanner) ?? smallBanner;
    }

    public void ShowMediumBanner(AdPosition position)
    {
        if (AdsOn && Reachable && CheckInitialization() && IsLoaded(mediumBanner))
        {
            Show(mediumBanner!, position);
            return;
        }
        LoadMediumBanner();
    }

    public void hideMediumBanner()
    {
        if (AdsOn && CheckInitialization() && mediumBanner != null) Hide(mediumBanner);
    }

    public bool IsMediumBannerAdReady() => IsLoaded(mediumBanner);

    public void LoadMediumBanner()
    {
        if (!Initialized || IsLoaded(mediumBanner) || !PreferenceManager.GetAdsStatus() || !AdsOn || !Reachable) return;
        mediumBanner = RequestBanner(AdFormat.MediumBanner) ?? mediumBanner;
    }

    public void LoadInterstitial()
    {
        if (!Initialized || interstitial?.State == AdLoadState.Loaded || !PreferenceManager.GetAdsStatus())
        {
            DebugLog.Log(NoInterstitialLine);
            return;
        }
        if (!AdsOn || !Reachable) return;
        try
        {
            interstitial = Network!.RequestInterstitial();
        }
        catch (Exception e)
        {
            Dropped(e);
        }
    }

    public void ShowInterstitial()
    {
        if (!PreferenceManager.GetAdsStatus() || !Initialized || !AdsOn || !Reachable || !CheckInitialization()) return;
        if (interstitial?.State != AdLoadState.Loaded) return;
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

    public bool IsRewardedAdReady() => rewardedAd?.State == AdLoadState.Loaded;

    public void LoadRewardedVideo()
    {
        if (!PreferenceManager.GetAdsStatus() || IsRewardedAdReady() || rewardedAd?.State == AdLoadState.Loading || !Reachable) return;
        if (Network == null) return;
        try
        {
            rewardedAd = Network.RequestRewarded();
        }
        catch (Exception e)
        {
            Dropped(e);
        }
    }

    /// <summary>
    /// Shows a loaded rewarded video. <paramref name="onRewarded"/> replaces any earlier callback and runs
    /// once, when the reward is earned; a video that is not shown or closed early never calls it.
    /// </summary>
    public void ShowRewardedVideo(Action onRewarded)
    {
        rewardCallback = onRewarded;
        if (!PreferenceManager.GetAdsStatus() || !IsRewardedAdReady()) return;
        try
        {
            rewardedAd!.Show(rewardEarned ??= OnRewardEarned);
        }
        catch (Exception e)
        {
            Dropped(e);
        }
    }

    private void OnRewardEarned()
    {
        Action? callback = rewardCallback;
        rewardCallback = null;
        callback?.Invoke();
    }

    private IBannerAd? RequestBanner(AdFormat format)
    {
        try
        {
            return Network!.RequestBanner(format);
        }
        catch (Exception e)
        {
            Dropped(e);
            return null;
        }
    }

    private static void Show(IBannerAd banner, AdPosition position)
    {
        try
        {
            banner.Show(position);
        }
        catch (Exception e)
        {
            Dropped(e);
        }
    }

    private static void Hide(IBannerAd banner)
    {
        try
        {
            banner.Hide();
        }
        catch (Exception e)
        {
            Dropped(e);
        }
    }

    private static void Dropped(Exception e) => DebugLog.Log(LogPrefix + "ad network error dropped: " + e.Message);
}
