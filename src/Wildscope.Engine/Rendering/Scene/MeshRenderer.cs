using System.Numerics;

namespace Wildscope.Engine;

/// <summary>Draws a mesh with a material at its object's transform. Swap <see cref="Material"/> at run time freely.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material? Material;

    /// <summary>Levels of detail: each camera draws the mesh these give it, in place of <see cref="Mesh"/>.</summary>
    public IMeshLevels? Levels;

    internal int registrySlot = -1;
    internal bool seen;

    /// <summary>Seen by at least one camera in the last drawn frame.</summary>
    public bool IsVisible => seen;

    /// <summary>World-space centre and radius of a sphere around the mesh.</summary>
    public (Vector3 Center, float Radius) WorldSphere
    {
        get
        {
            if (Mesh == null) return (Transform.Position, 0f);
            Bounds b = Mesh.Bounds;
            Matrix4x4 m = Transform.LocalToWorld;
            Vector3 s = Transform.LossyScale;
            float scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            return (Vector3.Transform(b.Center, m), b.Extents.Length() * scale);
        }
    }

    protected override void OnEnable() => SceneRenderer.Add(this);

    protected override void OnDisable() => SceneRenderer.Remove(this);
}
