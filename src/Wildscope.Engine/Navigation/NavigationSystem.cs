using System.Numerics;
using System.Runtime.InteropServices;

namespace Wildscope.Engine;

/// <summary>
/// The enabled navigation agents and obstacles. Agents move once a frame after the per-frame calls, so a
/// destination set during them is followed in the same frame.
/// </summary>
internal sealed class NavigationSystem : EngineSystem
{
    public static readonly NavigationSystem Instance = new();

    private readonly List<NavAgent> agents = new();
    private readonly List<NavObstacle> obstacles = new();
    private readonly ObstacleGrid grid = new();
    private bool gridStale;

    private NavigationSystem()
    {
    }

    /// <summary>The enabled obstacles' footprints as of this frame's navigation step.</summary>
    public ObstacleGrid Grid => grid;

    public void Add(NavAgent agent)
    {
        if (agent.slot >= 0) return;
        FrameLoop.AddSystem(this);
        agent.slot = agents.Count;
        agents.Add(agent);
    }

    public void Remove(NavAgent agent)
    {
        int slot = agent.slot;
        if (slot < 0) return;
        NavAgent moved = agents[^1];
        agents[slot] = moved;
        moved.slot = slot;
        agents.RemoveAt(agents.Count - 1);
        agent.slot = -1;
    }

    public void Add(NavObstacle obstacle)
    {
        if (obstacle.slot >= 0) return;
        FrameLoop.AddSystem(this);
        obstacle.slot = obstacles.Count;
        obstacles.Add(obstacle);
        obstacle.RefreshFootprint();
        gridStale = true;
    }

    public void Remove(NavObstacle obstacle)
    {
        int slot = obstacle.slot;
        if (slot < 0) return;
        NavObstacle moved = obstacles[^1];
        obstacles[slot] = moved;
        moved.slot = slot;
        obstacles.RemoveAt(obstacles.Count - 1);
        obstacle.slot = -1;
        gridStale = true;
    }

    public override void AfterUpdate()
    {
        float dt = GameTime.DeltaTime;
        if (dt <= 0f) return;
        for (int i = 0; i < obstacles.Count; i++) gridStale |= obstacles[i].RefreshFootprint();
        if (gridStale) grid.Build(obstacles);
        gridStale = false;
        int agentCount = agents.Count;
        if (spacedX.Length < agentCount)
        {
            spacedX = new float[agentCount * 2];
            spacedZ = new float[agentCount * 2];
            spacedRadius = new float[agentCount * 2];
            cellX = new int[agentCount * 2];
            cellZ = new int[agentCount * 2];
            pushed = new bool[agentCount * 2];
        }
        // Each agent's place for the spacing is noted as it steps, while its objects are at hand.
        int spaced = 0;
        float widest = 0f;
        for (int i = 0; i < agentCount; i++)
        {
            NavAgent a = agents[i];
            Vector2 at = a.Step(dt);
            // A radius below zero marks an agent that does not keep apart.
            spacedRadius[i] = -1f;
            if (!Spaced(a)) continue;
            spacedX[i] = at.X;
            spacedZ[i] = at.Y;
            spacedRadius[i] = a.Radius;
            widest = MathF.Max(widest, a.Radius);
            spaced++;
        }
        if (spaced >= 2) KeepAgentsApart(spaced, widest);
    }

    // One on its way out (an animal swapped for its variant on the spot) is no longer in the way.
    private static bool Spaced(NavAgent a) => a.KeepApart && !a.SceneObject.destroyQueued;

    // Spaced agents binned by cell (as of the pass's start) in a hashed table of buckets, filled by counting so
    // each bucket lists its agents in order; each agent meets only the agents of the cells around it, so a pass
    // is linear in the agents. Their ground positions and radii are noted in flat arrays as they step (and kept up
    // to date as the pass pushes them), so the pairs are tested without going back to each agent's transform.
    private float[] spacedX = new float[64], spacedZ = new float[64], spacedRadius = new float[64];
    private int[] cellX = new int[64], cellZ = new int[64];
    private int[] bucketStart = new int[129], bucketFill = new int[128], bucketAgents = new int[64];
    private readonly List<int> nearby = new(64);
    // The agents pushed in this pass; each moves once, to where all its pushes took it, at the pass's end.
    private bool[] pushed = new bool[64];
    private readonly List<int> pushedAgents = new(64);

