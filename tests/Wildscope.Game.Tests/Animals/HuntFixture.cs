using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.Services;
using Wildscope.Game.Shooting;
using Wildscope.Game.Tests.Hunt;
using Wildscope.Game.Tests.Kits.Shooter;
using Wildscope.Kits.AnimalAI;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Tests.Animals;

/// <summary>
/// A hunt in miniature, with no ground: the gameplay controller ("GameController", with the death counter and
/// a failure probe) and its heads-up pieces (hit and score texts under hidden parents, the blood overlay, the
/// loading panel); a player at the origin looking along +Z with the game's input, the hit resolution and a
/// test trigger, its training rifle exact (no spread); the game's templates registered. Mode 0, level 0,
/// whose kill target <see cref="KillTarget"/> sets.
/// </summary>
public sealed class HuntFixture : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "wildscope-damage-" + Guid.NewGuid().ToString("N"));

    public readonly HeadlessHost Host = new();
    public readonly Gp_GraphicsHandler Controller;
    public readonly FailureProbe Failure;
    public readonly AnimatedLoading Loading;
    public readonly Text HitText, ScoreText;
    public readonly SceneObject Blood;
    public readonly ShooterRigParts Rig;
    public readonly InputControl Control;
    public readonly TestInput Trigger;
    public readonly AnimalHitResolution Resolver;

    public HuntFixture()
    {
        FrameLoop.Reset();
        Preferences.Open(dataDir);
        CrossSceneState.Reset();
        AdmobAdsManager.InterstitialShowd = true;
        // No level loader: the controller's start sequence must not load a layout into the hunt.
        Gp_lvlsManager.instance = null;
        GameResources.Register();

        Canvas hud = Widgets.Canvas("Hud");
        HitText = Readout(hud, "HitText");
        ScoreText = Readout(hud, "ScoreText");
        Blood = Widgets.Fill("BloodImage", hud.Transform).SceneObject;
        Blood.SetActive(false);
        Loading = LoadingPanel.Build(hud.Transform);

        var controllerObject = new SceneObject("GameController") { Tag = damageGiver.ControllerTag };
        Controller = controllerObject.AddComponent<Gp_GraphicsHandler>();
        Failure = controllerObject.AddComponent<FailureProbe>();
        controllerObject.AddComponent<AnimalDeathCounter>();
        Controller.hitText = HitText.SceneObject;
        Controller.ScoreText = ScoreText.SceneObject;
        Controller.BloodImage = Blood;
        Controller.animatedLoading = Loading;
        KillTarget = 5;

        Rig = ShooterRig.Build(Vector3.Zero);
        Rig.Walker.followGround = false;
        Control = Rig.Player.AddComponent<InputControl>();
        Control.FPSPlayerComponent = Rig.Player;
        Control.cam = Rig.Camera;
        Control.StartPosition = Rig.StartPosition;
        Trigger = Rig.Player.AddComponent<TestInput>();
        Rig.Player.Input = Trigger;
        Resolver = Rig.Player.AddComponent<AnimalHitResolution>();
        Rifle.hipSpread = 0f;

        Controller.maincontroller_fps = Control;
        Controller.Main_Player = Rig.Player.SceneObject;
        Controller.Player_Camera = Rig.Camera;
        Controller.fpsmaincam = Rig.Camera.SceneObject;
        Controller.bullet_Slowmo = ResourceFolder.Load(BulletTemplate.Path);
    }

    public FPSWeapon Rifle => Rig.Weapons.WeaponAt(HuntingRifles.SlotOf(0))!;

    /// <summary>The kill target of the level.</summary>
    public int KillTarget
    {
        get => Controller.kills[0];
        set => Controller.kills = [value];
    }

    /// <summary>An animal of the game's template standing broadside (facing +X) <paramref name="distance"/> m
    /// ahead, <paramref name="x"/> m to the side.</summary>
    public DamageManager Animal(float distance, AnimalSpecies species = AnimalSpecies.Deer, float x = 0f)
    {
        SceneObject template = ResourceFolder.Load(AnimalTemplates.PathOf(species))!;
        SceneObject animal = SceneObject.Instantiate(template, new Vector3(x, 0f, distance), Angles.AngleAxis(90f, Angles.Up));
        return animal.GetComponent<DamageManager>()!;
    }

    public static Transform HeadOf(DamageManager animal) => animal.SceneObject.GetComponentInChildren<Hit_Head>()!.Transform;

    public static Transform BodyOf(DamageManager animal) => animal.SceneObject.GetComponentInChildren<Hit_Body>()!.Transform;

    /// <summary>Holds the view on a point, as it moves, until the crosshair probe has looked there.</summary>
    public void AimAt(Transform zone)
    {
        for (int i = 0; i < 2; i++)
        {
            Rig.Camera.Transform.LookAt(zone.Position);
            Host.Step();
        }
    }

    /// <summary>Holds the trigger, keeping the view on the zone, until the rifle has fired once.</summary>
    public void Shoot(Transform zone)
    {
        FPSWeapon rifle = Rifle;
        int before = rifle.AmmoInMagazine;
        Trigger.fire = true;
        for (int i = 0; i < 600 && rifle.AmmoInMagazine == before; i++)
        {
            Rig.Camera.Transform.LookAt(zone.Position);
            Host.Step();
        }
        Trigger.fire = false;
    }

    /// <summary>Gives the player a body collider, the contact health with its bar (a fill under a hidden
    /// container), the link between the two health pools and the death handler.</summary>
    public DamageCharacter PlayerHealth()
    {
        SceneObject player = Rig.Player.SceneObject;
        CapsuleCollider body = player.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.Radius = 0.35f;
        body.Height = 1.8f;
        UiRect bar = Widgets.Rect("HealthBar holder", Blood.Transform.Parent!, Vector2.Zero, new Vector2(300f, 30f));
        bar.SceneObject.SetActive(false);
        DamageCharacter health = player.AddComponent<DamageCharacter>();
        health.HealthBar = Widgets.Fill("HealthBar", bar.Transform).SceneObject.AddComponent<Image>();
        player.AddComponent<PlayerHealthLink>();
        player.AddComponent<PlayerDeathHandler>();
        return health;
    }

    /// <summary>A biting jaw: a small trigger ball with a <see cref="damageGiver"/>, 5 m in front of the player.</summary>
    public damageGiver Jaw()
    {
        var jaw = new SceneObject("Jaw");
        jaw.Transform.Position = JawAway;
        SphereCollider ball = jaw.AddComponent<SphereCollider>();
        ball.IsTrigger = true;
        ball.Radius = 0.2f;
        return jaw.AddComponent<damageGiver>();
    }

    public static readonly Vector3 JawAway = new(0f, 1f, 5f);

    /// <summary>The jaw closes on the player's chest for a frame and pulls back.</summary>
    public void Bite(damageGiver jaw)
    {
        jaw.Transform.Position = new Vector3(0f, 1.2f, 0f);
        Host.Step();
        jaw.Transform.Position = JawAway;
        Host.Step();
    }

    public bool Shown(Text readout) => readout.Transform.Parent!.SceneObject.ActiveSelf;

    public void Dispose()
    {
        FrameLoop.Reset();
        CrossSceneState.Reset();
        Gp_GraphicsHandler.instance = null;
        Preferences.Close();
        ScratchFolder.Remove(dataDir);
    }

    /// <summary>A label under a hidden holder, as the hit and score texts sit in the heads-up display.</summary>
    private static Text Readout(Canvas hud, string name)
    {
        UiRect holder = Widgets.Rect(name + " holder", hud.Transform, Vector2.Zero, new Vector2(400f, 60f));
        Text text = Widgets.Label(name, holder.Transform, "", 30f, Vector2.Zero, new Vector2(400f, 60f));
        holder.SceneObject.SetActive(false);
        return text;
    }
}
