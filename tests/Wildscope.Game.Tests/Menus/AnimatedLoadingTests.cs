/*
 * Tests the timed loading panel that fills a bar, tries to show an interstitial and then hands
 * over to a next panel, a named method or a callback. StartScene builds the panel with a hidden
 * probe as the next panel, Initilize starts a run, and the tests step the host and watch the
 * probe's call count. With no ad loaded a run lasts about eight seconds, two of waiting and six of
 * filling; with one loaded it lasts about six. The network fills no requests by default, so an ad
 * is present only where a test loads one.
 */
using Wildscope.Engine;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.Services;
using Wildscope.Game.Tests.Kits.AdNetwork;
using Wildscope.Kits.AdNetwork;

namespace Wildscope.Game.Tests.Menus;

public class AnimatedLoadingTests : LoadingAdsFixture
{
    private const string SceneName = "LoadingRun";
    private static readonly AdNetworkSettings NoFill = AdTestHost.Quick with { FillRate = 0 };
    private int shows;
    private readonly LogCapture log = DebugLog.Capture();
    private AnimatedLoading loading = null!;
    private HandOverProbe probe = null!;

    /// <summary>
    /// InterstitialShowd is static and starts true here, so a later false proves that starting a
    /// run cleared it.
    /// </summary>
    public AnimatedLoadingTests() : base(NoFill) => AdmobAdsManager.InterstitialShowd = true;

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>A scene with the loading panel, a hidden next panel and, if asked, the ad manager on <see cref="network"/>.</summary>
    private void StartScene(bool withAdManager, float frameSeconds = 1f / 60f)
    {
        // The frame length is set before the scene starts, so the first step already uses it.
        host.FrameSeconds = frameSeconds;
        Scenes.AddExtra(new SceneDefinition(SceneName, () =>
        {
            if (withAdManager) new SceneObject("Ads").AddComponent<AdmobAdsManager>().isAdsInitialized = true;
            Canvas canvas = UiKit.Canvas("Canvas");
            var next = new SceneObject("NextPanel");
            next.Transform.SetParent(canvas.Transform, false);
            probe = next.AddComponent<HandOverProbe>();
            // The next panel starts hidden, so finding it active later shows that the hand-over
            // turned it on.
            next.SetActive(false);
            loading = LoadingPanel.Build(canvas.Transform);
        }));
        host.StartScene(SceneName);
        host.Step();
    }

    /// <summary>
    /// Lets the network fill for just this one load, then turns filling off again so that later
    /// requests come back empty. The drain has to come before the switch back, so that the load
    /// finishes under the filling settings. Needs a scene with an ad manager.
    /// </summary>
    private InterstitialAd LoadedInterstitial()
    {
        network.Settings = AdTestHost.Quick;
        AdmobAdsManager.Instance!.LoadInterstitial();
        NetworkDrain.Wait(network);
        network.Settings = NoFill;
        return Counted(AdmobAdsManager.Instance.interstitial!);
    }

    private InterstitialAd Counted(InterstitialAd ad)
    {
        ad.Opening += () => Interlocked.Increment(ref shows);
        return ad;
    }

    /// <summary>How often an interstitial has opened so far.</summary>
    private int Shows
    {
        get
        {
            // Draining first lets pending network work finish, so an ad that is just opening is
            // not missed.
            NetworkDrain.Wait(network);
            return Volatile.Read(ref shows);
        }
    }

    private string Readout => loading.percentageText!.Content;

    private float Bar => loading.slider!.Value;

