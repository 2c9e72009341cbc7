using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// The root of an interface drawn over the screen. Only objects under a canvas are drawn as interface.
/// The canvas covers the whole screen and is scaled from <see cref="ReferenceResolution"/>: with
/// <see cref="MatchWidthOrHeight"/> 0 it keeps the reference width, with 1 the reference height, and in
/// between it blends the two (geometrically). Canvases draw in ascending <see cref="SortOrder"/>; equal
/// orders draw in the order they were enabled. A canvas under another canvas is drawn on its own.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1280f, 720f);
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Scale down further where needed so the whole reference size stays on screen: a layout made for
    /// the reference never overlaps itself in a narrow or short window.</summary>
    public bool FitReference;
    public int SortOrder;

    internal readonly List<Graphic> Graphics = new();
    internal int EnableSequence;

    /// <summary>Something under the canvas changed since its last layout.</summary>
    internal bool LayoutDirty = true;

    /// <summary>How many times the canvas has been laid out.</summary>
    internal int LayoutRuns;

    private Vector2 laidOutScreen, laidOutReference;
    private float laidOutMatch;
    private float scaleFactor = 1f;
    private Vector2 size;

    /// <summary>Screen pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor => scaleFactor;

    /// <summary>The canvas size in canvas units, as of the last layout.</summary>
    public Vector2 Size => size;

    /// <summary>Screen pixels per canvas unit on a screen of <paramref name="screen"/> pixels.</summary>
    public float ScaleFactorFor(Vector2 screen)
    {
        if (screen.X <= 0f || screen.Y <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        float logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        float factor = MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        if (FitReference) factor = MathF.Min(factor, MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y));
        return factor;
    }

    /// <summary>The last layout no longer holds: something changed under the canvas, or the screen or the scaling did.</summary>
    internal bool NeedsLayout(Vector2 screen) =>
        LayoutDirty || screen != laidOutScreen || ReferenceResolution != laidOutReference || MatchWidthOrHeight != laidOutMatch;

    internal void SetLayout(float factor, Vector2 canvasSize, Vector2 screen)
    {
        LayoutDirty = false;
        LayoutRuns++;
        laidOutScreen = screen;
        laidOutReference = ReferenceResolution;
        laidOutMatch = MatchWidthOrHeight;
        scaleFactor = factor;
        size = canvasSize;
    }

    protected override void OnEnable() => InterfaceSystem.AddCanvas(this);

    protected override void OnDisable() => InterfaceSystem.RemoveCanvas(this);
}
