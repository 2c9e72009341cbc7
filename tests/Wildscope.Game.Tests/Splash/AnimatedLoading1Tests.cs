/*
 * Drives the AnimatedLoading1 panel in a small scene that StartScene builds, with an ad manager
 * fed by a fake network. Enabling the panel starts a run; the tests then step the host until its
 * start flag drops and look at the index, the slider, the ad notice and the stats panel. The
 * constructor and Dispose set and undo process-wide state: the frame loop, the preferences and the
 * reachability override.
 */
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Game.Tests.Services;

namespace Wildscope.Game.Tests.Splash;

public class AnimatedLoading1Tests : IDisposable
{
    private const string SceneName = "SteppedLoading";
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "wildscope-loading1-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();
    private readonly FakeAdNetwork network = new();
    /// <summary>
    /// These three are assigned by the scene's build callback, so they are null until StartScene
    /// has run.
    /// </summary>
    private AnimatedLoading1 loading = null!;
    private SceneObject adImage = null!;
    private SceneObject stats = null!;

    public AnimatedLoading1Tests()
    {
        FrameLoop.Reset();
        Preferences.Open(dataDir);
        // Forced on, so that the result does not depend on the network of the machine running the
        // tests.
        NetworkReachability.ReachableOverride = true;
    }

    public void Dispose()
    {
        FrameLoop.Reset();
        NetworkReachability.ReachableOverride = null;
        // Closed before the folder is deleted, because an open store file can block the deletion.
        Preferences.Close();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    private FakeInterstitial StartScene(int pictures)
    {
        Scenes.AddExtra(new SceneDefinition(SceneName, () =>
        {
            new SceneObject("Ads").AddComponent<AdmobAdsManager>().Network = network;
            Canvas canvas = UiKit.Canvas("Canvas");
            var panel = new SceneObject("FilmPanel");
            panel.Transform.SetParent(canvas.Transform, false);
            // Switched off before the component is added, so that no run starts while its fields
            // are still unset; the tests enable it later.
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
        // The ad is requested and marked as loaded before any run, so Shows depends on whether the
        // run tries it and not on load timing.
        AdmobAdsManager.Instance!.LoadInterstitial();
        FakeInterstitial ad = network.Interstitials.Single();
        ad.State = AdLoadState.Loaded;
        return ad;
    }

    /// <summary>
    /// 4 and 5 lie on either side of the mark for the announcement, 25 and 26 on either side of the
    /// one for the ad; 0 is a film with no pictures.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(4, false, false)]
    [InlineData(5, true, false)]
    [InlineData(25, true, false)]
    [InlineData(26, true, true)]
    public void A_run_takes_one_step_per_picture_and_announces_and_tries_the_ad_only_past_its_marks(int pictures, bool announces, bool triesAd)
    {
        FakeInterstitial ad = StartScene(pictures);
        loading.SceneObject.SetActive(true);
        Assert.False(adImage.ActiveSelf);
        // Checked before any further frame: enabling the panel starts the run at once.
        Assert.True(loading.start);

        float highest = 0f;
        // The slider is sampled on each check because only its peak during the run is of interest.
        // The limit of 1200 frames is 20 s, well above the 7 s or so that 26 pictures take.
        bool ended = host.RunUntil(() =>
        {
            highest = MathF.Max(highest, loading.slider!.Value);
            return !loading.start;
        }, 60 * 20);

        Assert.True(ended);
        // An empty film still takes one step before it ends.
        Assert.Equal(Math.Max(pictures, 1), loading.index);
        // The last picture shown has index pictures - 1, so four pictures peak at 3/4 = 0.75 and
        // the bar does not reach 1. The empty film is set apart to avoid dividing by zero.
        Assert.Equal(pictures == 0 ? 0f : (pictures - 1f) / pictures, highest, 5);
        Assert.Equal(announces, adImage.ActiveSelf);
        Assert.Equal(triesAd ? 1 : 0, ad.Shows);
        Assert.True(stats.ActiveSelf);
        Assert.False(loading.SceneObject.ActiveSelf);
        // A step is taken once more than a step's time has passed: about a quarter second each.
        Assert.InRange(GameTime.Time, Math.Max(pictures, 1) * 0.25, Math.Max(pictures, 1) * 0.27 + 0.05);
    }

    [Fact]
    public void Enabling_the_panel_again_runs_it_again_from_the_start()
    {
        StartScene(8);
        loading.SceneObject.SetActive(true);
        host.RunUntil(() => !loading.start, 60 * 10);
        // Eight pictures are enough for the announcement, so the notice is on and the second run
        // has something to clear.
        Assert.True(adImage.ActiveSelf);

        // The first run switched its own panel off at the end, so this is a real change to active;
        // the values below must be reset without a frame in between.
        loading.SceneObject.SetActive(true);
        Assert.Equal(0, loading.index);
        Assert.Equal(0f, loading.slider!.Value);
        Assert.False(adImage.ActiveSelf);
        Assert.True(host.RunUntil(() => !loading.start, 60 * 10));
        Assert.Equal(8, loading.index);
    }
}
