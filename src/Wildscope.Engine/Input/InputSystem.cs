/*
 * Turns raw polls into per-frame input by keeping two state buffers and comparing them. Each
 * BeforeUpdate swaps the buffers, clears the new current one, lets the source fill it, then
 * derives the "any down" flags and the touch list from the pair. Input reads the results through
 * the single Instance. Cursor settings live here, not in the source, so they carry over when the
 * source is replaced.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Polls the input source once per frame, before the first-frame and per-frame calls, and keeps this frame's
/// and the previous frame's state so that "went down this frame" and "went up this frame" are exact.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private IInputSource? source;
    private InputState current = new();
    private InputState previous = new();
    /// <summary>
    /// Twice the per-frame limit, since 10 new fingers can arrive in the same frame that 10 old
    /// ones lift, giving 20 entries.
    /// </summary>
    private readonly Touch[] touches = new Touch[InputState.MaxTouches * 2];
    private int touchCount;
    private bool cursorLocked;
    private bool cursorVisible = true;

    private InputSystem()
    {
    }

    public static InputSystem Instance { get; } = new();

    /// <summary>Adds the input system to the frame loop (once).</summary>
    public static void Install() => FrameLoop.AddSystem(Instance);

    internal InputState Current => current;
    internal InputState Previous => previous;
    internal int TouchCount => touchCount;
    internal bool AnyKeyDown { get; private set; }
    internal bool AnyGamepadButtonDown { get; private set; }
    internal Touch GetTouch(int index) => touches[index];

    internal IInputSource? Source
    {
        get => source;
        set
        {
            source = value;
            // A new source has not seen the current cursor settings, so they are sent to it at
            // once.
            source?.SetCursor(cursorLocked, cursorVisible);
        }
    }

    internal bool CursorLocked
    {
        get => cursorLocked;
        set
        {
            if (cursorLocked == value) return;
            cursorLocked = value;
            source?.SetCursor(cursorLocked, cursorVisible);
        }
    }

    internal bool CursorVisible
    {
        get => cursorVisible;
        set
        {
            if (cursorVisible == value) return;
            cursorVisible = value;
            source?.SetCursor(cursorLocked, cursorVisible);
        }
    }

    public override void BeforeUpdate()
    {
        (previous, current) = (current, previous);
        // After the swap this buffer still holds the state from two frames ago. With no source it
        // stays empty, so keys held before read as released.
        current.Clear();
        source?.Poll(current);
        AnyKeyDown = current.AnyKeyWentDown(previous);
        AnyGamepadButtonDown = current.AnyGamepadButtonWentDown(previous);
        TrackTouches();
    }

    public override void Reset()
    {
        // The source is dropped first and the cursor fields are set directly, so the old source
        // gets no SetCursor call.
        source = null;
        current.Clear();
        previous.Clear();
        touchCount = 0;
        AnyKeyDown = AnyGamepadButtonDown = false;
        cursorLocked = false;
        cursorVisible = true;
    }

    private void TrackTouches()
    {
        touchCount = 0;
        for (int i = 0; i < current.TouchCount; i++)
        {
            int id = current.TouchId(i);
            Vector2 position = current.TouchPosition(i);
            // Fingers are matched by id, because their index can shift when another finger lifts.
            int before = FindTouch(previous, id);
            if (before < 0)
            {
                touches[touchCount++] = new Touch(id, position, default, TouchPhase.Began);
                continue;
            }
            Vector2 delta = position - previous.TouchPosition(before);
            touches[touchCount++] = new Touch(id, position, delta, delta == default ? TouchPhase.Stationary : TouchPhase.Moved);
        }
        for (int i = 0; i < previous.TouchCount; i++)
        {
            int id = previous.TouchId(i);
            // A lifted finger is reported at its last known position, for one frame only: by the
            // next swap it is in neither buffer.
            if (FindTouch(current, id) < 0) touches[touchCount++] = new Touch(id, previous.TouchPosition(i), default, TouchPhase.Ended);
        }
    }

    private static int FindTouch(InputState state, int id)
    {
        for (int i = 0; i < state.TouchCount; i++)
        {
            if (state.TouchId(i) == id) return i;
        }
        return -1;
    }
}
