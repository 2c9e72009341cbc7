using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Game.Tests.Services;

public class FirebaseRemoteConfigAdsTests : IDisposable
{
    public FirebaseRemoteConfigAdsTests() => FrameLoop.Reset();

    public void Dispose() => FrameLoop.Reset();

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(int.MaxValue, false)]
    public void A_switch_reads_its_default_and_an_index_outside_the_switches_reads_false(int index, bool expected)
    {
        var remote = new SceneObject("Remote").AddComponent<FirebaseRemoteConfigAds>();
        remote.Switches = new[] { new RemoteSwitch("a", true), new RemoteSwitch("b", false), new RemoteSwitch("c", true) };

        Assert.Equal(expected, remote.GetAdStateValues(index));
    }

    [Fact]
    public void The_gameplay_top_banner_switch_is_configured_first()
    {
        var remote = new SceneObject("Remote").AddComponent<FirebaseRemoteConfigAds>();

        Assert.Equal("gameplay_top_banner", remote.Switches[0].Key);
        Assert.True(remote.GetAdStateValues(FirebaseRemoteConfigAds.GameplayTopBanner));
    }

    [Fact]
    public void Broken_scene_data_is_logged_and_reads_false()
    {
        var remote = new SceneObject("Remote").AddComponent<FirebaseRemoteConfigAds>();
        remote.Switches = new RemoteSwitch[] { null! };
        using LogCapture log = DebugLog.Capture();

        Assert.False(remote.GetAdStateValues(0));
        Assert.Single(log.Errors);
    }
}
