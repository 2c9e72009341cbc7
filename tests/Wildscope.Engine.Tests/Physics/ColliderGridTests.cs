using System.Numerics;
using Wildscope.Engine.Tests.Core;

namespace Wildscope.Engine.Tests.Physics;

/// <summary>
/// Rays through the collider grid must answer exactly what testing every collider in play answers. The
/// reference below does the latter through each collider's own ray test, with the same filters.
/// </summary>
public sealed class ColliderGridTests : EngineTest
{
    private static readonly List<RaycastHit> All = new();

    private static bool Reference(Vector3 origin, Vector3 direction, float max, int mask, bool triggers, out Collider? nearest, out float distance, List<string> every)
    {
        nearest = null;
        distance = float.PositiveInfinity;
        every.Clear();
        if (!(max >= 0f)) return false;
        var found = new List<(float Distance, string Name)>();
        foreach (Collider c in SceneObject.FindAll<Collider>())
        {
            int layer = c.SceneObject.Layer;
            if (!c.IsActiveAndEnabled || layer == Layers.IgnoreRaycast || (mask & (1 << layer)) == 0 || (c.IsTrigger && !triggers)) continue;
            if (!c.Raycast(origin, direction, out RaycastHit hit, max)) continue;
            found.Add((hit.Distance, c.SceneObject.Name));
            if (hit.Distance < distance)
            {
                distance = hit.Distance;
                nearest = c;
            }
        }
        every.AddRange(found.OrderBy(f => f.Distance).Select(f => f.Name));
        return nearest != null;
    }

    /// <summary>Casts the ray both ways and fails with the ray in the message if the answers differ.</summary>
    private static void Same(Vector3 origin, Vector3 direction, float max = float.PositiveInfinity, int mask = Layers.All, bool triggers = false)
    {
        // The grid answers first: the reference refreshes every shape, which would mend a stale cell.
        bool actual = Wildscope.Engine.Physics.Raycast(origin, direction, out RaycastHit hit, max, mask, triggers);
        Wildscope.Engine.Physics.RaycastAll(origin, direction, All, max, mask, triggers);
        var expectedAll = new List<string>();
        bool expected = Reference(origin, direction, max, mask, triggers, out Collider? nearest, out float distance, expectedAll);
        string ray = $"ray from {origin} along {direction}, max {max}, mask {mask:X}, triggers {triggers}";
        Assert.True(expected == actual, $"{ray}: expected hit {expected} ({nearest?.SceneObject.Name}), got {actual} ({(actual ? hit.SceneObject.Name : "")})");
        if (expected)
        {
            Assert.True(ReferenceEquals(nearest, hit.Collider), $"{ray}: expected {nearest!.SceneObject.Name} at {distance}, got {hit.SceneObject.Name} at {hit.Distance}");
            Assert.Equal(distance, hit.Distance);
        }
        Assert.True(expectedAll.SequenceEqual(All.Select(h => h.SceneObject.Name)),
            $"{ray}: expected all [{string.Join(", ", expectedAll)}], got [{string.Join(", ", All.Select(h => h.SceneObject.Name))}]");
    }

