/*
 * Runs the whole program through Program.Main, headless, with a settings file, an input script and
 * a data folder, then checks what it leaves behind: the links taken from the settings and the
 * events stored. The run starts directly in the gameplay scene, so the constructor sets the static
 * mode and level, and Dispose puts these and the other static state back.
 */
using Wildscope.Engine;
using Wildscope.Game.Menus;
using Wildscope.Game.State;
using Wildscope.Kits.Analytics;

namespace Wildscope.Game.Tests.State;

public class AppSettingsWiringTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wildscope-wiring-" + Guid.NewGuid().ToString("N"));

    public AppSettingsWiringTests()
    {
        Directory.CreateDirectory(folder);
        // The name and the level index come back in the event names below as MODE_Snow
        // Ridge_LVL_2.
        ModeManager.modes_name = "Snow Ridge";
        ModeManager.Curr_Mode = 2;
        Global_Scripts.CurrLevelIndex = 2;
    }

    public void Dispose()
    {
        FrameLoop.Reset();
        GameLinks.Reset();
        ModeManager.modes_name = null;
        ModeManager.Curr_Mode = 0;
        Global_Scripts.CurrLevelIndex = 0;
        // Cleared so that later tests do not go on using this test's folder, which is deleted
        // next.
        DataFolders.DataDirOverride = null;
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void The_app_takes_links_from_its_settings_and_stores_events_in_the_data_folder()
    {
        // Holds one good link and one with a script scheme: the first must be taken, the second
        // must leave the default in place.
        string settings = Path.Combine(folder, "settings.json");
        // No advert fills: one loaded in time for the pause would cover the home button on a busy machine.
        File.WriteAllText(settings, """
            { "values": { "rateUrl": "https://store.example.org/rate-wildscope", "otherGameUrl": "javascript:alert(1)", "ads.fillRate": 0 } }
            """);
        string script = Path.Combine(folder, "home.txt");
        // Skip the intro, confirm the briefing, let the loading cover lift, pause (a loading run) and go home.
        File.WriteAllText(script, """
            wait 10 frames
            click IntroSkipButton
            wait 150 frames
            click ObjectiveOkButton
            wait 90 frames
            click TutorialOkButton
            wait 5 frames
            press Escape
            wait 600 frames
            click PausedHomeButton
            wait 5 frames
            """);
        string data = Path.Combine(folder, "data");

        // The script's waits add up to 860 frames, so 2000 leave room for all its clicks.
        int code = Wildscope.Program.Main(new[]
        {
            "--headless", "--frames", "2000", "--scene", "GamePlay_Manager", "--settings", settings, "--script", script, "--data-dir", data,
        });

        Assert.Equal(0, code);
        Assert.Equal("https://store.example.org/rate-wildscope", GameLinks.Rate);
        Assert.Equal(GameLinks.DefaultOtherGame, GameLinks.OtherGame);
        // The service must be unset once Main returns; the events are then read from the data
        // folder.
        Assert.Null(AnalyticsService.Current);
        // One event for each stage the script passes, in order: the cutscene, the pause and the
        // way home.
        Assert.Equal(new[] { "V2_Play_Cutscene_MODE_Snow Ridge_LVL_2", "V2_GamePause_MODE_Snow Ridge_LVL_2", "V2_BackToMainMenu_From_GamePlay_MODE_Snow Ridge_LVL_2" },
            AnalyticsEventLog.ReadAll(data).Select(e => e.Name));
    }
}
