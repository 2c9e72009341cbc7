namespace Wildscope.Engine;

/// <summary>The debug log: plain and error lines.</summary>
public static class DebugLog
{
    public static void Log(string line) => Console.Out.WriteLine(line);

    public static void LogError(string line) => Console.Error.WriteLine(line);
}
