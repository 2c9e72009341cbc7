using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Triangle mesh data on the CPU, in the engine's left-handed space (X right, Y up, Z forward).
/// </summary>
/// <remarks>
/// Winding rule: for a front face with corners (a, b, c), <c>Vector3.Cross(b - a, c - a)</c> points out
/// of the face, which is clockwise when seen from the front in our left-handed space. The drawing backend
/// mirrors Z into Raylib's right-handed space; the mirror leaves on-screen winding unchanged, so the
/// backend reverses each triangle on upload to meet OpenGL's counter-clockwise front faces.
/// Edit the arrays in place and call <see cref="MarkChanged"/>, or swap them with <see cref="SetData"/>;
/// both bump <see cref="Version"/> so the backend uploads the mesh again. A mesh rewritten every frame
/// (particles, trails) keeps its arrays and indices and calls <see cref="UpdateVertices"/> instead: the
/// backend then rewrites the vertex buffers it already has.
/// </remarks>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices,
        Color[]? colors = null)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        Validate();
        Bounds = Bounds.FromPoints(positions);
        DrawnTriangleCount = TriangleCount;
        UpdatedVertexCount = VertexCount;
    }

    public string Name { get; }
    public Vector3[] Positions { get; private set; }
    public Vector3[] Normals { get; private set; }
    public Vector2[] Uvs { get; private set; }

    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Color[]? Colors { get; private set; }

    /// <summary>Three indices per triangle.</summary>
    public int[] Indices { get; private set; }

    public Bounds Bounds { get; private set; }

    /// <summary>Grows on every change so GPU copies know when to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>Grows on every <see cref="UpdateVertices"/>: the vertex data changed, the indices did not.</summary>
    public int VertexVersion { get; private set; }

    /// <summary>Leading vertices rewritten by the last <see cref="UpdateVertices"/> (all after a full change).</summary>
    public int UpdatedVertexCount { get; private set; }

    /// <summary>Triangles drawn, from the start of <see cref="Indices"/>; all unless <see cref="UpdateVertices"/> set fewer.</summary>
    public int DrawnTriangleCount { get; private set; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    public void SetData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place: checks them, refreshes the bounds, bumps the version.</summary>
    public void MarkChanged()
    {
        Validate();
        Bounds = Bounds.FromPoints(Positions);
        DrawnTriangleCount = TriangleCount;
        UpdatedVertexCount = VertexCount;
        Version++;
    }

    /// <summary>
    /// Call after rewriting the first <paramref name="vertexCount"/> vertices in place (positions, normals, uvs,
    /// colours; indices untouched). Only the first <paramref name="triangleCount"/> triangles are drawn, and
    /// they must use only those vertices. Nothing is checked again and nothing allocates; the bounds cover the
    /// rewritten vertices.
    /// </summary>
    public void UpdateVertices(int vertexCount, int triangleCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vertexCount);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(vertexCount, VertexCount);
        ArgumentOutOfRangeException.ThrowIfNegative(triangleCount);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(triangleCount, TriangleCount);
        UpdatedVertexCount = vertexCount;
        DrawnTriangleCount = triangleCount;
        Bounds = Bounds.FromPoints(Positions.AsSpan(0, vertexCount));
        VertexVersion++;
    }

    private void Validate()
    {
        var n = Positions.Length;
        if (Normals.Length != n || Uvs.Length != n || (Colors is not null && Colors.Length != n))
            throw new ArgumentException($"Mesh '{Name}': normals, uvs and colours must have one entry per position ({n}).");
        if (Indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}': index count {Indices.Length} is not a multiple of 3.");
        foreach (var index in Indices)
            if ((uint)index >= (uint)n)
                throw new ArgumentException($"Mesh '{Name}': index {index} is outside 0..{n - 1}.");
    }
}
