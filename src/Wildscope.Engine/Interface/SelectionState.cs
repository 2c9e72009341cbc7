namespace Wildscope.Engine;

/// <summary>How a widget looks to the pointer right now.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
