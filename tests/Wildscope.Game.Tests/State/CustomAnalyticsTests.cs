/*
 * Checks the event names that CustomAnalytics builds and how it behaves when the service fails or
 * is absent. A recording sink is installed as the static AnalyticsService.Current before each test
 * and removed afterwards, while a log capture collects the errors. Level and mode events join
 * their parts unchanged; notices get a prefix and have their spaces replaced.
 */
using Wildscope.Engine;
using Wildscope.Game.State;
using Wildscope.Kits.Analytics;

namespace Wildscope.Game.Tests.State;

public class CustomAnalyticsTests : IDisposable
{
    private readonly RecordingAnalytics sink = new();
    private readonly LogCapture log = DebugLog.Capture();

    public CustomAnalyticsTests() => AnalyticsService.Current = sink;

    public void Dispose()
    {
        AnalyticsService.Current = null;
        log.Dispose();
    }

    /// <summary>
    /// A null part counts as empty text, so three nulls still give _MODE__LVL_. The level is text
    /// and is not checked, which is why -1 passes through, and the space in Night Hunt stays.
    /// </summary>
    [Theory]
    [InlineData("V2_MISSIONSUCCESS", "CamPaign", "3", "V2_MISSIONSUCCESS_MODE_CamPaign_LVL_3")]
    [InlineData("V2_GamePause", null, "2", "V2_GamePause_MODE__LVL_2")]
    [InlineData("V2_SelectedLevel", "Night Hunt", "-1", "V2_SelectedLevel_MODE_Night Hunt_LVL_-1")]
    [InlineData(null, null, null, "_MODE__LVL_")]
    public void A_level_event_joins_text_mode_and_level_as_given(string? text, string? mode, string? level, string expected)
    {
        CustomAnalytics.logLevelStarted(text, mode, level);

        Assert.Equal(new[] { expected }, sink.Names);
    }

    [Theory]
    [InlineData("V2_SelectedMode", "CamPaign", "V2_SelectedMode_MODE_CamPaign")]
    [InlineData("V2_PressSelectbuttonInModeSelection", null, "V2_PressSelectbuttonInModeSelection_MODE_")]
    public void A_mode_event_joins_text_and_mode(string text, string? mode, string expected)
    {
        CustomAnalytics.logLevelStartedModeSelection(text, mode);

        Assert.Equal(new[] { expected }, sink.Names);
    }

    /// <summary>
    /// Each space becomes one underscore, with no trimming or merging: the two spaces and the
    /// trailing one in the fourth case give V1_Back_to__menu_.
    /// </summary>
    [Theory]
    [InlineData("V2_MoreGames", "V1_V2_MoreGames")]
    [InlineData("V2_PressMainMenuHunt", "V1_V2_PressMainMenuHunt")]
    [InlineData("SelectedWeapon_and_PlayTheGame", "V1_SelectedWeapon_and_PlayTheGame")]
    [InlineData("Back to  menu ", "V1_Back_to__menu_")]
    [InlineData("", "V1_")]
    public void A_notice_gets_the_V1_prefix_and_underscores_for_spaces(string text, string expected)
    {
        CustomAnalytics.logLevelStartNotify(text);

        Assert.Equal(new[] { expected }, sink.Names);
    }

    [Fact]
    public void A_failing_service_is_logged_and_never_reaches_the_caller()
    {
        // Makes the sink fail on each send, to show that none of the three methods lets the
        // exception out to the game.
        sink.Failure = new InvalidOperationException("service offline");

        CustomAnalytics.logLevelStarted("V2_GamePause", "Jungle", "1");
        CustomAnalytics.logLevelStartedModeSelection("V2_SelectedMode", "Jungle");
        CustomAnalytics.logLevelStartNotify("V2_MoreGames");

        // One error per call, carrying the exception's message: a failure does not silence later
        // ones.
        Assert.Equal(Enumerable.Repeat("Analytics: Error in Analytics: service offline", 3), log.Errors);
        Assert.Empty(sink.Names);
    }

    [Fact]
    public void An_absent_notice_text_is_logged_as_an_error_and_sends_nothing()
    {
        // Unlike a null part of a level event, a null notice is an error, but it too stays inside
        // the call.
        CustomAnalytics.logLevelStartNotify(null);

        string error = Assert.Single(log.Errors);
        // Only the start is compared; the text after it is left open.
        Assert.StartsWith("Analytics: Error in Analytics: ", error);
        Assert.Empty(sink.Names);
    }

    [Fact]
    public void Without_a_service_events_are_dropped_quietly()
    {
        // Replaces the constructor's sink. Having no service is a normal state, so not even an
        // error is logged.
        AnalyticsService.Current = null;

        CustomAnalytics.logLevelStartNotify("V2_MoreGames");

        Assert.Empty(log.Errors);
    }
}
