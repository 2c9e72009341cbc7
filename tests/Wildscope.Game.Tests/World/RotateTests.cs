/*
 * Runs the Rotate component on a headless host and reads the resulting yaw from the transform and
 * from the component's own angle. One test checks rate, time scale and wrapping over short runs,
 * the other the step of a single frame after hours of turning.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.World;

namespace Wildscope.Game.Tests.World;

public sealed class RotateTests
{
    [Theory]
    [InlineData(1f, 1.0, 130f)]
    [InlineData(1f, 4.0, 70f)] // 430 degrees
    [InlineData(0.01f, 1.0, 31f)]
    [InlineData(0f, 1.0, 30f)]
    public void Spins_about_the_vertical_axis_at_a_hundred_degrees_a_second(float timeScale, double realSeconds, float expectedYaw)
    {
        FrameLoop.Reset();
        var host = new HeadlessHost();
        GameTime.TimeScale = timeScale;
        var spinner = new SceneObject("Spinner");
        spinner.Transform.EulerAngles = new Vector3(10f, 30f, 5f);
        var rotate = spinner.AddComponent<Rotate>();

        // At scale 1 the 30 degree start gains 100 in one second, giving 130. Four seconds give
        // 430, which reads back as 70.
        host.RunSeconds(realSeconds);

        Vector3 euler = spinner.Transform.EulerAngles;
        Assert.Equal(10f, euler.X, 2);
        Assert.Equal(expectedYaw, euler.Y, 2);
        Assert.Equal(5f, euler.Z, 2);
        Assert.InRange(rotate.angle.Y, 0f, 360f);
    }

    [Fact]
    public void Hours_of_spinning_keep_the_rate()
    {
        FrameLoop.Reset();
        var host = new HeadlessHost(frameSeconds: 0.25);
        var rotate = new SceneObject("Spinner").AddComponent<Rotate>();
        host.RunSeconds(4 * 3600.0);
        float before = rotate.angle.Y;

        host.Step();

        // One 0.25 s frame adds 25 degrees. The modulo means the stored angle must stay wrapped,
        // even after 1,440,000 degrees of turning.
        Assert.Equal((before + 25f) % 360f, rotate.angle.Y, 3);
    }
}
