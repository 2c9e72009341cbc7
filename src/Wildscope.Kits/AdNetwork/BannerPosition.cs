namespace Wildscope.Kits.AdNetwork;

/// <summary>Where a banner view sits on the screen.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
