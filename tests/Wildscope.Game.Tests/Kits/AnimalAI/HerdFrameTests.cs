/*
 * Runs a mixed herd for 300 frames after a five-second warm-up and requires that the test's thread
 * allocates no managed memory meanwhile. Alarms, a wound and two deaths are forced at set frames,
 * and the closing assertions show that attacking, fleeing, falling and dying really took place, so
 * the zero cannot come from an idle herd.
 */
using System.Numerics;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Game.Tests.Kits.AnimalAI;

public sealed class HerdFrameTests
{
    [Fact]
    public void AHerdThatRoamsFleesAttacksFliesAndFallsAllocatesNothingPerFrame()
    {
        var world = new AnimalGround();
        AnimalSpecies[] species = Enum.GetValues<AnimalSpecies>();
        for (int i = 0; i < 20; i++) world.Spawn(species[i % species.Length], -40f + i * 4f, (i % 3) * 12f - 12f, i + 1);
        PlayerStandIn player = world.Player(0f, 0f);
        player.Health = 1e9f;
        // Room reserved up front keeps the list from growing, and so allocating, inside the
        // measured loop.
        player.Hits.Capacity = 10_000;
        world.Host.RunSeconds(5);
        WildAnimal[] birds = AnimalHerd.Animals.Where(a => a.Temperament == Temperament.Flyer).ToArray();
        WildAnimal grazer = AnimalHerd.Animals.First(a => a.Temperament == Temperament.Grazer);
        Assert.True(birds.Length >= 3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 300; frame++)
        {
            if (frame % 60 == 0) AnimalAlarm.Raise(new Vector3(0f, 0f, -30f), 80f);
            if (frame == 20) birds[0].TakeDamage(1f);
            if (frame == 40) birds[1].TakeDamage(birds[1].MaxHealth);
            if (frame == 50) grazer.TakeDamage(grazer.MaxHealth);
            world.Host.Step();
        }
        // Read before the assertions, whose lambdas and enumerators allocate too.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotEmpty(player.Hits);
        Assert.Contains(AnimalHerd.Animals, a => a.State == AnimalState.Flee);
        Assert.True(birds[1].GetComponent<FlightAgent>()!.HasLanded);
        Assert.True(grazer.IsDead);
    }
}
