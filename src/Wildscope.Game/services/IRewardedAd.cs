namespace Wildscope.Game;

/// <summary>A rewarded video of the ad network.</summary>
public interface IRewardedAd
{
    AdLoadState State { get; }

    /// <summary>Shows the video; <paramref name="earned"/> runs on the main thread once the reward is earned.</summary>
    void Show(Action earned);
}
