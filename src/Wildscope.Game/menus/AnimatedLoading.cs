using Wildscope.Engine;
using Wildscope.Game.Services;

namespace Wildscope.Game.Menus;

/// <summary>
/// The shared loading panel: fills its bar over <see cref="WaitTime"/> seconds, gives the ad manager the
/// time to show an interstitial and a medium banner, then hands control on, either by calling a method by
/// name on the next panel or by running a callback. Its work is done when it starts, so a hurry press
/// (<see cref="PresentationHurry"/>) moves the bar on.
/// </summary>
public sealed class AnimatedLoading : Component
{
    public float WaitTime = 6f;
    public Slider? slider;
    public Text? percentageText;
    public float _waitTime;
    public float _totalWaitTime;
    public bool start;
    public bool callOneTime;
    public bool callOneTime_adimage;
    public SceneObject? nextPanel;
    public string methodName = "";
    public bool loadScene;
    public bool _hideBannerOnComplete;
    public VoidDelegate? _voidDelegate;
    public bool delegate_equip;

    /// <summary>Shown while a run lasts: the bar has nothing to wait for, so a hurry press shortens it.</summary>
    public SceneObject? hurryHint;

    /// <summary>Share of the bar a hurried run jumps to; the rest still gives the interstitial its turn.</summary>
    public const float HurriedShare = 0.9f;

    private int runStartFrame;

    /// <summary>Seconds a run holds its bar at 0 when it starts without a loaded interstitial.</summary>
    public const float InterstitialWaitSeconds = 2f;

    /// <summary>Starts a run that ends by calling <paramref name="_methodName"/> on every component of <paramref name="_nextPanel"/>.</summary>
    public void Initilize(SceneObject? _nextPanel, string _methodName, bool hideBannerOnComplete, bool _loadScene)
    {
        loadScene = _loadScene;
        _hideBannerOnComplete = hideBannerOnComplete;
        nextPanel = _nextPanel;
        methodName = _methodName ?? "";
        BeginRun();
    }

    /// <summary>Starts a run that ends by calling <paramref name="voidDelegate"/>. The next panel of an earlier run stays as it was.</summary>
    public void Initilize(VoidDelegate? voidDelegate, bool hideBannerOnComplete, bool _loadScene)
    {
        loadScene = _loadScene;
        _hideBannerOnComplete = hideBannerOnComplete;
        _voidDelegate = voidDelegate;
        delegate_equip = true;
        BeginRun();
    }

    /// <summary>Lets a run that waited for an interstitial move; called by name after the wait.</summary>
    public void AfterTime() => start = true;

    private void BeginRun()
    {
        // A restart must not inherit the previous run's progress or its pending start.
        CancelInvoke(nameof(AfterTime));
        start = false;
        _waitTime = 0f;
        if (slider != null) slider.Value = 0f;
        callOneTime = false;
        callOneTime_adimage = false;
        _totalWaitTime = WaitTime;
        runStartFrame = GameTime.FrameCount;
        SceneObject.SetActive(true);
        hurryHint?.SetActive(true);
        AdmobAdsManager.InterstitialShowd = false;

        AdmobAdsManager? ads = AdmobAdsManager.Instance;
        if (ads != null && ads.interstitial?.State == AdLoadState.Loaded)
        {
            DebugLog.Log("Ready------------------------");
            start = true;
            return;
        }
        // No interstitial at hand: ask for one and hold the bar at 0 while it loads.
        DebugLog.Log("Not Ready------------------------");
        if (ads != null) ads.LoadInterstitial();
        Invoke(nameof(AfterTime), InterstitialWaitSeconds);
    }

    protected override void OnUpdate()
    {
        if (GameTime.FrameCount > runStartFrame && (start || IsInvoking(nameof(AfterTime))) && PresentationHurry.Requested) Hurry();
        if (!start) return;
        if (_waitTime < _totalWaitTime)
        {
            float f = _waitTime / _totalWaitTime;
            if (slider != null) slider.Value = f;
            if (percentageText != null) percentageText.Content = PercentTexts.Padded2(f * 100f);
            if (f > 0.1f && !callOneTime_adimage) ShowAdsOnce();
            if (f > 0.9f && !callOneTime && !AdmobAdsManager.InterstitialShowd)
            {
                callOneTime = true;
                AdmobAdsManager? ads = AdmobAdsManager.Instance;
                if (ads != null) ads.ShowInterstitial();
            }
        }
        else if (_waitTime > _totalWaitTime)
        {
            Complete();
        }
        _waitTime += GameTime.DeltaTime;
    }

    /// <summary>Moves the bar on to <see cref="HurriedShare"/> at once (and stops waiting for an interstitial).</summary>
    public void Hurry()
    {
        if (!start)
        {
            CancelInvoke(nameof(AfterTime));
            start = true;
        }
        _waitTime = MathF.Max(_waitTime, _totalWaitTime * HurriedShare);
    }

    private void ShowAdsOnce()
    {
        AdmobAdsManager? ads = AdmobAdsManager.Instance;
        if (ads != null)
        {
            ads.ShowInterstitial();
            ads.ShowMediumBanner(BannerPosition.BottomLeft);
            if (!ads.IsMediumBannerAdReady()) ads.LoadMediumBanner();
        }
        callOneTime_adimage = true;
    }

    private void Complete()
    {
        start = false;
        hurryHint?.SetActive(false);
        if (!loadScene)
        {
            SceneObject.SetActive(false);
            if (nextPanel != null && !nextPanel.ActiveInHierarchy) nextPanel.SetActive(true);
        }
        if (nextPanel != null) nextPanel.CallOnAll(methodName);
        AdmobAdsManager? ads = AdmobAdsManager.Instance;
        if (_hideBannerOnComplete && ads != null) ads.hideMediumBanner();
        if (delegate_equip)
        {
            _voidDelegate?.Invoke();
            delegate_equip = false;
        }
    }
}
