namespace Wildscope.Kits.Shooter;

/// <summary>
/// The per-frame controls the shooter kit reads. The game's input component implements it on the player
/// object; every value describes the current frame.
/// </summary>
public interface IShooterInput
{
    /// <summary>The trigger is held.</summary>
    bool FireHold { get; }

    /// <summary>The zoom control is held.</summary>
    bool ZoomHold { get; }

    /// <summary>The zoom control went down this frame.</summary>
    bool ZoomPress { get; }

    /// <summary>Reload went down this frame.</summary>
    bool ReloadPress { get; }

    /// <summary>Sprint is held.</summary>
    bool SprintHold { get; }

    /// <summary>Sideways movement, −1 (left) to +1 (right).</summary>
    float MoveX { get; }

    /// <summary>Forward movement, −1 (back) to +1 (forward).</summary>
    float MoveY { get; }

    /// <summary>Look deltas of this frame: positive X turns right, positive Y looks up.</summary>
    float LookX { get; }

    float LookY { get; }

    /// <summary>Next and previous weapon went down this frame.</summary>
    bool SelectNextPress { get; }

    bool SelectPreviousPress { get; }

    /// <summary>"Select Weapon <paramref name="slot"/>" (0 to 9) went down this frame.</summary>
    bool SelectWeaponPress(int slot);
}
