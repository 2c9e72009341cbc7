namespace Wildscope.Kits.Analytics;

/// <summary>The service the game's events go to; none means events are dropped.</summary>
public static class AnalyticsService
{
    public static IAnalyticsService? Current { get; set; }

    /// <summary>Hands the event to the current service. Errors the service raises reach the caller.</summary>
    public static void LogEvent(string name) => Current?.LogEvent(name);
}
