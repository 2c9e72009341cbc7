using System.Numerics;

namespace Wildscope.Kits.AnimalAI;

/// <summary>What predators hunt and grazers shy from: the player, whose health their attacks reduce.</summary>
public interface IAttackTarget
{
    /// <summary>World position of the target's feet.</summary>
    Vector3 Position { get; }

    /// <summary>False once the target is dead; animals stop attacking it then.</summary>
    bool IsAlive { get; }

    void TakeDamage(float amount);
}
