using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Game.Tests.Kits.AnimalAI;

public sealed class LookingTests
{
    /// <summary>A predator out of its sight keeps to itself; within half again its sight distance it turns its
    /// head to the hunter, and no longer once the hunter has gone.</summary>
    [Fact]
    public void An_animal_turns_its_head_to_a_hunter_it_notices()
    {
        var world = new AnimalGround();
        WildAnimal bear = world.Spawn(AnimalSpecies.Bear, 0f, 0f);
        ModelPoser poser = bear.GetComponent<ModelPoser>()!;
        PlayerStandIn player = world.Player(80f, 0f);
        world.Host.Step(5);
        Assert.False(poser.Looking);

        float watch = bear.SightDistance * 1.5f;
        player.Position = new Vector3(watch * 0.9f, player.Position.Y, 0f);
        world.Host.Step(2);
        Assert.True(poser.Looking);
        Assert.Equal(player.Position, poser.LookTarget);

        AnimalHerd.Target = null;
        world.Host.Step(2);
        Assert.False(poser.Looking);
    }
}
