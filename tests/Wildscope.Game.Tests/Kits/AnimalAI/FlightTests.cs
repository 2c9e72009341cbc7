/*
 * Flies birds over the AnimalGround terrain and checks their cruising, escape, and fall after a
 * fatal hit. Each test spawns a bird with a fixed seed, steps the host and compares position,
 * airspeed and state with the bird's own settings, measuring height from the ground directly below
 * it. The conditions passed to RunUntil do double duty: they also record or assert something on
 * every frame they are asked about.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Game.Tests.Kits.AnimalAI;

public sealed class FlightTests
{
    [Theory]
    [InlineData(AnimalSpecies.Duck, 3)]
    [InlineData(AnimalSpecies.Crow, 7)]
    [InlineData(AnimalSpecies.Pheasant, 12)]
    [InlineData(AnimalSpecies.Hawk, 5)]
    [InlineData(AnimalSpecies.Vulture, 9)]
    [InlineData(AnimalSpecies.Eagle, 2)]
    public void ABirdLeftAloneLoopsRoundItsHomeHighAboveTheGround(AnimalSpecies species, int seed)
    {
        var world = new AnimalGround();
        WildAnimal bird = world.Spawn(species, 10f, -20f, seed);
        FlightAgent flight = bird.GetComponent<FlightAgent>()!;
        // Birds move by a FlightAgent in place of the NavAgent, so code that handles both kinds
        // must allow for either being absent.
        Assert.Null(bird.GetComponent<NavAgent>());
        Vector3 home = bird.Transform.Position;
        // Home is a point in the air, at cruise altitude above the ground where the bird was
        // spawned.
        Assert.Equal(world.Field.SampleHeight(10f, -20f) + bird.CruiseAltitude, home.Y, 0.01f);

        float farthest = 0f, lowest = float.MaxValue, highest = 0f;
        int rightTurns = 0, leftTurns = 0, wrongBank = 0;
        Vector3 lastForward = bird.Transform.Forward;
        // A turn at least about half as tight as its usual loops.
        float turning = 0.6f * bird.WalkSpeed / bird.CircleRadius * Angles.Rad2Deg;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            world.Host.Step();
            Transform t = bird.Transform;
            Vector3 p = t.Position;
            float height = p.Y - world.Field.SampleHeight(p.X, p.Z);
            Assert.True(height > bird.CruiseAltitude * 0.5f, $"{height} m above the ground at frame {frame}");
            // The first 600 frames are left out of the height range, so it describes settled
            // flight; the looser limit above holds from the start.
            if (frame > 600)
            {
                lowest = MathF.Min(lowest, height);
                highest = MathF.Max(highest, height);
            }
            farthest = MathF.Max(farthest, AnimalGround.Flat(home, p));
            Assert.Equal(AnimalState.Fly, bird.State);
            Assert.InRange(flight.Airspeed, bird.WalkSpeed * 0.9f, bird.WalkSpeed + 0.01f);

            // Turning right (heading growing) it banks with the right wing down, and the other way round.
            Vector3 forward = t.Forward;
            // Heading change in degrees per second. Wrapping matters when the heading crosses 180:
            // from 179 to -179 the raw difference is -358, which becomes 2.
            float yawRate = Angles.Wrap180((MathF.Atan2(forward.X, forward.Z) - MathF.Atan2(lastForward.X, lastForward.Z)) * Angles.Rad2Deg) / GameTime.DeltaTime;
            lastForward = forward;
            // Nearly straight flight is skipped, as the bank has no clear side there. The last
            // heading is stored before this, so the next rate still spans one frame.
            if (MathF.Abs(yawRate) < turning) continue;
            if (yawRate > 0f) rightTurns++;
            else leftTurns++;
            // With the right wing down, Right.Y is negative, so in a right turn the two signs must
            // be opposite.
            if (MathF.Sign(t.Right.Y) != -MathF.Sign(yawRate)) wrongBank++;
        }

        Assert.Equal(home, bird.Home);
        // Beyond its range it turns back within about a turning circle.
        float turnRadius = bird.WalkSpeed / (flight.MaxTurnRate * Angles.Deg2Rad);
        // The radius is speed over turn rate in radians: 10 m/s at 60 degrees per second gives
        // about 9.5 m, which allows some 20 m beyond the wander radius.
        Assert.InRange(farthest, bird.CircleRadius, bird.WanderRadius + 2f * turnRadius + 1f);
        // For a cruise altitude of 20 m the lowest point must lie between 15 and 20 m, and the
        // highest between 20 and 26 m.
        Assert.InRange(lowest, bird.CruiseAltitude * 0.75f, bird.CruiseAltitude);
        Assert.InRange(highest, bird.CruiseAltitude, bird.CruiseAltitude * 1.3f);
        // Loops both ways round: figure-eights rather than one circle.
        Assert.True(rightTurns > 300 && leftTurns > 300, $"{rightTurns} frames turning right, {leftTurns} left");
        // One turning frame in ten may show the wrong bank, which leaves room for the change from
        // one turn to the other.
        Assert.True(wrongBank < (rightTurns + leftTurns) / 10, $"banked the wrong way in {wrongBank} of {rightTurns + leftTurns} turning frames");
        Assert.Equal(ModelPoser.FlyState, bird.GetComponent<Animator>()!.CurrentState);
    }

    [Theory]
    [InlineData(AnimalSpecies.Duck, "wound")]
    [InlineData(AnimalSpecies.Crow, "gunshot")]
    [InlineData(AnimalSpecies.Pheasant, "wound")]
    [InlineData(AnimalSpecies.Hawk, "gunshot")]
    [InlineData(AnimalSpecies.Vulture, "wound")]
    [InlineData(AnimalSpecies.Eagle, "gunshot")]
    public void ABirdShotAtSpeedsAwayClimbingThenSettlesBackIntoItsCruise(AnimalSpecies species, string shot)
    {
        var world = new AnimalGround();
        WildAnimal bird = world.Spawn(species, 0f, 0f, 4);
        FlightAgent flight = bird.GetComponent<FlightAgent>()!;
        // A hunter well out of its way, as a sniper would stand.
        PlayerStandIn player = world.Player(110f, 0f);
        world.Host.RunSeconds(5);
        Vector3 before = bird.Transform.Position;
        float heightBefore = before.Y - world.Field.SampleHeight(before.X, before.Z);
        float distanceBefore = AnimalGround.Flat(before, player.Position);

        if (shot == "wound")
        {
            // No position is passed with this hit, so the bird has to flee without being told
            // where the shot came from.
            bird.TakeDamage(10f);
            Assert.Equal(bird.MaxHealth - 10f, bird.Health);
        }
        else Assert.Equal(1, AnimalAlarm.Raise(player.Position, 150f));
        Assert.Equal(AnimalState.Flee, bird.State);

        float farthest = 0f;
        // False is the wanted result: the bird must still be fleeing after all 240 frames. The
        // condition also keeps the greatest distance from the player.
        Assert.False(world.Host.RunUntil(() =>
        {
            farthest = MathF.Max(farthest, AnimalGround.Flat(bird.Transform.Position, player.Position));
            return bird.State != AnimalState.Flee;
        }, 60 * 4));
        Vector3 p = bird.Transform.Position;
        // Between 10 m/s cruising and 20 m/s fleeing, this asks for more than 19.
        Assert.True(flight.Airspeed > bird.WalkSpeed + (bird.RunSpeed - bird.WalkSpeed) * 0.9f, $"flying at {flight.Airspeed}");
        Assert.True(p.Y - world.Field.SampleHeight(p.X, p.Z) > heightBefore + bird.EscapeClimb * 0.5f, $"from {heightBefore} m up to {p.Y - world.Field.SampleHeight(p.X, p.Z)} m");

        // Goes on from the same flight and keeps raising the same maximum, now expecting the
        // escape to end within 1200 frames.
        Assert.True(world.Host.RunUntil(() =>
        {
            farthest = MathF.Max(farthest, AnimalGround.Flat(bird.Transform.Position, player.Position));
            return bird.State != AnimalState.Flee;
        }, 60 * 20), "never calmed down");
        Assert.True(farthest > distanceBefore + 10f, $"{distanceBefore} m from the shooter, at most {farthest} m while escaping");

        // Leaves time to slow down and sink back before the cruise limits are checked.
        world.Host.RunSeconds(6);
        p = bird.Transform.Position;
        Assert.Equal(AnimalState.Fly, bird.State);
        Assert.True(flight.Airspeed <= bird.WalkSpeed + 0.01f);
        Assert.InRange(p.Y - world.Field.SampleHeight(p.X, p.Z), bird.CruiseAltitude * 0.75f, bird.CruiseAltitude * 1.3f);
        Assert.True(AnimalGround.Flat(bird.Home, p) < bird.WanderRadius * 1.6f, $"{AnimalGround.Flat(bird.Home, p)} m from home");
        Assert.Empty(player.Hits);
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(60f, false)]
    public void ABirdEscapesFromAPlayerWhoComesUnderIt(float distance, bool escapes)
    {
        var world = new AnimalGround();
        WildAnimal bird = world.Spawn(AnimalSpecies.Duck, 0f, 0f, 6);
        world.Host.Step();
        Vector3 p = bird.Transform.Position;
        // Placed relative to where the bird is after its first step, so the distance in the test
        // data is the real ground distance at that moment.
        world.Player(p.X + distance, p.Z);
        world.Host.RunSeconds(0.5);

        Assert.Equal(escapes, bird.State == AnimalState.Flee);
    }

    [Theory]
    [InlineData(AnimalSpecies.Duck, new[] { 50f })]
    [InlineData(AnimalSpecies.Crow, new[] { 10f, 35f })]
    [InlineData(AnimalSpecies.Pheasant, new[] { 500f })]
    [InlineData(AnimalSpecies.Hawk, new[] { 30f, 30f, 30f })]
    [InlineData(AnimalSpecies.Vulture, new[] { 80f, 5f })]
    [InlineData(AnimalSpecies.Eagle, new[] { 74f, 1f })]
    public void AShotDeadBirdFallsAndComesToRestOnTheGround(AnimalSpecies species, float[] hits)
    {
        var world = new AnimalGround();
        WildAnimal bird = world.Spawn(species, -15f, 25f, 8);
        FlightAgent flight = bird.GetComponent<FlightAgent>()!;
        int own = 0, herd = 0;
        bird.Died += _ => own++;
        AnimalHerd.Died += a => { Assert.Same(bird, a); herd++; };
        world.Host.RunSeconds(3);

        foreach (float hit in hits)
        {
            // The point is worked out again for each hit, so it stays 20 m below and 40 m behind
            // in Z however far the bird has flown.
            bird.TakeDamage(hit, bird.Transform.Position + new Vector3(0f, -20f, -40f));
            world.Host.Step();
        }
        // The counts are read after the last hit, so death has to come within the list and be
        // reported just once.
        Assert.Equal(1, own);
        Assert.Equal(1, herd);
        Assert.Equal(AnimalState.Dead, bird.State);
        Assert.Equal(ModelPoser.DeadState, bird.GetComponent<Animator>()!.CurrentState);
        float shotAt = bird.Transform.Position.Y;

        // Checks on every frame of the fall that the bird is not below the ground, and ends once
        // the agent reports a landing.
        Assert.True(world.Host.RunUntil(() =>
        {
            Vector3 at = bird.Transform.Position;
            Assert.True(at.Y >= world.Field.SampleHeight(at.X, at.Z) - 0.001f, $"at {at}, below the ground");
            return flight.HasLanded;
        }, 60 * 10), "never landed");
        world.Host.RunSeconds(1);

        Vector3 p = bird.Transform.Position;
        float ground = world.Field.SampleHeight(p.X, p.Z);
        Assert.Equal(ground, p.Y, 0.01f);
        // The bird must really have fallen, by more than half its cruise altitude since the last
        // hit.
        Assert.True(p.Y < shotAt - bird.CruiseAltitude * 0.5f);
        // The body lies on the ground, and nothing of it (a wing) reaches into it.
        Bounds torso = AnimalGround.Marker(bird.Transform.FindChild("Body")!.FindChild("Torso")!);
        Assert.InRange(torso.Min.Y, ground - 0.15f, ground + 0.15f);
        Assert.True(AnimalGround.Bounds(bird.SceneObject).Min.Y > ground - 0.2f);

        world.Host.RunSeconds(3);
        // Exact equality: once at rest, the body may not slide or settle any further.
        Assert.Equal(p, bird.Transform.Position);
        // An alarm raised right at the body reaches nobody, so the dead bird no longer counts as a
        // listener.
        Assert.Equal(0, AnimalAlarm.Raise(p, 50f));
        // Damage to the body must not report a second death through either hook.
        bird.TakeDamage(100f);
        Assert.Equal(1, own);
        Assert.Equal(1, herd);
        Assert.DoesNotContain(bird, AnimalHerd.Animals);
    }
}