    /// <summary>Frames until the run hands over, stepping at most <paramref name="maxFrames"/>.</summary>
    private int FramesToHandOver(int maxFrames)
    {
        int before = probe.Calls;
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            host.Step();
            if (probe.Calls != before) return frame;
        }
        return -1;
    }

    [Fact]
    public void Without_a_loaded_interstitial_the_bar_holds_at_zero_for_two_seconds_asks_for_one_and_ends_after_about_eight()
    {
        StartScene(withAdManager: true);
        loading.Initilize(probe.SceneObject, "wait_loading", true, false);

        Assert.True(loading.SceneObject.ActiveInHierarchy);
        Assert.False(AdmobAdsManager.InterstitialShowd);
        Assert.Contains("Not Ready------------------------", log.Lines);
        Assert.NotNull(AdmobAdsManager.Instance!.interstitial);

        // 1.95 seconds is just inside the two-second wait and 2.15 just past it, which pins the
        // moment the bar starts to move.
        host.RunSeconds(1.95);
        Assert.Equal(0f, Bar);
        host.RunSeconds(0.2);
        Assert.True(Bar > 0f);

        int frames = FramesToHandOver(60 * 10);
        // The 2.15 seconds already run are added to the counted frames, giving the length of the
        // whole run.
        double total = 2.15 + frames / 60.0;
        Assert.InRange(total, 8.0, 8.1);
        Assert.Equal(1, probe.Calls);
        Assert.False(loading.SceneObject.ActiveInHierarchy);
        Assert.True(probe.SceneObject.ActiveInHierarchy);
        Assert.False(loading.start);

        // Three more seconds show that a finished run does not hand over again.
        host.RunSeconds(3);
        Assert.Equal(1, probe.Calls);
    }

    [Fact]
    public void With_a_loaded_interstitial_the_run_starts_at_once_shows_it_past_ten_percent_and_not_again_at_ninety()
    {
        StartScene(withAdManager: true);
        InterstitialAd ad = LoadedInterstitial();
        loading.Initilize(probe.SceneObject, "wait_loading", true, false);
        Assert.Contains("Ready------------------------", log.Lines);
        Assert.True(loading.start);

        // Ten percent of the six-second fill is 0.6 seconds, so the checks at 0.55 and 0.65 stand
        // on either side of it.
        host.RunSeconds(0.55);
        Assert.Equal(0, Shows);
        host.RunSeconds(0.1);
        Assert.Equal(1, Shows);
        Assert.True(AdmobAdsManager.InterstitialShowd);

        int frames = FramesToHandOver(60 * 10);
        Assert.InRange(0.65 + frames / 60.0, 6.0, 6.1);
        Assert.Equal(1, Shows);
    }

    [Fact]
    public void The_ninety_percent_step_retries_once_when_the_first_attempt_showed_nothing()
    {
        StartScene(withAdManager: true);
        loading.Initilize(probe.SceneObject, "wait_loading", true, false);

        // With the wait, ninety percent falls at 2 + 5.4 = 7.4 seconds. The ad is loaded at 7.3,
        // after the first attempt found nothing, and is seen by 7.6.
        host.RunSeconds(2 + 5.3);
        Assert.Equal(0, Shows);
        Assert.False(loading.callOneTime);
        LoadedInterstitial();
        host.RunSeconds(0.3);
        Assert.True(loading.callOneTime);
        Assert.Equal(1, Shows);
        // This reaches 7.9 seconds, still within the run, so a repeated attempt would show up
        // here.
        host.RunSeconds(0.3);
        Assert.Equal(1, Shows);
    }

    [Fact]
    public void The_readout_pads_to_two_digits_and_the_medium_banner_is_asked_for_and_hidden_at_the_end()
    {
        StartScene(withAdManager: true);
        LoadedInterstitial();
        loading.Initilize(probe.SceneObject, "wait_loading", true, false);
        host.Step(1);
        Assert.Equal("00%", Readout);

        // About half a second of six is some 8 percent, a single digit that needs the leading
        // zero.
        host.RunSeconds(0.5);
        Assert.Matches("^0[0-9]%$", Readout);
        // The show asks for a load when the banner is not ready; it loads hidden.
        host.RunSeconds(0.2);
        AdmobAdsManager ads = AdmobAdsManager.Instance!;
        Assert.NotNull(ads.mediumBannerView);
        // The first run is played out before the banner is loaded, so the second run starts with a
        // ready but hidden banner and its showing can be seen.
        FramesToHandOver(60 * 10);
        network.Settings = AdTestHost.Quick;
        ads.LoadMediumBanner();
        NetworkDrain.Wait(network);
        host.Step();
        LoadedInterstitial();
        BannerView banner = ads.mediumBannerView!;
        Assert.True(ads.IsMediumBannerAdReady());
        Assert.False(banner.IsVisible);

        loading.Initilize(probe.SceneObject, "wait_loading", true, false);
        // 0.7 seconds is past the ten percent point at 0.6.
        host.RunSeconds(0.7);
        Assert.True(banner.IsVisible);
        Assert.Equal(BannerPosition.BottomLeft, banner.Position);
        FramesToHandOver(60 * 10);
        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void A_run_whose_time_equals_the_wait_exactly_completes_in_the_next_frame()
    {
        // Quarter-second frames and a wait of 1 are exact in binary, so four frames add up to
        // exactly 1 with no rounding. That makes equality itself the tested case; with 1/60 frames
        // it would depend on rounding.
        StartScene(withAdManager: true, frameSeconds: 0.25f);
        LoadedInterstitial();
        loading.WaitTime = 1f;
        loading.Initilize(probe.SceneObject, "wait_loading", false, false);

        Assert.Equal(6, FramesToHandOver(10));
    }

    [Fact]
    public void A_run_into_a_scene_load_keeps_the_panel_up_and_the_next_panel_as_it_was_and_still_calls_the_method()
    {
        StartScene(withAdManager: true);
        probe.SceneObject.SetActive(true);
        // The last argument marks a run into a scene load. The hand-over still calls the method,
        // which is what FramesToHandOver detects, but the loading panel is not hidden.
        loading.Initilize(probe.SceneObject, "wait_loading", true, true);

        Assert.True(FramesToHandOver(60 * 10) > 0);
        Assert.True(loading.SceneObject.ActiveInHierarchy);
        Assert.True(probe.SceneObject.ActiveInHierarchy);
        Assert.False(loading.start);
    }

    [Fact]
    public void An_empty_method_name_only_swaps_the_panels()
    {
        StartScene(withAdManager: true);
        loading.Initilize(probe.SceneObject, "", true, false);
        // 8.2 seconds covers the full two plus six, here and in the tests below.
        host.RunSeconds(8.2);

        Assert.False(loading.SceneObject.ActiveInHierarchy);
        Assert.True(probe.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, probe.Calls);
    }

    [Fact]
    public void The_callback_form_runs_its_callback_once_and_keeps_the_next_panel_of_an_earlier_run()
    {
        StartScene(withAdManager: true);
        loading.Initilize(probe.SceneObject, "wait_loading", false, false);
        host.RunSeconds(8.2);
        Assert.Equal(1, probe.Calls);

        int callbacks = 0;
        loading.Initilize(() => callbacks++, false, false);
        Assert.Same(probe.SceneObject, loading.nextPanel);
        host.RunSeconds(8.2);
        Assert.Equal(1, callbacks);
        // The callback run also calls the method named in the earlier run, so the probe's count
        // rises to 2 alongside the callback.
        Assert.Equal(2, probe.Calls);
        Assert.False(loading.delegate_equip);

        // The callback must be spent by now: this run raises the probe's count but leaves the
        // callback's at 1.
        loading.Initilize(probe.SceneObject, "wait_loading", false, false);
        host.RunSeconds(8.2);
        Assert.Equal(1, callbacks);
        Assert.Equal(3, probe.Calls);
    }

    [Fact]
    public void A_restart_during_a_run_starts_over_from_zero_and_completes_once()
    {
        StartScene(withAdManager: true);
        loading.Initilize(probe.SceneObject, "wait_loading", false, false);
        host.RunSeconds(1.5);
        loading.Initilize(probe.SceneObject, "wait_loading", false, false);
        // This is 3.4 seconds after the first start but 1.9 after the restart, so a bar at zero
        // means the wait began anew.
        host.RunSeconds(1.9);
        Assert.Equal(0f, Bar);

        // Now 7.8 seconds after the restart and 9.3 after the first start, so the abandoned run
        // would have completed by now had it gone on.
        host.RunSeconds(5.9);
        Assert.Equal(0, probe.Calls);
        host.RunSeconds(0.4);
        Assert.Equal(1, probe.Calls);
        host.RunSeconds(8);
        Assert.Equal(1, probe.Calls);
    }

    [Fact]
    public void Without_an_ad_manager_a_run_still_completes()
    {
        StartScene(withAdManager: false);
        Assert.True(AdmobAdsManager.Instance == null);
        int callbacks = 0;
        loading.Initilize(() => callbacks++, true, false);
        host.RunSeconds(8.2);

        Assert.Equal(1, callbacks);
        Assert.False(loading.SceneObject.ActiveInHierarchy);
    }
}
