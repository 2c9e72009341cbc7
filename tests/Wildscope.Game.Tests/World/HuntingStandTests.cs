/*
 * Puts each kind of HuntingStand into a ShooterFixture scene and checks what a shooter relies on:
 * firm footing, a way down, an open view, and a model that is cheap to draw and coloured to suit
 * the ground. A stand is built when its object becomes active, so kind, place and parent are set
 * before that. The model tests then read vertices, normals and colours from the single
 * MeshRenderer beneath it.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Tests.Kits.Shooter;
using Wildscope.Game.World;

namespace Wildscope.Game.Tests.World;

public sealed class HuntingStandTests
{
    /// <summary>A stand of <paramref name="kind"/>, built where it is placed.</summary>
    private static SceneObject Stand(StandKind kind, Vector3 position = default, Quaternion? rotation = null)
    {
        var standObject = new SceneObject("Stand");
        standObject.SetActive(false);
        standObject.Transform.Position = position;
        // The default value of a Quaternion is all zeros, which is not a rotation, so a missing
        // argument is replaced by the identity.
        standObject.Transform.Rotation = rotation ?? Quaternion.Identity;
        standObject.AddComponent<HuntingStand>().Kind = kind;
        standObject.SetActive(true);
        return standObject;
    }

    [Theory]
    [InlineData(StandKind.Tower)]
    [InlineData(StandKind.Ledge)]
    [InlineData(StandKind.Jeep)]
    public void A_shooter_put_on_the_stand_stays_on_it_and_walking_ahead_steps_down_to_the_ground(StandKind kind)
    {
        using var f = new ShooterFixture();
        // Flat ground at height 2: 41 samples 2 m apart, running from -40 to 40 on both axes,
        // which leaves room for the walk below.
        new SceneObject("ground").AddComponent<HeightFieldCollider>().Data =
            HeightFieldData.FromGrid(new float[41, 41], 2f, 1f, new Vector3(-40f, 2f, -40f));
        // Placed off the origin, raised and turned by 35 degrees, so a stand whose colliders
        // ignored its transform would let the shooter fall or slide.
        SceneObject standObject = Stand(kind, new Vector3(3f, 2f, -4f), Angles.FromEuler(0f, 35f, 0f));

        Vector3 top = standObject.Transform.TransformPoint(HuntingStand.StandPoint(kind));
        Assert.Equal(2f + HuntingStand.TopHeight(kind), top.Y, 4);
        // The shooter starts exactly on the stand point and must stay within 0.1 mm for 60 frames,
        // which rules out sinking, sliding and being pushed out by a collider.
        f.Player.Transform.SetPositionAndRotation(top, standObject.Transform.Rotation);
        f.Frames(60);
        Assert.True(Vector3.Distance(top, f.Player.Transform.Position) < 1e-4f, $"moved to {f.Player.Transform.Position}");

        // Walking ahead must carry the shooter more than 8 m away and end at ground height 2, so
        // neither a railing nor an edge may hold him on top.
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
        SceneObject standObject = Stand(kind);

        // Assert.Single fails on none or several; one renderer is what keeps the stand to one draw
        // call.
        MeshRenderer model = Assert.Single(standObject.GetComponentsInChildren<MeshRenderer>());
        Assert.InRange(model.Mesh!.TriangleCount, 1, HuntingStand.ModelTriangles);
    }

    [Theory]
    [InlineData(Terrain.Snow, true)]
    [InlineData(Terrain.Jungle, false)]
    public void A_ledge_on_snowy_ground_wears_snow_on_its_top_and_keeps_rock_sides(Terrain terrain, bool snowy)
    {
        using var f = new ShooterFixture();
        var level = new SceneObject("Level");
        level.SetActive(false);
        level.AddComponent<HuntingGround>().Terrain = terrain;
        // The stand hangs under an inactive level, so it does not wake until the level is switched
        // on. By then both its Kind and the Terrain of the ground above it are set.
        var standObject = new SceneObject("Stand");
        standObject.Transform.SetParent(level.Transform, false);
        standObject.AddComponent<HuntingStand>().Kind = StandKind.Ledge;
        level.SetActive(true);
        f.Frames(1);

        Mesh mesh = Assert.Single(standObject.GetComponentsInChildren<MeshRenderer>()).Mesh!;
        float top = 0f, side = 0f;
        int tops = 0, sides = 0;
        // Sorts vertices by how far their normals point up: above 0.8 counts as top, within 0.3 of
        // level as side. Slopes in between and undersides are left out.
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Color c = mesh.Colors![i];
            float brightness = (c.R + c.G + c.B) / 3f;
            if (mesh.Normals[i].Y > 0.8f) { top += brightness; tops++; }
            else if (MathF.Abs(mesh.Normals[i].Y) < 0.3f) { side += brightness; sides++; }
        }
        // The sums become mean brightness. A top of 0.9 over sides of 0.45 counts as snowy; 0.45
        // over 0.45 does not.
        top /= tops;
        side /= sides;
        // Snow is near white above grey stone; bare rock is the same grey all round.
        Assert.Equal(snowy, top > 0.75f && top > side + 0.25f);
        Assert.InRange(side, 0.2f, 0.6f);
    }

    [Fact]
    public void The_jeep_leaves_the_view_ahead_from_its_rear_deck_open()
    {
        // The windscreen folds onto the bonnet: from the front seats forward, nothing stands more than a hand
        // above the bonnet's top, 1.42 m, where it would cut across a shooter's view from the deck.
        using var f = new ShooterFixture();
        SceneObject standObject = Stand(StandKind.Jeep);

        Mesh mesh = Assert.Single(standObject.GetComponentsInChildren<MeshRenderer>()).Mesh!;
        // Mesh positions are in the stand's own space, with +Z ahead. The lower bound of 1.3
        // proves the bonnet is among the vertices picked; the upper bound comes to 1.57 m.
        float highest = mesh.Positions.Where(p => p.Z > 0.6f).Max(p => p.Y);
        Assert.InRange(highest, 1.3f, 1.42f + 0.15f);
    }
}
