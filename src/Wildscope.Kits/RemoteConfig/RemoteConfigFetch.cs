namespace Wildscope.Kits.RemoteConfig;

/// <summary>The outcome of one fetch: the switch values taken from the document, or why there are none.</summary>
public sealed class RemoteConfigFetch
{
    private RemoteConfigFetch(bool succeeded, IReadOnlyDictionary<string, bool> values, IReadOnlyList<string> problems)
    {
        Succeeded = succeeded;
        Values = values;
        Problems = problems;
    }

    public bool Succeeded { get; }

    /// <summary>Values for known keys only; empty when the fetch failed.</summary>
    public IReadOnlyDictionary<string, bool> Values { get; }

    /// <summary>What went wrong or was skipped, one line each (the failure reason first when it failed).</summary>
    public IReadOnlyList<string> Problems { get; }

    public static RemoteConfigFetch Success(IReadOnlyDictionary<string, bool> values, IReadOnlyList<string> skipped) =>
        new(true, values, skipped);

    public static RemoteConfigFetch Failure(string reason) =>
        new(false, new Dictionary<string, bool>(), new[] { reason });
}
