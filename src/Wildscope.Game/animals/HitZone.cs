using Wildscope.Engine;

namespace Wildscope.Game.Animals;

/// <summary>
/// A hit zone of an animal: a capsule collider on the animal layer whose hits go to <see cref="damageManage"/>.
/// Without one set, the zone takes the <see cref="DamageManager"/> of its nearest parent, so a zone added
/// under a model needs no wiring.
/// </summary>
public abstract class HitZone : Component
{
    public DamageManager? damageManage;
    public CapsuleCollider? col;

    protected override void OnCreate()
    {
        damageManage ??= GetComponentInParent<DamageManager>();
    }

    protected override void OnStart()
    {
        col ??= GetComponent<CapsuleCollider>();
        if (col != null) col.Enabled = true;
    }
}
