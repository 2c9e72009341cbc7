using System.Globalization;
using Wildscope.Engine;

namespace Wildscope.Game.Animals;

/// <summary>Tracks a level's objective; for a kill objective, the enemies left and killed, shown as "killed/total".</summary>
public sealed class ObjectiveHandler : Component
{
    public const int KillObjective = 1;

    /// <summary>The handler of the open level, set on creation.</summary>
    public static ObjectiveHandler? instance;

    /// <summary>Enemies still to kill.</summary>
    public int Enemies;

    public int KilledEnem;
    public int TotalEnemies;

    /// <summary>The kind of objective; <see cref="KillObjective"/> counts kills.</summary>
    public int CurrentObjective;

    public Text? killedEnemies;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void EnemyKilled()
    {
        if (CurrentObjective != KillObjective && Enemies == 0) return;
        Enemies -= 1;
        KilledEnem += 1;
        if (killedEnemies != null)
            killedEnemies.Content = KilledEnem.ToString(CultureInfo.InvariantCulture) + "/" + TotalEnemies.ToString(CultureInfo.InvariantCulture);
    }
}
