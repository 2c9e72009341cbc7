namespace Wildscope.Engine;

/// <summary>How a widget looks to the pointer and the keyboard or gamepad focus right now.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,

    /// <summary>Holds the shown keyboard or gamepad focus (see <see cref="FocusNavigator"/>).</summary>
    Selected,
}
