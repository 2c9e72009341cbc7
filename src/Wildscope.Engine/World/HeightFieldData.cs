using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A regular grid of terrain heights shared by drawing, the ground collider and navigation.
/// Sample (column c, row r) sits at local position Origin + (c * CellSize, height * HeightScale, r * CellSize):
/// columns run along +X and rows along +Z. Heights are sampled bilinearly between grid points, and clamped
/// to the edge outside the grid. The data is fixed once built.
/// </summary>
public sealed class HeightFieldData
{
    private readonly float[] _heights;
    private readonly Vector3[] _normals;

    /// <param name="heights">Row-major raw heights, <paramref name="columns"/> per row; the array is copied.</param>
    public HeightFieldData(int columns, int rows, ReadOnlySpan<float> heights, float cellSize,
        float heightScale = 1f, Vector3 origin = default)
    {
        if (columns < 2 || rows < 2) throw new ArgumentException("A height field needs at least 2 x 2 samples.");
        if (heights.Length != columns * rows)
            throw new ArgumentException($"Expected {columns * rows} heights for {columns} x {rows}, got {heights.Length}.");
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), "Cell size must be positive.");
        Columns = columns;
        Rows = rows;
        CellSize = cellSize;
        HeightScale = heightScale;
        Origin = origin;
        _heights = heights.ToArray();
        _normals = new Vector3[columns * rows];
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
                _normals[r * columns + c] = ComputeGridNormal(c, r);
    }

    /// <summary>Builds from heights[row, column] (rows along Z, columns along X).</summary>
    public static HeightFieldData FromGrid(float[,] heights, float cellSize, float heightScale = 1f,
        Vector3 origin = default)
    {
        var rows = heights.GetLength(0);
        var columns = heights.GetLength(1);
        var flat = new float[rows * columns];
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
                flat[r * columns + c] = heights[r, c];
        return new HeightFieldData(columns, rows, flat, cellSize, heightScale, origin);
    }

    public int Columns { get; }
    public int Rows { get; }
    public float CellSize { get; }
    public float HeightScale { get; }
    public Vector3 Origin { get; }

    /// <summary>Extent along X.</summary>
    public float Width => (Columns - 1) * CellSize;

    /// <summary>Extent along Z.</summary>
    public float Depth => (Rows - 1) * CellSize;

    /// <summary>Scaled height of a grid point, relative to the origin's height.</summary>
    public float GetHeight(int column, int row) => _heights[Index(column, row)] * HeightScale;

    /// <summary>Local position of a grid point.</summary>
    public Vector3 GridPoint(int column, int row) =>
        Origin + new Vector3(column * CellSize, GetHeight(column, row), row * CellSize);

    /// <summary>Smooth unit normal at a grid point (central differences, one-sided at the edges).</summary>
    public Vector3 GridNormal(int column, int row) => _normals[Index(column, row)];

    /// <summary>True when (x, z) lies over the grid.</summary>
    public bool Contains(float x, float z)
    {
        var fx = (x - Origin.X) / CellSize;
        var fz = (z - Origin.Z) / CellSize;
        return fx >= 0f && fz >= 0f && fx <= Columns - 1 && fz <= Rows - 1;
    }

    /// <summary>Local height of the ground at (x, z), bilinear between grid points.</summary>
    public float SampleHeight(float x, float z)
    {
        Locate(x, z, out var c, out var r, out var tx, out var tz);
        var h00 = GetHeight(c, r);
        var h10 = GetHeight(c + 1, r);
        var h01 = GetHeight(c, r + 1);
        var h11 = GetHeight(c + 1, r + 1);
        var near = h00 + (h10 - h00) * tx;
        var far = h01 + (h11 - h01) * tx;
        return Origin.Y + near + (far - near) * tz;
    }

    /// <summary>Unit ground normal at (x, z): the grid normals blended bilinearly, as the mesh shades them.</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        Locate(x, z, out var c, out var r, out var tx, out var tz);
        var near = Vector3.Lerp(GridNormal(c, r), GridNormal(c + 1, r), tx);
        var far = Vector3.Lerp(GridNormal(c, r + 1), GridNormal(c + 1, r + 1), tx);
        return Vector3.Normalize(Vector3.Lerp(near, far, tz));
    }

    private void Locate(float x, float z, out int column, out int row, out float tx, out float tz)
    {
        var fx = Math.Clamp((x - Origin.X) / CellSize, 0f, Columns - 1);
        var fz = Math.Clamp((z - Origin.Z) / CellSize, 0f, Rows - 1);
        column = Math.Min((int)fx, Columns - 2);
        row = Math.Min((int)fz, Rows - 2);
        tx = fx - column;
        tz = fz - row;
    }

    private int Index(int column, int row)
    {
        if ((uint)column >= (uint)Columns || (uint)row >= (uint)Rows)
            throw new ArgumentOutOfRangeException(nameof(column), $"Grid point ({column}, {row}) is outside {Columns} x {Rows}.");
        return row * Columns + column;
    }

    private Vector3 ComputeGridNormal(int c, int r)
    {
        var c0 = Math.Max(c - 1, 0);
        var c1 = Math.Min(c + 1, Columns - 1);
        var r0 = Math.Max(r - 1, 0);
        var r1 = Math.Min(r + 1, Rows - 1);
        var dx = (GetHeight(c1, r) - GetHeight(c0, r)) / ((c1 - c0) * CellSize);
        var dz = (GetHeight(c, r1) - GetHeight(c, r0)) / ((r1 - r0) * CellSize);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }
}
