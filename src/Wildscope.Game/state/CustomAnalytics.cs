using Wildscope.Engine;
using Wildscope.Kits.Analytics;

namespace Wildscope.Game.State;

/// <summary>
/// Reports what the player does: each call sends one parameterless event whose name carries the text and,
/// for level events, the mode and level. A failure is logged and never reaches the caller.
/// </summary>
public static class CustomAnalytics
{
    public const string ErrorPrefix = "Analytics: Error in Analytics: ";

    /// <summary>Sends <c>analyticText_MODE_mode_LVL_levelNo</c>.</summary>
    public static void logLevelStarted(string? analyticText, string? mode, string? levelNo)
    {
        try
        {
            AnalyticsService.LogEvent(analyticText + "_MODE_" + mode + "_LVL_" + levelNo);
        }
        catch (Exception e)
        {
            DebugLog.LogError(ErrorPrefix + e.Message);
        }
    }

    /// <summary>Sends <c>analyticText_MODE_mode</c>.</summary>
    public static void logLevelStartedModeSelection(string? analyticText, string? mode)
    {
        try
        {
            AnalyticsService.LogEvent(analyticText + "_MODE_" + mode);
        }
        catch (Exception e)
        {
            DebugLog.LogError(ErrorPrefix + e.Message);
        }
    }

    /// <summary>Sends <c>V1_</c> plus the text with every space replaced by an underscore.</summary>
    public static void logLevelStartNotify(string? level)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(level);
            AnalyticsService.LogEvent("V1_" + level.Replace(' ', '_'));
        }
        catch (Exception e)
        {
            DebugLog.LogError(ErrorPrefix + e.Message);
        }
    }
}
