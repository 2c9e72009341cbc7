using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Drives the interface without the pointer. One widget holds the focus: the arrows, the gamepad's D-pad and
/// left stick move it to the nearest reachable widget in that direction (held, they repeat), Enter, Space and
/// the South button press it, Tab and Shift+Tab go through the widgets in reading order, left and right
/// step a focused slider, and Escape and the East button press the
/// current <see cref="BackAction"/>. A widget is reachable when it takes the pointer and a press at its
/// centre would reach it (nothing covers it); inside a scroll view it only needs its view uncovered, and the
/// view scrolls to show it while the focus is shown. When the focus is lost (its widget closed or covered)
/// it goes to a newly shown <see cref="FirstFocus"/>, else the last focused widget that can be reached
/// again, else a first focus, else the top-left widget. The focus shows (<see cref="SelectionState.Selected"/>,
/// <see cref="FocusRect"/>) from the first key or button until the mouse is used. While the cursor is locked
/// (mouse look) or the navigator is <see cref="Suspended"/>, nothing is navigated.
/// </summary>
public sealed class FocusNavigator : EngineSystem
{
    /// <summary>How far the left stick leans before it counts as a direction.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>Real seconds a direction is held before it repeats, then between repeats.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;

    /// <summary>Pixels within which two widgets' centres count as one row of the tab order.</summary>
    public const float TabRowHeight = 16f;

    private const int HistorySize = 64;

    /// <summary>Real seconds between looks for a widget to focus while there is none.</summary>
    private const float RetrySeconds = 0.1f;

    private readonly List<FirstFocus> firstFocus = new();
    private readonly List<BackAction> backActions = new();
    private readonly List<Selectable> candidates = new();
    private readonly List<Selectable> history = new();
    private Selectable? focused;
    private bool visible;
    private bool placedByDefault;
    private bool backUsed;
    private int shownSequence;
    private int consumedSequence;
    private Vector2 heldDirection;
    private float repeatAt;
    private float retryAt;

    private FocusNavigator()
    {
    }

    public static FocusNavigator Instance { get; } = new();

    /// <summary>The widget with the focus, or null.</summary>
    public static Selectable? Focused => Instance.focused is { } f && f.IsActiveAndEnabled ? f : null;

    /// <summary>The focus is shown: the player navigates with keys or a gamepad.</summary>
    public static bool FocusVisible => Instance.visible && Focused != null && !Input.CursorLocked;

    /// <summary>The shown focus's screen rectangle, for the focus frame; null while none is shown.</summary>
    public static ScreenRect? FocusRect => FocusVisible ? RectOf(Instance.focused!) : null;

    /// <summary>A back key (Escape or the pad's B) pressed a back action this frame; a scene with back keys of its
    /// own leaves that press alone.</summary>
    public static bool BackUsed => Instance.backUsed;

    /// <summary>While set, keys and buttons are left to the caller (a key being bound); the focus stays.</summary>
    public static bool Suspended { get; set; }

    /// <summary>Gives the focus to <paramref name="selectable"/> (shown only once the player navigates).</summary>
    public static void Focus(Selectable selectable)
    {
        ArgumentNullException.ThrowIfNull(selectable);
        Instance.SetFocus(selectable);
    }

