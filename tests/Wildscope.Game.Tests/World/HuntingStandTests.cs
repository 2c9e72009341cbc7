using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Tests.Kits.Shooter;
using Wildscope.Game.World;

namespace Wildscope.Game.Tests.World;

public sealed class HuntingStandTests
{
    [Theory]
    [InlineData(StandKind.Tower)]
    [InlineData(StandKind.Ledge)]
    [InlineData(StandKind.Jeep)]
    public void A_shooter_put_on_the_stand_stays_on_it_and_walking_ahead_steps_down_to_the_ground(StandKind kind)
    {
        using var f = new ShooterFixture();
        new SceneObject("ground").AddComponent<HeightFieldCollider>().Data =
            HeightFieldData.FromGrid(new float[41, 41], 2f, 1f, new Vector3(-40f, 2f, -40f));
        var standObject = new SceneObject("Stand");
        standObject.SetActive(false);
        standObject.Transform.Position = new Vector3(3f, 2f, -4f);
        standObject.Transform.Rotation = Angles.FromEuler(0f, 35f, 0f);
        standObject.AddComponent<HuntingStand>().Kind = kind;
        standObject.SetActive(true);

        Vector3 top = standObject.Transform.TransformPoint(HuntingStand.StandPoint(kind));
        Assert.Equal(2f + HuntingStand.TopHeight(kind), top.Y, 4);
        f.Player.Transform.SetPositionAndRotation(top, standObject.Transform.Rotation);
        f.Frames(60);
        Assert.True(Vector3.Distance(top, f.Player.Transform.Position) < 1e-4f, $"moved to {f.Player.Transform.Position}");

        f.Input.moveY = 1f;
        f.Frames(180);
        Vector3 end = f.Player.Transform.Position;
        Assert.True(Vector3.Distance(top, end) > 8f);
        Assert.Equal(2f, end.Y, 3);
    }

    [Theory]
    [InlineData(StandKind.Tower)]
    [InlineData(StandKind.Ledge)]
    [InlineData(StandKind.Jeep)]
    public void A_stand_draws_in_one_call_within_its_triangle_budget(StandKind kind)
    {
        using var f = new ShooterFixture();
        var standObject = new SceneObject("Stand");
        standObject.SetActive(false);
        standObject.AddComponent<HuntingStand>().Kind = kind;
        standObject.SetActive(true);

        MeshRenderer model = Assert.Single(standObject.GetComponentsInChildren<MeshRenderer>());
        Assert.InRange(model.Mesh!.TriangleCount, 1, HuntingStand.ModelTriangles);
    }
}
