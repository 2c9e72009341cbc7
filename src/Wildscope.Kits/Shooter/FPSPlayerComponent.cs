using System.Collections;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Kits.Shooter;

/// <summary>
/// The first-person player: scope and restart state, its own health, and the death that fades the screen
/// to black. Sits on the player object, beside the game's input component. It is the animals' attack
/// target once the game sets it as <see cref="AnimalHerd.Target"/>: their attacks take its hit points.
/// </summary>
public sealed class FPSPlayerComponent : Component, IAttackTarget
{
    /// <summary>The scope is up. The aiming component drives it; the game may clear it to leave the scope.</summary>
    public bool zoomed;

    /// <summary>The player no longer acts: input, movement, shooting and zoom stop. Set on death.</summary>
    public bool restarting;

    public float maxHitPoints = 100f;
    public float hitPoints = 100f;

    /// <summary>Seconds of game time the death fade takes to reach black.</summary>
    public float deathFadeSeconds = 1.2f;

    /// <summary>Seconds the black stays after the fade before the fade object is hidden.</summary>
    public float fadeHoldSeconds = 1f;

    public AudioClip? hurtSound;
    public AudioClip? deathSound;

    /// <summary>The full-screen image the death fades in; made on death when not set.</summary>
    public Image? fadeImage;

    private AudioSource? voice;

    /// <summary>The controls; found on the player object on the first frame when not set.</summary>
    public IShooterInput? Input { get; set; }

    /// <summary>The view-turning component; found under the player object on the first frame when not set.</summary>
    public IShooterLook? Look { get; set; }

    /// <summary>The weapon manager; found under the player object on the first frame when not set.</summary>
    public FPSWeaponManager? Weapons { get; set; }

    public bool IsDead { get; private set; }

    /// <summary>The player's feet, where the animals aim.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>For the animals: the player is in play and not dead.</summary>
    bool IAttackTarget.IsAlive => IsAlive && !IsDead;

    /// <summary>Damage taken, with the amount.</summary>
    public event Action<float>? Damaged;

    /// <summary>Hit points reached 0; the fade starts.</summary>
    public event Action? Died;

    /// <summary>The death fade reached black.</summary>
    public event Action? DeathFaded;

    protected override void OnStart()
    {
        Input ??= GetComponent<IShooterInput>();
        Look ??= SceneObject.GetComponentInChildren<IShooterLook>();
        Weapons ??= SceneObject.GetComponentInChildren<FPSWeaponManager>();
        voice = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
    }

    /// <summary>Takes <paramref name="amount"/> hit points; at 0 the player dies once.</summary>
    public void ApplyDamage(float amount)
    {
        if (IsDead || !(amount > 0f)) return;
        hitPoints = MathF.Max(0f, hitPoints - amount);
        Damaged?.Invoke(amount);
        if (hitPoints > 0f)
        {
            if (hurtSound != null) voice?.PlayOneShot(hurtSound);
            return;
        }
        Die();
    }

    /// <summary>An animal's attack: the same as <see cref="ApplyDamage"/>.</summary>
    public void TakeDamage(float amount) => ApplyDamage(amount);

    private void Die()
    {
        IsDead = true;
        restarting = true;
        zoomed = false;
        if (deathSound != null) voice?.PlayOneShot(deathSound);
        Died?.Invoke();
        StartSequence(FadeOut());
    }

    private IEnumerator FadeOut()
    {
        Image fade = fadeImage ??= MakeFadeImage();
        fade.SceneObject.SetActive(true);
        fade.Color = Color.Black.WithAlpha(0f);
        float elapsed = 0f;
        while (elapsed < deathFadeSeconds)
        {
            yield return null;
            elapsed += GameTime.DeltaTime;
            fade.Color = Color.Black.WithAlpha(MathF.Min(1f, elapsed / deathFadeSeconds));
        }
        DeathFaded?.Invoke();
        yield return new WaitSeconds(fadeHoldSeconds);
        fade.SceneObject.SetActive(false);
    }

    private static Image MakeFadeImage()
    {
        Canvas canvas = Widgets.Canvas("DeathFade", sortOrder: 900);
        Image image = Widgets.Fill("Black", canvas.Transform).SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }
}
