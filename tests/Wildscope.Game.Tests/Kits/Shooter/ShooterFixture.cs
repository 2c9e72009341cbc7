using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Tests.Kits.Shooter;

/// <summary>Controls a test sets directly, as the game's input component would each frame.</summary>
public sealed class TestInput : Component, IShooterInput
{
    public bool fire, zoom, zoomPress, reload, sprint, next, previous;
    public float moveX, moveY, lookX, lookY;
    /// <summary>
    /// -1 matches no weapon slot, so nothing is selected until a test sets one.
    /// </summary>
    public int selectSlot = -1;

    public bool FireHold => fire;
    public bool ZoomHold => zoom;
    public bool ZoomPress => zoomPress;
    public bool ReloadPress => reload;
    public bool SprintHold => sprint;
    public float MoveX => moveX;
    public float MoveY => moveY;
    public float LookX => lookX;
    public float LookY => lookY;
    public bool SelectNextPress => next;
    public bool SelectPreviousPress => previous;
    public bool SelectWeaponPress(int slot) => slot == selectSlot;
}

/// <summary>
/// The two sensitivities are stored separately, though both start at 4; changing one leaves the
/// other as it was.
/// </summary>
public sealed class TestLook : Component, IShooterLook
{
    public float sensitivity = 4f;
    public float SensitivityAmt { get; set; } = 4f;
    public float Sensitivity => sensitivity;
    public float RecoilX { get; set; }
    public float RecoilY { get; set; }
}

public sealed class RecordingResolver : Component, IAnimalHitResolver
{
    public readonly List<(FPSWeapon Weapon, Collider Collider, Vector3 Direction)> Hits = new();

    /// <summary>
    /// Keeps just the collider out of the hit, in the order the shots were resolved.
    /// </summary>
    public void ResolveAnimalHit(FPSWeapon weapon, in RaycastHit hit, Vector3 direction) => Hits.Add((weapon, hit.Collider, direction));
}

/// <summary>A player rig at the origin looking along +Z, with test input, look and hit recorder.</summary>
public sealed class ShooterFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly ShooterRigParts Rig;
    public readonly TestInput Input;
    public readonly TestLook Look;
    public readonly RecordingResolver Resolver;

    public ShooterFixture(Action<ShooterRigParts>? configure = null)
    {
        // Must come before the rig is built, so that objects left by an earlier test do not run
        // along with it.
        FrameLoop.Reset();
        Rig = ShooterRig.Build(Vector3.Zero);
        Input = Rig.Player.AddComponent<TestInput>();
        Resolver = Rig.Player.AddComponent<RecordingResolver>();
        Look = Rig.Camera.AddComponent<TestLook>();
        configure?.Invoke(Rig);
    }

    public FPSPlayerComponent Player => Rig.Player;
    public FPSWeaponManager Weapons => Rig.Weapons;
    public FPSWeapon Rifle0 => Weapons.WeaponAt(HuntingRifles.SlotOf(0))!;

    /// <summary>Sets the input, steps one frame, and clears the one-frame presses.</summary>
    public void Frame(Action<TestInput>? set = null)
    {
        set?.Invoke(Input);
        Host.Step();
        // Only presses are cleared. Held controls such as fire, zoom, sprint and movement stay as
        // set until the test changes them, so Frames(60) after moveY = 1 walks for a whole second.
        Input.zoomPress = Input.reload = Input.next = Input.previous = false;
        Input.selectSlot = -1;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>
    /// Makes a 1 m cube centred at eye height, so a level shot from the origin meets its front face
    /// at distance - 0.5.
    /// </summary>
    public static SceneObject Target(string name, float distance, int layer, float x = 0f)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(x, ShooterRig.EyeHeight, distance);
        o.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        return o;
    }

    public void Dispose() => FrameLoop.Reset();
}
