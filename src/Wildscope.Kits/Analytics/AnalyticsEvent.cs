namespace Wildscope.Kits.Analytics;

/// <summary>One stored event: its name, when it was sent (UTC) and the run of the app that sent it.</summary>
public sealed record AnalyticsEvent(string Name, DateTime Time, string RunId);
