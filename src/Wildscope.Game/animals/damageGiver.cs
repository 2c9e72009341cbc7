using Wildscope.Engine;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Animals;

/// <summary>
/// Hurts the player it touches: a trigger contact with an object tagged "Player" flashes the blood overlay
/// for a second and takes <see cref="DamageHealth"/> from the player's <see cref="DamageCharacter"/>. The
/// overlay stays up until a second after the last contact of any giver, however quickly contacts follow. Sits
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

    /// <summary>Game time of the last contact of any giver.</summary>
    private static double lastContact = double.NegativeInfinity;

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
        lastContact = GameTime.TimeAsDouble;
        Invoke(HideImageMethod, ImageSeconds);
        other.GetComponent<DamageCharacter>()?.ApplyDamage(DamageHealth);
    }

    /// <summary>Hides the overlay unless a later contact still holds it up.</summary>
    public void HideImage()
    {
        // A contact "later" than now belongs to an earlier scene's clock.
        double since = GameTime.TimeAsDouble - lastContact;
        if (since >= ImageSeconds - 1e-4 || since < 0) DamageImage?.SetActive(false);
    }

    protected override void OnDestroyed() => DebugLog.Log("Script was destroyed");
}
