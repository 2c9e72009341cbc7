using System.Numerics;
using RL = Raylib_cs;

namespace Wildscope.Engine;

/// <summary>
/// Conversions from engine space to Raylib's. Render space = diag(1, 1, -1) * engine space, and Raylib's
/// matrices are the transposes of System.Numerics' row-vector matrices.
/// </summary>
internal static class RaylibSpace
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRender(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>Raylib model matrix for a mesh authored in engine space with an engine world transform.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 world) => Matrix4x4.Transpose(world * MirrorZ);

    /// <summary>Raylib view matrix of an engine camera, seen in render space.</summary>
    public static Matrix4x4 ViewMatrix(in RenderCamera camera)
    {
        var position = ToRender(camera.Position);
        var view = Matrix4x4.CreateLookAt(position, position + ToRender(camera.Forward), ToRender(camera.Up));
        return Matrix4x4.Transpose(view);
    }

    /// <summary>Raylib (OpenGL, depth -1..1) perspective projection.</summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        var p = new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
        return Matrix4x4.Transpose(p);
    }

    public static RL.Color ToRaylib(Color c) =>
        new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
