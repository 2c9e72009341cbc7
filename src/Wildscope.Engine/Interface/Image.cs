using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A coloured rectangle, or a picture tinted by <see cref="Graphic.Color"/>, optionally filled only in part
/// (a progress bar, a radial timer). Without a picture, <see cref="CornerRadius"/> rounds the corners.
/// </summary>
/// <remarks><c>fillAmount</c> is the stored fill (scene data); read and write it through <see cref="FillAmount"/>.</remarks>
public sealed class Image : Graphic
{
    public Texture? Source;
    public ImageFillMethod FillMethod;

    /// <summary>Where the fill starts; see <see cref="ImageFillMethod"/>.</summary>
    public int FillOrigin;

    /// <summary>Radial fills turn clockwise on the screen (else anticlockwise).</summary>
    public bool FillClockwise = true;

    public float fillAmount = 1f;

    /// <summary>Keep the picture's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect;

    /// <summary>Corner radius in canvas units for a plain (picture-less) rectangle.</summary>
    public float CornerRadius;

    /// <summary>How much is filled, 0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => ImageGeometry.Clamp01(fillAmount);
        set => fillAmount = ImageGeometry.Clamp01(value);
    }

    /// <summary>Where the picture goes inside the rectangle, as of the last layout.</summary>
    public ScreenRect DrawRect =>
        PreserveAspect && Source is { } s ? ImageGeometry.FitAspect(Rect, (float)s.Width / s.Height) : Rect;

    /// <summary>Sizes the rectangle to the picture's pixels (one canvas unit a pixel), anchored at one point.</summary>
    public void SetNativeSize()
    {
        if (Source is null || GetComponent<UiRect>() is not { } rect) return;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new Vector2(Source.Width, Source.Height);
    }
}
