using Wildscope.Engine;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Animals;

/// <summary>
/// Keeps a large level stocked: when this animal leaves play on its death, a fresh animal of the level's
/// first kind appears on one of its first three spawn points, taken in turn. Only in a level of at least
/// <see cref="LeastTargets"/> targets, from the second kill on, and not for the kill that leaves one
/// target to go nor once the level is being left. Sits on the root of a target animal.
/// </summary>
public sealed class respwan_enemies : Component
{
    public const int LeastTargets = 9;
    public const int FirstRespawningKill = 2;
    public const int RespawnPoints = 3;

    public Gp_MissionsManager? Curr_Mission;
    public DamageManager? Curr_damage;

    /// <summary>Which of the first three spawn points the next replacement takes; kept for the whole run.</summary>
    public static int randomno;

    protected override void OnDisable()
    {
        Curr_Mission = SceneObject.FindFirst<Gp_MissionsManager>();
        Curr_damage = GetComponent<DamageManager>();
        if (Curr_Mission == null || Gp_GraphicsHandler.instance is { stop_respwan: true }) return;
        int total = Curr_Mission.Total_TargetCount;
        int killed = DamageManager.KilledAnimal;
        if (total < LeastTargets || killed < FirstRespawningKill || killed >= total - 1) return;
        if (randomno is < 0 or >= RespawnPoints || randomno >= Curr_Mission.RandomPostions.Length) return;
        SceneObject? point = Curr_Mission.RandomPostions[randomno];
        if (point == null || Curr_Mission.TargetsObject.Length == 0 || Curr_Mission.TargetsObject[0] == null) return;
        SceneObject.Instantiate(Curr_Mission.TargetsObject[0], point.Transform.Position, point.Transform.Rotation);
        randomno = (randomno + 1) % RespawnPoints;
    }
}