    public override void BeforeUpdate()
    {
        backUsed = false;
        if (Input.CursorLocked || Suspended)
        {
            heldDirection = Vector2.Zero;
            return;
        }
        FollowPointer();
        KeepFocus();

        Vector2 direction = ReadDirection();
        if (StepDirection(direction))
        {
            Show();
            if (focused == null) ChooseFocus();
            else if (direction.Y == 0f && focused is Slider slider) Step(slider, direction.X);
            else Move(direction);
        }
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            Show();
            if (focused == null) ChooseFocus();
            else Cycle(Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) ? -1 : 1);
        }
        if (SubmitPressed())
        {
            Show();
            if (focused is { IsInteractable: true } target) target.Submit();
        }
        bool escape = Input.GetKeyDown(KeyCode.Escape);
        if (escape || Input.GetGamepadButtonDown(GamepadButton.East)) Back(escape);
    }

    public override void Reset()
    {
        firstFocus.Clear();
        backActions.Clear();
        candidates.Clear();
        history.Clear();
        focused = null;
        visible = false;
        placedByDefault = false;
        backUsed = false;
        Suspended = false;
        shownSequence = 0;
        consumedSequence = 0;
        heldDirection = Vector2.Zero;
        repeatAt = 0f;
        retryAt = 0f;
    }

    /// <summary>Whether <paramref name="selectable"/> takes input now and nothing covers it.</summary>
    public static bool IsReachable(Selectable selectable)
    {
        if (!selectable.IsInteractable || selectable.GetComponent<UiRect>() is not { } rect) return false;
        Vector2 centre = rect.ScreenRect.Center;
        if (ScrollViewOf(selectable) is { } view)
        {
            ScreenRect viewRect = ViewRect(view);
            if (!OnScreen(viewRect.Center)) return false;
            Vector2 inside = Vector2.Clamp(centre, viewRect.Position + Vector2.One, viewRect.Position + viewRect.Size - Vector2.One * 2f);
            return ReferenceEquals(PointerRouter.FindUp<ScrollView>(InterfaceSystem.Raycast(inside)), view);
        }
        return OnScreen(centre) && ReferenceEquals(InterfaceSystem.PointerHandlerAt(centre), selectable);
    }

    internal void AddFirstFocus(FirstFocus mark)
    {
        mark.ShownSequence = ++shownSequence;
        if (!firstFocus.Contains(mark)) firstFocus.Add(mark);
    }

    internal void RemoveFirstFocus(FirstFocus mark) => firstFocus.Remove(mark);

    internal void AddBackAction(BackAction mark)
    {
        mark.ShownSequence = ++shownSequence;
        if (!backActions.Contains(mark)) backActions.Add(mark);
    }

    internal void RemoveBackAction(BackAction mark) => backActions.Remove(mark);

    /// <summary>Shows the focus, scrolling it into view (a focus placed unseen leaves the scroll views alone).</summary>
    private void Show()
    {
        if (visible) return;
        visible = true;
        if (focused != null) ScrollIntoView(focused);
    }

    /// <summary>A click moves the focus to the clicked widget; moving or clicking the mouse hides it.</summary>
    private void FollowPointer()
    {
        bool clicked = Input.GetMouseButtonDown(0);
        if (Input.MouseDelta != Vector2.Zero || clicked) visible = false;
        if (clicked && InterfaceSystem.PointerHandlerAt(Input.MousePosition) is Selectable s && s.IsInteractable) SetFocus(s);
    }

    /// <summary>Takes a newly shown first focus, or finds a new focus when the old one cannot be reached.</summary>
    private void KeepFocus()
    {
        bool lost = focused == null || !IsReachable(focused);
        if (NewestReachable(firstFocus, consumedSequence, lost || placedByDefault) is { } mark)
        {
            SetFocus(mark.Widget!);
            return;
        }
        // With nothing to focus (a loading screen), look again a little later rather than every frame.
        if (lost && (focused != null || GameTime.UnscaledTime >= retryAt)) ChooseFocus();
    }

    /// <summary>The last focused widget that can be reached again, else a first focus, else the top-left widget.</summary>
    private void ChooseFocus()
    {
        for (int i = history.Count - 1; i >= 0; i--)
        {
            if (IsReachable(history[i]))
            {
                SetFocus(history[i]);
                return;
            }
        }
        if (NewestReachable(firstFocus, 0, true) is { } mark)
        {
            SetFocus(mark.Widget!);
            return;
        }
        CollectCandidates();
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (Selectable s in candidates)
        {
            Vector2 c = RectOf(s).Center;
            float score = c.Y * 4f + c.X;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        focused = best;
        placedByDefault = true;
        if (best == null) retryAt = GameTime.UnscaledTime + RetrySeconds;
    }

    private void SetFocus(Selectable selectable)
    {
        focused = selectable;
        placedByDefault = false;
        consumedSequence = shownSequence;
        history.Remove(selectable);
        history.Add(selectable);
        if (history.Count > HistorySize) history.RemoveAt(0);
        if (visible) ScrollIntoView(selectable);
    }

    /// <summary>Moves the focus to the reachable widget nearest in <paramref name="direction"/> (screen, Y down):
    /// the smallest sum of the gaps between the rectangles along and across the direction, nearer centres
    /// breaking ties. Only widgets whose centre lies beyond the focused one's count.</summary>
    private void Move(Vector2 direction)
    {
        Selectable from = focused!;
        ScreenRect a = RectOf(from);
        CollectCandidates();
        Selectable? best = null;
        float bestScore = float.MaxValue, bestDistance = float.MaxValue;
        foreach (Selectable s in candidates)
        {
            if (ReferenceEquals(s, from)) continue;
            ScreenRect b = RectOf(s);
            Vector2 d = b.Center - a.Center;
            if (Vector2.Dot(d, direction) <= 1f) continue;
            bool horizontal = direction.X != 0f;
            float along = horizontal
                ? (direction.X > 0f ? b.X - a.Right : a.X - b.Right)
                : (direction.Y > 0f ? b.Y - a.Bottom : a.Y - b.Bottom);
            float across = horizontal
                ? MathF.Max(0f, MathF.Max(b.Y - a.Bottom, a.Y - b.Bottom))
                : MathF.Max(0f, MathF.Max(b.X - a.Right, a.X - b.Right));
            float score = MathF.Max(0f, along) + across;
            float distance = d.LengthSquared();
            if (score < bestScore || (score == bestScore && distance < bestDistance))
            {
                bestScore = score;
                bestDistance = distance;
                best = s;
            }
        }
        if (best != null) SetFocus(best);
    }

    /// <summary>Tab order: rows top to bottom (centres within <see cref="TabRowHeight"/> pixels share a row),
    /// left to right in a row; the focus goes to the next widget, or with <paramref name="step"/> -1 the
    /// previous one, round from the last to the first.</summary>
    private void Cycle(int step)
    {
        Selectable from = focused!;
        CollectCandidates();
        Selectable? next = null, wrap = null;
        foreach (Selectable s in candidates)
        {
            if (ReferenceEquals(s, from)) continue;
            int order = step * CompareTabOrder(s, from);
            if (order > 0 && (next == null || step * CompareTabOrder(s, next) < 0)) next = s;
            if (wrap == null || step * CompareTabOrder(s, wrap) < 0) wrap = s;
        }
        if ((next ?? wrap) is { } target) SetFocus(target);
    }

    private static int CompareTabOrder(Selectable a, Selectable b)
    {
        Vector2 pa = RectOf(a).Center, pb = RectOf(b).Center;
        if (MathF.Abs(pa.Y - pb.Y) >= TabRowHeight) return pa.Y.CompareTo(pb.Y);
        return pa.X.CompareTo(pb.X);
    }

    private static void Step(Slider slider, float sign)
    {
        float step = slider.WholeNumbers ? 1f : MathF.Abs(slider.MaxValue - slider.MinValue) / 20f;
        slider.Value += step * MathF.Sign(sign) * (slider.MaxValue >= slider.MinValue ? 1f : -1f);
    }

    private void Back(bool escape)
    {
        BackAction? best = null;
        foreach (BackAction mark in backActions)
        {
            if (escape && !mark.OnEscape) continue;
            if (best != null && mark.ShownSequence < best.ShownSequence) continue;
            if (mark.GetComponent<Selectable>() is { } s && IsReachable(s)) best = mark;
        }
        if (best?.GetComponent<Selectable>() is not { } target) return;
        backUsed = true;
        target.Submit();
    }

    /// <summary>Every reachable widget, once each, in draw order.</summary>
    private void CollectCandidates()
    {
        candidates.Clear();
        IReadOnlyList<Canvas> canvases = InterfaceSystem.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            List<Graphic> graphics = canvases[c].Graphics;
            for (int i = 0; i < graphics.Count; i++)
            {
                Graphic g = graphics[i];
                if (!g.RaycastTarget || !g.IsActiveAndEnabled) continue;
                Selectable? s = PointerRouter.FindUp<Selectable>(g);
                if (s != null && !candidates.Contains(s) && IsReachable(s)) candidates.Add(s);
            }
        }
    }

    /// <summary>The most recently shown reachable mark shown after <paramref name="after"/>; only those that
    /// take the focus from the player unless <paramref name="any"/>.</summary>
    private static FirstFocus? NewestReachable(List<FirstFocus> marks, int after, bool any)
    {
        FirstFocus? best = null;
        int bestSequence = after;
        foreach (FirstFocus mark in marks)
        {
            if (mark.ShownSequence <= bestSequence || !(any || mark.TakeFromPlayer)) continue;
            if (mark.Widget is { } s && IsReachable(s))
            {
                best = mark;
                bestSequence = mark.ShownSequence;
            }
        }
        return best;
    }

    /// <summary>Arrows, D-pad or left stick as a screen direction (Y down); zero when none or several.</summary>
    private static Vector2 ReadDirection()
    {
        Vector2 stick = Input.LeftStick;
        bool up = Input.GetKey(KeyCode.UpArrow) || Input.GetGamepadButton(GamepadButton.DpadUp) || stick.Y > StickThreshold;
        bool down = Input.GetKey(KeyCode.DownArrow) || Input.GetGamepadButton(GamepadButton.DpadDown) || stick.Y < -StickThreshold;
        bool left = Input.GetKey(KeyCode.LeftArrow) || Input.GetGamepadButton(GamepadButton.DpadLeft) || stick.X < -StickThreshold;
        bool right = Input.GetKey(KeyCode.RightArrow) || Input.GetGamepadButton(GamepadButton.DpadRight) || stick.X > StickThreshold;
        int count = (up ? 1 : 0) + (down ? 1 : 0) + (left ? 1 : 0) + (right ? 1 : 0);
        if (count != 1) return Vector2.Zero;
        return up ? new Vector2(0f, -1f) : down ? new Vector2(0f, 1f) : left ? new Vector2(-1f, 0f) : new Vector2(1f, 0f);
    }

    /// <summary>True in the frame a direction starts and at each repeat while it is held.</summary>
    private bool StepDirection(Vector2 direction)
    {
        float now = GameTime.UnscaledTime;
        if (direction == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return false;
        }
        if (direction != heldDirection)
        {
            heldDirection = direction;
            repeatAt = now + RepeatDelay;
            return true;
        }
        if (now < repeatAt) return false;
        repeatAt = now + RepeatInterval;
        return true;
    }

    private static bool SubmitPressed() =>
        Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Space)
        || Input.GetGamepadButtonDown(GamepadButton.South);

    private static void ScrollIntoView(Selectable selectable)
    {
        if (ScrollViewOf(selectable) is not { } view || selectable.GetComponent<UiRect>() is not { } rect) return;
        view.ScrollTo(rect);
        InterfaceSystem.Layout();
    }

    /// <summary>The scroll view whose content holds <paramref name="selectable"/>, if any.</summary>
    private static ScrollView? ScrollViewOf(Selectable selectable)
    {
        for (Transform? t = selectable.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollView>() is { IsActiveAndEnabled: true, Content: { } content } view
                && IsUnder(selectable.Transform, content.Transform))
                return view;
        }
        return null;
    }

    private static bool IsUnder(Transform child, Transform ancestor)
    {
        for (Transform? t = child.Parent; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t, ancestor)) return true;
        }
        return false;
    }

    private static ScreenRect ViewRect(ScrollView view) => (view.Viewport ?? view.GetComponent<UiRect>())?.ScreenRect ?? default;

    private static ScreenRect RectOf(Selectable selectable) => selectable.GetComponent<UiRect>()?.ScreenRect ?? default;

    private static bool OnScreen(Vector2 p) => p.X >= 0f && p.Y >= 0f && p.X < Screen.WindowWidth && p.Y < Screen.WindowHeight;
}
