namespace Wildscope.Engine;

/// <summary>The graphics quality level, 0 (lowest) to <see cref="Names"/>.Length - 1.</summary>
public static class QualitySettings
{
    public static readonly string[] Names = { "Very Low", "Low", "Medium", "High", "Very High", "Ultra" };

    private static int level = 3;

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

    internal static void Reset() => level = 3;
}
