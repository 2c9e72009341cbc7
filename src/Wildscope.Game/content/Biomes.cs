using Wildscope.Game.Menus;
using Wildscope.Game.State;

namespace Wildscope.Game.Content;

/// <summary>Which biome a level is dressed as: snow on snow, savanna on the jungle ground where the quarry lives
/// on the open plains, jungle otherwise.</summary>
public static class Biomes
{
    private static readonly HashSet<string> PlainsAnimals =
        ["Zebra", "Gazelle", "Warthog", "Giraffe", "Hyena", "Buffalo", "Rhino", "Cheetah", "Lion", "Elephant"];

    public static Biome Of(HuntLevel level) => level.Terrain == Terrain.Snow ? Biome.Snow
        : PlainsAnimals.Contains(level.Animal) ? Biome.Savanna : Biome.Jungle;

    /// <summary>The biome of the level being played on <paramref name="terrain"/>: the current mode's current level
    /// when it has one on that ground, else the terrain's own.</summary>
    public static Biome Current(Terrain terrain)
    {
        int mode = ModeManager.Curr_Mode, level = Global_Scripts.CurrLevelIndex;
        if (mode is >= 0 and < LevelDesign.ModeCount && level >= 0 && level < LevelDesign.LevelCount(mode)
            && LevelDesign.Level(mode, level) is { } design && design.Terrain == terrain)
            return Of(design);
        return terrain == Terrain.Snow ? Biome.Snow : Biome.Jungle;
    }
}
