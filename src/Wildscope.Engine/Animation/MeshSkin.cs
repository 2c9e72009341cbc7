using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Draws a <see cref="SkinData"/> mesh as its bones stand: each copy rewrites its own mesh from the bones'
/// poses in place (no allocation), one draw for the whole model. <see cref="ModelPoser"/> calls
/// <see cref="Apply"/> once it has posed the bones. A model that was not seen last frame keeps its old pose
/// until it is, and one that looks small on screen (a far animal seen without a scope) is refreshed every
/// <see cref="SmallInterval"/> frames.
/// </summary>
public sealed class MeshSkin : Component
{
    public SkinData? Data;

    /// <summary>The bones, in the order of the data's bone indices.</summary>
    public Transform[] Bones = [];

    public MeshRenderer? Renderer;

    /// <summary>Below this share of the main camera's view height the pose is refreshed less often.</summary>
    public float SmallShare = 0.05f;

    public int SmallInterval = 3;

    private Mesh? own;
    private Matrix4x4[] palette = [];
    private int frame;

    /// <summary>The mesh this copy draws (the shared rest mesh until the first <see cref="Apply"/>).</summary>
    public Mesh? Mesh => Renderer?.Mesh;

    /// <summary>Poses the mesh from the bones; skipped while the model is out of sight or, small on screen, between refreshes.</summary>
    public void Apply()
    {
        if (Data == null || Renderer == null) return;
        if (own != null)
        {
            if (!Renderer.IsVisible) return;
            frame++;
            if (SmallInterval > 1 && frame % SmallInterval != 0 && LooksSmall()) return;
        }
        Pose();
    }

    /// <summary>Poses the mesh from the bones now, seen or not.</summary>
    public void Pose()
    {
        if (Data == null || Renderer == null) return;
        if (own == null)
        {
            Mesh rest = Data.Rest;
            own = new Mesh(rest.Name, (Vector3[])rest.Positions.Clone(), (Vector3[])rest.Normals.Clone(), rest.Uvs, rest.Indices, rest.Colors);
            palette = new Matrix4x4[Data.BoneCount];
            Renderer.Mesh = own;
        }
        Data.Palette(Transform, Bones, palette);
        Data.Pose(palette, own.Positions, own.Normals);
        own.UpdateVertices(own.VertexCount, own.TriangleCount);
    }

    private bool LooksSmall()
    {
        if (Camera.Main is not { } camera || own == null) return false;
        float distance = Vector3.Distance(camera.Transform.Position, Transform.Position);
        float halfView = distance * MathF.Tan(camera.FieldOfView * 0.5f * Angles.Deg2Rad);
        return own.Bounds.Extents.Length() < halfView * SmallShare * 2f;
    }
}
