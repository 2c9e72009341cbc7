/*
 * Turns the bindings of a ControlLayout into text for hints. ForButton walks a named button's
 * sources, picks the first that suits the device and passes it to Of, which hands keys to Key and
 * gamepad buttons to Pad. It keeps no state, so a hint follows the layout and device passed in.
 */
using Wildscope.Engine;

namespace Wildscope.Kits.TouchControls;

/// <summary>Short names of device controls for on-screen hints: "R", "LMB", "Esc"; a gamepad's by an Xbox
/// pad's faces ("A", "RT", "START").</summary>
public static class ControlLabels
{
    /// <summary>The first control of <paramref name="device"/>'s kind that holds the named button in
    /// <paramref name="layout"/>; "" when none does (touch has no keys to name).</summary>
    public static string ForButton(ControlLayout layout, string buttonName, InputDevice device)
    {
        // Sources come in the order given to AddButton, so the first one listed supplies the hint:
        // default "Fire" lists mouse button 0 before Left Ctrl and gives "LMB", or "RT" for a
        // gamepad. An unknown name yields an empty list and so "".
        foreach (ButtonSource source in layout.SourcesOf(buttonName))
        {
            bool pad = source.Kind is ButtonSourceKind.GamepadButton or ButtonSourceKind.LeftTrigger or ButtonSourceKind.RightTrigger;
            // Touch fails both tests, so the loop runs out and the result is "".
            if (device == InputDevice.Gamepad ? pad : device == InputDevice.KeyboardMouse && !pad) return Of(source);
        }
        return "";
    }

    /// <summary>
    /// Code is read according to Kind: a KeyCode, a mouse button number or a GamepadButton. The
    /// triggers need no code.
    /// </summary>
    public static string Of(ButtonSource source) => source.Kind switch
    {
        ButtonSourceKind.Key => Key((KeyCode)source.Code),
        ButtonSourceKind.MouseButton => source.Code switch { 0 => "LMB", 1 => "RMB", _ => "MMB" },
        ButtonSourceKind.GamepadButton => Pad((GamepadButton)source.Code),
        ButtonSourceKind.LeftTrigger => "LT",
        ButtonSourceKind.RightTrigger => "RT",
        _ => "",
    };

    /// <summary>
    /// Left and right modifiers share one label. Letters rely on key codes 32 above their capitals:
    /// 97 becomes 65, "A". Keys without a case show their enum name, such as "Space".
    /// </summary>
    public static string Key(KeyCode key) => key switch
    {
        KeyCode.Escape => "Esc",
        KeyCode.Return => "Enter",
        KeyCode.LeftShift or KeyCode.RightShift => "Shift",
        KeyCode.LeftControl or KeyCode.RightControl => "Ctrl",
        KeyCode.LeftAlt or KeyCode.RightAlt => "Alt",
        KeyCode.UpArrow => "↑",
        KeyCode.DownArrow => "↓",
        KeyCode.LeftArrow => "←",
        KeyCode.RightArrow => "→",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)key).ToString(),
        >= KeyCode.A and <= KeyCode.Z => ((char)(key - 32)).ToString(),
        KeyCode.MouseLeft => "LMB",
        KeyCode.MouseRight => "RMB",
        KeyCode.MouseMiddle => "MMB",
        _ => key.ToString(),
    };

    public static string Pad(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.Back => "BACK",
        GamepadButton.Start => "START",
        GamepadButton.Guide => "GUIDE",
        GamepadButton.LeftStickPress => "LS",
        GamepadButton.RightStickPress => "RS",
        GamepadButton.DpadUp => "D-PAD ↑",
        GamepadButton.DpadDown => "D-PAD ↓",
        GamepadButton.DpadLeft => "D-PAD ←",
        GamepadButton.DpadRight => "D-PAD →",
        _ => button.ToString(),
    };
}
