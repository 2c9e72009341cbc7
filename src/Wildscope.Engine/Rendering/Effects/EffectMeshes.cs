using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Fixed-capacity meshes that view-facing renderers rewrite in place; the indices are laid out once.
/// </summary>
internal static class EffectMeshes
{
    /// <summary>
    /// Room for <paramref name="quads"/> separate quads. Quad q is vertices 4q..4q+3: bottom left, top left,
    /// top right, bottom right as seen from its front, and triangles 2q and 2q+1.
    /// </summary>
    public static Mesh Quads(string name, int quads)
    {
        var uvs = new Vector2[quads * 4];
        var indices = new int[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            int v = q * 4, i = q * 6;
            uvs[v] = new Vector2(0f, 0f);
            uvs[v + 1] = new Vector2(0f, 1f);
            uvs[v + 2] = new Vector2(1f, 1f);
            uvs[v + 3] = new Vector2(1f, 0f);
            indices[i] = v;
            indices[i + 1] = v + 1;
            indices[i + 2] = v + 2;
            indices[i + 3] = v;
            indices[i + 4] = v + 2;
            indices[i + 5] = v + 3;
        }
        return new Mesh(name, new Vector3[quads * 4], new Vector3[quads * 4], uvs, indices, new Color[quads * 4]);
    }

    /// <summary>
    /// A ribbon through up to <paramref name="points"/> points. Point k is vertices 2k (left) and 2k + 1
    /// (right); segment k joins point k to point k + 1 with triangles 2k and 2k + 1, front side facing a
    /// viewer for whom the ribbon runs upwards from point k to k + 1 with left on the left.
    /// </summary>
    public static Mesh Ribbon(string name, int points)
    {
        var indices = new int[(points - 1) * 6];
        for (var k = 0; k < points - 1; k++)
        {
            int v = k * 2, i = k * 6;
            indices[i] = v;
            indices[i + 1] = v + 2;
            indices[i + 2] = v + 3;
            indices[i + 3] = v;
            indices[i + 4] = v + 3;
            indices[i + 5] = v + 1;
        }
        return new Mesh(name, new Vector3[points * 2], new Vector3[points * 2], new Vector2[points * 2], indices, new Color[points * 2]);
    }
}
