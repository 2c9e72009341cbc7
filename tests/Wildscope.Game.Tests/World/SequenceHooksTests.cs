/*
 * Tests small components that switch, free or remove scene objects, either after a delay, on a
 * trigger contact or when one of their methods is called. Timed behaviour is checked just before
 * and just after the moment it is due, with the headless host advancing the clock. The frame loop
 * is static and is reset around each test, so no pending timer or object carries over.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.World;

namespace Wildscope.Game.Tests.World;

public sealed class SequenceHooksTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SequenceHooksTests() => FrameLoop.Reset();

    public void Dispose() => FrameLoop.Reset();

    [Fact]
    public void Freed_animals_keep_their_place_go_away_after_1_s_and_are_back_at_1_5_s()
    {
        var truck = new SceneObject("Truck");
        truck.Transform.Position = new Vector3(10f, 0f, 5f);
        var animal = new SceneObject("Boar") { Tag = UnChild_all_obj_Childerns.EnemyTag };
        animal.Transform.SetParent(truck.Transform, false);
        animal.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var bystander = new SceneObject("Crate");
        bystander.Transform.SetParent(truck.Transform, false);

        // The component sits on an object unrelated to the truck, so it has to find the tagged
        // animal in the scene rather than among its own children.
        new SceneObject("Release").AddComponent<UnChild_all_obj_Childerns>();
        host.Step();
        Assert.Null(animal.Transform.Parent);
        // The truck at (10, 0, 5) plus the local offset (1, 0, 0): leaving the parent must keep
        // the world position.
        Assert.Equal(new Vector3(11f, 0f, 5f), animal.Transform.Position);
        // Only the tag tells the crate from the animal, and without it the crate stays on the
        // truck.
        Assert.Same(truck.Transform, bystander.Transform.Parent);

        // Checks fall at about 0.95, 1.05 and 1.55 s, on either side of the switch-off at 1 s and
        // just after the return at 1.5 s.
        host.RunSeconds(0.95);
        Assert.True(animal.ActiveSelf);
        host.RunSeconds(0.1);
        Assert.False(animal.ActiveSelf);
        host.RunSeconds(0.5);
        Assert.True(animal.ActiveSelf);
    }

    [Fact]
    public void An_object_goes_off_its_time_after_every_enable()
    {
        var lamp = new SceneObject("Lamp");
        var switcher = new SceneObject("Switch");
        // Inactive while being set up, so the delay starts with timeoff already at 3.
        switcher.SetActive(false);
        auto_offobject off = switcher.AddComponent<auto_offobject>();
        off.objected = lamp;
        off.timeoff = 3f;
        switcher.SetActive(true);
        host.RunSeconds(2.9);
        Assert.True(lamp.ActiveSelf);
        host.RunSeconds(0.2);
        Assert.False(lamp.ActiveSelf);

        // The component does not turn the lamp back on, so the test does. Enabling the switch
        // again must start a full 3 s, and 2.9 s later the lamp is still lit.
        lamp.SetActive(true);
        switcher.SetActive(false);
        switcher.SetActive(true);
        host.RunSeconds(2.9);
        Assert.True(lamp.ActiveSelf);
        host.RunSeconds(0.2);
        Assert.False(lamp.ActiveSelf);
    }

    [Fact]
    public void A_dead_body_falls_at_its_speed_and_is_gone_after_5_s()
    {
        var body = new SceneObject("Deer (dead)");
        Animator animator = body.AddComponent<Animator>();
        body.AddComponent<DestroyObject>().animationSpeed = 0.5f;
        host.Step();
        Assert.Equal(0.5f, animator.Speed);
        // With the first frame this comes to just over 4.9 s, and the next run passes 5 s.
        host.RunSeconds(4.9);
        Assert.True(body.IsAlive);
        host.RunSeconds(0.2);
        Assert.False(body.IsAlive);
    }

    [Fact]
    public void Anything_entering_the_edge_switches_the_climb_trigger_on()
    {
        var climb = new SceneObject("Climb").AddComponent<BoxCollider>();
        climb.IsTrigger = true;
        climb.Enabled = false;
        var edge = new SceneObject("Edge");
        BoxCollider volume = edge.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // The 2 m cube reaches 1 m from the origin, so a rock of radius 0.5 at x = 10 is well
        // outside.
        volume.Size = new Vector3(2f, 2f, 2f);
        edge.AddComponent<EdgeClimbTriggerActivate>().triggerToActivate = climb;
        var rock = new SceneObject("Rock");
        rock.Transform.Position = new Vector3(10f, 0f, 0f);
        rock.AddComponent<SphereCollider>().Radius = 0.5f;
        host.Step(2);
        Assert.False(climb.Enabled);

        // The rock carries no tag or special component, so contact alone must be enough.
        rock.Transform.Position = Vector3.Zero;
        host.Step(2);
        Assert.True(climb.Enabled);
    }

    [Fact]
    public void The_event_hooks_play_their_sounds_switch_their_object_and_stop_the_animation()
    {
        var o = new SceneObject("Sequence");
        audios_events events = o.AddComponent<audios_events>();
        events.audiotoplay = o.AddComponent<AudioSource>();
        // 8000 samples at 8000 a second make one second of sound, which cannot run out before the
        // check because no frame passes in between.
        events.audiotoplay.Clip = new AudioClip("a", 8000, new float[8000]);
        events.object_01 = new SceneObject("Flag");
        soundsevents bg = o.AddComponent<soundsevents>();
        bg.playsound_bg = new SceneObject("Music").AddComponent<AudioSource>();
        bg.playsound_bg.Clip = new AudioClip("b", 8000, new float[8000]);
        Animator animator = o.AddComponent<Animator>();
        events_off off = o.AddComponent<events_off>();
        host.Step();

        // The methods are called directly, and each result is checked without running another
        // frame.
        events.playsounds();
        bg.playsound();
        Assert.True(events.audiotoplay.IsPlaying);
        Assert.True(bg.playsound_bg.IsPlaying);
        events.Deactiveobject();
        Assert.False(events.object_01.ActiveSelf);
        events.activeobject();
        Assert.True(events.object_01.ActiveSelf);
        off.Call_event();
        Assert.False(animator.Enabled);
    }
}
