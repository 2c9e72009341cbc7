/*
 * Runs the uploader's copying and limiting code without a graphics device. UploadedCopy stands in
 * for an upload by allocating zeroed native buffers sized for a mesh, and Quads makes meshes with
 * easily counted vertices. The tests then call MeshUploader on the pair and read the raw buffers
 * or counts back. Dispose frees the buffers after each test, since xUnit makes a new instance per
 * test.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Wildscope.Engine.Tests.Rendering;

/// <summary>The CPU side of rewriting an uploaded mesh in place, on buffers laid out as Raylib's upload leaves them.</summary>
public unsafe class MeshUploaderTests : IDisposable
{
    /// <summary>
    /// Owns the native memory behind the fake uploads; the garbage collector does not track it, so
    /// a block missing here would leak.
    /// </summary>
    private readonly List<nint> _blocks = [];

    public void Dispose()
    {
        foreach (nint block in _blocks) NativeMemory.Free((void*)block);
    }

    /// <summary>
    /// Zeroed memory matters: the copy test tells untouched vertices by their zeros.
    /// </summary>
    private T* Block<T>(int count) where T : unmanaged
    {
        var p = (T*)NativeMemory.AllocZeroed((nuint)(count * sizeof(T)));
        _blocks.Add((nint)p);
        return p;
    }

    /// <summary>
    /// Sizes the buffers but copies no vertex data into them. A null pointer marks an attribute the
    /// upload lacks.
    /// </summary>
    private RL.Mesh UploadedCopy(Mesh mesh, bool colors = true, bool indexed = true) => new()
    {
        VertexCount = mesh.VertexCount,
        TriangleCount = mesh.TriangleCount,
        Vertices = Block<float>(mesh.VertexCount * 3),
        Normals = Block<float>(mesh.VertexCount * 3),
        TexCoords = Block<float>(mesh.VertexCount * 2),
        Colors = colors ? Block<byte>(mesh.VertexCount * 4) : null,
        Indices = indexed ? Block<ushort>(mesh.Indices.Length) : null,
    };

    /// <summary>
    /// Each quad has its own 4 vertices and 6 indices, so the second one uses vertices 4 to 7.
    /// Positions stay at zero because these tests look at layout, not shape.
    /// </summary>
    private static Mesh Quads(int count)
    {
        var n = count * 4;
        var indices = new int[count * 6];
        for (var q = 0; q < count; q++)
        {
            int[] quad = [0, 1, 2, 0, 2, 3];
            for (var k = 0; k < 6; k++) indices[q * 6 + k] = q * 4 + quad[k];
        }
        return new Mesh("quads", new Vector3[n], new Vector3[n], new Vector2[n], indices, new Color[n]);
    }

    [Fact]
    public void Copies_only_the_updated_vertices_with_every_attribute()
    {
        var mesh = Quads(3);
        var gpu = UploadedCopy(mesh);
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            mesh.Positions[v] = new Vector3(v, v * 2f, -v);
            mesh.Normals[v] = Vector3.UnitY;
            mesh.Uvs[v] = new Vector2(0.5f, v);
            mesh.Colors![v] = new Color(1f, 0.5f, 0f, 0.2f);
        }
        mesh.UpdateVertices(8, 4);
        Assert.Equal(8, MeshUploader.CopyVertices(mesh, ref gpu));
        // Vertex 7 is the last of the eight updated, and its floats start at 7 * 3 = 21.
        Assert.Equal((7f, 14f, -7f), (gpu.Vertices[21], gpu.Vertices[22], gpu.Vertices[23]));
        Assert.Equal(1f, gpu.Normals[7 * 3 + 1]);
        Assert.Equal((0.5f, 7f), (gpu.TexCoords[14], gpu.TexCoords[15]));
        // Channels become bytes by scaling to 255 and rounding: 0.5 gives 127.5, stored as 128,
        // and 0.2 gives 51.
        Assert.Equal(new byte[] { 255, 128, 0, 51 }, new ReadOnlySpan<byte>(gpu.Colors + 7 * 4, 4).ToArray());
        // Vertex 8 has data in the mesh but lies past the update, so its buffer entries must still
        // be zero.
        Assert.Equal(0f, gpu.Vertices[8 * 3]);
        Assert.Equal(0, gpu.Colors[8 * 4 + 3]);
    }

    [Fact]
    public void Only_an_indexed_upload_of_the_same_layout_is_updated_in_place()
    {
        var mesh = Quads(2);
        Assert.True(MeshUploader.CanUpdateInPlace(mesh, UploadedCopy(mesh)));
        Assert.False(MeshUploader.CanUpdateInPlace(mesh, UploadedCopy(mesh, indexed: false)));
        Assert.False(MeshUploader.CanUpdateInPlace(mesh, UploadedCopy(mesh, colors: false)));
        // Here the buffers hold 12 vertices and the mesh has 8.
        Assert.False(MeshUploader.CanUpdateInPlace(mesh, UploadedCopy(Quads(3))));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_draw_is_limited_to_the_drawn_triangles(bool indexed)
    {
        var mesh = Quads(5);
        var gpu = UploadedCopy(mesh, indexed: indexed);
        mesh.UpdateVertices(8, 4);
        MeshUploader.LimitDraw(mesh, ref gpu);
        // An indexed draw is cut by its triangle count and keeps all 20 vertices. Without indices
        // the vertex count sets the length, so it becomes 4 * 3 = 12 and the triangle count stays
        // at 10.
        Assert.Equal(indexed ? (20, 4) : (12, 10), (gpu.VertexCount, gpu.TriangleCount));
    }
}
