/*
 * Checks the animation that WeaponKick gives a rifle model and its bolt after a shot and during a
 * reload. InHand builds a two-part model tied to the fixture's rifle, and the tests then sample
 * its transforms after each frame. BoltPhases turns those samples into a list of named movements,
 * which must equal Cycle in both tests, while the tests themselves track the model's roll and
 * height. Both end by checking that model and bolt are back in their rest poses.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Tests.Kits.Shooter;

public sealed class WeaponKickTests
{
    /// <summary>
    /// Neither rest pose is at the origin, so a part that merely returned to zero would fail the
    /// final checks.
    /// </summary>
    private static readonly Vector3 ModelRest = new(0.1f, -0.05f, 0.4f);
    private static readonly Vector3 BoltRest = new(0f, 0.02f, -0.08f);

    /// <summary>
    /// Hangs a bolt under a model, gives both their rest poses and connects them to the rifle, then
    /// runs a frame so that the animation starts from rest. At 60 frames a second the fire interval
    /// becomes 60 frames and the reload 120, the numbers on which the loops below depend.
    /// </summary>
    private static (WeaponKick Kick, Transform Model, Transform Bolt) InHand(ShooterFixture f)
    {
        var model = new SceneObject("Model");
        model.Transform.LocalPosition = ModelRest;
        var bolt = new SceneObject("Bolt");
        bolt.Transform.SetParent(model.Transform, false);
        bolt.Transform.LocalPosition = BoltRest;
        WeaponKick kick = model.AddComponent<WeaponKick>();
        kick.Weapon = f.Rifle0;
        kick.Bolt = bolt.Transform;
        f.Rifle0.fireInterval = 1f;
        f.Rifle0.reloadSeconds = 2f;
        f.Frame();
        return (kick, model.Transform, bolt.Transform);
    }

    /// <summary>How far the handle is turned up, in degrees, and how far the bolt is drawn back, in metres.</summary>
    private static (float Lift, float Draw) BoltState(Transform bolt) =>
        (MathF.Asin(Math.Clamp(Vector3.Transform(Vector3.UnitX, bolt.LocalRotation).Y, -1f, 1f)) * Angles.Rad2Deg, BoltRest.Z - bolt.LocalPosition.Z);

    /// <summary>Names the phases the bolt goes through, frame by frame, each once when it starts.</summary>
    private sealed class BoltPhases(Transform bolt)
    {
        public readonly List<string> Seen = ["rest"];
        /// <summary>
        /// The previous frame's reading. A phase is recognised by its change from this one, so Step
        /// has to be called once after each frame.
        /// </summary>
        private (float Lift, float Draw) last = BoltState(bolt);

        public (float Lift, float Draw) Step()
        {
            (float l, float d) = BoltState(bolt);
            // A frame in which nothing moves keeps the phase before it. That is why the pause with
            // the bolt open during a reload adds no entry of its own.
            string phase = Seen[^1];
            // Rest is tested first, as a nearly closed bolt may still be creeping. After that, 5
            // mm of draw decides which movement counts: from there on the sliding names the phase,
            // below it the turning of the handle. A draw going from 0.02 to 0.03 is "draw back",
            // whatever the lift does.
            if (l < 1f && d < 0.001f) phase = "rest";
            else if (d >= 0.005f && d > last.Draw) phase = "draw back";
            else if (d >= 0.005f && d < last.Draw) phase = "push forward";
            else if (d < 0.005f && l > last.Lift) phase = "lift";
            else if (d < 0.005f && l < last.Lift) phase = "turn down";
            if (phase != Seen[^1]) Seen.Add(phase);
            last = (l, d);
            return last;
        }
    }

    /// <summary>
    /// The same sequence is expected of a shot and of a reload; the two differ in what the model
    /// does while the bolt is open.
    /// </summary>
    private static readonly string[] Cycle = ["rest", "lift", "draw back", "push forward", "turn down", "rest"];

    /// <summary>
    /// The height of the model's unit right axis is the sine of its tilt: 0.5 gives 30 degrees. The
    /// result lies between -90 and 90.
    /// </summary>
    private static float Roll(Transform model) => MathF.Asin(model.Right.Y) * Angles.Rad2Deg;

    [Fact]
    public void A_shot_kicks_the_model_then_the_bolt_is_worked_in_order_within_the_fire_interval_and_all_comes_to_rest()
    {
        using var f = new ShooterFixture(rig => rig.Weapons.WeaponAt(HuntingRifles.SlotOf(0))!.hipSpread = 0f);
        (WeaponKick kick, Transform model, Transform bolt) = InHand(f);

        f.Input.fire = true;
        f.Frame();
        f.Input.fire = false;
        f.Frames(2);
        // Three frames after the trigger the model must still be pushed back by over half of
        // KickBack, with its muzzle raised.
        Assert.True(model.LocalPosition.Z < ModelRest.Z - kick.KickBack * 0.5f, $"model at {model.LocalPosition}");
        Assert.True(model.Forward.Y > 0.03f, $"forward {model.Forward}");

        // The cycle ends before the next shot may go (the interval is 60 frames, three are gone); while the bolt
        // is drawn the model is rolled toward the hand.
        var phases = new BoltPhases(bolt);
        float leastRoll = float.PositiveInfinity;
        // 54 frames bring the total to 57, so a cycle that has not come to rest by then, within
        // the 60-frame interval, lacks the last entry of Cycle.
        for (int i = 0; i < 54; i++)
        {
            f.Frame();
            // Just the frames with the bolt more than half open count. If there were none,
            // leastRoll would stay infinite and fail the upper bound below.
            if (phases.Step().Draw > kick.BoltTravel * 0.5f) leastRoll = MathF.Min(leastRoll, Roll(model));
        }
        Assert.Equal(Cycle, phases.Seen);
        Assert.True(leastRoll > kick.CycleRoll * 0.8f && leastRoll < 90f, $"roll {leastRoll}");

        f.Frames(30);
        Assert.Equal(BoltRest, bolt.LocalPosition);
        // The dot product is the cosine of half the angle between the two rotations, so above
        // 0.9999 means less than about 1.7 degrees apart.
        Assert.True(Quaternion.Dot(Quaternion.Identity, bolt.LocalRotation) > 0.9999f);
        Assert.True(Vector3.Distance(ModelRest, model.LocalPosition) < 1e-4f, $"model at {model.LocalPosition}");
        Assert.True(Quaternion.Dot(Quaternion.Identity, model.LocalRotation) > 0.9999f);
    }

    [Fact]
    public void A_reload_opens_the_bolt_presses_each_missing_round_in_closes_it_and_rests_when_the_rounds_are_in()
    {
        using var f = new ShooterFixture(rig => rig.Weapons.WeaponAt(HuntingRifles.SlotOf(0))!.hipSpread = 0f);
        (WeaponKick kick, Transform model, Transform bolt) = InHand(f);
        FPSWeapon rifle = f.Rifle0;
        // Each pass lasts 71 frames, longer than the 60-frame interval, so the second shot is
        // allowed and its bolt cycle can end before the reload starts.
        for (int shot = 0; shot < 2; shot++)
        {
            f.Input.fire = true;
            f.Frame();
            f.Input.fire = false;
            f.Frames(70);
        }
        Assert.Equal(rifle.magazineSize - 2, rifle.AmmoInMagazine);

        // Over the reload's 120 frames: with the bolt open each missing round dips the model once.
        f.Frame(i => i.reload = true);
        var phases = new BoltPhases(bolt);
        int dips = 0;
        float lowest = float.PositiveInfinity, leastRoll = float.PositiveInfinity, previous = model.LocalPosition.Y;
        bool falling = false;
        // Five frames more than the reload lasts, so that the closing of the bolt and the return
        // to rest are seen too.
        for (int i = 0; i < 125; i++)
        {
            f.Frame();
            float y = model.LocalPosition.Y;
            if (phases.Step().Draw > kick.BoltTravel * 0.99f)
            {
                // A dip is counted where the fall turns into a rise: heights of 0.10, 0.08 and
                // 0.09 count once, at the third. Two rounds are missing, so two dips are expected.
                if (falling && y > previous) dips++;
                falling = y < previous;
                lowest = MathF.Min(lowest, y);
                leastRoll = MathF.Min(leastRoll, Roll(model));
            }
            // Updated in every frame, also with the bolt closed, so that the first frame with it
            // open is compared with the one just before.
            previous = y;
        }

        Assert.Equal(Cycle, phases.Seen);
        Assert.Equal(2, dips);
        // The model is lowered by ReloadDrop for the whole time the bolt is open, and each round
        // pushes it down by up to RoundDip more.
        Assert.True(lowest < ModelRest.Y - kick.ReloadDrop - kick.RoundDip * 0.8f, $"lowest {lowest}");
        Assert.True(leastRoll > kick.ReloadRoll * 0.8f, $"roll {leastRoll}");
        Assert.False(rifle.IsReloading);
        Assert.Equal(rifle.magazineSize, rifle.AmmoInMagazine);
        Assert.Equal(BoltRest, bolt.LocalPosition);
        Assert.True(Vector3.Distance(ModelRest, model.LocalPosition) < 1e-4f, $"model at {model.LocalPosition}");
        Assert.True(Quaternion.Dot(Quaternion.Identity, model.LocalRotation) > 0.9999f);
    }
}
