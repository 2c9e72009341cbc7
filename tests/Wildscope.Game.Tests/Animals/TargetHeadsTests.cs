using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;

namespace Wildscope.Game.Tests.Animals;

public sealed class TargetHeadsTests
{
    [Fact]
    public void The_head_in_clear_sight_nearest_the_line_of_view_is_picked_and_never_a_dead_one()
    {
        using var f = new HuntFixture();
        DamageManager ahead = f.Animal(30f);
        DamageManager aside = f.Animal(40f, x: 18f);
        DamageManager dying = f.Animal(25f, x: -6f);
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, 15f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 0.3f);
        f.Host.Step(2);
        dying.hp = 0; // killed this frame: it leaves play on the next

        // The deer straight ahead is behind the wall.
        Assert.Equal(HuntFixture.HeadOf(aside), TargetHeads.Nearest());

        wall.SetActive(false);
        Assert.Equal(HuntFixture.HeadOf(ahead), TargetHeads.Nearest());

        // With no head in sight, the one nearest the line of view.
        wall.SetActive(true);
        wall.Transform.Position = new Vector3(0f, 1.5f, 2f);
        wall.GetComponent<BoxCollider>()!.Size = new Vector3(60f, 20f, 0.3f);
        f.Host.Step();
        Assert.Equal(HuntFixture.HeadOf(ahead), TargetHeads.Nearest());
    }
}
