/*
 * Runs the ad manager against a simulated ad network and checks what is loaded, shown, rewarded
 * and logged. The network answers on its own thread, while the manager acts on those answers in a
 * later frame, so the tests alternate between calling the manager and stepping or settling the
 * host. Most of them begin with Started, which takes the manager through initialisation and the
 * start-up loads; network settings are swapped before or after it, depending on which stage should
 * behave differently. Results are read from the manager's fields, the scene's overlay object and
 * the captured log. Network, reachability, memory size, preferences and the interstitial flag are
 * static, so they are set up and taken down around each test.
 */
using Wildscope.Engine;
using Wildscope.Game.Services;
using Wildscope.Game.Shooting;
using Wildscope.Game.Tests.Kits.AdNetwork;
using Wildscope.Kits.AdNetwork;

namespace Wildscope.Game.Tests.Services;

public class AdmobAdsManagerTests : IDisposable
{
    /// <summary>
    /// A fresh folder name for each test instance, so stored values such as RemoveAds cannot reach
    /// another test.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "wildscope-ads-" + Guid.NewGuid().ToString("N"));
    private readonly AdTestHost ads = new();
    private readonly LogCapture log = DebugLog.Capture();

    /// <summary>
    /// The field initialisers have already created the host and started the log capture when this
    /// runs. The network must be assigned before a test calls AdServices.Ensure, and the static
    /// interstitial flag is cleared because it would otherwise keep its value from an earlier test.
    /// </summary>
    public AdmobAdsManagerTests()
    {
        Preferences.Open(dataDir);
        NetworkReachability.ReachableOverride = true;
        DeviceInfo.SystemMemoryMBOverride = 4096;
        AdUnitSettings.Reset();
        AdmobAdsManager.InterstitialShowd = false;
        AdServices.Network = ads.Network;
    }

    /// <summary>
    /// The host goes first, while the network and the preferences it may still use are in place.
    /// Preferences are closed before their folder is deleted.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        ads.Dispose();
        AdServices.Network = null;
        NetworkReachability.ReachableOverride = null;
        DeviceInfo.SystemMemoryMBOverride = null;
        Preferences.Close();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    private AdNetworkClient Network => ads.Network;

    /// <summary>A manager past its start-up: initialised, with the start-up loads reported.</summary>
    private AdmobAdsManager Started()
    {
        // Initialisation completes over several frames, so it is awaited; settling then lets the
        // answers to the start-up loads reach the manager.
        AdmobAdsManager manager = AdServices.Ensure();
        Assert.True(ads.StepUntil(() => manager.isAdsInitialized));
        ads.Settle();
        return manager;
    }

    /// <summary>
    /// Keeps the manager's own lines in the order they were logged, leaving out what the engine or
    /// the adapters write.
    /// </summary>
    private static IEnumerable<string> AdLines(LogCapture capture) =>
        capture.Lines.Where(l => l.StartsWith(AdmobAdsManager.LogPrefix, StringComparison.Ordinal));

    /// <summary>
    /// Looks for the overlay object in the scene, so it becomes true once the main thread has built
    /// the overlay, which is later than the show call.
    /// </summary>
    private bool FullScreenShown => SceneObject.Find("FullScreenAd") != null;

    /// <summary>
    /// Calls the operations with no network assigned. The first two expected lines come from
    /// ShowSmallBanner, which shows that the three frames stepped before it log nothing under the
    /// prefix.
    /// </summary>
    [Fact]
    public void Without_an_ad_network_every_operation_returns_and_nothing_is_shown_or_rewarded()
    {
        AdServices.Network = null;
        AdmobAdsManager manager = AdServices.Ensure();
        ads.Host.Step(3);
        int rewards = 0;

        manager.ShowSmallBanner(BannerPosition.Top);
        manager.HideSmallBanner();
        manager.ShowMediumBanner(BannerPosition.BottomLeft);
        manager.LoadMediumBanner();
        manager.hideMediumBanner();
        manager.LoadInterstitial();
        manager.ShowInterstitial();
        manager.LoadRewardedVideo();
        manager.ShowRewardedVideo(() => rewards++);
        ads.Host.Step(10);

        Assert.False(manager.isAdsInitialized);
        Assert.False(manager.IsMediumBannerAdReady());
        Assert.False(manager.IsRewardedAdReady());
        Assert.Null(manager.interstitial);
        Assert.Equal(0, rewards);
        Assert.Equal(
            new[] { "QZ >> check init", "QZ >> show banner else", "QZ >> check init", "QZ >> check init", "QZ >> check init", "QZ >> return inter" },
            AdLines(log));
    }

