/*
 * Stores events through AnalyticsEventLog in a scratch folder and reads them back with ReadAll,
 * then opens the log on storage it cannot use. Each opened log is one run with its own id, and
 * later runs add to the same folder. AnalyticsService.Current is static and is how CustomAnalytics
 * finds the log, so Dispose clears it after each test.
 */
using Wildscope.Engine;
using Wildscope.Game.State;
using Wildscope.Kits.Analytics;

namespace Wildscope.Game.Tests.State;

public class AnalyticsEventLogTests : IDisposable
{
    /// <summary>
    /// Only a unique path: nothing is created here, which lets one test put a plain file in its
    /// place.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "wildscope-events-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        AnalyticsService.Current = null;
        ScratchFolder.Remove(dataDir);
    }

    [Fact]
    public void Reported_events_are_stored_in_order_with_their_time_and_the_run_they_belong_to()
    {
        // Lower bound for the stored times; the upper bound is the clock at the moment of
        // checking.
        DateTime before = DateTime.UtcNow;
        string firstRun, secondRun;
        // The first log is closed before the second opens, as when the game is started twice on
        // one profile.
        using (AnalyticsEventLog first = AnalyticsEventLog.Open(dataDir))
        {
            AnalyticsService.Current = first;
            CustomAnalytics.logLevelStartNotify("V2_MoreGames");
            CustomAnalytics.logLevelStarted("V2_MISSIONSUCCESS", "CamPaign", "3");
            firstRun = first.RunId;
        }
        using (AnalyticsEventLog second = AnalyticsEventLog.Open(dataDir))
        {
            AnalyticsService.Current = second;
            CustomAnalytics.logLevelStartedModeSelection("V2_SelectedMode", "CamPaign");
            secondRun = second.RunId;
        }

        IReadOnlyList<AnalyticsEvent> events = AnalyticsEventLog.ReadAll(dataDir);
        // The names are those CustomAnalytics builds, such as V1_ put before a notice, and they
        // keep their order across the two runs.
        Assert.Equal(new[] { "V1_V2_MoreGames", "V2_MISSIONSUCCESS_MODE_CamPaign_LVL_3", "V2_SelectedMode_MODE_CamPaign" },
            events.Select(e => e.Name));
        Assert.Equal(new[] { firstRun, firstRun, secondRun }, events.Select(e => e.RunId));
        Assert.NotEqual(firstRun, secondRun);
        Assert.All(events, e =>
        {
            Assert.Equal(DateTimeKind.Utc, e.Time.Kind);
            Assert.InRange(e.Time, before, DateTime.UtcNow);
        });
    }

    [Fact]
    public void A_name_with_quotes_and_markup_is_stored_as_it_is()
    {
        // The quotes and the statement after them would break or change an SQL command built by
        // joining text; getting the same name back shows it was handled as data.
        const string name = "V1_it's_\"odd\"_); DROP TABLE events; --";
        using (AnalyticsEventLog events = AnalyticsEventLog.Open(dataDir)) events.LogEvent(name);

        Assert.Equal(name, Assert.Single(AnalyticsEventLog.ReadAll(dataDir)).Name);
    }

    [Fact]
    public void An_unusable_data_folder_is_logged_once_and_events_are_dropped_without_errors_to_the_sender()
    {
        // A file with the folder's name keeps the folder from being created.
        File.WriteAllText(dataDir, "a file where the data folder should be");
        try
        {
            using LogCapture log = DebugLog.Capture();
            using AnalyticsEventLog events = AnalyticsEventLog.Open(dataDir);
            events.LogEvent("V1_V2_MoreGames");

            Assert.False(events.IsOpen);
            // A single error covers both the failed opening and the event sent afterwards.
            Assert.Contains("cannot be used", Assert.Single(log.Errors));
        }
        finally
        {
            // The path holds a file in this test, so it is deleted as one before Dispose treats it
            // as a folder.
            File.Delete(dataDir);
        }
    }

    [Fact]
    public void A_damaged_log_file_does_not_stop_the_game()
    {
        Directory.CreateDirectory(dataDir);
        // Here the folder is usable and only the log file's content is wrong.
        File.WriteAllText(Path.Combine(dataDir, AnalyticsEventLog.FileName), "this is not a database, just some text that is long enough");
        using LogCapture log = DebugLog.Capture();

        using AnalyticsEventLog events = AnalyticsEventLog.Open(dataDir);
        // Must neither throw nor add a second error.
        events.LogEvent("V1_V2_MoreGames");

        Assert.False(events.IsOpen);
        Assert.Single(log.Errors);
    }
}
