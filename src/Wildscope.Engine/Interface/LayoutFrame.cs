using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A rectangle's space during layout, in canvas units with Y up: local point p sits at
/// <c>Origin + Scale * p</c> on the canvas, and the rectangle spans RectMin to RectMin + RectSize locally.
/// </summary>
internal readonly record struct LayoutFrame(Vector2 Origin, Vector2 Scale, Vector2 RectMin, Vector2 RectSize)
{
    /// <summary>The rectangle in screen pixels (Y down) for a canvas drawn at <paramref name="factor"/>.</summary>
    public ScreenRect ToScreen(float factor, float screenHeight)
    {
        Vector2 min = Origin + Scale * RectMin;
        Vector2 size = Scale * RectSize;
        if (size.X < 0f) { min.X += size.X; size.X = -size.X; }
        if (size.Y < 0f) { min.Y += size.Y; size.Y = -size.Y; }
        return new ScreenRect(min.X * factor, screenHeight - (min.Y + size.Y) * factor, size.X * factor, size.Y * factor);
    }
}
