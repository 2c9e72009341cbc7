using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.Shooter;

/// <summary>The parts of a player made by <see cref="ShooterRig.Build"/>.</summary>
public sealed record ShooterRigParts(
    FPSPlayerComponent Player,
    FPSWalker Walker,
    ScopeAiming Aiming,
    Camera Camera,
    FPSCameraControl CameraControl,
    FPSWeaponManager Weapons,
    Transform StartPosition);

/// <summary>
/// Builds a first-person player: the player object with its walker and aiming, the main camera
/// ("fpsmaincam") at eye height, the weapon manager under it with the training carbine in slot 0 and rifle n
/// in slot n + 1, and "StartPosition" at the muzzle line. Rifle 0 is owned; the rest wait for the game's
/// loadout. The game adds its input, look and hit resolution to the parts.
/// </summary>
/// <remarks>
/// Within a scene build the engine updates an object's components in the order they were added, and an
/// object before its children. The walker and the aiming read the input in their own update, so an input
/// component that fills its values in its update must be added first: pass it as <c>input</c>.
/// </remarks>
public static class ShooterRig
{
    public const float EyeHeight = 1.6f;

    /// <summary>A player carrying the kit's stock rifles.</summary>
    public static ShooterRigParts Build(Vector3 position, string name = "Player", Func<SceneObject, IShooterInput>? input = null) =>
        Build(position, HuntingRifles.Stock, name, input);

    /// <summary>A player carrying <paramref name="rifles"/> (rifle n in slot n + 1).</summary>
    /// <param name="input">Adds the game's input component to the player object ahead of the kit's own
    /// components, so that it updates before them every frame; it becomes the player's input.</param>
    public static ShooterRigParts Build(Vector3 position, IReadOnlyList<RifleProfile> rifles, string name = "Player",
        Func<SceneObject, IShooterInput>? input = null)
    {
        var root = new SceneObject(name) { Tag = "Player" };
        root.Transform.Position = position;
        IShooterInput? controls = input?.Invoke(root);
        FPSPlayerComponent player = root.AddComponent<FPSPlayerComponent>();
        player.Input = controls;
        FPSWalker walker = root.AddComponent<FPSWalker>();
        ScopeAiming aiming = root.AddComponent<ScopeAiming>();

        var eye = new SceneObject("fpsmaincam") { Tag = Camera.MainCameraTag };
        eye.Transform.SetParent(root.Transform, false);
        eye.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        Camera camera = eye.AddComponent<Camera>();
        camera.Near = 0.05f;
        FPSCameraControl control = eye.AddComponent<FPSCameraControl>();
        control.playerObj = root;
        camera.FieldOfView = control.normalFOV;
        walker.heading = eye.Transform;

        var start = new SceneObject("StartPosition");
        start.Transform.SetParent(eye.Transform, false);
        start.Transform.LocalPosition = new Vector3(0f, 0f, 0.6f);

        var holder = new SceneObject("Weapons");
        holder.Transform.SetParent(eye.Transform, false);
        FPSWeaponManager manager = holder.AddComponent<FPSWeaponManager>();
        var weapons = new FPSWeapon?[rifles.Count + 1];
        weapons[0] = Weapon(holder.Transform, HuntingRifles.Trainer, eye.Transform);
        for (int rifle = 0; rifle < rifles.Count; rifle++)
            weapons[HuntingRifles.SlotOf(rifle)] = Weapon(holder.Transform, rifles[rifle], eye.Transform);
        weapons[HuntingRifles.SlotOf(0)]!.owned = true;
        manager.weapons = weapons;
        manager.startSlot = HuntingRifles.SlotOf(0);

        return new ShooterRigParts(player, walker, aiming, camera, control, manager, start.Transform);
    }

    private static FPSWeapon Weapon(Transform holder, RifleProfile profile, Transform aim)
    {
        var o = new SceneObject(profile.Name);
        o.Transform.SetParent(holder, false);
        o.Transform.LocalPosition = new Vector3(0.22f, -0.2f, 0.45f);
        var muzzle = new SceneObject("Muzzle");
        muzzle.Transform.SetParent(o.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.7f);
        FPSWeapon weapon = o.AddComponent<FPSWeapon>();
        profile.ApplyTo(weapon);
        weapon.muzzle = muzzle.Transform;
        weapon.aim = aim;
        return weapon;
    }
}
