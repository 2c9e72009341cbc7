using System.Net.Http.Headers;
using System.Text;
using Wildscope.Engine;

namespace Wildscope.Kits.RemoteConfig;

/// <summary>
/// Boolean switches served as a JSON document from a configuration address. Defaults are registered first;
/// a fetch runs on a worker thread and its result is handed to the main thread, where activation makes the
/// fetched values current. Every completion is posted to the main thread, so callers never see another thread.
/// Without an address, or when a fetch fails or times out, the current values (defaults or those activated
/// earlier) stay.
/// </summary>
public sealed class RemoteConfigService
{
    public const int MaxDocumentBytes = 64 * 1024;
    public const int MaxRedirects = 3;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        // Redirects are followed by hand, only within the same scheme, host and port (see Download).
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly Dictionary<string, bool> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, bool> active = new(StringComparer.Ordinal);
    private RemoteConfigFetch? fetched;

    /// <param name="address">The configuration address; null for none (defaults hold). Must be http or https.</param>
    /// <param name="timeout">How long a whole fetch may take, answer body included.</param>
    public RemoteConfigService(Uri? address, TimeSpan timeout)
    {
        if (address != null && !RemoteConfigAddress.TryParse(address.OriginalString, out _))
            throw new ArgumentException($"\"{address}\" is not an http or https address", nameof(address));
        if (timeout <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeout));
        Address = address;
        Timeout = timeout;
    }

    public Uri? Address { get; }

    public TimeSpan Timeout { get; }

    /// <summary>Registers the defaults (replacing earlier ones); <paramref name="onDone"/> runs on the main thread.</summary>
    public void SetDefaults(IEnumerable<KeyValuePair<string, bool>> values, Action onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        defaults.Clear();
        foreach (KeyValuePair<string, bool> pair in values) defaults[pair.Key] = pair.Value;
        MainThread.Post(onDone);
    }

    /// <summary>
    /// Fetches the document from the address, never from a cached copy. Only keys with a registered default
    /// are taken. <paramref name="onDone"/> runs on the main thread with the outcome, success or not.
    /// </summary>
    public void Fetch(Action<RemoteConfigFetch> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (Address == null)
        {
            MainThread.Post(() => onDone(RemoteConfigFetch.Failure("no configuration address is set")));
            return;
        }
        Uri address = Address;
        TimeSpan timeout = Timeout;
        IReadOnlySet<string> known = new HashSet<string>(defaults.Keys, StringComparer.Ordinal);
        Task.Run(async () =>
        {
            RemoteConfigFetch result = await Download(address, timeout, known).ConfigureAwait(false);
            MainThread.Post(() =>
            {
                fetched = result;
                onDone(result);
            });
        });
    }

    /// <summary>
    /// Makes the last successful fetch current. <paramref name="onDone"/> runs on the main thread with whether
    /// anything was activated; without a successful fetch the current values stay.
    /// </summary>
    public void Activate(Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        bool activated = fetched is { Succeeded: true };
        if (activated) active = new Dictionary<string, bool>(fetched!.Values, StringComparer.Ordinal);
        fetched = null;
        MainThread.Post(() => onDone(activated));
    }

    /// <summary>The activated value of a key, else its default; false when the key is not known at all.</summary>
    public bool TryGetBool(string key, out bool value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return active.TryGetValue(key, out value) || defaults.TryGetValue(key, out value);
    }

    private static bool IsSameOrigin(Uri a, Uri b) =>
        a.Scheme == b.Scheme && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase) && a.Port == b.Port;

    private static string Shorten(string text) => text.Length <= 200 ? text : text[..200] + "…";

    private static async Task<RemoteConfigFetch> Download(Uri address, TimeSpan timeout, IReadOnlySet<string> known)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            Uri at = address;
            HttpResponseMessage response;
            for (int redirects = 0; ; redirects++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, at);
                request.Headers.CacheControl = new CacheControlHeaderValue { NoCache = true };
                response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
                if ((int)response.StatusCode is < 300 or > 399 || response.Headers.Location == null)
                    break;
                Uri target = new(at, response.Headers.Location);
                response.Dispose();
                if (!IsSameOrigin(address, target))
                    return RemoteConfigFetch.Failure($"{address} redirected to {Shorten(target.OriginalString)}, another scheme, host or port: not followed");
                if (redirects == MaxRedirects)
                    return RemoteConfigFetch.Failure($"{address} redirected more than {MaxRedirects} times: not followed");
                at = target;
            }
            using HttpResponseMessage answered = response;
            if (!response.IsSuccessStatusCode)
                return RemoteConfigFetch.Failure($"{address} answered {(int)response.StatusCode} {response.ReasonPhrase}");
            if (response.Content.Headers.ContentLength > MaxDocumentBytes)
                return RemoteConfigFetch.Failure($"{address} sent more than {MaxDocumentBytes} bytes");

            await using Stream body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            byte[] buffer = new byte[MaxDocumentBytes + 1];
            int length = 0;
            int read;
            while (length < buffer.Length
                   && (read = await body.ReadAsync(buffer.AsMemory(length), cancel.Token).ConfigureAwait(false)) > 0)
                length += read;
            if (length > MaxDocumentBytes)
                return RemoteConfigFetch.Failure($"{address} sent more than {MaxDocumentBytes} bytes");

            string text;
            try
            {
                text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer, 0, length);
            }
            catch (DecoderFallbackException)
            {
                return RemoteConfigFetch.Failure($"{address} sent a document that is not UTF-8");
            }
            return RemoteConfigDocument.Parse(text.TrimStart('\uFEFF'), known);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return RemoteConfigFetch.Failure($"{address} did not answer within {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e)
        {
            // Anything else the network stack throws is a failed fetch too; the worker must always hand back.
            return RemoteConfigFetch.Failure($"{address} cannot be fetched: {e.Message}");
        }
    }
}
