/*
 * Copies Raylib's device readings into the InputState handed to Poll, mapping keys and buttons
 * through the RaylibKeys tables and reshaping raw axes with Stick and Trigger. Nothing is
 * remembered between polls except the dead zone setting. SetCursor is independent of polling and
 * acts on the window's cursor directly. Raylib must have its window open before either is called.
 */
using System.Numerics;
using Raylib_cs;

namespace Wildscope.Engine;

/// <summary>The window's keyboard, mouse, first gamepad and touch screen, read through Raylib.</summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>Stick deflection below this reads as centred.</summary>
    public float StickDeadZone { get; set; } = 0.15f;

    /// <summary>
    /// Writes only what is down or connected, never a release or a disconnect, so anything already
    /// set in the state stays set.
    /// </summary>
    public void Poll(InputState state)
    {
        foreach ((KeyCode key, KeyboardKey raylib) in RaylibKeys.Keyboard)
        {
            // A key pressed and let go within one frame still counts as down for that frame.
            if (Raylib.IsKeyDown(raylib) || Raylib.IsKeyPressed(raylib)) state.SetKey(key, true);
        }
        for (int b = 0; b < InputState.MouseButtons; b++)
        {
            var button = (MouseButton)b;
            if (Raylib.IsMouseButtonDown(button) || Raylib.IsMouseButtonPressed(button)) state.SetMouseButton(b, true);
        }
        state.MousePosition = Raylib.GetMousePosition();
        state.MouseDelta = Raylib.GetMouseDelta();
        state.Wheel = Raylib.GetMouseWheelMove();

        if (Raylib.IsGamepadAvailable(0))
        {
            state.GamepadConnected = true;
            state.LeftStick = Stick(GamepadAxis.LeftX, GamepadAxis.LeftY);
            state.RightStick = Stick(GamepadAxis.RightX, GamepadAxis.RightY);
            state.LeftTrigger = Trigger(GamepadAxis.LeftTrigger);
            state.RightTrigger = Trigger(GamepadAxis.RightTrigger);
            foreach ((GamepadButton button, Raylib_cs.GamepadButton raylib) in RaylibKeys.Gamepad)
            {
                if (Raylib.IsGamepadButtonDown(0, raylib)) state.SetGamepadButton(button, true);
            }
        }

        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++) state.AddTouch(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i));
    }

    public void SetCursor(bool locked, bool visible)
    {
        if (locked)
        {
            Raylib.DisableCursor();
            return;
        }
        // Enabling also shows the cursor, so hiding has to come after it.
        Raylib.EnableCursor();
        if (visible) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }

    private Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        // Raylib reports up as -1; ours is +1.
        var v = new Vector2(Raylib.GetGamepadAxisMovement(0, x), -Raylib.GetGamepadAxisMovement(0, y));
        float length = v.Length();
        // Including equality keeps a zero length out of the division below, even with a dead zone
        // of 0.
        if (length <= StickDeadZone) return Vector2.Zero;
        // Rescales so movement starts from 0 at the dead zone's edge: at 0.15, a length of 0.575
        // gives 0.425 / 0.85 = 0.5. Diagonals longer than 1 are capped at 1.
        float scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return v / length * scaled;
    }

    /// <summary>
    /// Maps the axis range -1 to 1 onto 0 to 1, so -1 gives 0 and 0 gives 0.5.
    /// </summary>
    private static float Trigger(GamepadAxis axis) => Math.Clamp((Raylib.GetGamepadAxisMovement(0, axis) + 1f) * 0.5f, 0f, 1f);
}
