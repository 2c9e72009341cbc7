/*
 * Caches a world-space center and radius for the ray and overlap tests. ComputeShape refreshes
 * both and records the Radius it used, which ShapeFieldsChanged compares with the current one.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>A ball; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    /// <summary>
    /// NaN equals nothing, so the shape reads as changed until ComputeShape first runs.
    /// </summary>
    private float shapeRadius = float.NaN;
    internal Vector3 worldCenter;
    internal float worldRadius;

    internal override bool ShapeFieldsChanged() => Radius != shapeRadius;

    internal override float LocalReach() => Center.Length() + MathF.Abs(Radius);

    internal override Bounds ComputeShape()
    {
        shapeRadius = Radius;
        worldCenter = Transform.TransformPoint(Center);
        // Absolute values keep the radius non-negative under a negative Radius or mirrored scale.
        worldRadius = MathF.Abs(Radius) * MaxAbs(Transform.LossyScale);
        return Bounds.FromCenter(worldCenter, new Vector3(worldRadius));
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        normal = default;
        if (!RayMath.Sphere(origin, direction, worldCenter, worldRadius, maxDistance, out distance)) return false;
        normal = Geometry.SafeNormalize(origin + direction * distance - worldCenter, -direction);
        return true;
    }
}
