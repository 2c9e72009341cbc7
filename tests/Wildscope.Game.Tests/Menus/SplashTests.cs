/*
 * Follows the splash scene from the first frame to the menu: the privacy notice, the splash, then
 * the loading bar with its readout. Each test opens a fresh profile folder, and the stored privacy
 * key decides whether the scene waits for consent or goes straight on. Tests that need a later
 * start write that key before starting the scene. Time is the headless host's game time, so delays
 * can be checked to a fraction of a second.
 */
using Wildscope.Engine;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.Services;
using Wildscope.Game.State;

namespace Wildscope.Game.Tests.Menus;

public class SplashTests : IDisposable
{
    /// <summary>
    /// A new name for each test keeps an accepted notice from carrying over into another.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "wildscope-splash-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();
    private readonly ScriptedInput input = new();

    public SplashTests()
    {
        FrameLoop.Reset();
        Preferences.Open(dataDir);
        // Gives the scenes their build indexes, which the start by "0" and the later index
        // comparisons rely on.
        Scenes.SetBuildList(BuildList.Scenes);
        Input.Source = input;
    }

    public void Dispose()
    {
        FrameLoop.Reset();
        Preferences.Close();
        ScratchFolder.Remove(dataDir);
    }

    private static bool Shown(string name) => SceneObject.Find(name) != null;

    private void Click(string name)
    {
        Assert.True(input.ClickWidget(name, out string error), error);
        host.Step(2);
    }

    [Fact]
    public void The_first_start_waits_on_the_privacy_notice_and_accepting_starts_loading_four_seconds_later()
    {
        host.StartScene("0");
        // Far longer than the six seconds after which a later start begins loading, so only the
        // notice can be holding it back.
        host.RunSeconds(30);

        Assert.True(Shown(SplashScene.PrivacyName));
        Assert.False(Shown(SplashScene.SplashName));
        Assert.False(Shown(SplashScene.LoadingName));
        Assert.Equal(GameScenes.SplashIndex, Scenes.ActiveScene.BuildIndex);
        Assert.False(Preferences.HasKey(ProfileKeys.Privcy));

        Click(SplashScene.AcceptButtonName);
        Assert.Equal(1, Preferences.GetInt(ProfileKeys.Privcy));
        Assert.True(Shown(SplashScene.SplashName));
        Assert.False(Shown(SplashScene.PrivacyName));

        // Together with the next run this encloses the four seconds, counted from the click and
        // not from the start of the scene.
        host.RunSeconds(3.9);
        Assert.False(Shown(SplashScene.LoadingName));
        host.RunSeconds(0.2);
        Assert.True(Shown(SplashScene.LoadingName));
    }

    [Fact]
    public void A_later_start_never_shows_the_notice_and_starts_loading_after_six_seconds()
    {
        Preferences.SetInt(ProfileKeys.Privcy, 1);
        host.StartScene("0");
        bool privacySeen = false;
        host.RunUntil(() =>
        {
            // Looked at throughout the run, so a notice that shows only briefly is still caught.
            privacySeen |= Shown(SplashScene.PrivacyName);
            return Shown(SplashScene.LoadingName);
        }, 60 * 20);

        Assert.False(privacySeen);
        Assert.InRange(GameTime.Time, 6.0, 6.1);
        Assert.True(AdmobAdsManager.Instance != null, "the ad manager lives from the splash on");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(20f)]
    public void The_readout_counts_up_to_100_without_a_percent_sign_before_the_menu_takes_over(float loadSeconds)
    {
        Scenes.BackgroundLoadSeconds = loadSeconds;
        Preferences.SetInt(ProfileKeys.Privcy, 1);
        host.StartScene("0");
        Text readout = SceneObject.Find(SplashScene.ControllerName)!.GetComponent<Sp_Screen>()!.loadingText!;

        var shown = new List<string>();
        bool reached = host.RunUntil(() =>
        {
            // Leaves before touching the readout, which belongs to the splash scene that has just
            // been replaced.
            if (Scenes.ActiveScene.BuildIndex != GameScenes.SplashIndex) return true;
            if (shown.Count == 0 || shown[^1] != readout.Content) shown.Add(readout.Content);
            return false;
        }, 60 * 60);

        Assert.True(reached);
        Assert.Equal(GameScenes.MenuIndex, Scenes.ActiveScene.BuildIndex);
        Assert.Equal("<size=120>100</size>", shown[^1]);
        Assert.DoesNotContain(shown, s => s.Contains('%'));
        // The first entry is what the label held when the watch began, so it is skipped and not
        // parsed as a number.
        int[] values = shown.Skip(1)
            .Select(s => int.Parse(s.Replace("<size=120>", "").Replace("</size>", ""))).ToArray();
        // Equal to its own sorted copy, so the count never goes back.
        Assert.Equal(values.OrderBy(v => v), values);
        // 6 s of splash, a frame, then 6.25 s of bar; a slow load holds the full bar until it is ready.
        Assert.True(GameTime.Time >= Math.Max(12.25, 6 + loadSeconds), $"menu shown at {GameTime.Time:F2} s");
        // With a load of 0.5 s the menu is due between 12.25 and 12.45 s, as the bar sets the
        // pace; with 20 s it is due between 26 and 26.2 s, as the load does.
        Assert.True(GameTime.Time < Math.Max(12.25, 6 + loadSeconds) + 0.2, $"menu shown at {GameTime.Time:F2} s");
    }

    [Theory]
    [InlineData(0.5f, 7.0)]  // loaded at once: a press fills the bar
    [InlineData(10f, 16.3)]  // still loading: a press does nothing until the work is done
    public void A_hurry_press_fills_the_bar_once_the_menu_has_loaded_and_the_hint_says_so(float loadSeconds, double menuBy)
    {
        Scenes.BackgroundLoadSeconds = loadSeconds;
        Preferences.SetInt(ProfileKeys.Privcy, 1);
        host.StartScene("0");
        Sp_Screen splash = SceneObject.Find(SplashScene.ControllerName)!.GetComponent<Sp_Screen>()!;
        Assert.True(host.RunUntil(() => Shown(SplashScene.LoadingName), 60 * 10));
        host.RunSeconds(0.6);
        // After 0.6 s of loading the 0.5 s load is done and the hint shows, while the 10 s load is
        // still running and it must not.
        Assert.Equal(loadSeconds < 0.6f, splash.hurryHint!.ActiveInHierarchy);

        bool reached = host.RunUntil(() =>
        {
            // Pressed over and over, so with the slow load many presses fall before the work is
            // done and must have no effect.
            if (GameTime.FrameCount % 20 == 0) input.Press(KeyCode.Return);
            return Scenes.ActiveScene.BuildIndex == GameScenes.MenuIndex;
        }, 60 * 30);

        Assert.True(reached);
        Assert.True(GameTime.Time < menuBy, $"menu shown at {GameTime.Time:F2} s");
        // The lower bound shows that no press skipped the load: for 10 s the menu may not appear
        // before 6 + 9 = 15 s.
        Assert.True(GameTime.Time >= 6 + 0.9 * loadSeconds, $"menu shown at {GameTime.Time:F2} s, before it loaded");
    }
}
