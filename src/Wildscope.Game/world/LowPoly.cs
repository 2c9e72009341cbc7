using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.World;

/// <summary>
/// Shapes for the faceted low-poly props: lumps pushed in and out and flat-shaded per face, tapered limbs between
/// two points, and two-sided leaf strips. Everything is vertex-coloured; each face of a lump is shaded a few percent
/// lighter or darker so the facets read. Load time only.
/// </summary>
internal static class LowPoly
{
    /// <summary>A sphere of <paramref name="segments"/> sides with each point pushed out or in by up to
    /// <paramref name="jitter"/> of the radius (the same amount wherever points meet, so it stays closed), flat-shaded.</summary>
    public static Mesh Lump(int segments, float jitter, int seed, Color color, float faceShade = 0.08f)
    {
        Mesh sphere = MeshBuilder.Sphere(1f, segments);
        var positions = new Vector3[sphere.VertexCount];
        for (int i = 0; i < positions.Length; i++)
        {
            Vector3 p = sphere.Positions[i];
            positions[i] = p * (1f + jitter * Hash(p, seed));
        }
        return Faceted("Lump", positions, sphere.Indices, color, faceShade, seed);
    }

    /// <summary>Flat-shaded copy of a triangle list: every face gets its own vertices, its face normal and its colour
    /// shaded by a small repeatable amount.</summary>
    public static Mesh Faceted(string name, Vector3[] positions, int[] indices, Color color, float faceShade, int seed)
    {
        var p = new List<Vector3>(indices.Length);
        var n = new List<Vector3>(indices.Length);
        var c = new List<Color>(indices.Length);
        var idx = new List<int>(indices.Length);
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            Vector3 a = positions[indices[t]], b = positions[indices[t + 1]], d = positions[indices[t + 2]];
            Vector3 normal = Vector3.Cross(b - a, d - a);
            if (normal.LengthSquared() < 1e-12f) continue;
            normal = Vector3.Normalize(normal);
            Color shaded = color * (1f + faceShade * Hash((a + b + d) / 3f, seed + 1));
            foreach (Vector3 v in (ReadOnlySpan<Vector3>)[a, b, d])
            {
                idx.Add(p.Count);
                p.Add(v);
                n.Add(normal);
                c.Add(shaded.WithAlpha(1f));
            }
        }
        var uvs = new Vector2[p.Count];
        return new Mesh(name, [.. p], [.. n], uvs, [.. idx], [.. c]);
    }

    /// <summary>A tapered limb of <paramref name="sides"/> sides from <paramref name="from"/> (radius
    /// <paramref name="r0"/>) to <paramref name="to"/> (radius <paramref name="r1"/>), smooth round its sides.</summary>
    public static Mesh Limb(Vector3 from, Vector3 to, float r0, float r1, int sides = 6)
    {
        Vector3 axis = to - from;
        float length = axis.Length();
        Vector3 up = length > 1e-6f ? axis / length : Vector3.UnitY;
        Vector3 side = MathF.Abs(up.Y) < 0.95f ? Vector3.Normalize(Vector3.Cross(up, Vector3.UnitY)) : Vector3.UnitX;
        Vector3 forward = Vector3.Cross(side, up);
        var positions = new Vector3[(sides + 1) * 2 + 1];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        var indices = new List<int>();
        float slope = (r0 - r1) / MathF.Max(length, 1e-4f);
        for (int j = 0; j <= sides; j++)
        {
            float a = MathF.Tau * j / sides;
            Vector3 radial = side * MathF.Cos(a) + forward * MathF.Sin(a);
            Vector3 normal = Vector3.Normalize(radial + up * slope);
            positions[j] = from + radial * r0;
            positions[sides + 1 + j] = to + radial * r1;
            normals[j] = normals[sides + 1 + j] = normal;
            uvs[j] = new Vector2((float)j / sides, 0f);
            uvs[sides + 1 + j] = new Vector2((float)j / sides, 1f);
        }
        for (int j = 0; j < sides; j++)
        {
            int a = j, b = j + 1, c = sides + 1 + j, d = sides + 2 + j;
            indices.AddRange([a, c, b, b, c, d]);
        }
        // A cap at the thin end.
        int tip = positions.Length - 1;
        positions[tip] = to + up * r1 * 0.5f;
        normals[tip] = up;
        for (int j = 0; j < sides; j++) indices.AddRange([sides + 1 + j, tip, sides + 2 + j]);
        return new Mesh("Limb", positions, normals, uvs, [.. indices]);
    }

    /// <summary>A leaf strip seen from both sides: from <paramref name="root"/> along <paramref name="direction"/> for
    /// <paramref name="length"/>, drooping by <paramref name="droop"/> at its tip, widest a third of the way out.</summary>
    public static Mesh Frond(Vector3 root, Vector3 direction, float length, float width, float droop, int segments = 5)
    {
        Vector3 flat = Vector3.Normalize(new Vector3(direction.X, 0f, direction.Z));
        Vector3 across = new(flat.Z, 0f, -flat.X);
        var positions = new List<Vector3>();
        var indices = new List<int>();
        for (int i = 0; i <= segments; i++)
        {
            float t = (float)i / segments;
            Vector3 centre = root + flat * (length * t) + Vector3.UnitY * (direction.Y * length * t - droop * t * t);
            float w = width * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.5f + 0.05f)) * (1f - 0.6f * t);
            // A slight fold along the midrib.
            positions.Add(centre - across * w - Vector3.UnitY * w * 0.2f);
            positions.Add(centre + Vector3.UnitY * w * 0.1f);
            positions.Add(centre + across * w - Vector3.UnitY * w * 0.2f);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = i * 3, b = a + 3;
            indices.AddRange([a, b, a + 1, a + 1, b, b + 1, a + 1, b + 1, a + 2, a + 2, b + 1, b + 2]);
        }
        // The underside: the same faces wound the other way.
        int count = indices.Count;
        for (int i = 0; i < count; i += 3) indices.AddRange([indices[i], indices[i + 2], indices[i + 1]]);
        Vector3[] p = [.. positions];
        return Faceted("Frond", p, [.. indices], Color.White, 0.05f, 17);
    }

    /// <summary>A copy of <paramref name="mesh"/> whose vertex alpha rises from 0 at height <paramref name="from"/> to 1
    /// at <paramref name="to"/>: how far each vertex sways on a swaying material (a crown, not its trunk's foot).</summary>
    public static Mesh Swaying(Mesh mesh, float from, float to)
    {
        var colors = new Color[mesh.VertexCount];
        for (int i = 0; i < colors.Length; i++)
        {
            Color c = mesh.Colors is { } own ? own[i] : Color.White;
            colors[i] = c.WithAlpha(ValueNoise.Smooth(from, to, mesh.Positions[i].Y));
        }
        return new Mesh(mesh.Name, mesh.Positions, mesh.Normals, mesh.Uvs, mesh.Indices, colors);
    }

    /// <summary>A repeatable value in [-1, 1] for a point (the same for points within a millimetre).</summary>
    public static float Hash(Vector3 p, int seed)
    {
        int x = (int)MathF.Round(p.X * 1000f), y = (int)MathF.Round(p.Y * 1000f), z = (int)MathF.Round(p.Z * 1000f);
        uint h = unchecked((uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)z * 0xCB1AB31Fu ^ (uint)seed * 0x9E3779B9u);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
