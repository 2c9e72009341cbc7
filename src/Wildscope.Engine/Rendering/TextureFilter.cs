namespace Wildscope.Engine;

/// <summary>How a texture is sampled between texels.</summary>
public enum TextureFilter
{
    Point,
    Bilinear,

    /// <summary>Bilinear with mipmaps blended.</summary>
    Trilinear,
}
