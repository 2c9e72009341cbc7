/*
 * Decides whether two colliders touch, mostly by reducing the pair to one squared distance
 * compared with a squared reach. Test picks the routine from the runtime types and swaps the
 * arguments of mirrored pairs, so each mixed routine is written for one order. World-space values
 * cached in the colliders are read as they stand; TriggerSystem calls EnsureShape on both and
 * compares their world bounds first.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Whether two world shapes overlap. Exact for balls, capsules (segments swept by a ball) and boxes (separating
/// axes); a shape meets a height field when one of its lowest points lies on or under the surface.
/// Shapes must be up to date.
/// </summary>
internal static class Overlap
{
    /// <summary>
    /// The field-field arm precedes the two half-open ones, so TouchesGround receives a shape that
    /// is not itself a field.
    /// </summary>
    public static bool Test(Collider first, Collider second) => (first, second) switch
    {
        (SphereCollider a, SphereCollider b) => Within(Vector3.DistanceSquared(a.worldCenter, b.worldCenter), a.worldRadius + b.worldRadius),
        (SphereCollider a, BoxCollider b) => SphereBox(a, b),
        (BoxCollider a, SphereCollider b) => SphereBox(b, a),
        (SphereCollider a, CapsuleCollider b) => SphereCapsule(a, b),
        (CapsuleCollider a, SphereCollider b) => SphereCapsule(b, a),
        (CapsuleCollider a, CapsuleCollider b) => Within(
            Geometry.SegmentSegmentDistanceSquared(a.pointA, a.pointB, b.pointA, b.pointB), a.worldRadius + b.worldRadius),
        (CapsuleCollider a, BoxCollider b) => CapsuleBox(a, b),
        (BoxCollider a, CapsuleCollider b) => CapsuleBox(b, a),
        (BoxCollider a, BoxCollider b) => Geometry.BoxesOverlap(a.box, b.box),
        (HeightFieldCollider, HeightFieldCollider) => false,
        (HeightFieldCollider field, _) => TouchesGround(second, field),
        (_, HeightFieldCollider field) => TouchesGround(first, field),
        _ => false,
    };

    /// <summary>
    /// Touching counts: radii 1 and 2 at distance 3 give 9 &lt;= 9. Squaring drops the sign, so
    /// reach must not be negative.
    /// </summary>
    private static bool Within(float distanceSquared, float reach) => distanceSquared <= reach * reach;

    /// <summary>
    /// A center inside the box is its own closest point, so the distance is 0 and the pair
    /// overlaps.
    /// </summary>
    private static bool SphereBox(SphereCollider s, BoxCollider b) =>
        Within(Vector3.DistanceSquared(s.worldCenter, b.box.ClosestPoint(s.worldCenter)), s.worldRadius);

    private static bool SphereCapsule(SphereCollider s, CapsuleCollider c) =>
        Within(Vector3.DistanceSquared(s.worldCenter, Geometry.ClosestPointOnSegment(s.worldCenter, c.pointA, c.pointB)),
            s.worldRadius + c.worldRadius);

    private static bool CapsuleBox(CapsuleCollider c, BoxCollider b) =>
        Within(Geometry.SegmentBoxDistanceSquared(c.pointA, c.pointB, b.box), c.worldRadius);

    private static bool TouchesGround(Collider shape, HeightFieldCollider field)
    {
        switch (shape)
        {
            case SphereCollider s:
                return Below(s.worldCenter - Vector3.UnitY * s.worldRadius, field);
            case CapsuleCollider c:
                {
                    var down = Vector3.UnitY * c.worldRadius;
                    // The midpoint catches ground that rises between two clear ends.
                    return Below(c.pointA - down, field) || Below(c.pointB - down, field) || Below((c.pointA + c.pointB) * 0.5f - down, field);
                }
            case BoxCollider b:
                {
                    for (int i = 0; i < 8; i++)
                    {
                        if (Below(b.box.Corner(i), field)) return true;
                    }
                    // Catches a peak that reaches the center while all eight corners are clear.
                    return Below(b.box.Center, field);
                }
            default:
                return false;
        }
    }

    /// <summary>
    /// Where the field yields no height, the point counts as not touching.
    /// </summary>
    private static bool Below(Vector3 point, HeightFieldCollider field) =>
        field.TrySampleHeight(point.X, point.Z, out float height, out _) && point.Y <= height;
}
