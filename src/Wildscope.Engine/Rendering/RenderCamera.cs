using System.Numerics;

namespace Wildscope.Engine;

/// <summary>Where a view is seen from, in engine space, and how it is projected.</summary>
public struct RenderCamera()
{
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float Near = 0.3f;
    public float Far = 1000f;
    public ViewportRect Viewport = ViewportRect.Full;
    public CameraClear Clear = CameraClear.Sky;
    public Color Background = new(0.19f, 0.3f, 0.47f);

    public readonly Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public readonly Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public readonly Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Left-handed view matrix (row vectors, as System.Numerics).</summary>
    public readonly Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAtLeftHanded(Position, Position + Forward, Up);

    /// <summary>Left-handed perspective projection with depth in 0..1.</summary>
    public readonly Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, aspect, Near, Far);

    public readonly Frustum Frustum(float aspect) => new(ViewMatrix * ProjectionMatrix(aspect));
}
