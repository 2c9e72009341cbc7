namespace Wildscope.Kits.AnimalAI;

/// <summary>Size, gait, health and manners of one species.</summary>
/// <param name="Size">Height at the shoulder in metres.</param>
/// <param name="WalkSpeed">Wandering pace, metres per second.</param>
/// <param name="RunSpeed">Fleeing or charging pace, metres per second.</param>
/// <param name="HitPoints">Health of a fresh animal.</param>
/// <param name="SightDistance">A predator charges a target this close.</param>
/// <param name="FleeDistance">A grazer runs from a target this close.</param>
/// <param name="AttackDamage">Health taken from the target per attack.</param>
/// <param name="AttackInterval">Seconds between attacks while in reach.</param>
/// <param name="AttackRange">Reach of an attack, from the animal's origin to the target's.</param>
/// <param name="WanderRadius">How far from its home point the animal roams.</param>
public sealed record SpeciesProfile(
    AnimalSpecies Species,
    float Size,
    float WalkSpeed,
    float RunSpeed,
    float HitPoints,
    Temperament Temperament,
    float SightDistance,
    float FleeDistance,
    float AttackDamage,
    float AttackInterval,
    float AttackRange,
    float WanderRadius);
