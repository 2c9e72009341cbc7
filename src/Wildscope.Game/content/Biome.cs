namespace Wildscope.Game.Content;

/// <summary>How a level's ground is dressed: its palette, its trees and its undergrowth.</summary>
public enum Biome
{
    /// <summary>Green hills with a mixed wood of broadleaf trees, pines and palms.</summary>
    Jungle,

    /// <summary>Open golden grassland with acacias: the jungle ground where the quarry is a savanna animal.</summary>
    Savanna,

    Snow,
}
