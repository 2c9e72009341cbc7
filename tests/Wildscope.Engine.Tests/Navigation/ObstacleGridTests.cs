/*
 * Checks ObstacleGrid, which narrows down the obstacles near a point or along a way, first by
 * itself and then with agents walking through a forest. Forest creates the obstacles from a seed,
 * so a failure can be repeated. The first test compares the grid's answers with a plain search
 * over the whole list, using SegmentDistance. The second steps a host and measures the agents'
 * distance to each tree on every frame.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Navigation;

public sealed class ObstacleGridTests
{
    public ObstacleGridTests() => FrameLoop.Reset();

    /// <summary>A forest of obstacles of mixed sizes, some far out, registered with navigation.</summary>
    private static List<NavObstacle> Forest(int count, int seed)
    {
        var random = new Random(seed);
        var list = new List<NavObstacle>();
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject("tree" + i);
            // Every 25th tree is scattered over 400 units instead of 120, and every 40th gets a
            // radius of 9, while the others have 0.2 to 1.7. The grid thus meets nearly empty
            // regions and obstacles much larger than their neighbours.
            float spread = i % 25 == 0 ? 400f : 120f;
            o.Transform.Position = new Vector3((random.NextSingle() - 0.5f) * spread, 0f, (random.NextSingle() - 0.5f) * spread);
            var obstacle = o.AddComponent<NavObstacle>();
            obstacle.Radius = i % 40 == 0 ? 9f : 0.2f + random.NextSingle() * 1.5f;
            list.Add(obstacle);
        }
        return list;
    }

    private static float SegmentDistance(Vector2 p, Vector2 q, Vector2 c)
    {
        Vector2 seg = q - p;
        float len2 = seg.LengthSquared();
        // Limiting t to 0..1 keeps the nearest point on the segment. From (0, 0) to (10, 0), the
        // point (12, 3) gives t = 1.2, held at 1, and a distance of about 3.6. A segment without
        // length is treated as its start point, which avoids dividing by zero.
        float t = len2 < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(c - p, seg) / len2, 0f, 1f);
        return Vector2.Distance(p + seg * t, c);
    }

    [Fact]
    public void QueriesHandOutEveryObstacleWithinReachOnceInListOrder()
    {
        List<NavObstacle> all = Forest(300, 3);
        var grid = new ObstacleGrid();
        // Footprints are refreshed before Build, so that the grid and the plain search below work
        // with the same centres and radii.
        foreach (NavObstacle o in all) o.RefreshFootprint();
        grid.Build(all);
        var random = new Random(11);
        // One list serves all the queries, so each query has to empty it first; leftovers would
        // break the order checked below.
        var found = new List<NavObstacle>();
        for (int q = 0; q < 400; q++)
        {
            var a = new Vector2((random.NextSingle() - 0.5f) * 500f, (random.NextSingle() - 0.5f) * 500f);
            // Short and long ways, axis-aligned ones and single points among them.
            Vector2 b = (q % 4) switch
            {
                0 => a,
                1 => a + new Vector2(random.NextSingle() * 40f, 0f),
                _ => new Vector2((random.NextSingle() - 0.5f) * 500f, (random.NextSingle() - 0.5f) * 500f),
            };
            float margin = 0.5f + random.NextSingle();
            if (q % 4 == 0) grid.Near(a, margin, found);
            else grid.Along(a, b, margin, found);
            foreach (NavObstacle o in all)
            {
                // Only missing obstacles count as errors. The grid may return some that are out of
                // reach, as its answers are candidates.
                if (SegmentDistance(a, b, o.footCenter) <= o.footRadius + margin) Assert.Contains(o, found);
            }
            // Strictly rising slots prove both things at once: list order and no obstacle handed
            // out twice.
            for (int i = 1; i < found.Count; i++) Assert.True(found[i - 1].slot < found[i].slot, "candidates out of list order or repeated");
        }
    }

    [Fact]
    public void AgentsCrossAForestWithoutEnteringATreeAndAvoidOneThatMoved()
    {
        List<NavObstacle> trees = Forest(250, 5);
        var host = new HeadlessHost();
        host.Step();
        // A tree moved onto the straight way after the first frame must be avoided too.
        NavObstacle moved = trees[1];
        var agents = new List<NavAgent>();
        for (int i = 0; i < 6; i++)
        {
            var o = new SceneObject("agent" + i);
            // Starts are 12 apart in z and the goals are in reverse order, so the agents' ways
            // cross in the middle of the forest.
            o.Transform.Position = new Vector3(-70f, 0f, -30f + i * 12f);
            NavAgent agent = o.AddComponent<NavAgent>();
            agent.Speed = 6f;
            agent.SetDestination(new Vector3(70f, 0f, 30f - i * 12f));
            agents.Add(agent);
        }
        host.Step();
        moved.Transform.Position = new Vector3(-40f, 0f, -30f + 0.75f * 30f / 70f);
        for (int frame = 0; frame < 3000; frame++)
        {
            host.Step();
            foreach (NavAgent agent in agents)
            {
                Vector3 p = agent.Transform.Position;
                foreach (NavObstacle tree in trees)
                {
                    // An agent standing where a tree moved to steps out of it; others never enter one.
                    if (tree == moved && frame < 3) continue;
                    float gap = Vector2.Distance(new Vector2(p.X, p.Z), tree.footCenter);
                    Assert.True(gap >= tree.footRadius + agent.Radius * 0.95f, $"frame {frame}: {agent.Name} within {gap} of {tree.Name}");
                }
            }
        }
        // Five of the six must arrive; one may be held up among the trees, but the clearance above
        // is required of all of them.
        int arrived = agents.Count(a => a.RemainingDistance < 0.1f);
        Assert.True(arrived >= 5, $"{arrived} of {agents.Count} agents arrived");
    }
}
