using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Local avoidance on the ground plane. Each obstacle is a circle grown by the agent's radius. When the
/// straight way to the goal crosses a circle, the agent heads for the tangent point of a slightly larger
/// circle on the side that makes the way shorter (passing on the outside of neighbours that touch it), or
/// walks along the circle while it is right beside it.
/// </summary>
internal static class Detour
{
    private const int MaxDetours = 4;

    // Candidates the grid hands back for one query; navigation runs on the main thread only. Room for a
    // crowded query up front, so a first crowded way in the middle of play grows nothing.
    private static readonly List<NavObstacle> Nearby = new(256);

    /// <summary>The circle an agent keeps out of, and the slightly larger one it steers along.</summary>
    public static float SteerRadius(float keepOut) => keepOut * 1.1f + 0.05f;

    /// <summary>The goal moved out of any obstacle that holds it.</summary>
    public static Vector2 ReachableGoal(Vector2 goal, float agentRadius, ObstacleGrid grid, SceneObject self)
    {
        List<NavObstacle> obstacles = Nearby;
        grid.Near(goal, agentRadius, obstacles);
        for (int i = 0; i < obstacles.Count; i++)
        {
            NavObstacle o = obstacles[i];
            if (ReferenceEquals(o.SceneObject, self)) continue;
            Vector2 c = o.footCenter;
            float r = o.footRadius;
            float keepOut = r + agentRadius;
            Vector2 away = goal - c;
            if (away.LengthSquared() >= keepOut * keepOut) continue;
            return c + Direction(away) * SteerRadius(keepOut);
        }
        return goal;
    }

    /// <summary>Where to head next from <paramref name="p"/> on the way to <paramref name="goal"/>.</summary>
    /// <param name="keptObstacle">The obstacle being walked around last frame; its side is kept so the agent does not waver.</param>
    /// <param name="keptSide">+1 to pass it turning left (counter-clockwise seen from above), −1 turning right.</param>
    public static Vector2 NextCorner(Vector2 p, Vector2 goal, float agentRadius, ObstacleGrid grid, SceneObject self,
        ref NavObstacle? keptObstacle, ref int keptSide)
    {
        Vector2 target = goal;
        NavObstacle? first = null;
        for (int round = 0; round < MaxDetours; round++)
        {
            NavObstacle? blocker = FirstCrossed(p, target, agentRadius, grid, self, out Vector2 c, out float keepOut);
            if (blocker == null) break;
            Vector2 offset = p - c;
            float d = offset.Length();
            if (d < keepOut)
            {
                // Inside the circle (the obstacle came to the agent): step straight out.
                target = c + Direction(offset) * SteerRadius(keepOut);
                first ??= blocker;
                break;
            }
            float steer = SteerRadius(keepOut);
            Vector2 left = Around(p, c, steer, d, 1), right = Around(p, c, steer, d, -1);
            // A side whose way leads into a neighbouring obstacle is closed, unless both are.
            bool leftOpen = !InsideAnother(left, blocker, agentRadius, grid, self);
            bool rightOpen = !InsideAnother(right, blocker, agentRadius, grid, self);
            int side;
            if (round == 0 && ReferenceEquals(blocker, keptObstacle) && (keptSide > 0 ? leftOpen : rightOpen)) side = keptSide;
            else if (leftOpen != rightOpen) side = leftOpen ? 1 : -1;
            else side = Via(p, left, target) <= Via(p, right, target) ? 1 : -1;
            if (round == 0)
            {
                first = blocker;
                keptSide = side;
            }
            target = side > 0 ? left : right;
        }
        keptObstacle = first;
        return target;
    }

    private static NavObstacle? FirstCrossed(Vector2 p, Vector2 q, float agentRadius, ObstacleGrid grid, SceneObject self,
        out Vector2 center, out float keepOut)
    {
        List<NavObstacle> obstacles = Nearby;
        grid.Along(p, q, agentRadius, obstacles);
        NavObstacle? best = null;
        float bestEntry = float.PositiveInfinity;
        center = default;
        keepOut = 0f;
        Vector2 seg = q - p;
        float len2 = seg.LengthSquared();
        for (int i = 0; i < obstacles.Count; i++)
        {
            NavObstacle o = obstacles[i];
            if (ReferenceEquals(o.SceneObject, self)) continue;
            Vector2 c = o.footCenter;
            float r = o.footRadius;
            float k = r + agentRadius;
            Vector2 pc = p - c;
            float inside = pc.LengthSquared() - k * k;
            float entry;
            if (inside < 0f) entry = 0f;
            else
            {
                if (len2 < 1e-12f) continue;
                // |p + s·seg − c|² = k²: the first root in [0, 1] is where the segment enters the circle.
                float b = Vector2.Dot(pc, seg);
                float disc = b * b - len2 * inside;
                if (b >= 0f || disc <= 0f) continue;
                entry = (-b - MathF.Sqrt(disc)) / len2;
                if (entry > 1f) continue;
            }
            if (entry >= bestEntry) continue;
            bestEntry = entry;
            best = o;
            center = c;
            keepOut = k;
        }
        return best;
    }

    private static float Via(Vector2 from, Vector2 corner, Vector2 to) => Vector2.Distance(from, corner) + Vector2.Distance(corner, to);

    private static bool InsideAnother(Vector2 point, NavObstacle except, float agentRadius, ObstacleGrid grid, SceneObject self)
    {
        List<NavObstacle> obstacles = Nearby;
        grid.Near(point, agentRadius, obstacles);
        for (int i = 0; i < obstacles.Count; i++)
        {
            NavObstacle o = obstacles[i];
            if (ReferenceEquals(o, except) || ReferenceEquals(o.SceneObject, self)) continue;
            Vector2 c = o.footCenter;
            float r = o.footRadius;
            float keepOut = r + agentRadius;
            if (Vector2.DistanceSquared(point, c) < keepOut * keepOut) return true;
        }
        return false;
    }

    /// <summary>Tangent point of the circle seen from p on the given side; right beside the circle, a point
    /// ahead along it.</summary>
    private static Vector2 Around(Vector2 p, Vector2 c, float radius, float d, int side)
    {
        Vector2 u = (p - c) / d;
        if (d <= radius * 1.001f)
        {
            var along = new Vector2(-u.Y, u.X) * side;
            return p + along * MathF.Max(radius * 0.5f, 0.1f);
        }
        float angle = MathF.Acos(radius / d) * side;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        return c + new Vector2(u.X * cos - u.Y * sin, u.X * sin + u.Y * cos) * radius;
    }

    private static Vector2 Direction(Vector2 v)
    {
        float len = v.Length();
        return len > 1e-6f ? v / len : Vector2.UnitX;
    }
}
