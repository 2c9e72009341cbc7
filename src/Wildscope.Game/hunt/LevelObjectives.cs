using Wildscope.Game.Content;

namespace Wildscope.Game.Hunt;

/// <summary>The objective texts of a mode's levels, by level index, as the level design gives them.</summary>
public static class LevelObjectives
{
    /// <summary>The objectives of mode <paramref name="mode"/>; empty for a mode that does not exist.</summary>
    public static string[] Of(int mode)
    {
        if (mode < 0 || mode >= LevelDesign.ModeCount) return Array.Empty<string>();
        return Array.ConvertAll(LevelDesign.Levels(mode).ToArray(), l => l.Objective);
    }
}
