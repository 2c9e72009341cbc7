using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.Shooter;

/// <summary>
/// Walks the player object over the ground from the movement values, along its own heading, and keeps its
/// feet on the ground's height field. Sits on the player object.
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

    private FPSPlayerComponent? player;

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

        Vector3 forward = Transform.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);

        Vector3 position = Transform.Position + (forward * move.Y + right * move.X) * (speed * GameTime.DeltaTime);
        if (followGround && Ground.TrySample(position.X, position.Z, out float height)) position.Y = height + groundOffset;
        Transform.Position = position;
    }
}
