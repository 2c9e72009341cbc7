using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>
/// The animals' models, facing +Z: one smooth skinned mesh per animal (a <see cref="MeshSkin"/> on the root,
/// drawn in one call) over a skeleton of bones named for <see cref="ModelPoser"/>, with a "Body" bone and a
/// "Head" under it. A four-legged animal's root is at its feet and its body carries the neck, legs and tail; a
/// bird's root is its body's centre and its body carries the wings ("WingLeft", "WingRight") and tail.
/// <see cref="Build"/> makes the living animal with its <see cref="Animator"/> and poser; <see cref="BuildDeadBody"/>
/// the same animal fallen on its side, its root on the ground, baked into a still mesh. Every object of a model
/// is on <paramref name="layer"/>.
/// </summary>
public static class AnimalModels
{
    /// <summary>Levels of detail of a living model, the finest included.</summary>
    public const int DetailLevels = 3;

    private static AnimatorController? controller;
    private static AnimatorController? birdController;

    /// <summary>States "Locomotion", "Attack" (back to locomotion when done) and "Dead"; shared by every four-legged animal.</summary>
    public static AnimatorController Controller => controller ??= CreateController();

    /// <summary>States "Fly" (the wing beat) and "Dead"; shared by every bird.</summary>
    public static AnimatorController BirdController => birdController ??= CreateBirdController();

    /// <summary>The living animal: the model with an <see cref="Animator"/> and a <see cref="ModelPoser"/>.</summary>
    public static SceneObject Build(AnimalSpecies species, int layer = Layers.Default)
    {
        SpeciesProfile profile = Species.Of(species);
        var root = new SceneObject(species.ToString()) { Layer = layer };
        if (Species.Flies(species))
        {
            BirdPlan plan = BirdPlans.Of(species);
            Skin(root, species, (skin, _) => BirdBuilder.Build(root, skin, plan), living: true);
            IndividualLook birdLook = root.AddComponent<IndividualLook>();
            (birdLook.Coat, birdLook.MinSize, birdLook.MaxSize, birdLook.ShadeSpread, birdLook.SaturationSpread) = (plan.Plumage, 0.94f, 1.06f, 0.06f, 0.1f);
            root.AddComponent<Animator>().Controller = BirdController;
            ModelPoser birdPoser = root.AddComponent<ModelPoser>();
            birdPoser.WingBeatsPerSecond = plan.WingBeatsPerSecond;
            birdPoser.GlideShare = plan.GlideShare;
            birdPoser.DeathDrop = -plan.RestLift;
            return root;
        }
        (BodyPlan bodyPlan, CoatVariants? coats) = Quadruped(root, species, living: true);
        IndividualLook look = root.AddComponent<IndividualLook>();
        look.Coat = bodyPlan.Coat;
        look.Coats = coats;
        if (species is AnimalSpecies.Stag or AnimalSpecies.Reindeer or AnimalSpecies.Moose or AnimalSpecies.Gazelle or AnimalSpecies.Buffalo)
            (look.MinHeadgear, look.MaxHeadgear) = (0.8f, 1.15f);
        root.AddComponent<Animator>().Controller = Controller;
        ModelPoser poser = root.AddComponent<ModelPoser>();
        poser.RunSpeed = profile.RunSpeed;
        poser.StrideLength = 1.2f + profile.Size * 1.1f;
        poser.KneeBend = bodyPlan.Hoofs ? 45f : 35f;
        (poser.GrazeNeck, poser.GrazeHead) = GrazeBow(bodyPlan, profile.Temperament);
        poser.LegSwing = species switch
        {
            AnimalSpecies.Elephant or AnimalSpecies.Hippo or AnimalSpecies.Rhino => 22f,
            AnimalSpecies.Bear or AnimalSpecies.PolarBear or AnimalSpecies.Buffalo => 26f,
            _ => 34f,
        };
        return root;
    }

    /// <summary>How far the neck and head bow to graze: the neck turns down until the head's pivot is about a
    /// skull's length off the ground (at most 100°, less for a hunter that only sniffs the ground).</summary>
    private static (float Neck, float Head) GrazeBow(BodyPlan p, Temperament temperament)
    {
        float baseHeight = p.BodyPivot + p.SpineAt(p.Torso.Z * 0.36f) + p.Torso.Y * 0.2f;
        float wanted = (p.Skull.Z * 0.9f - baseHeight) / p.NeckLength;
        float neck = MathF.Acos(Math.Clamp(wanted, -1f, 1f)) * Angles.Rad2Deg - p.NeckTilt;
        neck = Math.Clamp(neck, 20f, 100f);
        return temperament == Temperament.Grazer ? (neck, 30f) : (neck * 0.6f, 20f);
    }

