using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.Shooting;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Animals;

/// <summary>
/// Turns a rifle hit on an animal's zone into damage. A body hit takes the rifle's damage and a head hit
/// kills, each recording its zone in <see cref="Gp_GraphicsHandler.shot_org"/> first (so a kill pays the zone
/// the bullet hit). The shot at a target animal that could finish the level's last one from more than
/// <see cref="FarShotMetres"/> away (measured from the rifle's aim to the zone it hit) deals no damage itself:
/// it starts the bullet camera, whose bullet then strikes that zone at the point the shot hit. The bullet camera runs once per level;
/// a far shot after it has run is an ordinary shot, so the last animal can always be finished. Sits on the
/// player object, beside the <see cref="InputControl"/>.
/// </summary>
public sealed class AnimalHitResolution : Component, IAnimalHitResolver
{
    public const float FarShotMetres = 15f;

    private InputControl? control;

    public void ResolveAnimalHit(FPSWeapon weapon, in RaycastHit hit, Vector3 direction)
    {
        Collider zone = hit.Collider;
        if (zone.SceneObject.Layer != GameLayers.Animal) return;
        Hit_Body? body = zone.GetComponent<Hit_Body>();
        Hit_Head? head = body == null ? zone.GetComponent<Hit_Head>() : null;
        DamageManager? animal = body != null ? body.damageManage : head != null ? head.damageManage : null;
        if (animal == null) return;

        bool last = Gp_GraphicsHandler.CurrentKillTarget - DamageManager.KilledAnimal == 1;
        if (last && animal.SceneObject.CompareTag(DamageManager.TargetTag))
        {
            // The probe records nothing while the scope is up, so its record can be a zone the crosshair crossed
            // earlier, or one already gone with its animal; the bullet must fly at the point this shot hit.
            control ??= GetComponent<InputControl>();
            if (control != null)
            {
                control.enemytransform = zone.Transform;
                control.enemypoint = zone.Transform.InverseTransformPoint(hit.Point);
            }
        }
        // The zone is decided here, once: the bullet camera's panel and its strike show and pay this one.
        Gp_GraphicsHandler.shot_org = body != null;
        if (last && animal.SceneObject.CompareTag(DamageManager.TargetTag) && IsFar(weapon, hit)
            && Gp_GraphicsHandler.instance is { onetime: 0 } controller)
        {
            controller.playslomotion();
            return;
        }
        animal.ApplyDamage(body != null ? (int)weapon.damage : animal.hp, direction, hit.Distance, 0);
    }

    /// <summary>The zone the crosshair recorded (the one hit when none is recorded) lies beyond <see cref="FarShotMetres"/>.</summary>
    private bool IsFar(FPSWeapon weapon, in RaycastHit hit)
    {
        control ??= GetComponent<InputControl>();
        Transform from = weapon.aim ?? Camera.Main?.Transform ?? weapon.Transform;
        Transform? zone = control != null ? control.enemytransform : null;
        Vector3 target = zone != null ? zone.Position : hit.Point;
        return Vector3.Distance(from.Position, target) > FarShotMetres;
    }
}
