using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Hurts the player it touches: a trigger contact with an object tagged "Player" flashes the blood overlay
/// for a second and takes <see cref="DamageHealth"/> from the player's <see cref="DamageCharacter"/>. Sits
/// on an object with a trigger collider (a jaw, a claw, a trap).
/// </summary>
public sealed class damageGiver : Component
{
    public const string ControllerTag = "GameController";
    public const string PlayerTag = "Player";
    public const string HideImageMethod = nameof(HideImage);
    public const float ImageSeconds = 1f;

    public int DamageToGive;

    /// <summary>The blood overlay; taken from the gameplay controller on the first frame.</summary>
    public SceneObject? DamageImage;

    public SceneObject? HitFx;
    public int DamageHealth = 10;

    protected override void OnStart()
    {
        SceneObject? controller = SceneObject.FindWithTag(ControllerTag);
        Gp_GraphicsHandler? handler = controller?.GetComponent<Gp_GraphicsHandler>();
        if (handler != null) DamageImage = handler.BloodImage;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        DebugLog.Log("Trigger " + other.Tag);
        if (other.Tag != PlayerTag) return;
        DamageImage?.SetActive(true);
        Invoke(HideImageMethod, ImageSeconds);
        other.GetComponent<DamageCharacter>()?.ApplyDamage(DamageHealth);
    }

    public void HideImage() => DamageImage?.SetActive(false);

    protected override void OnDestroyed() => DebugLog.Log("Script was destroyed");
}
