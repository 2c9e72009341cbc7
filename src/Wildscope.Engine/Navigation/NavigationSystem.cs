using System.Numerics;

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

    private NavigationSystem()
    {
    }

    public List<NavObstacle> Obstacles => obstacles;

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
    }

    public override void AfterUpdate()
    {
        float dt = GameTime.DeltaTime;
        if (dt <= 0f) return;
        for (int i = 0; i < obstacles.Count; i++) obstacles[i].RefreshFootprint();
        for (int i = 0; i < agents.Count; i++) agents[i].Step(dt);
        KeepAgentsApart();
    }

    // One on its way out (an animal swapped for its variant on the spot) is no longer in the way.
    private static bool Spaced(NavAgent a) => a.KeepApart && !a.SceneObject.destroyQueued;

    /// <summary>Pushes each two agents that keep apart and overlap away from each other, half the overlap each.</summary>
    private void KeepAgentsApart()
    {
        for (int i = 0; i < agents.Count; i++)
        {
            NavAgent a = agents[i];
            if (!Spaced(a)) continue;
            for (int j = i + 1; j < agents.Count; j++)
            {
                NavAgent b = agents[j];
                if (!Spaced(b)) continue;
                Vector3 pa = a.Transform.Position, pb = b.Transform.Position;
                var gap = new Vector2(pb.X - pa.X, pb.Z - pa.Z);
                float clear = a.Radius + b.Radius;
                float length = gap.Length();
                if (length >= clear) continue;
                // Two agents on one spot part along a fixed line.
                Vector2 away = length > 1e-5f ? gap / length : Vector2.UnitX;
                Vector2 half = away * ((clear - length) * 0.5f);
                a.Nudge(-half);
                b.Nudge(half);
            }
        }
    }

    public override void Reset()
    {
        foreach (NavAgent a in agents) a.slot = -1;
        foreach (NavObstacle o in obstacles) o.slot = -1;
        agents.Clear();
        obstacles.Clear();
    }
}
