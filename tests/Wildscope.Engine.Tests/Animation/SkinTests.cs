using System.Numerics;
using Wildscope.Engine.Tests.Core;

namespace Wildscope.Engine.Tests.Animation;

public class SkinTests : EngineTest
{
    /// <summary>A root with a "Body" bone and an "Arm" bone one metre up it, and a tube from the body up the arm:
    /// its lower rings on the body, the middle one blended half and half, the upper ones on the arm.</summary>
    private static (SceneObject Root, Transform Body, Transform Arm, SkinData Data, Transform[] Bones) Arm()
    {
        var root = new SceneObject("Root");
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(body.Transform, false);
        arm.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var skin = new SkinBuilder(root.Transform);
        int b = skin.AddBone(body.Transform), a = skin.AddBone(arm.Transform);
        Span<LoftRing> rings =
        [
            new(new Vector3(0f, 0f, 0f), 0.2f, 0.1f, Color.White, b),
            new(new Vector3(0f, 0.5f, 0f), 0.2f, 0.1f, Color.White, b),
            new LoftRing(new Vector3(0f, 1f, 0f), 0.2f, 0.1f, Color.White, a).Blend(b, 0.5f),
            new(new Vector3(0f, 1.5f, 0f), 0.2f, 0.1f, Color.White, a),
            new(new Vector3(0f, 2f, 0f), 0.2f, 0.1f, Color.White, a),
        ];
        skin.Tube(rings, 10, 0.1f, 0.2f);
        (SkinData data, Transform[] bones) = skin.Finish("Arm");
        return (root, body.Transform, arm.Transform, data, bones);
    }

    [Fact]
    public void A_lofted_tube_is_closed_smooth_and_faces_out()
    {
        var (_, _, _, data, _) = Arm();
        Mesh mesh = data.Rest;
        // Five rings of eleven (the seam doubled) and a pole at each end.
        Assert.Equal(5 * 11 + 2, mesh.VertexCount);
        Assert.Equal(4 * 10 * 2 + 2 * 10, mesh.TriangleCount);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[i]], b = mesh.Positions[mesh.Indices[i + 1]], c = mesh.Positions[mesh.Indices[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            Vector3 centre = (a + b + c) / 3f;
            // Every face points away from the spine (the Y axis), or out of the ends.
            Vector3 away = new(centre.X, centre.Y < 0.01f ? -1f : centre.Y > 1.99f ? 1f : 0f, centre.Z);
            Assert.True(Vector3.Dot(face, away) > 0f, $"face at {centre} points {face}");
        }
        // Normals are unit length and follow the faces round them, the doubled seam sharing one.
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.Equal(mesh.Normals[11 * 2], mesh.Normals[11 * 2 + 10]);
        // The middle ring's first vertex is at its top, the ring's up: across the tube from its right (+X), so -Z
        // for a tube running up +Y; its normal points there.
        Assert.True(Vector3.Dot(mesh.Normals[11 * 2], -Vector3.UnitZ) > 0.99f, $"{mesh.Normals[11 * 2]}");
        // The ellipse is 0.2 wide and 0.1 deep; the end caps reach out to their poles.
        Assert.InRange(mesh.Bounds.Max.X, 0.19f, 0.2f);
        Assert.Equal(0.1f, mesh.Bounds.Max.Z, 3);
        Assert.Equal(-0.1f, mesh.Bounds.Min.Y, 3);
        Assert.Equal(2.2f, mesh.Bounds.Max.Y, 3);
    }

    /// <summary>Above detail 0 a long tube keeps every few rings; one the caller thinned itself keeps them all.
    /// Both have fewer segments.</summary>
    [Theory]
    [InlineData(0, 9, 10)]
    [InlineData(1, 5, 7)]
    [InlineData(2, 4, 5)]
    public void A_coarser_builder_thins_a_tube_unless_the_rings_were_chosen_for_it(int detail, int tubeRings, int segments)
    {
        Span<LoftRing> rings = stackalloc LoftRing[9];
        for (int i = 0; i < rings.Length; i++) rings[i] = new LoftRing(new Vector3(0f, i * 0.1f, 0f), 0.1f, 0.1f, Color.White, 0);
        var thinned = new SkinBuilder(null, detail);
        thinned.Tube(rings, 10);
        var kept = new SkinBuilder(null, detail);
        kept.TubeThrough(rings, 10);
        Assert.Equal(segments, thinned.Segments(10));
        Assert.Equal(tubeRings * (segments + 1) + 2, thinned.VertexCount);
        Assert.Equal(9 * (segments + 1) + 2, kept.VertexCount);
    }

