/*
 * Checks sampling of a height field and the mesh built from it against values worked out by hand.
 * Most tests share a small 3 by 2 grid through Field(), whose world height is the origin's Y plus
 * the stored value times the scale, so the cell of 16 stands at 1 + 16 * 0.5 = 9. The slope and
 * rejection tests call the constructor directly with a flat row-major array instead.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.World;

public class HeightFieldDataTests
{
    // 3 columns (X) x 2 rows (Z), cell 2, scale 0.5, origin (10, 1, 20).
    private static readonly float[,] Grid =
    {
        { 0f, 2f, 4f },
        { 6f, 8f, 16f },
    };

    private static HeightFieldData Field() => HeightFieldData.FromGrid(Grid, 2f, 0.5f, new Vector3(10f, 1f, 20f));

    [Theory]
    [InlineData(10f, 20f, 1f)]
    [InlineData(12f, 20f, 2f)]
    [InlineData(14f, 20f, 3f)]
    [InlineData(10f, 22f, 4f)]
    [InlineData(14f, 22f, 9f)]
    public void Matches_the_grid_at_grid_points(float x, float z, float expected) =>
        Assert.Equal(expected, Field().SampleHeight(x, z), 1e-5f);

    /// <summary>
    /// The last case lands in column 1.75 and row 0.75. Along X the two rows give 2 + 0.75 * 1 =
    /// 2.75 and 5 + 0.75 * 4 = 8, and along Z 2.75 + 0.75 * 5.25 = 6.6875.
    /// </summary>
    [Theory]
    [InlineData(11f, 20f, 1.5f)]   // half way along the first row
    [InlineData(10f, 21f, 2.5f)]   // half way along the first column
    [InlineData(11f, 21f, 3f)]     // centre of the first cell: mean of 1, 2, 4, 5
    [InlineData(13.5f, 21.5f, 6.6875f)] // three quarters into the second cell on both axes
    public void Interpolates_bilinearly_between_grid_points(float x, float z, float expected) =>
        Assert.Equal(expected, Field().SampleHeight(x, z), 1e-5f);

    /// <summary>
    /// Each axis clamps by itself: (100, 20) is off the grid in X only, so it takes the last column
    /// of the first row, 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(100f, 20f, 3f)]
    [InlineData(100f, 100f, 9f)]
    public void Clamps_to_the_edge_outside_the_grid(float x, float z, float expected)
    {
        var field = Field();
        Assert.False(field.Contains(x, z));
        Assert.Equal(expected, field.SampleHeight(x, z), 1e-5f);
    }

    [Fact]
    public void A_slope_has_the_same_tilted_normal_everywhere_including_its_edges()
    {
        var heights = new float[5 * 4];
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 5; c++)
                heights[r * 5 + c] = c * 0.5f - r * 0.25f; // dh/dx = 0.5 / cell, dh/dz = -0.25 / cell
        var field = new HeightFieldData(5, 4, heights, 0.5f);
        // With a cell of 0.5 the slopes are 1 along X and -0.5 along Z, and an upward normal is
        // (-dh/dx, 1, -dh/dz) before normalising.
        var expected = Vector3.Normalize(new Vector3(-1f, 1f, 0.5f));
        foreach (var (x, z) in new[] { (0f, 0f), (2f, 1.5f), (0.7f, 0.3f), (1.33f, 1.1f) })
        {
            var n = field.SampleNormal(x, z);
            Assert.True(Vector3.Distance(expected, n) < 1e-5f, $"({x}, {z}): {n}");
        }
    }

    [Fact]
    public void Sampled_normals_are_unit_length_and_point_up()
    {
        var field = Field();
        // The ranges reach a metre past the grid on all sides, so clamped positions are covered
        // too, and the uneven steps avoid landing only on grid points.
        for (var x = 9f; x <= 15f; x += 0.37f)
            for (var z = 19f; z <= 23f; z += 0.41f)
            {
                var n = field.SampleNormal(x, z);
                Assert.Equal(1f, n.Length(), 1e-5f);
                Assert.True(n.Y > 0f);
            }
    }

    [Fact]
    public void Mesh_uses_the_grid_points_and_faces_up()
    {
        var field = Field();
        var mesh = MeshBuilder.HeightField(field);
        Assert.Equal(6, mesh.VertexCount);
        Assert.Equal(4, mesh.TriangleCount);
        for (var r = 0; r < field.Rows; r++)
            for (var c = 0; c < field.Columns; c++)
            {
                Assert.Equal(field.GridPoint(c, r), mesh.Positions[r * field.Columns + c]);
                Assert.Equal(field.GridNormal(c, r), mesh.Normals[r * field.Columns + c]);
            }
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            // The cross product follows the index order, so a triangle wound the other way gives a
            // negative Y.
            var face = Vector3.Cross(mesh.Positions[mesh.Indices[t + 1]] - a, mesh.Positions[mesh.Indices[t + 2]] - a);
            Assert.True(face.Y > 0f, $"triangle {t / 3} faces down");
        }
    }

    [Fact]
    public void Grid_mesh_heights_agree_with_sampling_at_vertices()
    {
        var mesh = MeshBuilder.HeightField(Grid, 2f, 0.5f);
        var field = HeightFieldData.FromGrid(Grid, 2f, 0.5f);
        Assert.All(mesh.Positions, p => Assert.Equal(p.Y, field.SampleHeight(p.X, p.Z), 1e-5f));
    }

    /// <summary>
    /// The first case has enough heights for its size but only one column; the second needs 2 * 2 =
    /// 4 heights and gets 3.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2)]
    [InlineData(2, 2, 3)]
    public void Rejects_too_few_or_mismatched_heights(int columns, int rows, int count) =>
        Assert.Throws<ArgumentException>(() => new HeightFieldData(columns, rows, new float[count], 1f));
}
