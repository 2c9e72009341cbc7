namespace Wildscope.Kits.AnimalAI;

/// <summary>How an animal meets a threat.</summary>
public enum Temperament
{
    /// <summary>Runs away from the player and from gunfire.</summary>
    Grazer,

    /// <summary>Charges the player it sees or that shoots at it, and attacks in reach.</summary>
    Predator,

    /// <summary>A bird: flies loops round its home and speeds away, climbing, from the player and from gunfire.</summary>
    Flyer,
}
