using Wildscope.Engine;

namespace Wildscope.Kits.TouchControls;

/// <summary>One device control that holds a named button: a key, a mouse button, a gamepad button or a trigger.</summary>
public readonly record struct ButtonSource(ButtonSourceKind Kind, int Code)
{
    public static ButtonSource Key(KeyCode key) => new(ButtonSourceKind.Key, (int)key);

    /// <summary>0 left, 1 right, 2 middle. A press that starts over the interface does not count (it was the interface's).</summary>
    public static ButtonSource Mouse(int button) => new(ButtonSourceKind.MouseButton, button);

    public static ButtonSource Pad(GamepadButton button) => new(ButtonSourceKind.GamepadButton, (int)button);

    /// <summary>Held while the trigger is pulled past the layout's <see cref="ControlLayout.TriggerThreshold"/>.</summary>
    public static ButtonSource Trigger(bool right) => new(right ? ButtonSourceKind.RightTrigger : ButtonSourceKind.LeftTrigger, 0);
}
