/*
 * Builds a HuntingGround on a scene object and compares what it generates with the static HeightAt
 * function and with the placing rules for props. Build fills in the fields while the object is
 * inactive and then switches it on, which is when the ground is made. Results are read from the
 * component (Trees, Rocks, Field, GroundRenderer) and through the global Ground and Physics
 * queries, so each test needs a scene free of earlier grounds.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.World;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Tests.World;

public sealed class HuntingGroundTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this reset and the one in
    /// Dispose bracket every case and no ground or collider is carried over.
    /// </summary>
    public HuntingGroundTests() => FrameLoop.Reset();

    public void Dispose() => FrameLoop.Reset();

    /// <summary>A ground built from <paramref name="set"/>, with the lookout and sight targets as children of its object.</summary>
    private static HuntingGround Build(Action<HuntingGround> set, Vector3? lookout = null, params Vector3[] targets)
    {
        var root = new SceneObject("Level");
        root.SetActive(false);
        var ground = root.AddComponent<HuntingGround>();
        // Targets are used only together with a lookout. Without one, both fields stay unset and
        // any targets passed in are ignored.
        if (lookout is { } at)
        {
            ground.Lookout = Child(root, "Lookout", at).Transform;
            var spawns = Child(root, "Targets", Vector3.Zero);
            foreach (Vector3 target in targets) Child(spawns, "Spawn", target);
            ground.SightTargets = spawns.Transform;
        }
        set(ground);
        root.SetActive(true);
        return ground;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name);
        // Parented without keeping the world position, and then placed locally. The root and
        // "Targets" both sit at the origin, so these local positions are world positions too.
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = at;
        return o;
    }

    [Theory]
    [InlineData(7, 360f, 4f, 1f, 0f)]
    [InlineData(42, 400f, 10f, 1.5f, 8f)]
    [InlineData(3, 320f, 1.5f, 0.8f, 0f)]
    public void The_built_ground_has_exactly_the_heights_of_its_shape_and_is_level_round_the_stand(int seed, float size, float hills, float roughness, float rise)
    {
        var shape = new GroundShape(seed, size, hills, roughness, rise);
        HuntingGround ground = Build(g => (g.Seed, g.Size, g.HillHeight, g.HillRoughness, g.LookoutRise, g.TreeCount, g.RockCount) = (seed, size, hills, roughness, rise, 0, 0));
        Assert.Equal(shape, ground.Shape);

        // A seeded generator gives the same 200 sample points on every run, so a failure can be
        // repeated.
        var random = new Random(seed);
        float lowest = float.PositiveInfinity, highest = float.NegativeInfinity;
        for (int i = 0; i < 200; i++)
        {
            // The factor 0.98 keeps samples off the rim: with size 360, x stays within 176.4 of
            // the centre. Along z the range is shifted by BackShare instead of one half, because
            // the origin need not lie midway between front and back.
            float x = (random.NextSingle() - 0.5f) * size * 0.98f;
            float z = (random.NextSingle() - HuntingGround.BackShare) * size * 0.98f;
            float height = HuntingGround.HeightAt(shape, x, z);
            // A second, equal shape must give exactly the same height, so HeightAt may depend on
            // nothing but its arguments.
            Assert.Equal(height, HuntingGround.HeightAt(new GroundShape(seed, size, hills, roughness, rise), x, z));
            Assert.True(Ground.TrySample(x, z, out float built));
            // The last argument is a tolerance of 2 mm, since this height comes from the collider
            // and not from the function.
            Assert.Equal(height, built, 0.002f);
            lowest = MathF.Min(lowest, height);
            highest = MathF.Max(highest, height);
        }
        Assert.True(highest - lowest > hills, "the ground is not hilly");
        // Walks a 9 by 9 grid in 1.5 m steps and keeps the points within 6 m of the origin; the
        // corner (6, 6) gives 72 and is skipped. The 4 is a number of decimal places, not a
        // tolerance.
        for (float x = -6f; x <= 6f; x += 1.5f)
            for (float z = -6f; z <= 6f; z += 1.5f)
                if (x * x + z * z <= 36f) Assert.Equal(rise, HuntingGround.HeightAt(shape, x, z), 4);
    }

    [Fact]
    public void Another_seed_makes_other_hills()
    {
        var a = new GroundShape(1, 360f, 6f, 1f, 0f);
        GroundShape b = a with { Seed = 2 };
        float largest = 0f;
        // Compares along the line z = 80, far from the level circle round the origin, where the
        // seed makes no difference to the height.
        for (float x = -150f; x <= 150f; x += 10f)
            largest = MathF.Max(largest, MathF.Abs(HuntingGround.HeightAt(a, x, 80f) - HuntingGround.HeightAt(b, x, 80f)));
        Assert.True(largest > 1f);
    }

    [Fact]
    public void Trees_and_rocks_keep_out_of_the_clearings_and_the_sight_lines()
    {
        var eye = new Vector3(0f, 5f, 0f);
        Vector3[] targets = [new(-40f, 0f, 80f), new(50f, 0f, 100f), new(0f, 0f, 60f)];
        var clearing = new Clearing(new Vector2(30f, 40f), 25f);
        // Hill height is zero so that no hill can block a sight line; a blocked ray below then
        // points to a badly placed prop.
        HuntingGround ground = Build(g =>
        {
            (g.Seed, g.Size, g.HillHeight) = (11, 360f, 0f);
            (g.TreeCount, g.RockCount, g.BushCount) = (400, 80, 50);
            g.Clearings = [clearing, new Clearing(Vector2.Zero, 10f)];
        }, eye, targets);

        // Spots in clearings and sight lines may be refused, so fewer props than asked for are
        // accepted. At least half must still stand, or the checks below would pass on an almost
        // empty ground.
        Assert.InRange(ground.Trees!.ChildCount, 200, HuntingGround.MaxTrees);
        Assert.InRange(ground.Rocks!.ChildCount, 40, HuntingGround.MaxRocks);
        foreach (Transform prop in ground.Trees.Children.Concat(ground.Rocks.Children))
        {
            var at = new Vector2(prop.Position.X, prop.Position.Z);
            // Props keep a metre more than the clearing's radius: over 26 m from (30, 40), and
            // over 11 m from the origin for the second clearing.
            Assert.True(Vector2.Distance(at, clearing.Center) > clearing.Radius + 1f, $"{prop.SceneObject.Name} at {at} stands in the clearing");
            Assert.True(at.Length() > 11f, $"{prop.SceneObject.Name} at {at} stands at the stand");
        }
        // The ray runs from the shooter's eye above the lookout to a point 1 m above the target,
        // and stops there, so props behind the target do not count.
        Vector3 from = eye + new Vector3(0f, ShooterRig.EyeHeight, 0f);
        foreach (Vector3 target in targets)
        {
            Vector3 aim = target + new Vector3(0f, 1f, 0f);
            bool blocked = Physics.Raycast(from, aim - from, out RaycastHit hit, Vector3.Distance(from, aim));
            Assert.False(blocked, blocked ? $"the line to {target} hits {hit.SceneObject.Name} at {hit.Point}" : "");
        }
    }

    [Fact]
    public void The_same_fields_place_the_same_props()
    {
        Vector3[] Positions()
        {
            // Resets between the two builds, so the second ground is made in the same conditions
            // as the first. ToArray copies the positions out before the next reset.
            FrameLoop.Reset();
            HuntingGround g = Build(g => (g.Seed, g.Terrain, g.TreeCount, g.RockCount) = (5, Terrain.Snow, 120, 30), Vector3.Zero, new Vector3(10f, 0f, 70f));
            return g.Trees!.Children.Concat(g.Rocks!.Children).Select(t => t.Position).ToArray();
        }
        Vector3[] first = Positions();
        // Here all 120 trees and 30 rocks find a place. The comparison that follows is element by
        // element, so the order of placing must repeat as well as the positions.
        Assert.Equal(150, first.Length);
        Assert.Equal(first, Positions());
    }

    [Theory]
    [InlineData(1, 65)]
    [InlineData(3, HuntingGround.Samples)]
    public void The_low_tier_draws_a_coarser_ground_on_the_colliders_own_heights(int quality, int drawnSide)
    {
        // Must be set before Build, because the drawn mesh is made during activation. Level 1
        // gives 65 by 65 vertices, level 3 the full sample grid.
        QualitySettings.Level = quality;
        HuntingGround ground = Build(g => (g.Seed, g.HillHeight, g.LookoutRise, g.TreeCount, g.RockCount, g.BushCount) = (11, 9f, 6f, 0, 0, 0));
        Mesh drawn = ground.GroundRenderer!.Mesh!;
        Assert.Equal(drawnSide * drawnSide, drawn.VertexCount);
        // The collider keeps its full grid at both quality levels; only the drawn mesh gets
        // coarser.
        Assert.Equal(HuntingGround.Samples * HuntingGround.Samples, ground.Field!.Columns * ground.Field.Rows);
        // Each drawn vertex stands on a sample of the collider, so props placed on the collider sit on the drawn ground.
        foreach (Vector3 p in drawn.Positions) Assert.Equal(HuntingGround.HeightAt(ground.Shape, p.X, p.Z), p.Y, 0.001f);
        Assert.False(ground.GroundRenderer.Material!.CastsShadows);
    }
}
