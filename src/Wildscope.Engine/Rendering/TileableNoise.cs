namespace Wildscope.Engine;

/// <summary>Seeded value noise that repeats with an integer period, so textures made from it tile.</summary>
internal static class TileableNoise
{
    /// <summary>Smoothly interpolated lattice noise in 0..1; the lattice repeats every period cells on each axis.</summary>
    public static float Value(float x, float y, int periodX, int periodY, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var tx = Smooth(x - x0);
        var ty = Smooth(y - y0);
        var ax = Wrap(x0, periodX);
        var bx = Wrap(x0 + 1, periodX);
        var ay = Wrap(y0, periodY);
        var by = Wrap(y0 + 1, periodY);
        var top = Lerp(Hash(ax, ay, seed), Hash(bx, ay, seed), tx);
        var bottom = Lerp(Hash(ax, by, seed), Hash(bx, by, seed), tx);
        return Lerp(top, bottom, ty);
    }

    /// <summary>
    /// Fractal sum of <paramref name="octaves"/> layers over a unit square (u, v in 0..1), the first layer
    /// with <paramref name="cellsX"/> x <paramref name="cellsY"/> cells; each layer doubles the cells and
    /// halves the weight. Result in 0..1.
    /// </summary>
    public static float Fractal(float u, float v, int cellsX, int cellsY, int octaves, int seed)
    {
        var sum = 0f;
        var weight = 1f;
        var total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(u * cellsX, v * cellsY, cellsX, cellsY, seed + o * 1013) * weight;
            total += weight;
            weight *= 0.5f;
            cellsX *= 2;
            cellsY *= 2;
        }
        return sum / total;
    }

    /// <summary>A hash of a lattice point in 0..1.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    private static int Wrap(int i, int period) => ((i % period) + period) % period;
    private static float Smooth(float t) => t * t * (3f - 2f * t);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
