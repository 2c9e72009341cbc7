using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Game.Tests.Kits.AnimalAI;

public sealed class HerdFrameTests
{
    [Fact]
    public void AHerdThatRoamsFleesAndAttacksAllocatesNothingPerFrame()
    {
        var world = new AnimalGround();
        AnimalSpecies[] species = Enum.GetValues<AnimalSpecies>();
        for (int i = 0; i < 20; i++) world.Spawn(species[i % species.Length], -40f + i * 4f, (i % 3) * 12f - 12f, i + 1);
        PlayerStandIn player = world.Player(0f, 0f);
        player.Health = 1e9f;
        player.Hits.Capacity = 10_000;
        world.Host.RunSeconds(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 300; frame++)
        {
            if (frame % 60 == 0) AnimalAlarm.Raise(new Vector3(0f, 0f, -30f), 80f);
            world.Host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotEmpty(player.Hits);
        Assert.Contains(AnimalHerd.Animals, a => a.State == AnimalState.Flee);
    }
}
