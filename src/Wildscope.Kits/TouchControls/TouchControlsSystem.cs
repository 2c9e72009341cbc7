using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.TouchControls;

/// <summary>
/// Samples the devices and the on-screen controls once per frame, right after the engine's input and
/// interface routing, into the named buttons and axes of the current <see cref="ControlLayout"/>. Keeps this
/// frame's and the previous frame's held states so that "went down" and "went up" hold for exactly one frame.
/// </summary>
/// <remarks>
/// Axes: the raw value is the sum of the sources (mouse axes unbounded, the others clamped to −1..1). The
/// smoothed value is the same except that keys ramp toward their target at <see cref="ControlLayout.KeyAxisRate"/>
/// per real second (snapping through 0 on a reversal); mouse, sticks and on-screen sticks count at once.
/// A mouse press that starts over the interface belongs to it: it holds no button, and mouse motion counts
/// for nothing while it lasts (dragging an on-screen stick does not also turn the view).
/// </remarks>
public sealed class TouchControlsSystem : EngineSystem
{
    private const int MouseButtons = 3;

    /// <summary>Mouse travel in a frame, in pixels, that counts as using the mouse.</summary>
    private const float MouseUsePixels = 4f;

    /// <summary>Stick or trigger travel that counts as using the gamepad.</summary>
    private const float PadUseTravel = 0.5f;

    private readonly List<TouchButton> screenButtons = new();
    private readonly List<TouchStick> screenSticks = new();
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly bool[] mousePressOnInterface = new bool[MouseButtons];
    private ControlLayout layout = DefaultControls.Create();
    private bool[] held = [];
    private bool[] heldBefore = [];
    private float[] raw = [];
    private float[] smoothed = [];
    private float[] keySmoothed = [];
    private float[] screenAxis = [];
    private bool[] bounded = [];

    private TouchControlsSystem() => Allocate();

    public static TouchControlsSystem Instance { get; } = new();

    /// <summary>Adds the input, interface and touch-control systems to the frame loop (once each, in that order).</summary>
    public static void Install()
    {
        InterfaceSystem.Install();
        FrameLoop.AddSystem(Instance);
    }

    public ControlLayout Layout => layout;

    public InputDevice LastDevice { get; private set; } = InputDevice.KeyboardMouse;

    /// <summary>Switches to <paramref name="newLayout"/>: every control reads released and 0, and on-screen
    /// controls resolve their names again. Ids resolved against the old layout must be resolved again.</summary>
    public void UseLayout(ControlLayout newLayout)
    {
        ArgumentNullException.ThrowIfNull(newLayout);
        layout = newLayout;
        Allocate();
        reportedUnknown.Clear();
        foreach (TouchButton b in screenButtons) b.Resolve();
        foreach (TouchStick s in screenSticks) s.Resolve();
    }

    public override void BeforeUpdate()
    {
        TrackDevice();
        TrackMousePresses();
        (held, heldBefore) = (heldBefore, held);
        for (int i = 0; i < held.Length; i++) held[i] = AnySourceHeld(layout.ButtonSources(i));
        for (int i = 0; i < screenButtons.Count; i++)
        {
            TouchButton b = screenButtons[i];
            if (b.IsHeld && IsButton(b.Id)) held[b.Id.Index] = true;
        }

        Array.Clear(screenAxis);
        for (int i = 0; i < screenSticks.Count; i++)
        {
            TouchStick s = screenSticks[i];
            Vector2 v = s.Value;
            if (IsAxis(s.IdX)) screenAxis[s.IdX.Index] += v.X;
            if (IsAxis(s.IdY)) screenAxis[s.IdY.Index] += v.Y;
        }

        bool mouseOwnedByInterface = MouseDragsInterface();
        float step = layout.KeyAxisRate * GameTime.UnscaledDeltaTime;
        for (int i = 0; i < raw.Length; i++)
        {
            SumAxis(layout.AxisSources(i), mouseOwnedByInterface, out float analog, out float keys);
            keySmoothed[i] = Follow(keySmoothed[i], keys, step);
            analog += screenAxis[i];
            raw[i] = Bound(i, analog + keys);
            smoothed[i] = Bound(i, analog + keySmoothed[i]);
        }
    }

    public override void Reset()
    {
        TouchControlsSetting.Mode = TouchControlsMode.Automatic;
        LastDevice = InputDevice.KeyboardMouse;
        layout = DefaultControls.Create();
        Allocate();
        screenButtons.Clear();
        screenSticks.Clear();
        reportedUnknown.Clear();
        Array.Clear(mousePressOnInterface);
    }

    internal ButtonId FindButton(string name)
    {
        if (layout.TryFindButton(name, out int index)) return new ButtonId(index);
        ReportUnknown(name, "button");
        return default;
    }

    internal AxisId FindAxis(string name)
    {
        if (layout.TryFindAxis(name, out int index)) return new AxisId(index);
        ReportUnknown(name, "axis");
        return default;
    }

    internal bool Held(ButtonId id) => IsButton(id) && held[id.Index];

    internal bool WentDown(ButtonId id) => IsButton(id) && held[id.Index] && !heldBefore[id.Index];

    internal bool WentUp(ButtonId id) => IsButton(id) && !held[id.Index] && heldBefore[id.Index];

