using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.Shooter;

/// <summary>
/// Resolves a hitscan hit on an animal hit zone (a collider on <see cref="ShooterLayers.HitZone"/>). The game puts a
/// component implementing it on the player object, or sets <see cref="FPSWeapon.HitResolver"/>.
/// </summary>
public interface IAnimalHitResolver
{
    /// <param name="weapon">The weapon that fired.</param>
    /// <param name="hit">The hit record of the shot.</param>
    /// <param name="direction">Unit direction of the shot.</param>
    void ResolveAnimalHit(FPSWeapon weapon, in RaycastHit hit, Vector3 direction);
}
