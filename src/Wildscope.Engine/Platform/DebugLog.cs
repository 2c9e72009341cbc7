namespace Wildscope.Engine;

/// <summary>The debug log: plain and error lines.</summary>
public static class DebugLog
{
    private static readonly List<LogCapture> Captures = new();

    public static void Log(string line)
    {
        Console.Out.WriteLine(line);
        Tell(line);
    }

    public static void LogError(string line)
    {
        Console.Error.WriteLine(line);
        Tell(line);
    }

    public static LogCapture Capture()
    {
        var c = new LogCapture();
        lock (Captures) Captures.Add(c);
        return c;
    }

    internal static void Release(LogCapture c)
    {
        lock (Captures) Captures.Remove(c);
    }

    private static void Tell(string line)
    {
        lock (Captures)
        {
            foreach (LogCapture c in Captures) c.Add(line);
        }
    }
}

public sealed class LogCapture : IDisposable
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    internal void Add(string line)
    {
        lock (lines) lines.Add(line);
    }

    public void Dispose() => DebugLog.Release(this);
}
