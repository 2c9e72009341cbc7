using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.SceneBuilders;

/// <summary>Smooth, vertex-coloured props for the menus' stages: turned shapes (podiums, pedestals, cups),
/// curved rods (handles, poles) and a waving flag, each one mesh.</summary>
public static class StageShapes
{
    /// <summary>A turned shape about the Y axis through (radius, height, colour) points from the bottom up,
    /// (heights rising), closed at both ends: smooth along its profile, or with a crisp edge at every point when
    /// <paramref name="edged"/> (steps, bevels).</summary>
    public static Mesh Lathe(string name, ReadOnlySpan<(float Radius, float Y, Color Color)> profile, int segments = 32, bool edged = false)
    {
        var skin = new SkinBuilder();
        var rings = new LoftRing[profile.Length];
        float last = float.NegativeInfinity;
        for (int i = 0; i < profile.Length; i++)
        {
            (float r, float y, Color c) = profile[i];
            // A flat step keeps the tube running up the axis.
            y = MathF.Max(y, last + 1e-4f);
            last = y;
            rings[i] = new LoftRing(new Vector3(0f, y, 0f), r, r, c, 0) { Right = Vector3.UnitX };
        }
        if (edged)
        {
            // Each inner ring twice: the faces either side of it share no vertex, so the edge stays sharp.
            var doubled = new LoftRing[rings.Length * 2 - 2];
            for (int i = 0; i < rings.Length; i++)
            {
                if (i > 0) doubled[i * 2 - 1] = rings[i];
                if (i < rings.Length - 1) doubled[i * 2] = rings[i];
            }
            rings = doubled;
        }
        skin.Tube(rings, segments);
        return skin.ToMesh(name);
    }

    /// <summary>A round rod along a smooth curve through <paramref name="points"/>, its radius easing from one
    /// end to the other, ends rounded.</summary>
    public static Mesh Rod(string name, ReadOnlySpan<Vector3> points, float from, float to, Color color, int segments = 10)
    {
        var skin = new SkinBuilder();
        const int samples = 16;
        var rings = new LoftRing[samples];
        for (int i = 0; i < samples; i++)
        {
            float t = (float)i / (samples - 1);
            float along = t * (points.Length - 1);
            int k = Math.Min((int)along, points.Length - 2);
            Vector3 p0 = points[Math.Max(k - 1, 0)], p1 = points[k], p2 = points[k + 1], p3 = points[Math.Min(k + 2, points.Length - 1)];
            float f = along - k, f2 = f * f, f3 = f2 * f;
            Vector3 at = 0.5f * (2f * p1 + (p2 - p0) * f + (2f * p0 - 5f * p1 + 4f * p2 - p3) * f2 + (3f * p1 - p0 - 3f * p2 + p3) * f3);
            float r = from + (to - from) * t;
            rings[i] = new LoftRing(at, r, r, color, 0);
        }
        skin.Tube(rings, segments, from, to);
        return skin.ToMesh(name);
    }

    /// <summary>A flag <paramref name="length"/> by <paramref name="height"/> metres hanging from its pole along
    /// +X, rippling, with a band of <paramref name="stripe"/> across its middle.</summary>
    public static Mesh Flag(string name, float length, float height, Color cloth, Color stripe)
    {
        var skin = new SkinBuilder();
        var rings = new LoftRing[12];
        for (int i = 0; i < rings.Length; i++)
        {
            float t = (float)i / (rings.Length - 1);
            float wave = 0.07f * t * MathF.Sin(t * MathF.PI * 2.2f);
            rings[i] = new LoftRing(new Vector3(length * t, -0.05f * t * t, wave), height * 0.5f, 0.008f, cloth, 0) { Right = Vector3.UnitY };
        }
        skin.Tube(rings, 28);
        skin.Recolour(0, (p, n, c) => MathF.Abs(p.Y + 0.05f * (p.X / length) * (p.X / length)) < height * 0.1f ? stripe : c);
        return skin.ToMesh(name);
    }

    /// <summary>The lit white material these props are drawn with (their colours are the mesh's); with a glow for gold.</summary>
    public static Material Painted(string name, Color? glow = null) => new(name) { Color = Color.White, Emission = glow ?? Color.Black };
}
