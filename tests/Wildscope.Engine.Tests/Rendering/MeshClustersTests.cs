/*
 * Checks that splitting a mesh into a grid of parts loses, repeats or alters no triangle. Ground
 * builds a wavy, coloured height field, and Triangles writes out each triangle's corner data so
 * that the whole and its parts can be compared. Flat input and a one-cell grid cover the extremes.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Rendering;

public class MeshClustersTests
{
    /// <summary>
    /// 17 samples a side, 2 apart, make a ground 32 units wide with 16 * 16 * 2 = 512 triangles on
    /// 289 vertices.
    /// </summary>
    private static Mesh Ground()
    {
        var heights = new float[17, 17];
        for (int r = 0; r < 17; r++)
            for (int c = 0; c < 17; c++) heights[r, c] = MathF.Sin(r * 0.7f) + MathF.Cos(c * 0.4f);
        Mesh mesh = MeshBuilder.HeightField(heights, 2f);
        var colors = mesh.Positions.Select(p => new Color(p.X / 32f, p.Y, p.Z / 32f)).ToArray();
        mesh.SetData(mesh.Positions, mesh.Normals, mesh.Uvs, mesh.Indices, colors);
        return mesh;
    }

    /// <summary>
    /// Corners are written by value and not by index, because a part numbers its vertices anew.
    /// Corner order is kept in the text, so a flipped or rotated triangle would not match.
    /// </summary>
    private static IEnumerable<string> Triangles(Mesh mesh)
    {
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[t * 3], b = mesh.Indices[t * 3 + 1], c = mesh.Indices[t * 3 + 2];
            yield return string.Join(";", new[] { a, b, c }.Select(i => $"{mesh.Positions[i]}|{mesh.Normals[i]}|{mesh.Uvs[i]}|{mesh.Colors![i]}"));
        }
    }

    [Fact]
    public void Every_triangle_lands_in_exactly_one_part_with_its_own_vertices()
    {
        Mesh ground = Ground();
        Mesh[] parts = MeshClusters.Split(ground, 4);
        Assert.Equal(16, parts.Length);
        // The same triangles, corners in the same order, with their normals, uvs and colours.
        Assert.Equal(Triangles(ground).Order(), parts.SelectMany(Triangles).Order());
        // Each part keeps to its own quarter-by-quarter cell of the plan, give or take one triangle's reach.
        Vector3 min = ground.Bounds.Min;
        foreach (Mesh part in parts)
        {
            Assert.True(part.Bounds.Size.X <= ground.Bounds.Size.X / 4f + 2f && part.Bounds.Size.Z <= ground.Bounds.Size.Z / 4f + 2f);
            // 289 / 8 is 36 in whole numbers, so a part that kept the full vertex array would fail
            // here.
            Assert.True(part.VertexCount < ground.VertexCount / 8);
        }
        Assert.Equal(min.X, parts.Min(p => p.Bounds.Min.X));
        Assert.Equal(min.Z, parts.Min(p => p.Bounds.Min.Z));
    }

    [Fact]
    public void A_flat_strip_and_a_single_cell_split_without_losing_anything()
    {
        // Three points in a line: the size along Z is 0, which must not upset the choice of cell.
        var strip = new Mesh("Strip", [new(0f, 0f, 0f), new(1f, 0f, 0f), new(2f, 0f, 0f)], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [Vector2.Zero, Vector2.One, Vector2.Zero], [0, 1, 2]);
        Assert.Equal(3, Assert.Single(MeshClusters.Split(strip, 8)).VertexCount); // no depth at all: one row of cells
        Mesh ground = Ground();
        Assert.Equal(ground.TriangleCount, Assert.Single(MeshClusters.Split(ground, 1)).TriangleCount);
    }
}
