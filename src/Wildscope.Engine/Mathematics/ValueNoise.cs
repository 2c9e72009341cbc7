namespace Wildscope.Engine;

/// <summary>
/// Seeded value noise, the same on every run and platform: signed lattice noise and octaves of it (optionally
/// repeating along x), noise in 0..1 that repeats on both axes so textures made from it tile, and easing.
/// </summary>
public static class ValueNoise
{
    /// <summary>Three octaves of value noise in [-1, 1]: the first with <paramref name="frequency"/> lattice
    /// cells a metre, each next one <paramref name="growth"/> times finer and 0.45 times as strong. With
    /// <paramref name="wrap"/> above 0 the noise repeats every <paramref name="wrap"/> metres along x; then
    /// <paramref name="wrap"/> × <paramref name="frequency"/> and <paramref name="growth"/> must be whole numbers.</summary>
    public static float Octaves(float x, float z, int seed, float frequency, float growth, float wrap = 0f)
    {
        float amplitude = 1f, sum = 0f, total = 0f;
        for (int octave = 0; octave < 3; octave++)
        {
            int period = wrap > 0f ? (int)MathF.Round(wrap * frequency) : 0;
            sum += amplitude * Value(x * frequency + octave * 17.25f, z * frequency - octave * 9.5f, seed + octave * 7919, period);
            total += amplitude;
            amplitude *= 0.45f;
            frequency *= growth;
        }
        return sum / total;
    }

    /// <summary>Value noise in [-1, 1] on a unit lattice; with <paramref name="period"/> above 0 the lattice
    /// repeats every <paramref name="period"/> cells along x.</summary>
    public static float Value(float x, float z, int seed, int period = 0)
    {
        float fx = MathF.Floor(x), fz = MathF.Floor(z);
        int ix = (int)fx, iz = (int)fz;
        float tx = Fade(x - fx), tz = Fade(z - fz);
        int ix0 = Wrap(ix, period), ix1 = Wrap(ix + 1, period);
        float a = Lattice(ix0, iz, seed), b = Lattice(ix1, iz, seed);
        float c = Lattice(ix0, iz + 1, seed), d = Lattice(ix1, iz + 1, seed);
        float near = a + (b - a) * tx, far = c + (d - c) * tx;
        return near + (far - near) * tz;
    }

    /// <summary>The smoothstep curve on 0..1.</summary>
    public static float Fade(float t) => t * t * (3f - 2f * t);

    /// <summary>0 up to <paramref name="from"/>, 1 from <paramref name="to"/>, eased in between.</summary>
    public static float Smooth(float from, float to, float value) => Fade(Math.Clamp((value - from) / (to - from), 0f, 1f));

    private static int Wrap(int i, int period) => period > 0 ? (i % period + period) % period : i;

    /// <summary>A repeatable value in [-1, 1] for a lattice point.</summary>
    private static float Lattice(int x, int z, int seed)
    {
        uint h = unchecked((uint)x * 0x8DA6B343u + (uint)z * 0xD8163841u + (uint)seed * 0xCB1AB31Fu);
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 8388607.5f - 1f;
    }

    /// <summary>Smoothly interpolated lattice noise in 0..1; the lattice repeats every period cells on each axis.</summary>
    public static float Tileable(float x, float y, int periodX, int periodY, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var tx = Fade(x - x0);
        var ty = Fade(y - y0);
        var ax = Wrap(x0, periodX);
        var bx = Wrap(x0 + 1, periodX);
        var ay = Wrap(y0, periodY);
        var by = Wrap(y0 + 1, periodY);
        var top = Lerp(Hash01(ax, ay, seed), Hash01(bx, ay, seed), tx);
        var bottom = Lerp(Hash01(ax, by, seed), Hash01(bx, by, seed), tx);
        return Lerp(top, bottom, ty);
    }

    /// <summary>
    /// Fractal sum of <paramref name="octaves"/> layers over a unit square (u, v in 0..1), the first layer
    /// with <paramref name="cellsX"/> x <paramref name="cellsY"/> cells; each layer doubles the cells and
    /// halves the weight. Result in 0..1.
    /// </summary>
    public static float TileableFractal(float u, float v, int cellsX, int cellsY, int octaves, int seed)
    {
        var sum = 0f;
        var weight = 1f;
        var total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Tileable(u * cellsX, v * cellsY, cellsX, cellsY, seed + o * 1013) * weight;
            total += weight;
            weight *= 0.5f;
            cellsX *= 2;
            cellsY *= 2;
        }
        return sum / total;
    }

    /// <summary>A hash of a lattice point in 0..1.</summary>
    public static float Hash01(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
