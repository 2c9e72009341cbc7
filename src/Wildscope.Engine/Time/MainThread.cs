using System.Collections.Concurrent;

namespace Wildscope.Engine;

/// <summary>
/// Hands work from any thread to the main thread. Posted actions run early in the next frame, in the
/// order they were posted.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();
    private static int mainThreadId = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Makes the calling thread the main one; a host calls it before it starts worker threads.</summary>
    public static void Claim() => mainThreadId = Environment.CurrentManagedThreadId;

    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Queue.Enqueue(action);
    }

    /// <summary>Runs what was posted before this call; actions posted meanwhile wait for the next frame.</summary>
    internal static void Drain()
    {
        int n = Queue.Count;
        for (int i = 0; i < n && Queue.TryDequeue(out Action? action); i++)
        {
            try { action(); }
            catch (Exception e) { DebugLog.LogError($"Main-thread action failed: {e}"); }
        }
    }

    internal static void Reset()
    {
        Queue.Clear();
        mainThreadId = Environment.CurrentManagedThreadId;
    }
}
