using System.Runtime.CompilerServices;
using Wildscope.Engine;

namespace Wildscope.Game.SceneBuilders;

/// <summary>
/// Paints the splash and loading backdrop: a dusk sky over layered ridges, a low sun, a pine line in the
/// foreground and a stag on the middle ridge. Painted once and shared by every screen that shows it.
/// </summary>
public static class BackdropPainter
{
    public const int Width = 640;
    public const int Height = 360;

    private static Texture? painted;
    private static Task<Texture>? painting;

    private static readonly Color SkyTop = new(0.09f, 0.11f, 0.26f);
    private static readonly Color SkyHorizon = new(0.98f, 0.56f, 0.28f);
    private static readonly Color Sun = new(1f, 0.9f, 0.66f);
    private static readonly Color FarRidge = new(0.42f, 0.31f, 0.44f);
    private static readonly Color MidRidge = new(0.2f, 0.15f, 0.24f);
    private static readonly Color NearGround = new(0.05f, 0.05f, 0.08f);

    private static readonly (float X, float Height, float Width)[] Pines =
    {
        (0.02f, 0.34f, 0.07f), (0.07f, 0.26f, 0.05f), (0.11f, 0.4f, 0.08f), (0.17f, 0.22f, 0.045f),
        (0.83f, 0.24f, 0.05f), (0.88f, 0.38f, 0.075f), (0.94f, 0.3f, 0.06f), (0.99f, 0.42f, 0.08f),
    };

    /// <summary>The painted backdrop (row 0 is the top of the picture).</summary>
    public static Texture Backdrop() => painted ??= painting?.Result ?? Paint();

    /// <summary>Starts painting the backdrop on a worker thread, so the splash finds it ready.</summary>
    public static void PaintAhead() => painting ??= Task.Run(Paint);

    // The splash paints this before its first frame: rows in parallel, compiled optimised at once.
    private static Texture Paint()
    {
        var texture = new Texture("Backdrop", Width, Height) { Wrap = TextureWrap.Clamp };
        Parallel.For(0, Height, y => PaintRow(texture, y));
        texture.MarkChanged();
        return texture;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PaintRow(Texture texture, int y)
    {
        float v = (float)y / Height;
        for (int x = 0; x < Width; x++) texture.SetPixel(x, y, PixelAt((float)x / Width, v));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color PixelAt(float u, float v)
    {
        float aspect = (float)Width / Height;
        Color c = Color.Lerp(SkyTop, SkyHorizon, Smooth(0.05f, 0.7f, v));

        float du = (u - 0.68f) * aspect, dv = v - 0.5f;
        float sunDistance = MathF.Sqrt(du * du + dv * dv);
        c = Color.Lerp(c, Sun, Math.Clamp(0.35f - sunDistance, 0f, 0.35f) * 1.6f);
        if (sunDistance < 0.075f) c = Sun;

        float far = 0.52f + 0.05f * MathF.Sin(u * 9.1f + 0.7f) + 0.03f * MathF.Sin(u * 23.3f + 2.1f) + 0.012f * MathF.Sin(u * 61f);
        if (v > far) c = Color.Lerp(FarRidge, SkyHorizon, 0.25f * (1f - Smooth(far, far + 0.2f, v)));

        if (v > MidRidgeAt(u) || Stag(u * aspect, v, StagU * aspect, MidRidgeAt(StagU) + 0.004f)) c = MidRidge;

        float near = 0.84f + 0.02f * MathF.Sin(u * 7.7f + 3f);
        if (v > near || InPine(u, v)) c = NearGround;
        return c;
    }

    private const float StagU = 0.62f;

    private static float MidRidgeAt(float u) => 0.66f + 0.035f * MathF.Sin(u * 5.3f + 4f) + 0.02f * MathF.Sin(u * 17.7f + 1f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool InPine(float u, float v)
    {
        foreach ((float px, float height, float width) in Pines)
        {
            float baseV = 0.84f + 0.02f * MathF.Sin(px * 7.7f + 3f) + 0.02f;
            float top = baseV - height;
            if (v < top || v > baseV) continue;
            float along = (v - top) / height;
            float dx = MathF.Abs(u - px);
            if (dx < width * 0.08f) return true;
            if (along > 0.9f) continue;
            // Four tiers of branches, each widening downwards.
            float tier = along * 4f % 1f;
            float spread = width * (0.35f + 0.65f * along) * (0.45f + 0.55f * tier) * 0.5f;
            if (dx < spread) return true;
        }
        return false;
    }

    /// <summary>A stag standing on the ridge at (sx, groundV), in aspect-corrected units.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Stag(float x, float v, float sx, float groundV)
    {
        float s = 0.05f;
        float lx = (x - sx) / s, ly = (groundV - v) / s; // y up from the ground, in body units
        // Outside the box round the whole figure (tail to nose, hooves to antler tips) nothing is hit.
        if (lx < -1.2f || lx > 1.7f || ly < -0.1f || ly > 3.1f) return false;
        if (Ellipse(lx, ly, 0f, 1.25f, 0.95f, 0.36f)) return true;                    // body
        if (Capsule(lx, ly, 0.75f, 1.4f, 1.05f, 2.05f, 0.17f)) return true;            // neck
        if (Capsule(lx, ly, 1.05f, 2.05f, 1.45f, 1.92f, 0.13f)) return true;           // head
        foreach (float legX in LegXs)
            if (Capsule(lx, ly, legX, 1.1f, legX + 0.04f, 0f, 0.07f)) return true;     // legs
        if (Capsule(lx, ly, 1.0f, 2.15f, 0.75f, 2.95f, 0.035f)) return true;           // antler beam
        if (Capsule(lx, ly, 0.82f, 2.7f, 1.15f, 3.0f, 0.03f)) return true;             // tines
        if (Capsule(lx, ly, 0.9f, 2.45f, 1.25f, 2.6f, 0.03f)) return true;
        if (Capsule(lx, ly, 1.1f, 2.15f, 1.2f, 2.85f, 0.035f)) return true;
        return Capsule(lx, ly, -0.9f, 1.35f, -1.05f, 1.1f, 0.06f);                       // tail
    }

    private static readonly float[] LegXs = { -0.72f, -0.52f, 0.55f, 0.72f };

    private static bool Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        float dx = (x - cx) / rx, dy = (y - cy) / ry;
        return dx * dx + dy * dy <= 1f;
    }

    private static bool Capsule(float x, float y, float ax, float ay, float bx, float by, float radius)
    {
        float abx = bx - ax, aby = by - ay;
        float t = Math.Clamp(((x - ax) * abx + (y - ay) * aby) / (abx * abx + aby * aby), 0f, 1f);
        float dx = x - (ax + abx * t), dy = y - (ay + aby * t);
        return dx * dx + dy * dy <= radius * radius;
    }

    private static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
