using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>An animal's hit points and death.</summary>
public class DamageManager : Component
{
    /// <summary>Target animals killed in the current level.</summary>
    public static int KilledAnimal;
}
