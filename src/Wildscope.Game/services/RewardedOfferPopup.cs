using System.Collections;
using Wildscope.Engine;

namespace Wildscope.Game.Services;

/// <summary>
/// A rewarded offer: opened by showing its object, it counts down on screen one second a step, then plays
/// a rewarded video (or shows the not-available panel when none is ready) and hides itself. The reward
/// step runs only when the ad manager reports the reward earned.
/// </summary>
public abstract class RewardedOfferPopup : Component
{
    /// <summary>Countdown readouts by seconds left.</summary>
    private static readonly string[] Readouts = ["0:00", "0:01", "0:02", "0:03", "0:04", "0:05", "0:06"];

    public Text? TimerText;
    public SceneObject? AD_PanelRewarded;
    public SceneObject? AD_NotLoaded;
    public AudioSource? CountingAudio;

    private Sequence? countdown;
    private Action? reward;
    private bool tickPending;

    /// <summary>Seconds from the first readout to "0:00".</summary>
    protected abstract int CountdownSeconds { get; }

    /// <summary>Whether the first tick sounds just before the first readout is set, rather than after it.</summary>
    protected virtual bool TicksBeforeFirstReadout => false;

    protected override void OnEnable() => StartRewardedAd();

    /// <summary>Starts the countdown from the top and asks for a video if none is ready yet.</summary>
    public void StartRewardedAd()
    {
        AdmobAdsManager? ads = AdmobAdsManager.Instance;
        if (ads == null) return;
        bool ready = ads.IsRewardedAdReady();
        StopSequence(countdown);
        tickPending = false;
        countdown = StartSequence(starttime_Reward());
        if (!ready) ads.LoadRewardedVideo();
    }

    /// <summary>The countdown; ends in <see cref="rewadedAdCall"/>.</summary>
    public IEnumerator starttime_Reward()
    {
        BeforeCountdown();
        for (int left = CountdownSeconds; left >= 0; left--)
        {
            bool tickFirst = left == CountdownSeconds && TicksBeforeFirstReadout;
            if (tickFirst) Tick();
            if (TimerText != null) TimerText.Content = Readouts[left];
            if (!tickFirst) Tick();
            if (left > 0) yield return new WaitSeconds(1f);
        }
        rewadedAdCall();
    }

    /// <summary>Shows the video with <see cref="GetRewarded"/> as its reward, or the not-available panel; then hides the popup.</summary>
    public void rewadedAdCall()
    {
        AdmobAdsManager? ads = AdmobAdsManager.Instance;
        if (ads == null) return;
        if (ads.IsRewardedAdReady())
        {
            ads.ShowRewardedVideo(reward ??= GetRewarded);
            OnVideoShown(ads);
        }
        else
        {
            AD_NotLoaded?.SetActive(true);
        }
        SceneObject.SetActive(false);
    }

    /// <summary>The reward step, called by the ad manager once the video's reward is earned.</summary>
    public abstract void GetRewarded();

    /// <summary>The close control: stops the countdown before any video is shown.</summary>
    public virtual void EndAd_Calling() => StopSequence(countdown);

    /// <summary>Runs once at the start of each countdown.</summary>
    protected virtual void BeforeCountdown() { }

    /// <summary>Runs when the video has been asked to show.</summary>
    protected virtual void OnVideoShown(AdmobAdsManager ads) { }

    /// <summary>A tick asked for while the audio source was not on yet (the first step runs as the popup is
    /// shown, before the source's own start) sounds in the first frame the source is on.</summary>
    protected override void OnUpdate()
    {
        if (tickPending && CountingAudio != null && CountingAudio.IsActiveAndEnabled)
        {
            tickPending = false;
            CountingAudio.PlayOneShot(CountingAudio.Clip);
        }
    }

    private void Tick()
    {
        if (CountingAudio == null) return;
        if (CountingAudio.IsActiveAndEnabled) CountingAudio.PlayOneShot(CountingAudio.Clip);
        else tickPending = true;
    }
}
