using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.Tests.Kits.Shooter;

public sealed class WalkerTests
{
    /// <summary>Ground rising 0.1 m per metre along +Z over 40 x 40 m from the origin.</summary>
    private static void Ramp()
    {
        var heights = new float[41, 41];
        for (int r = 0; r < 41; r++)
            for (int c = 0; c < 41; c++) heights[r, c] = 0.1f * r;
        new SceneObject("ground").AddComponent<HeightFieldCollider>().Data = HeightFieldData.FromGrid(heights, 1f);
    }

    [Theory]
    [InlineData(false, false, 3.5f)]
    [InlineData(true, false, 6.5f)]
    [InlineData(true, true, 3.5f)]   // no sprint through the scope
    public void Walking_forward_climbs_the_ground_at_walk_or_sprint_speed(bool sprint, bool zoomed, float speed)
    {
        using var f = new ShooterFixture();
        f.Player.Transform.Position = new Vector3(20f, 0f, 5f);
        Ramp();
        f.Frame(i => i.zoom = zoomed); // the scope is up before the walk starts
        f.Input.moveY = 1f;
        f.Input.sprint = sprint;
        Vector3 start = f.Player.Transform.Position;
        f.Frames(60);
        Vector3 end = f.Player.Transform.Position;
        Assert.Equal(speed, end.Z - start.Z, 1);
        Assert.Equal(20f, end.X, 3);
        Assert.Equal(0.1f * end.Z, end.Y, 3);
    }

    [Fact]
    public void Movement_follows_the_heading_and_strafes_to_its_right()
    {
        using var f = new ShooterFixture();
        f.Player.Transform.Position = new Vector3(10f, 0f, 10f);
        f.Player.Transform.Rotation = Angles.FromEuler(0f, 90f, 0f); // facing +X
        Ramp();
        f.Frame();
        f.Input.moveY = 1f;
        f.Frames(30);
        Assert.True(f.Player.Transform.Position.X > 11.5f);
        Assert.Equal(10f, f.Player.Transform.Position.Z, 2);
        f.Input.moveY = 0f;
        f.Input.moveX = 1f; // right of +X is −Z
        f.Frames(30);
        Assert.True(f.Player.Transform.Position.Z < 8.5f);
        Assert.Equal(0.1f * f.Player.Transform.Position.Z, f.Player.Transform.Position.Y, 3);
    }
}
