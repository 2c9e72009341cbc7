using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A mesh bound to a skeleton: its vertices in the rest pose, in the space of the skeleton's root, each bound to
/// one bone or blended between two, and each bone's rest pose. Shared by every copy of a model.
/// </summary>
[SharedAsset]
public sealed class SkinData
{
    public SkinData(Mesh rest, byte[] bone, byte[] bone2, float[] weight, Matrix4x4[] restBoneToRoot)
    {
        if (bone.Length != rest.VertexCount || bone2.Length != rest.VertexCount || weight.Length != rest.VertexCount)
            throw new ArgumentException("One bone, second bone and weight per vertex.");
        Rest = rest;
        Bone = bone;
        Bone2 = bone2;
        Weight = weight;
        RestBoneToRoot = restBoneToRoot;
        RootToRestBone = new Matrix4x4[restBoneToRoot.Length];
        for (int i = 0; i < restBoneToRoot.Length; i++)
        {
            if (!Matrix4x4.Invert(restBoneToRoot[i], out RootToRestBone[i]))
                throw new ArgumentException($"Bone {i} has no inverse rest pose.");
        }
    }

    /// <summary>The mesh in the rest pose.</summary>
    public Mesh Rest { get; }

    public byte[] Bone { get; }
    public byte[] Bone2 { get; }
    public float[] Weight { get; }

    /// <summary>Each bone's frame in the rest pose, relative to the root.</summary>
    public Matrix4x4[] RestBoneToRoot { get; }

    public Matrix4x4[] RootToRestBone { get; }

    public int BoneCount => RestBoneToRoot.Length;

    /// <summary>The box, in the bone's own frame, round the vertices bound mostly to <paramref name="bone"/>; null if none are.</summary>
    public Bounds? BoundsOf(int bone)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        bool any = false;
        Vector3[] positions = Rest.Positions;
        for (int v = 0; v < positions.Length; v++)
        {
            bool main = Weight[v] >= 0.5f ? Bone[v] == bone : Bone2[v] == bone;
            if (!main) continue;
            Vector3 p = Vector3.Transform(positions[v], RootToRestBone[bone]);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            any = true;
        }
        return any ? new Bounds(min, max) : null;
    }

    /// <summary>
    /// Writes the vertices as the bones stand (<paramref name="palette"/>: each bone's move from its rest pose, in
    /// root space) into <paramref name="positions"/> and <paramref name="normals"/>; allocates nothing.
    /// </summary>
    public void Pose(ReadOnlySpan<Matrix4x4> palette, Vector3[] positions, Vector3[] normals)
    {
        Vector3[] restPositions = Rest.Positions, restNormals = Rest.Normals;
        for (int v = 0; v < restPositions.Length; v++)
        {
            Vector3 p = restPositions[v], n = restNormals[v];
            ref readonly Matrix4x4 a = ref palette[Bone[v]];
            float w = Weight[v];
            if (w >= 0.999f)
            {
                positions[v] = Vector3.Transform(p, a);
                normals[v] = Vector3.Normalize(Vector3.TransformNormal(n, a));
                continue;
            }
            ref readonly Matrix4x4 b = ref palette[Bone2[v]];
            positions[v] = Vector3.Transform(p, a) * w + Vector3.Transform(p, b) * (1f - w);
            normals[v] = Vector3.Normalize(Vector3.TransformNormal(n, a) * w + Vector3.TransformNormal(n, b) * (1f - w));
        }
    }

    /// <summary>Each bone's move from its rest pose to where <paramref name="bones"/> stand now, in the space of <paramref name="root"/>.</summary>
    public void Palette(Transform root, Transform[] bones, Span<Matrix4x4> palette)
    {
        Matrix4x4.Invert(root.LocalToWorld, out Matrix4x4 worldToRoot);
        for (int i = 0; i < bones.Length; i++)
            palette[i] = RootToRestBone[i] * bones[i].LocalToWorld * worldToRoot;
    }

    /// <summary>A still mesh of the model as <paramref name="bones"/> stand now (a dead body's pose).</summary>
    public Mesh Bake(string name, Transform root, Transform[] bones)
    {
        var palette = new Matrix4x4[BoneCount];
        Palette(root, bones, palette);
        var positions = new Vector3[Rest.VertexCount];
        var normals = new Vector3[Rest.VertexCount];
        Pose(palette, positions, normals);
        return new Mesh(name, positions, normals, Rest.Uvs, Rest.Indices, Rest.Colors);
    }
}
