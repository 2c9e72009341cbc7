namespace Wildscope.Kits.Analytics;

/// <summary>A service that keeps the names it receives, for tests; it can be told to fail.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    private readonly List<string> names = new();

    public IReadOnlyList<string> Names => names;

    /// <summary>When set, every event throws this instead of being recorded.</summary>
    public Exception? Failure { get; set; }

    public void LogEvent(string name)
    {
        if (Failure != null) throw Failure;
        names.Add(name);
    }
}
