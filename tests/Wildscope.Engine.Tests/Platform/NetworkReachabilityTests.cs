/*
 * Checks how the engine decides whether a network is available. The static override replaces the
 * answer and is cleared after each test; the rule for a single interface is tested with given
 * types and states, so the result doesn't depend on the machine's network.
 */
using System.Net.NetworkInformation;

namespace Wildscope.Engine.Tests.Platform;

[Collection(PlatformStatics.Name)]
public sealed class NetworkReachabilityTests : IDisposable
{
    public void Dispose() => NetworkReachability.ReachableOverride = null;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OverrideWins(bool reachable)
    {
        NetworkReachability.ReachableOverride = reachable;

        Assert.Equal(reachable, NetworkReachability.IsReachable);
    }

    [Theory]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Up, true)]
    [InlineData(NetworkInterfaceType.Wireless80211, OperationalStatus.Up, true)]
    [InlineData(NetworkInterfaceType.Loopback, OperationalStatus.Up, false)]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Down, false)]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Dormant, false)]
    public void OnlyAnInterfaceOtherThanLoopbackThatIsUpCounts(NetworkInterfaceType type, OperationalStatus status, bool counts)
    {
        // Both conditions must hold: loopback fails even when up, and Ethernet fails when down or
        // dormant.
        Assert.Equal(counts, NetworkReachability.CountsAsNetwork(type, status));
    }
}
