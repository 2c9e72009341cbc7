using RL = Raylib_cs;

namespace Wildscope.Engine;

/// <summary>
/// Copies a <see cref="Mesh"/> into Raylib's buffers. Each triangle is reversed (a, c, b) so our clockwise
/// front faces become OpenGL's counter-clockwise ones. Raylib indices are 16-bit: a mesh with more vertices
/// than that is uploaded unindexed, one vertex per triangle corner. Buffers come from Raylib's allocator so
/// <c>Raylib.UnloadMesh</c> frees them; they stay as the CPU side of the upload, so
/// <see cref="UpdateVertices"/> rewrites them and the GPU buffers in place.
/// </summary>
internal static unsafe class MeshUploader
{
    public const int MaxIndexedVertices = ushort.MaxValue + 1;

    // Raylib's vertex buffer slots (its default shader attribute locations).
    private const int PositionBuffer = 0, TexCoordBuffer = 1, NormalBuffer = 2, ColorBuffer = 3;

    /// <summary>Which corner of an engine triangle each GPU corner takes: (a, b, c) becomes (a, c, b).</summary>
    public static ReadOnlySpan<int> CornerOrder => [0, 2, 1];

    public static RL.Mesh Upload(Mesh mesh)
    {
        var indexed = mesh.VertexCount <= MaxIndexedVertices;
        var count = indexed ? mesh.VertexCount : mesh.Indices.Length;
        var gpu = new RL.Mesh
        {
            VertexCount = count,
            TriangleCount = mesh.TriangleCount,
            Vertices = Alloc<float>(count * 3),
            Normals = Alloc<float>(count * 3),
            TexCoords = Alloc<float>(count * 2),
            Colors = mesh.Colors is null ? null : Alloc<byte>(count * 4),
        };
        if (indexed) CopyIndexed(mesh, ref gpu);
        else CopyExpanded(mesh, ref gpu);
        // A mesh already rewritten in place before its first upload will be again: ask for dynamic buffers.
        RL.Raylib.UploadMesh(ref gpu, mesh.VertexVersion > 0);
        return gpu;
    }

    /// <summary>Whether <see cref="UpdateVertices"/> can refresh this upload: indexed, same vertices, same attributes.</summary>
    public static bool CanUpdateInPlace(Mesh mesh, in RL.Mesh gpu) =>
        gpu.Indices != null && gpu.VertexCount == mesh.VertexCount && (mesh.Colors is null) == (gpu.Colors == null);

    /// <summary>
    /// Rewrites the mesh's <see cref="Mesh.UpdatedVertexCount"/> leading vertices into an upload that
    /// <see cref="CanUpdateInPlace"/> accepts, on the CPU side and in the GPU buffers; allocates nothing.
    /// </summary>
    public static void UpdateVertices(Mesh mesh, ref RL.Mesh gpu)
    {
        var count = CopyVertices(mesh, ref gpu);
        if (count == 0) return;
        RL.Raylib.UpdateMeshBuffer(gpu, PositionBuffer, gpu.Vertices, count * 3 * sizeof(float), 0);
        RL.Raylib.UpdateMeshBuffer(gpu, TexCoordBuffer, gpu.TexCoords, count * 2 * sizeof(float), 0);
        RL.Raylib.UpdateMeshBuffer(gpu, NormalBuffer, gpu.Normals, count * 3 * sizeof(float), 0);
        if (gpu.Colors != null) RL.Raylib.UpdateMeshBuffer(gpu, ColorBuffer, gpu.Colors, count * 4, 0);
    }

    /// <summary>The CPU half of <see cref="UpdateVertices"/>: copies the updated vertices, returns how many.</summary>
    public static int CopyVertices(Mesh mesh, ref RL.Mesh gpu)
    {
        var count = mesh.UpdatedVertexCount;
        for (var v = 0; v < count; v++) WriteVertex(mesh, v, ref gpu, v);
        return count;
    }

    /// <summary>Limits the draw to the mesh's <see cref="Mesh.DrawnTriangleCount"/> leading triangles.</summary>
    public static void LimitDraw(Mesh mesh, ref RL.Mesh gpu)
    {
        if (gpu.Indices != null) gpu.TriangleCount = mesh.DrawnTriangleCount;
        else gpu.VertexCount = mesh.DrawnTriangleCount * 3;
    }

    private static void CopyIndexed(Mesh mesh, ref RL.Mesh gpu)
    {
        for (var v = 0; v < mesh.VertexCount; v++) WriteVertex(mesh, v, ref gpu, v);
        var indices = mesh.Indices;
        gpu.Indices = Alloc<ushort>(indices.Length);
        for (var i = 0; i < indices.Length; i += 3)
            for (var k = 0; k < 3; k++)
                gpu.Indices[i + k] = (ushort)indices[i + CornerOrder[k]];
    }

    private static void CopyExpanded(Mesh mesh, ref RL.Mesh gpu)
    {
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
            for (var k = 0; k < 3; k++)
                WriteVertex(mesh, indices[i + CornerOrder[k]], ref gpu, i + k);
    }

    private static void WriteVertex(Mesh mesh, int source, ref RL.Mesh gpu, int target)
    {
        var p = mesh.Positions[source];
        var n = mesh.Normals[source];
        var uv = mesh.Uvs[source];
        var v = gpu.Vertices + target * 3;
        v[0] = p.X; v[1] = p.Y; v[2] = p.Z;
        var nn = gpu.Normals + target * 3;
        nn[0] = n.X; nn[1] = n.Y; nn[2] = n.Z;
        var t = gpu.TexCoords + target * 2;
        t[0] = uv.X; t[1] = uv.Y;
        if (mesh.Colors is { } colors)
        {
            var c = colors[source];
            var o = gpu.Colors + target * 4;
            o[0] = Color.ToByte(c.R); o[1] = Color.ToByte(c.G); o[2] = Color.ToByte(c.B); o[3] = Color.ToByte(c.A);
        }
    }

    private static T* Alloc<T>(int count) where T : unmanaged =>
        (T*)RL.Raylib.MemAlloc((uint)(count * sizeof(T)));
}
