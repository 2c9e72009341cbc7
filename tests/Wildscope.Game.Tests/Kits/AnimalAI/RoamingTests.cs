/*
 * Leaves animals without a player and checks how they roam: on the ground, near home and at
 * walking pace. The first test samples every frame for 90 seconds and judges the extremes and the
 * set of states seen; the second checks that the animator is fed the agent's actual speed.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Game.Tests.Kits.AnimalAI;

public sealed class RoamingTests
{
    [Theory]
    [InlineData(AnimalSpecies.Deer, 3)]
    [InlineData(AnimalSpecies.Stag, 11)]
    [InlineData(AnimalSpecies.Boar, 5)]
    [InlineData(AnimalSpecies.Wolf, 8)]
    [InlineData(AnimalSpecies.Bear, 21)]
    [InlineData(AnimalSpecies.ArcticFox, 2)]
    [InlineData(AnimalSpecies.Giraffe, 6)]
    [InlineData(AnimalSpecies.Elephant, 14)]
    public void AnAnimalLeftAloneWandersWithinItsRangeOnTheGround(AnimalSpecies species, int seed)
    {
        // No player is added, so nothing here should set off Flee or Charge.
        var world = new AnimalGround();
        WildAnimal animal = world.Spawn(species, 10f, -20f, seed);
        Vector3 home = animal.Transform.Position;
        var seen = new HashSet<AnimalState>();
        float farthest = 0f, fastest = 0f;
        for (int frame = 0; frame < 60 * 90; frame++)
        {
            world.Host.Step();
            Vector3 p = animal.Transform.Position;
            // Checked on each frame, because a brief dip or hover on a slope would not show in the
            // final position.
            Assert.Equal(world.Field.SampleHeight(p.X, p.Z), p.Y, 0.001f);
            farthest = MathF.Max(farthest, AnimalGround.Flat(home, p));
            fastest = MathF.Max(fastest, animal.GetComponent<NavAgent>()!.Velocity.Length());
            seen.Add(animal.State);
        }

        Assert.Equal(home, animal.Home);
        // The lower bound proves that the animal went somewhere; the upper one allows 0.5 m beyond
        // the wander radius.
        Assert.InRange(farthest, 2f, animal.WanderRadius + 0.5f);
        // Roaming is at walking pace.
        Assert.InRange(fastest, animal.WalkSpeed * 0.5f, animal.WalkSpeed + 0.01f);
        Assert.Contains(AnimalState.Wander, seen);
        // Either resting state will do, since which one turns up depends on species and seed.
        Assert.True(seen.Contains(AnimalState.Idle) || seen.Contains(AnimalState.Graze));
        Assert.DoesNotContain(AnimalState.Flee, seen);
        Assert.DoesNotContain(AnimalState.Charge, seen);
    }

    [Fact]
    public void TheAnimatorSpeedFollowsTheWalk()
    {
        var world = new AnimalGround();
        WildAnimal animal = world.Spawn(AnimalSpecies.Deer, 0f, 0f, 4);
        var animator = animal.GetComponent<Animator>()!;
        var agent = animal.GetComponent<NavAgent>()!;
        // Waits up to 30 seconds for a walk to begin; comparing while the animal stands would only
        // match zero with zero.
        Assert.True(world.Host.RunUntil(() => agent.Velocity.Length() > 0.5f, 60 * 30));
        Assert.Equal(agent.Velocity.Length(), animator.GetFloat(ModelPoser.SpeedParameter), 0.001f);
        Assert.Equal("Locomotion", animator.CurrentState);
    }
}
