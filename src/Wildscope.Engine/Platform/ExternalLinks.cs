using System.Diagnostics;

namespace Wildscope.Engine;

/// <summary>
/// Opens web links in the user's browser. Only absolute http and https addresses with a host are opened;
/// anything else is refused with a log line. The address reaches the platform opener (xdg-open, open, or the
/// Windows shell) as one argument, never through a shell command line.
/// </summary>
public static class ExternalLinks
{
    /// <summary>
    /// Starts the opener process; returns whether it started. Tests replace it to record instead of launching.
    /// </summary>
    public static Func<ProcessStartInfo, bool> Opener { get; set; } = StartProcess;

    /// <summary>Opens <paramref name="url"/> if it is an absolute http(s) address; returns whether it was handed on.</summary>
    public static bool Open(string? url)
    {
        if (!TryParseWebAddress(url, out Uri? uri))
        {
            DebugLog.LogError($"ExternalLinks: refused to open '{url}': only absolute http and https addresses are opened.");
            return false;
        }
        try
        {
            if (Opener(StartInfoFor(uri)))
                return true;
            DebugLog.LogError($"ExternalLinks: the opener did not start for {uri.AbsoluteUri}.");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            DebugLog.LogError($"ExternalLinks: could not open {uri.AbsoluteUri}: {e.Message}");
        }
        return false;
    }

    internal static bool TryParseWebAddress(string? url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out Uri? parsed))
            return false;
        if ((parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(parsed.Host))
            return false;
        uri = parsed;
        return true;
    }

    /// <summary>The opener command for a checked address, which is passed escaped (no spaces or quotes).</summary>
    internal static ProcessStartInfo StartInfoFor(Uri uri)
    {
        string address = uri.AbsoluteUri;
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(address) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using Process? process = Process.Start(info);
        return process != null;
    }
}
