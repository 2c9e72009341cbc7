namespace Wildscope.Engine;

/// <summary>
/// The air that goes with a sky: parameters a sky material may carry beside its colours, read when a view is
/// drawn. The haze is distance fog in the sky's horizon colour, used while the scene's own fog is off, so sky
/// and distance agree; the grade finishes the picture; the wind sways grass and leaves.
/// </summary>
public static class SkyAtmosphere
{
    /// <summary>Density of the exponential-squared haze (default 0: none).</summary>
    public static readonly int HazeDensity = MaterialProperty.Id("_HazeDensity");

    public static readonly int GradeTint = MaterialProperty.Id("_GradeTint");

    /// <summary>Saturation of the grade (default 1).</summary>
    public static readonly int GradeSaturation = MaterialProperty.Id("_GradeSaturation");

    /// <summary>Contrast of the grade (default 1).</summary>
    public static readonly int GradeContrast = MaterialProperty.Id("_GradeContrast");

    /// <summary>Strength of the wind (default 1).</summary>
    public static readonly int Wind = MaterialProperty.Id("_Wind");

    /// <summary>The haze of <paramref name="sky"/>, or no fog when it has none.</summary>
    public static FogSettings Haze(Material? sky)
    {
        var density = sky?.GetFloat(HazeDensity) ?? 0f;
        if (sky == null || density <= 0f) return FogSettings.None;
        var exposure = sky.GetFloat(SkyMaterials.Exposure, 1f);
        var color = sky.GetColor(SkyMaterials.HorizonColor, Color.Gray) * exposure;
        return new FogSettings(true, FogMode.ExponentialSquared, color.WithAlpha(1f), density);
    }

    public static ColorGrade Grade(Material? sky) => sky == null ? ColorGrade.Neutral
        : new ColorGrade(sky.GetColor(GradeTint, Color.White), sky.GetFloat(GradeSaturation, 1f), sky.GetFloat(GradeContrast, 1f));

    public static float WindOf(Material? sky) => sky?.GetFloat(Wind, 1f) ?? 1f;

    /// <summary>Sets every parameter at once.</summary>
    public static void Set(Material sky, float hazeDensity, ColorGrade grade, float wind = 1f)
    {
        sky.SetFloat(HazeDensity, hazeDensity);
        sky.SetColor(GradeTint, grade.Tint);
        sky.SetFloat(GradeSaturation, grade.Saturation);
        sky.SetFloat(GradeContrast, grade.Contrast);
        sky.SetFloat(Wind, wind);
    }
}
