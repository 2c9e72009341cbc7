/*
 * Exercises the ad network's loading, showing, banners, overlay, focus events and consent against
 * a headless engine. Ad load events are raised on the network's own thread, while the overlay and
 * clicks need frames to be stepped, so a test calls LoadAd, settles the network, and only then
 * shows, clicks or asserts. AdTestHost supplies that waiting along with quick timings of no load
 * delay and half a second for both the close delay and the video. Tests change behaviour by
 * replacing Network.Settings, which applies to later calls.
 */
using Wildscope.Engine;
using Wildscope.Kits.AdNetwork;

namespace Wildscope.Game.Tests.Kits.AdNetwork;

public class AdNetworkClientTests : IDisposable
{
    private readonly AdTestHost ads = new();
    /// <summary>
    /// Taken while the test instance is being built, so handlers that record their thread can be
    /// compared with the test's own.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public void Dispose() => ads.Dispose();

    private AdNetworkClient Network => ads.Network;

    [Theory]
    [InlineData(1.0, "unit", true, null)]
    [InlineData(0.0, "unit", false, "No fill")]
    [InlineData(1.0, "", false, "Invalid ad unit id")]
    public void A_load_reports_on_the_network_thread_whether_it_filled(double fill, string unit, bool loaded, string? failure)
    {
        Network.Settings = AdTestHost.Quick with { FillRate = fill };
        RewardedAd ad = Network.CreateRewarded(unit);
        var threads = new List<int>();
        string? error = null;
        ad.Loaded += () => threads.Add(Environment.CurrentManagedThreadId);
        ad.FailedToLoad += e =>
        {
            threads.Add(Environment.CurrentManagedThreadId);
            error = e.Message;
        };

        ad.LoadAd(new AdRequest());
        ads.Settle();

        // Both handlers add to the same list, so a single entry proves that exactly one of the two
        // events fired, and fired once.
        int thread = Assert.Single(threads);
        Assert.Equal(Network.EventThreadId, thread);
        Assert.NotEqual(mainThread, thread);
        Assert.Equal(loaded, ad.IsLoaded());
        Assert.Equal(failure, error);
    }

    [Fact]
    public void Closing_the_network_lets_the_events_already_raised_finish_and_drops_later_ones()
    {
        // A separate client is used because this test disposes it midway; the one in the shared
        // host stays open until the test ends.
        var network = new AdNetworkClient(AdTestHost.Quick, []);
        RewardedAd slow = network.CreateRewarded("unit");
        int handled = 0;
        slow.Loaded += () =>
        {
            // The pause keeps the handler running while Dispose is called. The count can be 1
            // straight afterwards only if Dispose waits for the handler to finish.
            Thread.Sleep(200);
            Interlocked.Increment(ref handled);
        };
        slow.LoadAd(new AdRequest());

        network.Dispose();
        Assert.Equal(1, Volatile.Read(ref handled));

        RewardedAd late = network.CreateRewarded("unit");
        late.Loaded += () => Interlocked.Increment(ref handled);
        late.LoadAd(new AdRequest());
        // Nothing can be awaited for an event that must not come, so the test allows 50 ms for a
        // stray one to show up.
        Thread.Sleep(50);
        Assert.Equal(1, Volatile.Read(ref handled));
    }

    [Fact]
    public void With_the_call_fault_every_load_and_show_throws_and_nothing_changes()
    {
        InterstitialAd ad = Network.CreateInterstitial("unit");
        ad.LoadAd(new AdRequest());
        ads.Settle();
        BannerView banner = Network.CreateBanner("unit", AdSize.Banner, BannerPosition.Top);
        // The fault is switched on after the interstitial has loaded, so its readiness can be
        // checked for survival once Show throws.
        Network.Settings = AdTestHost.Quick with { ThrowInCall = true };

        Assert.Throws<AdNetworkException>(ad.Show);
        Assert.Throws<AdNetworkException>(() => banner.LoadAd(new AdRequest()));
        Assert.Throws<AdNetworkException>(banner.Show);
        // Initialize is covered by the same fault, besides the load and show calls.
        Assert.Throws<AdNetworkException>(() => Network.Initialize(_ => { }));
        Assert.True(ad.IsLoaded());
        // Still Idle, so the exception left the banner before its load had begun.
        Assert.Equal(AdLoadState.Idle, banner.State);
    }

