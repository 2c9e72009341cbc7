using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Game.Tests.Services;

public class AdmobAdsManagerTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "wildscope-ads-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();
    private readonly FakeAdNetwork network = new();
    private readonly LogCapture log = DebugLog.Capture();

    public AdmobAdsManagerTests()
    {
        FrameLoop.Reset();
        Preferences.Open(dataDir);
        NetworkReachability.ReachableOverride = true;
        AdmobAdsManager.InterstitialShowd = false;
        Scenes.SetBuildList(new[] { new SceneDefinition("Empty", () => { }), new SceneDefinition("Other", () => { }) });
        host.StartScene("0");
    }

    public void Dispose()
    {
        log.Dispose();
        FrameLoop.Reset();
        NetworkReachability.ReachableOverride = null;
        Preferences.Close();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    private AdmobAdsManager Manager(IAdNetwork? adNetwork)
    {
        AdmobAdsManager manager = AdServices.Ensure();
        manager.Network = adNetwork;
        return manager;
    }

    private static IEnumerable<string> AdLines(LogCapture capture) =>
        capture.Lines.Where(l => l.StartsWith(AdmobAdsManager.LogPrefix, StringComparison.Ordinal));

    [Fact]
    public void Without_an_ad_network_every_operation_returns_and_nothing_is_shown_or_rewarded()
    {
        AdmobAdsManager ads = Manager(null);
        int rewards = 0;

        ads.ShowSmallBanner(AdPosition.Top);
        ads.HideSmallBanner();
        ads.ShowMediumBanner(AdPosition.BottomLeft);
        ads.LoadMediumBanner();
        ads.hideMediumBanner();
        ads.LoadInterstitial();
        ads.ShowInterstitial();
        ads.LoadRewardedVideo();
        ads.ShowRewardedVideo(() => rewards++);
        host.Step(10);

        Assert.False(ads.IsMediumBannerAdReady());
        Assert.False(ads.IsRewardedAdReady());
        Assert.Null(ads.interstitial);
        Assert.False(AdmobAdsManager.InterstitialShowd);
        Assert.Equal(0, rewards);
        Assert.Equal(
            new[] { "QZ >> check init", "QZ >> show banner else", "QZ >> check init", "QZ >> check init", "QZ >> check init", "QZ >> return inter" },
            AdLines(log));
    }

    [Fact]
    public void A_banner_becomes_visible_only_through_a_show_made_after_its_load()
    {
        AdmobAdsManager ads = Manager(network);

        ads.ShowSmallBanner(AdPosition.Top);
        FakeBanner banner = Assert.Single(network.Banners);
        Assert.Equal(AdFormat.SmallBanner, banner.Format);
        Assert.False(banner.Visible);
        Assert.Contains("QZ >> show banner else", log.Lines);

        banner.State = AdLoadState.Loaded;
        Assert.False(banner.Visible);
        ads.ShowSmallBanner(AdPosition.Top);
        Assert.True(banner.Visible);
        Assert.Equal(AdPosition.Top, banner.Position);
        Assert.Contains("QZ >> show banner if", log.Lines);
        Assert.Single(network.Banners);

        ads.HideSmallBanner();
        Assert.False(banner.Visible);
    }

    [Fact]
    public void The_medium_banner_loads_hidden_reports_ready_and_shows_at_the_asked_corner()
    {
        AdmobAdsManager ads = Manager(network);

        ads.ShowMediumBanner(AdPosition.BottomLeft);
        FakeBanner medium = Assert.Single(network.Banners);
        Assert.Equal(AdFormat.MediumBanner, medium.Format);
        Assert.False(ads.IsMediumBannerAdReady());
        Assert.DoesNotContain(log.Lines, l => l.Contains("show banner"));

        medium.State = AdLoadState.Loaded;
        Assert.True(ads.IsMediumBannerAdReady());
        ads.LoadMediumBanner();
        Assert.Single(network.Banners);

        ads.ShowMediumBanner(AdPosition.BottomLeft);
        Assert.True(medium.Visible);
        Assert.Equal(AdPosition.BottomLeft, medium.Position);
        ads.hideMediumBanner();
        Assert.False(medium.Visible);
    }

    public static TheoryData<string> EveryRequest => new()
    {
        "ShowSmallBanner", "LoadSmallBanner", "ShowMediumBanner", "LoadMediumBanner", "LoadInterstitial", "LoadRewardedVideo",
    };

    private static void Call(AdmobAdsManager ads, string operation)
    {
        switch (operation)
        {
            case "ShowSmallBanner": ads.ShowSmallBanner(AdPosition.Top); break;
            case "LoadSmallBanner": ads.LoadSmallBanner(); break;
            case "ShowMediumBanner": ads.ShowMediumBanner(AdPosition.BottomLeft); break;
            case "LoadMediumBanner": ads.LoadMediumBanner(); break;
            case "LoadInterstitial": ads.LoadInterstitial(); break;
            case "LoadRewardedVideo": ads.LoadRewardedVideo(); break;
            default: throw new ArgumentException(operation);
        }
    }

    [Theory]
    [MemberData(nameof(EveryRequest))]
    public void With_ads_removed_nothing_is_requested(string operation)
    {
        AdmobAdsManager ads = Manager(network);
        Preferences.SetInt("RemoveAds", 1);

        Call(ads, operation);

        Assert.Equal(0, network.Requests);
    }

    [Theory]
    [MemberData(nameof(EveryRequest))]
    public void With_the_network_unreachable_nothing_is_requested(string operation)
    {
        AdmobAdsManager ads = Manager(network);
        NetworkReachability.ReachableOverride = false;

        Call(ads, operation);

        Assert.Equal(0, network.Requests);
    }

    [Fact]
    public void Removing_ads_stops_shows_and_rewards_and_leaves_a_visible_banner_where_it_is()
    {
        AdmobAdsManager ads = Manager(network);
        ads.ShowSmallBanner(AdPosition.Top);
        network.Banners[0].State = AdLoadState.Loaded;
        ads.ShowSmallBanner(AdPosition.Top);
        ads.LoadInterstitial();
        network.Interstitials[0].State = AdLoadState.Loaded;
        ads.LoadRewardedVideo();
        network.Rewardeds[0].State = AdLoadState.Loaded;

        Preferences.SetInt("RemoveAds", 1);
        ads.HideSmallBanner();
        ads.ShowInterstitial();
        ads.ShowRewardedVideo(() => { });

        Assert.True(network.Banners[0].Visible);
        Assert.Equal(0, network.Interstitials[0].Shows);
        Assert.False(AdmobAdsManager.InterstitialShowd);
        Assert.Null(network.Rewardeds[0].Earned);
    }

    [Fact]
    public void When_the_network_returns_the_next_banner_show_requests_its_load()
    {
        AdmobAdsManager ads = Manager(network);
        NetworkReachability.ReachableOverride = false;
        ads.ShowSmallBanner(AdPosition.Top);
        Assert.Empty(network.Banners);

        NetworkReachability.ReachableOverride = true;
        ads.ShowSmallBanner(AdPosition.Top);

        Assert.Single(network.Banners);
    }

    [Fact]
    public void A_show_before_the_ad_network_is_ready_starts_initialisation_again_and_shows_nothing()
    {
        network.IsInitialized = false;
        AdmobAdsManager ads = Manager(network);

        ads.ShowSmallBanner(AdPosition.Top);

        Assert.Equal(1, network.InitializeCalls);
        Assert.Equal(0, network.Requests);
        Assert.Equal(new[] { "QZ >> check init", "QZ >> show banner else" }, AdLines(log));
        Assert.False(ads.CheckInitialization());
        Assert.Equal(2, network.InitializeCalls);

        network.IsInitialized = true;
        Assert.True(ads.CheckInitialization());
        Assert.Equal(2, network.InitializeCalls);
    }

    [Fact]
    public void An_interstitial_is_requested_once_and_marks_the_flag_only_when_it_really_shows()
    {
        AdmobAdsManager ads = Manager(network);

        ads.LoadInterstitial();
        FakeInterstitial ad = Assert.Single(network.Interstitials);
        Assert.Same(ad, ads.interstitial);
        ads.ShowInterstitial();
        Assert.Equal(0, ad.Shows);
        Assert.False(AdmobAdsManager.InterstitialShowd);

        ad.State = AdLoadState.Loaded;
        ads.LoadInterstitial();
        Assert.Single(network.Interstitials);
        Assert.Contains("QZ >> return inter", log.Lines);

        ads.ShowInterstitial();
        Assert.Equal(1, ad.Shows);
        Assert.True(AdmobAdsManager.InterstitialShowd);
    }

    [Fact]
    public void A_failed_show_keeps_the_flag_as_it_was()
    {
        AdmobAdsManager ads = Manager(network);
        ads.LoadInterstitial();
        network.Interstitials[0].State = AdLoadState.Loaded;
        network.ShowFailure = new InvalidOperationException("ad network down");

        ads.ShowInterstitial();
        ads.ShowSmallBanner(AdPosition.Top);
        network.Banners[0].State = AdLoadState.Loaded;
        ads.ShowSmallBanner(AdPosition.Top);

        Assert.False(AdmobAdsManager.InterstitialShowd);
        Assert.False(network.Banners[0].Visible);
        Assert.Contains(log.Lines, l => l.StartsWith("QZ >> ") && l.Contains("ad network down"));
    }

    [Fact]
    public void A_rewarded_video_is_not_loaded_on_demand_and_only_the_latest_callback_is_paid_once()
    {
        AdmobAdsManager ads = Manager(network);
        var paid = new List<string>();

        ads.ShowRewardedVideo(() => paid.Add("first"));
        Assert.Empty(network.Rewardeds);

        ads.LoadRewardedVideo();
        ads.LoadRewardedVideo();
        FakeRewarded video = Assert.Single(network.Rewardeds);
        Assert.False(ads.IsRewardedAdReady());
        ads.ShowRewardedVideo(() => paid.Add("loading"));
        Assert.Null(video.Earned);

        video.State = AdLoadState.Loaded;
        Assert.True(ads.IsRewardedAdReady());
        ads.ShowRewardedVideo(() => paid.Add("latest"));
        video.Earned!();
        video.Earned!();

        Assert.Equal(new[] { "latest" }, paid);
    }

    [Fact]
    public void A_video_closed_without_the_reward_never_pays()
    {
        AdmobAdsManager ads = Manager(network);
        ads.LoadRewardedVideo();
        network.Rewardeds[0].State = AdLoadState.Loaded;
        int paid = 0;

        ads.ShowRewardedVideo(() => paid++);
        host.Step(30);

        Assert.NotNull(network.Rewardeds[0].Earned);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void A_failed_rewarded_load_may_be_requested_again()
    {
        AdmobAdsManager ads = Manager(network);
        ads.LoadRewardedVideo();
        network.Rewardeds[0].State = AdLoadState.Failed;

        ads.LoadRewardedVideo();

        Assert.Equal(2, network.Rewardeds.Count);
    }

    [Fact]
    public void The_first_manager_survives_scene_loads_and_later_ones_remove_themselves()
    {
        AdmobAdsManager first = Manager(network);
        var second = new SceneObject("AnotherAdManager");
        second.AddComponent<AdmobAdsManager>();
        host.Step();

        Assert.Same(first, AdmobAdsManager.Instance);
        Assert.True(second == null);

        Scenes.Load(1);
        host.Step(2);
        Assert.Equal("Other", Scenes.ActiveScene.Name);
        Assert.Same(first, AdServices.Ensure());
        Assert.Single(SceneObject.FindAll<AdmobAdsManager>());
        Assert.Single(SceneObject.FindAll<FirebaseRemoteConfigAds>());
        Assert.NotNull(FirebaseRemoteConfigAds.Instance);
    }
}
