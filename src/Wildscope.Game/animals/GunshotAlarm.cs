using Wildscope.Engine;
using Wildscope.Kits.AnimalAI;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Animals;

/// <summary>
/// Every shot of the player's rifles is heard by the animals within <see cref="radius"/> of the muzzle:
/// grazers bolt, predators come for the shooter. Sits on the player object.
/// </summary>
public sealed class GunshotAlarm : Component
{
    /// <summary>How far a shot carries, in metres on the ground plane.</summary>
    public float radius = 80f;

    private FPSWeaponManager? manager;
    private Action<FPSWeapon>? onFired;

    protected override void OnStart()
    {
        manager = GetComponentInChildren<FPSWeaponManager>();
        if (manager == null) return;
        onFired = Heard;
        foreach (FPSWeapon? weapon in manager.weapons)
            if (weapon != null) weapon.Fired += onFired;
    }

    protected override void OnDestroyed()
    {
        if (manager == null || onFired == null) return;
        foreach (FPSWeapon? weapon in manager.weapons)
            if (weapon != null) weapon.Fired -= onFired;
    }

    private void Heard(FPSWeapon weapon) => AnimalAlarm.Raise((weapon.muzzle ?? weapon.Transform).Position, radius);
}
