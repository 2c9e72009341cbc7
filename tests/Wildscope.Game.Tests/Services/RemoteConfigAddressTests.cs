using Wildscope.Engine;
using Wildscope.Game.Services;
using Wildscope.Kits.RemoteConfig;

namespace Wildscope.Game.Tests.Services;

public class RemoteConfigAddressTests : IDisposable
{
    public RemoteConfigAddressTests()
    {
        FrameLoop.Reset();
        RemoteConfigSettings.Reset();
    }

    public void Dispose() => RemoteConfigSettings.Reset();

    [Theory]
    [InlineData("http://config.example.com/switches.json")]
    [InlineData("https://config.example.com:8443/ads")]
    public void A_web_address_is_taken(string address)
    {
        RemoteConfigSettings.Apply(new Dictionary<string, string> { ["remoteConfigUrl"] = address });

        Assert.Equal(new Uri(address), RemoteConfigSettings.Address);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://config.example.com/switches.json")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/switches.json")]
    [InlineData("config.example.com/switches.json")]
    [InlineData("http://user:secret@config.example.com/switches.json")]
    [InlineData("")]
    public void Any_other_address_is_refused_and_logged_and_nothing_is_fetched(string address)
    {
        RemoteConfigSettings.Apply(new Dictionary<string, string> { ["remoteConfigUrl"] = "https://config.example.com/a" });
        using LogCapture log = DebugLog.Capture();

        RemoteConfigSettings.Apply(new Dictionary<string, string> { ["remoteConfigUrl"] = address });

        Assert.Null(RemoteConfigSettings.Address);
        Assert.Single(log.Errors);
        Assert.False(RemoteConfigAddress.TryParse(address, out _));
    }

    [Fact]
    public void The_service_refuses_a_non_web_address()
    {
        Assert.Throws<ArgumentException>(() => new RemoteConfigService(new Uri("file:///etc/passwd"), TimeSpan.FromSeconds(1)));
    }

    [Fact]
    public void Settings_without_the_key_leave_the_address_as_it_was()
    {
        RemoteConfigSettings.Apply(new Dictionary<string, string> { ["rateUrl"] = "https://x.example.com" });

        Assert.Null(RemoteConfigSettings.Address);
    }
}
