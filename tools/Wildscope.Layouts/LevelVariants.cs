using Wildscope.Game.Content;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Layouts;

/// <summary>
/// Levels that hunt a variant of their animal. The large late standing levels (nine or more animals) hunt
/// animals that come back when one falls; the later stag and moose levels hunt ones that stand their ground
/// and turn on a shooter who comes close (the first level of each species keeps the plain animal).
/// </summary>
public static class LevelVariants
{
    private static readonly (int Mode, int Level, Func<AnimalSpecies, string> Path)[] Table =
    [
        (1, 14, AnimalVariants.RespawningPathOf),
        (1, 15, AnimalVariants.RespawningPathOf),
        (1, 16, AnimalVariants.RespawningPathOf),
        (1, 17, AnimalVariants.RespawningPathOf),
        (1, 18, AnimalVariants.RespawningPathOf),
        (1, 19, AnimalVariants.RespawningPathOf),
        (0, 9, AnimalVariants.TerritorialPathOf),
        (0, 10, AnimalVariants.TerritorialPathOf),
        (3, 8, AnimalVariants.TerritorialPathOf),
        (5, 5, AnimalVariants.TerritorialPathOf),
        (2, 10, AnimalVariants.TerritorialPathOf),
        (2, 11, AnimalVariants.TerritorialPathOf),
        (5, 7, AnimalVariants.TerritorialPathOf),
    ];

    /// <summary>The template level <paramref name="level"/> (an index) of <paramref name="mode"/> spawns.</summary>
    public static string TemplateOf(int mode, int level, string animal)
    {
        var species = Enum.Parse<AnimalSpecies>(animal.Replace(" ", "", StringComparison.Ordinal));
        foreach ((int m, int l, Func<AnimalSpecies, string> path) in Table)
            if (m == mode && l == level) return path(species);
        return AnimalTemplates.PathOf(species);
    }
}
