namespace Wildscope.Kits.AdNetwork;

/// <summary>
/// A full-screen video; the reward is earned when it has run to its end, and closing it earlier earns nothing.
/// Events come on the network's event thread.
/// </summary>
public sealed class RewardedAd : FullScreenAd
{
    public static readonly Reward VideoReward = new("reward", 1);

    internal RewardedAd(AdNetworkClient network, string adUnitId) : base(network, adUnitId) { }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action<Reward>? UserEarnedReward;
    public event Action? Closed;

    internal override FullScreenKind Kind => FullScreenKind.Rewarded;

    public void LoadAd(AdRequest request) => StartLoad(request, "RewardedAd.LoadAd");

    internal override void VideoCompleted() => Network.Events.Raise(() => UserEarnedReward?.Invoke(VideoReward));

    protected override void OnLoaded() => Loaded?.Invoke();

    protected override void OnFailedToLoad(AdError error) => FailedToLoad?.Invoke(error);

    protected override void OnOpened() => Opening?.Invoke();

    protected override void OnClosed() => Closed?.Invoke();
}
