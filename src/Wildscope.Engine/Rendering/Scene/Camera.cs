using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A view into the scene. Enabled cameras draw in order of <see cref="Depth"/>, lowest first; a camera
/// that clears only depth draws over the ones before it (a weapon camera over the player camera).
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float FieldOfView = 60f;
    public float Near = 0.3f;
    public float Far = 1000f;
    public float Depth;
    public int CullingMask = Layers.All;

    /// <summary>Per-layer draw distance; 0 means the far plane.</summary>
    public float[] LayerCullDistances = new float[32];

    public CameraClear Clear = CameraClear.Sky;
    public Color Background = new(0.19f, 0.3f, 0.47f);
    public ViewportRect Viewport = ViewportRect.Full;

    /// <summary>The first enabled camera tagged "MainCamera", or else the first enabled camera.</summary>
    public static Camera? Main => SceneRenderer.MainCamera;

    /// <summary>Enabled cameras, lowest depth first.</summary>
    public static IReadOnlyList<Camera> All => SceneRenderer.Cameras;

    public RenderCamera ToRenderCamera() => new()
    {
        Position = Transform.Position,
        Rotation = Transform.Rotation,
        FieldOfView = FieldOfView,
        Near = Near,
        Far = Far,
        Viewport = Viewport,
        Clear = Clear,
        Background = Background,
    };

    /// <summary>A ray from the camera through a viewport point ((0, 0) bottom left, (1, 1) top right).</summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewportPoint, float aspect)
    {
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad);
        float x = (viewportPoint.X * 2f - 1f) * tanHalf * aspect;
        float y = (viewportPoint.Y * 2f - 1f) * tanHalf;
        Vector3 local = Vector3.Normalize(new Vector3(x, y, 1f));
        return (Transform.Position, Vector3.Transform(local, Transform.Rotation));
    }

    /// <summary>Viewport coordinates of a world point ((0, 0) bottom left) and its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        Vector3 local = Transform.InverseTransformDirection(world - Transform.Position);
        if (local.Z <= 1e-6f) return new Vector3(-1f, -1f, local.Z);
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad);
        float x = local.X / (local.Z * tanHalf * aspect);
        float y = local.Y / (local.Z * tanHalf);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, local.Z);
    }

    protected override void OnEnable() => SceneRenderer.Add(this);

    protected override void OnDisable() => SceneRenderer.Remove(this);
}
