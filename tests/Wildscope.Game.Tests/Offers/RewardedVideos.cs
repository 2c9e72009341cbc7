using Wildscope.Engine;
using Wildscope.Game.Tests.Services;

namespace Wildscope.Game.Tests.Offers;

/// <summary>
/// A scripted ad network behind the living ad manager, as the offer tests need it: a video is ready or
/// not, and a shown video is watched to the end or closed early. The only place these tests touch the network.
/// </summary>
internal sealed class RewardedVideos : IDisposable
{
    private readonly FakeAdNetwork network = new();

    public RewardedVideos() => NetworkReachability.ReachableOverride = true;

    public void Dispose() => NetworkReachability.ReachableOverride = null;

    /// <summary>Puts the network behind the ad manager of the open scene.</summary>
    public void Attach() => AdmobAdsManager.Instance!.Network = network;

    /// <summary>Has a rewarded video loaded and ready to show.</summary>
    public void MakeReady()
    {
        AdmobAdsManager.Instance!.LoadRewardedVideo();
        network.Rewardeds[^1].State = AdLoadState.Loaded;
    }

    /// <summary>Rewarded videos asked of the network so far.</summary>
    public int Requested => network.Rewardeds.Count;

    /// <summary>Whether a video has been put on screen.</summary>
    public bool Shown => network.Rewardeds.Count > 0 && network.Rewardeds[^1].Earned != null;

    /// <summary>The player watches the video on screen to the end.</summary>
    public void WatchToTheEnd()
    {
        Assert.True(Shown, "no video is on screen");
        network.Rewardeds[^1].Earned!();
    }
}
