/*
 * Hurts spawned animals through TakeDamage and checks their health, their state and the hooks that
 * report a death. Each test sets up an AnimalGround, spawns into it and steps its Host. Deaths are
 * reported both by the animal's own event and by the static AnimalHerd, which also holds the
 * target and the list of living animals until FrameLoop.Reset clears them.
 */
using Wildscope.Engine;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Game.Tests.Kits.AnimalAI;

public sealed class DeathTests
{
    /// <summary>
    /// The hit lists cover one fatal shot, death by several smaller ones and shots into a body
    /// already dead: the wolf's 5 after 1000 must not fire the hooks again.
    /// </summary>
    [Theory]
    [InlineData(AnimalSpecies.Deer, new[] { 100f })]
    [InlineData(AnimalSpecies.Stag, new[] { 60f, 60f, 60f, 60f })]
    [InlineData(AnimalSpecies.Bear, new[] { 249f, 1f, 300f })]
    [InlineData(AnimalSpecies.Wolf, new[] { 1000f, 5f })]
    public void HealthReachingZeroEntersTheDeadStateAndFiresTheHooksOnce(AnimalSpecies species, float[] hits)
    {
        var world = new AnimalGround();
        WildAnimal animal = world.Spawn(species, 0f, 0f);
        int own = 0, herd = 0;
        animal.Died += a => { Assert.Same(animal, a); own++; };
        AnimalHerd.Died += a => { Assert.Same(animal, a); herd++; };
        world.Host.Step();

        foreach (float hit in hits)
        {
            animal.TakeDamage(hit);
            world.Host.Step();
        }
        world.Host.RunSeconds(2);

        Assert.Equal(1, own);
        Assert.Equal(1, herd);
        Assert.True(animal.IsDead);
        Assert.Equal(AnimalState.Dead, animal.State);
        Assert.Equal(ModelPoser.DeadState, animal.GetComponent<Animator>()!.CurrentState);
        Assert.False(animal.GetComponent<NavAgent>()!.Enabled);
        Assert.DoesNotContain(animal, AnimalHerd.Animals);
    }

    [Fact]
    public void AWoundedAnimalLivesOnWithLessHealth()
    {
        var world = new AnimalGround();
        WildAnimal animal = world.Spawn(AnimalSpecies.Stag, 0f, 0f);
        int deaths = 0;
        AnimalHerd.Died += _ => deaths++;
        animal.TakeDamage(60f);
        // Negative damage must not heal: health stays at the maximum less 60.
        animal.TakeDamage(-30f);
        world.Host.Step();

        Assert.Equal(animal.MaxHealth - 60f, animal.Health);
        Assert.False(animal.IsDead);
        Assert.Equal(0, deaths);
    }

    [Fact]
    public void AShotThatWoundsAlsoAlarms()
    {
        var world = new AnimalGround();
        WildAnimal animal = world.Spawn(AnimalSpecies.Deer, 0f, 0f);
        world.Host.Step();
        animal.TakeDamage(30f, new System.Numerics.Vector3(0f, 0f, -50f));
        // Checked without another step, so the alarm has to be raised inside TakeDamage itself.
        Assert.Equal(AnimalState.Flee, animal.State);
    }

    [Fact]
    public void ADeadAnimalStaysWhereItFellAndNeverAttacks()
    {
        var world = new AnimalGround();
        WildAnimal animal = world.Spawn(AnimalSpecies.Bear, 0f, 0f);
        PlayerStandIn player = world.Player(0f, 10f);
        world.Host.RunSeconds(0.5);
        animal.TakeDamage(animal.MaxHealth);
        // Read right after the fatal hit, so any later drift shows up.
        var at = animal.Transform.Position;
        world.Host.RunSeconds(5);

        Assert.Equal(at, animal.Transform.Position);
        Assert.Empty(player.Hits);
    }

    [Fact]
    public void AResetForgetsTheTargetTheHookAndTheAnimals()
    {
        var world = new AnimalGround();
        world.Spawn(AnimalSpecies.Deer, 0f, 0f);
        world.Player(0f, 5f);
        int deaths = 0;
        AnimalHerd.Died += _ => deaths++;
        world.Host.Step();

        FrameLoop.Reset();
        Assert.Null(AnimalHerd.Target);
        Assert.Empty(AnimalHerd.Animals);
        var again = new AnimalGround();
        // This kills a new deer; the handler added before the reset would count it if it were
        // still attached.
        again.Spawn(AnimalSpecies.Deer, 0f, 0f).TakeDamage(500f);
        Assert.Equal(0, deaths);
    }
}
