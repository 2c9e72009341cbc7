namespace Wildscope.Kits.TouchControls;

/// <summary>When the on-screen sticks and buttons are shown.</summary>
public enum TouchControlsMode
{
    /// <summary>Shown once the screen is touched, hidden again when the mouse, keyboard or a gamepad is used.</summary>
    Automatic,

    /// <summary>Always shown.</summary>
    On,

    /// <summary>Never shown.</summary>
    Off,
}
