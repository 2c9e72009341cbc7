using System.Numerics;

namespace Wildscope.Engine;

/// <summary>The shapes an image is drawn in: aspect fitting and the filled part. Screen pixels, Y down.</summary>
public static class ImageGeometry
{
    /// <summary>Most points <see cref="Radial"/> writes: the centre, the start, four corners and the end.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>The largest rectangle of <paramref name="aspect"/> (width over height) centred in <paramref name="rect"/>.</summary>
    public static ScreenRect FitAspect(ScreenRect rect, float aspect)
    {
        if (aspect <= 0f || rect.Width <= 0f || rect.Height <= 0f) return rect;
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return new ScreenRect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        float h = rect.Width / aspect;
        return new ScreenRect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }

    /// <summary>
    /// The filled part of <paramref name="rect"/> for a horizontal or vertical fill, and the same part of the
    /// picture in 0..1 coordinates (V down) in <paramref name="uv"/>. The amount is clamped to 0..1.
    /// </summary>
    public static ScreenRect Linear(ScreenRect rect, ImageFillMethod method, int origin, float amount, out ScreenRect uv)
    {
        float a = Clamp01(amount);
        switch (method)
        {
            case ImageFillMethod.Horizontal when origin == 1:
                uv = new ScreenRect(1f - a, 0f, a, 1f);
                return new ScreenRect(rect.Right - rect.Width * a, rect.Y, rect.Width * a, rect.Height);
            case ImageFillMethod.Horizontal:
                uv = new ScreenRect(0f, 0f, a, 1f);
                return new ScreenRect(rect.X, rect.Y, rect.Width * a, rect.Height);
            case ImageFillMethod.Vertical when origin == 1:
                uv = new ScreenRect(0f, 0f, 1f, a);
                return new ScreenRect(rect.X, rect.Y, rect.Width, rect.Height * a);
            case ImageFillMethod.Vertical:
                uv = new ScreenRect(0f, 1f - a, 1f, a);
                return new ScreenRect(rect.X, rect.Bottom - rect.Height * a, rect.Width, rect.Height * a);
            default:
                uv = new ScreenRect(0f, 0f, 1f, 1f);
                return rect;
        }
    }

    /// <summary>
    /// The filled part of <paramref name="rect"/> for a radial fill, as a fan: points[0] is the centre and the
    /// rest run along the edge from the origin through <paramref name="amount"/> (clamped to 0..1) of a turn.
    /// Returns how many points were written (0 for an empty fill).
    /// </summary>
    public static int Radial(ScreenRect rect, int origin, float amount, bool clockwise, Span<Vector2> points)
    {
        float a = Clamp01(amount);
        if (a <= 0f || rect.Width <= 0f || rect.Height <= 0f) return 0;
        Vector2 c = rect.Center;
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        // Screen angles (Y down): 0 right, 90 bottom, 180 left, 270 top; clockwise on screen is increasing.
        float start = (origin & 3) switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
        float sweep = a * 360f;
        float sign = clockwise ? 1f : -1f;

        int n = 0;
        points[n++] = c;
        points[n++] = EdgePoint(c, hw, hh, start);
        float corner = MathF.Atan2(hh, hw) * (180f / MathF.PI);
        Span<float> cornerAngles = stackalloc float[] { corner, 180f - corner, 180f + corner, 360f - corner };
        Span<float> offsets = stackalloc float[4];
        int corners = 0;
        foreach (float angle in cornerAngles)
        {
            float offset = Wrap((angle - start) * sign);
            if (offset > 0f && offset < sweep) offsets[corners++] = offset;
        }
        offsets[..corners].Sort();
        for (int i = 0; i < corners; i++) points[n++] = EdgePoint(c, hw, hh, start + sign * offsets[i]);
        points[n++] = EdgePoint(c, hw, hh, start + sign * sweep);
        return n;
    }

    /// <summary>Clamped to 0..1, with NaN as 0.</summary>
    internal static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Vector2 c, float hw, float hh, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float dx = MathF.Cos(r), dy = MathF.Sin(r);
        float tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dy);
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }
}
