using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.Shooter;

/// <summary>
/// Moves a weapon's model in hand with its shots and reloads. A shot kicks it back and the muzzle up, settling
/// within a quarter second; then, within the weapon's fire interval, the bolt is worked: the model rolls its bolt
/// side up toward the hand, the handle lifts, the bolt draws back and pushes forward, the handle turns down and
/// the model rolls back. A reload, over the weapon's reload time, rolls the model further and tips it down to the
/// hand, opens the bolt, presses each missing round in with a small dip, closes the bolt and brings the model back.
/// Sits on the model; <see cref="Weapon"/> is the weapon it follows and <see cref="Bolt"/> the part that cycles
/// (its forward axis along the barrel, its handle to the right).
/// </summary>
public sealed class WeaponKick : Component
{
    public FPSWeapon? Weapon;
    public Transform? Bolt;

    /// <summary>How far back, in metres, and how far up, in degrees, a shot throws the model.</summary>
    public float KickBack = 0.06f, KickPitch = 6f;

    /// <summary>Seconds from the shot to working the bolt, and from the end of the cycle to the next shot allowed.</summary>
    public float BoltDelay = 0.15f, BoltMargin = 0.08f;

    /// <summary>How far the bolt slides back, in metres, and how far its handle lifts, in degrees.</summary>
    public float BoltTravel = 0.09f, BoltLift = 70f;

    /// <summary>How far, in degrees, the model rolls its bolt side up while the bolt is worked, and while it reloads.</summary>
    public float CycleRoll = 16f, ReloadRoll = 24f;

    /// <summary>How far, in metres, the model drops and, in degrees, its muzzle dips while it reloads; and how far
    /// each round pressed in dips it further.</summary>
    public float ReloadDrop = 0.04f, ReloadPitch = 8f, RoundDip = 0.012f;

    /// <summary>The shortest bolt cycle, in seconds, whatever the fire interval.</summary>
    public const float ShortestCycle = 0.3f;

    private Vector3 restPosition, boltRest;
    private Quaternion restRotation, boltRestRotation;
    private float sinceShot = float.PositiveInfinity;
    private Action<FPSWeapon>? onFired;
    private FPSWeapon? listening;
    private bool rested;
    private bool reloading;
    private int roundsToLoad;

    /// <summary>Seconds the bolt cycle after a shot takes: the fire interval less the delay and the margin.</summary>
    public float CycleSeconds => MathF.Max((Weapon?.fireInterval ?? 1f) - BoltDelay - BoltMargin, ShortestCycle);

    protected override void OnStart()
    {
        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
        if (Bolt != null)
        {
            boltRest = Bolt.LocalPosition;
            boltRestRotation = Bolt.LocalRotation;
        }
        rested = true;
        Listen();
    }

    protected override void OnEnable() => Listen();

    protected override void OnDisable()
    {
        if (listening != null && onFired != null) listening.Fired -= onFired;
        listening = null;
        sinceShot = float.PositiveInfinity;
        reloading = false;
        if (rested) Pose(default);
    }

    protected override void OnLateUpdate()
    {
        bool reload = Weapon is { IsReloading: true };
        if (reload && !reloading)
        {
            FPSWeapon w = Weapon!;
            int missing = w.magazineSize - w.AmmoInMagazine;
            roundsToLoad = Math.Max(1, w.unlimitedReserve ? missing : Math.Min(missing, w.reserveAmmo));
        }
        bool wasReloading = reloading;
        reloading = reload;
        if (float.IsPositiveInfinity(sinceShot) && !reload)
        {
            if (wasReloading) Pose(default);
            return;
        }

        HandPose pose = default;
        float kick = 0f;
        if (!float.IsPositiveInfinity(sinceShot))
        {
            sinceShot += GameTime.DeltaTime;
            float t = sinceShot;
            kick = t < 0.04f ? t / 0.04f : MathF.Exp(-(t - 0.04f) * 14f);
            float u = (t - BoltDelay) / CycleSeconds;
            if (!reload && u > 0f && u < 1f) pose = Cycle(u);
            if (u >= 1f && kick < 0.001f) sinceShot = float.PositiveInfinity;
        }
        if (reload) pose = Reload(Weapon!.ReloadProgress, roundsToLoad);
        Pose(pose with { Kick = kick });
    }

    /// <summary>The hands at <paramref name="u"/> (0 to 1) through the bolt cycle after a shot: the roll comes in,
    /// the handle lifts, the bolt draws back, pauses and pushes forward, the handle turns down, the roll goes out.</summary>
    private HandPose Cycle(float u) => new(
        Kick: 0f,
        Lift: Ramp(u, 0.1f, 0.25f) - Ramp(u, 0.75f, 0.9f),
        Slide: Ramp(u, 0.25f, 0.45f) - Ramp(u, 0.5f, 0.75f),
        Roll: CycleRoll * (Ramp(u, 0f, 0.15f) - Ramp(u, 0.85f, 1f)),
        Drop: 0f,
        Dip: 0f);

    /// <summary>The hands at <paramref name="p"/> (0 to 1) through a reload of <paramref name="rounds"/> rounds.</summary>
    private HandPose Reload(float p, int rounds)
    {
        float tilt = Ramp(p, 0f, 0.12f) - Ramp(p, 0.88f, 1f);
        // Each round goes in with a dip of its own between the bolt's opening and its closing.
        float dip = 0f;
        if (p > 0.3f && p < 0.7f)
        {
            float round = (p - 0.3f) / 0.4f * rounds;
            dip = MathF.Sin((round - MathF.Floor(round)) * MathF.PI);
        }
        return new HandPose(
            Kick: 0f,
            Lift: Ramp(p, 0.08f, 0.16f) - Ramp(p, 0.8f, 0.88f),
            Slide: Ramp(p, 0.16f, 0.26f) - Ramp(p, 0.72f, 0.8f),
            Roll: ReloadRoll * tilt,
            Drop: ReloadDrop * tilt,
            Dip: dip);
    }

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, easing in and out between.</summary>
    private static float Ramp(float x, float from, float to)
    {
        float s = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return s * s * (3f - 2f * s);
    }

    private void Listen()
    {
        if (Weapon == null || listening == Weapon) return;
        onFired ??= _ => sinceShot = 0f;
        Weapon.Fired += onFired;
        listening = Weapon;
    }

    private void Pose(HandPose b)
    {
        float drop = b.Drop + RoundDip * b.Dip;
        float pitch = -KickPitch * b.Kick + ReloadPitch * b.Drop / MathF.Max(ReloadDrop, 1e-6f) + 2f * b.Dip;
        // Drawing the bolt pulls the rifle a little toward the hand.
        Transform.LocalPosition = restPosition + new Vector3(0f, 0.01f * b.Kick - drop, -KickBack * b.Kick - 0.01f * b.Slide);
        Transform.LocalRotation = restRotation * Angles.AngleAxis(pitch, Vector3.UnitX) * Angles.AngleAxis(b.Roll, Vector3.UnitZ);
        if (Bolt == null) return;
        Bolt.LocalPosition = boltRest - new Vector3(0f, 0f, BoltTravel * b.Slide);
        Bolt.LocalRotation = boltRestRotation * Angles.AngleAxis(BoltLift * b.Lift, Vector3.UnitZ);
    }

    /// <summary>The model's kick (0 to 1); the handle's lift and the bolt's draw (0 to 1); the model's roll in
    /// degrees and its drop in metres; the dip of a round pressed in (0 to 1).</summary>
    private readonly record struct HandPose(float Kick, float Lift, float Slide, float Roll, float Drop, float Dip);
}
