using Wildscope.Engine;
using Wildscope.Game.Services;
using Wildscope.Game.Tests.Kits.AdNetwork;
using Wildscope.Kits.AdNetwork;

namespace Wildscope.Game.Tests.Services;

/// <summary>
/// Our ad network behind the ad manager, as the offer tests need it: it fills no request until a video is
/// made ready, and a shown video is watched to the end (then closed) or not. Made before the scene, so the
/// scene's manager takes it. The only place these tests touch the network.
/// </summary>
internal sealed class RewardedVideos : IDisposable
{
    private static readonly AdNetworkSettings Quick = new() { FillRate = 0, LoadDelaySeconds = 0, CloseDelaySeconds = 0.2, VideoSeconds = 0.5 };

    private readonly AdNetworkClient network = new(Quick, [new AdCreative("Deep Trail", "Track and stalk", null)]);
    private HeadlessHost? host;

    public RewardedVideos()
    {
        NetworkReachability.ReachableOverride = true;
        DeviceInfo.SystemMemoryMBOverride = 4096;
        AdServices.Network = network;
    }

    public void Dispose()
    {
        AdServices.Network = null;
        network.Dispose();
        NetworkReachability.ReachableOverride = null;
        DeviceInfo.SystemMemoryMBOverride = null;
    }

    private static AdmobAdsManager Manager => AdmobAdsManager.Instance!;

    /// <summary>Waits, stepping <paramref name="frames"/>, until the open scene's ad manager is up on this network.</summary>
    public void Attach(HeadlessHost frames)
    {
        host = frames;
        Assert.Same(network, Manager.Network);
        Assert.True(StepUntil(() => Manager.isAdsInitialized), "the ad network did not start");
        Settle();
    }

    /// <summary>Has a rewarded video loaded and ready to show.</summary>
    public void MakeReady()
    {
        network.Settings = network.Settings with { FillRate = 1 };
        Manager.LoadRewardedVideo();
        NetworkDrain.Wait(network);
        // Only this video fills: an interstitial on a later loading run would cover the screen.
        network.Settings = network.Settings with { FillRate = 0 };
        Assert.True(StepUntil(Manager.IsRewardedAdReady), "no video loaded");
    }

    /// <summary>Whether a rewarded video has been asked of the network.</summary>
    public bool Requested => Manager.rewardedAd != null;

    /// <summary>Whether a video is on screen.</summary>
    public bool Shown => SceneObject.Find(AdOverlay.CloseButtonName) != null;

    /// <summary>The player watches the video on screen to the end and closes it.</summary>
    public void WatchToTheEnd()
    {
        Assert.True(Shown, "no video is on screen");
        // The video runs in real time on the network's clock: give it its length and the close delay.
        for (int i = 0; i < 60; i++)
        {
            host!.Step();
            Thread.Sleep(15);
        }
        Settle();
        var player = (ScriptedInput)Input.Source!;
        Assert.True(player.ClickWidget(AdOverlay.CloseButtonName, out string error), error);
        host!.Step(3);
        Settle();
    }

    /// <summary>The player closes the video on screen at once, long before its end.</summary>
    public void CloseEarly()
    {
        Assert.True(Shown, "no video is on screen");
        var player = (ScriptedInput)Input.Source!;
        Assert.True(player.ClickWidget(AdOverlay.CloseButtonName, out string error), error);
        host!.Step(3);
        Settle();
    }

    private void Settle()
    {
        NetworkDrain.Wait(network);
        host!.Step(2);
    }

    private bool StepUntil(Func<bool> condition)
    {
        for (int i = 0; i < 3000; i++)
        {
            if (condition()) return true;
            host!.Step();
            Thread.Sleep(1);
        }
        return condition();
    }
}
