using System.Security.Cryptography;
using Wildscope.Engine;

namespace Wildscope.Kits.Push;

/// <summary>
/// Push messaging from a local source. <see cref="Start"/> starts a worker thread that first announces this
/// run's registration token (random, held in memory only) and then looks into the inbox every
/// <see cref="PollInterval"/>, delivering each message found. Notifications are raised on that worker thread
/// (or on whichever thread calls <see cref="Deliver"/>); subscribers hand them on themselves.
/// </summary>
public sealed class PushService : IDisposable
{
    public static readonly TimeSpan DefaultPollInterval = TimeSpan.FromMilliseconds(500);

    private readonly PushInbox? inbox;
    private readonly Lock gate = new();
    private readonly CancellationTokenSource stop = new();
    private Thread? worker;

    /// <param name="inbox">Where messages are picked up; null for a service that only delivers what it is handed.</param>
    public PushService(PushInbox? inbox, TimeSpan pollInterval)
    {
        if (pollInterval <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(pollInterval));
        this.inbox = inbox;
        PollInterval = pollInterval;
    }

    /// <summary>The service the game subscribes to; none means push messaging is absent.</summary>
    public static PushService? Current { get; set; }

    public TimeSpan PollInterval { get; }

    public bool IsStarted
    {
        get
        {
            lock (gate) return worker != null;
        }
    }

    public event EventHandler<PushTokenEventArgs>? TokenReceived;

    public event EventHandler<PushMessageEventArgs>? MessageReceived;

    /// <summary>Starts the worker once; later calls do nothing.</summary>
    public void Start()
    {
        lock (gate)
        {
            if (worker != null || stop.IsCancellationRequested) return;
            worker = new Thread(Run) { IsBackground = true, Name = "Push messages" };
            worker.Start();
        }
    }

    /// <summary>Raises the message notification on the calling thread.</summary>
    public void Deliver(PushMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        MessageReceived?.Invoke(this, new PushMessageEventArgs(message));
    }

    public void Dispose()
    {
        Thread? running;
        lock (gate)
        {
            stop.Cancel();
            running = worker;
        }
        running?.Join(TimeSpan.FromSeconds(2));
    }

    private void Run()
    {
        try
        {
            TokenReceived?.Invoke(this, new PushTokenEventArgs(NewToken()));
            while (!stop.IsCancellationRequested)
            {
                if (inbox != null)
                {
                    foreach (PushMessage message in inbox.Take(DebugLog.LogError)) Deliver(message);
                }
                stop.Token.WaitHandle.WaitOne(PollInterval);
            }
        }
        catch (Exception e)
        {
            // A subscriber's fault must not end the process; the service stops instead.
            DebugLog.LogError("Push messages stopped: " + e.GetType().Name + ": " + PushText.OneLine(e.Message));
        }
    }

    private static string NewToken() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
