using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Shooting;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.SceneBuilders;

/// <summary>
/// The slow-motion bullet of the bullet camera, registered at <see cref="Path"/>: the brass bullet with its
/// trail (child 0), the impact burst (child 1, hidden until the strike), the chase camera and the readout
/// panels, and a small trigger ball round it that meets the hit zones. It points along +Z; the controller
/// turns it along the player's aim.
/// </summary>
public static class BulletTemplate
{
    public const string Path = "Effects/bullet_Slowmo";
    public const string BodyName = "Bullet";
    public const string ImpactName = "Impact";
    public const string CameraName = "camera_follow";
    public const string CanvasName = "BulletCanvas";

    /// <summary>Draws over the player's cameras (their far plane is cut to 0.5 m meanwhile).</summary>
    public const float CameraDepth = 10f;

    public const float OrbitSeconds = 6f;
    public const float TriggerRadius = 0.05f;

    public static void Register()
    {
        ResourceFolder.RegisterBuilder(Path, Build);
    }

    private static SceneObject Build()
    {
        var root = new SceneObject("bullet_Slowmo");
        BulletMovement movement = root.AddComponent<BulletMovement>();
        root.AddComponent<PhysicsBody>().IsKinematic = true;
        SphereCollider trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = TriggerRadius;

        BulletBody(root.Transform);
        Impact(root.Transform);
        movement.camera_follow = ChaseCamera(root.Transform);
        Readouts(root.Transform, movement);
        return root;
    }

    /// <summary>A turned soft-point bullet, long along +Z, trailing a faint streak; drawn oversize so the chase
    /// camera shows it.</summary>
    private static void BulletBody(Transform parent)
    {
        var body = new SceneObject(BodyName);
        body.Transform.SetParent(parent, false);
        MeshRenderer renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = BulletMesh();
        renderer.Material = new Material("Bullet") { Color = Color.White, Emission = new Color(0.07f, 0.05f, 0.03f) };
        TrailRenderer trail = body.AddComponent<TrailRenderer>();
        trail.Time = 0.02f;
        trail.MinVertexDistance = 0.05f;
        trail.MaxPoints = 48;
        trail.StartWidth = 0.012f;
        trail.StartColor = new Color(0.95f, 0.9f, 0.8f, 0.55f);
        trail.EndColor = new Color(0.95f, 0.9f, 0.8f, 0f);
        trail.Material = new Material("Bullet trail", Shading.Unlit) { Transparent = true };
    }

    /// <summary>Calibre of the drawn bullet (metres) and where its base and tip lie along +Z.</summary>
    private const float Calibre = 0.018f, Base = -0.039f, Tip = 0.045f;

