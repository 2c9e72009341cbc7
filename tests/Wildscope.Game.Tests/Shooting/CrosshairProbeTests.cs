/*
 * Checks what InputControl records about the collider under the crosshair: the red or white
 * rectangle, enemytransform, the static shot_org flag and, with autofire on, the trigger.
 * AimingFixture supplies the player, the Head and Body zones, a Rock and an empty Sky. A test
 * turns the view with AimAt and reads the result straight afterwards, without a host step of its
 * own.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Tests.Shooting;

public sealed class CrosshairProbeTests
{
    [Theory]
    [InlineData("Head", false)]
    [InlineData("Body", true)]
    public void A_hit_zone_turns_the_crosshair_red_and_records_the_zone(string zone, bool bodyShot)
    {
        using var f = new AimingFixture();
        // The flag is static and may hold a value from an earlier test, so it starts at the
        // opposite of the expected one; only a write by the probe can make the assertion pass.
        Gp_GraphicsHandler.shot_org = !bodyShot;
        SceneObject target = zone == "Head" ? f.Head : f.Body;
        f.AimAt(target);

        Assert.Equal(bodyShot, Gp_GraphicsHandler.shot_org);
        Assert.Same(target.Transform, f.Control.enemytransform);
        Assert.Same(target, f.Control.hit.SceneObject);
        Assert.True(f.Control.RedRectangle!.ActiveSelf);
        Assert.False(f.Control.whiteRectangle!.ActiveSelf);
        Assert.False(f.Control.fireHold);         // auto-fire is off
    }

    [Fact]
    public void Anything_else_turns_it_white_and_keeps_the_last_zone_recorded()
    {
        using var f = new AimingFixture();
        f.AimAt(f.Body);
        // The rock changes the rectangles only. enemytransform and shot_org still describe the
        // body, so they name the last zone hit, not what is under the crosshair now.
        f.AimAt(f.Rock);
        Assert.True(f.Control.whiteRectangle!.ActiveSelf);
        Assert.False(f.Control.RedRectangle!.ActiveSelf);
        Assert.Same(f.Body.Transform, f.Control.enemytransform);
        Assert.True(Gp_GraphicsHandler.shot_org);
    }

    [Fact]
    public void A_collider_in_front_hides_the_zone_behind_it()
    {
        using var f = new AimingFixture();
        var bush = new SceneObject("Bush");
        // The untouched view already points at the head, and the bush stands on that line at eye
        // height. No zone has been hit before it, so enemytransform is still null.
        bush.Transform.Position = new Vector3(0f, ShooterRig.EyeHeight, 10f);
        bush.AddComponent<BoxCollider>().Size = Vector3.One;
        f.Host.Step(2);
        Assert.True(f.Control.whiteRectangle!.ActiveSelf);
        Assert.Null(f.Control.enemytransform);

        // The bush keeps its collider and place; the layer alone takes it out of the probe's ray.
        bush.Layer = Layers.IgnoreRaycast;
        f.Host.Step();
        Assert.Same(f.Head.Transform, f.Control.enemytransform);
    }

    [Fact]
    public void Auto_fire_pulls_on_a_zone_lets_go_on_other_colliders_and_holds_over_the_sky()
    {
        using var f = new AimingFixture();
        f.Control.autofire = true;
        f.AimAt(f.Head);
        Assert.True(f.Control.fireHold);
        Assert.False(f.Control.firePress);

        f.AimAt(f.Rock);
        Assert.False(f.Control.fireHold);

        f.AimAt(f.Body);
        Assert.True(f.Control.fireHold);
        // The ray meets no collider here, so the last outcome stands: trigger held and rectangle
        // red. The rock, which is a hit without a zone, let go instead.
        f.AimAt(f.Sky);
        Assert.True(f.Control.fireHold);
        Assert.True(f.Control.RedRectangle!.ActiveSelf);

        f.Control.autofire = false;
        f.Host.Step();
        Assert.False(f.Control.fireHold);
    }

    [Fact]
    public void Holding_zoom_freezes_the_probe_until_it_is_let_go()
    {
        using var f = new AimingFixture();
        f.AimAt(f.Head);
        f.Keys.HoldMouse(1);
        // This step lets the zoom hold register while the head is still under the crosshair; the
        // values of that moment are the ones that must stay frozen.
        f.Host.Step();
        f.AimAt(f.Body);
        Assert.False(Gp_GraphicsHandler.shot_org);
        Assert.Same(f.Head.Transform, f.Control.enemytransform);
        Assert.Same(f.Head, f.Control.hit.SceneObject);
        f.AimAt(f.Rock);
        Assert.True(f.Control.RedRectangle!.ActiveSelf);
        Assert.Same(f.Head.Transform, f.Control.enemytransform);

        f.Keys.ReleaseMouse(1);
        f.AimAt(f.Body);
        Assert.True(Gp_GraphicsHandler.shot_org);
        Assert.Same(f.Body.Transform, f.Control.enemytransform);
    }

    [Fact]
    public void The_probe_still_runs_for_a_restarting_player()
    {
        using var f = new AimingFixture();
        // InputControlTests shows that this flag blocks movement and trigger; the probe must not
        // depend on it.
        f.Rig.Player.restarting = true;
        f.AimAt(f.Body);
        Assert.True(Gp_GraphicsHandler.shot_org);
        Assert.Same(f.Body.Transform, f.Control.enemytransform);
    }
}
