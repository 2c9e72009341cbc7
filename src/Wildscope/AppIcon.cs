using System.Numerics;

namespace Wildscope;

/// <summary>
/// The game's icon, painted in code: a scope's view (a dusk-green disc in a dark ring) with an orange reticle
/// and a deer's antlers in silhouette, smoothed at the edges. The window uses it, and <c>--write-icon</c>
/// writes it as PNG for a desktop install.
/// </summary>
public static class AppIcon
{
    public const int WindowSize = 64;
    public const int InstallSize = 256;

    private static readonly Vector3 Sky = new(0.36f, 0.52f, 0.38f);
    private static readonly Vector3 Ground = new(0.13f, 0.24f, 0.16f);
    private static readonly Vector3 Ring = new(0.06f, 0.07f, 0.06f);
    private static readonly Vector3 Reticle = new(0.96f, 0.62f, 0.18f);
    private static readonly Vector3 Silhouette = new(0.05f, 0.06f, 0.05f);

    /// <summary>RGBA bytes, rows from the top, of a <paramref name="size"/> × <paramref name="size"/> icon.</summary>
    public static byte[] Pixels(int size)
    {
        var rgba = new byte[size * size * 4];
        const int samples = 4; // 4 x 4 samples a pixel
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Vector4 sum = Vector4.Zero;
                for (int sy = 0; sy < samples; sy++)
                {
                    for (int sx = 0; sx < samples; sx++)
                    {
                        // -1..1 across the icon, up positive.
                        float u = ((x + (sx + 0.5f) / samples) / size) * 2f - 1f;
                        float v = 1f - ((y + (sy + 0.5f) / samples) / size) * 2f;
                        sum += Shade(u, v);
                    }
                }
                sum /= samples * samples;
                int i = (y * size + x) * 4;
                // Colour is kept premultiplied while averaging, so the edge does not darken.
                float a = sum.W;
                rgba[i] = Byte(a > 0f ? sum.X / a : 0f);
                rgba[i + 1] = Byte(a > 0f ? sum.Y / a : 0f);
                rgba[i + 2] = Byte(a > 0f ? sum.Z / a : 0f);
                rgba[i + 3] = Byte(a);
            }
        }
        return rgba;
    }

    /// <summary>Premultiplied colour at a point of the icon.</summary>
    private static Vector4 Shade(float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        if (r > 0.98f) return Vector4.Zero;
        if (r > 0.84f) return Opaque(Ring);

        Vector3 c = v > -0.18f ? Vector3.Lerp(Ground, Sky, Math.Clamp((v + 0.18f) / 0.9f, 0f, 1f)) : Ground;
        if (Antlers(u, v)) c = Silhouette;

        // The reticle: a thin cross with a gap at the centre, a dot, and a thin circle.
        float line = 0.028f;
        bool cross = (MathF.Abs(u) < line && MathF.Abs(v) is > 0.14f and < 0.84f) || (MathF.Abs(v) < line && MathF.Abs(u) is > 0.14f and < 0.84f);
        bool dot = r < 0.05f;
        bool circle = MathF.Abs(r - 0.5f) < 0.022f;
        if (cross || dot || circle) c = Reticle;
        return Opaque(c);
    }

    /// <summary>A deer's head with ears and antlers on its neck, rising from the bottom of the view.</summary>
    private static bool Antlers(float u, float v)
    {
        float au = MathF.Abs(u);
        // The head, a long face narrowing to the muzzle, and the neck under it.
        float face = 0.17f - (0.1f - v) * 0.25f;
        if (v > -0.32f && v < 0.1f && au < face) return true;
        if (v <= -0.32f && au < 0.1f + (-0.32f - v) * 0.45f) return true;
        // The ears, leaning out from the top of the head.
        float ex = (au - 0.24f) / 0.1f, ey = (v - 0.1f) / 0.045f;
        if (ex * ex + ey * ey < 1f) return true;
        // The antlers: a beam curving up and out from each side of the crown, with two tines toward the middle.
        if (v > 0.08f && v < 0.62f)
        {
            float t = (v - 0.08f) / 0.54f;
            float beam = 0.1f + t * 0.32f - t * t * 0.1f;
            if (MathF.Abs(au - beam) < 0.032f) return true;
            for (int k = 0; k < 2; k++)
            {
                float tv = 0.28f + k * 0.17f;
                float tb = 0.1f + ((tv - 0.08f) / 0.54f) * 0.22f;
                if (v > tv && v < tv + 0.16f && MathF.Abs(au - (tb - (v - tv) * 0.55f + 0.06f)) < 0.024f && au < beam) return true;
            }
        }
        return false;
    }

    private static Vector4 Opaque(Vector3 c) => new(c, 1f);

    private static byte Byte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
