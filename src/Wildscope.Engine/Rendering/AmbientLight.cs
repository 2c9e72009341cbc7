namespace Wildscope.Engine;

/// <summary>Light that reaches every surface regardless of the directional lights.</summary>
public readonly record struct AmbientLight(AmbientMode Mode, Color Sky, Color Equator, Color Ground, float Intensity = 1f)
{
    public static AmbientLight Flat(Color color, float intensity = 1f) =>
        new(AmbientMode.Flat, color, color, color, intensity);

    public static AmbientLight Trilight(Color sky, Color equator, Color ground, float intensity = 1f) =>
        new(AmbientMode.Trilight, sky, equator, ground, intensity);

    /// <summary>Colour from above, the sides and below, each scaled by the intensity.</summary>
    public (Color Sky, Color Equator, Color Ground) Resolve() => Mode == AmbientMode.Flat
        ? (Sky * Intensity, Sky * Intensity, Sky * Intensity)
        : (Sky * Intensity, Equator * Intensity, Ground * Intensity);
}
