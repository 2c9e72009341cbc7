using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Builds a skinned model (load time only): smooth tubes lofted through cross-sections and ellipsoids, each
/// vertex bound to bones under one root, all in the root's space as the bones stand when they are added.
/// <see cref="Finish"/> makes the <see cref="SkinData"/> for a <see cref="MeshSkin"/>; a builder without a root
/// makes a still mesh (<see cref="ToMesh"/>), its bone indices unused. Faces are wound as <see cref="Mesh"/>
/// describes and each piece's normals are smoothed across its faces.
/// </summary>
public sealed class SkinBuilder(Transform? root = null, int detail = 0)
{
    /// <summary>0 builds every ring and segment asked for; each level above keeps fewer (<see cref="Tube"/>).</summary>
    public int Detail { get; } = Math.Max(detail, 0);

    /// <summary>A tube of this many rings or fewer keeps them all at every detail: each ring is its shape.</summary>
    public const int ShortTube = 5;

    private readonly List<Transform> bones = [];
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<byte> bone = [];
    private readonly List<byte> bone2 = [];
    private readonly List<float> weight = [];
    private readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    /// <summary>Adds a bone (an object under the root) and returns its index.</summary>
    public int AddBone(Transform t)
    {
        if (root == null) throw new InvalidOperationException("A builder without a root has no bones.");
        if (t != root && !t.IsChildOf(root)) throw new ArgumentException($"Bone '{t.SceneObject.Name}' is not under the root.");
        int at = bones.IndexOf(t);
        if (at >= 0) return at;
        if (bones.Count == 255) throw new InvalidOperationException("A skin holds at most 255 bones.");
        bones.Add(t);
        return bones.Count - 1;
    }

    /// <summary>
    /// A tube through <paramref name="rings"/> (two or more), <paramref name="segments"/> vertices round each,
    /// closed at each end by a point <paramref name="startCap"/> behind the first ring and <paramref name="endCap"/>
    /// beyond the last (0 closes it flat). Above detail 0 a tube of more than <see cref="ShortTube"/> rings keeps
    /// its first and last ring and every (detail + 1)th between, and every tube has fewer segments
    /// (<see cref="Segments"/>).
    /// </summary>
    public void Tube(ReadOnlySpan<LoftRing> rings, int segments, float startCap = 0f, float endCap = 0f)
    {
        if (rings.Length < 2) throw new ArgumentException("A tube needs two rings or more.", nameof(rings));
        if (Detail == 0 || rings.Length <= ShortTube)
        {
            Loft(rings, Segments(segments), startCap, endCap);
            return;
        }
        int stride = Detail + 1, kept = (rings.Length - 2) / stride + 2;
        Span<LoftRing> fewer = kept <= 64 ? stackalloc LoftRing[kept] : new LoftRing[kept];
        for (int i = 1; i < kept - 1; i++) fewer[i] = rings[i * stride];
        fewer[0] = rings[0];
        fewer[^1] = rings[^1];
        Loft(fewer, Segments(segments), startCap, endCap);
    }

    /// <summary>A tube through every one of <paramref name="rings"/>, which the caller chose for this builder's
    /// detail; only its segments are thinned as <see cref="Tube"/> thins them.</summary>
    public void TubeThrough(ReadOnlySpan<LoftRing> rings, int segments, float startCap = 0f, float endCap = 0f)
    {
        if (rings.Length < 2) throw new ArgumentException("A tube needs two rings or more.", nameof(rings));
        Loft(rings, Segments(segments), startCap, endCap);
    }

    private void Loft(ReadOnlySpan<LoftRing> rings, int segments, float startCap, float endCap)
    {
        int first = positions.Count, firstIndex = indices.Count, stride = segments + 1;
        Vector3 startTangent = Vector3.Zero, endTangent = Vector3.Zero;
        for (int r = 0; r < rings.Length; r++)
        {
            LoftRing ring = rings[r];
            Vector3 tangent = Tangent(rings, r);
            if (r == 0) startTangent = tangent;
            endTangent = tangent;
            Vector3 right = ring.Right - tangent * Vector3.Dot(ring.Right, tangent);
            if (right.LengthSquared() < 1e-8f) right = Vector3.Cross(Vector3.UnitY, tangent);
            if (right.LengthSquared() < 1e-8f) right = Vector3.UnitX;
            right = Vector3.Normalize(right);
            Vector3 up = Vector3.Cross(tangent, right);
            for (int j = 0; j <= segments; j++)
            {
                (float sin, float cos) = MathF.SinCos(MathF.Tau * j / segments);
                Vector3 offset = up * (cos * ring.Height) + right * (sin * ring.Width);
                float under = Math.Clamp((-cos - 0.15f) / 0.6f, 0f, 1f);
                Add(ring.Centre + offset, offset, new Vector2((float)j / segments, ring.V), Color.Lerp(ring.Top, ring.Under, under * under * (3f - 2f * under)), ring);
            }
        }
        for (int r = 0; r < rings.Length - 1; r++)
            for (int j = 0; j < segments; j++)
            {
                int a = first + r * stride + j, b = a + 1, c = a + stride, d = c + 1;
                Triangle(a, c, b);
                Triangle(b, c, d);
            }
        Cap(rings[0], first, segments, rings[0].Centre - startTangent * startCap, start: true);
        int last = first + (rings.Length - 1) * stride;
        Cap(rings[^1], last, segments, rings[^1].Centre + endTangent * endCap, start: false);
        SmoothNormals(first, firstIndex, segments, rings.Length);
    }

