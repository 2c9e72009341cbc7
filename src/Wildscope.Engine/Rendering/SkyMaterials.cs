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

    /// <summary>A sky material showing <paramref name="look"/>, at exposure 1 and no rotation.</summary>
    public static Material Create(SkyLook look)
    {
        var m = new Material($"Sky {look.Name}", Shading.Sky);
        m.SetFloat(Exposure, 1f);
        m.SetFloat(Rotation, 0f);
        m.SetColor(TopColor, look.Top);
        m.SetColor(HorizonColor, look.Horizon);
        m.SetColor(GroundColor, look.Ground);
        m.SetColor(SunColor, look.Sun);
        m.SetColor(CloudColor, look.Cloud);
        m.SetFloat(SunAzimuth, look.SunAzimuth);
        m.SetFloat(SunElevation, look.SunElevation);
        m.SetFloat(SunSize, look.SunSize);
        m.SetFloat(SunGlow, look.SunGlow);
        m.SetFloat(HazeHeight, look.Haze);
        m.SetFloat(Stars, look.Stars);
        m.SetFloat(Clouds, look.Clouds);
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
}