    [Fact]
    public void A_failed_show_is_reported_and_leaves_the_ad_ready()
    {
        InterstitialAd ad = Network.CreateInterstitial("unit");
        ad.LoadAd(new AdRequest());
        ads.Settle();
        // FailShow differs from ThrowInCall: Show returns normally and the failure arrives through
        // FailedToShow.
        Network.Settings = AdTestHost.Quick with { FailShow = true };
        string? failure = null;
        bool opened = false;
        ad.FailedToShow += e => failure = e.Message;
        ad.Opening += () => opened = true;

        ad.Show();
        ads.Settle();

        Assert.Equal("The ad could not be shown", failure);
        Assert.False(opened);
        // The failed attempt doesn't use the ad up, so it could be shown again without another
        // load.
        Assert.True(ad.IsLoaded());
        Assert.Null(SceneObject.Find("FullScreenAd"));
    }

    [Fact]
    public void An_interstitial_covers_the_game_offers_its_close_only_after_the_delay_and_shows_once()
    {
        InterstitialAd ad = Network.CreateInterstitial("unit");
        var events = new List<string>();
        ad.Opening += () => events.Add("opening");
        ad.Closed += () => events.Add("closed");
        ad.FailedToShow += e => events.Add("failed: " + e.Message);
        ad.LoadAd(new AdRequest());
        ads.Settle();

        ad.Show();
        // Three frames bring the overlay up but fall short of the half-second close delay, so the
        // click below must find no usable close button. The 30 frames after it carry the ad past
        // the delay.
        ads.Host.Step(3);
        Assert.NotNull(SceneObject.Find("FullScreenAd"));
        Assert.False(ads.Player.ClickWidget(AdOverlay.CloseButtonName, out _));
        ads.Host.Step(30);
        ads.Click(AdOverlay.CloseButtonName);
        // Closing has used the ad up, so this second Show must end in the third expected event,
        // not another opening.
        ad.Show();
        ads.Settle();

        Assert.Null(SceneObject.Find("FullScreenAd"));
        Assert.Equal(new[] { "opening", "closed", "failed: The ad is not loaded or has been shown already" }, events);
    }

    [Theory]
    [InlineData(40, true)]
    [InlineData(5, false)]
    public void A_rewarded_video_earns_only_when_it_has_run_to_its_end(int framesWatched, bool earns)
    {
        RewardedAd ad = Network.CreateRewarded("unit");
        var events = new List<string>();
        ad.UserEarnedReward += r => events.Add("earned " + r.Type);
        ad.Closed += () => events.Add("closed");
        ad.LoadAd(new AdRequest());
        ads.Settle();

        ad.Show();
        ads.Host.Step(framesWatched);
        // Click asserts that the button can be reached, so a rewarded ad can be left after 5
        // frames, before its half-second video ends. That early exit gives only "closed"; after 40
        // frames the reward comes first, then "closed".
        ads.Click(AdOverlay.CloseButtonName);
        ads.Settle();

        Assert.Equal(earns ? new[] { "earned reward", "closed" } : new[] { "closed" }, events);
    }

