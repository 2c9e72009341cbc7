namespace Wildscope.Engine;

/// <summary>The lighting, fog and sky a view is drawn with. Refill the lights each frame; nothing here allocates.</summary>
public sealed class RenderEnvironment
{
    public const int MaxDirectionalLights = 4;

    private readonly DirectionalLight[] _lights = new DirectionalLight[MaxDirectionalLights];

    public int LightCount { get; private set; }
    public ReadOnlySpan<DirectionalLight> Lights => _lights.AsSpan(0, LightCount);

    public AmbientLight Ambient { get; set; } = AmbientLight.Flat(new Color(0.4f, 0.4f, 0.45f));
    public FogSettings Fog { get; set; } = FogSettings.None;

    /// <summary>Draw as a heat view (see <see cref="RenderSettings.HeatView"/>): surfaces by their heat, not their colour.</summary>
    public bool HeatView { get; set; }

    /// <summary>The heat view's colours, cold to hot (see <see cref="RenderSettings.HeatScale"/>).</summary>
    public IReadOnlyList<Color> HeatScale { get; set; } = RenderSettings.HeatScale;

    /// <summary>A material with <see cref="Shading.Sky"/>, drawn behind everything; null clears to the camera's background.</summary>
    public Material? Sky { get; set; }

    /// <summary>The finishing grade (not applied in a heat view).</summary>
    public ColorGrade Grade { get; set; } = ColorGrade.Neutral;

    /// <summary>Seconds that drive the wind's sway, and the wind's strength (0 still).</summary>
    public float Time { get; set; }

    public float Wind { get; set; } = 1f;

    /// <summary>Shadows of the first light: 0 none, 1 soft, 2 finer and softer (see <see cref="QualitySettings.Tier"/>).</summary>
    public int Shadows { get; set; }

    /// <summary>Adds a light; returns false (and ignores it) when <see cref="MaxDirectionalLights"/> are already set.</summary>
    public bool AddLight(in DirectionalLight light)
    {
        if (LightCount == MaxDirectionalLights) return false;
        _lights[LightCount++] = light;
        return true;
    }

    public void ClearLights() => LightCount = 0;
}
