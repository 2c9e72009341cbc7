using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Moves its <see cref="Content"/> inside the <see cref="Viewport"/> (by default its own rectangle) by
/// dragging and with the mouse wheel, never past the content's edges. Put a <see cref="RectMask"/> on the
/// viewport to hide what lies outside it. Normalized positions: horizontal 0 shows the content's left edge
/// and 1 its right edge; vertical 0 shows the bottom and 1 the top. While the content fits the viewport
/// nothing moves and the positions read 0 (horizontal) and 1 (vertical).
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler
{
    public UiRect? Content;
    public UiRect? Viewport;
    public bool Horizontal = true;
    public bool Vertical = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity = 40f;

    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!TryGetRects(out ScreenRect view, out ScreenRect content) || content.Width <= view.Width) return 0f;
            return Math.Clamp((view.X - content.X) / (content.Width - view.Width), 0f, 1f);
        }
        set
        {
            if (!TryGetRects(out ScreenRect view, out ScreenRect content) || content.Width <= view.Width) return;
            float x = view.X - Math.Clamp(value, 0f, 1f) * (content.Width - view.Width);
            Content!.MoveByPixels(new Vector2(x - content.X, 0f));
        }
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryGetRects(out ScreenRect view, out ScreenRect content) || content.Height <= view.Height) return 1f;
            return Math.Clamp((content.Y - (view.Bottom - content.Height)) / (content.Height - view.Height), 0f, 1f);
        }
        set
        {
            if (!TryGetRects(out ScreenRect view, out ScreenRect content) || content.Height <= view.Height) return;
            float y = view.Bottom - content.Height + Math.Clamp(value, 0f, 1f) * (content.Height - view.Height);
            Content!.MoveByPixels(new Vector2(0f, y - content.Y));
        }
    }

    /// <summary>Moves the content by screen pixels (Y down), as far as its edges allow.</summary>
    public void MoveContent(Vector2 pixels)
    {
        if (!TryGetRects(out ScreenRect view, out ScreenRect content)) return;
        float dx = 0f, dy = 0f;
        if (Horizontal && content.Width > view.Width)
            dx = Math.Clamp(content.X + pixels.X, view.Right - content.Width, view.X) - content.X;
        if (Vertical && content.Height > view.Height)
            dy = Math.Clamp(content.Y + pixels.Y, view.Bottom - content.Height, view.Y) - content.Y;
        Content!.MoveByPixels(new Vector2(dx, dy));
    }

    /// <summary>
    /// Moves the content the least that shows <paramref name="child"/> (a rectangle inside the content) whole
    /// in the viewport, as far as the content's edges allow; a child larger than the viewport is shown from
    /// its left or top edge. Uses the rectangles of the last layout. <paramref name="margin"/> screen pixels
    /// round the child are shown with it (room for a pulse).
    /// </summary>
    public void ScrollTo(UiRect child, float margin = 0f)
    {
        if (!TryGetRects(out ScreenRect view, out _)) return;
        ScreenRect c = child.ScreenRect;
        var r = new ScreenRect(c.X - margin, c.Y - margin, c.Width + 2f * margin, c.Height + 2f * margin);
        MoveContent(new Vector2(Into(r.X, r.Width, view.X, view.Width), Into(r.Y, r.Height, view.Y, view.Height)));
    }

    /// <summary>The shift that brings the span at <paramref name="at"/> into the view's span.</summary>
    private static float Into(float at, float length, float viewAt, float viewLength)
    {
        if (length > viewLength || at < viewAt) return viewAt - at;
        float end = at + length, viewEnd = viewAt + viewLength;
        return end > viewEnd ? viewEnd - end : 0f;
    }

    void IDragHandler.OnBeginDrag(Vector2 position) { }

    void IDragHandler.OnDrag(Vector2 position, Vector2 delta) => MoveContent(delta);

    void IDragHandler.OnEndDrag(Vector2 position) { }

    void IScrollHandler.OnScroll(float notches)
    {
        if (Content is null) return;
        float pixels = notches * ScrollSensitivity * Content.PixelsPerParentUnit;
        if (Vertical) MoveContent(new Vector2(0f, pixels));
        else if (Horizontal) MoveContent(new Vector2(pixels, 0f));
    }

    private bool TryGetRects(out ScreenRect view, out ScreenRect content)
    {
        UiRect? viewport = Viewport ?? GetComponent<UiRect>();
        view = viewport?.ScreenRect ?? default;
        content = Content?.ScreenRect ?? default;
        return viewport is not null && Content is not null;
    }
}
