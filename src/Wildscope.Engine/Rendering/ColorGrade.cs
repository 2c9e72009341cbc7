namespace Wildscope.Engine;

/// <summary>A gentle finishing grade of a view: colours are desaturated towards grey by <see cref="Saturation"/>
/// (1 leaves them), multiplied by <see cref="Tint"/> and spread about mid-grey by <see cref="Contrast"/>.</summary>
public readonly record struct ColorGrade(Color Tint, float Saturation = 1f, float Contrast = 1f)
{
    public static readonly ColorGrade Neutral = new(Color.White);
}
