/*
 * Checks that creating a WindowHost on Linux with DISPLAY unset throws WindowUnavailableException
 * with a message naming that variable.
 */
namespace Wildscope.Engine.Tests.Hosting;

public class WindowHostTests
{
    [Fact]
    public void Without_a_display_the_window_is_refused_with_a_reason_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", null);
        try
        {
            var refused = Assert.Throws<WindowUnavailableException>(() => new WindowHost(fontPath: null));
            Assert.Contains("DISPLAY", refused.Message);
        }
        finally
        {
            // The variable belongs to the whole process, so it is restored even when an assertion
            // throws.
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
    }
}
