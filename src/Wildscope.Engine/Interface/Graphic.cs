using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Something an interface object draws (an image or a text). It fills the rectangle of its object's
/// <see cref="UiRect"/> (or of the nearest ancestor's, when the object has none). Graphics draw in tree
/// order, later children on top. A raycast target catches the pointer, so that widgets under it get nothing.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>Red, green, blue and alpha, 0 to 1.</summary>
    public Color Color = Color.White;

    public bool RaycastTarget = true;

    internal ScreenRect Rect;
    internal ScreenRect Clip;
    internal float PixelScale = 1f;
    internal Canvas? DrawnBy;
    private Color tint = Color.White;

    /// <summary>Where the last layout put the graphic (pixels, Y down).</summary>
    public ScreenRect ScreenRect => Rect;

    /// <summary>The colour a widget multiplies in for its state (highlighted, pressed, disabled).</summary>
    public Color Tint
    {
        get => tint;
        internal set => tint = value;
    }

    /// <summary>The colour it is drawn in: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * tint;

    protected override void OnEnable() => LayoutInvalidation.Touch(this);

    protected override void OnDisable() => LayoutInvalidation.Touch(this);

    /// <summary>Hit by a pointer at <paramref name="point"/> (inside its rectangle and any mask around it).</summary>
    internal bool Hits(Vector2 point) => RaycastTarget && IsActiveAndEnabled && Rect.Contains(point) && Clip.Contains(point);
}
