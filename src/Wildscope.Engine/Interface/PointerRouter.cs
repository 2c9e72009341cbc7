using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Sends the mouse to the interface once per frame: hover to the handler under the pointer, the press to
/// the handler under it, the release as a click when it comes over the same handler, drags to the nearest
/// drag handler, the wheel to the nearest scroll handler. Handlers are found from the topmost raycast
/// target up through its ancestors; one that is disabled or on an inactive object is passed over.
/// </summary>
internal sealed class PointerRouter
{
    /// <summary>Pixels the pointer moves before a drag through another widget begins.</summary>
    public const float DragThreshold = 8f;

    private IPointerHandler? hovered;
    private IPointerHandler? pressed;
    private IDragHandler? dragTarget;
    private bool dragging;
    private Vector2 pressPosition;
    private Vector2 lastPosition;

    /// <summary>The pointer was over a raycast target at the last routing.</summary>
    public bool OverInterface { get; private set; }

    public void Route()
    {
        DropDead();
        Vector2 p = Input.MousePosition;
        if (Input.CursorLocked)
        {
            OverInterface = false;
            SetHovered(null);
            Cancel(p);
            return;
        }

        Graphic? hit = InterfaceSystem.Raycast(p);
        OverInterface = hit != null;
        IPointerHandler? handler = FindUp<IPointerHandler>(hit);
        SetHovered(handler);

        if (Input.GetMouseButtonDown(0))
        {
            Cancel(p);
            pressed = handler;
            dragTarget = FindUp<IDragHandler>(hit);
            pressPosition = lastPosition = p;
            pressed?.OnPointerDown(p);
            if (dragTarget != null && ReferenceEquals(dragTarget, pressed)) BeginDrag(p);
        }
        else if (Input.GetMouseButton(0))
        {
            if (dragTarget != null && !dragging && Vector2.Distance(p, pressPosition) >= DragThreshold)
            {
                if (pressed != null && !ReferenceEquals(pressed, dragTarget))
                {
                    pressed.OnPointerUp(p, false);
                    pressed = null;
                }
                BeginDrag(p);
            }
            if (dragging && p != lastPosition) dragTarget!.OnDrag(p, p - lastPosition);
            lastPosition = p;
        }
        else if (Input.GetMouseButtonUp(0))
        {
            IPointerHandler? wasPressed = pressed;
            pressed = null;
            wasPressed?.OnPointerUp(p, ReferenceEquals(wasPressed, handler));
            EndDrag(p);
        }

        float wheel = Input.MouseWheel;
        if (wheel != 0f) FindUp<IScrollHandler>(hit)?.OnScroll(wheel);
    }

    public void Reset()
    {
        hovered = null;
        pressed = null;
        dragTarget = null;
        dragging = false;
        OverInterface = false;
    }

    /// <summary>The nearest live <typeparamref name="T"/> on the hit object or its ancestors.</summary>
    internal static T? FindUp<T>(Graphic? hit) where T : class
    {
        for (Transform? t = hit?.Transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T found && components[i].IsActiveAndEnabled) return found;
            }
            if (ReferenceEquals(t.SceneObject, hit!.DrawnBy?.SceneObject)) break;
        }
        return null;
    }

    private void BeginDrag(Vector2 p)
    {
        dragging = true;
        dragTarget!.OnBeginDrag(p);
    }

    private void EndDrag(Vector2 p)
    {
        IDragHandler? target = dragTarget;
        bool wasDragging = dragging;
        dragTarget = null;
        dragging = false;
        if (wasDragging) target!.OnEndDrag(p);
    }

    /// <summary>Ends a press and a drag without a click.</summary>
    private void Cancel(Vector2 p)
    {
        IPointerHandler? wasPressed = pressed;
        pressed = null;
        wasPressed?.OnPointerUp(p, false);
        EndDrag(p);
    }

    private void SetHovered(IPointerHandler? handler)
    {
        if (ReferenceEquals(handler, hovered)) return;
        IPointerHandler? old = hovered;
        hovered = handler;
        old?.OnPointerExit();
        handler?.OnPointerEnter();
    }

    /// <summary>Forgets handlers that were disabled, deactivated or destroyed since the last frame.</summary>
    private void DropDead()
    {
        if (!IsLive(hovered)) hovered = null;
        if (!IsLive(pressed)) pressed = null;
        if (!IsLive(dragTarget))
        {
            dragTarget = null;
            dragging = false;
        }
    }

    private static bool IsLive(object? handler) => handler is Component c && c.IsActiveAndEnabled;
}
