using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Poses a composite model from its animator: its child objects named after <see cref="ModelPart"/>
/// ("Body", "Head", "LegFrontLeft", ...) move in a gait that follows the float parameter "speed" (a walk
/// whose legs step one after another, a trot on diagonal pairs, a gallop with the body rocking), the lower
/// legs fold as each leg swings forward, the neck and head turn to <see cref="LookTarget"/> or glance about,
/// bow down to graze while standing <see cref="Grazing"/> (coming up now and then to look about),
/// the head lunges in the "Attack" state, wings beat (their tips trailing) and glide while "Fly"ing, and in the
/// "Dead" state the body falls onto its side, the legs slack. Parts are found by name anywhere under the object,
/// so legs and head placed under "Body" roll with it. Parts a model lacks are skipped. A <see cref="MeshSkin"/>
/// on the object is redrawn once the parts are posed. A model that looks small to the main camera (far off, and
/// not brought near by a zoomed view) is posed every second or fourth frame, with the time of the frames between.
/// </summary>
public sealed class ModelPoser : Component
{
    public const string SpeedParameter = "speed";
    public const string AttackState = "Attack";
    public const string DeadState = "Dead";
    public const string FlyState = "Fly";

    /// <summary>Speed in metres per second at which the legs swing their widest (a run).</summary>
    public float RunSpeed = 6f;

    /// <summary>Ground covered by one full stride, in metres.</summary>
    public float StrideLength = 1.6f;

    /// <summary>Widest leg swing, in degrees.</summary>
    public float LegSwing = 32f;

    /// <summary>How far a lower leg folds as its leg swings forward, in degrees.</summary>
    public float KneeBend = 40f;

    public float WingBeatsPerSecond = 3f;

    /// <summary>Share of the time a flying bird glides on still wings (0 beats all the time).</summary>
    public float GlideShare;

    /// <summary>How far the body sinks as it rolls onto its side in "Dead". Negative lifts it: a bird's origin is
    /// its body's centre in flight but lies on the ground once it has fallen, with the body resting above it.</summary>
    public float DeathDrop = 0.3f;

    /// <summary>The hips' turn in "Dead", front left, front right, back left, back right, in degrees about the body's side.</summary>
    public Vector4 DeathSprawl = new(18f, 30f, -15f, -28f);

    /// <summary>The head's droop in "Dead", in degrees.</summary>
    public float DeathHeadDroop = 40f;

    /// <summary>A point in the world the head turns to while <see cref="Looking"/>.</summary>
    public Vector3 LookTarget;

    public bool Looking;

    /// <summary>While standing, the head goes down to graze and comes up now and then to look about (half the
    /// time while <see cref="Looking"/>); it stays up while the model moves, attacks or is dead.</summary>
    public bool Grazing;

    /// <summary>How far the neck and the head bow down to graze, in degrees.</summary>
    public float GrazeNeck, GrazeHead;

    /// <summary>Seconds of one grazing round (head down, then up to look about for <see cref="LookUpSeconds"/>).</summary>
    public const float GrazeRound = 8f, LookUpSeconds = 2.2f;

    private const float WalkTrot = 0.3f, TrotGallop = 0.65f, FallSeconds = 0.55f;

    /// <summary>Up to this distance, as seen through a 60° view, the model is posed every frame; up to twice
    /// it every second frame, beyond every fourth.</summary>
    public const float FullRateDistance = 40f;

    private static readonly float FullRateReach = FullRateDistance * MathF.Tan(30f * MathF.PI / 180f);
    private static int nextStagger;

    // Frames left until the next pose, and the game time they have gathered; staggered so models far off
    // do not all pose in the same frame.
    private int framesToPose = nextStagger++ & 3;
    private float pendingTime;

    private static readonly int PartCount = Enum.GetValues<ModelPart>().Length;
    private static int instances;
    private readonly Transform?[] parts = new Transform?[PartCount];
    private readonly Quaternion[] restRotation = new Quaternion[PartCount];
    private readonly Vector3[] restPosition = new Vector3[PartCount];
    private readonly float[] legOffset = new float[4];
    private Animator? animator;
    private MeshSkin? skin;
    private int speedId = -1;
    private float phase;
    private float deathTime = -1f;
    private float deathBlend;
    private float lookYaw;
    private float flightTime;
    private float grazeTime;
    private float grazeBlend;
    private float seed;
    private bool legsAtRest;

