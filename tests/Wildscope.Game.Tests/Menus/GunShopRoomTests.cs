/*
 * Opens the gun selection headless, flattens every mesh under "ShopRoom" into world-space
 * triangles and holds them against the two camera positions, the rifles' bounds and the pedestal's
 * bounds. RoomTriangles gathers the list once, Hits tells whether a triangle cuts a line of sight,
 * and Distance, with Edge for its outer cases, measures clearance. The geometry is worked out here
 * in plain vector math, so the checks follow the meshes' own triangles and need no colliders.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;

namespace Wildscope.Game.Tests.Menus;

/// <summary>The gun shop's room stands round its cameras, pedestal and rifles without getting in their way.</summary>
public sealed class GunShopRoomTests : GunShowroomFixture
{
    [Fact]
    public void Both_cameras_see_every_rifle_whole_and_no_part_of_the_room_is_near_them_or_in_the_pedestal()
    {
        OpenShowroom();
        List<(Vector3 A, Vector3 B, Vector3 C)> room = RoomTriangles();
        Assert.NotEmpty(room);
        ShowroomCamera rig = SceneObject.FindFirst<ShowroomCamera>()!;

        // Every corner of every rifle's bounds (at rest, so they hold wherever it turns), seen from either camera.
        var corners = new List<Vector3>();
        foreach (SceneObject model in Manager.Gun_Model)
            foreach (MeshRenderer r in model.GetComponentsInChildren<MeshRenderer>(true))
            {
                Bounds b = r.Mesh!.Bounds.Transform(r.Transform.LocalToWorld);
                // The three low bits of i pick min or max per axis: i = 5 (binary 101) gives
                // Max.X, Min.Y, Max.Z, so 0 to 7 yields each corner once.
                for (int i = 0; i < 8; i++)
                    corners.Add(new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z));
            }
        foreach (Vector3 eye in (ReadOnlySpan<Vector3>)[rig.WidePosition, rig.ClosePosition])
        {
            Assert.True(eye.X > -GunShopRoom.SideWall && eye.X < GunShopRoom.SideWall && eye.Z > GunShopRoom.FrontEdge && eye.Z < GunShopRoom.BackWall && eye.Y < GunShopRoom.Ceiling, $"camera at {eye} stands outside the room");
            Assert.All(room, t => Assert.True(Distance(eye, t) > 0.5f, $"the room comes within half a metre of the camera at {eye}"));
            // The sight line ends at the corner itself, so walls behind a rifle do not count as
            // blocking it.
            foreach (Vector3 corner in corners)
                Assert.DoesNotContain(room, t => Hits(eye, corner, t));
        }

        // Nothing of the room but the floor and the rug under it stands where the pedestal does.
        MeshRenderer pedestal = SceneObject.Find("Pedestal")!.GetComponent<MeshRenderer>()!;
        Bounds stand = pedestal.Mesh!.Bounds.Transform(pedestal.Transform.LocalToWorld);
        Assert.All(room, t =>
        {
            // Samples the three corners and the centroid. Points at or below 0.03 are passed over,
            // which lets the floor and rug lie under the pedestal.
            foreach (Vector3 p in (ReadOnlySpan<Vector3>)[t.A, t.B, t.C, (t.A + t.B + t.C) / 3f])
                Assert.False(p.Y > 0.03f && stand.Contains(p), $"the room reaches into the pedestal at {p}");
        });
    }

    private static List<(Vector3, Vector3, Vector3)> RoomTriangles()
    {
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        foreach (MeshRenderer r in SceneObject.Find("ShopRoom")!.GetComponentsInChildren<MeshRenderer>())
        {
            Mesh mesh = r.Mesh!;
            Matrix4x4 world = r.Transform.LocalToWorld;
            // Indices come in threes, one triangle each. Positions are local to the mesh, so they
            // need the world matrix before they can be compared with cameras and bounds.
            for (int i = 0; i < mesh.Indices.Length; i += 3)
                triangles.Add((Vector3.Transform(mesh.Positions[mesh.Indices[i]], world), Vector3.Transform(mesh.Positions[mesh.Indices[i + 1]], world),
                    Vector3.Transform(mesh.Positions[mesh.Indices[i + 2]], world)));
        }
        return triangles;
    }

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> crosses the triangle.</summary>
    private static bool Hits(Vector3 from, Vector3 to, (Vector3 A, Vector3 B, Vector3 C) t)
    {
        // Solves from + d * along = A + e1 * u + e2 * v for the point where the line meets the
        // triangle's plane.
        Vector3 d = to - from, e1 = t.B - t.A, e2 = t.C - t.A;
        Vector3 p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        // A determinant near zero means the line runs parallel to the plane or the triangle has no
        // area; leaving here also avoids dividing by it. Taking the absolute value lets both faces
        // count.
        if (MathF.Abs(det) < 1e-9f) return false;
        Vector3 s = from - t.A;
        float u = Vector3.Dot(s, p) / det;
        if (u < 0f || u > 1f) return false;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) / det;
        if (v < 0f || u + v > 1f) return false;
        float along = Vector3.Dot(e2, q) / det;
        // d is not normalized, so along is a fraction of the segment: 0 at the start, 1 at the
        // end. A touch exactly at either end is no hit.
        return along > 0f && along < 1f;
    }

    /// <summary>Distance from a point to the nearest point of a triangle (its plane inside it, else its edges).</summary>
    private static float Distance(Vector3 p, (Vector3 A, Vector3 B, Vector3 C) t)
    {
        Vector3 n = Vector3.Cross(t.B - t.A, t.C - t.A);
        // A triangle without area has no usable normal and goes straight to the edge distances.
        if (n.LengthSquared() > 1e-12f)
        {
            n = Vector3.Normalize(n);
            float h = Vector3.Dot(p - t.A, n);
            // q is the foot of the perpendicular. It lies inside when it is on the inner side of
            // all three edges; n comes from the same winding, so the signs hold for either facing.
            Vector3 q = p - n * h;
            if (Vector3.Dot(Vector3.Cross(t.B - t.A, q - t.A), n) >= 0f && Vector3.Dot(Vector3.Cross(t.C - t.B, q - t.B), n) >= 0f
                && Vector3.Dot(Vector3.Cross(t.A - t.C, q - t.C), n) >= 0f) return MathF.Abs(h);
        }
        return MathF.Min(Edge(p, t.A, t.B), MathF.Min(Edge(p, t.B, t.C), Edge(p, t.C, t.A)));
    }

    private static float Edge(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        // Clamping keeps the nearest point on the segment: from a = (0,0,0) to b = (2,0,0), p =
        // (3,1,0) gives 6 / 4 = 1.5, cut to 1, so b is nearest. The floor on the divisor makes a
        // zero-length edge act as the point a.
        float f = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
        return Vector3.Distance(p, a + ab * f);
    }
}
