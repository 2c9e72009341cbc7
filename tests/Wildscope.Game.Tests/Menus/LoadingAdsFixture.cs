using Wildscope.Engine;
using Wildscope.Game.Services;
using Wildscope.Kits.AdNetwork;

namespace Wildscope.Game.Tests.Menus;

/// <summary>
/// A headless engine with a profile in a temporary folder and our ad network behind the ad services, on a
/// device with too little memory to start it by itself: the tests mark the manager ready themselves.
/// </summary>
public abstract class LoadingAdsFixture : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "wildscope-loading-" + Guid.NewGuid().ToString("N"));
    protected readonly HeadlessHost host = new();
    protected readonly AdNetworkClient network;

    protected LoadingAdsFixture(AdNetworkSettings settings)
    {
        network = new AdNetworkClient(settings, []);
        FrameLoop.Reset();
        Preferences.Open(dataDir);
        NetworkReachability.ReachableOverride = true;
        DeviceInfo.SystemMemoryMBOverride = 1000;
        AdServices.Network = network;
    }

    public virtual void Dispose()
    {
        network.Dispose();
        AdServices.Network = null;
        DeviceInfo.SystemMemoryMBOverride = null;
        FrameLoop.Reset();
        NetworkReachability.ReachableOverride = null;
        Preferences.Close();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }
}
