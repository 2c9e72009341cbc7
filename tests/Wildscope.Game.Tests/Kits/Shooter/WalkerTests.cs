using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.Shooter;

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

    [Fact]
    public void Forward_is_where_the_camera_looks_level_with_the_ground_even_when_it_looks_down()
    {
        using var f = new ShooterFixture();
        f.Player.Transform.Position = new Vector3(10f, 0f, 10f);
        Ramp();
        f.Frame();
        // The look turns the camera only: right and steeply down, the player object still faces +Z.
        f.Rig.Camera.Transform.Rotation = Angles.FromEuler(60f, 90f, 0f);
        f.Input.moveY = 1f;
        f.Frames(60);
        Vector3 p = f.Player.Transform.Position;
        Assert.Equal(13.5f, p.X, 1);
        Assert.Equal(10f, p.Z, 2);
    }

    /// <summary>Flat ground at height 0 over 40 x 40 m from the origin.</summary>
    private static void Flat()
    {
        new SceneObject("ground").AddComponent<HeightFieldCollider>().Data = HeightFieldData.FromGrid(new float[41, 41], 1f);
    }

    /// <summary>A box whose top is <paramref name="top"/> above the ground, 3 m square, centred on (x, z).</summary>
    private static SceneObject Platform(float x, float z, float top, int layer = Layers.Default)
    {
        var o = new SceneObject("platform") { Layer = layer };
        o.Transform.Position = new Vector3(x, top * 0.5f, z);
        o.AddComponent<BoxCollider>().Size = new Vector3(3f, top, 3f);
        return o;
    }

    [Fact]
    public void A_player_on_a_platform_stays_on_it_and_drops_to_the_ground_after_walking_off()
    {
        using var f = new ShooterFixture();
        f.Player.Transform.Position = new Vector3(20f, 4f, 10f);
        Flat();
        Platform(20f, 10f, 4f);
        f.Frames(30);
        Assert.Equal(4f, f.Player.Transform.Position.Y, 3);

        f.Input.moveY = 1f; // 3.5 m/s: over the edge 1.5 m ahead after about 0.43 s
        f.Frames(20);
        Assert.Equal(4f, f.Player.Transform.Position.Y, 3);
        f.Frames(10);
        float justOff = f.Player.Transform.Position.Y;
        Assert.InRange(justOff, 0.5f, 4f); // falling, not teleported down
        f.Frames(60);
        Assert.Equal(0f, f.Player.Transform.Position.Y, 3);
        Assert.True(f.Player.Transform.Position.Z > 13f);
    }

    [Theory]
    [InlineData(0.3f, Layers.Default, 0.3f)]   // a low step is climbed
    [InlineData(1.0f, Layers.Default, 0f)]     // a wall is not
    [InlineData(0.3f, ShooterLayers.HitZone, 0f)]      // animals are never stood on
    public void Walking_into_a_raised_surface_climbs_it_only_within_a_step(float top, int layer, float expected)
    {
        using var f = new ShooterFixture();
        f.Player.Transform.Position = new Vector3(20f, 0f, 5f);
        Flat();
        Platform(20f, 10f, top, layer);
        f.Frame();
        f.Input.moveY = 1f;
        f.Frames(75); // ends near z = 9.4, over the box
        Assert.InRange(f.Player.Transform.Position.Z, 8.6f, 11.4f);
        Assert.Equal(expected, f.Player.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_players_own_colliders_do_not_hold_it_up()
    {
        using var f = new ShooterFixture();
        f.Player.Transform.Position = new Vector3(20f, 0f, 10f);
        Flat();
        var feet = new SceneObject("feet");
        feet.Transform.SetParent(f.Player.Transform, false);
        feet.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        feet.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.4f, 0.6f);
        f.Input.moveY = 1f;
        f.Frames(60);
        Assert.Equal(0f, f.Player.Transform.Position.Y, 3);
    }
}
