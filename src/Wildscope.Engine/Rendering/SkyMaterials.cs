using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Procedural sky materials (<see cref="Shading.Sky"/>) and the ids of the parameters the sky shader reads.
/// The sky carries its own sun (or moon) disc; <see cref="SunDirection"/> gives the matching light direction.
/// </summary>
public static class SkyMaterials
{
    /// <summary>Brightness multiplier (default 1).</summary>
    public static readonly int Exposure = MaterialProperty.Id("_Exposure");

    /// <summary>Turn of the whole sky about +Y in degrees (default 0).</summary>
    public static readonly int Rotation = MaterialProperty.Id("_Rotation");

    /// <summary>Sun bearing in degrees from +Z towards +X.</summary>
    public static readonly int SunAzimuth = MaterialProperty.Id("_SunAzimuth");

    /// <summary>Sun height above the horizon in degrees.</summary>
    public static readonly int SunElevation = MaterialProperty.Id("_SunElevation");

    /// <summary>Angular radius of the sun disc in degrees; 0 hides it.</summary>
    public static readonly int SunSize = MaterialProperty.Id("_SunSize");

    /// <summary>Strength of the glow around the sun, 0..1.</summary>
    public static readonly int SunGlow = MaterialProperty.Id("_SunGlow");

    /// <summary>How far above the horizon the horizon colour and fog haze reach, 0..1 of the dome.</summary>
    public static readonly int HazeHeight = MaterialProperty.Id("_HazeHeight");

    /// <summary>Star brightness, 0..1.</summary>
    public static readonly int Stars = MaterialProperty.Id("_Stars");

    /// <summary>Cloud cover, 0 (clear) .. 1 (overcast).</summary>
    public static readonly int Clouds = MaterialProperty.Id("_Clouds");

    public static readonly int TopColor = MaterialProperty.Id("_SkyTop");
    public static readonly int HorizonColor = MaterialProperty.Id("_SkyHorizon");
    public static readonly int GroundColor = MaterialProperty.Id("_GroundColor");
    public static readonly int SunColor = MaterialProperty.Id("_SunColor");
    public static readonly int CloudColor = MaterialProperty.Id("_CloudColor");

    public static Material Create(SkyPreset preset)
    {
        var m = new Material($"Sky {preset}", Shading.Sky);
        m.SetFloat(Exposure, 1f);
        m.SetFloat(Rotation, 0f);
        switch (preset)
        {
            case SkyPreset.Day:
                Set(m, top: new(0.22f, 0.45f, 0.82f), horizon: new(0.72f, 0.83f, 0.93f), ground: new(0.42f, 0.46f, 0.45f),
                    sun: new(1f, 0.95f, 0.82f), cloud: new(1f, 1f, 1f));
                SetSun(m, azimuth: 150f, elevation: 40f, size: 1.2f, glow: 0.6f);
                SetWeather(m, haze: 0.25f, stars: 0f, clouds: 0.35f);
                break;
            case SkyPreset.Night:
                Set(m, top: new(0.01f, 0.02f, 0.06f), horizon: new(0.07f, 0.1f, 0.18f), ground: new(0.03f, 0.035f, 0.05f),
                    sun: new(0.85f, 0.88f, 0.95f), cloud: new(0.12f, 0.14f, 0.2f));
                SetSun(m, azimuth: -40f, elevation: 30f, size: 0.9f, glow: 0.25f);
                SetWeather(m, haze: 0.2f, stars: 1f, clouds: 0.15f);
                break;
            case SkyPreset.Rain:
                Set(m, top: new(0.33f, 0.36f, 0.4f), horizon: new(0.55f, 0.58f, 0.6f), ground: new(0.3f, 0.32f, 0.33f),
                    sun: new(0.8f, 0.8f, 0.78f), cloud: new(0.48f, 0.5f, 0.53f));
                SetSun(m, azimuth: 10f, elevation: 45f, size: 0f, glow: 0.12f);
                SetWeather(m, haze: 0.4f, stars: 0f, clouds: 0.9f);
                break;
            case SkyPreset.Snow:
                Set(m, top: new(0.62f, 0.67f, 0.74f), horizon: new(0.86f, 0.88f, 0.91f), ground: new(0.7f, 0.72f, 0.75f),
                    sun: new(1f, 0.98f, 0.94f), cloud: new(0.9f, 0.91f, 0.94f));
                SetSun(m, azimuth: 20f, elevation: 25f, size: 0f, glow: 0.3f);
                SetWeather(m, haze: 0.45f, stars: 0f, clouds: 0.8f);
                break;
            case SkyPreset.Storm:
                Set(m, top: new(0.1f, 0.12f, 0.16f), horizon: new(0.28f, 0.3f, 0.33f), ground: new(0.12f, 0.13f, 0.14f),
                    sun: new(0.6f, 0.62f, 0.65f), cloud: new(0.2f, 0.22f, 0.26f));
                SetSun(m, azimuth: 0f, elevation: 40f, size: 0f, glow: 0.05f);
                SetWeather(m, haze: 0.35f, stars: 0f, clouds: 1f);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(preset), preset, "Unknown sky preset.");
        }
        return m;
    }

    /// <summary>
    /// The direction light from the sky's sun travels (pointing down from the sun), in engine space,
    /// with the sky's rotation applied.
    /// </summary>
    public static Vector3 SunDirection(Material sky)
    {
        var azimuth = (sky.GetFloat(SunAzimuth) + sky.GetFloat(Rotation)) * MathF.PI / 180f;
        var elevation = sky.GetFloat(SunElevation) * MathF.PI / 180f;
        var (sinE, cosE) = MathF.SinCos(elevation);
        var towardsSun = new Vector3(MathF.Sin(azimuth) * cosE, sinE, MathF.Cos(azimuth) * cosE);
        return -towardsSun;
    }

    private static void Set(Material m, Color top, Color horizon, Color ground, Color sun, Color cloud)
    {
        m.SetColor(TopColor, top);
        m.SetColor(HorizonColor, horizon);
        m.SetColor(GroundColor, ground);
        m.SetColor(SunColor, sun);
        m.SetColor(CloudColor, cloud);
    }

    private static void SetSun(Material m, float azimuth, float elevation, float size, float glow)
    {
        m.SetFloat(SunAzimuth, azimuth);
        m.SetFloat(SunElevation, elevation);
        m.SetFloat(SunSize, size);
        m.SetFloat(SunGlow, glow);
    }

    private static void SetWeather(Material m, float haze, float stars, float clouds)
    {
        m.SetFloat(HazeHeight, haze);
        m.SetFloat(Stars, stars);
        m.SetFloat(Clouds, clouds);
    }
}
