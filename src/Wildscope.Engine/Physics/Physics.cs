using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Ray queries against the colliders in play. Colliders on <see cref="Layers.IgnoreRaycast"/> are never hit;
/// trigger colliders are hit only when asked for; a ray that starts inside a shape does not hit that shape.
/// </summary>
public static class Physics
{
    private static readonly Comparison<RaycastHit> ByDistance = (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, bool hitTriggers = false)
    {
        hit = default;
        if (!TryNormalize(direction, out Vector3 dir) || !(maxDistance >= 0f)) return false;
        float best = maxDistance;
        bool found = false;
        Vector3 inverse = Bounds.InverseDirection(dir);
        for (int i = 0; i < ColliderRegistry.Count; i++)
        {
            Collider c = ColliderRegistry.At(i);
            if (!Accepts(c, layerMask, hitTriggers)) continue;
            c.EnsureShape();
            if (!c.worldBounds.HitBy(origin, inverse, best)) continue;
            if (!c.RaycastShape(origin, dir, best, out float distance, out Vector3 normal)) continue;
            best = distance;
            hit = new RaycastHit(c, origin + dir * distance, normal, distance);
            found = true;
        }
        return found;
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first).
    /// Returns how many were hit.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, bool hitTriggers = false)
    {
        results.Clear();
        if (!TryNormalize(direction, out Vector3 dir) || !(maxDistance >= 0f)) return 0;
        Vector3 inverse = Bounds.InverseDirection(dir);
        for (int i = 0; i < ColliderRegistry.Count; i++)
        {
            Collider c = ColliderRegistry.At(i);
            if (!Accepts(c, layerMask, hitTriggers)) continue;
            c.EnsureShape();
            if (!c.worldBounds.HitBy(origin, inverse, maxDistance)) continue;
            if (!c.RaycastShape(origin, dir, maxDistance, out float distance, out Vector3 normal)) continue;
            results.Add(new RaycastHit(c, origin + dir * distance, normal, distance));
        }
        if (results.Count > 1) results.Sort(ByDistance);
        return results.Count;
    }

    private static bool Accepts(Collider c, int layerMask, bool hitTriggers)
    {
        int layer = c.SceneObject.Layer;
        return layer != Layers.IgnoreRaycast && (layerMask & (1 << layer)) != 0 && (hitTriggers || !c.IsTrigger);
    }

    internal static bool TryNormalize(Vector3 direction, out Vector3 unit)
    {
        float len2 = direction.LengthSquared();
        if (!(len2 > 1e-18f) || float.IsInfinity(len2))
        {
            unit = default;
            return false;
        }
        unit = direction / MathF.Sqrt(len2);
        return true;
    }
}
