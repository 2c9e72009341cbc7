namespace Wildscope.Engine;

/// <summary>
/// Splits a large mesh (a ground) into parts by where its triangles lie, on a grid over its ground plan, so a
/// renderer can leave out the parts outside a view: a software renderer shades and sets up every triangle it is
/// given, seen or not. Each triangle goes to the part its centre falls in, with copies of the vertices it uses.
/// </summary>
public static class MeshClusters
{
    /// <summary>Meshes with fewer triangles are drawn whole.</summary>
    public const int MinTriangles = 8192;

    /// <summary>The parts of <paramref name="mesh"/> on a <paramref name="cells"/> x <paramref name="cells"/> grid
    /// over its bounds in x and z; cells no triangle falls in are left out.</summary>
    public static Mesh[] Split(Mesh mesh, int cells)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cells, 1);
        var min = mesh.Bounds.Min;
        var size = mesh.Bounds.Size;
        var indices = mesh.Indices;
        var cellOf = new int[mesh.TriangleCount];
        var counts = new int[cells * cells];
        for (var t = 0; t < cellOf.Length; t++)
        {
            var centre = (mesh.Positions[indices[t * 3]] + mesh.Positions[indices[t * 3 + 1]] + mesh.Positions[indices[t * 3 + 2]]) / 3f;
            var cx = size.X > 0f ? Math.Clamp((int)((centre.X - min.X) / size.X * cells), 0, cells - 1) : 0;
            var cz = size.Z > 0f ? Math.Clamp((int)((centre.Z - min.Z) / size.Z * cells), 0, cells - 1) : 0;
            cellOf[t] = cz * cells + cx;
            counts[cellOf[t]]++;
        }

        var parts = new List<Mesh>();
        var remap = new int[mesh.VertexCount];
        for (var cell = 0; cell < counts.Length; cell++)
        {
            if (counts[cell] == 0) continue;
            Array.Fill(remap, -1);
            var partIndices = new int[counts[cell] * 3];
            var used = new List<int>();
            var n = 0;
            for (var t = 0; t < cellOf.Length; t++)
            {
                if (cellOf[t] != cell) continue;
                for (var k = 0; k < 3; k++)
                {
                    var v = indices[t * 3 + k];
                    if (remap[v] < 0)
                    {
                        remap[v] = used.Count;
                        used.Add(v);
                    }
                    partIndices[n++] = remap[v];
                }
            }
            var colors = mesh.Colors;
            parts.Add(new Mesh($"{mesh.Name} part {cell}",
                used.Select(v => mesh.Positions[v]).ToArray(),
                used.Select(v => mesh.Normals[v]).ToArray(),
                used.Select(v => mesh.Uvs[v]).ToArray(),
                partIndices,
                colors == null ? null : used.Select(v => colors[v]).ToArray()));
        }
        return [.. parts];
    }
}
