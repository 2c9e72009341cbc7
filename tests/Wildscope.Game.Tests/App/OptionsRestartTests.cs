/*
 * Works the options screen by an input script, then starts the app again to see what was kept. Run
 * clears the frame loop and the options held in memory before it calls Program.Main, so values
 * seen after the second run must have come from the data folder both runs share. Dispose clears
 * the same static state before deleting that folder.
 */
using Wildscope.Engine;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.State;

namespace Wildscope.Game.Tests.App;

/// <summary>The app run twice on one data folder: options chosen on the screen in the first run are in force in the second.</summary>
public class OptionsRestartTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "wildscope-restart-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The script is written into this folder before the app starts, so the folder has to exist
    /// already.
    /// </summary>
    public OptionsRestartTests() => Directory.CreateDirectory(dataDir);

    public void Dispose()
    {
        FrameLoop.Reset();
        GameOptions.Reset();
        DataFolders.DataDirOverride = null;
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    private int Run(string script)
    {
        string path = Path.Combine(dataDir, "run.script");
        File.WriteAllText(path, script);
        FrameLoop.Reset();
        GameOptions.Reset();
        return Program.Main(new[] { "--headless", "--scene", GameScenes.Menu, "--script", path, "--data-dir", dataDir });
    }

    [Fact]
    public void Options_set_in_one_run_of_the_app_hold_in_the_next()
    {
        // A tab must be opened before a control on it can be clicked, and the waits give the
        // screen frames to react. The press of G comes after the click on the Reload binding,
        // which is then waiting for a key.
        Assert.Equal(0, Run($"""
            wait 1s
            click {OptionsScreen.OpenButtonName}
            wait 5 frames
            click {OptionsScreen.ControlName(OptionKeys.InvertY)}
            wait 5 frames
            click {OptionsScreen.TabName(2)}
            wait 5 frames
            click {OptionsScreen.ControlName(OptionKeys.VSync)}
            wait 5 frames
            click {OptionsScreen.ControlName(OptionKeys.FrameCap)}
            wait 5 frames
            click {OptionsScreen.TabName(3)}
            wait 5 frames
            click {OptionsScreen.BindingName(Wildscope.Kits.TouchControls.ControlNames.Reload)}
            wait 5 frames
            press G
            wait 5 frames
            """));

        // This script changes no option, so the values checked below can only be loaded ones.
        Assert.Equal(0, Run("wait 5 frames\n"));
        Assert.True(GameOptions.InvertY);
        Assert.False(FramePacing.VSync);
        Assert.Equal(30, FramePacing.FrameCap);
        Assert.Equal(Wildscope.Kits.TouchControls.ButtonSource.Key(KeyCode.G),
            GameOptions.Bindings.BindingOf(Wildscope.Kits.TouchControls.ControlNames.Reload));
    }
}
