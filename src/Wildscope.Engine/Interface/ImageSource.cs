namespace Wildscope.Engine;

/// <summary>
/// Pixels an interface image shows: RGBA, 8 bits a channel, rows from the top. Shared, not copied, when an
/// object is copied. Call <see cref="MarkChanged"/> after changing the pixels so that they are drawn anew.
/// </summary>
[SharedAsset]
public sealed class ImageSource
{
    public ImageSource(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"an image needs a positive size, not {width} x {height}");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width} x {height} RGBA pixels take {width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
