using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Game.Animals;

/// <summary>
/// Counts a target animal ("Flesh") that died of the AI's own health: one more kill and the controller's
/// level check, with no reward. An animal whose <see cref="DamageManager"/> has run out of hit points died
/// of a shot and is counted there instead; one counted here is marked dead there, so a shot at the carcass
/// does not count it again. Sits on the gameplay controller's object.
/// </summary>
public sealed class AnimalDeathCounter : Component
{
    protected override void OnEnable() => AnimalHerd.Died += OnDied;

    protected override void OnDisable() => AnimalHerd.Died -= OnDied;

    private void OnDied(WildAnimal animal)
    {
        if (!animal.SceneObject.CompareTag(DamageManager.TargetTag)) return;
        DamageManager? shot = animal.GetComponent<DamageManager>();
        if (shot != null)
        {
            if (shot.hp <= 0) return;
            // A later shot at the carcass must not count it again.
            shot.isDead = true;
        }
        DamageManager.KilledAnimal += 1;
        Gp_GraphicsHandler.instance?.Complete_level();
        // The vehicle of a running level hears of this kill too, so it never waits for a count already passed.
        movement_controller.mv_cn?.check_movement();
    }
}
