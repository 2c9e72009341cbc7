namespace Wildscope.Engine;

/// <summary>
/// Clips the drawing and the pointer hits of everything under this object to its rectangle (a scroll
/// view's viewport, for one).
/// </summary>
public sealed class RectMask : Component
{
    protected override void OnEnable() => LayoutInvalidation.Touch(this);

    protected override void OnDisable() => LayoutInvalidation.Touch(this);
}
