namespace Wildscope.Kits.AnimalAI;

/// <summary>The huntable kinds of animal.</summary>
public enum AnimalSpecies
{
    Deer,
    Stag,
    Boar,
    Wolf,
    Bear,
}
