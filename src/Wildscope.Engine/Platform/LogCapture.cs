namespace Wildscope.Engine;

/// <summary>Lines logged while this capture is active (see <see cref="DebugLog.Capture"/>). Thread-safe.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Lock gate = new();
    private readonly List<string> lines = [];
    private readonly List<string> errors = [];

    internal LogCapture()
    {
    }

    /// <summary>Every message logged, errors included, in the order logged.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
                return lines.ToArray();
        }
    }

    /// <summary>The messages logged with <see cref="DebugLog.LogError"/>.</summary>
    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (gate)
                return errors.ToArray();
        }
    }

    internal void Add(string message, bool isError)
    {
        lock (gate)
        {
            lines.Add(message);
            if (isError)
                errors.Add(message);
        }
    }

    public void Dispose() => DebugLog.Release(this);
}
