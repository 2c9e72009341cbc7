namespace Wildscope.Kits.AdNetwork;

/// <summary>Banner sizes: the standard strip and the medium rectangle.</summary>
public enum AdSize
{
    Banner,
    MediumRectangle,
}
