using System.Numerics;

namespace Wildscope.Engine;

/// <summary>Something that turns the player's view; input scripts turn the view through it.</summary>
public interface ILookControl
{
    /// <summary>Turns by degrees: positive yaw turns right, positive pitch looks up.</summary>
    void TurnBy(float yawDegrees, float pitchDegrees);

    /// <summary>Turns to face a world point.</summary>
    void TurnToward(Vector3 worldPoint);
}

/// <summary>The view control in use. With none set, scripts turn the main camera itself.</summary>
public static class LookControl
{
    public static ILookControl? Current { get; set; }
}
