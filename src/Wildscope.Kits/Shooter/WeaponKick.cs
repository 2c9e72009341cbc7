using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.Shooter;

/// <summary>
/// Moves a weapon's model in hand with its shots: each shot kicks it back and the muzzle up, settling within a
/// quarter second, then the bolt is worked: its handle lifts, it slides back and forward, and the handle drops.
/// Sits on the model; <see cref="Weapon"/> is the weapon whose shots it follows and <see cref="Bolt"/> the part
/// that cycles (its forward axis along the barrel, its handle to the right).
/// </summary>
public sealed class WeaponKick : Component
{
    public FPSWeapon? Weapon;
    public Transform? Bolt;

    /// <summary>How far back, in metres, and how far up, in degrees, a shot throws the model.</summary>
    public float KickBack = 0.06f, KickPitch = 6f;

    /// <summary>Seconds from the shot to working the bolt, and how long a full cycle takes.</summary>
    public float BoltDelay = 0.3f, BoltSeconds = 0.6f;

    /// <summary>How far the bolt slides back, in metres, and how far its handle lifts, in degrees.</summary>
    public float BoltTravel = 0.07f, BoltLift = 65f;

    private Vector3 restPosition, boltRest;
    private Quaternion restRotation, boltRestRotation;
    private float sinceShot = float.PositiveInfinity;
    private Action<FPSWeapon>? onFired;
    private FPSWeapon? listening;
    private bool rested;

    /// <summary>Seconds since the last shot this model followed.</summary>
    public float SinceShot => sinceShot;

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
        if (rested) Pose(0f, 0f, 0f);
    }

    protected override void OnLateUpdate()
    {
        if (float.IsPositiveInfinity(sinceShot)) return;
        sinceShot += GameTime.DeltaTime;
        float t = sinceShot;
        float kick = t < 0.04f ? t / 0.04f : MathF.Exp(-(t - 0.04f) * 14f);
        float u = (t - BoltDelay) / BoltSeconds;
        float lift = 0f, slide = 0f;
        if (u > 0f && u < 1f)
        {
            lift = u < 0.2f ? u / 0.2f : u > 0.8f ? (1f - u) / 0.2f : 1f;
            slide = u < 0.2f || u > 0.8f ? 0f : MathF.Sin((u - 0.2f) / 0.6f * MathF.PI);
        }
        if (u >= 1f && kick < 0.001f) sinceShot = float.PositiveInfinity;
        Pose(kick, lift, slide);
    }

    private void Listen()
    {
        if (Weapon == null || listening == Weapon) return;
        onFired ??= _ => sinceShot = 0f;
        Weapon.Fired += onFired;
        listening = Weapon;
    }

    private void Pose(float kick, float lift, float slide)
    {
        Transform.LocalPosition = restPosition + new Vector3(0f, 0.01f * kick, -KickBack * kick);
        Transform.LocalRotation = restRotation * Angles.AngleAxis(-KickPitch * kick, Vector3.UnitX);
        if (Bolt == null) return;
        Bolt.LocalPosition = boltRest - new Vector3(0f, 0f, BoltTravel * slide);
        Bolt.LocalRotation = boltRestRotation * Angles.AngleAxis(BoltLift * lift, Vector3.UnitZ);
    }
}