    /// <summary>The segments round a tube asked for with <paramref name="segments"/>, at this builder's detail:
    /// about two thirds at detail 1, half at 2; never under 4 (3 if asked).</summary>
    public int Segments(int segments)
    {
        segments = Math.Max(segments, 3);
        if (Detail == 0) return segments;
        int fewer = Detail == 1 ? (segments * 2 + 2) / 3 : (segments + 1) / 2;
        return Math.Max(fewer, Math.Min(segments, 4));
    }

    /// <summary>An ellipsoid of half-axes <paramref name="radii"/>, turned by <paramref name="turn"/>, on one bone.</summary>
    public void Ellipsoid(Vector3 centre, Vector3 radii, Quaternion turn, Color color, int boneIndex, int segments = 10)
    {
        int count = Math.Max(3, segments / 2 + 1);
        Span<LoftRing> rings = stackalloc LoftRing[count];
        Vector3 right = Vector3.Transform(Vector3.UnitX, turn), along = Vector3.Transform(Vector3.UnitZ, turn);
        float edge = 0f;
        for (int i = 0; i < count; i++)
        {
            float angle = MathF.PI * (0.5f + i) / count;
            float t = -MathF.Cos(angle), across = MathF.Sin(angle);
            rings[i] = new LoftRing(centre + along * (t * radii.Z), radii.X * across, radii.Y * across, color, boneIndex) { Right = right };
            if (i == 0) edge = radii.Z * (1f + t);
        }
        Tube(rings, segments, edge, edge);
    }

    /// <summary>Repaints the vertices from <paramref name="from"/> on (coat patterns): the paint gets each vertex's
    /// position, normal and colour and gives its new colour.</summary>
    public void Recolour(int from, Func<Vector3, Vector3, Color, Color> paint)
    {
        for (int v = from; v < positions.Count; v++) colors[v] = paint(positions[v], normals[v], colors[v]);
    }

    /// <summary>The rest mesh, its bones and their rest poses.</summary>
    public (SkinData Data, Transform[] Bones) Finish(string name)
    {
        if (root == null) throw new InvalidOperationException("A builder without a root makes a still mesh: use ToMesh.");
        Mesh mesh = ToMesh(name);
        Matrix4x4.Invert(root.LocalToWorld, out Matrix4x4 worldToRoot);
        var rest = new Matrix4x4[bones.Count];
        for (int i = 0; i < bones.Count; i++) rest[i] = bones[i].LocalToWorld * worldToRoot;
        return (new SkinData(mesh, [.. bone], [.. bone2], [.. weight], rest), [.. bones]);
    }

    /// <summary>The mesh as built.</summary>
    public Mesh ToMesh(string name) => new(name, [.. positions], [.. normals], [.. uvs], [.. indices], [.. colors]);

    private static Vector3 Tangent(ReadOnlySpan<LoftRing> rings, int r)
    {
        Vector3 back = rings[Math.Max(r - 1, 0)].Centre, ahead = rings[Math.Min(r + 1, rings.Length - 1)].Centre;
        Vector3 d = ahead - back;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    private int Add(Vector3 position, Vector3 normal, Vector2 uv, Color color, in LoftRing ring)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        bone.Add(checked((byte)ring.Bone));
        bone2.Add(checked((byte)ring.Bone2));
        weight.Add(ring.Weight);
        return positions.Count - 1;
    }

    private void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Closes a ring with a fan to a pole; the pole's colour is the ring's upper colour.</summary>
    private void Cap(in LoftRing ring, int ringStart, int segments, Vector3 pole, bool start)
    {
        int p = Add(pole, Vector3.Zero, new Vector2(0.5f, ring.V), ring.Top, ring);
        for (int j = 0; j < segments; j++)
        {
            if (start) Triangle(p, ringStart + j, ringStart + j + 1);
            else Triangle(p, ringStart + j + 1, ringStart + j);
        }
    }

    /// <summary>Each vertex's normal from the faces round it, the doubled seam vertices sharing theirs.</summary>
    private void SmoothNormals(int first, int firstIndex, int segments, int ringCount)
    {
        for (int v = first; v < positions.Count; v++) normals[v] = Vector3.Zero;
        for (int i = firstIndex; i < indices.Count; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            Vector3 face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        int stride = segments + 1;
        for (int r = 0; r < ringCount; r++)
        {
            int seam = first + r * stride;
            Vector3 shared = normals[seam] + normals[seam + segments];
            normals[seam] = shared;
            normals[seam + segments] = shared;
        }
        for (int v = first; v < positions.Count; v++)
        {
            Vector3 n = normals[v];
            normals[v] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
    }
}
