namespace Wildscope.Engine;

/// <summary>
/// Clips the drawing and the pointer hits of everything under this object to its rectangle (a scroll
/// view's viewport, for one).
/// </summary>
public sealed class RectMask : Component
{
}
