namespace Wildscope.Kits.TouchControls;

/// <summary>What device control holds a named button down.</summary>
public enum ButtonSourceKind
{
    Key,
    MouseButton,
    GamepadButton,
    LeftTrigger,
    RightTrigger,
}
