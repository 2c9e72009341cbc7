using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Poses a composite model from its animator: its child objects named after <see cref="ModelPart"/>
/// ("Body", "Head", "LegFrontLeft", ...) swing in a walk or run cycle whose pace follows the float
/// parameter "speed", the head lunges in the "Attack" state, wings flap while "Fly"ing, and the body rolls
/// onto its side in the "Dead" state. Parts are found by name anywhere under the object, so legs and head
/// placed under "Body" roll with it. Parts a model lacks are skipped. A model that looks small to the main
/// camera (far off, and not brought near by a zoomed view) is posed every second or fourth frame, with the
/// time of the frames in between.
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

    public float WingBeatsPerSecond = 3f;

    /// <summary>How far the body sinks as it rolls onto its side in "Dead". Negative lifts it: a bird's origin is
    /// its body's centre in flight but lies on the ground once it has fallen, with the body resting above it.</summary>
    public float DeathDrop = 0.3f;

    private static readonly int PartCount = Enum.GetValues<ModelPart>().Length;
    private readonly Transform?[] parts = new Transform?[PartCount];
    private readonly Quaternion[] restRotation = new Quaternion[PartCount];
    private readonly Vector3[] restPosition = new Vector3[PartCount];
    private Animator? animator;
    private int speedId = -1;
    private float phase;
    private float deathBlend;

    /// <summary>Up to this distance, as seen through a 60° view, the model is posed every frame; up to twice
    /// it every second frame, beyond every fourth.</summary>
    public const float FullRateDistance = 40f;

    private static readonly float FullRateReach = FullRateDistance * MathF.Tan(30f * MathF.PI / 180f);
    private static int nextStagger;

    // Frames left until the next pose, and the game time they have gathered; staggered so models far off
    // do not all pose in the same frame.
    private int framesToPose = nextStagger++ & 3;
    private float pendingTime;

    // The pose's inputs as last applied: a standing animal keeps its pose without touching its parts.
    private Vector4 posedAngles = new(float.NaN);
    private Vector3 posedShift;

    /// <summary>How far into the walk cycle the legs are, in radians.</summary>
    public float Phase => phase;

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        if (animator != null) speedId = animator.GetParameterId(SpeedParameter);
        for (int i = 0; i < PartCount; i++)
        {
            Transform? t = FindPart(Transform, ((ModelPart)i).ToString());
            parts[i] = t;
            if (t == null) continue;
            restRotation[i] = t.LocalRotation;
            restPosition[i] = t.LocalPosition;
        }
    }

    protected override void OnLateUpdate()
    {
        pendingTime += GameTime.DeltaTime;
        if (--framesToPose > 0) return;
        framesToPose = FramesPerPose();
        float dt = pendingTime;
        pendingTime = 0f;
        float speed = animator != null && speedId >= 0 ? MathF.Abs(animator.GetFloat(speedId)) : 0f;
        bool dead = animator != null && animator.IsInState(DeadState);
        bool attacking = animator != null && animator.IsInState(AttackState);
        bool flying = animator != null && animator.IsInState(FlyState);

        deathBlend = Math.Clamp(deathBlend + (dead ? dt : -dt) * 2.5f, 0f, 1f);
        float gait = dead ? 0f : Math.Clamp(speed / RunSpeed, 0f, 1f);
        phase += MathF.Tau * speed / MathF.Max(0.1f, StrideLength) * dt;
        if (phase > MathF.Tau * 64f) phase -= MathF.Tau * 64f;

        float swing = LegSwing * (0.35f + 0.65f * gait) * (speed > 0.05f ? 1f : 0f);
        float s = MathF.Sin(phase);
        float lunge = attacking && animator != null ? MathF.Sin(Math.Clamp(animator.NormalizedTime, 0f, 1f) * MathF.PI) : 0f;
        float nod = 4f * gait * MathF.Sin(phase * 2f);
        float tail = 12f * MathF.Sin(phase * 1.5f + 1f) * (0.3f + gait);
        float flap = flying ? 50f * MathF.Sin(GameTime.Time * MathF.Tau * WingBeatsPerSecond) : 0f;
        float bob = 0.04f * gait * MathF.Abs(MathF.Sin(phase));
        var angles = new Vector4(swing * s, nod + 35f * lunge, tail, flap);
        var shift = new Vector3(lunge, bob, deathBlend);
        if (angles == posedAngles && shift == posedShift) return;
        posedAngles = angles;
        posedShift = shift;

        // Diagonal pairs move together, as in a trot.
        Pose(ModelPart.LegFrontLeft, Angles.AngleAxis(swing * s, Vector3.UnitX));
        Pose(ModelPart.LegBackRight, Angles.AngleAxis(swing * s, Vector3.UnitX));
        Pose(ModelPart.LegFrontRight, Angles.AngleAxis(-swing * s, Vector3.UnitX));
        Pose(ModelPart.LegBackLeft, Angles.AngleAxis(-swing * s, Vector3.UnitX));

        Pose(ModelPart.Head, Angles.AngleAxis(nod + 35f * lunge, Vector3.UnitX), new Vector3(0f, 0f, 0.25f * lunge));
        Pose(ModelPart.Tail, Angles.AngleAxis(tail, Vector3.UnitY));
        Pose(ModelPart.WingLeft, Angles.AngleAxis(flap, Vector3.UnitZ));
        Pose(ModelPart.WingRight, Angles.AngleAxis(-flap, Vector3.UnitZ));
        Pose(ModelPart.Body, Angles.AngleAxis(90f * deathBlend, Vector3.UnitZ), new Vector3(0f, bob - DeathDrop * deathBlend, 0f));
    }

    /// <summary>1, 2 or 4 by how large the model looks to the main camera; 1 without one.</summary>
    private int FramesPerPose()
    {
        if (Camera.Main is not { } camera) return 1;
        float seen = Vector3.Distance(camera.Transform.Position, Transform.Position) * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        return seen <= FullRateReach ? 1 : seen <= 2f * FullRateReach ? 2 : 4;
    }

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
        if (t == null) return;
        t.LocalRotation = restRotation[(int)part] * turn;
        t.LocalPosition = restPosition[(int)part] + offset;
    }
}
