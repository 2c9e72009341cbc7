using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.Shooting;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.SceneBuilders;

/// <summary>
/// The hunter of the gameplay scene: the shooter kit's player with the game's input put on it first (so it
/// updates before the walker, the aiming and the rifles read it), mouse look on its camera, a capsule body
/// the controller switches off on failure, a navigation obstacle, a rifle model in view for every weapon
/// slot drawn by a weapon camera of its own, and the fireworks and slow-motion sound that go with the player.
/// </summary>
public sealed class GameplayRig
{
    public const string PlayerName = "Player";
    public const string WeaponCameraName = "Weapon_Camera";
    public const string ViewModelName = "ViewModel";
    public const string FireworksName = "Fireworks";
    public const string SlowMotionSoundName = "SlowMotionSound";

    /// <summary>The layer of the rifles in view; only the weapon camera draws it.</summary>
    public const int ViewModelLayer = 10;

    /// <summary>Draw distance of the weapon camera; the controller cuts it during cinematics and restores it.</summary>
    public const float WeaponCameraFar = 15f;

    private static readonly Vector3 ViewModelOffset = new(0.1f, -0.05f, 0.4f);

    private GameplayRig(ShooterRigParts kit, InputControl input, SmoothMouseLook look, CapsuleCollider body, DamageCharacter health,
        Camera weaponCamera, SceneObject fireworks, SceneObject slowMotionSound)
    {
        Health = health;
        Kit = kit;
        Input = input;
        Look = look;
        Body = body;
        WeaponCamera = weaponCamera;
        Fireworks = fireworks;
        SlowMotionSound = slowMotionSound;
    }

    public ShooterRigParts Kit { get; }
    public InputControl Input { get; }
    public SmoothMouseLook Look { get; }
    public CapsuleCollider Body { get; }

    /// <summary>The player's health as the HUD bar shows it (kept equal to the kit's hit points).</summary>
    public DamageCharacter Health { get; }
    public Camera WeaponCamera { get; }
    public SceneObject Fireworks { get; }
    public SceneObject SlowMotionSound { get; }
    public SceneObject Root => Kit.Player.SceneObject;
    public Camera Camera => Kit.Camera;

    public static GameplayRig Build()
    {
        InputControl? input = null;
        ShooterRigParts kit = ShooterRig.Build(Vector3.Zero, Rifles.Profiles, PlayerName, root => input = root.AddComponent<InputControl>());
        SceneObject root = kit.Player.SceneObject;
        // The body must not stop the crosshair probe or the shots, which start inside it.
        root.Layer = Layers.IgnoreRaycast;
        input!.FPSPlayerComponent = kit.Player;
        input.run_player = kit.Walker;
        input.StartPosition = kit.StartPosition;
        input.cam = kit.Camera;

        SmoothMouseLook look = kit.Camera.SceneObject.AddComponent<SmoothMouseLook>();
        kit.Player.Look = look;
        kit.Player.Weapons = kit.Weapons;
        kit.Aiming.overlay = ScopeOverlay.Build();

        CapsuleCollider body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.35f;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        root.AddComponent<NavObstacle>().Radius = 0.5f;

        root.AddComponent<AnimalHitResolution>();
        root.AddComponent<GunshotAlarm>();
        DamageCharacter health = root.AddComponent<DamageCharacter>();
        health.audioSource = root.AddComponent<AudioSource>();
        health.hitsound = GameSounds.Bite();
        root.AddComponent<PlayerHealthLink>();
        root.AddComponent<PlayerDeathHandler>();
        kit.Weapons.SceneObject.AddComponent<StartingWeapons>();

        kit.Camera.CullingMask = Layers.All & ~Layers.Mask(ViewModelLayer);
        kit.Camera.Far = 150f;
        Camera weaponCamera = WeaponView(kit);
        ViewModels(kit.Weapons);

        return new GameplayRig(kit, input, look, body, health, weaponCamera, FireworksOver(root), SlowMotionSoundOn(root));
    }

    private static Camera WeaponView(ShooterRigParts kit)
    {
        var o = new SceneObject(WeaponCameraName);
        o.Transform.SetParent(kit.Camera.Transform, false);
        Camera camera = o.AddComponent<Camera>();
        camera.Depth = kit.Camera.Depth + 1f;
        camera.Clear = CameraClear.DepthOnly;
        camera.CullingMask = Layers.Mask(ViewModelLayer);
        camera.FieldOfView = 55f;
        camera.Near = 0.01f;
        camera.Far = WeaponCameraFar;
        return camera;
    }

    /// <summary>Slot 0 (the training carbine) shows the first rifle's model; slot n + 1 shows rifle n.</summary>
    private static void ViewModels(FPSWeaponManager weapons)
    {
        for (int slot = 0; slot < weapons.Count; slot++)
        {
            FPSWeapon? weapon = weapons.WeaponAt(slot);
            if (weapon == null) continue;
            int rifle = Math.Clamp(slot - 1, 0, Rifles.ListCount - 1);
            SceneObject model = Rifles.BuildModel(rifle, ViewModelName);
            model.Transform.SetParent(weapon.Transform, false);
            model.Transform.LocalPosition = ViewModelOffset;
            model.Transform.LocalRotation = Angles.FromEuler(0f, -2f, 0f);
            WeaponKick kick = model.AddComponent<WeaponKick>();
            kick.Weapon = weapon;
            kick.Bolt = model.Transform.FindChild(RifleModel.BoltName);
            SetLayer(model.Transform, ViewModelLayer);
        }
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        foreach (Transform child in t.Children) SetLayer(child, layer);
    }

    private static SceneObject FireworksOver(SceneObject root)
    {
        var o = new SceneObject(FireworksName);
        o.Transform.SetParent(root.Transform, false);
        o.Transform.LocalPosition = new Vector3(0f, 18f, 45f);
        FireworksEffect.Build(o.Transform, [new Color(1f, 0.45f, 0.25f), new Color(0.45f, 0.8f, 1f), new Color(1f, 0.85f, 0.3f)], 12f, 1.6f);
        o.SetActive(false);
        return o;
    }

    private static SceneObject SlowMotionSoundOn(SceneObject root)
    {
        var o = new SceneObject(SlowMotionSoundName);
        o.Transform.SetParent(root.Transform, false);
        AudioSource source = o.AddComponent<AudioSource>();
        source.Clip = GameSounds.SlowMotionWhoosh();
        source.Loop = true;
        source.PlayOnEnable = true;
        source.Volume = 0.8f;
        o.SetActive(false);
        return o;
    }
}