    /// <summary>The animal lying dead on its side, head down, its root on the ground: a still model with no
    /// animator, posed as the living one ends in the "Dead" state.</summary>
    public static SceneObject BuildDeadBody(AnimalSpecies species, int layer = Layers.Default)
    {
        var root = new SceneObject(species + " (dead)") { Layer = layer };
        if (Species.Flies(species))
        {
            BirdPlan plan = BirdPlans.Of(species);
            Skin(root, species, (skin, _) => BirdBuilder.Build(root, skin, plan), living: false, bones =>
            {
                BirdBuilder.FoldWings(BirdBuilder.Feathers(root.Transform, ModelPart.WingLeft), BirdBuilder.Feathers(root.Transform, ModelPart.WingRight));
                Transform birdBody = FindChild(root.Transform, nameof(ModelPart.Body))!;
                birdBody.LocalRotation = Angles.AngleAxis(90f, Vector3.UnitZ);
                birdBody.LocalPosition = new Vector3(0f, plan.RestLift, 0f);
                FindChild(birdBody, nameof(ModelPart.Head))!.LocalRotation = Angles.AngleAxis(40f, Vector3.UnitX);
            });
            return root;
        }
        Quadruped(root, species, living: false, bodyPlan => LieDown(root, bodyPlan));
        return root;
    }

    /// <summary>Rolls a four-legged model's bones onto its side as the poser leaves it in "Dead".</summary>
    private static void LieDown(SceneObject root, BodyPlan bodyPlan)
    {
        Transform body = FindChild(root.Transform, nameof(ModelPart.Body))!;
        body.LocalRotation = Angles.AngleAxis(90f, Vector3.UnitZ);
        body.LocalPosition = new Vector3(0f, bodyPlan.BodyPivot - 0.3f, 0f);
        Transform head = FindChild(body, nameof(ModelPart.Head))!;
        head.LocalRotation = Angles.AngleAxis(40f, Vector3.UnitX);
        // Legs fall slack, a little apart, the lower legs a little bent.
        Sprawl(body, nameof(ModelPart.LegFrontLeft), 18f);
        Sprawl(body, nameof(ModelPart.LegFrontRight), 30f);
        Sprawl(body, nameof(ModelPart.LegBackLeft), -15f);
        Sprawl(body, nameof(ModelPart.LegBackRight), -28f);
        Sprawl(body, nameof(ModelPart.ShinFrontLeft), 15f);
        Sprawl(body, nameof(ModelPart.ShinFrontRight), 15f);
        Sprawl(body, nameof(ModelPart.ShinBackLeft), -15f);
        Sprawl(body, nameof(ModelPart.ShinBackRight), -15f);
    }

