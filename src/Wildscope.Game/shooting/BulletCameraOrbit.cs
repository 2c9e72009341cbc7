using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.Shooting;

/// <summary>
/// The chase camera's slow swing round the bullet: while its <see cref="Animator"/> is enabled, the camera
/// sits on a circle about the bullet (its parent), from behind and to the left round to the right as the
/// animator's state runs, looking a little ahead of the bullet. Disabling the animator stops the swing and
/// leaves the camera where it is. Sits on the chase camera.
/// </summary>
public sealed class BulletCameraOrbit : Component
{
    public const string OrbitState = "Orbit";

    /// <summary>Distance from the bullet, metres.</summary>
    public float radius = 0.35f;

    /// <summary>Height above the bullet's line, metres.</summary>
    public float height = 0.06f;

    /// <summary>Bearing round the bullet at the start and at the end of a run, degrees (0 is straight behind,
    /// positive to the right).</summary>
    public float fromDegrees = -40f;
    public float toDegrees = 40f;

    /// <summary>How far ahead of the bullet the camera looks, metres.</summary>
    public float lookAhead = 0.3f;

    private Animator? motion;

    protected override void OnStart() => motion = GetComponent<Animator>();

    protected override void OnLateUpdate()
    {
        if (motion == null || !motion.Enabled || Transform.Parent == null) return;
        // There and back again, eased at the turns.
        float phase = motion.Phase;
        float swing = 0.5f - 0.5f * MathF.Cos(phase * MathF.Tau);
        float bearing = (fromDegrees + (toDegrees - fromDegrees) * swing) * Angles.Deg2Rad;
        var at = new Vector3(MathF.Sin(bearing) * radius, height, -MathF.Cos(bearing) * radius);
        Transform.LocalPosition = at;
        Transform.LocalRotation = Angles.LookRotation(new Vector3(0f, 0f, lookAhead) - at);
    }
}
