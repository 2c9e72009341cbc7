/*
 * Finds the distance at which a ray enters a sphere, an oriented box or a capsule, and accepts it
 * only up to maxDistance. Capsule combines a cylinder side test with a Sphere call for each end,
 * while Sphere leaves the normal to its caller. The distance means something only when the method
 * returns true, as a failed call can leave a value in it.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>Ray against primitive shapes. Directions are unit length; a ray that starts inside a shape misses it.</summary>
internal static class RayMath
{
    /// <summary>
    /// Solves t² + 2bt + c = 0, which needs a unit direction. From 5 away, aimed at the center of a
    /// radius 1 ball: b = -5, c = 24, disc = 1, distance 4.
    /// </summary>
    public static bool Sphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, float maxDistance, out float distance)
    {
        distance = 0f;
        Vector3 m = origin - center;
        float c = Vector3.Dot(m, m) - radius * radius;
        if (c <= 0f) return false;
        float b = Vector3.Dot(m, direction);
        // The origin is outside here, so a ray heading away from the center cannot hit.
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        distance = -b - MathF.Sqrt(disc);
        return distance <= maxDistance;
    }

    /// <summary>
    /// Intersects the ray's spans between the three pairs of faces, in the box's frame. The latest
    /// entry is the hit, provided it comes before the earliest exit.
    /// </summary>
    public static bool Box(Vector3 origin, Vector3 direction, in OrientedBox box, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 o = box.ToLocal(origin);
        Vector3 d = box.ToLocalDirection(direction);
        Vector3 h = box.Half;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], ha = h[axis];
            // A ray parallel to these faces stays between them or outside them throughout;
            // dividing by da would be meaningless.
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -ha || oa > ha) return false;
                continue;
            }
            float t0 = (-ha - oa) / da, t1 = (ha - oa) / da;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > enter)
            {
                enter = t0;
                enterAxis = axis;
            }
            if (t1 < exit) exit = t1;
            if (enter > exit) return false;
        }
        // A negative entry means the ray starts inside the box or the box lies behind it.
        if (enterAxis < 0 || enter < 0f || enter > maxDistance) return false;
        distance = enter;
        // Moving towards positive along the axis enters through the negative face, so the normal
        // opposes the travel.
        normal = d[enterAxis] > 0f ? -box.Axis(enterAxis) : box.Axis(enterAxis);
        return true;
    }

    /// <summary>Ray against the capsule around segment a–b.</summary>
    public static bool Capsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        if (Vector3.DistanceSquared(origin, Geometry.ClosestPointOnSegment(origin, a, b)) <= radius * radius) return false;

        Vector3 ba = b - a, oa = origin - a;
        float baba = Vector3.Dot(ba, ba);
        // A segment of almost no length has no side, leaving just the end spheres.
        if (baba > 1e-12f)
        {
            // Side of the cylinder between the two caps.
            float bard = Vector3.Dot(ba, direction);
            float baoa = Vector3.Dot(ba, oa);
            float rdoa = Vector3.Dot(direction, oa);
            float oaoa = Vector3.Dot(oa, oa);
            float qa = baba - bard * bard;
            float qb = baba * rdoa - baoa * bard;
            float qc = baba * oaoa - baoa * baoa - radius * radius * baba;
            float disc = qb * qb - qa * qc;
            // qa nears zero when the ray runs along the axis; only the caps can be hit then.
            if (qa > 1e-9f * baba && disc >= 0f)
            {
                float t = (-qb - MathF.Sqrt(disc)) / qa;
                // Position along the axis scaled by baba, so 0 to baba spans the segment; beyond
                // that the caps decide.
                float y = baoa + t * bard;
                if (t >= 0f && y > 0f && y < baba) distance = t;
            }
        }
        if (Sphere(origin, direction, a, radius, maxDistance, out float ta) && ta < distance) distance = ta;
        if (Sphere(origin, direction, b, radius, maxDistance, out float tb) && tb < distance) distance = tb;
        // Still infinite: neither the side nor a cap was met (a limitless ray must not report a hit there).
        if (float.IsPositiveInfinity(distance) || distance > maxDistance) return false;
        Vector3 point = origin + direction * distance;
        normal = Geometry.SafeNormalize(point - Geometry.ClosestPointOnSegment(point, a, b), -direction);
        return true;
    }
}
