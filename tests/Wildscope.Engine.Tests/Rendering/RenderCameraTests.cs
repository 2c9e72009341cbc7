/*
 * Checks the geometry of a camera and its viewport: where a rotation points it, which spheres its
 * frustum accepts and which pixels a fractional rectangle covers. Each test builds its own camera
 * or rectangle, so none depends on another. The expected values rest on a camera that looks along
 * +Z when it is not rotated.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Rendering;

public class RenderCameraTests
{
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    [Fact]
    public void Positive_yaw_turns_right_and_positive_pitch_looks_down()
    {
        var turned = new RenderCamera { Rotation = Yaw(90f) };
        Assert.True(Vector3.Distance(Vector3.UnitX, turned.Forward) < 1e-5f);
        var lowered = new RenderCamera { Rotation = Pitch(30f) };
        // Tilting +Z down by 30 degrees gives Y = -sin 30 = -0.5, so -0.49 leaves room for
        // rounding.
        Assert.True(lowered.Forward.Y < -0.49f);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]       // straight ahead
    [InlineData(0f, 0f, -10f, false)]     // behind
    [InlineData(0f, 0f, 0.1f, false)]     // nearer than the near plane
    [InlineData(0f, 0f, 150f, false)]     // beyond the far plane
    [InlineData(20f, 0f, 10f, false)]     // far right, outside a 60 degree view
    [InlineData(9f, 0f, 10f, true)]       // right, inside the wider horizontal view (aspect 2)
    [InlineData(0f, 9f, 10f, false)]      // above the vertical view
    [InlineData(20f, 0f, 10f, true, 6f)]  // a sphere big enough to reach into the view
    public void Frustum_keeps_what_the_camera_sees(float x, float y, float z, bool visible, float radius = 0.01f)
    {
        // Half of 60 degrees reaches tan 30 = 0.577 of the depth: 5.77 up at z = 10, and 11.5
        // sideways at aspect 2. So x = 9 is in and y = 9 is out, while x = 20 lies about 5.5 from
        // the side plane, which a radius of 6 bridges.
        var camera = new RenderCamera { Near = 0.3f, Far = 100f, FieldOfView = 60f };
        Assert.Equal(visible, camera.Frustum(2f).Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Frustum_follows_the_camera_pose()
    {
        var camera = new RenderCamera { Position = new Vector3(100f, 0f, 0f), Rotation = Yaw(90f) };
        var frustum = camera.Frustum(1f);
        Assert.True(frustum.Intersects(new Vector3(110f, 0f, 0f), 0.1f));
        Assert.False(frustum.Intersects(new Vector3(100f, 0f, 10f), 0.1f));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0, 0, 800, 600)]
    [InlineData(0.5f, 0.25f, 0.5f, 0.5f, 400, 150, 400, 300)]
    [InlineData(0.9f, 0.9f, 0.5f, 0.5f, 720, 540, 80, 60)]   // clipped to the target
    [InlineData(0.2f, 0.2f, 0f, 0f, 160, 120, 1, 1)]         // never empty
    public void Viewport_maps_to_pixels(float x, float y, float w, float h, int px, int py, int pw, int ph) =>
        Assert.Equal((px, py, pw, ph), new ViewportRect(x, y, w, h).ToPixels(800, 600));
}
