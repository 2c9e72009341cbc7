using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// The rectangle of an interface object, placed inside its parent's rectangle (the nearest ancestor with a
/// UiRect, or the canvas). Values are canvas units with the origin at the bottom-left and Y up:
/// anchors are fractions of the parent rectangle, the pivot a fraction of this one, and
/// <see cref="AnchoredPosition"/> moves the pivot from the anchors' reference point. The transform's
/// local scale (X, Y) scales the rectangle and its children about the pivot; its position and rotation
/// are not used.
/// </summary>
public sealed class UiRect : Component
{
    // Stored values; code uses the properties, which tell the canvas to lay out again.
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }

    /// <summary>Size added to the span between the anchors.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    private ScreenRect screenRect;
    private Vector2 size;
    private Vector2 parentPixelScale = Vector2.One;

    /// <summary>Where the last layout put the rectangle on the screen (pixels, Y down).</summary>
    public ScreenRect ScreenRect => screenRect;

    /// <summary>Width and height in this rectangle's own units, as of the last layout.</summary>
    public Vector2 Size => size;

    /// <summary>Screen pixels per unit of the parent's space (where <see cref="AnchoredPosition"/> is measured).</summary>
    internal float PixelsPerParentUnit => MathF.Abs(parentPixelScale.Y);

    /// <summary>Fills the parent, inset by <paramref name="inset"/> units on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset);
    }

    /// <summary>Places this rectangle inside <paramref name="parent"/> and returns its own frame for its children.</summary>
    internal LayoutFrame Place(in LayoutFrame parent, float factor, float screenHeight)
    {
        Vector2 anchorLow = parent.RectMin + AnchorMin * parent.RectSize;
        Vector2 anchorHigh = parent.RectMin + AnchorMax * parent.RectSize;
        Vector2 span = anchorHigh - anchorLow;
        size = span + SizeDelta;
        Vector2 pivotInParent = anchorLow + span * Pivot + AnchoredPosition;
        Vector3 scale = Transform.LocalScale;
        var frame = new LayoutFrame(
            parent.Origin + parent.Scale * pivotInParent,
            parent.Scale * new Vector2(scale.X, scale.Y),
            -Pivot * size,
            size);
        parentPixelScale = parent.Scale * factor;
        screenRect = frame.ToScreen(factor, screenHeight);
        return frame;
    }

    /// <summary>Makes this rectangle the whole canvas (for the canvas object's own UiRect).</summary>
    internal void PlaceAsCanvas(in LayoutFrame canvas, ScreenRect screen)
    {
        size = canvas.RectSize;
        parentPixelScale = Vector2.One;
        screenRect = screen;
    }

    /// <summary>Moves the rectangle by screen pixels now; its children follow at the next layout.</summary>
    internal void MoveByPixels(Vector2 delta)
    {
        if (delta == Vector2.Zero) return;
        AnchoredPosition += new Vector2(SafeDiv(delta.X, parentPixelScale.X), -SafeDiv(delta.Y, parentPixelScale.Y));
        screenRect = screenRect.Offset(delta);
    }

    protected override void OnEnable() => LayoutInvalidation.Touch(this);

    protected override void OnDisable() => LayoutInvalidation.Touch(this);

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        LayoutInvalidation.Touch(this);
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