    [Fact]
    public void An_ellipsoid_is_watertight_and_as_big_as_its_radii()
    {
        var root = new SceneObject("Root");
        var skin = new SkinBuilder(root.Transform);
        skin.Ellipsoid(new Vector3(1f, 2f, 3f), new Vector3(0.3f, 0.2f, 0.5f), Quaternion.Identity, Color.White, skin.AddBone(root.Transform), 12);
        Mesh mesh = skin.Finish("Egg").Data.Rest;
        Assert.Equal(new Vector3(1.3f, 2.2f, 3.5f), mesh.Bounds.Max, new Vector3Comparer(0.02f));
        Assert.Equal(new Vector3(0.7f, 1.8f, 2.5f), mesh.Bounds.Min, new Vector3Comparer(0.02f));
        // Every edge, the seam's joined by position, borders exactly two faces.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int i = 0; i < mesh.Indices.Length; i += 3)
            for (int k = 0; k < 3; k++)
            {
                Vector3 a = mesh.Positions[mesh.Indices[i + k]], b = mesh.Positions[mesh.Indices[i + (k + 1) % 3]];
                if (Vector3.DistanceSquared(a, b) < 1e-12f) continue;
                (Vector3, Vector3) key = Compare(a, b) < 0 ? (a, b) : (b, a);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        Assert.All(edges.Values, count => Assert.Equal(2, count));
    }

    [Fact]
    public void Posed_vertices_follow_their_bones_and_blended_ones_go_halfway()
    {
        var (root, body, arm, data, bones) = Arm();
        root.Transform.Position = new Vector3(5f, 0f, 0f);
        arm.LocalRotation = Angles.AngleAxis(90f, Vector3.UnitZ);
        var palette = new Matrix4x4[data.BoneCount];
        var positions = new Vector3[data.Rest.VertexCount];
        var normals = new Vector3[data.Rest.VertexCount];
        data.Palette(root.Transform, bones, palette);
        data.Pose(palette, positions, normals);

        Vector3[] rest = data.Rest.Positions;
        // The lowest ring stays on the body, in the root's space.
        for (int j = 0; j < 11; j++) Assert.Equal(rest[j], positions[j], new Vector3Comparer(1e-4f));
        // The top ring turned about the elbow: from one metre above it to one metre beside it.
        Vector3 top = Average(positions, 4 * 11, 10);
        Assert.Equal(new Vector3(-1f, 1f, 0f), top, new Vector3Comparer(1e-3f));
        // The elbow ring is blended half and half: its centre stays at the elbow, its ring squashed between.
        Assert.Equal(new Vector3(0f, 1f, 0f), Average(positions, 2 * 11, 10), new Vector3Comparer(1e-3f));
        Assert.All(normals, n => Assert.Equal(1f, n.Length(), 3));

        // The box round the arm's own vertices (the elbow ring's first bone is the arm), in the arm's frame, runs
        // from the elbow to the tip.
        Bounds armBox = data.BoundsOf(1)!.Value;
        Assert.Equal(0f, armBox.Min.Y, 3);
        Assert.Equal(1.2f, armBox.Max.Y, 3);
        Bounds bodyBox = data.BoundsOf(0)!.Value;
        Assert.True(bodyBox.Max.Y <= 1.001f && bodyBox.Min.Y < 0f, $"{bodyBox}");
    }

    [Fact]
    public void A_mesh_skin_poses_its_own_copy_and_a_bake_keeps_the_pose()
    {
        var (root, _, arm, data, bones) = Arm();
        MeshRenderer renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = data.Rest;
        MeshSkin skin = root.AddComponent<MeshSkin>();
        skin.Data = data;
        skin.Bones = bones;
        skin.Renderer = renderer;
        SceneObject copy = SceneObject.Instantiate(root);
        Host.Step();

        arm.LocalRotation = Angles.AngleAxis(90f, Vector3.UnitZ);
        skin.Pose();
        Assert.NotSame(data.Rest, renderer.Mesh);
        Assert.True(renderer.Mesh!.Bounds.Min.X < -0.9f, $"{renderer.Mesh.Bounds}");
        // The rest mesh and the copy are untouched.
        Assert.True(data.Rest.Bounds.Min.X > -0.3f);
        MeshSkin copied = copy.GetComponent<MeshSkin>()!;
        Assert.Same(data, copied.Data);
        copied.Pose();
        Assert.True(copy.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Min.X > -0.3f);

        Mesh baked = data.Bake("Bent", root.Transform, bones);
        Assert.Equal(renderer.Mesh.Positions, baked.Positions);
    }

    private static Vector3 Average(Vector3[] points, int from, int count)
    {
        Vector3 sum = Vector3.Zero;
        for (int i = from; i < from + count; i++) sum += points[i];
        return sum / count;
    }

    private static int Compare(Vector3 a, Vector3 b) =>
        a.X != b.X ? a.X.CompareTo(b.X) : a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.Z.CompareTo(b.Z);

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
