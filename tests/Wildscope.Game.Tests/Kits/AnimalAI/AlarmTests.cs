/*
 * Checks when grazing animals take fright, from a gunshot or from a player coming close, and how
 * they settle again. Each test builds its own AnimalGround, spawns animals and steps frames so
 * they can act. AnimalAlarm.Raise changes the state of the animals in range at once and returns
 * how many heard it, while movement shows only after time has been run.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Game.Tests.Kits.AnimalAI;

public sealed class AlarmTests
{
    [Theory]
    [InlineData(AnimalSpecies.Deer, 0f)]
    [InlineData(AnimalSpecies.Stag, 0f)]
    [InlineData(AnimalSpecies.Deer, 135f)]
    [InlineData(AnimalSpecies.Stag, 250f)]
    [InlineData(AnimalSpecies.Zebra, 60f)]
    [InlineData(AnimalSpecies.Gazelle, 300f)]
    public void AGunshotSendsAGrazerRunningAwayFromTheShooterUntilItCalmsDown(AnimalSpecies species, float bearing)
    {
        var world = new AnimalGround();
        WildAnimal animal = world.Spawn(species, 0f, 0f);
        world.Host.Step(5);
        float b = bearing * Angles.Deg2Rad;
        // Bearing 0 lies along +Z and turns toward +X, so 135 degrees puts the shooter near (28.3,
        // 0, -28.3). The distance of 40 is inside the alarm radius of 60.
        var shooter = new Vector3(MathF.Sin(b), 0f, MathF.Cos(b)) * 40f;
        float before = AnimalGround.Flat(animal.Transform.Position, shooter);

        Assert.Equal(1, AnimalAlarm.Raise(shooter, 60f));
        Assert.Equal(AnimalState.Flee, animal.State);
        world.Host.RunSeconds(3);
        var agent = animal.GetComponent<NavAgent>()!;
        Assert.Equal(AnimalState.Flee, animal.State);
        // Twice the walking speed separates a real run from a walk in a state merely called Flee.
        Assert.True(agent.Velocity.Length() > animal.WalkSpeed * 2f, $"running at {agent.Velocity.Length()}");
        Assert.True(AnimalGround.Flat(animal.Transform.Position, shooter) > before + 10f);

        // Three seconds of flight have already passed, so a further CalmSeconds takes the animal
        // beyond its calming time.
        world.Host.RunSeconds(animal.CalmSeconds);
        Assert.NotEqual(AnimalState.Flee, animal.State);
        // The extra two seconds let the agent slow down from its run before its speed is compared
        // with a walk.
        world.Host.RunSeconds(2);
        Assert.True(agent.Velocity.Length() <= animal.WalkSpeed + 0.01f);
        // It settles where it stopped rather than walking back toward the shot.
        Assert.True(AnimalGround.Flat(animal.Home, shooter) > before + 10f);
    }

    [Fact]
    public void OnlyAnimalsWithinTheRadiusHearTheShot()
    {
        var world = new AnimalGround();
        WildAnimal near = world.Spawn(AnimalSpecies.Deer, 0f, 10f);
        WildAnimal far = world.Spawn(AnimalSpecies.Deer, 0f, 40f, 2);
        world.Host.Step();

        // The shot is 50 up, well beyond the radius of 25 in a straight line, yet the deer 10 away
        // must hear it: range is measured on the flat.
        Assert.Equal(1, AnimalAlarm.Raise(new Vector3(0f, 50f, 0f), 25f));
        Assert.Equal(AnimalState.Flee, near.State);
        Assert.NotEqual(AnimalState.Flee, far.State);
    }

    [Fact]
    public void DeadAnimalsHearNothing()
    {
        var world = new AnimalGround();
        WildAnimal animal = world.Spawn(AnimalSpecies.Stag, 0f, 0f);
        world.Host.Step();
        // Damage equal to full health kills, and the alarm must then neither count the animal nor
        // wake it, though it stands at the shot.
        animal.TakeDamage(animal.MaxHealth);

        Assert.Equal(0, AnimalAlarm.Raise(Vector3.Zero, 50f));
        Assert.Equal(AnimalState.Dead, animal.State);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(45f, false)]
    public void AGrazerRunsFromAPlayerWhoComesWithinItsFleeDistance(float distance, bool flees)
    {
        var world = new AnimalGround();
        WildAnimal animal = world.Spawn(AnimalSpecies.Deer, 0f, 0f);
        // The player stands on the -Z side, so an animal running away gains Z, which the check for
        // more than 3 relies on. Distances 20 and 45 fall on either side of the deer's flee
        // distance.
        PlayerStandIn player = world.Player(0f, -distance);
        world.Host.RunSeconds(2);

        Assert.Equal(flees, animal.State == AnimalState.Flee);
        if (flees) Assert.True(animal.Transform.Position.Z > 3f, $"at {animal.Transform.Position}");
        // Whether it flees or stays, a deer must not hurt the player.
        Assert.Empty(player.Hits);
    }
}
