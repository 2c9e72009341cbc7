using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A regular grid of heights: <see cref="Width"/> × <see cref="Depth"/> samples, <see cref="CellSize"/>
/// apart, sample (0, 0) at <see cref="Origin"/> plus its height. Row z is stored at
/// <c>Heights[z * Width + x]</c>. Points are given in the data's own space (the space of
/// <see cref="Origin"/>).
/// </summary>
public sealed class HeightFieldData
{
    /// <summary>Samples along X (at least 2).</summary>
    public int Width;

    /// <summary>Samples along Z (at least 2).</summary>
    public int Depth;

    public float CellSize = 1f;

    public float[] Heights = Array.Empty<float>();

    public Vector3 Origin;

    public HeightFieldData()
    {
    }

    public HeightFieldData(int width, int depth, float cellSize, Vector3 origin = default)
    {
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        Origin = origin;
        Heights = new float[width * depth];
    }

    /// <summary>Whether the sizes and the height array agree.</summary>
    public bool IsValid => Width >= 2 && Depth >= 2 && CellSize > 0f && Heights.Length >= Width * Depth;

    /// <summary>Bilinear height at (x, z); points outside the grid take the height of the nearest edge.</summary>
    public float SampleHeight(float x, float z)
    {
        Locate(x, z, out int i, out int j, out float u, out float v);
        float h00 = Heights[j * Width + i], h10 = Heights[j * Width + i + 1];
        float h01 = Heights[(j + 1) * Width + i], h11 = Heights[(j + 1) * Width + i + 1];
        float near = h00 + (h10 - h00) * u;
        float far = h01 + (h11 - h01) * u;
        return Origin.Y + near + (far - near) * v;
    }

    /// <summary>Unit normal of the bilinear surface at (x, z).</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        Locate(x, z, out int i, out int j, out float u, out float v);
        float h00 = Heights[j * Width + i], h10 = Heights[j * Width + i + 1];
        float h01 = Heights[(j + 1) * Width + i], h11 = Heights[(j + 1) * Width + i + 1];
        float dx = ((h10 - h00) * (1f - v) + (h11 - h01) * v) / CellSize;
        float dz = ((h01 - h00) * (1f - u) + (h11 - h10) * u) / CellSize;
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }

    /// <summary>Cell (i, j) holding the point and the fractions (u, v) inside it, clamped to the grid.</summary>
    private void Locate(float x, float z, out int i, out int j, out float u, out float v)
    {
        float gx = Math.Clamp((x - Origin.X) / CellSize, 0f, Width - 1);
        float gz = Math.Clamp((z - Origin.Z) / CellSize, 0f, Depth - 1);
        i = Math.Min((int)gx, Width - 2);
        j = Math.Min((int)gz, Depth - 2);
        u = gx - i;
        v = gz - j;
    }
}
