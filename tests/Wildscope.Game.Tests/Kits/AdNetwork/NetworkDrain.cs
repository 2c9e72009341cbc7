using Wildscope.Kits.AdNetwork;

namespace Wildscope.Game.Tests.Kits.AdNetwork;

/// <summary>
/// Waits, without stepping frames, until the network's thread has handled every event raised so far; what those
/// handlers handed to the main thread then runs at the start of the next frame.
/// </summary>
internal static class NetworkDrain
{
    public static void Wait(AdNetworkClient network)
    {
        AdNetworkSettings settings = network.Settings;
        network.Settings = settings with { ThrowInCall = false, LoadDelaySeconds = 0 };
        InterstitialAd probe = network.CreateInterstitial("probe");
        using var reached = new ManualResetEventSlim();
        probe.Loaded += reached.Set;
        probe.FailedToLoad += _ => reached.Set();
        probe.LoadAd(new AdRequest());
        network.Settings = settings;
        Assert.True(reached.Wait(TimeSpan.FromSeconds(10)), "the ad network's thread did not answer");
    }
}
