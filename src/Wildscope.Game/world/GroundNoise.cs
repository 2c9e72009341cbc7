namespace Wildscope.Game;

/// <summary>Smooth repeatable noise and easing for the grounds' heights.</summary>
internal static class GroundNoise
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
            sum += amplitude * ValueNoise(x * frequency + octave * 17.25f, z * frequency - octave * 9.5f, seed + octave * 7919, period);
            total += amplitude;
            amplitude *= 0.45f;
            frequency *= growth;
        }
        return sum / total;
    }

    /// <summary>Value noise in [-1, 1] on a unit lattice; with <paramref name="period"/> above 0 the lattice
    /// repeats every <paramref name="period"/> cells along x.</summary>
    public static float ValueNoise(float x, float z, int seed, int period = 0)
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
}
