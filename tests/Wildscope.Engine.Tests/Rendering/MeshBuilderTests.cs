/*
 * Checks the generated primitive meshes by geometry instead of by stored vertex lists. Build turns
 * a shape name into a mesh of fixed size, and the theories run volume, winding, normal and bounds
 * checks over those names. Corners fetches a triangle's points for the volume and winding loops.
 * The closing facts pin vertex counts, the plane's UVs and the capsule's shortest form.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>Closed primitives with their centre and exact enclosed volume.</summary>
    public static TheoryData<string, float, float> Solids => new()
    {
        // name, expected volume, relative tolerance (faceted curves enclose a little less)
        { "box", 2f * 4f * 6f, 1e-5f },
        { "sphere", 4f / 3f * MathF.PI * 8f, 0.03f },
        { "capsule", MathF.PI * 0.25f * 2f + 4f / 3f * MathF.PI * 0.125f, 0.03f },
        { "cylinder", MathF.PI * 1f * 3f, 0.03f },
        { "cone", MathF.PI * 1f * 3f / 3f, 0.03f },
    };

    /// <summary>
    /// The expected volumes and half sizes in the theories follow from these dimensions, so change
    /// them together. The capsule's height of 3 includes both caps: with radius 0.5 the straight
    /// part is 2 long. The plane encloses nothing and so has no entry in the volume table.
    /// </summary>
    private static Mesh Build(string name) => name switch
    {
        "box" => MeshBuilder.Box(new Vector3(2f, 4f, 6f)),
        "sphere" => MeshBuilder.Sphere(2f, 32),
        "capsule" => MeshBuilder.Capsule(0.5f, 3f, 32),
        "cylinder" => MeshBuilder.Cylinder(1f, 3f, 32),
        "cone" => MeshBuilder.Cone(1f, 3f, 32),
        "plane" => MeshBuilder.Plane(new Vector2(4f, 2f), 3),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Closed_solids_are_wound_outwards_and_enclose_their_volume(string name, float volume, float tolerance)
    {
        var mesh = Build(name);
        // Divergence theorem: with Cross(b - a, c - a) pointing out, the signed tetrahedra sum to +volume.
        // An inward-wound face, a hole or a duplicated face changes the sum.
        var signed = 0f;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = Corners(mesh, t);
            // Signed volume of the tetrahedron from the origin to this triangle. Parts lying
            // outside the solid cancel between faces, so the sum does not depend on where the
            // origin is.
            signed += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        Assert.InRange(signed, volume * (1f - tolerance), volume * (1f + tolerance));
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("plane")]
    public void Every_triangle_faces_the_way_its_vertex_normals_point(string name)
    {
        var mesh = Build(name);
        // Whole triangles and valid indices are established first, because the loop below reads
        // three indices at a time and looks vertices up by them.
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 1e-4f));
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = Corners(mesh, t);
            var face = Vector3.Cross(b - a, c - a);
            // The cross product is twice the triangle's area long, so this squared limit asks for
            // an area above 5e-7. A collapsed triangle would have no direction to compare.
            Assert.True(face.LengthSquared() > 1e-12f, $"{name}: triangle {t / 3} has no area");
            // The sum is not normalised because only the sign of the dot product is used. Adding
            // the three corners keeps the test fair on curved surfaces, where each normal leans a
            // little away from the face.
            var normals = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{name}: triangle {t / 3} is wound against its normals");
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    public void Normals_point_away_from_the_centre(string name)
    {
        var mesh = Build(name);
        // These solids are convex and surround the origin, so an outward normal makes a positive
        // dot product with its vertex position. A flat plane through the origin would give 0,
        // which is why it is not among the cases.
        for (var v = 0; v < mesh.VertexCount; v++)
            Assert.True(Vector3.Dot(mesh.Normals[v], mesh.Positions[v]) > 0f, $"{name}: vertex {v} normal points inwards");
    }

    [Theory]
    [InlineData("box", 1f, 2f, 3f)]
    [InlineData("sphere", 2f, 2f, 2f)]
    [InlineData("capsule", 0.5f, 1.5f, 0.5f)]
    [InlineData("cylinder", 1f, 1.5f, 1f)]
    [InlineData("cone", 1f, 1.5f, 1f)]
    [InlineData("plane", 2f, 0f, 1f)]
    public void Bounds_are_centred_with_the_given_half_size(string name, float x, float y, float z)
    {
        var bounds = Build(name).Bounds;
        AssertClose(new Vector3(-x, -y, -z), bounds.Min);
        AssertClose(new Vector3(x, y, z), bounds.Max);
    }

    [Fact]
    public void Sphere_vertices_lie_on_the_radius()
    {
        var mesh = MeshBuilder.Sphere(1.5f, 12);
        Assert.All(mesh.Positions, p => Assert.Equal(1.5f, p.Length(), 1e-5f));
    }

    [Fact]
    public void Capsule_shorter_than_its_caps_becomes_a_sphere()
    {
        // Two caps of radius 1 already need a height of 2, so the requested 0.5 is overruled and
        // the bounds reach 1 each way.
        var bounds = MeshBuilder.Capsule(1f, 0.5f, 16).Bounds;
        AssertClose(new Vector3(-1f), bounds.Min);
        AssertClose(new Vector3(1f), bounds.Max);
    }

    [Fact]
    public void Box_has_four_vertices_and_two_triangles_per_face()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        // Corners are not shared between faces, since each face needs its own normal: 6 * 4 = 24
        // vertices and 6 * 2 = 12 triangles.
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(12, mesh.TriangleCount);
    }

    [Fact]
    public void Plane_faces_up_with_uvs_spanning_the_grid()
    {
        var mesh = MeshBuilder.Plane(new Vector2(4f, 2f), 3);
        // Three cells a side need 4 * 4 = 16 vertices and make 3 * 3 * 2 = 18 triangles.
        Assert.Equal(16, mesh.VertexCount);
        Assert.Equal(18, mesh.TriangleCount);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        // Min and Max work per component, so the folds give the corners of the UV rectangle.
        Assert.Equal(Vector2.Zero, mesh.Uvs.Aggregate(Vector2.Min));
        Assert.Equal(Vector2.One, mesh.Uvs.Aggregate(Vector2.Max));
    }

    /// <summary>
    /// Here t is the position of the triangle's first index in the index array, so callers step it
    /// by 3.
    /// </summary>
    private static (Vector3 A, Vector3 B, Vector3 C) Corners(Mesh mesh, int t) =>
        (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
