using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Draws a <see cref="SkinData"/> mesh as its bones stand, in levels of detail: <see cref="Data"/> the finest and
/// <see cref="Coarser"/> the levels after it, all over the same bones. Each camera that draws the model takes the
/// level its size in that view calls for (<see cref="DetailLevel"/>; a narrow view such as a scope always the
/// finest), and only then is that level posed, in this copy's own mesh (no allocation once made), one draw for
/// the whole model. <see cref="ModelPoser"/> calls <see cref="Apply"/> once it has posed the bones; a model that
/// looks small to the main camera takes a new pose only every <see cref="SmallInterval"/> calls, and one out of
/// a camera's view keeps its old pose there.
/// </summary>
public sealed class MeshSkin : Component, IMeshLevels
{
    /// <summary>The finest level.</summary>
    public SkinData? Data;

    /// <summary>Coarser levels, each bound to the same bones as <see cref="Data"/>, the coarsest last.</summary>
    public SkinData[] Coarser = [];

    /// <summary>The bones, in the order of the data's bone indices.</summary>
    public Transform[] Bones = [];

    public MeshRenderer? Renderer;

    /// <summary>Below this share of the main camera's view height the pose is refreshed less often.</summary>
    public float SmallShare = 0.05f;

    public int SmallInterval = 3;

    /// <summary>A model filling at least this share of a view's height draws at the finest level; at least
    /// <see cref="MiddleShare"/> at the next; smaller at the coarsest.</summary>
    public const float FullShare = 0.22f, MiddleShare = 0.07f;

    /// <summary>How far past a step a model's share must go to change level.</summary>
    public const float StepMargin = 0.15f;

    /// <summary>A view this narrow or narrower (degrees; a scope) draws the finest level.</summary>
    public const float NarrowView = 20f;

    private const int CameraSlots = 4;

    private Mesh?[] own = [];
    private Color[][] colors = [];
    private int[] posed = [];
    private Matrix4x4[] palette = [];
    private readonly Camera?[] cameras = new Camera?[CameraSlots];
    private readonly int[] cameraLevel = new int[CameraSlots];
    private int nextSlot;
    private int version = 1;
    private int frame;

    /// <summary>Levels in all.</summary>
    public int LevelCount => Data == null ? 0 : 1 + Coarser.Length;

    /// <summary>The mesh this copy drew last (the shared rest mesh until the first pose).</summary>
    public Mesh? Mesh => Renderer?.Mesh;

    public SkinData LevelData(int level) => level == 0 ? Data! : Coarser[level - 1];

    /// <summary>Draws this copy in other vertex colours (a coat of its own), one array per level, the finest
    /// first; shared arrays, not copied.</summary>
    public void WearColors(Color[][] perLevel)
    {
        colors = perLevel;
        own = [];
    }

    /// <summary>The bones moved: the next draw poses the mesh again, unless the model is small on screen and
    /// its refresh not yet due.</summary>
    public void Apply()
    {
        if (Data == null || Renderer == null) return;
        frame++;
        if (SmallInterval > 1 && frame % SmallInterval != 0 && own.Length > 0 && LooksSmall()) return;
        version++;
    }

    /// <summary>Poses <paramref name="level"/> from the bones now, seen or not, and shows it.</summary>
    public Mesh? Pose(int level = 0)
    {
        if (Data == null || Renderer == null) return null;
        Mesh mesh = PoseLevel(level);
        Renderer.Mesh = mesh;
        return mesh;
    }

    /// <summary>The level <paramref name="camera"/> draws, posed if the bones moved since it last was and the
    /// model is in that camera's view.</summary>
    public Mesh MeshFor(Camera camera)
    {
        if (Data == null || Renderer == null) return Renderer!.Mesh!;
        int level = LevelFor(camera);
        if (own.Length == 0 || posed[level] == 0 || (posed[level] != version && InView(camera))) Renderer.Mesh = PoseLevel(level);
        return own[level]!;
    }

    /// <summary>The level <paramref name="camera"/> draws at now, kept for that camera from frame to frame.</summary>
    public int LevelFor(Camera camera)
    {
        int slot = Array.IndexOf(cameras, camera);
        if (slot < 0)
        {
            slot = nextSlot;
            nextSlot = (nextSlot + 1) % CameraSlots;
            cameras[slot] = camera;
            cameraLevel[slot] = 0;
        }
        int coarsest = Coarser.Length;
        int level = 0;
        if (coarsest > 0 && camera.FieldOfView > NarrowView)
        {
            (Vector3 centre, float radius) = Renderer!.WorldSphere;
            float share = DetailLevel.ViewShare(camera, centre, radius);
            ReadOnlySpan<float> steps = [FullShare, MiddleShare];
            level = Math.Min(DetailLevel.Pick(cameraLevel[slot], share, steps[..Math.Min(coarsest, steps.Length)], StepMargin), coarsest);
        }
        cameraLevel[slot] = level;
        return level;
    }

    private Mesh PoseLevel(int level)
    {
        // Every level's mesh at once, so that a level first asked for mid-hunt allocates nothing.
        if (own.Length == 0)
        {
            own = new Mesh?[LevelCount];
            posed = new int[LevelCount];
            palette = new Matrix4x4[Data!.BoneCount];
            for (int l = 0; l < own.Length; l++)
            {
                Mesh rest = LevelData(l).Rest;
                Color[]? coat = l < colors.Length && colors[l].Length == rest.VertexCount ? colors[l] : rest.Colors;
                own[l] = new Mesh(rest.Name, (Vector3[])rest.Positions.Clone(), (Vector3[])rest.Normals.Clone(), rest.Uvs, rest.Indices, coat);
            }
        }
        SkinData data = LevelData(level);
        Mesh mesh = own[level]!;
        data.Palette(Transform, Bones, palette);
        data.Pose(palette, mesh.Positions, mesh.Normals);
        mesh.UpdateVertices(mesh.VertexCount, mesh.TriangleCount);
        posed[level] = version;
        return mesh;
    }

    /// <summary>Whether the model's sphere lies in the camera's view (a loose test: it may pass a little outside).</summary>
    private bool InView(Camera camera)
    {
        (Vector3 centre, float radius) = Renderer!.WorldSphere;
        Vector3 local = Vector3.Transform(centre - camera.Transform.Position, Quaternion.Conjugate(camera.Transform.Rotation));
        if (local.Z < -radius) return false;
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * Angles.Deg2Rad);
        float reach = MathF.Max(local.Z, 0f) + radius * 2f;
        return MathF.Abs(local.Y) <= reach * tanHalf + radius && MathF.Abs(local.X) <= reach * tanHalf * Screen.Aspect + radius;
    }

    private bool LooksSmall()
    {
        if (Camera.Main is not { } camera || Renderer?.Mesh is not { } mesh) return false;
        float distance = Vector3.Distance(camera.Transform.Position, Transform.Position);
        float halfView = distance * MathF.Tan(camera.FieldOfView * 0.5f * Angles.Deg2Rad);
        return mesh.Bounds.Extents.Length() < halfView * SmallShare * 2f;
    }
}
