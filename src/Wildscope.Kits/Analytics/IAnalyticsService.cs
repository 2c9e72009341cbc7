namespace Wildscope.Kits.Analytics;

/// <summary>Receives analytics events: a name, no parameters.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name);
}
