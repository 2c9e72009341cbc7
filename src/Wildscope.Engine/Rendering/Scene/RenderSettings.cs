namespace Wildscope.Engine;

/// <summary>Scene-wide look: the sky material, ambient light and fog, and the heat view.</summary>
public static class RenderSettings
{
    public static Material? Sky { get; set; }

    public static AmbientMode AmbientMode { get; set; } = AmbientMode.Flat;

    /// <summary>Ambient colour in flat mode.</summary>
    public static Color AmbientLight { get; set; } = new(0.4f, 0.4f, 0.45f);

    public static Color AmbientSkyColor { get; set; } = new(0.55f, 0.62f, 0.75f);
    public static Color AmbientEquatorColor { get; set; } = new(0.42f, 0.44f, 0.42f);
    public static Color AmbientGroundColor { get; set; } = new(0.22f, 0.2f, 0.16f);
    public static float AmbientIntensity { get; set; } = 1f;

    public static bool Fog { get; set; }
    public static FogMode FogMode { get; set; } = FogMode.Exponential;
    public static Color FogColor { get; set; } = new(0.62f, 0.68f, 0.74f);
    public static float FogDensity { get; set; } = 0.01f;
    public static float FogStartDistance { get; set; }
    public static float FogEndDistance { get; set; } = 300f;

    /// <summary>
    /// Draws the scene as a thermal sight sees it: every surface takes its colour from a heat scale by its
    /// <see cref="Material.Heat"/> (the cold world by its brightness), there is no sky, and fog is always on
    /// in <see cref="HeatSkyColor"/> (with the fog's own mode and density). The interface is not affected.
    /// </summary>
    public static bool HeatView { get; set; }

    /// <summary>The colours of the heat view's scale, cold to hot, in <see cref="HeatScaleSteps"/> steps; a grey
    /// ramp until a game sets its own. Its coldest end is the heat view's sky and fog.</summary>
    public static IReadOnlyList<Color> HeatScale
    {
        get => heatScale;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Count != HeatScaleSteps) throw new ArgumentException($"a heat scale has {HeatScaleSteps} colours, not {value.Count}", nameof(value));
            heatScale = [.. value];
        }
    }

    public const int HeatScaleSteps = 6;

    private static Color[] heatScale = GreyHeatScale();

    /// <summary>The sky and fog of the heat view: the coldest end of the heat scale.</summary>
    public static Color HeatSkyColor => heatScale[0];

    private static Color[] GreyHeatScale()
    {
        var ramp = new Color[HeatScaleSteps];
        for (int i = 0; i < ramp.Length; i++)
        {
            float v = 0.05f + 0.95f * i / (HeatScaleSteps - 1);
            ramp[i] = new Color(v, v, v);
        }
        return ramp;
    }

    public static AmbientLight Ambient => AmbientMode == AmbientMode.Flat
        ? Engine.AmbientLight.Flat(AmbientLight, AmbientIntensity)
        : Engine.AmbientLight.Trilight(AmbientSkyColor, AmbientEquatorColor, AmbientGroundColor, AmbientIntensity);

    public static FogSettings FogSettings => new(Fog, FogMode, FogColor, FogDensity, FogStartDistance, FogEndDistance);

    internal static void Reset()
    {
        Sky = null;
        HeatView = false;
        heatScale = GreyHeatScale();
        AmbientMode = AmbientMode.Flat;
        AmbientLight = new Color(0.4f, 0.4f, 0.45f);
        AmbientSkyColor = new Color(0.55f, 0.62f, 0.75f);
        AmbientEquatorColor = new Color(0.42f, 0.44f, 0.42f);
        AmbientGroundColor = new Color(0.22f, 0.2f, 0.16f);
        AmbientIntensity = 1f;
        Fog = false;
        FogMode = FogMode.Exponential;
        FogColor = new Color(0.62f, 0.68f, 0.74f);
        FogDensity = 0.01f;
        FogStartDistance = 0f;
        FogEndDistance = 300f;
    }
}
