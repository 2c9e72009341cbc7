/*
 * Tests a loading panel that steps through a row of pictures, one per quarter second, and may
 * announce and then show an interstitial on the way. StartScene builds the scene with the panel
 * inactive and preloads an ad; a test then activates the panel, which starts the run, and steps
 * the host until the start flag drops. The number of pictures decides how far a run gets, and so
 * which of the ad marks it passes.
 */
using Wildscope.Engine;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.Services;
using Wildscope.Game.Tests.Kits.AdNetwork;
using Wildscope.Kits.AdNetwork;

namespace Wildscope.Game.Tests.Menus;

public class AnimatedLoading1Tests : LoadingAdsFixture
{
    private const string SceneName = "SteppedLoading";
    private int shows;
    private AnimatedLoading1 loading = null!;
    private SceneObject adImage = null!;
    private SceneObject stats = null!;

    public AnimatedLoading1Tests() : base(AdTestHost.Quick)
    {
    }

    /// <summary>
    /// Leaves the panel wired but inactive and an interstitial loaded, so a run that reaches the ad
    /// step has something to show. Activating the panel is left to the test.
    /// </summary>
    private InterstitialAd StartScene(int pictures)
    {
        Scenes.AddExtra(new SceneDefinition(SceneName, () =>
        {
            new SceneObject("Ads").AddComponent<AdmobAdsManager>().isAdsInitialized = true;
            Canvas canvas = UiKit.Canvas("Canvas");
            var panel = new SceneObject("FilmPanel");
            panel.Transform.SetParent(canvas.Transform, false);
            // The panel is inactive before its component is added, so the run cannot begin until
            // the pictures, slider and label below are assigned.
            panel.SetActive(false);
            loading = panel.AddComponent<AnimatedLoading1>();
            loading.filmSprites = Enumerable.Range(0, pictures).Select(i => new Texture("Film" + i, 1, 1)).ToArray();
            loading.slider = Widgets.Slider("FilmBar", panel.Transform, default, new(400f, 20f));
            loading.percentageText = UiKit.Label(panel.Transform, "FilmPercent", "", 24f, default, new(200f, 40f));
            adImage = new SceneObject("AdCallImage");
            adImage.Transform.SetParent(canvas.Transform, false);
            loading.ad_call_Image = adImage;
            stats = new SceneObject("StatsPanel");
            stats.Transform.SetParent(canvas.Transform, false);
            stats.SetActive(false);
            loading.panel_stats = stats;
        }));
        host.StartScene(SceneName);
        host.Step();
        AdmobAdsManager.Instance!.LoadInterstitial();
        NetworkDrain.Wait(network);
        InterstitialAd ad = AdmobAdsManager.Instance.interstitial!;
        Assert.True(ad.IsLoaded());
        // The count is raised with Interlocked and read with Volatile, so it holds whichever
        // thread raises the event.
        ad.Opening += () => Interlocked.Increment(ref shows);
        return ad;
    }

    /// <summary>How often the interstitial has opened so far.</summary>
    private int Shows
    {
        get
        {
            NetworkDrain.Wait(network);
            return Volatile.Read(ref shows);
        }
    }

    /// <summary>
    /// The cases sit on both sides of each mark: 4 and 5 pictures for the announcement, 25 and 26
    /// for the ad itself. Zero pictures covers the empty array.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(4, false, false)]
    [InlineData(5, true, false)]
    [InlineData(25, true, false)]
    [InlineData(26, true, true)]
    public void A_run_takes_one_step_per_picture_and_announces_and_tries_the_ad_only_past_its_marks(int pictures, bool announces, bool triesAd)
    {
        StartScene(pictures);
        loading.SceneObject.SetActive(true);
        Assert.False(adImage.ActiveSelf);
        Assert.True(loading.start);

        // The peak is tracked during the run because the bar stops short of full: with 5 pictures
        // it tops out at 4 / 5 = 0.8.
        float highest = 0f;
        bool ended = host.RunUntil(() =>
        {
            highest = MathF.Max(highest, loading.slider!.Value);
            return !loading.start;
        }, 60 * 20);

        Assert.True(ended);
        // An empty picture list still takes one step, hence the floor of 1.
        Assert.Equal(Math.Max(pictures, 1), loading.index);
        Assert.Equal(pictures == 0 ? 0f : (pictures - 1f) / pictures, highest, 5);
        Assert.Equal(announces, adImage.ActiveSelf);
        Assert.Equal(triesAd ? 1 : 0, Shows);
        Assert.True(stats.ActiveSelf);
        Assert.False(loading.SceneObject.ActiveSelf);
        // A step is taken once more than a step's time has passed: about a quarter second each.
        Assert.InRange(GameTime.Time, Math.Max(pictures, 1) * 0.25, Math.Max(pictures, 1) * 0.27 + 0.05);
    }

    [Fact]
    public void Enabling_the_panel_again_runs_it_again_from_the_start()
    {
        // Eight pictures pass the announcement mark but not the ad's, so the first run leaves the
        // image on for the second to clear.
        StartScene(8);
        loading.SceneObject.SetActive(true);
        host.RunUntil(() => !loading.start, 60 * 10);
        Assert.True(adImage.ActiveSelf);

        loading.SceneObject.SetActive(true);
        Assert.Equal(0, loading.index);
        Assert.Equal(0f, loading.slider!.Value);
        Assert.False(adImage.ActiveSelf);
        Assert.True(host.RunUntil(() => !loading.start, 60 * 10));
        Assert.Equal(8, loading.index);
    }
}