    /// <summary>Pushes each two of the <paramref name="count"/> agents that keep apart and overlap away from each
    /// other, half the overlap each, pair by pair in the agents' order; <paramref name="widest"/> is the largest
    /// radius among them.</summary>
    private void KeepAgentsApart(int count, float widest)
    {
        int agentCount = agents.Count;
        // Wide enough that two agents that touch, even after the pushes of this pass, share or neighbour a cell.
        float cell = MathF.Max(0.5f, 2f * widest) * 1.5f;
        int buckets = 128;
        while (buckets < 2 * count) buckets *= 2;
        if (bucketFill.Length < buckets)
        {
            bucketStart = new int[buckets + 1];
            bucketFill = new int[buckets];
        }
        if (bucketAgents.Length < count) bucketAgents = new int[count * 2];
        int mask = buckets - 1;
        Array.Clear(bucketStart, 0, buckets + 1);
        for (int i = 0; i < agentCount; i++)
        {
            if (spacedRadius[i] < 0f) continue;
            cellX[i] = Cell(spacedX[i], cell);
            cellZ[i] = Cell(spacedZ[i], cell);
            bucketStart[Bucket(cellX[i], cellZ[i], mask) + 1]++;
        }
        for (int b = 0; b < buckets; b++)
        {
            bucketStart[b + 1] += bucketStart[b];
            bucketFill[b] = bucketStart[b];
        }
        for (int i = 0; i < agentCount; i++)
        {
            if (spacedRadius[i] >= 0f) bucketAgents[bucketFill[Bucket(cellX[i], cellZ[i], mask)]++] = i;
        }

        for (int i = 0; i < agentCount; i++)
        {
            if (spacedRadius[i] < 0f) continue;
            nearby.Clear();
            int ax = Cell(spacedX[i], cell), az = Cell(spacedZ[i], cell);
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dz = -1; dz <= 1; dz++)
                {
                    int x = ax + dx, z = az + dz, b = Bucket(x, z, mask);
                    // Cells that share a bucket are told apart by the agents' own cells.
                    for (int k = bucketStart[b]; k < bucketStart[b + 1]; k++)
                    {
                        int j = bucketAgents[k];
                        if (j > i && cellX[j] == x && cellZ[j] == z) nearby.Add(j);
                    }
                }
            }
            SortAscending(CollectionsMarshal.AsSpan(nearby));
            for (int m = 0; m < nearby.Count; m++)
            {
                int j = nearby[m];
                var gap = new Vector2(spacedX[j] - spacedX[i], spacedZ[j] - spacedZ[i]);
                float clear = spacedRadius[i] + spacedRadius[j];
                float length = gap.Length();
                if (length >= clear) continue;
                // Two agents on one spot part along a fixed line.
                Vector2 away = length > 1e-5f ? gap / length : Vector2.UnitX;
                Vector2 half = away * ((clear - length) * 0.5f);
                Push(i, -half);
                Push(j, half);
            }
        }
        foreach (int agent in pushedAgents)
        {
            pushed[agent] = false;
            agents[agent].MoveOnGround(spacedX[agent], spacedZ[agent]);
        }
        pushedAgents.Clear();
    }

    private void Push(int agent, Vector2 push)
    {
        spacedX[agent] += push.X;
        spacedZ[agent] += push.Y;
        if (!pushed[agent])
        {
            pushed[agent] = true;
            pushedAgents.Add(agent);
        }
    }

    private static int Cell(float at, float cell) => (int)MathF.Floor(at / cell);

    private static int Bucket(int x, int z, int mask) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & mask;

    /// <summary>Insertion sort of a few agent indices; unlike a list sort it never allocates, not even the
    /// first time.</summary>
    private static void SortAscending(Span<int> values)
    {
        for (int i = 1; i < values.Length; i++)
        {
            int v = values[i], j = i - 1;
            while (j >= 0 && values[j] > v)
            {
                values[j + 1] = values[j];
                j--;
            }
            values[j + 1] = v;
        }
    }

    public override void Reset()
    {
        foreach (NavAgent a in agents) a.slot = -1;
        foreach (NavObstacle o in obstacles) o.slot = -1;
        agents.Clear();
        obstacles.Clear();
        grid.Build(obstacles);
    }
}
