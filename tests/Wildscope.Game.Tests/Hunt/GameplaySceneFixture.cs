using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.State;
using Wildscope.Kits.Analytics;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>
/// The real gameplay scene of a mode and level on a profile in a temporary data folder, with scripted input
/// and an analytics sink. The level layout comes from the resource folder, as in the game.
/// </summary>
public abstract class GameplaySceneFixture : IDisposable
{
    /// <summary>Longest loading run without a ready interstitial: 2 s waiting plus the 6 s bar, with margin.</summary>
    protected const double LoadingRunSeconds = 8.5;

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "wildscope-gameplay-" + Guid.NewGuid().ToString("N"));
    protected readonly HeadlessHost host = new();
    protected readonly ScriptedInput input = new();
    protected readonly RecordingAnalytics analytics = new();

    protected GameplaySceneFixture()
    {
        FrameLoop.Reset();
        Preferences.Open(dataDir);
        BuildList.Register();
        Input.Source = input;
        AnalyticsService.Current = analytics;
        CrossSceneState.Reset();
        GameOptions.Reset();
    }

    public void Dispose()
    {
        FrameLoop.Reset();
        GameOptions.Reset();
        AnalyticsService.Current = null;
        CrossSceneState.Reset();
        Preferences.Close();
        ScratchFolder.Remove(dataDir);
    }

    /// <summary>The scene's controller, also in the frame after the intro when it has not registered yet.</summary>
    protected static Gp_GraphicsHandler Controller => Gp_GraphicsHandler.instance ?? SceneObject.FindFirst<Gp_GraphicsHandler>()!;

    /// <summary>Builds the hunt of <paramref name="mode"/> and <paramref name="level"/> (an index) and skips its intro:
    /// the hunt's objects are on and have not had their first frame yet.</summary>
    protected void Open(int mode, int level)
    {
        OpenIntro(mode, level);
        Gp_cutsceneManager director = SceneObject.FindFirst<Gp_cutsceneManager>()!;
        SceneObject controller = director.True_objects[0];
        // A running level's intro shows its button only after 30 s.
        if (LevelDesign.IsRunning(mode, level))
        {
            Assert.True(host.RunUntil(() => director.canvas_obj!.ActiveSelf, 60 * 31));
            host.Step(); // the look frees the cursor for the canvas
        }
        Assert.True(input.ClickWidget(GameplayIntro.SkipButtonName, out string error), error);
        Assert.True(host.RunUntil(() => controller.ActiveSelf, 10));
    }

    /// <summary>Builds the hunt of <paramref name="mode"/> and <paramref name="level"/> (an index), its intro playing.</summary>
    protected void OpenIntro(int mode, int level)
    {
        ModeManager.Curr_Mode = mode;
        Global_Scripts.CurrLevelIndex = level;
        Assert.True(host.StartScene(GameScenes.Gameplay));
        host.Step(3);
    }

    /// <summary>Waits for the briefing, confirms it and lets the loading cover lift.</summary>
    protected void StartHunting()
    {
        Assert.True(host.RunUntil(() => Controller.ObjectivePanel!.ActiveInHierarchy, 600));
        Click(GameplayPanels.ObjectiveOkButtonName);
        Assert.True(host.RunUntil(() => !Controller.loadingPanel!.ActiveInHierarchy, 600));
    }

    protected void Click(string name)
    {
        Assert.True(input.ClickWidget(name, out string error), error);
        host.Step(3);
    }
}
