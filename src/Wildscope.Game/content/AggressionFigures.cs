using Wildscope.Kits.AnimalAI;

namespace Wildscope.Game.Content;

/// <summary>How a grazer fights once it has turned aggressive: the damage of each attack, the seconds between
/// attacks and their reach, in metres from its origin to the player's.</summary>
public readonly record struct AggressionFigures(AnimalSpecies Species, float AttackDamage, float AttackInterval, float AttackRange)
{
    /// <summary>Sight of an aggressive animal: beyond the distance at which it takes over from the passive one,
    /// so it charges at once.</summary>
    public const float Sight = 30f;

    /// <summary>The species' profile as a predator with these figures.</summary>
    public SpeciesProfile ApplyTo(SpeciesProfile passive) => passive with
    {
        Temperament = Temperament.Predator,
        SightDistance = Sight,
        FleeDistance = 0f,
        AttackDamage = AttackDamage,
        AttackInterval = AttackInterval,
        AttackRange = AttackRange,
    };
}
