using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.World;

/// <summary>
/// Merges placed copies of meshes into one vertex-coloured mesh, so a tree, a stand or a patch of
/// undergrowth draws in one call. Each vertex gets the part's colour, shaded a little lighter or darker by
/// where it lies so flat colours do not look painted. Load time only.
/// </summary>
internal sealed class MeshCombiner
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;

    /// <summary>Transform of a part: scaled, then rotated, then moved to <paramref name="position"/>.</summary>
    public static Matrix4x4 At(Vector3 position, Vector3 scale, Quaternion rotation) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(Vector3 position, Vector3 scale) => At(position, scale, Quaternion.Identity);

    public static Matrix4x4 At(Vector3 position) => Matrix4x4.CreateTranslation(position);

    /// <summary>Adds <paramref name="part"/> placed by <paramref name="transform"/>, tinted by <paramref name="color"/>
    /// (times the part's own vertex colours, if it has any).</summary>
    public void Add(Mesh part, Matrix4x4 transform, Color color, float shade = 0.1f)
    {
        Matrix4x4.Invert(transform, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        int start = positions.Count;
        for (int i = 0; i < part.VertexCount; i++)
        {
            Vector3 p = Vector3.Transform(part.Positions[i], transform);
            Vector3 n = Vector3.TransformNormal(part.Normals[i], normalMatrix);
            float length = n.Length();
            positions.Add(p);
            normals.Add(length > 1e-9f ? n / length : Vector3.UnitY);
            uvs.Add(part.Uvs[i]);
            Color c = part.Colors is { } own ? own[i] * color : color;
            colors.Add(c * (1f + shade * Wobble(p)));
        }
        foreach (int index in part.Indices) indices.Add(start + index);
    }

    public Mesh ToMesh(string name) => new(name, [.. positions], [.. normals], [.. uvs], [.. indices], [.. colors]);

    /// <summary>A repeatable value in [-1, 1] that changes over a few tens of centimetres.</summary>
    private static float Wobble(Vector3 p)
    {
        int x = (int)MathF.Floor(p.X * 3f), y = (int)MathF.Floor(p.Y * 3f), z = (int)MathF.Floor(p.Z * 3f);
        uint h = unchecked((uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)z * 0xCB1AB31Fu);
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