    internal float Smoothed(AxisId id) => IsAxis(id) ? smoothed[id.Index] : 0f;

    internal float Raw(AxisId id) => IsAxis(id) ? raw[id.Index] : 0f;

    internal void Register(TouchButton button)
    {
        if (!screenButtons.Contains(button)) screenButtons.Add(button);
    }

    internal void Unregister(TouchButton button) => screenButtons.Remove(button);

    internal void Register(TouchStick stick)
    {
        if (!screenSticks.Contains(stick)) screenSticks.Add(stick);
    }

    internal void Unregister(TouchStick stick) => screenSticks.Remove(stick);

    private void Allocate()
    {
        held = new bool[layout.ButtonCount];
        heldBefore = new bool[layout.ButtonCount];
        int axes = layout.AxisCount;
        raw = new float[axes];
        smoothed = new float[axes];
        keySmoothed = new float[axes];
        screenAxis = new float[axes];
        bounded = new bool[axes];
        for (int i = 0; i < axes; i++) bounded[i] = !Array.Exists(layout.AxisSources(i), s => s.IsMouse);
    }

    private void ReportUnknown(string name, string kind)
    {
        if (reportedUnknown.Add(kind + ":" + name))
            DebugLog.LogError($"TouchControls: no {kind} named \"{name}\"; it reads as {(kind == "axis" ? "0" : "released")}.");
    }

    private bool IsButton(ButtonId id) => id.IsValid && id.Index < held.Length;

    private bool IsAxis(AxisId id) => id.IsValid && id.Index < raw.Length;

    private float Bound(int axis, float value) => bounded[axis] ? Math.Clamp(value, -1f, 1f) : value;

    private void TrackDevice()
    {
        if (Input.TouchCount > 0) LastDevice = InputDevice.Touch;
        else if (Input.AnyGamepadButtonDown || Input.LeftStick.Length() > PadUseTravel || Input.RightStick.Length() > PadUseTravel
            || Input.LeftTrigger > PadUseTravel || Input.RightTrigger > PadUseTravel) LastDevice = InputDevice.Gamepad;
        else if (Input.AnyKeyDown || Input.MouseDelta.LengthSquared() > MouseUsePixels * MouseUsePixels || Input.MouseWheel != 0f)
            LastDevice = InputDevice.KeyboardMouse;
    }

    private void TrackMousePresses()
    {
        for (int b = 0; b < MouseButtons; b++)
        {
            if (Input.GetMouseButtonDown(b)) mousePressOnInterface[b] = !Input.CursorLocked && InterfaceSystem.PointerOverInterface;
            else if (!Input.GetMouseButton(b)) mousePressOnInterface[b] = false;
        }
    }

    private bool MouseDragsInterface()
    {
        for (int b = 0; b < MouseButtons; b++)
        {
            if (mousePressOnInterface[b]) return true;
        }
        return false;
    }

    private bool AnySourceHeld(ButtonSource[] sources)
    {
        for (int i = 0; i < sources.Length; i++)
        {
            ButtonSource s = sources[i];
            bool down = s.Kind switch
            {
                ButtonSourceKind.Key => Input.GetKey((KeyCode)s.Code),
                ButtonSourceKind.MouseButton => (uint)s.Code < MouseButtons && Input.GetMouseButton(s.Code) && !mousePressOnInterface[s.Code],
                ButtonSourceKind.GamepadButton => Input.GetGamepadButton((GamepadButton)s.Code),
                ButtonSourceKind.LeftTrigger => Input.LeftTrigger >= layout.TriggerThreshold,
                ButtonSourceKind.RightTrigger => Input.RightTrigger >= layout.TriggerThreshold,
                _ => false,
            };
            if (down) return true;
        }
        return false;
    }

    private void SumAxis(AxisSource[] sources, bool mouseOwnedByInterface, out float analog, out float keys)
    {
        analog = 0f;
        keys = 0f;
        float mouseScale = mouseOwnedByInterface ? 0f : layout.MouseUnitsPerPixel;
        Vector2 mouse = Input.MouseDelta;
        for (int i = 0; i < sources.Length; i++)
        {
            AxisSource s = sources[i];
            switch (s.Kind)
            {
                case AxisSourceKind.MouseX: analog += mouse.X * mouseScale; break;
                case AxisSourceKind.MouseY: analog -= mouse.Y * mouseScale; break;
                case AxisSourceKind.LeftStickX: analog += Input.LeftStick.X; break;
                case AxisSourceKind.LeftStickY: analog += Input.LeftStick.Y; break;
                case AxisSourceKind.RightStickX: analog += Input.RightStick.X; break;
                case AxisSourceKind.RightStickY: analog += Input.RightStick.Y; break;
                case AxisSourceKind.Keys:
                    if (Input.GetKey(s.Negative)) keys -= 1f;
                    if (Input.GetKey(s.Positive)) keys += 1f;
                    break;
            }
        }
        keys = Math.Clamp(keys, -1f, 1f);
    }

    /// <summary>Moves toward <paramref name="target"/> by <paramref name="step"/>; a reversal starts again from 0.</summary>
    private static float Follow(float current, float target, float step)
    {
        if (target != 0f && MathF.Sign(target) != MathF.Sign(current)) current = 0f;
        return current < target ? MathF.Min(current + step, target) : MathF.Max(current - step, target);
    }
}
