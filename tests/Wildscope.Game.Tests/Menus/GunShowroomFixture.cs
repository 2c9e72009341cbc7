/*
 * Puts the static engine and game state into a known condition before each showroom test and takes
 * it down afterwards. The constructor opens the preferences and installs the input and analytics
 * doubles; a test then calls OpenShowroom before it clicks or reads widgets. Clicks go through the
 * scripted input, and time moves only as the host is stepped.
 */
using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.State;
using Wildscope.Kits.Analytics;

namespace Wildscope.Game.Tests.Menus;

/// <summary>A fresh profile in a temporary data folder, the game's build list and scripted input.</summary>
public abstract class GunShowroomFixture : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "wildscope-guns-" + Guid.NewGuid().ToString("N"));
    protected readonly HeadlessHost host = new();
    protected readonly ScriptedInput input = new();
    protected readonly RecordingAnalytics analytics = new();

    protected GunShowroomFixture()
    {
        FrameLoop.Reset();
        Preferences.Open(dataDir);
        Scenes.SetBuildList(BuildList.Scenes);
        Input.Source = input;
        AnalyticsService.Current = analytics;
        // These are static fields, so whatever one test leaves in them would carry into the next.
        guns_manager.g_no = 0;
        guns_manager.trial_gun = -1;
        ModeManager.Curr_Mode = 0;
        Global_Scripts.CurrLevelIndex = 0;
        Gp_GraphicsHandler.Modeselection_Direct = false;
    }

    public void Dispose()
    {
        FrameLoop.Reset();
        AnalyticsService.Current = null;
        // The store is closed before its folder is deleted.
        Preferences.Close();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    protected static guns_manager Manager => guns_manager.instance!;

    protected static bool Shown(string name) => SceneObject.Find(name) != null;

    protected static string TextOf(string name) => SceneObject.Find(name)!.GetComponent<Text>()!.Content;

    /// <summary>Opens the gun selection and lets its opening run finish.</summary>
    protected void OpenShowroom()
    {
        Assert.True(host.StartScene(GameScenes.GunSelectionIndex.ToString()));
        // Simulated time, chosen to outlast the opening run; the next assertion fails if the
        // blocker is still up.
        host.RunSeconds(7.2);
        Assert.False(Shown(GunSelectionScene.OpeningBlockerName));
    }

    protected void Click(string name)
    {
        Assert.True(input.ClickWidget(name, out string error), error);
        // Advances two frames so that the click has taken effect before the caller asserts.
        host.Step(2);
    }

    protected void ClickTimes(string name, int times)
    {
        for (int i = 0; i < times; i++) Click(name);
    }
}
