namespace Wildscope.Engine;

/// <summary>Seeded, seamlessly tiling textures for terrain and props.</summary>
public static class ProceduralTextures
{
    /// <summary>Grey fractal noise.</summary>
    public static Texture Noise(int size = 256, int seed = 1, int cells = 8, int octaves = 4) =>
        Make("Noise", size, (u, v) =>
        {
            var n = ValueNoise.TileableFractal(u, v, cells, cells, octaves, seed);
            return new Color(n, n, n);
        });

    /// <summary>Meadow grass: patches of light and dark green with fine blades and a few dry spots.</summary>
    public static Texture Grass(int size = 256, int seed = 2)
    {
        var dark = new Color(0.18f, 0.33f, 0.10f);
        var light = new Color(0.40f, 0.56f, 0.19f);
        var dry = new Color(0.55f, 0.55f, 0.26f);
        return Make("Grass", size, (u, v) =>
        {
            var patches = ValueNoise.TileableFractal(u, v, 4, 4, 4, seed);
            var blades = ValueNoise.TileableFractal(u, v, 48, 48, 2, seed + 7);
            var dryness = ValueNoise.TileableFractal(u, v, 3, 3, 3, seed + 13);
            var c = Color.Lerp(dark, light, patches * 0.8f + (blades - 0.5f) * 0.6f);
            c = Color.Lerp(c, dry, Math.Clamp((dryness - 0.6f) * 3f, 0f, 0.45f));
            return c * (0.9f + 0.2f * blades);
        });
    }

    /// <summary>Tree bark: vertical ridges and dark furrows (v runs along the trunk).</summary>
    public static Texture Bark(int size = 256, int seed = 3)
    {
        var furrow = new Color(0.14f, 0.09f, 0.06f);
        var ridge = new Color(0.42f, 0.31f, 0.21f);
        return Make("Bark", size, (u, v) =>
        {
            var streaks = ValueNoise.TileableFractal(u, v, 16, 2, 4, seed);
            var detail = ValueNoise.TileableFractal(u, v, 32, 32, 2, seed + 5);
            var ridged = 1f - MathF.Abs(streaks * 2f - 1f);
            return Color.Lerp(furrow, ridge, MathF.Pow(ridged, 1.5f) * 0.85f + detail * 0.25f);
        });
    }

    /// <summary>Grey rock with mottling and thin dark cracks.</summary>
    public static Texture Rock(int size = 256, int seed = 4)
    {
        var deep = new Color(0.30f, 0.29f, 0.28f);
        var pale = new Color(0.62f, 0.60f, 0.56f);
        return Make("Rock", size, (u, v) =>
        {
            var mottle = ValueNoise.TileableFractal(u, v, 6, 6, 5, seed);
            var crack = ValueNoise.TileableFractal(u, v, 5, 5, 3, seed + 9);
            var line = MathF.Abs(crack * 2f - 1f);
            var c = Color.Lerp(deep, pale, mottle);
            return line < 0.04f ? c * (0.55f + line * 10f) : c;
        });
    }

    /// <summary>Snow: nearly white with soft blue-grey drifts and a light sparkle.</summary>
    public static Texture Snow(int size = 256, int seed = 5)
    {
        var shade = new Color(0.80f, 0.85f, 0.92f);
        return Make("Snow", size, (u, v) =>
        {
            var drifts = ValueNoise.TileableFractal(u, v, 4, 4, 4, seed);
            var sparkle = ValueNoise.Hash01((int)(u * size), (int)(v * size), seed + 11);
            var c = Color.Lerp(shade, Color.White, drifts);
            return sparkle > 0.985f ? Color.White : c;
        });
    }

    /// <summary>Near-grey close-up detail for ground painted in vertex colours: a fine grain of blades and pebbles
    /// round 1.0 brightness (slightly warm or cool by <paramref name="warmth"/>, −1 to 1), so it only adds texture.</summary>
    public static Texture GroundDetail(int size = 256, int seed = 6, float warmth = 0f)
    {
        var warm = new Color(1f + 0.04f * warmth, 1f, 1f - 0.05f * warmth);
        return Make("Ground detail", size, (u, v) =>
        {
            var blades = ValueNoise.TileableFractal(u, v, 64, 20, 2, seed);
            var grain = ValueNoise.TileableFractal(u, v, 32, 32, 3, seed + 3);
            var clumps = ValueNoise.TileableFractal(u, v, 6, 6, 3, seed + 5);
            var pebble = ValueNoise.Hash01((int)(u * size), (int)(v * size), seed + 7);
            var value = 0.86f + 0.2f * blades + 0.12f * (grain - 0.5f) + 0.1f * (clumps - 0.5f);
            if (pebble > 0.992f) value *= 0.8f;
            return warm * value;
        });
    }

    /// <summary>A white dot fading to clear at its rim (particles); clamped and bilinear, so its edge stays clear.</summary>
    public static Texture SoftDot(int size = 32)
    {
        var texture = new Texture("Soft dot", size, size) { Filter = TextureFilter.Bilinear, Wrap = TextureWrap.Clamp };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                var falloff = MathF.Max(0f, 1f - (dx * dx + dy * dy));
                texture.SetPixel(x, y, Color.White.WithAlpha(falloff * falloff));
            }
        return texture;
    }

    private static Texture Make(string name, int size, Func<float, float, Color> shade)
    {
        var texture = new Texture(name, size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                texture.SetPixel(x, y, shade((float)x / size, (float)y / size).WithAlpha(1f));
        return texture;
    }
}
