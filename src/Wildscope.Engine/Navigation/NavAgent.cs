using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Moves its object over the ground toward a destination: speeds up and slows down at
/// <see cref="Acceleration"/>, turns to face where it goes at <see cref="AngularSpeed"/>, stops within
/// <see cref="StoppingDistance"/> and walks around enabled <see cref="NavObstacle"/>s. Ways and distances
/// are measured on the ground plane (x, z); the height comes from <see cref="Ground"/> (the object stands
/// <see cref="BaseOffset"/> above it) and stays as it is where there is no ground. Moves in scaled game
/// time, after the frame's per-frame calls; a disabled agent does nothing. With <see cref="UpdateRotation"/>
/// it moves the way it faces: it turns toward its way first and gathers speed as it comes round (none while
/// the way lies more than 90° off its facing). Agents with <see cref="KeepApart"/> keep their
/// <see cref="Radius"/> clear of one another.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>Top speed in metres per second.</summary>
    public float Speed = 3.5f;

    /// <summary>Change of speed in metres per second per second, both speeding up and braking.</summary>
    public float Acceleration = 8f;

    /// <summary>Turning rate in degrees per second.</summary>
    public float AngularSpeed = 120f;

    /// <summary>The agent stops once the way left is this short.</summary>
    public float StoppingDistance;

    /// <summary>How far the agent keeps from obstacles.</summary>
    public float Radius = 0.5f;

    /// <summary>Height of the object's origin above the ground.</summary>
    public float BaseOffset;

    /// <summary>Slow down ahead of the destination so as to stop there; without it the agent stops dead on arrival.</summary>
    public bool AutoBraking = true;

    /// <summary>Turn the object to face where it goes.</summary>
    public bool UpdateRotation = true;

    /// <summary>Keep <see cref="Radius"/> clear of the other agents that keep apart (a herd).</summary>
    public bool KeepApart;

    internal int slot = -1;
    private Vector3 destination;
    private bool hasPath;
    private Vector2 velocity;
    private float remaining;
    private NavObstacle? detourObstacle;
    private int detourSide = 1;

    /// <summary>Where the agent is going; its own position when it has no path. Setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => hasPath ? destination : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>Current velocity on the ground plane (y is 0).</summary>
    public Vector3 Velocity => new(velocity.X, 0f, velocity.Y);

    /// <summary>Length of the way left to the destination, around obstacles; 0 without a path.</summary>
    public float RemainingDistance => hasPath ? remaining : 0f;

    /// <summary>A stopped agent brakes to a halt and keeps its path.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath => hasPath;

    /// <summary>Sends the agent toward <paramref name="target"/>. False (and nothing changes) when the agent is
    /// disabled or inactive, or the point is not finite.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        destination = target;
        hasPath = true;
        Vector3 p = Transform.Position;
        remaining = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(target.X, target.Z));
        return true;
    }

    /// <summary>Forgets the path; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        hasPath = false;
        detourObstacle = null;
    }

    /// <summary>Puts the agent at <paramref name="position"/> (on the ground, if there is ground), at rest and without a path.</summary>
    public bool Warp(Vector3 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z)) return false;
        if (Ground.TrySample(position.X, position.Z, out float height)) position.Y = height + BaseOffset;
        Transform.Position = position;
        velocity = Vector2.Zero;
        ResetPath();
        return true;
    }

    protected override void OnEnable() => NavigationSystem.Instance.Add(this);

    protected override void OnDisable()
    {
        NavigationSystem.Instance.Remove(this);
        velocity = Vector2.Zero;
    }

    /// <summary>One frame of movement; returns where on the ground (x, z) the agent now stands.</summary>
    internal Vector2 Step(float dt)
    {
        Transform t = Transform;
        Vector3 position = t.Position;
        var p = new Vector2(position.X, position.Z);
        float desiredSpeed = 0f;
        Vector2 heading = Vector2.Zero;
        Vector2 target = p;
        bool finalLeg = false;

        if (hasPath)
        {
            ObstacleGrid obstacles = NavigationSystem.Instance.Grid;
            Vector2 goal = Detour.ReachableGoal(new Vector2(destination.X, destination.Z), Radius, obstacles, SceneObject);
            target = Detour.NextCorner(p, goal, Radius, obstacles, SceneObject, ref detourObstacle, ref detourSide);
            finalLeg = target == goal;
            remaining = Vector2.Distance(p, target) + Vector2.Distance(target, goal);
            bool arrived = remaining <= StoppingDistance + 1e-3f;
            if (arrived && !AutoBraking) velocity = Vector2.Zero;
            if (!arrived && !IsStopped)
            {
                desiredSpeed = Speed;
                if (AutoBraking) desiredSpeed = MathF.Min(desiredSpeed, MathF.Sqrt(2f * MathF.Max(0f, Acceleration) * (remaining - StoppingDistance)));
                Vector2 toTarget = target - p;
                float length = toTarget.Length();
                if (length > 1e-6f) heading = toTarget / length;
                else desiredSpeed = 0f;
            }
        }

        float speed = velocity.Length();
        if (heading == Vector2.Zero && speed > 0f) heading = velocity / speed;
        Vector2 along = heading;
        float turnCap = float.PositiveInfinity;
        if (UpdateRotation && heading != Vector2.Zero && TurnToward(t, heading, dt) is { } facing)
        {
            // The body leads: it moves along its facing, as fast as its turn toward the way allows, and no
            // faster than lets it come round within half the way to its next corner.
            along = facing;
            float alignment = Vector2.Dot(facing, heading);
            desiredSpeed *= MathF.Max(0f, alignment);
            if (alignment < 0.9998f) turnCap = MathF.Max(0f, AngularSpeed) * Angles.Deg2Rad * Vector2.Distance(p, target) * 0.5f;
        }
        float maxChange = MathF.Max(0f, Acceleration) * dt;
        float newSpeed = speed < desiredSpeed ? MathF.Min(desiredSpeed, speed + maxChange) : MathF.Max(desiredSpeed, speed - maxChange);
        newSpeed = MathF.Min(newSpeed, turnCap);
        velocity = along * newSpeed;

        Vector2 move = velocity * dt;
        if (finalLeg && move.LengthSquared() > Vector2.DistanceSquared(p, target)) move = target - p;
        p += move;
        if (hasPath) remaining = MathF.Max(0f, remaining - move.Length());

        position.X = p.X;
        position.Z = p.Y;
        if (Ground.TrySample(p.X, p.Y, out float height)) position.Y = height + BaseOffset;
        t.Position = position;
        return p;
    }

    /// <summary>Moves the agent across the ground to (<paramref name="x"/>, <paramref name="z"/>), as the herd's
    /// spacing asks.</summary>
    internal void MoveOnGround(float x, float z)
    {
        Vector3 position = Transform.Position;
        position.X = x;
        position.Z = z;
        if (Ground.TrySample(position.X, position.Z, out float height)) position.Y = height + BaseOffset;
        Transform.Position = position;
    }

    /// <summary>Turns the object toward <paramref name="heading"/> by at most a frame's turn and returns its
    /// new facing on the ground plane; none when it faces straight up or down.</summary>
    private Vector2? TurnToward(Transform t, Vector2 heading, float dt)
    {
        Vector3 forward = t.Forward;
        if (forward.X * forward.X + forward.Z * forward.Z < 1e-8f) return null;
        float current = MathF.Atan2(forward.X, forward.Z) * Angles.Rad2Deg;
        float wanted = MathF.Atan2(heading.X, heading.Y) * Angles.Rad2Deg;
        float delta = Angles.Wrap180(wanted - current);
        float limit = MathF.Max(0f, AngularSpeed) * dt;
        float turned = current + Math.Clamp(delta, -limit, limit);
        t.Rotation = Angles.AngleAxis(Math.Clamp(delta, -limit, limit), Angles.Up) * t.Rotation;
        float radians = turned * Angles.Deg2Rad;
        return new Vector2(MathF.Sin(radians), MathF.Cos(radians));
    }
}
