namespace Wildscope.Game;

/// <summary>A full-screen ad of the ad network; the player closes it.</summary>
public interface IInterstitialAd
{
    AdLoadState State { get; }
    void Show();
}
