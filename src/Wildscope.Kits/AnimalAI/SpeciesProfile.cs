namespace Wildscope.Kits.AnimalAI;

/// <summary>Size, gait, health and manners of one species.</summary>
/// <param name="Size">Height at the shoulder in metres; a bird's wingspan.</param>
/// <param name="WalkSpeed">Wandering pace, metres per second; a bird's cruising airspeed.</param>
/// <param name="RunSpeed">Fleeing or charging pace, metres per second; a bird's escape airspeed.</param>
/// <param name="HitPoints">Health of a fresh animal.</param>
/// <param name="SightDistance">A predator charges a target this close.</param>
/// <param name="FleeDistance">A grazer or a bird runs from a target this close (measured on the ground plane).</param>
/// <param name="AttackDamage">Health taken from the target per attack.</param>
/// <param name="AttackInterval">Seconds between attacks while in reach.</param>
/// <param name="AttackRange">Reach of an attack, from the animal's origin to the target's.</param>
/// <param name="WanderRadius">How far from its home point the animal roams.</param>
/// <param name="CruiseAltitude">A bird's height above the ground while it cruises; 0 for the others.</param>
/// <param name="CircleRadius">Radius of a bird's loops; 0 for the others.</param>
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
    float WanderRadius,
    float CruiseAltitude = 0f,
    float CircleRadius = 0f);
