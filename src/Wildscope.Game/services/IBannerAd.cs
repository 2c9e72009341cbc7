namespace Wildscope.Game;

/// <summary>A banner view of the ad network. It loads hidden and shows only when asked.</summary>
public interface IBannerAd
{
    AdLoadState State { get; }
    void Show(AdPosition position);
    void Hide();
}