    /// <summary>The first object named <paramref name="name"/> anywhere under <paramref name="under"/>.</summary>
    internal static Transform? FindChild(Transform under, string name)
    {
        foreach (Transform child in under.Children)
        {
            if (child.SceneObject.Name == name) return child;
            Transform? deeper = FindChild(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    private static (BodyPlan Plan, CoatVariants? Coats) Quadruped(SceneObject root, AnimalSpecies species, bool living, Action<BodyPlan>? pose = null)
    {
        BodyPlan plan = Plans.Of(species);
        plan.TailTuft = QuadrupedFeatures.Tufted(species);
        CoatVariants? coats = Skin(root, species, (skin, shift) =>
        {
            QuadrupedParts parts = QuadrupedBuilder.Build(root, skin, plan, QuadrupedFeatures.TorsoRings(species), QuadrupedFeatures.Around(species));
            QuadrupedFeatures.Add(species, skin, parts, plan, shift);
        }, living, pose == null ? null : _ => pose(plan), living && QuadrupedFeatures.Patterned(species) ? CoatPlacements : 0);
        return (plan, coats);
    }

    /// <summary>Placements of a patterned coat besides the species' own.</summary>
    public const int CoatPlacements = 2;

    /// <summary>
    /// Builds the bones and the skin of a model and hangs its one renderer on the root: a living model poses its
    /// mesh from the bones every frame, a dead body has its bones posed by <paramref name="pose"/> and baked.
    /// A living model gets its coarser levels, and <paramref name="coatPlacements"/> other placements of its coat
    /// pattern (the build given another shift), returned.
    /// </summary>
    private static CoatVariants? Skin(SceneObject root, AnimalSpecies species, Action<SkinBuilder, Vector3> build, bool living,
        Action<Transform[]>? pose = null, int coatPlacements = 0)
    {
        var skin = new SkinBuilder(root.Transform);
        build(skin, Vector3.Zero);
        (SkinData data, Transform[] bones) = skin.Finish(species.ToString());
        MeshRenderer renderer = root.AddComponent<MeshRenderer>();
        renderer.Material = MaterialOf(species);
        if (!living)
        {
            pose?.Invoke(bones);
            renderer.Mesh = data.Bake(species + " (dead)", root.Transform, bones);
            return null;
        }
        renderer.Mesh = data.Rest;
        MeshSkin meshSkin = root.AddComponent<MeshSkin>();
        meshSkin.Data = data;
        meshSkin.Coarser = Coarser(root, species, build, bones);
        meshSkin.Bones = bones;
        meshSkin.Renderer = renderer;
        renderer.Levels = meshSkin;
        if (coatPlacements == 0) return null;
        var variants = new Color[coatPlacements][][];
        for (int v = 0; v < coatPlacements; v++)
        {
            // Each shift moves the pattern by more than a stripe or a cell: it reads as another animal's.
            var shift = new Vector3(0.37f + 0.29f * v, 0f, 0.53f + 0.61f * v) * (v % 2 == 0 ? 1f : -1f);
            variants[v] = new Color[DetailLevels][];
            for (int detail = 0; detail < DetailLevels; detail++)
            {
                var painted = new SkinBuilder(root.Transform, detail);
                build(painted, shift);
                variants[v][detail] = painted.ToMesh(species + " coat").Colors!;
            }
        }
        return new CoatVariants(variants);
    }

    /// <summary>Levels of detail below the finest: the same description built again over the same bones (the
    /// builders find the bones they made before) with fewer rings and segments.</summary>
    private static SkinData[] Coarser(SceneObject root, AnimalSpecies species, Action<SkinBuilder, Vector3> build, Transform[] bones)
    {
        var levels = new SkinData[DetailLevels - 1];
        for (int detail = 1; detail < DetailLevels; detail++)
        {
            var skin = new SkinBuilder(root.Transform, detail);
            build(skin, Vector3.Zero);
            (SkinData data, Transform[] same) = skin.Finish(species + " (detail " + detail + ")");
            if (!same.AsSpan().SequenceEqual(bones)) throw new InvalidOperationException($"{species} has other bones at detail {detail}.");
            levels[detail - 1] = data;
        }
        return levels;
    }

    private static readonly Dictionary<AnimalSpecies, Material> materials = [];

    /// <summary>The lit, white material every animal of a species is drawn with; its colours are the mesh's.</summary>
    public static Material MaterialOf(AnimalSpecies species)
    {
        lock (materials)
        {
            if (!materials.TryGetValue(species, out Material? material))
                materials[species] = material = new Material(species + " coat") { Color = Color.White };
            return material;
        }
    }

    private static void Sprawl(Transform body, string leg, float degrees)
    {
        Transform? t = FindChild(body, leg);
        if (t != null) t.LocalRotation = Angles.AngleAxis(degrees, Vector3.UnitX);
    }

    private static AnimatorController CreateController()
    {
        var c = new AnimatorController { DefaultState = "Locomotion" };
        c.AddState("Locomotion");
        c.AddState(ModelPoser.AttackState, length: 0.6f, loop: false);
        c.AddState(ModelPoser.DeadState, length: 1.5f, loop: false);
        c.AddTransition(ModelPoser.AttackState, "Locomotion").AtExitTime();
        return c;
    }

    private static AnimatorController CreateBirdController()
    {
        var c = new AnimatorController { DefaultState = ModelPoser.FlyState };
        c.AddState(ModelPoser.FlyState);
        c.AddState(ModelPoser.DeadState, length: 1.5f, loop: false);
        return c;
    }
}
