using System.Diagnostics;
using Wildscope.Engine;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.State;
using Wildscope.Kits.Analytics;

namespace Wildscope.Game.Tests.Menus;

/// <summary>
/// The real menu scene on a profile in a temporary data folder, with scripted input, an analytics sink and
/// a link opener that records instead of starting a browser.
/// </summary>
public abstract class MenuSceneFixture : IDisposable
{
    /// <summary>Longest loading run without a ready interstitial: 2 s waiting plus the 6 s bar, with margin.</summary>
    protected const double LoadingRunSeconds = 8.5;

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "wildscope-menus-" + Guid.NewGuid().ToString("N"));
    private readonly Func<ProcessStartInfo, bool> realOpener = ExternalLinks.Opener;
    protected readonly HeadlessHost host = new();
    protected readonly ScriptedInput input = new();
    protected readonly RecordingAnalytics analytics = new();
    protected readonly List<string> openedLinks = new();

    protected MenuSceneFixture()
    {
        FrameLoop.Reset();
        Preferences.Open(dataDir);
        BuildList.Register(); // the scenes and the templates made in code, as at start-up
        Input.Source = input;
        AnalyticsService.Current = analytics;
        ExternalLinks.Opener = info =>
        {
            openedLinks.Add(info.ArgumentList.Count > 0 ? info.ArgumentList[^1] : info.Arguments);
            return true;
        };
        CrossSceneState.Reset();
        GameOptions.Reset();
    }

    public void Dispose()
    {
        FrameLoop.Reset();
        GameOptions.Reset();
        ExternalLinks.Opener = realOpener;
        AnalyticsService.Current = null;
        CrossSceneState.Reset();
        Preferences.Close();
        ScratchFolder.Remove(dataDir);
    }

    protected void OpenMenu()
    {
        Assert.True(host.StartScene(GameScenes.Menu));
        host.Step(2);
    }

    protected static M_GraphicsHandler Menu => M_GraphicsHandler.instance!;

    protected static ModeManager Modes => SceneObject.FindFirst<ModeManager>()!;

    protected static lvl_manager ListOf(int mode) =>
        Modes.levels_Mode[mode].GetComponent<lvl_manager>()!;

    protected void Click(string name)
    {
        Assert.True(input.ClickWidget(name, out string? error), error);
        host.Step(3);
    }

    /// <summary>Clicks a button that slides in from the screen edge once it has arrived.</summary>
    protected void ClickSliding(string name)
    {
        host.RunSeconds(0.7);
        Click(name);
    }

    /// <summary>Main menu → mode selection through the loading run.</summary>
    protected void ToModeSelection()
    {
        Click(MenuScene.PlayButtonName);
        host.RunSeconds(LoadingRunSeconds);
        Assert.True(Menu.EnvSelection!.ActiveInHierarchy);
    }

    /// <summary>Chooses a mode card, confirms, and waits for its level list.</summary>
    protected lvl_manager ToLevelList(int mode)
    {
        Click(MenuScene.ModeCardName(mode));
        ClickSliding(MenuScene.ModeSelectButtonName);
        host.RunSeconds(LoadingRunSeconds);
        lvl_manager list = ListOf(mode);
        Assert.True(list.SceneObject.ActiveInHierarchy);
        return list;
    }

    protected static void OpenEveryMode() => Preferences.SetInt("Unlocked5", 14);

    protected static bool IsOpen(SceneObject button) =>
        button.GetComponent<Button>()!.Interactable && !button.Transform.GetChild(1).SceneObject.ActiveSelf;

    protected static bool Child(SceneObject button, int index) => button.Transform.GetChild(index).SceneObject.ActiveSelf;

    protected static bool Pulsing(SceneObject button) => button.GetComponent<ScalePulse>()!.Enabled;
}
