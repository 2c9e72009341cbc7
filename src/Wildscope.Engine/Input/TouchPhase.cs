namespace Wildscope.Engine;

/// <summary>Where a touch is in its life: the frame it began, moving, held still, or the frame after it lifted.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
