/*
 * Divides the wait into equal steps rather than following one total duration. OnEnable resets the
 * counters and requests an interstitial; OnUpdate then adds up frame time, and when that passes
 * nextFrameWaitTime it calls Step, which advances one picture and clears the timer. A run
 * therefore lasts roughly the picture count times nextFrameWaitTime. The last step clears start,
 * so the next run begins when the panel is enabled again.
 */
using Wildscope.Engine;
using Wildscope.Game.Services;

namespace Wildscope.Game.Menus;

/// <summary>
/// A loading bar that runs by itself each time its panel is enabled: it fills in steps, one per picture of
/// <see cref="filmSprites"/>, announces the ad near the end, tries an interstitial and then gives way to
/// the statistics panel.
/// </summary>
public sealed class AnimatedLoading1 : Component
{
    public Image? filmImage;
    public Texture[] filmSprites = Array.Empty<Texture>();
    public float nextFrameWaitTime = 0.25f;
    public Slider? slider;
    public Text? percentageText;
    public SceneObject? ad_call_Image;
    public SceneObject? panel_stats;
    public float _waitTime;
    public int index;
    public bool start;
    public bool callOneTime;
    public bool callOneTime_adimage;

    protected override void OnEnable()
    {
        _waitTime = 0f;
        index = 0;
        if (slider != null) slider.Value = 0f;
        start = true;
        if (ad_call_Image != null) ad_call_Image.SetActive(false);
        callOneTime = false;
        callOneTime_adimage = false;
        AdmobAdsManager? ads = AdmobAdsManager.Instance;
        if (ads != null) ads.LoadInterstitial();
    }

    protected override void OnUpdate()
    {
        if (!start) return;
        if (_waitTime > nextFrameWaitTime) Step();
        _waitTime += GameTime.DeltaTime;
    }

    /// <summary>
    /// With 30 pictures, the notice appears at index 23 (23/30 = 0.77) and the interstitial is
    /// tried at index 29 (0.967); the bar's last value is (n - 1)/n. An empty array skips the
    /// division and finishes on the first step.
    /// </summary>
    private void Step()
    {
        int n = filmSprites.Length;
        if (index < n)
        {
            float f = (float)index / n;
            if (slider != null) slider.Value = f;
            if (percentageText != null) percentageText.Content = PercentTexts.Padded2(f * 100f);
            if (f > 0.75f && !callOneTime_adimage)
            {
                callOneTime_adimage = true;
                if (ad_call_Image != null) ad_call_Image.SetActive(true);
            }
            if (f > 0.96f && !callOneTime)
            {
                callOneTime = true;
                AdmobAdsManager? ads = AdmobAdsManager.Instance;
                if (ads != null) ads.ShowInterstitial();
            }
        }
        index++;
        if (index >= n)
        {
            start = false;
            if (panel_stats != null) panel_stats.SetActive(true);
            SceneObject.SetActive(false);
        }
        _waitTime = 0f;
    }
}
