using Wildscope.Engine;

namespace Wildscope.Kits.TouchControls;

/// <summary>
/// The named buttons and axes as of this frame, from mouse, keyboard, gamepad and the on-screen controls,
/// and the cursor. Resolve names once with <see cref="Button"/> and <see cref="Axis"/> (in a first-frame
/// call) and read by id every frame; the name overloads look the name up on each call. An unknown name
/// reads as released or 0 and writes one error line to the log.
/// </summary>
/// <remarks>
/// "Mouse X" and "Mouse Y" are mouse motion this frame in pixels × <see cref="ControlLayout.MouseUnitsPerPixel"/>
/// (0.05 by default: 20 pixels is one unit), right and up positive, so that axis × a sensitivity of 4 is
/// 0.2 degrees per pixel. Stick axes run from −1 to 1, up and right positive.
/// </remarks>
public static class TouchControls
{
    private static TouchControlsSystem Sys => TouchControlsSystem.Instance;

    /// <summary>The layout in use; setting one makes every id resolved before it stale. Back to
    /// <see cref="DefaultControls"/> on <see cref="FrameLoop.Reset"/>.</summary>
    public static ControlLayout Layout
    {
        get => Sys.Layout;
        set
        {
            TouchControlsSystem.Install();
            Sys.UseLayout(value);
        }
    }

    /// <summary>What the player used last: the keyboard or mouse (also before any input), a gamepad, or touch.</summary>
    public static InputDevice LastDevice => Sys.LastDevice;

    /// <summary>Whether the on-screen sticks and buttons should show now, by the player's
    /// <see cref="TouchControlsSetting.Mode"/> and <see cref="LastDevice"/>: automatic shows them after a touch
    /// and hides them after a key, mouse or gamepad press.</summary>
    public static bool ScreenControlsShown => TouchControlsSetting.Mode switch
    {
        TouchControlsMode.On => true,
        TouchControlsMode.Off => false,
        _ => Sys.LastDevice == InputDevice.Touch,
    };

    /// <summary>Resolves a button name of the current layout; starts the per-frame sampling if needed.</summary>
    public static ButtonId Button(string name)
    {
        TouchControlsSystem.Install();
        return Sys.FindButton(name);
    }

    /// <summary>Resolves an axis name of the current layout; starts the per-frame sampling if needed.</summary>
    public static AxisId Axis(string name)
    {
        TouchControlsSystem.Install();
        return Sys.FindAxis(name);
    }

    public static bool GetButton(ButtonId id) => Sys.Held(id);

    /// <summary>Went down this frame.</summary>
    public static bool GetButtonDown(ButtonId id) => Sys.WentDown(id);

    /// <summary>Went up this frame.</summary>
    public static bool GetButtonUp(ButtonId id) => Sys.WentUp(id);

    /// <summary>The smoothed value: keys ramp in and out, sticks and the mouse count at once.</summary>
    public static float GetAxis(AxisId id) => Sys.Smoothed(id);

    public static float GetAxisRaw(AxisId id) => Sys.Raw(id);

    public static bool GetButton(string name) => Sys.Held(Button(name));

    public static bool GetButtonDown(string name) => Sys.WentDown(Button(name));

    public static bool GetButtonUp(string name) => Sys.WentUp(Button(name));

    public static float GetAxis(string name) => Sys.Smoothed(Axis(name));

    public static float GetAxisRaw(string name) => Sys.Raw(Axis(name));

    /// <summary>Locked: the cursor stays in the window, the mouse only turns the view and the interface takes no mouse input.</summary>
    public static bool CursorLocked => Input.CursorLocked;

    public static bool CursorVisible => Input.CursorVisible;

    public static void SetCursorLocked(bool locked) => Input.CursorLocked = locked;

    public static void SetCursorVisible(bool visible) => Input.CursorVisible = visible;
}
