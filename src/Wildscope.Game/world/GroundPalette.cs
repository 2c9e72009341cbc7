using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;

namespace Wildscope.Game.World;

/// <summary>
/// The colours a biome's ground is painted in, blended per vertex by height, slope and broad patches: grass (three
/// tones), bare dirt, rock on the steep slopes, sand in the hollows and snow. The ground's detail texture is near
/// grey, so these colours are what the player sees from afar; the texture adds the grain up close.
/// </summary>
public sealed class GroundPalette
{
    public required Color GrassLight { get; init; }
    public required Color GrassMid { get; init; }
    public required Color GrassDark { get; init; }
    public required Color Dirt { get; init; }
    public required Color Rock { get; init; }
    public required Color RockShade { get; init; }
    public required Color Sand { get; init; }
    public required Color Snow { get; init; }

    /// <summary>Share of the ground that shows bare dirt between the grass (0 to 1).</summary>
    public float Bare { get; init; } = 0.2f;

    /// <summary>Slope (1 − the normal's height) from which rock shows through.</summary>
    public float RockSlope { get; init; } = 0.07f;

    public static readonly GroundPalette Jungle = new()
    {
        GrassLight = Hex(0x7E9E4A),
        GrassMid = Hex(0x5F8237),
        GrassDark = Hex(0x43632B),
        Dirt = Hex(0x7A5C3C),
        Rock = Hex(0x8C877C),
        RockShade = Hex(0x5F5B55),
        Sand = Hex(0xC9B47E),
        Snow = Hex(0xF2F5F8),
        Bare = 0.12f,
        RockSlope = 0.07f,
    };

    public static readonly GroundPalette Savanna = new()
    {
        GrassLight = Hex(0xD8B866),
        GrassMid = Hex(0xB9954C),
        GrassDark = Hex(0x8E9A4C),
        Dirt = Hex(0xA06A44),
        Rock = Hex(0xB0A088),
        RockShade = Hex(0x7E6E5C),
        Sand = Hex(0xD9C08A),
        Snow = Hex(0xF2F5F8),
        Bare = 0.16f,
        RockSlope = 0.06f,
    };

    /// <summary>On snow the "grass" tones are the snow's own: lit, shaded and deep shade.</summary>
    public static readonly GroundPalette SnowField = new()
    {
        GrassLight = Hex(0xF2F5F8),
        GrassMid = Hex(0xE2E9F1),
        GrassDark = Hex(0xCCD9E8),
        Dirt = Hex(0xC4CAD4),
        Rock = Hex(0x6F7680),
        RockShade = Hex(0x4B5058),
        Sand = Hex(0xDCE4EE),
        Snow = Hex(0xF2F5F8),
        Bare = 0.08f,
        RockSlope = 0.06f,
    };

    public static GroundPalette Of(Biome biome) => biome switch
    {
        Biome.Savanna => Savanna,
        Biome.Snow => SnowField,
        _ => Jungle,
    };

    /// <summary>The colour of the ground at local point <paramref name="p"/> with normal <paramref name="normal"/>;
    /// <paramref name="standDistance"/> is its distance from the stand, <paramref name="hillHeight"/> the ground's
    /// hill height (to tell hollows from crests). With <paramref name="wrap"/> above 0 the pattern repeats every
    /// <paramref name="wrap"/> metres along x, for ground laid in tiles.</summary>
    public Color At(Vector3 p, Vector3 normal, float standDistance, float hillHeight, int seed, float wrap = 0f)
    {
        float broad = Spread(Noise(p, seed + 101, 38f, wrap));
        float fine = Spread(Noise(p, seed + 211, 6f, wrap));
        float patches = Spread(Noise(p, seed + 307, 16f, wrap));

        Color grass = broad < 0.5f
            ? Color.Lerp(GrassDark, GrassMid, broad * 2f)
            : Color.Lerp(GrassMid, GrassLight, (broad - 0.5f) * 2f);
        grass *= 0.94f + 0.12f * fine;

        // Bare patches, and a worn ring round the stand where the hunters walk.
        float bare = ValueNoise.Smooth(1f - Bare, 1f - Bare + 0.12f, patches * 0.8f + fine * 0.2f);
        bare = MathF.Max(bare, 0.7f * (1f - ValueNoise.Smooth(HuntingGround.FlatRadius - 5f, HuntingGround.FlatRadius + 6f, standDistance)));
        Color c = Color.Lerp(grass, Dirt * (0.9f + 0.2f * fine), bare);

        // Sand in the hollows, rock where the slope is steep.
        float hollow = hillHeight > 0.5f ? ValueNoise.Smooth(-0.35f, -0.7f, p.Y / hillHeight) : 0f;
        c = Color.Lerp(c, Sand, hollow * 0.7f);
        float slope = 1f - normal.Y;
        float rock = ValueNoise.Smooth(RockSlope, RockSlope + 0.05f, slope + (fine - 0.5f) * 0.03f);
        c = Color.Lerp(c, Color.Lerp(RockShade, Rock, fine), rock);
        return (c * Exposure).WithAlpha(1f);
    }

    /// <summary>The palette is the colour seen in full light; the sun and sky light add up to more than 1, so the
    /// ground is painted a little darker to land on it.</summary>
    public const float Exposure = 0.72f;

    /// <summary>Octaves of noise with features about <paramref name="metres"/> across, repeating along x every
    /// <paramref name="wrap"/> metres when that is above 0.</summary>
    private static float Noise(Vector3 p, int seed, float metres, float wrap) => wrap > 0f
        ? ValueNoise.Octaves(p.X, p.Z, seed, MathF.Max(1f, MathF.Round(wrap / metres)) / wrap, 2f, wrap)
        : ValueNoise.Octaves(p.X, p.Z, seed, 1f / metres, 2.2f);

    /// <summary>Noise in [-1, 1] (mostly within ±0.5) spread over 0 to 1.</summary>
    private static float Spread(float noise) => Math.Clamp(noise * 1.1f + 0.5f, 0f, 1f);

    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
