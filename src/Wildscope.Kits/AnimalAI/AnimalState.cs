namespace Wildscope.Kits.AnimalAI;

/// <summary>What a <see cref="WildAnimal"/> is doing.</summary>
public enum AnimalState
{
    Idle,
    Graze,
    Wander,
    Flee,
    Charge,
    Attack,
    Dead,

    /// <summary>A bird cruising round its home.</summary>
    Fly,
}
