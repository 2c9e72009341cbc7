using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A capsule: a segment along the local axis <see cref="Direction"/> (0 X, 1 Y, 2 Z) swept by a ball.
/// <see cref="Height"/> is the full length, caps included. The radius grows with the larger of the other
/// two scale axes, the height with the scale along the capsule's axis.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;
    public int Direction = 1;

    private float shapeRadius = float.NaN, shapeHeight = float.NaN;
    private int shapeDirection = -1;
    internal Vector3 pointA, pointB;
    internal float worldRadius;

    internal override bool ShapeFieldsChanged() => Radius != shapeRadius || Height != shapeHeight || Direction != shapeDirection;

    // The ball's centre stays within half the height (or on the centre) and the radius reaches past it.
    internal override float LocalReach() => Center.Length() + MathF.Max(MathF.Abs(Radius), MathF.Abs(Height) * 0.5f);

    internal override Bounds ComputeShape()
    {
        shapeRadius = Radius;
        shapeHeight = Height;
        shapeDirection = Direction;
        Transform t = Transform;
        Vector3 scale = Vector3.Abs(t.LossyScale);
        int axis = Math.Clamp(Direction, 0, 2);
        float axisScale = scale[axis];
        float sideScale = MathF.Max(scale[(axis + 1) % 3], scale[(axis + 2) % 3]);
        worldRadius = MathF.Abs(Radius) * sideScale;
        float halfSegment = MathF.Max(0f, MathF.Abs(Height) * axisScale * 0.5f - worldRadius);
        Vector3 localAxis = axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        Vector3 worldAxis = Vector3.Transform(localAxis, t.Rotation);
        Vector3 center = t.TransformPoint(Center);
        pointA = center - worldAxis * halfSegment;
        pointB = center + worldAxis * halfSegment;
        var r = new Vector3(worldRadius);
        return new Bounds(Vector3.Min(pointA, pointB) - r, Vector3.Max(pointA, pointB) + r);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        RayMath.Capsule(origin, direction, pointA, pointB, worldRadius, maxDistance, out distance, out normal);
}
