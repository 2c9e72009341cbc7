using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Kits.AnimalAI;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Animals;

/// <summary>
/// Keeps the player's health one number in two places: the shooter kit's hit points, which animal attacks
/// take, and the <see cref="DamageCharacter"/>, which contact damage takes and whose bar the HUD shows. Both
/// run on the kit's scale; after a hit on either side the other is set to the same value, so the bar shows
/// every hit and the first side to reach 0 runs its own death (the kit's fade, or the contact death's
/// loading run) while the other is told the player is dead. An animal attack flashes the controller's
/// blood overlay for <see cref="BloodSeconds"/> (a contact shows it itself). On its first frame the player
/// becomes the animals' target. Sits on the player object, beside both.
/// </summary>
public sealed class PlayerHealthLink : Component
{
    public const string HideBloodMethod = nameof(HideBlood);
    public const float BloodSeconds = 1f;

    public FPSPlayerComponent? player;
    public DamageCharacter? character;

    protected override void OnCreate()
    {
        player ??= GetComponent<FPSPlayerComponent>();
        character ??= GetComponent<DamageCharacter>();
        if (player != null) player.Damaged += OnAttacked;
        if (character != null)
        {
            character.Hurt += OnContact;
            if (player != null) character.TotalHealth = player.maxHitPoints;
        }
    }

    protected override void OnStart()
    {
        if (player != null) AnimalHerd.Target = player;
    }

    protected override void OnDestroyed()
    {
        if (player != null) player.Damaged -= OnAttacked;
        if (character != null) character.Hurt -= OnContact;
    }

    public void HideBlood() => Gp_GraphicsHandler.instance?.BloodImage?.SetActive(false);

    private void OnAttacked(float amount)
    {
        if (Gp_GraphicsHandler.instance?.BloodImage is { } blood)
        {
            blood.SetActive(true);
            CancelInvoke(HideBloodMethod);
            Invoke(HideBloodMethod, BloodSeconds);
        }
        if (character == null || player == null) return;
        character.currentHealth = player.hitPoints;
        character.ShowBar(true);
        character.RefreshBar();
        if (player.hitPoints <= 0f) character.PlayerDied = true;
    }

    private void OnContact(float amount)
    {
        if (player == null || character == null) return;
        player.hitPoints = MathF.Max(0f, character.currentHealth);
        if (player.hitPoints <= 0f) player.restarting = true;
    }
}
