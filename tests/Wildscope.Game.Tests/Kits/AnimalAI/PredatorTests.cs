using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Game.Tests.Kits.AnimalAI;

public sealed class PredatorTests
{
    [Theory]
    [InlineData(AnimalSpecies.Boar)]
    [InlineData(AnimalSpecies.Wolf)]
    [InlineData(AnimalSpecies.Bear)]
    [InlineData(AnimalSpecies.Cheetah)]
    [InlineData(AnimalSpecies.Lion)]
    [InlineData(AnimalSpecies.Rhino)]
    [InlineData(AnimalSpecies.Elephant)]
    public void APredatorChargesATargetInSightStopsInReachAndAttacksAtItsRate(AnimalSpecies species)
    {
        var world = new AnimalGround();
        WildAnimal animal = world.Spawn(species, 0f, 0f);
        // The 3 m sideways offset makes the animal turn as well as run. With a sight distance of
        // 50, the gap is the root of 9 + 1600, about 40.1, still in sight.
        PlayerStandIn player = world.Player(3f, animal.SightDistance * 0.8f);
        // Enough health to outlive the seven hits counted below; a dead target would end the
        // attack early.
        player.Health = 10_000f;

        Assert.True(world.Host.RunUntil(() => animal.State == AnimalState.Charge, 10));
        var agent = animal.GetComponent<NavAgent>()!;
        // More than twice walking speed can only be the charge, not roaming. The limit counts
        // frames, 60 to the second, so this allows five seconds.
        Assert.True(world.Host.RunUntil(() => agent.Velocity.Length() > animal.WalkSpeed * 2f, 60 * 5), "never ran");
        Assert.True(world.Host.RunUntil(() => player.Hits.Count > 0, 60 * 15), "never reached the target");
        Assert.Equal(AnimalState.Attack, animal.State);

        // The first hit has just landed, so six more intervals bring the count to seven. The extra
        // 0.05 s keeps the last hit from falling just past the end through rounding.
        world.Host.RunSeconds(animal.AttackInterval * 6 + 0.05);
        float gap = AnimalGround.Flat(animal.Transform.Position, player.Position);
        // The lower bound catches an animal that runs on into its target instead of stopping
        // within reach.
        Assert.InRange(gap, animal.AttackRange * 0.5f, animal.AttackRange);
        Assert.True(agent.Velocity.Length() < 0.1f);
        Assert.Equal(7, player.Hits.Count);
        Assert.All(player.Hits, h => Assert.Equal(animal.AttackDamage, h.Amount));
        for (int i = 1; i < player.Hits.Count; i++)
            Assert.Equal(animal.AttackInterval, player.Hits[i].Time - player.Hits[i - 1].Time, 0.02);
        // Facing its target while it attacks.
        Vector3 toPlayer = Vector3.Normalize(player.Position - animal.Transform.Position);
        Assert.True(Vector3.Dot(animal.Transform.Forward, toPlayer) > 0.9f);
    }

    [Fact]
    public void EachAttackPlaysTheAttackState()
    {
        var world = new AnimalGround();
        WildAnimal animal = world.Spawn(AnimalSpecies.Wolf, 0f, 0f);
        // Placed 1 m away so that the first bite comes within the three seconds allowed.
        PlayerStandIn player = world.Player(0f, 1f);
        var animator = animal.GetComponent<Animator>()!;

        Assert.True(world.Host.RunUntil(() => player.Hits.Count == 1, 60 * 3));
        Assert.Equal(ModelPoser.AttackState, animator.CurrentState);
        world.Host.RunSeconds(0.75);
        Assert.Equal("Locomotion", animator.CurrentState);
    }

    [Fact]
    public void APredatorIgnoresATargetOutOfSightButNotOneThatShootsAtIt()
    {
        var world = new AnimalGround();
        WildAnimal animal = world.Spawn(AnimalSpecies.Bear, 0f, 0f);
        PlayerStandIn player = world.Player(0f, animal.SightDistance + 10f);
        world.Host.RunSeconds(3);
        Assert.NotEqual(AnimalState.Charge, animal.State);

        // Raise acts at once: the state is checked with no frame stepped in between. The target
        // stands 10 m beyond sight, so only the alarm can have started the charge.
        AnimalAlarm.Raise(player.Position, 60f);
        Assert.Equal(AnimalState.Charge, animal.State);
        Assert.True(world.Host.RunUntil(() => player.Hits.Count > 0, 60 * 20), "never reached the shooter");
    }

    [Fact]
    public void APredatorStopsAttackingATargetThatDied()
    {
        var world = new AnimalGround();
        WildAnimal animal = world.Spawn(AnimalSpecies.Boar, 0f, 0f);
        PlayerStandIn player = world.Player(0f, 1.2f);
        // Exactly two hits kill, while the eight intervals run below leave time for more, so a
        // third hit would show.
        player.Health = animal.AttackDamage * 2f;

        world.Host.RunSeconds(animal.AttackInterval * 8);
        Assert.Equal(2, player.Hits.Count);
        Assert.False(player.IsAlive);
    }

    [Fact]
    public void APredatorGivesUpOnATargetThatGotFarAway()
    {
        var world = new AnimalGround();
        WildAnimal animal = world.Spawn(AnimalSpecies.Wolf, 0f, 0f);
        PlayerStandIn player = world.Player(0f, 20f);
        world.Host.Step(2);
        Assert.Equal(AnimalState.Charge, animal.State);

        // The target jumps from 20 m to 95 m, and the charge has to end within two frames.
        player.Position = new Vector3(0f, 0f, 95f);
        world.Host.Step(2);
        Assert.NotEqual(AnimalState.Charge, animal.State);
        Assert.Empty(player.Hits);
    }
}
