namespace Wildscope.Engine;

/// <summary>A part of the render target in 0..1 coordinates, origin at the top-left corner.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0f, 0f, 1f, 1f);

    /// <summary>Pixel rectangle inside a target of the given size (at least one pixel each way).</summary>
    public (int X, int Y, int Width, int Height) ToPixels(int targetWidth, int targetHeight)
    {
        var x0 = (int)MathF.Round(Math.Clamp(X, 0f, 1f) * targetWidth);
        var y0 = (int)MathF.Round(Math.Clamp(Y, 0f, 1f) * targetHeight);
        var x1 = (int)MathF.Round(Math.Clamp(X + Width, 0f, 1f) * targetWidth);
        var y1 = (int)MathF.Round(Math.Clamp(Y + Height, 0f, 1f) * targetHeight);
        x0 = Math.Min(x0, targetWidth - 1);
        y0 = Math.Min(y0, targetHeight - 1);
        return (x0, y0, Math.Max(x1 - x0, 1), Math.Max(y1 - y0, 1));
    }
}