    private static Collider Shape(Random random, int i, Transform? parent, float spread)
    {
        var o = new SceneObject("c" + i) { Layer = random.Next(5) == 0 ? Layers.IgnoreRaycast : random.Next(4) };
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = new Vector3((random.NextSingle() - 0.5f) * spread, random.NextSingle() * 6f, (random.NextSingle() - 0.5f) * spread);
        o.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, random.NextSingle() * 6f, random.NextSingle() * 6f);
        // One in twenty is larger than several cells.
        float size = random.Next(20) == 0 ? 20f + random.NextSingle() * 40f : 0.3f + random.NextSingle() * 3f;
        Collider c;
        switch (random.Next(3))
        {
            case 0:
                c = o.AddComponent<SphereCollider>();
                ((SphereCollider)c).Radius = size * 0.5f;
                break;
            case 1:
                c = o.AddComponent<BoxCollider>();
                ((BoxCollider)c).Size = new Vector3(size, size * 0.5f, size * 1.5f);
                break;
            default:
                c = o.AddComponent<CapsuleCollider>();
                ((CapsuleCollider)c).Radius = size * 0.25f;
                ((CapsuleCollider)c).Height = size * 1.5f;
                ((CapsuleCollider)c).Direction = random.Next(3);
                break;
        }
        c.IsTrigger = random.Next(6) == 0;
        return c;
    }

    private static void Ground(float size)
    {
        var heights = new float[33 * 33];
        for (int i = 0; i < heights.Length; i++) heights[i] = MathF.Sin(i * 0.37f) * 1.5f;
        var ground = new SceneObject("ground");
        ground.AddComponent<HeightFieldCollider>().Data = new HeightFieldData(33, 33, heights, size / 32f, origin: new Vector3(-size / 2f, -2f, -size / 2f));
    }

    private static Vector3 Direction(Random random) =>
        new(random.NextSingle() - 0.5f, (random.NextSingle() - 0.5f) * 0.6f, random.NextSingle() - 0.5f);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RandomScenesWithMovingCollidersAnswerAsTestingEveryCollider(int seed)
    {
        var random = new Random(seed);
        const float spread = 240f;
        Ground(spread);
        var parents = new List<SceneObject>();
        var colliders = new List<Collider>();
        for (int p = 0; p < 40; p++)
        {
            var parent = new SceneObject("group" + p);
            parent.Transform.Position = new Vector3((random.NextSingle() - 0.5f) * spread, 0f, (random.NextSingle() - 0.5f) * spread);
            parents.Add(parent);
            for (int k = 0; k < 3; k++) colliders.Add(Shape(random, colliders.Count, parent.Transform, 8f));
        }
        for (int i = 0; i < 120; i++) colliders.Add(Shape(random, colliders.Count, null, spread));

        for (int round = 0; round < 40; round++)
        {
            // Moves, some across many cells and some out of the area; colliders come, go and change hands.
            for (int m = 0; m < 30; m++)
            {
                SceneObject parent = parents[random.Next(parents.Count)];
                float reach = random.Next(10) == 0 ? spread * 2f : 6f;
                parent.Transform.Position += new Vector3((random.NextSingle() - 0.5f) * reach, 0f, (random.NextSingle() - 0.5f) * reach);
                parent.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, 0f, 0f);
                Collider c = colliders[random.Next(colliders.Count)];
                if (!c.IsAlive) continue;
                switch (random.Next(8))
                {
                    case 0:
                        c.Enabled = !c.Enabled;
                        break;
                    case 1:
                        c.SceneObject.SetActive(!c.SceneObject.ActiveSelf);
                        break;
                    case 2:
                        c.Transform.SetParent(random.Next(2) == 0 ? null : parents[random.Next(parents.Count)].Transform);
                        break;
                    case 3:
                        c.Transform.LocalScale = new Vector3(0.5f + random.NextSingle() * 2f);
                        break;
                    case 4:
                        c.SceneObject.Layer = random.Next(4);
                        c.IsTrigger = !c.IsTrigger;
                        break;
                    case 5 when random.Next(4) == 0:
                        SceneObject.DestroyImmediate(c.SceneObject);
                        colliders.Add(Shape(random, colliders.Count, parents[random.Next(parents.Count)].Transform, 8f));
                        break;
                    default:
                        c.Transform.LocalPosition += new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 20f;
                        break;
                }
            }
            // Rays aimed at colliders that were just moved: they must be found where they are now.
            var touched = new List<Collider>();
            foreach (SceneObject parent in parents) touched.AddRange(parent.GetComponentsInChildren<Collider>());
            for (int r = 0; r < 40; r++)
            {
                Collider c = touched[random.Next(touched.Count)];
                if (!c.IsAlive) continue;
                Vector3 direction = Vector3.Normalize(Direction(random));
                Same(c.Bounds.Center - direction * 40f, direction, triggers: true);
            }
            for (int r = 0; r < 60; r++)
            {
                // Half the rays start at a collider, so some start inside one.
                Collider from = colliders[random.Next(colliders.Count)];
                Vector3 origin = r % 2 == 0 && from.IsAlive
                    ? from.Transform.Position
                    : new Vector3((random.NextSingle() - 0.5f) * spread * 1.5f, random.NextSingle() * 30f, (random.NextSingle() - 0.5f) * spread * 1.5f);
                float max = (r % 4) switch { 0 => float.PositiveInfinity, 1 => random.NextSingle() * 60f, 2 => 1e6f, _ => 150f };
                int mask = r % 5 == 0 ? Layers.Mask(random.Next(4)) : Layers.All;
                Same(origin, Direction(random), max, mask, triggers: r % 3 == 0);
            }
            if (round % 4 == 0) Host.Step();
        }
    }

    /// <summary>Posed chains, as in a skinned animal: colliders several levels below a root, each level turned,
    /// shifted and scaled between rays, sometimes only a middle level, some roots under a scaled group.
    /// Moved colliders are binned by a bound on their reach, not their refreshed shape; a bound that is too
    /// small loses them from the cells rays cross. With a short <paramref name="stride"/> the levels step as a
    /// walking animal's do, a little at a time and always the same way, and scales change seldom: small zones
    /// keep their cells while their steps add up to less than the slack they were placed with, and must be
    /// placed again once their steps (at the root or at any level between) add up to more.</summary>
    [Theory]
    [InlineData(4, true, 1f)]
    [InlineData(5, false, 1f)]
    [InlineData(6, false, 1f)]
    [InlineData(7, false, 0.04f)]
    [InlineData(8, true, 0.02f)]
    public void PosedChainsAnswerAsTestingEveryCollider(int seed, bool withTriggers, float stride)
    {
        bool walking = stride < 1f;
        var random = new Random(seed);
        const float spread = 200f;
        Ground(spread);
        var group = new SceneObject("group");
        group.Transform.Position = new Vector3(30f, 0f, -20f);
        group.Transform.LocalScale = new Vector3(1.5f, 0.8f, 1.2f);
        // Static colliders lay the grid out over the whole area.
        for (int i = 0; i < 80; i++) Shape(random, 1000 + i, null, spread).IsTrigger &= withTriggers;
        var levels = new List<Transform>();
        var zones = new List<Collider>();
        for (int a = 0; a < 30; a++)
        {
            var root = new SceneObject("animal" + a);
            root.Transform.SetParent(a % 3 == 0 ? group.Transform : null, false);
            root.Transform.LocalPosition = new Vector3((random.NextSingle() - 0.5f) * spread * 0.6f, 0f, (random.NextSingle() - 0.5f) * spread * 0.6f);
            Transform parent = root.Transform;
            for (int depth = 0; depth < 4; depth++)
            {
                var bone = new SceneObject($"bone{a}.{depth}");
                bone.Transform.SetParent(parent, false);
                bone.Transform.LocalPosition = new Vector3(0f, 0.5f, 3f);
                levels.Add(bone.Transform);
                parent = bone.Transform;
                if (depth < 2) continue;
                Collider zone = Shape(random, zones.Count, parent, 1f);
                zone.IsTrigger &= withTriggers;
                zones.Add(zone);
            }
            levels.Add(root.Transform);
        }
        Host.Step();
        for (int round = 0; round < (walking ? 120 : 30); round++)
        {
            foreach (Transform t in levels)
            {
                switch (random.Next(6))
                {
                    case 0:
                        t.LocalRotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, random.NextSingle() * 6f, random.NextSingle() * 6f);
                        break;
                    case 1 when walking:
                        t.LocalPosition += new Vector3(0.3f, 0f, 1f) * (6f * stride * random.NextSingle());
                        break;
                    case 1:
                        t.LocalPosition += new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 6f;
                        break;
                    case 2 when !walking || random.Next(30) == 0:
                        t.LocalScale = new Vector3(0.5f + random.NextSingle() * 3f, 0.5f + random.NextSingle(), 0.5f + random.NextSingle() * 3f);
                        break;
                }
            }
            if (round % 5 == 0) group.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, 0f, 0f);
            // Aimed at each zone from one side and across it, and a few rays anywhere.
            foreach (Collider zone in zones)
            {
                Vector3 direction = Vector3.Normalize(Direction(random));
                Vector3 at = zone.Bounds.Center;
                Same(at - direction * 30f, direction, triggers: withTriggers);
                Same(at + new Vector3(0f, 40f, 0f), -Vector3.UnitY, 60f, triggers: withTriggers);
            }
            for (int r = 0; r < 20; r++)
            {
                var origin = new Vector3((random.NextSingle() - 0.5f) * spread, random.NextSingle() * 10f, (random.NextSingle() - 0.5f) * spread);
                Same(origin, Direction(random), r % 2 == 0 ? float.PositiveInfinity : 40f, triggers: withTriggers);
            }
            if (round % 3 == 0) Host.Step();
        }
    }

    [Fact]
    public void EdgeCasesAnswerAsTestingEveryCollider()
    {
        Ground(200f);
        // Enough colliders to lay the grid out; they stand in a row along x.
        for (int i = 0; i < 60; i++)
        {
            var post = new SceneObject("post" + i);
            post.Transform.Position = new Vector3(-90f + i * 3f, 1f, 20f);
            post.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2f, 0.5f);
        }
        var shell = new SceneObject("shell");
        shell.AddComponent<SphereCollider>().Radius = 3f;
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(0f, 1f, 60f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(150f, 4f, 1f);
        var runner = new SceneObject("runner");
        runner.AddComponent<SphereCollider>();
        Host.Step();
        // Starting inside the shell the ray passes it over and meets the posts, then the wall.
        Same(Vector3.Zero + Vector3.UnitY, Vector3.UnitZ);
        // The posts and the shell sit in cells; the ground and the wall, each wider than many cells, in the loose list.
        Assert.Equal(new[] { "ground", "wall" }, ColliderGrid.Loose.ToArray().Select(c => c.SceneObject.Name).Order());
        Assert.True(Wildscope.Engine.Physics.Raycast(Vector3.UnitY, Vector3.UnitZ, out RaycastHit hit));
        Assert.StartsWith("post", hit.SceneObject.Name);

        // Along every cell border in x and z, and along the row of posts.
        (float originX, float originZ, float cell) = ColliderGrid.Area;
        for (int k = 0; k < 40; k++)
        {
            Same(new Vector3(originX + k * cell, 1f, -100f), Vector3.UnitZ);
            Same(new Vector3(-100f, 1f, originZ + k * cell), Vector3.UnitX);
            Same(new Vector3(originX + k * cell, 1f, originZ), new Vector3(1f, 0f, 1f));
        }
        Same(new Vector3(-200f, 1f, 20f), Vector3.UnitX);

        // Very long rays from far outside the area, and rays straight down.
        Same(new Vector3(-1e5f, 1f, 20.1f), Vector3.UnitX);
        Same(new Vector3(0f, 1f, -1e5f), Vector3.UnitZ, 2e5f);
        Same(new Vector3(-90f, 50f, 20f), -Vector3.UnitY);
        Same(new Vector3(3f, 50f, 3f), -Vector3.UnitY, 10f);

        // The wall, larger than many cells, is found along all its length and only within the distance.
        for (float x = -74f; x <= 74f; x += 7.4f) Same(new Vector3(x, 1f, 30f), Vector3.UnitZ);
        Same(new Vector3(40f, 1f, 30f), Vector3.UnitZ, 29.4f);
        Same(new Vector3(40f, 1f, 30f), Vector3.UnitZ, 29.6f);

        // A shape that grows past its cells is found in all of them once it was refreshed.
        shell.GetComponent<SphereCollider>()!.Radius = 14f;
        Host.Step();
        Same(new Vector3(12f, 1f, -50f), Vector3.UnitZ);
        Assert.True(Wildscope.Engine.Physics.Raycast(new Vector3(12f, 1f, -50f), Vector3.UnitZ, out hit));
        Assert.Equal("shell", hit.SceneObject.Name);
        shell.GetComponent<SphereCollider>()!.Radius = 3f;
        Host.Step();

        // A collider moved across cells, or far out of the area, is found where it is now, at once.
        foreach (Vector3 to in new[] { new Vector3(50f, 1f, -40f), new Vector3(-70f, 1f, 45f), new Vector3(900f, 1f, 900f), new Vector3(52f, 1f, -40f) })
        {
            runner.Transform.Position = to;
            Same(to - new Vector3(0f, 0f, 30f), Vector3.UnitZ);
            Assert.True(Wildscope.Engine.Physics.Raycast(to - new Vector3(0f, 0f, 30f), Vector3.UnitZ, out hit));
            Assert.Equal("runner", hit.SceneObject.Name);
        }

        // A collider at the end of a scaled arm swings 20 m as the arm turns and its root steps: it is found
        // where it is now, though only the root and the arm moved and its shape was not refreshed.
        var pivot = new SceneObject("pivot");
        pivot.Transform.Position = new Vector3(-40f, 1f, -40f);
        var arm = new SceneObject("arm");
        arm.Transform.SetParent(pivot.Transform, false);
        arm.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        var tip = new SceneObject("tip");
        tip.Transform.SetParent(arm.Transform, false);
        tip.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        tip.AddComponent<SphereCollider>().Radius = 0.5f;
        Host.Step();
        for (int turn = 1; turn <= 8; turn++)
        {
            pivot.Transform.Position += new Vector3(0.5f, 0f, 0f);
            arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 4f);
            Vector3 at = pivot.Transform.Position + Vector3.Transform(new Vector3(0f, 0f, 20f), arm.Transform.Rotation);
            Same(at - new Vector3(0f, 0f, 3f), Vector3.UnitZ);
            Same(at + new Vector3(0f, 30f, 0f), -Vector3.UnitY, 40f);
            Assert.True(Wildscope.Engine.Physics.Raycast(at - new Vector3(0f, 0f, 3f), Vector3.UnitZ, out hit, 5f));
            Assert.Equal("tip", hit.SceneObject.Name);
        }

        // A small zone keeps its cells while it steps within their slack; a level that grows under it, with
        // nothing else moving, must place it again.
        var body = new SceneObject("body");
        body.Transform.Position = new Vector3(-40f, 1f, 40f);
        var leg = new SceneObject("leg");
        leg.Transform.SetParent(body.Transform, false);
        leg.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        leg.AddComponent<SphereCollider>().Radius = 0.5f;
        Host.Step();
        body.Transform.Position += new Vector3(0.1f, 0f, 0f);
        Same(body.Transform.Position - new Vector3(5f, 0f, -1f), Vector3.UnitX);
        leg.Transform.LocalScale = new Vector3(20f);
        Vector3 rim = body.Transform.Position + new Vector3(0f, 0f, 10.5f);
        Same(rim - new Vector3(5f, 0f, 0f), Vector3.UnitX);
        Assert.True(Wildscope.Engine.Physics.Raycast(rim - new Vector3(5f, 0f, 0f), Vector3.UnitX, out hit, 10f));
        Assert.Equal("leg", hit.SceneObject.Name);

        // Disabled and destroyed colliders are gone from the cells at once.
        runner.GetComponent<SphereCollider>()!.Enabled = false;
        Same(new Vector3(52f, 1f, -70f), Vector3.UnitZ);
        runner.GetComponent<SphereCollider>()!.Enabled = true;
        Same(new Vector3(52f, 1f, -70f), Vector3.UnitZ);
        SceneObject.DestroyImmediate(runner);
        Same(new Vector3(52f, 1f, -70f), Vector3.UnitZ);
        SceneObject.DestroyImmediate(wall);
        Same(new Vector3(40f, 1f, 30f), Vector3.UnitZ);
    }
}
