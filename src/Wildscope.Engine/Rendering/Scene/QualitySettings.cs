namespace Wildscope.Engine;

/// <summary>The graphics quality level, 0 (lowest) to <see cref="Names"/>.Length - 1.</summary>
public static class QualitySettings
{
    public static readonly string[] Names = { "Very Low", "Low", "Medium", "High", "Very High", "Ultra" };

    /// <summary>The 3D scene's render scale on each tier (low, medium, high) while none is chosen: the share of the
    /// drawing resolution's width and height it is drawn at. The interface is drawn at the window's own.</summary>
    public static readonly float[] TierRenderScales = [0.75f, 1f, 1f];

    public const float MinRenderScale = 0.5f, MaxRenderScale = 1f;

    /// <summary>Whether the 3D picture's edges are smoothed as it is drawn to the window, on each tier (low, medium,
    /// high), while it is not set.</summary>
    public static readonly bool[] TierEdgeSmoothing = [false, true, true];

    private static int level = 3;
    private static float renderScale;
    private static bool? edgeSmoothing;

    public static int Level
    {
        get => level;
        set => level = Math.Clamp(value, 0, Names.Length - 1);
    }

    /// <summary>The tier of the level: 0 low (Very Low, Low), 1 medium (Medium, High), 2 high (Very High, Ultra).
    /// Shadows are drawn from the medium tier up; the low tier keeps software renderers playable.</summary>
    public static int Tier => level <= 1 ? 0 : level <= 3 ? 1 : 2;

    /// <summary>Share of each particle emitter's full count drawn at this level.</summary>
    public static float ParticleShare => (level + 1f) / Names.Length;

    /// <summary>The 3D scene's render scale: the one set (clamped to <see cref="MinRenderScale"/>..<see cref="MaxRenderScale"/>),
    /// or the tier's (<see cref="TierRenderScales"/>) while none is set (0 or less).</summary>
    public static float RenderScale
    {
        get => renderScale > 0f ? renderScale : TierRenderScales[Tier];
        set => renderScale = value > 0f ? Math.Clamp(value, MinRenderScale, MaxRenderScale) : 0f;
    }

    /// <summary>Whether the 3D picture's edges are smoothed: the one set, or the tier's (<see cref="TierEdgeSmoothing"/>).</summary>
    public static bool EdgeSmoothing => edgeSmoothing ?? TierEdgeSmoothing[Tier];

    /// <summary>Sets edge smoothing on or off, or back to the tier's (null).</summary>
    public static void SetEdgeSmoothing(bool? on) => edgeSmoothing = on;

    internal static void Reset()
    {
        level = 3;
        renderScale = 0f;
        edgeSmoothing = null;
    }
}