    /// <summary>
    /// Checks the order of start-up through positions in the log: the network reports itself
    /// initialised, the adapters follow, and the first banner request comes after the last adapter.
    /// </summary>
    [Fact]
    public void Start_up_passes_consent_to_each_ready_adapter_then_loads_every_format_once()
    {
        AdmobAdsManager manager = Started();

        string[] lines = AdLines(log).ToArray();
        int initialized = Array.IndexOf(lines, "QZ >> Admob:Initialized");
        int lastAdapter = Array.IndexOf(lines, $"QZ >> Adapter: {AdNetworkClient.TallgrassAdapterName} is initialized.");
        // The lower bound of 0 also rejects a missing line, for which IndexOf returns -1.
        Assert.InRange(initialized, 0, lastAdapter - 1);
        Assert.Single(lines, "QZ >> Admob consent is send");
        Assert.Single(lines, "QZ >> Admob:SB:LoadRequest");
        Assert.Single(lines, "QZ >> Admob:iad:LoadRequest");
        Assert.True(Array.IndexOf(lines, "QZ >> Admob:SB:LoadRequest") > lastAdapter);
        Assert.Contains(AdNetworkClient.KestrelAdapterName.ToLowerInvariant(), log.Lines);
        Assert.True(Network.Kestrel.UserConsent);
        Assert.False(Network.Kestrel.AgeRestrictedUser);
        Assert.Equal(CcpaStatus.OptedIn, Network.Tallgrass.CcpaStatus);

        // Both banners are loaded but hidden, since loading alone does not show them. A rewarded
        // video is not part of the start-up loads and has to be asked for.
        Assert.True(manager.IsSmallBannerAdReady());
        Assert.True(manager.IsMediumBannerAdReady());
        Assert.False(manager.smallBannerView!.IsVisible);
        Assert.False(manager.mediumBannerView!.IsVisible);
        Assert.True(manager.interstitial!.IsLoaded());
        Assert.NotNull(manager.openAdd);
        Assert.False(manager.IsRewardedAdReady());
    }

    /// <summary>
    /// The limit itself is excluded: 1500 MB leaves the manager uninitialised even after a show
    /// call, and 1501 MB starts it. Started cannot be used here because it insists on
    /// initialisation.
    /// </summary>
    [Theory]
    [InlineData(1500, false)]
    [InlineData(1501, true)]
    public void Ads_start_only_on_devices_with_more_than_1500_MB(int memoryMB, bool starts)
    {
        DeviceInfo.SystemMemoryMBOverride = memoryMB;
        AdmobAdsManager manager = AdServices.Ensure();
        ads.Host.Step();
        ads.Settle();
        manager.ShowSmallBanner(BannerPosition.Top);
        ads.Settle();

        Assert.Equal(starts, manager.isAdsInitialized);
        Assert.Equal(starts, log.Lines.Contains("QZ >> Admob:Initialized"));
        Assert.Equal(starts, manager.smallBannerView != null);
    }

    /// <summary>
    /// Initialisation completes here without a single load, so the ad fields stay null. Other tests
    /// use the same setting to begin with nothing requested.
    /// </summary>
    [Fact]
    public void With_no_adapter_ready_the_network_counts_as_started_but_only_later_shows_ask_for_banners()
    {
        Network.Settings = AdTestHost.Quick with { AdaptersReady = false };
        AdmobAdsManager manager = Started();

        Assert.Contains(log.Lines, l => l.StartsWith("QZ >> Adapter: ") && l.EndsWith("not ready.Name=" + AdNetworkClient.OwnAdapterName));
        Assert.Null(manager.smallBannerView);
        Assert.Null(manager.interstitial);
        Assert.Null(manager.openAdd);

        manager.ShowSmallBanner(BannerPosition.Top);
        Assert.NotNull(manager.smallBannerView);
    }

