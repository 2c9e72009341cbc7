using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.Shooter;

/// <summary>
/// A hitscan rifle: fires while the trigger is held, no faster than its fire interval, from a magazine that
/// it reloads; each shot kicks the view, flashes at the muzzle, sounds, and casts a ray from the aim
/// transform. Hits on animal hit zones go to the <see cref="HitResolver"/>. Sits on a weapon object under
/// the weapon manager.
/// </summary>
public sealed class FPSWeapon : Component
{
    public string displayName = "Rifle";

    /// <summary>The player may switch to this weapon.</summary>
    public bool owned;

    /// <summary>Damage of one shot; the hit resolution uses it.</summary>
    public float damage = 50f;

    /// <summary>Least seconds from one shot to the next.</summary>
    public float fireInterval = 1f;

    public int magazineSize = 5;

    /// <summary>Rounds left to reload from; ignored with <see cref="unlimitedReserve"/>.</summary>
    public int reserveAmmo = 30;

    public bool unlimitedReserve = true;

    public float reloadSeconds = 2f;

    /// <summary>Field of view in degrees while the scope is up.</summary>
    public float zoomFOV = 20f;

    /// <summary>Factor on the look sensitivity while the scope is up.</summary>
    public float zoomSensitivity = 0.3f;

    /// <summary>How far a shot reaches, in metres.</summary>
    public float range = 1000f;

    public int layerMask = Layers.All;

    /// <summary>Cone half-angle in degrees of a shot from the hip and through the scope.</summary>
    public float hipSpread = 2f;
    public float zoomSpread;

    /// <summary>View kick per shot in degrees: up, and a random turn either way up to the yaw value.</summary>
    public float recoilPitch = 2f;
    public float recoilYaw = 0.5f;

    public AudioClip? shotSound;

    /// <summary>Seed of the synthesised gunshot when no clip is set, and the pitch it plays at.</summary>
    public int shotSeed = 1;
    public float shotPitch = 1f;

    /// <summary>Where the flash shows; the weapon's own object when not set.</summary>
    public Transform? muzzle;

    /// <summary>Origin and direction of the shot; the main camera, or the weapon, when not set.</summary>
    public Transform? aim;

    private const double TimeTolerance = 1e-4;

    private FPSPlayerComponent? player;
    private ImpactEffects? impacts;
    private ParticleEmitter? flash;
    private AudioSource? sound;
    private Random random = new(1);
    private double nextShotTime;
    private double reloadEndTime;
    private bool started;

    /// <summary>Resolves hits on <see cref="ShooterLayers.HitZone"/>; found on the player object on the first frame when not set.</summary>
    public IAnimalHitResolver? HitResolver { get; set; }

    public int AmmoInMagazine { get; private set; }

    public bool IsReloading { get; private set; }

    /// <summary>How far the reload in progress has come, 0 to 1; 0 when not reloading.</summary>
    public float ReloadProgress => IsReloading && reloadSeconds > 0f
        ? Math.Clamp(1f - (float)((reloadEndTime - GameTime.TimeAsDouble) / reloadSeconds), 0f, 1f)
        : 0f;

    public bool CanReload => AmmoInMagazine < magazineSize && (unlimitedReserve || reserveAmmo > 0);

    /// <summary>A shot left the barrel.</summary>
    public event Action<FPSWeapon>? Fired;

    protected override void OnStart()
    {
        AmmoInMagazine = magazineSize;
        player = GetComponentInParent<FPSPlayerComponent>();
        HitResolver ??= player?.GetComponent<IAnimalHitResolver>();
        impacts = GetComponentInParent<ImpactEffects>() ?? AddComponent<ImpactEffects>();
        Transform flashAt = muzzle ?? Transform;
        flash = flashAt.SceneObject.GetComponent<ParticleEmitter>() ?? ShotParticles.MuzzleFlash(flashAt.SceneObject);
        sound = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        sound.Pitch = shotPitch;
        shotSound ??= ShotSounds.Gunshot(shotSeed);
        random = new Random(shotSeed);
        started = true;
    }

    protected override void OnDisable()
    {
        // Putting the weapon away drops a reload in progress.
        IsReloading = false;
    }

    protected override void OnUpdate()
    {
        if (!started || player == null || player.restarting) return;
        IShooterInput? input = player.Input;
        double now = GameTime.TimeAsDouble;

        if (IsReloading)
        {
            if (now >= reloadEndTime) FinishReload();
            else return;
        }
        if (input == null) return;
        if (input.ReloadPress && StartReload()) return;
        if (input.FireHold) TryFire(now);
    }

    /// <summary>Starts a reload when the magazine is not full and rounds are left; true if one started.</summary>
    public bool StartReload()
    {
        if (IsReloading || !CanReload) return false;
        IsReloading = true;
        reloadEndTime = GameTime.TimeAsDouble + reloadSeconds;
        return true;
    }

    private void FinishReload()
    {
        IsReloading = false;
        int wanted = magazineSize - AmmoInMagazine;
        int taken = unlimitedReserve ? wanted : Math.Min(wanted, reserveAmmo);
        if (!unlimitedReserve) reserveAmmo -= taken;
        AmmoInMagazine += taken;
    }

    private void TryFire(double now)
    {
        if (AmmoInMagazine <= 0)
        {
            StartReload();
            return;
        }
        // The tolerance keeps an interval that is a whole number of frames from slipping a frame on rounding.
        if (now < nextShotTime - TimeTolerance) return;
        nextShotTime = now + fireInterval;
        AmmoInMagazine--;
        Shoot();
        if (AmmoInMagazine == 0) StartReload();
    }

    private void Shoot()
    {
        Transform from = aim ?? Camera.Main?.Transform ?? Transform;
        bool zoomed = player!.zoomed;
        Vector3 direction = Scatter(from, zoomed ? zoomSpread : hipSpread);

        if (Physics.Raycast(from.Position, direction, out RaycastHit hit, range, layerMask))
        {
            bool animal = hit.SceneObject.Layer == ShooterLayers.HitZone;
            if (animal) HitResolver?.ResolveAnimalHit(this, hit, direction);
            impacts?.Show(hit, direction, animal);
        }

        IShooterLook? look = player.Look;
        if (look != null)
        {
            look.RecoilY += recoilPitch;
            look.RecoilX += (random.NextSingle() * 2f - 1f) * recoilYaw;
        }
        flash?.Play();
        sound?.PlayOneShot(shotSound);
        Fired?.Invoke(this);
    }

    /// <summary>The aim's forward axis turned at random within a cone of <paramref name="spread"/> degrees.</summary>
    private Vector3 Scatter(Transform from, float spread)
    {
        if (!(spread > 0f)) return from.Forward;
        float angle = MathF.Sqrt(random.NextSingle()) * spread * Angles.Deg2Rad;
        float around = random.NextSingle() * MathF.Tau;
        var local = new Vector3(MathF.Sin(angle) * MathF.Cos(around), MathF.Sin(angle) * MathF.Sin(around), MathF.Cos(angle));
        return from.TransformDirection(local);
    }
}
