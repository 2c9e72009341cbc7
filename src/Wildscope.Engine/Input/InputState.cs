using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// What an input source reports for one frame: keys and buttons held, the mouse, the first gamepad and the
/// fingers on the screen. The input system clears it before every poll, so a source sets only what is down.
/// </summary>
public sealed class InputState
{
    /// <summary>One slot per <see cref="KeyCode"/> value.</summary>
    public const int KeySlots = 512;
    public const int MouseButtons = 3;
    public const int MaxTouches = 10;

    private static readonly int GamepadButtons = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] keys = new bool[KeySlots];
    private readonly bool[] mouse = new bool[MouseButtons];
    private readonly bool[] pad = new bool[GamepadButtons];
    private readonly int[] touchIds = new int[MaxTouches];
    private readonly Vector2[] touchPositions = new Vector2[MaxTouches];

    /// <summary>Screen pixels, origin top-left, Y down.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse movement in screen pixels since the previous frame (Y down).</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel notches this frame; positive rolls away from the user.</summary>
    public float Wheel { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>-1 to 1 on each axis; up is +Y.</summary>
    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    /// <summary>0 (released) to 1 (fully pulled).</summary>
    public float LeftTrigger { get; set; }

    public float RightTrigger { get; set; }

    public int TouchCount { get; private set; }

    public void SetKey(KeyCode key, bool down)
    {
        if (IsMouseKey(key)) mouse[key - KeyCode.MouseLeft] = down;
        else keys[Slot(key)] = down;
    }

    public bool IsKeyDown(KeyCode key) => IsMouseKey(key) ? mouse[key - KeyCode.MouseLeft] : keys[Slot(key)];

    public void SetMouseButton(int button, bool down) => mouse[MouseSlot(button)] = down;

    public bool IsMouseButtonDown(int button) => mouse[MouseSlot(button)];

    public void SetGamepadButton(GamepadButton button, bool down) => pad[(int)button] = down;

    public bool IsGamepadButtonDown(GamepadButton button) => pad[(int)button];

    /// <summary>Adds a finger; fingers past <see cref="MaxTouches"/> are ignored.</summary>
    public void AddTouch(int fingerId, Vector2 position)
    {
        if (TouchCount == MaxTouches) return;
        touchIds[TouchCount] = fingerId;
        touchPositions[TouchCount] = position;
        TouchCount++;
    }

    public int TouchId(int index) => touchIds[index];

    public Vector2 TouchPosition(int index) => touchPositions[index];

    /// <summary>A key or mouse button is down here and was not in <paramref name="before"/>.</summary>
    internal bool AnyKeyWentDown(InputState before)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] && !before.keys[i]) return true;
        }
        for (int i = 0; i < mouse.Length; i++)
        {
            if (mouse[i] && !before.mouse[i]) return true;
        }
        return false;
    }

    /// <summary>A gamepad button is down here and was not in <paramref name="before"/>.</summary>
    internal bool AnyGamepadButtonWentDown(InputState before)
    {
        for (int i = 0; i < pad.Length; i++)
        {
            if (pad[i] && !before.pad[i]) return true;
        }
        return false;
    }

    public void Clear()
    {
        Array.Clear(keys);
        Array.Clear(mouse);
        Array.Clear(pad);
        MousePosition = Vector2.Zero;
        MouseDelta = Vector2.Zero;
        Wheel = 0f;
        GamepadConnected = false;
        LeftStick = RightStick = Vector2.Zero;
        LeftTrigger = RightTrigger = 0f;
        TouchCount = 0;
    }

    internal static bool IsMouseKey(KeyCode key) => key is >= KeyCode.MouseLeft and <= KeyCode.MouseMiddle;

    private static int Slot(KeyCode key)
    {
        int slot = (int)key;
        if ((uint)slot >= KeySlots) throw new ArgumentOutOfRangeException(nameof(key), key, "not a key");
        return slot;
    }

    private static int MouseSlot(int button)
    {
        if ((uint)button >= MouseButtons) throw new ArgumentOutOfRangeException(nameof(button), button, "mouse buttons are 0 (left), 1 (right) and 2 (middle)");
        return button;
    }
}
