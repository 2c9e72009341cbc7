/*
 * Checks which addresses the engine hands to the system's browser opener and in what form. The
 * constructor replaces the static Opener with one that records each ProcessStartInfo, so no
 * browser starts, and Dispose puts the real one back. Accepted addresses are examined in the
 * recorded list, refused ones through a log capture.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Wildscope.Engine.Tests.Platform;

[Collection(PlatformStatics.Name)]
public sealed class ExternalLinksTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the real opener and not
    /// the recording one.
    /// </summary>
    private readonly Func<ProcessStartInfo, bool> realOpener = ExternalLinks.Opener;
    private readonly List<ProcessStartInfo> opened = [];

    public ExternalLinksTests()
    {
        ExternalLinks.Opener = info =>
        {
            opened.Add(info);
            return true;
        };
    }

    public void Dispose() => ExternalLinks.Opener = realOpener;

    [Theory]
    [InlineData("https://example.com", "https://example.com/")]
    [InlineData("http://example.com/path?q=1&r=2#top", "http://example.com/path?q=1&r=2#top")]
    [InlineData("HTTPS://Example.COM/Store", "https://example.com/Store")]
    [InlineData("  https://example.com/x  ", "https://example.com/x")]
    [InlineData("https://example.com/a b", "https://example.com/a%20b")]
    [InlineData("https://example.com/\"; rm -rf ~; echo '", "https://example.com/%22;%20rm%20-rf%20~;%20echo%20'")]
    [InlineData("https://example.com/$(reboot)`id`", "https://example.com/$(reboot)%60id%60")]
    public void WebAddressesReachTheOpenerAsOneEscapedArgument(string url, string expected)
    {
        // The address is trimmed and normalised: scheme and host turn lower case while the path
        // keeps its case, and spaces, quotes and backticks are percent-encoded.
        Assert.True(ExternalLinks.Open(url));

        ProcessStartInfo info = Assert.Single(opened);
        if (OperatingSystem.IsWindows())
        {
            // On Windows the address itself is the file name to start, with no separate opener
            // program.
            Assert.Equal(expected, info.FileName);
            return;
        }
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        // Without a shell, characters such as ';' and '$(' that stay in the address are not
        // interpreted.
        Assert.False(info.UseShellExecute);
        // Process.Start rejects a start info that fills both Arguments and ArgumentList.
        Assert.Equal("", info.Arguments);
        Assert.Equal([expected], info.ArgumentList);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("relative/page.html")]
    [InlineData("//example.com/page")]
    [InlineData("http://")]
    [InlineData("https://")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("\"; rm -rf ~")]
    [InlineData("-e https://example.com")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void EverythingElseIsRefusedWithALogLine(string? url)
    {
        using LogCapture log = DebugLog.Capture();

        // Only absolute http and https addresses with a host pass, so bare paths, other schemes
        // and text starting with an option such as "-e" are turned down.
        Assert.False(ExternalLinks.Open(url));

        Assert.Empty(opened);
        // A null address is formatted as nothing, so its log line contains ''.
        Assert.Contains(log.Errors, e => e.StartsWith("ExternalLinks: refused") && e.Contains($"'{url}'"));
    }

    [Fact]
    public void AMissingOpenerIsLoggedNotThrown()
    {
        // Process.Start throws this type when the program can't be started. The message is given
        // here so that the check below doesn't depend on the system's wording.
        ExternalLinks.Opener = _ => throw new Win32Exception(2, "No such file or directory");
        using LogCapture log = DebugLog.Capture();

        Assert.False(ExternalLinks.Open("https://example.com/"));

        Assert.Contains(log.Errors, e => e.Contains("https://example.com/") && e.Contains("No such file"));
    }
}
