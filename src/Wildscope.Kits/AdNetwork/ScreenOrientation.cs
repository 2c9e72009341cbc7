namespace Wildscope.Kits.AdNetwork;

/// <summary>The orientation an app-open ad is made for.</summary>
public enum ScreenOrientation
{
    Portrait,
    LandscapeLeft,
    LandscapeRight,
}
