/*
 * Checks the rules a mesh keeps about its arrays and the counters that report edits. The
 * constructor refuses inconsistent data. After that there are two ways to announce an edit:
 * MarkChanged covers the whole mesh, while UpdateVertices covers a leading run of vertices and
 * triangles. The last test checks how a bounding box is transformed.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Shared by several tests, so a test that edits positions passes a copy.
    /// </summary>
    private static readonly Vector3[] Triangle = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX];

    [Fact]
    public void Rejects_indices_outside_the_vertices()
    {
        // With three vertices the highest valid index is 2, so 3 is the first one out of range.
        var error = Assert.Throws<ArgumentException>(() =>
            new Mesh("bad", Triangle, new Vector3[3], new Vector2[3], [0, 1, 3]));
        Assert.Contains("index 3", error.Message);
    }

    [Theory]
    [InlineData(2, 3, 3)]
    [InlineData(3, 2, 3)]
    [InlineData(3, 3, 2)]
    public void Rejects_attribute_arrays_of_another_length(int normals, int uvs, int colors)
    {
        Assert.Throws<ArgumentException>(() =>
            new Mesh("bad", Triangle, new Vector3[normals], new Vector2[uvs], [0, 1, 2], new Color[colors]));
    }

    [Fact]
    public void Rejects_a_partial_triangle()
    {
        Assert.Throws<ArgumentException>(() => new Mesh("bad", Triangle, new Vector3[3], new Vector2[3], [0, 1]));
    }

    [Fact]
    public void Editing_in_place_refreshes_bounds_and_version()
    {
        var mesh = new Mesh("tri", [.. Triangle], new Vector3[3], new Vector2[3], [0, 1, 2]);
        var version = mesh.Version;
        mesh.Positions[1] = new Vector3(0f, 5f, -2f);
        mesh.MarkChanged();
        Assert.True(mesh.Version > version);
        // The points are now (0, 0, 0), (0, 5, -2) and (1, 0, 0); the bounds take the lowest and
        // highest of each component.
        Assert.Equal(new Vector3(0f, 0f, -2f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(1f, 5f, 0f), mesh.Bounds.Max);
    }

    [Fact]
    public void Updating_vertices_in_place_limits_the_draw_and_bounds_to_them()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        int version = mesh.Version;
        for (var v = 0; v < 4; v++) mesh.Positions[v] = new Vector3(10f + v, 0f, 0f);
        // Vertex 4 lies just past the four being updated, so its -50 must stay out of the bounds
        // until MarkChanged counts the full mesh again.
        mesh.Positions[4] = new Vector3(-50f, 0f, 0f);
        mesh.UpdateVertices(4, 2);
        // An in-place update moves VertexVersion and leaves Version alone, which keeps the two
        // kinds of change apart.
        Assert.Equal(version, mesh.Version);
        Assert.Equal(1, mesh.VertexVersion);
        Assert.Equal(4, mesh.UpdatedVertexCount);
        Assert.Equal(2, mesh.DrawnTriangleCount);
        Assert.Equal(new Vector3(10f, 0f, 0f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(13f, 0f, 0f), mesh.Bounds.Max);
        mesh.MarkChanged();
        Assert.Equal(mesh.TriangleCount, mesh.DrawnTriangleCount);
        Assert.Equal(mesh.VertexCount, mesh.UpdatedVertexCount);
        Assert.Equal(-50f, mesh.Bounds.Min.X);
    }

    /// <summary>
    /// A box has 24 vertices and 12 triangles, so 25 and 13 are each one too many.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(25, 0)]
    [InlineData(4, -1)]
    [InlineData(4, 13)]
    public void Updating_vertices_refuses_counts_outside_the_mesh(int vertices, int triangles)
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        Assert.Equal((24, 12), (mesh.VertexCount, mesh.TriangleCount));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.UpdateVertices(vertices, triangles));
        // A refused call must not count as an update.
        Assert.Equal(0, mesh.VertexVersion);
    }

    [Fact]
    public void Bounds_transform_follows_rotation_and_translation()
    {
        var bounds = new Bounds(new Vector3(-1f, -2f, -3f), new Vector3(1f, 2f, 3f));
        // The quarter turn about Y swaps the X and Z half sizes, from (1, 2, 3) to (3, 2, 1);
        // moving by 10 then gives X from 7 to 13.
        var moved = bounds.Transform(Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f));
        Assert.True(Vector3.Distance(new Vector3(7f, -2f, -1f), moved.Min) < 1e-5f, moved.Min.ToString());
        Assert.True(Vector3.Distance(new Vector3(13f, 2f, 1f), moved.Max) < 1e-5f, moved.Max.ToString());
    }
}