    /// <summary>
    /// A show with no loaded banner requests a load and does not remember the wish to show, so a
    /// second show is needed once the load has succeeded.
    /// </summary>
    [Fact]
    public void A_banner_becomes_visible_only_through_a_show_made_after_its_load()
    {
        Network.Settings = AdTestHost.Quick with { FillRate = 0 };
        AdmobAdsManager manager = Started();
        Assert.False(manager.IsSmallBannerAdReady());
        Assert.Contains(log.Lines, l => l == "QZ >> Admob:smallBanner:NoInventory :: No fill");

        // The start-up load found no inventory; from here on requests are filled again, and this
        // show serves as the retry.
        Network.Settings = AdTestHost.Quick;
        manager.ShowSmallBanner(BannerPosition.Top);
        ads.Settle();
        BannerView banner = manager.smallBannerView!;
        Assert.True(manager.IsSmallBannerAdReady());
        Assert.False(banner.IsVisible);
        Assert.Contains("QZ >> Admob:smallBanner:Loaded", log.Lines);

        manager.ShowSmallBanner(BannerPosition.Top);
        Assert.True(banner.IsVisible);
        Assert.Equal(BannerPosition.Top, banner.Position);
        Assert.Contains("QZ >> show banner if", log.Lines);
        // The second show reuses the loaded view instead of creating another.
        Assert.Same(banner, manager.smallBannerView);

        manager.HideSmallBanner();
        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void Ad_events_raised_on_the_network_thread_change_the_game_only_on_the_main_thread()
    {
        AdmobAdsManager manager = Started();
        var rewardThreads = new List<int>();
        var eventThreads = new List<int>();
        manager.LoadRewardedVideo();
        // This handler runs on the network's thread, hence the lock around the list.
        manager.rewardedAd!.Loaded += () => { lock (eventThreads) eventThreads.Add(Environment.CurrentManagedThreadId); };
        // Waits for the network without stepping a frame, so its answer exists but the manager
        // cannot have handled it yet.
        NetworkDrain.Wait(Network);

        // The load has been reported on the network's thread, but the manager hears of it only in the next frame.
        Assert.True(manager.isRewardedLoading);
        ads.Host.Step();
        Assert.False(manager.isRewardedLoading);
        Assert.Contains("QZ >> Admob:rad:Loaded", log.Lines);

        manager.ShowRewardedVideo(() => rewardThreads.Add(Environment.CurrentManagedThreadId));
        // The reward callback must run on the thread that steps the frames, since it changes game
        // state.
        Assert.True(ads.StepUntil(() => rewardThreads.Count > 0));

        Assert.Equal(Environment.CurrentManagedThreadId, Assert.Single(rewardThreads));
        Assert.All(eventThreads, t => Assert.Equal(Network.EventThreadId, t));
        Assert.NotEqual(Environment.CurrentManagedThreadId, Network.EventThreadId);
    }

    /// <summary>
    /// The manager holds one reward callback at a time, and a later show replaces the earlier one.
    /// With "first" and "second" both asked for, a single reward is given and it goes to "second".
    /// </summary>
    [Fact]
    public void Of_two_overlapping_requests_only_the_later_callback_is_paid_once_and_only_when_earned()
    {
        AdmobAdsManager manager = Started();
        var paid = new List<string>();
        // No rewarded video has been loaded, so this show must drop its callback and must not
        // start a load either.
        manager.ShowRewardedVideo(() => paid.Add("never requested"));
        Assert.Null(manager.rewardedAd);

        manager.LoadRewardedVideo();
        manager.LoadRewardedVideo();
        ads.Settle();
        RewardedAd first = manager.rewardedAd!;
        manager.ShowRewardedVideo(() => paid.Add("first"));
        manager.ShowRewardedVideo(() => paid.Add("second"));
        // Forty frames are enough for the video to be earned; the reward is paid before the
        // overlay is closed.
        ads.Host.Step(40);
        ads.Settle();
        Assert.Equal(new[] { "second" }, paid);
        Assert.Single(log.Lines, "QZ >> Admob:rad:RewardGiven");

        // Closing after the reward must not pay again, but it does make the manager request a
        // fresh video.
        ads.Click(AdOverlay.CloseButtonName);
        ads.Settle();
        Assert.Equal(new[] { "second" }, paid);
        Assert.Contains("QZ >> Admob:rad:Closed", log.Lines);
        Assert.NotSame(first, manager.rewardedAd);
        // The close asked for the next video on the main thread; its load answers on the network's thread.
        ads.Settle();
        Assert.True(manager.IsRewardedAdReady());

        // Closing the next video early pays nothing, and its callback stays unpaid.
        manager.ShowRewardedVideo(() => paid.Add("closed early"));
        // Three frames are too few to earn the reward, so this close ends the video unpaid.
        ads.Host.Step(3);
        ads.Click(AdOverlay.CloseButtonName);
        ads.Settle();
        Assert.Equal(new[] { "second" }, paid);
    }

    /// <summary>
    /// Names of the requests that the two blocking tests below go through; each one needs a
    /// matching case in Call.
    /// </summary>
    public static TheoryData<string> EveryRequest => new()
    {
        "ShowSmallBanner", "LoadSmallBanner", "ShowMediumBanner", "LoadMediumBanner", "LoadInterstitial", "LoadRewardedVideo",
    };

    private static void Call(AdmobAdsManager manager, string operation)
    {
        switch (operation)
        {
            case "ShowSmallBanner": manager.ShowSmallBanner(BannerPosition.Top); break;
            case "LoadSmallBanner": manager.LoadSmallBanner(); break;
            case "ShowMediumBanner": manager.ShowMediumBanner(BannerPosition.BottomLeft); break;
            case "LoadMediumBanner": manager.LoadMediumBanner(); break;
            case "LoadInterstitial": manager.LoadInterstitial(); break;
            case "LoadRewardedVideo": manager.LoadRewardedVideo(); break;
            // A name without a case must fail loudly, because a call that does nothing would
            // satisfy tests that expect no request.
            default: throw new ArgumentException(operation);
        }
    }

    /// <summary>
    /// An ad object exists as soon as its load is requested, so four null fields mean nothing was
    /// asked for. This is meaningful only if start-up loaded nothing, which the callers arrange by
    /// keeping the adapters unready.
    /// </summary>
    private static bool AnythingRequested(AdmobAdsManager manager) =>
        manager.smallBannerView != null || manager.mediumBannerView != null || manager.interstitial != null || manager.rewardedAd != null;

    [Theory]
    [MemberData(nameof(EveryRequest))]
    public void With_ads_removed_nothing_is_requested(string operation)
    {
        Network.Settings = AdTestHost.Quick with { AdaptersReady = false };
        AdmobAdsManager manager = Started();
        // Set after start-up, so the request itself is what gets refused and not the
        // initialisation.
        Preferences.SetInt("RemoveAds", 1);

        Call(manager, operation);

        Assert.False(AnythingRequested(manager));
    }

    [Theory]
    [MemberData(nameof(EveryRequest))]
    public void With_the_network_unreachable_nothing_is_requested(string operation)
    {
        Network.Settings = AdTestHost.Quick with { AdaptersReady = false };
        AdmobAdsManager manager = Started();
        // The connection is lost after initialisation, which leaves the manager's check at the
        // time of the request as the thing under test.
        NetworkReachability.ReachableOverride = false;

        Call(manager, operation);

        Assert.False(AnythingRequested(manager));
    }

    /// <summary>
    /// Everything is loaded and the banner is visible before ads are removed, so a missing show
    /// cannot be blamed on a missing ad. HideSmallBanner is refused as well, which is why the
    /// banner stays on screen.
    /// </summary>
    [Fact]
    public void Removing_ads_stops_every_show_and_leaves_a_visible_banner_where_it_is()
    {
        AdmobAdsManager manager = Started();
        manager.LoadRewardedVideo();
        ads.Settle();
        manager.ShowSmallBanner(BannerPosition.Top);
        int rewards = 0;

        Preferences.SetInt("RemoveAds", 1);
        manager.HideSmallBanner();
        manager.ShowInterstitial();
        manager.ShowRewardedVideo(() => rewards++);
        // Regaining the focus would normally bring up the app open ad.
        Screen.SetFocused(false);
        Screen.SetFocused(true);
        ads.Host.Step(40);
        ads.Settle();

        Assert.True(manager.smallBannerView!.IsVisible);
        Assert.False(FullScreenShown);
        Assert.False(AdmobAdsManager.InterstitialShowd);
        // The video is still ready, so the refused show did not use it up.
        Assert.True(manager.IsRewardedAdReady());
        Assert.Equal(0, rewards);
    }

    /// <summary>
    /// The show made offline creates no banner view; the same call requests one once the network is
    /// reachable.
    /// </summary>
    [Fact]
    public void When_the_network_returns_the_next_banner_show_requests_its_load()
    {
        Network.Settings = AdTestHost.Quick with { AdaptersReady = false };
        AdmobAdsManager manager = Started();
        NetworkReachability.ReachableOverride = false;
        manager.ShowSmallBanner(BannerPosition.Top);
        Assert.Null(manager.smallBannerView);

        NetworkReachability.ReachableOverride = true;
        manager.ShowSmallBanner(BannerPosition.Top);

        Assert.NotNull(manager.smallBannerView);
    }

    /// <summary>
    /// No frame has run since Ensure, so the manager has not started initialising by itself. The
    /// show starts it and still returns without a banner.
    /// </summary>
    [Fact]
    public void A_show_before_the_ad_network_is_ready_starts_initialisation_again_and_shows_nothing()
    {
        AdmobAdsManager manager = AdServices.Ensure();

        manager.ShowSmallBanner(BannerPosition.Top);

        Assert.Null(manager.smallBannerView);
        Assert.Equal(new[] { "QZ >> check init", "QZ >> show banner else" }, AdLines(log));
        Assert.True(ads.StepUntil(() => manager.isAdsInitialized));
        ads.Settle();
        // Two initialisations were asked for (the show and the first frame), and each completion ran.
        Assert.Equal(2, log.Lines.Count(l => l == "QZ >> Admob:Initialized"));
        Assert.True(manager.CheckInitialization());
    }

    [Fact]
    public void An_interstitial_shows_once_marks_the_flag_and_is_not_reloaded_after_closing()
    {
        AdmobAdsManager manager = Started();
        InterstitialAd ad = manager.interstitial!;

        // A loaded interstitial is kept, so a repeated load returns early with the same ad.
        manager.LoadInterstitial();
        Assert.Same(ad, manager.interstitial);
        Assert.Contains("QZ >> return inter", log.Lines);

        manager.ShowInterstitial();
        // The flag is set within the show call, before the overlay appears.
        Assert.True(AdmobAdsManager.InterstitialShowd);
        ads.Settle();
        Assert.True(FullScreenShown);
        ads.Host.Step(40);
        ads.Click(AdOverlay.CloseButtonName);
        ads.Settle();

        Assert.False(FullScreenShown);
        // The filter keeps the events starting with D or C, Displayed and Closed, and drops the
        // lines about loading.
        Assert.Equal(new[] { "QZ >> Admob:iad:Displayed", "QZ >> Admob:iad:Closed" }, AdLines(log).Where(l => l.Contains(":iad:D") || l.Contains(":iad:C")));
        // The used ad stays in the field but no longer counts as loaded, so closing has not
        // requested a replacement as it does for rewarded videos.
        Assert.Same(ad, manager.interstitial);
        Assert.False(ad.IsLoaded());
    }

    /// <summary>
    /// The network starts throwing after a normal start-up, so ready ads meet a failing call. The
    /// errors must not reach the caller, and the state must not claim a show or a running load that
    /// did not happen.
    /// </summary>
    [Fact]
    public void An_error_inside_a_call_is_dropped_and_keeps_the_flag_as_it_was()
    {
        AdmobAdsManager manager = Started();
        Network.Settings = AdTestHost.Quick with { ThrowInCall = true };

        manager.ShowInterstitial();
        manager.ShowSmallBanner(BannerPosition.Top);
        manager.LoadRewardedVideo();

        Assert.False(AdmobAdsManager.InterstitialShowd);
        Assert.False(manager.smallBannerView!.IsVisible);
        Assert.False(manager.isRewardedLoading);
        Assert.Contains(log.Lines, l => l.StartsWith("QZ >> ad network error dropped: ") && l.Contains("failed inside the ad network"));
    }

    [Fact]
    public void The_app_open_ad_shows_when_the_window_regains_the_focus_and_a_new_one_loads_after_it()
    {
        AdmobAdsManager manager = Started();
        AppOpenAd first = manager.openAdd!;
        // Mid-hunt the mouse look holds the cursor; the advert must still be closable.
        new SceneObject("Eye").AddComponent<SmoothMouseLook>();
        ads.Host.Step(2);
        Assert.True(Input.CursorLocked);

        // Losing the focus shows nothing by itself; the return triggers the ad.
        Screen.SetFocused(false);
        Assert.False(FullScreenShown);
        Screen.SetFocused(true);
        Assert.True(ads.StepUntil(() => manager.isShowingAd));
        // The opening's events come on the network's thread; the overlay is built on the main thread.
        ads.Settle();
        Assert.True(FullScreenShown);
        // The cursor is released in a frame after the overlay exists, so that the close button can
        // be clicked.
        ads.Host.Step();
        Assert.False(Input.CursorLocked);
        Assert.Contains("App State changed to : Background", log.Lines);
        Assert.Contains("Displayed app open ad", log.Lines);
        Assert.Contains("Recorded ad impression", log.Lines);
        Assert.Contains("Received paid event. (currency: USD, value: 0", log.Lines);

        // Coming back again while it shows does not show another.
        Screen.SetFocused(false);
        Screen.SetFocused(true);
        ads.Click(AdOverlay.CloseButtonName);
        // The field can be empty between the close and the next request, so the wait asks for an
        // ad that is both present and different.
        Assert.True(ads.StepUntil(() => manager.openAdd != null && manager.openAdd != first));
        Assert.False(manager.isShowingAd);
        Assert.False(FullScreenShown);
        Assert.Single(log.Lines, "Closed app open ad");
        // One frame after the close, the mouse look takes the cursor back.
        ads.Host.Step();
        Assert.True(Input.CursorLocked);
    }

    [Fact]
    public void Focus_coming_back_twice_at_once_shows_one_app_open_ad_with_one_of_each_event()
    {
        AdmobAdsManager manager = Started();
        AppOpenAd first = manager.openAdd!;

        // The focus returns three times with no frame in between, so the later returns come before
        // the manager could have handled any event of the first show.
        for (int i = 0; i < 3; i++)
        {
            Screen.SetFocused(false);
            Screen.SetFocused(true);
        }
        ads.Settle();
        ads.Host.Step(2);
        ads.Click(AdOverlay.CloseButtonName);
        Assert.True(ads.StepUntil(() => manager.openAdd != null && manager.openAdd != first));
        ads.Settle();

        Assert.Single(log.Lines, "Displayed app open ad");
        Assert.Single(log.Lines, "Recorded ad impression");
        Assert.Single(log.Lines, l => l.StartsWith("Received paid event.", StringComparison.Ordinal));
        Assert.Single(log.Lines, "Closed app open ad");
    }

    /// <summary>
    /// The app open ad is loaded and the focus returns, yet the running video keeps it away. The
    /// waiting ad must stay the same object, neither shown nor replaced.
    /// </summary>
    [Fact]
    public void No_app_open_ad_covers_a_running_rewarded_video()
    {
        AdmobAdsManager manager = Started();
        AppOpenAd waiting = manager.openAdd!;
        manager.LoadRewardedVideo();
        ads.Settle();
        manager.ShowRewardedVideo(() => { });
        Assert.True(ads.StepUntil(() => FullScreenShown));

        Screen.SetFocused(false);
        Screen.SetFocused(true);
        ads.Settle();
        ads.Host.Step(2);

        Assert.False(manager.isShowingAd);
        Assert.Same(waiting, manager.openAdd);
        Assert.DoesNotContain("Displayed app open ad", log.Lines);
        // Exactly one overlay exists, the one belonging to the rewarded video.
        Assert.Single(SceneObject.FindAll<Transform>(), t => t.SceneObject.Name == "FullScreenAd");
    }

    /// <summary>
    /// The reverse case: both other formats are loaded, but the app open ad is already on screen. A
    /// refused interstitial must leave its flag false, and a refused video must pay nothing even
    /// after the forty frames that earn a reward elsewhere.
    /// </summary>
    [Fact]
    public void Neither_an_interstitial_nor_a_rewarded_video_covers_a_showing_app_open_ad()
    {
        AdmobAdsManager manager = Started();
        manager.LoadRewardedVideo();
        ads.Settle();
        Screen.SetFocused(false);
        Screen.SetFocused(true);
        ads.Settle();
        Assert.True(FullScreenShown);
        int rewards = 0;

        manager.ShowInterstitial();
        manager.ShowRewardedVideo(() => rewards++);
        ads.Settle();
        ads.Host.Step(40);

        Assert.False(AdmobAdsManager.InterstitialShowd);
        Assert.Single(SceneObject.FindAll<Transform>(), t => t.SceneObject.Name == "FullScreenAd");
        Assert.DoesNotContain("QZ >> Admob:rad:Displaying", log.Lines);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void An_app_open_ad_that_fails_to_show_is_discarded_and_another_requested()
    {
        AdmobAdsManager manager = Started();
        AppOpenAd first = manager.openAdd!;
        // Changed after start-up, so the first ad loads normally and fails only when shown.
        Network.Settings = AdTestHost.Quick with { FailShow = true };

        Screen.SetFocused(false);
        Screen.SetFocused(true);

        Assert.True(ads.StepUntil(() => manager.openAdd != null && manager.openAdd != first));
        // The showing state must be cleared after the failure, because a showing app open ad
        // blocks the other formats.
        Assert.False(manager.isShowingAd);
        Assert.Contains("Failed to present the ad (reason: The ad could not be shown)", log.Lines);
    }

    [Fact]
    public void The_first_manager_survives_scene_loads_and_later_ones_remove_themselves()
    {
        AdmobAdsManager first = Started();
        BannerView banner = first.smallBannerView!;
        var second = new SceneObject("AnotherAdManager");
        second.AddComponent<AdmobAdsManager>();
        ads.Host.Step();

        Assert.Same(first, AdmobAdsManager.Instance);
        // The variable still holds a reference, so this passes through the engine's own equality
        // operator, which treats a destroyed object as null.
        Assert.True(second == null);

        Scenes.Load(1);
        ads.Host.Step(2);
        Assert.Equal("Other", Scenes.ActiveScene.Name);
        // After the scene change Ensure must find the surviving manager, with its loaded banner
        // intact, and not create another.
        Assert.Same(first, AdServices.Ensure());
        Assert.Same(banner, first.smallBannerView);
        Assert.True(first.IsSmallBannerAdReady());
        Assert.Single(SceneObject.FindAll<AdmobAdsManager>());
        Assert.Single(SceneObject.FindAll<FirebaseRemoteConfigAds>());
        Assert.NotNull(FirebaseRemoteConfigAds.Instance);
    }
}
