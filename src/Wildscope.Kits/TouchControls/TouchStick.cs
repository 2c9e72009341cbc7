using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.TouchControls;

/// <summary>
/// An on-screen stick: while the pointer holds it, the pointer's offset from the rectangle's centre moves a
/// pair of named axes, −1 to 1 each (right and up positive), reaching 1 at <see cref="Reach"/> × half the
/// rectangle's smaller side and kept inside the unit circle. The press may wander outside the rectangle; on
/// release the axes go back to 0. An optional <see cref="Knob"/> (a child anchored at the centre) shows the
/// deflection.
/// </summary>
public sealed class TouchStick : Selectable, IDragHandler
{
    public string AxisX = ControlNames.JoystickMoveX;
    public string AxisY = ControlNames.JoystickMoveY;

    /// <summary>Full deflection as a fraction of half the rectangle's smaller side.</summary>
    public float Reach = 1f;

    public UiRect? Knob;

    private Vector2 deflection;

    private string? resolvedX, resolvedY;
    private AxisId idX, idY;

    /// <summary>The id of <see cref="AxisX"/>, looked up again only when the name changes.</summary>
    internal AxisId IdX
    {
        get
        {
            if (!ReferenceEquals(resolvedX, AxisX))
            {
                resolvedX = AxisX;
                idX = TouchControlsSystem.Instance.FindAxis(AxisX);
            }
            return idX;
        }
    }

    internal AxisId IdY
    {
        get
        {
            if (!ReferenceEquals(resolvedY, AxisY))
            {
                resolvedY = AxisY;
                idY = TouchControlsSystem.Instance.FindAxis(AxisY);
            }
            return idY;
        }
    }

    /// <summary>The deflection now; 0 unless the pointer holds the stick.</summary>
    public Vector2 Value => IsPressed && IsInteractable ? deflection : Vector2.Zero;

    protected override void OnEnable()
    {
        TouchControlsSystem.Install();
        TouchControlsSystem.Instance.Register(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        deflection = Vector2.Zero;
        PlaceKnob();
        TouchControlsSystem.Instance.Unregister(this);
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        PlaceKnob();
    }

    protected override void OnPressed(Vector2 position) => FollowPointer(position);

    void IDragHandler.OnBeginDrag(Vector2 position) { }

    void IDragHandler.OnDrag(Vector2 position, Vector2 delta)
    {
        if (IsPressed) FollowPointer(position);
    }

    void IDragHandler.OnEndDrag(Vector2 position) => deflection = Vector2.Zero;

    /// <summary>Looks the names up again at the next read (the layout changed).</summary>
    internal void Resolve() => resolvedX = resolvedY = null;

    private float ReachPixels(ScreenRect r) => MathF.Min(r.Width, r.Height) * 0.5f * Reach;

    private void FollowPointer(Vector2 position)
    {
        UiRect? rect = GetComponent<UiRect>();
        if (rect is null) return;
        float reach = ReachPixels(rect.ScreenRect);
        if (reach <= 0f)
        {
            deflection = Vector2.Zero;
            return;
        }
        Vector2 offset = position - rect.ScreenRect.Center;
        Vector2 v = new(offset.X / reach, -offset.Y / reach);
        deflection = v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }

    private void PlaceKnob()
    {
        if (Knob is null) return;
        UiRect? rect = GetComponent<UiRect>();
        float reachUnits = rect is null ? 0f : MathF.Min(rect.Size.X, rect.Size.Y) * 0.5f * Reach;
        Knob.AnchoredPosition = Value * reachUnits;
    }
}
