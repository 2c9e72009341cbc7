using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Keyboard, mouse, gamepad and touch input as of this frame. "Down" and "Up" hold for exactly the frame in
/// which the key or button changed. Screen positions are pixels, origin top-left, Y down.
/// </summary>
public static class Input
{
    private static InputSystem Sys => InputSystem.Instance;

    /// <summary>Where input comes from; setting it adds the input system to the frame loop. Null: no input.</summary>
    public static IInputSource? Source
    {
        get => Sys.Source;
        set
        {
            InputSystem.Install();
            Sys.Source = value;
        }
    }

    public static bool GetKey(KeyCode key) => Sys.Current.IsKeyDown(key);

    public static bool GetKeyDown(KeyCode key) => Sys.Current.IsKeyDown(key) && !Sys.Previous.IsKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => !Sys.Current.IsKeyDown(key) && Sys.Previous.IsKeyDown(key);

    /// <summary>Some key or mouse button went down this frame.</summary>
    public static bool AnyKeyDown => Sys.AnyKeyDown;

    /// <summary>Some gamepad button went down this frame.</summary>
    public static bool AnyGamepadButtonDown => Sys.AnyGamepadButtonDown;

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => Sys.Current.IsMouseButtonDown(button);

    public static bool GetMouseButtonDown(int button) => Sys.Current.IsMouseButtonDown(button) && !Sys.Previous.IsMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => !Sys.Current.IsMouseButtonDown(button) && Sys.Previous.IsMouseButtonDown(button);

    public static Vector2 MousePosition => Sys.Current.MousePosition;

    /// <summary>Mouse movement since the previous frame, in screen pixels (Y down).</summary>
    public static Vector2 MouseDelta => Sys.Current.MouseDelta;

    /// <summary>Wheel notches this frame; positive rolls away from the user.</summary>
    public static float MouseWheel => Sys.Current.Wheel;

    /// <summary>Keeps the cursor in the window and reports only movement (mouse look). The interface takes no
    /// mouse input while the cursor is locked.</summary>
    public static bool CursorLocked
    {
        get => Sys.CursorLocked;
        set => Sys.CursorLocked = value;
    }

    public static bool CursorVisible
    {
        get => Sys.CursorVisible;
        set => Sys.CursorVisible = value;
    }

    public static bool GamepadConnected => Sys.Current.GamepadConnected;

    /// <summary>-1 to 1 on each axis; up is +Y.</summary>
    public static Vector2 LeftStick => Sys.Current.LeftStick;

    public static Vector2 RightStick => Sys.Current.RightStick;

    /// <summary>0 (released) to 1 (fully pulled).</summary>
    public static float LeftTrigger => Sys.Current.LeftTrigger;

    public static float RightTrigger => Sys.Current.RightTrigger;

    public static bool GetGamepadButton(GamepadButton button) => Sys.Current.IsGamepadButtonDown(button);

    public static bool GetGamepadButtonDown(GamepadButton button) =>
        Sys.Current.IsGamepadButtonDown(button) && !Sys.Previous.IsGamepadButtonDown(button);

    public static bool GetGamepadButtonUp(GamepadButton button) =>
        !Sys.Current.IsGamepadButtonDown(button) && Sys.Previous.IsGamepadButtonDown(button);

    /// <summary>Fingers this frame, including those that lifted since the previous frame (phase Ended).</summary>
    public static int TouchCount => Sys.TouchCount;

    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)Sys.TouchCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {Sys.TouchCount} touches");
        return Sys.GetTouch(index);
    }
}
