/*
 * Projects points through the matrices meant for Raylib and checks where they land. ToScreen does
 * the whole trip from a local point to normalised device coordinates, using one fixed Camera. The
 * tests build on it in turn: screen directions, depth range, agreement with the engine's own
 * projection, and finally triangle winding after MeshUploader's corner order is applied.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Rendering;

/// <summary>The backend's hand-over to Raylib, checked as pure math: what lands where on screen.</summary>
public class RaylibSpaceTests
{
    /// <summary>
    /// Placed off the origin and turned about two axes, so that a swapped axis or a wrong sign
    /// cannot hide behind zeros.
    /// </summary>
    private static readonly RenderCamera Camera = new()
    {
        Position = new Vector3(3f, 1f, -4f),
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f),
        FieldOfView = 50f,
        Near = 0.5f,
        Far = 200f,
    };

    /// <summary>Engine point to OpenGL normalised device coordinates through the matrices handed to Raylib.</summary>
    private static Vector3 ToScreen(Vector3 local, Matrix4x4 world)
    {
        // Raylib matrices are transposed System.Numerics ones; transpose back and apply as row vectors.
        var model = Matrix4x4.Transpose(RaylibSpace.ModelMatrix(world));
        var view = Matrix4x4.Transpose(RaylibSpace.ViewMatrix(Camera));
        var projection = Matrix4x4.Transpose(RaylibSpace.Projection(Camera.FieldOfView, 1.5f, Camera.Near, Camera.Far));
        // Row vectors are multiplied from the left, so the order reads model, view, projection.
        // Dividing by W afterwards applies the perspective.
        var clip = Vector4.Transform(new Vector4(local, 1f), model * view * projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, -0.3f)]
    [InlineData(-2f, 0.7f)]
    public void The_camera_right_and_up_stay_right_and_up_on_screen(float right, float up)
    {
        // Ten units ahead lies between the near plane at 0.5 and the far plane at 200.
        var ahead = Camera.Position + Camera.Forward * 10f;
        var point = ahead + Camera.Right * right + Camera.Up * up;
        var ndc = ToScreen(point, Matrix4x4.Identity);
        // Rounding first turns float noise around an offset of 0 into exactly 0, so its sign is 0
        // as expected.
        Assert.Equal(MathF.Sign(right), MathF.Sign(MathF.Round(ndc.X, 5)));
        Assert.Equal(MathF.Sign(up), MathF.Sign(MathF.Round(ndc.Y, 5)));
    }

    [Fact]
    public void Near_and_far_planes_map_to_the_ends_of_the_depth_range()
    {
        // OpenGL depth runs from -1 at the near plane to 1 at the far plane.
        Assert.Equal(-1f, ToScreen(Camera.Position + Camera.Forward * Camera.Near, Matrix4x4.Identity).Z, 1e-3f);
        Assert.Equal(1f, ToScreen(Camera.Position + Camera.Forward * Camera.Far, Matrix4x4.Identity).Z, 1e-3f);
    }

    [Fact]
    public void Matches_the_engine_camera_projection_on_screen()
    {
        // The engine's own view and projection at the same 1.5 aspect ratio that ToScreen uses;
        // the two paths must agree in X and Y.
        var engine = Camera.ViewMatrix * Camera.ProjectionMatrix(1.5f);
        var world = Matrix4x4.CreateRotationY(1.1f) * Matrix4x4.CreateTranslation(5f, 2f, 8f);
        foreach (var local in new[] { new Vector3(0.3f, 0.2f, -0.5f), new Vector3(-1f, 0.5f, 2f) })
        {
            var clip = Vector4.Transform(new Vector4(Vector3.Transform(local, world), 1f), engine);
            var ndc = ToScreen(local, world);
            Assert.Equal(clip.X / clip.W, ndc.X, 1e-4f);
            Assert.Equal(clip.Y / clip.W, ndc.Y, 1e-4f);
        }
    }

    [Fact]
    public void Uploaded_triangles_facing_the_camera_are_counter_clockwise_on_screen()
    {
        // OpenGL keeps counter-clockwise triangles. A triangle faces the camera when its front side, by the
        // engine's winding rule, is turned towards the eye; after upload it must be counter-clockwise then.
        var mesh = MeshBuilder.Sphere(1f, 16);
        var world = Matrix4x4.CreateTranslation(Camera.Position + Camera.Forward * 6f);
        // Positions within a triangle, in the order its corners are uploaded. The facing test
        // below uses the mesh's own order, and the screen test uses this one.
        var order = MeshUploader.CornerOrder;
        int facing = 0, away = 0;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var p0 = Vector3.Transform(mesh.Positions[mesh.Indices[t]], world);
            var p1 = Vector3.Transform(mesh.Positions[mesh.Indices[t + 1]], world);
            var p2 = Vector3.Transform(mesh.Positions[mesh.Indices[t + 2]], world);
            // Both vectors are normalised, so this is the cosine of the angle between the face and
            // the eye, and the edge-on limit below does not depend on triangle size. The direction
            // is taken from the triangle to the eye because under perspective the camera's forward
            // axis would misjudge faces near the outline.
            var towardsCamera = Vector3.Dot(Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0)), Vector3.Normalize(Camera.Position - p0));
            if (MathF.Abs(towardsCamera) < 1e-3f) continue; // edge-on
            var a = ToScreen(mesh.Positions[mesh.Indices[t + order[0]]], world);
            var b = ToScreen(mesh.Positions[mesh.Indices[t + order[1]]], world);
            var c = ToScreen(mesh.Positions[mesh.Indices[t + order[2]]], world);
            // Twice the signed area with Y pointing up: (0, 0), (1, 0), (0, 1) runs
            // counter-clockwise and gives 1.
            var signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            if (towardsCamera > 0f) { facing++; Assert.True(signedArea > 0f, $"triangle {t / 3} faces the camera but is clockwise"); }
            else { away++; Assert.True(signedArea < 0f, $"triangle {t / 3} faces away but is counter-clockwise"); }
        }
        // Guards against an empty pass: if nearly everything were skipped or lay on one side, the
        // loop would prove little.
        Assert.True(facing > 50 && away > 50, $"{facing} facing, {away} away");
    }
}