    /// <summary>A gilding-metal jacket turned in one mesh: a boat tail with a crisp heel, the bearing shank with a
    /// crimping groove, a tangent ogive and a blunt lead soft point. The metal's sheen is painted in: faces turned
    /// to the sky take a pale reflection with a bright streak, faces turned down the ground's darker one.</summary>
    private static Mesh BulletMesh()
    {
        Color jacket = new(0.64f, 0.36f, 0.19f), groove = new(0.42f, 0.23f, 0.12f), lead = new(0.5f, 0.52f, 0.55f);
        const float r = Calibre * 0.5f, shank = -0.03f, ogive = 0f, mouth = 0.032f;
        var skin = new SkinBuilder();
        // The boat tail is its own piece, so its edge with the shank stays sharp.
        skin.Tube([Ring(Base, r * 0.74f, jacket * 0.55f), Ring(Base + 0.0008f, r * 0.8f, jacket * 0.85f), Ring(shank, r, jacket)], 20);
        var rings = new List<LoftRing>
        {
            Ring(shank, r, jacket), Ring(-0.0142f, r, jacket), Ring(-0.0134f, r * 0.95f, groove), Ring(-0.0106f, r * 0.95f, groove),
            Ring(-0.0098f, r, jacket),
        };
        // Tangent ogive: an arc of radius rho meeting the shank without a kink. The jacket ends at its mouth in a thin
        // lip; the lead point stands out of it, blunted.
        float length = Tip - ogive, rho = (r * r + length * length) / (2f * r);
        float Ogive(float z) => MathF.Sqrt(rho * rho - (z - ogive) * (z - ogive)) + r - rho;
        const int steps = 7;
        for (int i = 0; i <= steps; i++)
        {
            float z = ogive + (mouth - ogive) * i / steps;
            rings.Add(Ring(z, Ogive(z), jacket));
        }
        rings.Add(Ring(mouth + 0.0004f, Ogive(mouth) * 0.9f, lead));
        foreach (float z in (ReadOnlySpan<float>)[0.037f, 0.041f, 0.0438f])
            rings.Add(Ring(z, Ogive(z) * 0.9f + 0.0006f, lead));
        skin.Tube(rings.ToArray(), 20, endCap: 0.0006f);
        skin.Recolour(0, static (_, n, c) =>
        {
            float sky = MathF.Max(n.Y, 0f), streak = MathF.Exp(-MathF.Pow((n.Y - 0.72f) / 0.14f, 2f));
            return Color.Lerp(c * (0.72f + 0.42f * sky), new Color(1f, 0.96f, 0.9f), 0.4f * streak).WithAlpha(1f);
        });
        return skin.ToMesh("Bullet");
    }

    private static LoftRing Ring(float z, float radius, Color color) =>
        new(new Vector3(0f, 0f, z), radius, radius, color, 0) { Right = Vector3.UnitX };

    /// <summary>Blood sprayed on along the flight with a puff of dust; plays when shown.</summary>
    private static void Impact(Transform parent)
    {
        var impact = new SceneObject(ImpactName);
        impact.Transform.SetParent(parent, false);
        ShotParticles.Blood(impact).PlayOnStart = true;
        var dust = new SceneObject("Dust");
        dust.Transform.SetParent(impact.Transform, false);
        dust.Transform.LocalRotation = Angles.AngleAxis(-90f, Vector3.UnitX);
        ShotParticles.Impact(dust).PlayOnStart = true;
        impact.SetActive(false);
    }

    /// <summary>Behind and beside the bullet, swinging slowly round it in real time.</summary>
    private static SceneObject ChaseCamera(Transform parent)
    {
        var o = new SceneObject(CameraName);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = new Vector3(-0.22f, 0.06f, -0.27f);
        o.Transform.LocalRotation = Angles.LookRotation(new Vector3(0.22f, -0.06f, 0.57f));
        Camera camera = o.AddComponent<Camera>();
        camera.Depth = CameraDepth;
        camera.Clear = CameraClear.Sky;
        camera.Near = 0.02f;
        camera.Far = 1000f;
        camera.FieldOfView = 50f;
        var controller = new AnimatorController { DefaultState = BulletCameraOrbit.OrbitState };
        controller.AddState(BulletCameraOrbit.OrbitState, OrbitSeconds, loop: true);
        Animator animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        animator.UseUnscaledTime = true;
        o.AddComponent<BulletCameraOrbit>();
        return o;
    }

