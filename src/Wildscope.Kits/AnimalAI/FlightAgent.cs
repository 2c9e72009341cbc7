using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI;

/// <summary>
/// Flies its object, the air's counterpart of a <see cref="NavAgent"/>: holds an airspeed of
/// <see cref="Speed"/>, turns at the <see cref="TurnRate"/> its owner asks for (banking into the turn),
/// climbs or sinks toward <see cref="Altitude"/> above the <see cref="Ground"/> (looking ahead for rising
/// ground) and never comes closer to the ground than <see cref="Clearance"/>. After <see cref="Fall"/> it
/// drops under gravity and comes to rest with its origin on the ground. Moves in scaled game time after
/// the frame's per-frame calls.
/// </summary>
public sealed class FlightAgent : Component
{
    private const float Gravity = 9.81f;

    /// <summary>Wanted airspeed, metres per second.</summary>
    public float Speed = 8f;

    /// <summary>Change of airspeed, metres per second per second.</summary>
    public float Acceleration = 5f;

    /// <summary>Wanted height of the origin above the ground.</summary>
    public float Altitude = 15f;

    /// <summary>Fastest climb or descent, metres per second.</summary>
    public float ClimbRate = 4f;

    /// <summary>Fastest turn, degrees per second.</summary>
    public float MaxTurnRate = 75f;

    /// <summary>Steepest bank, degrees.</summary>
    public float MaxBank = 45f;

    /// <summary>The origin never comes closer to the ground than this while flying.</summary>
    public float Clearance = 1.5f;

    /// <summary>Wanted turn, degrees per second; positive turns right. Set by the owner every frame.</summary>
    public float TurnRate;

    private bool started;
    private bool falling;
    private bool landed;
    private float heading;
    private float airspeed;
    private float climb;
    private float bank;
    private float pitch;
    private Vector3 fallVelocity;

    /// <summary>Compass heading in degrees (0 along +Z, 90 along +X).</summary>
    public float Heading
    {
        get
        {
            EnsureStarted();
            return heading;
        }
    }

    /// <summary>Speed through the air right now.</summary>
    public float Airspeed => started ? airspeed : Speed;

    public Vector3 Velocity
    {
        get
        {
            if (falling) return landed ? Vector3.Zero : fallVelocity;
            float h = Heading * Angles.Deg2Rad;
            return new Vector3(MathF.Sin(h) * Airspeed, climb, MathF.Cos(h) * Airspeed);
        }
    }

    /// <summary>True once a fall has ended on the ground.</summary>
    public bool HasLanded => landed;

    /// <summary>Stops flying: the object drops with the speed it had and comes to rest on the ground.</summary>
    public void Fall()
    {
        if (falling) return;
        fallVelocity = Velocity;
        falling = true;
    }

    /// <summary>The turn rate that swings the heading round toward the ground-plane direction (x, z).</summary>
    public float TurnRateToward(float x, float z)
    {
        if (x * x + z * z < 1e-8f) return 0f;
        float wanted = MathF.Atan2(x, z) * Angles.Rad2Deg;
        float delta = Angles.Wrap180(wanted - Heading);
        return Math.Clamp(delta * 3f, -MaxTurnRate, MaxTurnRate);
    }

    protected override void OnLateUpdate()
    {
        float dt = GameTime.DeltaTime;
        if (dt <= 0f || landed) return;
        EnsureStarted();
        if (falling) StepFall(dt);
        else StepFlight(dt);
    }

    private void EnsureStarted()
    {
        if (started) return;
        started = true;
        Vector3 f = Transform.Forward;
        heading = f.X * f.X + f.Z * f.Z > 1e-8f ? MathF.Atan2(f.X, f.Z) * Angles.Rad2Deg : 0f;
        airspeed = Speed;
    }

    private void StepFlight(float dt)
    {
        airspeed = MoveToward(airspeed, MathF.Max(0f, Speed), MathF.Max(0f, Acceleration) * dt);
        float rate = Math.Clamp(TurnRate, -MaxTurnRate, MaxTurnRate);
        heading = Angles.Wrap180(heading + rate * dt);
        float h = heading * Angles.Deg2Rad;
        float dx = MathF.Sin(h), dz = MathF.Cos(h);

        Vector3 p = Transform.Position;
        p.X += dx * airspeed * dt;
        p.Z += dz * airspeed * dt;
        Ground.TrySample(p.X, p.Z, out float below);
        float reach = airspeed * 2f;
        Ground.TrySample(p.X + dx * reach, p.Z + dz * reach, out float ahead);
        float wanted = MathF.Max(below, ahead) + Altitude;
        float climbRate = MathF.Max(0f, ClimbRate);
        climb = MoveToward(climb, Math.Clamp((wanted - p.Y) * 0.8f, -climbRate, climbRate), climbRate * 2f * dt);
        p.Y += climb * dt;
        if (p.Y < below + Clearance)
        {
            p.Y = below + Clearance;
            climb = MathF.Max(climb, 0f);
        }

        // A coordinated turn banks by atan(v * omega / g).
        float wantedBank = MathF.Atan(airspeed * rate * Angles.Deg2Rad / Gravity) * Angles.Rad2Deg;
        bank = MoveToward(bank, Math.Clamp(wantedBank, -MaxBank, MaxBank), 90f * dt);
        pitch = -MathF.Atan2(climb, MathF.Max(1f, airspeed)) * Angles.Rad2Deg;
        // A positive roll about +Z lifts the right wing, so a right bank is a negative roll.
        Transform.SetPositionAndRotation(p, Angles.FromEuler(pitch, heading, -bank));
    }

    private void StepFall(float dt)
    {
        fallVelocity.Y = MathF.Max(fallVelocity.Y - Gravity * dt, -40f);
        float drag = MathF.Max(0f, 1f - 0.8f * dt);
        fallVelocity.X *= drag;
        fallVelocity.Z *= drag;
        Vector3 p = Transform.Position + fallVelocity * dt;
        Ground.TrySample(p.X, p.Z, out float below);
        if (p.Y <= below)
        {
            p.Y = below;
            landed = true;
            fallVelocity = Vector3.Zero;
            Transform.SetPositionAndRotation(p, Angles.AngleAxis(heading, Angles.Up));
            return;
        }
        // Tumbling down nose first, wings level.
        bank = MoveToward(bank, 0f, 120f * dt);
        pitch = MoveToward(pitch, 50f, 60f * dt);
        Transform.SetPositionAndRotation(p, Angles.FromEuler(pitch, heading, -bank));
    }

    private static float MoveToward(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
