using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Input driven by code: tests and input scripts press, hold and release keys and mouse buttons, move the
/// mouse, roll the wheel, move the sticks and touch the screen. What is asked between two frames shows in
/// the next frame. A press is down for one frame and up the next (after an up frame first, if the key was
/// down), so every press gives exactly one "down" and one "up".
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] held = new bool[InputState.KeySlots + InputState.MouseButtons];
    private readonly bool[] tapped = new bool[InputState.KeySlots + InputState.MouseButtons];
    private readonly bool[] reported = new bool[InputState.KeySlots + InputState.MouseButtons];
    private readonly bool[] padHeld = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] padTapped = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] padReported = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly List<(int Id, Vector2 Position)> touches = new();
    private Vector2 mousePosition;
    private Vector2 mouseDelta;
    private float wheel;
    private Vector2 leftStick, rightStick;
    private float leftTrigger, rightTrigger;

    /// <summary>Whether a gamepad shows as connected; it does once any gamepad control is used.</summary>
    public bool GamepadConnected { get; set; }

    public bool CursorLocked { get; private set; }
    public bool CursorVisible { get; private set; } = true;

    public Vector2 MousePosition => mousePosition;

    /// <summary>Holds a key or mouse button (<see cref="KeyCode.MouseLeft"/> ...) down until released.</summary>
    public void Hold(KeyCode key) => held[Slot(key)] = true;

    public void Release(KeyCode key) => held[Slot(key)] = false;

    /// <summary>Presses and lets go: down for one frame, up the next.</summary>
    public void Press(KeyCode key) => tapped[Slot(key)] = true;

    public void HoldMouse(int button) => held[MouseSlot(button)] = true;

    public void ReleaseMouse(int button) => held[MouseSlot(button)] = false;

    public void PressMouse(int button) => tapped[MouseSlot(button)] = true;

    /// <summary>Moves the pointer to <paramref name="position"/> (screen pixels, Y down); the move shows as mouse delta.</summary>
    public void MoveMouse(Vector2 position)
    {
        mouseDelta += position - mousePosition;
        mousePosition = position;
    }

    public void MoveMouseBy(Vector2 delta)
    {
        mouseDelta += delta;
        mousePosition += delta;
    }

    /// <summary>Rolls the wheel by <paramref name="notches"/> (positive away from the user) in the next frame.</summary>
    public void Scroll(float notches) => wheel += notches;

    public void SetLeftStick(Vector2 value)
    {
        GamepadConnected = true;
        leftStick = Vector2.Clamp(value, -Vector2.One, Vector2.One);
    }

    public void SetRightStick(Vector2 value)
    {
        GamepadConnected = true;
        rightStick = Vector2.Clamp(value, -Vector2.One, Vector2.One);
    }

    public float LeftTrigger => leftTrigger;

    public float RightTrigger => rightTrigger;

    public void SetTriggers(float left, float right)
    {
        GamepadConnected = true;
        leftTrigger = Math.Clamp(left, 0f, 1f);
        rightTrigger = Math.Clamp(right, 0f, 1f);
    }

    public void HoldGamepad(GamepadButton button)
    {
        GamepadConnected = true;
        padHeld[(int)button] = true;
    }

    public void ReleaseGamepad(GamepadButton button) => padHeld[(int)button] = false;

    public void PressGamepad(GamepadButton button)
    {
        GamepadConnected = true;
        padTapped[(int)button] = true;
    }

    /// <summary>Puts finger <paramref name="fingerId"/> on the screen, or moves it there.</summary>
    public void Touch(int fingerId, Vector2 position)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id != fingerId) continue;
            touches[i] = (fingerId, position);
            return;
        }
        touches.Add((fingerId, position));
    }

    public void Lift(int fingerId) => touches.RemoveAll(t => t.Id == fingerId);

    /// <summary>
    /// Clicks the centre of the interface widget on the active object named <paramref name="objectName"/>:
    /// the pointer moves there and the left button is pressed (down next frame, up the frame after, when the
    /// click lands). False, with the reason in <paramref name="error"/>, when there is no such active object,
    /// it has no widget, the widget is not interactable, another widget covers its centre or the cursor is locked.
    /// </summary>
    public bool ClickWidget(string objectName, out string error)
    {
        SceneObject? o = SceneObject.Find(objectName);
        if (o is null)
        {
            error = $"no active object named '{objectName}'";
            return false;
        }
        Selectable? widget = o.GetComponent<Selectable>();
        if (widget is null)
        {
            error = $"'{objectName}' has no button or other widget to click";
            return false;
        }
        if (!widget.IsInteractable)
        {
            error = $"'{objectName}' is not interactable";
            return false;
        }
        if (CursorLocked)
        {
            error = $"cannot click '{objectName}': the cursor is locked";
            return false;
        }
        InterfaceSystem.Layout();
        UiRect? rect = o.GetComponent<UiRect>();
        Vector2 centre = rect?.ScreenRect.Center ?? (widget.TargetGraphic?.ScreenRect.Center ?? default);
        IPointerHandler? top = InterfaceSystem.PointerHandlerAt(centre);
        if (!ReferenceEquals(top, widget))
        {
            string cover = InterfaceSystem.Raycast(centre)?.Name ?? "nothing";
            error = $"'{objectName}' is not what a click at its centre {centre} reaches ({cover} is there)";
            return false;
        }
        MoveMouse(centre);
        PressMouse(0);
        error = "";
        return true;
    }

    void IInputSource.Poll(InputState state)
    {
        for (int slot = 0; slot < held.Length; slot++)
        {
            bool down = Report(held, tapped, reported, slot);
            if (!down) continue;
            if (slot < InputState.KeySlots) state.SetKey((KeyCode)slot, true);
            else state.SetMouseButton(slot - InputState.KeySlots, true);
        }
        for (int b = 0; b < padHeld.Length; b++)
        {
            if (Report(padHeld, padTapped, padReported, b)) state.SetGamepadButton((GamepadButton)b, true);
        }
        state.MousePosition = mousePosition;
        state.MouseDelta = mouseDelta;
        state.Wheel = wheel;
        mouseDelta = Vector2.Zero;
        wheel = 0f;
        state.GamepadConnected = GamepadConnected;
        state.LeftStick = leftStick;
        state.RightStick = rightStick;
        state.LeftTrigger = leftTrigger;
        state.RightTrigger = rightTrigger;
        foreach ((int id, Vector2 position) in touches) state.AddTouch(id, position);
    }

    void IInputSource.SetCursor(bool locked, bool visible)
    {
        CursorLocked = locked;
        CursorVisible = visible;
    }

    /// <summary>Down if held or tapped; a tap on a control that was down last frame first reports one up frame.</summary>
    private static bool Report(bool[] held, bool[] tapped, bool[] reported, int slot)
    {
        bool down = held[slot];
        if (tapped[slot])
        {
            if (reported[slot] && !down)
            {
                down = false;
            }
            else
            {
                down = true;
                tapped[slot] = false;
            }
        }
        reported[slot] = down;
        return down;
    }

    private static int Slot(KeyCode key)
    {
        if (InputState.IsMouseKey(key)) return InputState.KeySlots + (key - KeyCode.MouseLeft);
        int slot = (int)key;
        if ((uint)slot >= InputState.KeySlots) throw new ArgumentOutOfRangeException(nameof(key), key, "not a key");
        return slot;
    }

    private static int MouseSlot(int button)
    {
        if ((uint)button >= InputState.MouseButtons) throw new ArgumentOutOfRangeException(nameof(button), button, "mouse buttons are 0 (left), 1 (right) and 2 (middle)");
        return InputState.KeySlots + button;
    }
}
