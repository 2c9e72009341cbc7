using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>The bones of a model and the small shapes hung on them: pivots, markers and tapered rods.</summary>
internal static class PartBuilder
{
    /// <summary>An empty object that turns about its own origin; the one already under <paramref name="parent"/>
    /// with that name when a model is built again at another level of detail.</summary>
    public static SceneObject Pivot(SceneObject parent, string name, Vector3 at)
    {
        Transform? built = parent.Transform.FindChild(name);
        SceneObject pivot = built?.SceneObject ?? new SceneObject(name) { Layer = parent.Layer };
        if (built == null) pivot.Transform.SetParent(parent.Transform, false);
        pivot.Transform.LocalPosition = at;
        return pivot;
    }

    /// <summary>An empty object whose scale is the size of the piece it marks (the torso, the skull, an eye).</summary>
    public static SceneObject Marker(SceneObject parent, string name, Vector3 at, Vector3 size)
    {
        SceneObject marker = Pivot(parent, name, at);
        marker.Transform.LocalScale = size;
        return marker;
    }

    /// <summary>A tube through <paramref name="points"/>, its radius easing from <paramref name="from"/> to
    /// <paramref name="to"/>, ending in a point when <paramref name="pointed"/>.</summary>
    public static void Rod(SkinBuilder skin, int bone, ReadOnlySpan<Vector3> points, float from, float to, Color color,
        bool pointed = true, int segments = 7, float flat = 1f)
    {
        Span<LoftRing> rings = stackalloc LoftRing[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float t = points.Length == 1 ? 0f : (float)i / (points.Length - 1);
            float r = from + (to - from) * t;
            rings[i] = new LoftRing(points[i], r, r * flat, color, bone);
        }
        Vector3 last = points[^1] - points[^2];
        skin.Tube(rings, segments, from * 0.5f, pointed ? last.Length() * 0.6f + to : to * 0.6f);
    }

    /// <summary>A smooth curve through three or more control points, sampled <paramref name="samples"/> times.</summary>
    public static Vector3[] Curve(ReadOnlySpan<Vector3> control, int samples)
    {
        var points = new Vector3[samples];
        for (int i = 0; i < samples; i++)
        {
            float t = (float)i / (samples - 1) * (control.Length - 1);
            int k = Math.Min((int)t, control.Length - 2);
            float f = t - k;
            Vector3 p0 = control[Math.Max(k - 1, 0)], p1 = control[k], p2 = control[k + 1], p3 = control[Math.Min(k + 2, control.Length - 1)];
            points[i] = CatmullRom(p0, p1, p2, p3, f);
        }
        return points;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
