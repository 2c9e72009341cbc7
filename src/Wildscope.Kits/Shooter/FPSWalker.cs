using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.Shooter;

/// <summary>
/// Walks the player object over the ground from the movement values, along the heading of <see cref="heading"/>
/// (the camera, so forward is where the player looks; its own when unset), and keeps its
/// feet on the higher of the ground's height field and a walkable surface just below them: the top of any
/// collider on <see cref="walkableLayers"/> (not the player's own) facing up at most
/// <see cref="stepHeight"/> above the feet, such as the floor of a high seat. Walking off a surface
/// drops the player under <see cref="gravity"/> to what lies below. With a finite <see cref="roam"/> the feet
/// stay within that many metres (across the ground) of <see cref="anchor"/>. Sits on the player object.
/// </summary>
public sealed class FPSWalker : Component
{
    /// <summary>Metres per second walking at full deflection.</summary>
    public float walkSpeed = 3.5f;

    /// <summary>Metres per second while sprinting.</summary>
    public float sprintSpeed = 6.5f;

    /// <summary>Sprint requested by the game's input (held forward push); the "Sprint" control also sprints.</summary>
    public bool sprintActive;

    /// <summary>Height of the object's origin above the ground.</summary>
    public float groundOffset;

    /// <summary>Follow the ground's height; off for a player seated on a vehicle.</summary>
    public bool followGround = true;

    /// <summary>Layers of the colliders the player can stand on; the animal layer is left out.</summary>
    public int walkableLayers = Layers.All & ~(1 << ShooterLayers.HitZone);

    /// <summary>How far above the feet a surface may lie and still be stepped onto.</summary>
    public float stepHeight = 0.5f;

    /// <summary>A surface is walkable where its normal's upward part is at least this (0.6: up to about 53°).</summary>
    public float walkableNormal = 0.6f;

    /// <summary>Fall acceleration in metres per second per second once the support is more than a step below.</summary>
    public float gravity = 9.81f;

    /// <summary>Where the player may step about, and how far from it (across the ground) in metres.</summary>
    public Vector3 anchor;
    public float roam = float.PositiveInfinity;

    /// <summary>Whose facing "forward" follows; the player object's own when unset.</summary>
    public Transform? heading;

    private FPSPlayerComponent? player;
    private readonly List<RaycastHit> hits = new();
    private float fallSpeed;

    /// <summary>Sprinting this frame.</summary>
    public bool IsSprinting { get; private set; }

    protected override void OnStart() => player = GetComponent<FPSPlayerComponent>();

    protected override void OnUpdate()
    {
        IsSprinting = false;
        IShooterInput? input = player?.Input;
        if (player == null || input == null || player.restarting) return;

        var move = new Vector2(input.MoveX, input.MoveY);
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        IsSprinting = (sprintActive || input.SprintHold) && !player.zoomed && move.Y > 0f;
        float speed = IsSprinting ? sprintSpeed : walkSpeed;

        Vector3 forward = (heading ?? Transform).Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);

        Vector3 position = Transform.Position + (forward * move.Y + right * move.X) * (speed * GameTime.DeltaTime);
        var away = new Vector2(position.X - anchor.X, position.Z - anchor.Z);
        if (away.LengthSquared() > roam * roam)
        {
            away *= roam / away.Length();
            position.X = anchor.X + away.X;
            position.Z = anchor.Z + away.Y;
        }
        if (followGround && TrySupport(position, out float support)) position.Y = Settle(position.Y, support + groundOffset);
        Transform.Position = position;
    }

    /// <summary>The new height of the origin: on the support, or falling toward it when it lies more than a step below.</summary>
    private float Settle(float current, float target)
    {
        if (current - target <= stepHeight)
        {
            fallSpeed = 0f;
            return target;
        }
        float dt = GameTime.DeltaTime;
        fallSpeed += gravity * dt;
        return MathF.Max(target, current - fallSpeed * dt);
    }

    /// <summary>Height of what the feet at <paramref name="position"/> rest on: the ground, or a walkable surface above it.</summary>
    private bool TrySupport(Vector3 position, out float height)
    {
        bool found = Ground.TrySample(position.X, position.Z, out height);
        float feet = position.Y - groundOffset;
        var origin = new Vector3(position.X, feet + stepHeight, position.Z);
        float reach = found ? origin.Y - height : float.PositiveInfinity;
        if (!(reach > 0f)) return found;
        Physics.RaycastAll(origin, -Vector3.UnitY, hits, reach, walkableLayers);
        for (int i = 0; i < hits.Count; i++)
        {
            RaycastHit hit = hits[i];
            if (hit.Collider.Transform.IsChildOf(Transform)) continue;
            if (hit.Collider is HeightFieldCollider || hit.Normal.Y < walkableNormal) break;
            height = hit.Point.Y;
            return true;
        }
        return found;
    }
}
