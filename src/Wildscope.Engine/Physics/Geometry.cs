/*
 * Answers proximity questions with plain arithmetic on the arguments; no state is kept, so calls
 * can come in any order. Points and segments are handled in the space they are given in, while the
 * box tests first move their input into a box's own axes, where the box reduces to its half
 * extents. Distances come back squared, which spares a square root, so compare them with a squared
 * radius.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>Closest points and distances between points, segments and boxes.</summary>
internal static class Geometry
{
    /// <summary>
    /// Projects p onto the line through a and b, then clamps the fraction to 0..1 so the result
    /// stays between the ends.
    /// </summary>
    public static Vector3 ClosestPointOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len2 = Vector3.Dot(ab, ab);
        // A segment shorter than about 1e-6 counts as the point a, which also keeps the division
        // below away from zero.
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Squared distance between segments p1–q1 and p2–q2.</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        const float eps = 1e-12f;
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= eps && e <= eps) return Vector3.Dot(r, r);
        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments make denom vanish and have no single closest pair, so s starts
                // at 0 and t is solved from it.
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t invalidates s, so s is solved again for the chosen end of the second
                // segment. With p1 (0,0,0), q1 (1,0,0), p2 (2,1,0), q2 (2,3,0), t comes out as
                // -0.5 and becomes 0, s clamps from 2 to 1, and the squared distance is 2.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>Squared distance between segment a–b and a box. The distance along the segment is convex, so a
    /// golden-section search finds its least value.</summary>
    public static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, in OrientedBox box)
    {
        Vector3 la = box.ToLocal(a), lb = box.ToLocal(b), half = box.Half;
        const float ratio = 0.618034f;
        float lo = 0f, hi = 1f;
        float x1 = hi - ratio * (hi - lo), x2 = lo + ratio * (hi - lo);
        float f1 = LocalBoxDistanceSquared(Vector3.Lerp(la, lb, x1), half);
        float f2 = LocalBoxDistanceSquared(Vector3.Lerp(la, lb, x2), half);
        // Each pass keeps 0.618 of the interval and reuses one probe, so only one new distance is
        // needed; 40 passes leave about 4e-9 of the segment.
        for (int i = 0; i < 40; i++)
        {
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - ratio * (hi - lo);
                f1 = LocalBoxDistanceSquared(Vector3.Lerp(la, lb, x1), half);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + ratio * (hi - lo);
                f2 = LocalBoxDistanceSquared(Vector3.Lerp(la, lb, x2), half);
            }
        }
        float best = MathF.Min(f1, f2);
        // The probes lie strictly inside the interval, so the ends are measured separately.
        best = MathF.Min(best, LocalBoxDistanceSquared(la, half));
        return MathF.Min(best, LocalBoxDistanceSquared(lb, half));
    }

    /// <summary>
    /// Only the excess beyond each face counts, so a point inside gives 0. For half (1,1,1), p
    /// (3,0,-2) exceeds by (2,0,1) and gives 5.
    /// </summary>
    private static float LocalBoxDistanceSquared(Vector3 p, Vector3 half)
    {
        Vector3 outside = Vector3.Max(Vector3.Abs(p) - half, Vector3.Zero);
        return Vector3.Dot(outside, outside);
    }

    /// <summary>Whether two boxes overlap, by the separating-axis test over their 15 candidate axes.</summary>
    public static bool BoxesOverlap(in OrientedBox a, in OrientedBox b)
    {
        const float eps = 1e-6f;
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (int i = 0; i < 3; i++)
        {
            Vector3 ai = a.Axis(i);
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(ai, b.Axis(j));
                // Parallel edges have a cross product near zero, where rounding alone could report
                // a gap; eps widens the radii to prevent that.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + eps;
            }
        }
        Vector3 t = a.ToLocalDirection(b.Center - a.Center);
        Vector3 ea = a.Half, eb = b.Half;

        for (int i = 0; i < 3; i++)
        {
            float ra = ea[i];
            float rb = eb.X * absR[i * 3] + eb.Y * absR[i * 3 + 1] + eb.Z * absR[i * 3 + 2];
            // The comparison is strict, so boxes that just touch count as overlapping.
            if (MathF.Abs(t[i]) > ra + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea.X * absR[j] + ea.Y * absR[3 + j] + ea.Z * absR[6 + j];
            float rb = eb[j];
            float dist = t.X * r[j] + t.Y * r[3 + j] + t.Z * r[6 + j];
            if (MathF.Abs(dist) > ra + rb) return false;
        }
        // Cross products of axis i of a with axis j of b.
        for (int i = 0; i < 3; i++)
        {
            // The cross axis is perpendicular to axis i of a and axis j of b, so only the other
            // two extents of each box add to its radius.
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                float rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                float dist = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(dist) > ra + rb) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Returns the fallback unchanged, not normalized, when v is no longer than about 1e-9 or holds
    /// a NaN, as the comparison is then false.
    /// </summary>
    public static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        float len2 = v.LengthSquared();
        return len2 > 1e-18f ? v / MathF.Sqrt(len2) : fallback;
    }
}
