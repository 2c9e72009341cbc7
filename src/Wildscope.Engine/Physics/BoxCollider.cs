/*
 * Caches a world-space oriented box that ComputeShape rebuilds when the base finds the transform
 * or fields changed, so rays only read it.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>A box of <see cref="Size"/> in the object's local space, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    /// <summary>
    /// NaN equals nothing, so the first check always reports a change.
    /// </summary>
    private Vector3 shapeSize = new(float.NaN);
    internal OrientedBox box;

    internal override bool ShapeFieldsChanged() => Size != shapeSize;

    /// <summary>
    /// Half the diagonal reaches the corners: Size (2, 2, 1) gives 1.5 beyond Center's length.
    /// </summary>
    internal override float LocalReach() => Center.Length() + Size.Length() * 0.5f;

    internal override Bounds ComputeShape()
    {
        shapeSize = Size;
        Transform t = Transform;
        // Abs keeps half extents non-negative under mirrored scale or negative Size.
        Vector3 half = Vector3.Abs(Size * t.LossyScale) * 0.5f;
        box = new OrientedBox(t.TransformPoint(Center), t.Rotation, half);
        return Bounds.FromCenter(box.Center, box.WorldExtents());
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        RayMath.Box(origin, direction, box, maxDistance, out distance, out normal);
}
