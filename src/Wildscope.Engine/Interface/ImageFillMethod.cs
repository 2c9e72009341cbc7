namespace Wildscope.Engine;

/// <summary>
/// How an image shows only part of itself by <see cref="Image.FillAmount"/>. The fill origin is, for
/// Horizontal, 0 left and 1 right; for Vertical, 0 bottom and 1 top; for Radial360, 0 bottom, 1 right,
/// 2 top and 3 left.
/// </summary>
public enum ImageFillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