    [Fact]
    public void A_banner_appears_when_loaded_unless_hidden_and_follows_its_position()
    {
        BannerView shown = Network.CreateBanner("unit", AdSize.Banner, BannerPosition.TopRight);
        BannerView hidden = Network.CreateBanner("unit", AdSize.MediumRectangle, BannerPosition.BottomLeft);
        shown.LoadAd(new AdRequest());
        hidden.LoadAd(new AdRequest());
        // Hiding comes after the load was requested, so a load that finishes later must not bring
        // the banner back into view.
        hidden.Hide();
        ads.Settle();

        Assert.True(shown.IsVisible);
        Assert.False(hidden.IsVisible);
        // A banner is drawn as a Button, so counting the active ones shows that just one of the
        // two banners is on screen.
        SceneObject[] drawn = SceneObject.FindAll<Button>().Select(b => b.SceneObject).Where(o => o.ActiveInHierarchy).ToArray();
        Assert.Single(drawn);

        shown.SetPosition(BannerPosition.Top);
        ads.Host.Step();
        // The new position reaches ScreenRect through layout, so it is run explicitly before
        // measuring.
        InterfaceSystem.Layout();
        ScreenRect rect = drawn[0].GetComponent<Image>()!.ScreenRect;
        // Top means centred across the screen with its edge at Y 0, each within a tolerance of 1.
        Assert.Equal(InterfaceSystem.ScreenSize.X / 2f, rect.X + rect.Width / 2f, 1f);
        Assert.Equal(0f, rect.Y, 1f);

        shown.Destroy();
        ads.Host.Step(2);
        Assert.DoesNotContain(SceneObject.FindAll<Button>(), b => b.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_overlay_sits_above_every_canvas_and_survives_scene_loads()
    {
        // A game canvas at order 100 gives the overlay something to outrank.
        Widgets.Canvas("Game", 100);
        BannerView banner = Network.CreateBanner("unit", AdSize.Banner, BannerPosition.Top);
        banner.LoadAd(new AdRequest());
        ads.Settle();

        // Scene 1 is the second entry in the host's build list, so this is a real change of scene;
        // two frames let it take effect.
        Scenes.Load(1);
        ads.Host.Step(2);

        AdOverlay overlay = Assert.IsType<AdOverlay>(AdOverlay.Current);
        Assert.True(overlay.GetComponent<Canvas>()!.SortOrder > 100);
        Assert.True(banner.IsVisible);
        Assert.Contains(SceneObject.FindAll<Button>(), b => b.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Focus_changes_reach_subscribers_as_app_states_on_the_main_thread()
    {
        var states = new List<(AppState, bool)>();
        Network.AppStateChanged += s => states.Add((s, MainThread.IsMainThread));

        // The repeated loss of focus must raise nothing, so three calls yield two states. No frame
        // is stepped before the assertion, which means subscribers are called within SetFocused.
        Screen.SetFocused(false);
        Screen.SetFocused(false);
        Screen.SetFocused(true);

        Assert.Equal(new[] { (AppState.Background, true), (AppState.Foreground, true) }, states);
    }

    [Theory]
    [InlineData(false, false, DebugGeography.Eea, ConsentStatus.NotRequired)]
    [InlineData(true, false, DebugGeography.Disabled, ConsentStatus.Required)]
    [InlineData(false, true, DebugGeography.Eea, ConsentStatus.Required)]
    [InlineData(true, true, DebugGeography.NotEea, ConsentStatus.NotRequired)]
    public void Consent_is_required_in_the_eea_and_a_debug_region_applies_only_on_a_test_device(
        bool inEea, bool listed, DebugGeography geography, ConsentStatus expected)
    {
        // The listed id is "device1" and the device is "DEVICE1", so matching must ignore case. A
        // listed device takes the debug region over InEea: true with NotEea gives NotRequired. An
        // unlisted one ignores it: false with Eea also gives NotRequired.
        Network.Settings = AdTestHost.Quick with { InEea = inEea, DeviceId = "DEVICE1" };
        var request = new ConsentRequestParameters
        {
            ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = geography, TestDeviceHashedIds = [listed ? "device1" : "other"] },
        };
        bool updated = false;

        // An update that reports an error leaves the flag false, so the wait below runs out and
        // fails the test.
        Network.Consent.Update(request, e => updated = e == null);
        Assert.True(ads.StepUntil(() => updated));

        Assert.Equal(expected, Network.Consent.ConsentStatus);
        Assert.Equal(expected == ConsentStatus.Required, Network.Consent.IsConsentFormAvailable());
    }

    [Fact]
    public void A_consent_answer_is_kept_for_the_next_run_and_no_form_is_asked_again()
    {
        string file = Path.Combine(Path.GetTempPath(), "wildscope-consent-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            AdNetworkSettings eea = AdTestHost.Quick with { InEea = true, ConsentFile = file };
            Network.Settings = eea;
            bool updated = false;
            Network.Consent.Update(new ConsentRequestParameters(), _ => updated = true);
            Assert.True(ads.StepUntil(() => updated));
            Assert.Equal(ConsentStatus.Required, Network.Consent.ConsentStatus);
            ConsentForm? form = null;
            Network.Consent.LoadForm((f, _) => form = f);
            Assert.True(ads.StepUntil(() => form != null));
            bool dismissed = false;
            form!.Show(_ => dismissed = true);
            ads.Host.Step(2);
            ads.Click(AdOverlay.ConsentButtonName);
            Assert.True(ads.StepUntil(() => dismissed));

            // Only the consent file links this client to the first, so Obtained before any Update
            // must have come from disk. It is disposed at the end of the try block, before the
            // file is deleted.
            using var nextRun = new AdNetworkClient(eea, []);
            Assert.Equal(ConsentStatus.Obtained, nextRun.Consent.ConsentStatus);
            bool again = false;
            nextRun.Consent.Update(new ConsentRequestParameters(), _ => again = true);
            Assert.True(ads.StepUntil(() => again));
            // A fresh update for a region that needs consent must not turn the stored answer back
            // to Required.
            Assert.Equal(ConsentStatus.Obtained, nextRun.Consent.ConsentStatus);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
