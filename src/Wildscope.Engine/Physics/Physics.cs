using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Ray queries against the colliders in play, through the cells of the <see cref="ColliderGrid"/> the ray
/// crosses. Colliders on <see cref="Layers.IgnoreRaycast"/> are never hit;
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
        ColliderGrid.Sync();
        var ray = new RayQuery(origin, dir, layerMask, hitTriggers, ColliderGrid.NextQuery());
        float best = maxDistance;
        Collider? nearest = null;
        Vector3 nearestNormal = default;
        ReadOnlySpan<Collider> loose = ColliderGrid.Loose;
        for (int i = 0; i < loose.Length; i++) ray.Nearest(loose[i], ref best, ref nearest, ref nearestNormal);
        ReadOnlySpan<Collider> stale = ColliderGrid.Stale;
        for (int i = 0; i < stale.Length; i++) ray.Nearest(stale[i], ref best, ref nearest, ref nearestNormal);
        // Cells come nearest first: once one starts beyond the best hit, no later one holds a nearer hit.
        var walk = new ColliderGrid.RayWalk(origin, dir, maxDistance);
        while (walk.Next(out int node, out float enter) && enter <= best)
        {
            for (; node >= 0; node = ColliderGrid.NextNode(node)) ray.Nearest(ColliderGrid.Item(node), ref best, ref nearest, ref nearestNormal);
        }
        if (nearest == null) return false;
        hit = new RaycastHit(nearest, origin + dir * best, nearestNormal, best);
        return true;
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first).
    /// Returns how many were hit.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, bool hitTriggers = false)
    {
        results.Clear();
        if (!TryNormalize(direction, out Vector3 dir) || !(maxDistance >= 0f)) return 0;
        ColliderGrid.Sync();
        var ray = new RayQuery(origin, dir, layerMask, hitTriggers, ColliderGrid.NextQuery());
        ReadOnlySpan<Collider> loose = ColliderGrid.Loose;
        for (int i = 0; i < loose.Length; i++) ray.Collect(loose[i], maxDistance, results);
        ReadOnlySpan<Collider> stale = ColliderGrid.Stale;
        for (int i = 0; i < stale.Length; i++) ray.Collect(stale[i], maxDistance, results);
        var walk = new ColliderGrid.RayWalk(origin, dir, maxDistance);
        while (walk.Next(out int node, out _))
        {
            for (; node >= 0; node = ColliderGrid.NextNode(node)) ray.Collect(ColliderGrid.Item(node), maxDistance, results);
        }
        if (results.Count > 1) results.Sort(ByDistance);
        return results.Count;
    }

    /// <summary>One query's ray and filter; tests each collider once however many cells hold it.</summary>
    private readonly struct RayQuery
    {
        private readonly Vector3 origin, direction, inverse;
        private readonly int layerMask, stamp;
        private readonly bool hitTriggers;

        public RayQuery(Vector3 origin, Vector3 direction, int layerMask, bool hitTriggers, int stamp)
        {
            this.origin = origin;
            this.direction = direction;
            inverse = Bounds.InverseDirection(direction);
            this.layerMask = layerMask;
            this.hitTriggers = hitTriggers;
            this.stamp = stamp;
        }

        private bool Hits(Collider c, float maxDistance, out float distance, out Vector3 normal)
        {
            distance = 0f;
            normal = default;
            if (c.queryStamp == stamp) return false;
            c.queryStamp = stamp;
            // A stale collider may have left play since it moved.
            if (c.registrySlot < 0 || !Accepts(c, layerMask, hitTriggers)) return false;
            c.EnsureShape();
            return c.worldBounds.HitBy(origin, inverse, maxDistance) && c.RaycastShape(origin, direction, maxDistance, out distance, out normal);
        }

        public void Nearest(Collider c, ref float best, ref Collider? nearest, ref Vector3 normal)
        {
            if (!Hits(c, best, out float distance, out Vector3 n)) return;
            best = distance;
            nearest = c;
            normal = n;
        }

        public void Collect(Collider c, float maxDistance, List<RaycastHit> results)
        {
            if (Hits(c, maxDistance, out float distance, out Vector3 normal)) results.Add(new RaycastHit(c, origin + direction * distance, normal, distance));
        }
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