    /// <summary>How far into the walk cycle the legs are, in radians.</summary>
    public float Phase => phase;

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        skin = GetComponent<MeshSkin>();
        if (animator != null) speedId = animator.GetParameterId(SpeedParameter);
        for (int i = 0; i < PartCount; i++)
        {
            Transform? t = FindPart(Transform, ((ModelPart)i).ToString());
            parts[i] = t;
            if (t == null) continue;
            restRotation[i] = t.LocalRotation;
            restPosition[i] = t.LocalPosition;
        }
        seed = (++instances * 0.618f) % 1f * 100f;
        GaitOffsets(0f, legOffset);
    }

    protected override void OnLateUpdate()
    {
        pendingTime += GameTime.DeltaTime;
        if (--framesToPose > 0) return;
        framesToPose = FramesPerPose();
        float dt = pendingTime;
        pendingTime = 0f;
        // One presence check a pose: the engine's null test also asks whether the animator was destroyed.
        Animator? a = animator != null ? animator : null;
        float speed = a is not null && speedId >= 0 ? MathF.Abs(a.GetFloat(speedId)) : 0f;
        bool dead = a is not null && a.IsInState(DeadState);
        bool attacking = a is not null && a.IsInState(AttackState);
        bool flying = a is not null && a.IsInState(FlyState);

        Fall(dead, dt);
        float gait = dead ? 0f : Math.Clamp(speed / RunSpeed, 0f, 1f);
        phase += MathF.Tau * speed / MathF.Max(0.1f, StrideLength) * dt;
        if (phase > MathF.Tau * 64f) phase -= MathF.Tau * 64f;

        Span<float> wanted = stackalloc float[4];
        GaitOffsets(gait, wanted);
        for (int i = 0; i < 4; i++) legOffset[i] += (wanted[i] - legOffset[i]) * Math.Clamp(dt * 3f, 0f, 1f);

        float moving = speed > 0.05f ? 1f : 0f;
        float swing = LegSwing * (0.35f + 0.65f * gait) * moving * (1f - deathBlend);
        float bend = KneeBend * (0.5f + 0.5f * gait) * moving * (1f - deathBlend);
        // Standing and alive, the legs rest: once they are there, posing them again changes nothing.
        bool resting = swing == 0f && bend == 0f && deathBlend == 0f;
        if (!resting || !legsAtRest)
        {
            Leg(ModelPart.LegFrontLeft, ModelPart.ShinFrontLeft, 0, swing, bend, DeathSprawl.X);
            Leg(ModelPart.LegFrontRight, ModelPart.ShinFrontRight, 1, swing, bend, DeathSprawl.Y);
            Leg(ModelPart.LegBackLeft, ModelPart.ShinBackLeft, 2, swing, -bend, DeathSprawl.Z);
            Leg(ModelPart.LegBackRight, ModelPart.ShinBackRight, 3, swing, -bend, DeathSprawl.W);
        }
        legsAtRest = resting;

        Look(dead, gait, dt);
        float graze = Graze(Grazing && !dead && !attacking && speed <= 0.05f, dt);
        float lunge = attacking ? MathF.Sin(Math.Clamp(a!.NormalizedTime, 0f, 1f) * MathF.PI) : 0f;
        float nod = 4f * gait * MathF.Sin(phase * 2f) + DeathHeadDroop * deathBlend + GrazeHead * graze;
        Pose(ModelPart.Neck, Turn(lookYaw * 0.4f, Vector3.UnitY) * Turn(GrazeNeck * graze, Vector3.UnitX));
        Pose(ModelPart.Head, Turn(lookYaw * 0.6f, Vector3.UnitY) * Turn(nod + 35f * lunge, Vector3.UnitX), new Vector3(0f, 0f, 0.25f * lunge));
        Pose(ModelPart.Tail, Turn(12f * MathF.Sin(phase * 1.5f + 1f) * (0.3f + gait) + 8f * MathF.Sin(GameTime.Time * 1.3f + seed), Vector3.UnitY));

        Wings(flying, dt);

        float gallop = Math.Clamp((gait - TrotGallop) / (1f - TrotGallop), 0f, 1f);
        float bob = 0.04f * gait * MathF.Abs(MathF.Sin(phase));
        float rock = 5f * gallop * MathF.Sin(phase + 0.6f);
        Pose(ModelPart.Body, Turn(90f * deathBlend, Vector3.UnitZ) * Turn(rock, Vector3.UnitX), new Vector3(0f, bob - DeathDrop * deathBlend, 0f));
        skin?.Apply();
    }

    /// <summary>Each leg's step in the cycle, front left, front right, back left, back right, as a share of a
    /// stride: a four-beat walk, diagonal pairs at a trot, the front and the back pair together at a gallop.</summary>
    private static void GaitOffsets(float gait, Span<float> offsets)
    {
        if (gait < WalkTrot)
        {
            offsets[0] = 0.25f; offsets[1] = 0.75f; offsets[2] = 0f; offsets[3] = 0.5f;
        }
        else if (gait < TrotGallop)
        {
            offsets[0] = 0f; offsets[1] = 0.5f; offsets[2] = 0.5f; offsets[3] = 0f;
        }
        else
        {
            offsets[0] = 0f; offsets[1] = 0.12f; offsets[2] = 0.5f; offsets[3] = 0.62f;
        }
    }

    /// <summary>1, 2 or 4 by how large the model looks to the main camera; 1 without one.</summary>
    private int FramesPerPose()
    {
        if (Camera.Main is not { } camera) return 1;
        float seen = Vector3.Distance(camera.Transform.Position, Transform.Position) * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        return seen <= FullRateReach ? 1 : seen <= 2f * FullRateReach ? 2 : 4;
    }

    /// <summary>The fall in "Dead": slow at first, quicker to the ground, a small bounce; risen again when alive.</summary>
    private void Fall(bool dead, float dt)
    {
        if (!dead)
        {
            deathTime = -1f;
            deathBlend = MathF.Max(0f, deathBlend - dt * 2.5f);
            return;
        }
        deathTime = deathTime < 0f ? 0f : deathTime + dt;
        float t = deathTime / FallSeconds;
        deathBlend = t < 1f ? MathF.Max(deathBlend, t * t) : 1f - 0.05f * MathF.Sin(MathF.Min((t - 1f) * 3f, 1f) * MathF.PI);
    }

    private void Leg(ModelPart hip, ModelPart shin, int index, float swing, float bend, float sprawl)
    {
        float angle = phase + MathF.Tau * legOffset[index];
        float forward = MathF.Cos(angle);
        Pose(hip, Turn(swing * MathF.Sin(angle) + sprawl * deathBlend, Vector3.UnitX));
        // The lower leg folds while its leg swings forward, and hangs a little bent once dead.
        float fold = bend * MathF.Max(0f, forward);
        Pose(shin, Turn(fold + 15f * deathBlend * (index < 2 ? 1f : -1f), Vector3.UnitX));
    }

    /// <summary>How far down the head is, 0 to 1: easing down while <paramref name="down"/>, up to look about for
    /// the end of each grazing round, and up when no longer grazing.</summary>
    private float Graze(bool down, float dt)
    {
        grazeTime = down ? grazeTime + dt : 0f;
        float round = GrazeRound * (0.8f + 0.04f * (seed % 10f));
        // Watching someone, it keeps its head up half the time.
        bool headDown = down && grazeTime % round < round - (Looking ? round * 0.5f : LookUpSeconds);
        grazeBlend += ((headDown ? 1f : 0f) - grazeBlend) * Math.Clamp(dt * 2.5f, 0f, 1f);
        return grazeBlend * grazeBlend * (3f - 2f * grazeBlend);
    }

    /// <summary>Turns neck and head to the look target, within reach, or glances about while standing.</summary>
    private void Look(bool dead, float gait, float dt)
    {
        float wanted;
        if (dead) wanted = 0f;
        else if (Looking)
        {
            Vector3 local = Vector3.Transform(LookTarget - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
            wanted = Math.Clamp(MathF.Atan2(local.X, local.Z) * Angles.Rad2Deg, -75f, 75f);
        }
        else
        {
            float t = GameTime.Time * 0.23f + seed;
            wanted = (1f - gait) * 35f * MathF.Sin(t) * MathF.Max(0f, MathF.Sin(t * 0.61f + 1.7f));
        }
        lookYaw += (wanted - lookYaw) * Math.Clamp(dt * 4f, 0f, 1f);
    }

    /// <summary>A beat with the tips trailing the inner wing, easing into a glide for part of each cycle.</summary>
    private void Wings(bool flying, float dt)
    {
        flightTime = flying ? flightTime + dt : 0f;
        float beat = 1f;
        if (GlideShare > 0f)
        {
            const float cycle = 7f;
            float c = (flightTime % cycle) / cycle;
            float flap = 1f - GlideShare;
            // Beats first, then eases out into the glide and back in at the end of the cycle.
            beat = c < flap ? 1f : Math.Clamp(1f - MathF.Sin((c - flap) / GlideShare * MathF.PI) * 1.6f, 0f, 1f);
        }
        float time = GameTime.Time * MathF.Tau * WingBeatsPerSecond;
        float glideLift = flying ? 6f * (1f - beat) : 0f;
        float flapAngle = flying ? 50f * beat * MathF.Sin(time) + glideLift : 0f;
        float tipAngle = flying ? 25f * beat * MathF.Sin(time - 0.9f) : 0f;
        Pose(ModelPart.WingLeft, Turn(flapAngle, Vector3.UnitZ));
        Pose(ModelPart.WingRight, Turn(-flapAngle, Vector3.UnitZ));
        Pose(ModelPart.WingTipLeft, Turn(tipAngle, Vector3.UnitZ));
        Pose(ModelPart.WingTipRight, Turn(-tipAngle, Vector3.UnitZ));
    }

    /// <summary>A turn of <paramref name="degrees"/> about a unit axis.</summary>
    private static Quaternion Turn(float degrees, Vector3 unitAxis) => Quaternion.CreateFromAxisAngle(unitAxis, degrees * Angles.Deg2Rad);

    private static Transform? FindPart(Transform under, string name)
    {
        foreach (Transform child in under.Children)
        {
            if (child.SceneObject.Name == name) return child;
            Transform? deeper = FindPart(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    private void Pose(ModelPart part, Quaternion turn, Vector3 offset = default)
    {
        Transform? t = parts[(int)part];
        if (t is null) return; // parts go with the model, never on their own
        t.LocalRotation = restRotation[(int)part] * turn;
        t.LocalPosition = restPosition[(int)part] + offset;
    }
}
