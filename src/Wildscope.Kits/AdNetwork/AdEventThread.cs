using System.Collections.Concurrent;
using Wildscope.Engine;

namespace Wildscope.Kits.AdNetwork;

/// <summary>
/// The network's own thread: load results and ad events are raised here, one at a time and in the order
/// they were raised, never on the main thread. A handler that throws is logged and the next event goes on.
/// </summary>
internal sealed class AdEventThread : IDisposable
{
    private static readonly TimeSpan ShutdownWait = TimeSpan.FromSeconds(5);

    private readonly BlockingCollection<Action> queue = new();
    private readonly Thread thread;

    public AdEventThread()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "Ad network events" };
        thread.Start();
    }

    public int ManagedThreadId => thread.ManagedThreadId;

    public void Raise(Action action)
    {
        try
        {
            queue.Add(action);
        }
        catch (InvalidOperationException)
        {
            // The network has shut down: nothing is raised any more.
        }
    }

    public void RaiseAfter(double seconds, Action action)
    {
        if (seconds <= 0)
        {
            Raise(action);
            return;
        }
        _ = Task.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(_ => Raise(action), TaskScheduler.Default);
    }

    private void Run()
    {
        foreach (Action action in queue.GetConsumingEnumerable())
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                DebugLog.LogError($"Ad network event handler failed: {e}");
            }
        }
    }

    /// <summary>Takes no more events and waits (a few seconds at most) for those already raised to run, so none
    /// is left to act after the network has gone. From the event thread itself it does not wait.</summary>
    public void Dispose()
    {
        queue.CompleteAdding();
        if (Environment.CurrentManagedThreadId != thread.ManagedThreadId) thread.Join(ShutdownWait);
    }
}