    /// <summary>The two panels: before the flight the figures of the shot, during it the running figures.</summary>
    private static void Readouts(Transform parent, BulletMovement movement)
    {
        Canvas canvas = UiKit.Canvas(CanvasName, sortOrder: 40);
        canvas.Transform.SetParent(parent, false);
        Transform screen = canvas.Transform;

        Image before = UiKit.Anchor(UiKit.Panel(screen, "Canvas_bullet", Vector2.Zero, new Vector2(360f, 300f)), UiKit.TopRight, new Vector2(-30f, -90f));
        UiKit.Label(before.Transform, "Title", "SHOT DATA", 26f, new Vector2(0f, 115f), new Vector2(320f, 40f), color: UiKit.Accent);
        movement.distance_txt = Row(before.Transform, "Distance", "DISTANCE", "m", 55f);
        movement.Speed_txt = Row(before.Transform, "Speed", "SPEED", "m/s", 0f);
        movement.Energy_txt = Row(before.Transform, "Energy", "ENERGY", "J", -55f);
        movement.target_txt = UiKit.Label(before.Transform, "Target", "", 30f, new Vector2(0f, -112f), new Vector2(320f, 44f), color: UiKit.Danger);
        movement.Canvas_bullet = before.SceneObject;

        // Across the bottom of any window, 30 in from its edges, in three columns of a third each.
        Image during = UiKit.Panel(screen, "Canvas_big", Vector2.Zero, new Vector2(0f, 150f));
        UiRect strip = during.GetComponent<UiRect>()!;
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.AnchoredPosition = new Vector2(0f, 30f);
        strip.SizeDelta = new Vector2(-60f, 150f);
        movement.distance1_txt_int = Big(during.Transform, "Distance", "DISTANCE", 1f / 6f);
        movement.Speed1_txt_int = Big(during.Transform, "Speed", "SPEED", 0.5f);
        movement.Energy1_txt_int = Big(during.Transform, "Energy", "ENERGY", 5f / 6f);
        movement.distance1_txt = Fine(during.Transform, "Distance exact", 1f / 6f);
        movement.Speed1_txt = Fine(during.Transform, "Speed exact", 0.5f);
        movement.Energy1_txt = Fine(during.Transform, "Energy exact", 5f / 6f);
        // The flight time, shown at the strike on a tab of its own above the panel's right end.
        Image flight = UiKit.Anchor(UiKit.Panel(during.Transform, "Flight", Vector2.Zero, new Vector2(230f, 40f)), UiKit.TopRight, new Vector2(0f, 48f));
        UiKit.Label(flight.Transform, "Flight caption", "FLIGHT", 18f, new Vector2(-50f, 0f), new Vector2(100f, 30f), color: UiKit.Cream);
        movement.time1_txt = UiKit.Label(flight.Transform, "Time", "", 22f, new Vector2(45f, 0f), new Vector2(120f, 30f), color: UiKit.Good);
        flight.SceneObject.SetActive(false);
        during.SceneObject.SetActive(false);
        movement.Canvas_big = during.SceneObject;
    }

    /// <summary>A caption, its value and its unit on one line; returns the value.</summary>
    private static Text Row(Transform panel, string name, string caption, string unit, float y)
    {
        UiKit.Label(panel, name + " caption", caption, 20f, new Vector2(-95f, y), new Vector2(130f, 36f), TextAlignment.MiddleLeft, UiKit.Cream);
        UiKit.Label(panel, name + " unit", unit, 18f, new Vector2(135f, y), new Vector2(70f, 36f), TextAlignment.MiddleLeft, UiKit.Cream);
        return UiKit.Label(panel, name, "", 26f, new Vector2(40f, y), new Vector2(120f, 36f), TextAlignment.MiddleRight, UiKit.Accent);
    }

    /// <summary>A caption over a large running figure (with its unit), centred at <paramref name="column"/> of the
    /// panel's width; returns the figure.</summary>
    private static Text Big(Transform panel, string name, string caption, float column)
    {
        InColumn(UiKit.Label(panel, name + " caption", caption, 20f, Vector2.Zero, new Vector2(340f, 30f), color: UiKit.Cream), column, 48f);
        return InColumn(UiKit.Label(panel, name + " figure", "", 44f, Vector2.Zero, new Vector2(340f, 56f), color: UiKit.Accent), column, 4f);
    }

    /// <summary>The exact figure under a large one.</summary>
    private static Text Fine(Transform panel, string name, float column) =>
        InColumn(UiKit.Label(panel, name, "", 18f, Vector2.Zero, new Vector2(340f, 26f), color: UiKit.Cream), column, -46f);

    private static Text InColumn(Text label, float column, float y)
    {
        UiRect rect = label.GetComponent<UiRect>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(column, 0.5f);
        rect.AnchoredPosition = new Vector2(0f, y);
        return label;
    }
}
