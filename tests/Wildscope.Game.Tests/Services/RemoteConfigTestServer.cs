/*
 * Serves the remote configuration tests over raw TCP. The constructor binds the port and starts
 * AcceptLoop, which hands each connection to its own Answer task; that task reads the request
 * head, waits out the delay and writes either a redirect or the body. The public settings are read
 * while answering, so a test can change them between fetches. One cancellation source ends the
 * accepting, the delays and the reads and writes.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Wildscope.Game.Tests.Services;

/// <summary>
/// A loopback HTTP server on a free port that answers every request with the set status, body and delay.
/// It closes each connection after one answer and stops everything when disposed.
/// </summary>
internal sealed class RemoteConfigTestServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Task accepting;
    private int answered;

    public RemoteConfigTestServer()
    {
        // Port 0 asks the system for a free port, and the real number can be read from
        // LocalEndpoint only once the listener has started.
        listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/switches.json");
        accepting = Task.Run(AcceptLoop);
    }

    public Uri Address { get; }

    /// <summary>
    /// Written by the test's thread and read by the answer tasks, hence volatile.
    /// </summary>
    public volatile int Status = 200;
    public volatile string Body = "{}";
    /// <summary>
    /// A TimeSpan cannot be volatile, so set this before the request is sent.
    /// </summary>
    public TimeSpan Delay = TimeSpan.Zero;

    /// <summary>While above 0, each answer is a 302 to <see cref="Location"/> and counts it down.</summary>
    public int RedirectsLeft;
    public volatile string Location = "";

    /// <summary>How many answers were written out completely.</summary>
    public int Answered => Volatile.Read(ref answered);

    /// <summary>An address on this machine where nothing listens.</summary>
    public static Uri ClosedAddress()
    {
        // Binding and releasing a port finds a number that was free a moment ago, so a connection
        // to it should be refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new Uri($"http://127.0.0.1:{port}/switches.json");
    }

    public void Dispose()
    {
        // Cancelling first ends a pending accept; the loop is then waited for before the source
        // whose token it uses is disposed.
        stop.Cancel();
        listener.Stop();
        try { accepting.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            // Not awaited, so a delayed answer does not hold up the next connection.
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                // The request is read before answering because closing a socket with unread data
                // can reset the connection and lose the answer.
                await ReadRequestHead(stream);
                if (Delay > TimeSpan.Zero) await Task.Delay(Delay, stop.Token);
                byte[] body = Encoding.UTF8.GetBytes(Body);
                // Decrement returns the new value: starting from 2, the answers see 1, 0 and -1,
                // which gives two redirects and then the body. Below zero it just keeps counting
                // down until a test sets it again.
                bool redirect = Interlocked.Decrement(ref RedirectsLeft) >= 0;
                string head = redirect
                    ? $"HTTP/1.1 302 Found\r\nLocation: {Location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"
                    : $"HTTP/1.1 {Status} Test\r\nContent-Type: application/json\r\n"
                              + $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                if (!redirect) await stream.WriteAsync(body, stop.Token);
                await stream.FlushAsync(stop.Token);
                // Counted after the flush, so an answer cut off by a timeout or by stopping is
                // left out.
                Interlocked.Increment(ref answered);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client gave up (timeout) or the server is stopping.
            }
        }
    }

    private async Task ReadRequestHead(NetworkStream stream)
    {
        var head = new List<byte>();
        byte[] one = new byte[1];
        // Reads byte by byte up to the blank line that ends the head, and stops early if the
        // client closes or 8192 bytes have come in.
        while (head.Count < 8192)
        {
            if (await stream.ReadAsync(one, stop.Token) == 0) return;
            head.Add(one[0]);
            int n = head.Count;
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n') return;
        }
    }
}
