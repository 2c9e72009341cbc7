namespace Wildscope.Game;

/// <summary>The banner formats the game asks for.</summary>
public enum AdFormat
{
    SmallBanner,
    MediumBanner,
}
