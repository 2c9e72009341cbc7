using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Kits.AnimalAI;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Animals;

/// <summary>
/// Health of a character hurt by contact (<see cref="damageGiver"/>): the player, or an enemy of a kill
/// objective. The health bar's fill shows it and its parent (the bar's container) shows while it is hurt.
/// At 0 the player's death starts the loading run into the failure step and stops the animals' attacks;
/// an enemy's death counts for the objective. <see cref="Hurt"/> reports each hit, which is how the
/// player's two health pools stay equal (<see cref="PlayerHealthLink"/>).
/// </summary>
public sealed class DamageCharacter : Component
{
    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";
    public const string HitTrigger = "Hit";

    public float TotalHealth = 100f;
    public float currentHealth;

    /// <summary>Template put in the character's place when it dies.</summary>
    public SceneObject? DeathObject;

    public Image? HealthBar;
    public AudioClip? hitsound;
    public AudioClip? deadSound;
    public AudioSource? audioSource;
    public bool PlayerDied;

    /// <summary>Health taken by a hit, with the amount.</summary>
    public event Action<float>? Hurt;

    protected override void OnStart()
    {
        PlayerDied = false;
        currentHealth = TotalHealth;
        RefreshBar();
    }

    public void ApplyDamage(float d)
    {
        if (SceneObject.CompareTag(PlayerTag) && hitsound != null) audioSource?.PlayOneShot(hitsound);
        ShowBar(true);
        DebugLog.Log("DamageCalled");
        currentHealth -= d;
        if (HealthBar != null)
        {
            RefreshBar();
            DebugLog.Log("check health");
        }
        Hurt?.Invoke(d);
        if (currentHealth <= 0f && !PlayerDied) Death();
    }

    /// <summary>A hit on a beast: like <see cref="ApplyDamage"/>, with the hit sound for any character, and a
    /// lion flinches.</summary>
    public void Damage(float d)
    {
        if (hitsound != null) audioSource?.PlayOneShot(hitsound);
        string name = SceneObject.Name;
        if (name.Contains("Lion", StringComparison.Ordinal))
        {
            GetComponent<Animator>()?.SetTrigger(HitTrigger);
            DebugLog.Log("its Lion man");
        }
        else if (name.Contains("Tiger", StringComparison.Ordinal))
        {
            DebugLog.Log("its tiger man");
        }
        ShowBar(true);
        DebugLog.Log("DamageCalled");
        currentHealth -= d;
        if (HealthBar != null) RefreshBar();
        Hurt?.Invoke(d);
        if (currentHealth <= 0f && !PlayerDied) Death();
    }

    public void Death()
    {
        ShowBar(false);
        if (DeathObject != null)
        {
            SceneObject.Instantiate(DeathObject, Transform.Position, Transform.Rotation);
            SceneObject.Destroy(SceneObject);
        }
        if (SceneObject.CompareTag(PlayerTag))
        {
            if (deadSound != null) audioSource?.PlayOneShot(deadSound);
            if (Gp_GraphicsHandler.instance is { } controller)
                controller.animatedLoading?.Initilize(controller.SceneObject, Gp_GraphicsHandler.LevelFailedMethod, false, false);
            PlayerDied = true;
            StopAttacks();
        }
        if (SceneObject.CompareTag(EnemyTag))
        {
            ObjectiveHandler.instance?.EnemyKilled();
            if (deadSound != null) audioSource?.PlayOneShot(deadSound);
        }
    }

    /// <summary>Sets the bar's fill to the share of health left.</summary>
    public void RefreshBar()
    {
        if (HealthBar != null) HealthBar.FillAmount = TotalHealth > 0f ? currentHealth / TotalHealth : 0f;
    }

    /// <summary>Shows or hides the bar's container.</summary>
    public void ShowBar(bool shown) => HealthBar?.Transform.Parent?.SceneObject.SetActive(shown);

    /// <summary>The animals stop attacking a dead player: the player stops being their target.</summary>
    private void StopAttacks()
    {
        FPSPlayerComponent? player = GetComponent<FPSPlayerComponent>();
        if (player != null && ReferenceEquals(AnimalHerd.Target, player)) AnimalHerd.Target = null;
    }
}
