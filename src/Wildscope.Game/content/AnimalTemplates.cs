using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.AnimalAI;
using Wildscope.Kits.AnimalAI.Models;

namespace Wildscope.Game;

/// <summary>
/// The huntable animal of every species, registered at "Animals/" + species name, and its dead body at
/// "Animals/" + species name + " (dead)". The living animal is the animal kit's (model, agent and mind),
/// tagged as a target, with a <see cref="DamageManager"/> holding the species' hit points and two hit zones
/// on the animal layer: a capsule round the head (its pieces but horns, antlers and tusks) and one round the
/// torso. Each zone is its own object at the middle of its capsule, under the part it follows, so the point
/// the crosshair records (and the bullet camera flies to) lies inside the zone. Each also has its thermal look
/// (<see cref="ThermalLook"/>).
/// </summary>
public static class AnimalTemplates
{
    public const string Folder = "Animals/";
    public const string DeadSuffix = " (dead)";
    public const string HeadZoneName = "Head zone";
    public const string BodyZoneName = "Body zone";

    public static string PathOf(AnimalSpecies species) => Folder + species;

    public static string DeadPathOf(AnimalSpecies species) => Folder + species + DeadSuffix;

    public static void Register()
    {
        IReadOnlyList<SpeciesProfile> all = Species.All;
        var living = new SceneObject[all.Count];
        var dead = new SceneObject[all.Count];
        using (ResourceFolder.BuildTemplates())
        {
            for (int i = 0; i < all.Count; i++)
            {
                dead[i] = DeadBody(all[i].Species);
                living[i] = Living(all[i], dead[i]);
            }
        }
        for (int i = 0; i < all.Count; i++)
        {
            ResourceFolder.Register(DeadPathOf(all[i].Species), dead[i]);
            ResourceFolder.Register(PathOf(all[i].Species), living[i]);
        }
    }

    private static SceneObject DeadBody(AnimalSpecies species)
    {
        SceneObject body = AnimalModels.BuildDeadBody(species, GameLayers.Animal);
        body.AddComponent<DeadBodySettle>();
        return body;
    }

    private static SceneObject Living(SpeciesProfile profile, SceneObject deadBody)
    {
        WildAnimal mind = AnimalFactory.Create(profile.Species, Vector3.Zero, layer: GameLayers.Animal);
        SceneObject root = mind.SceneObject;
        root.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        root.Tag = DamageManager.TargetTag;
        DamageManager damage = root.AddComponent<DamageManager>();
        damage.hp = (int)MathF.Round(profile.HitPoints);
        damage.deadbody = [deadBody];
        damage.Enemy_data = mind;
        damage.pre_anim_clips = [AnimalModels.Controller.DefaultState];
        AddHitZones(root, damage);
        return root;
    }

    /// <summary>Gives a model of the animal kit its head and body zones, whose hits go to <paramref name="damage"/>,
    /// and its thermal look.</summary>
    internal static void AddHitZones(SceneObject root, DamageManager damage)
    {
        if (Part(root.Transform, nameof(ModelPart.Head)) is { } head && PieceBounds(head, headPieces: true) is { } headBounds)
            Zone<Hit_Head>(head, HeadZoneName, InputControl.HeadTag, headBounds, damage);
        if (Part(root.Transform, nameof(ModelPart.Body)) is { } body && PieceBounds(body, headPieces: false) is { } bodyBounds)
            Zone<Hit_Body>(body, BodyZoneName, InputControl.BodyTag, bodyBounds, damage);
        ThermalLook.Add(root);
    }

    /// <summary>A capsule along the longest side of <paramref name="bounds"/> (in the part's frame), as wide as
    /// the mean of the other two.</summary>
    private static void Zone<T>(Transform part, string name, string tag, Bounds bounds, DamageManager damage) where T : HitZone, new()
    {
        var zone = new SceneObject(name) { Tag = tag, Layer = GameLayers.Animal };
        zone.Transform.SetParent(part, false);
        zone.Transform.LocalPosition = bounds.Center;
        Vector3 size = bounds.Size;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        float across = (size[(axis + 1) % 3] + size[(axis + 2) % 3]) * 0.25f;
        CapsuleCollider capsule = zone.AddComponent<CapsuleCollider>();
        capsule.Direction = axis;
        capsule.Radius = across;
        capsule.Height = MathF.Max(size[axis], across * 2f);
        T hit = zone.AddComponent<T>();
        hit.damageManage = damage;
        hit.col = capsule;
    }

    /// <summary>
    /// The box, in the part's frame, round the pieces drawn directly under it: for the head every piece but
    /// the rods (horns, antlers, tusks); for the body the largest piece (the torso) with the pieces centred
    /// inside it, leaving out neck, legs and tail. Null for a part with nothing drawn.
    /// </summary>
    private static Bounds? PieceBounds(Transform part, bool headPieces)
    {
        var pieces = new List<Bounds>();
        for (int i = 0; i < part.ChildCount; i++)
        {
            Transform child = part.GetChild(i);
            MeshRenderer? renderer = child.SceneObject.GetComponent<MeshRenderer>();
            if (renderer?.Mesh is not { } mesh || IsRod(mesh)) continue;
            Matrix4x4 local = Matrix4x4.CreateScale(child.LocalScale)
                * Matrix4x4.CreateFromQuaternion(child.LocalRotation)
                * Matrix4x4.CreateTranslation(child.LocalPosition);
            pieces.Add(mesh.Bounds.Transform(local));
        }
        if (pieces.Count == 0) return null;
        if (headPieces) return Union(pieces, _ => true);

        Bounds core = pieces[0];
        foreach (Bounds b in pieces)
            if (Volume(b) > Volume(core)) core = b;
        return Union(pieces, b => core.Contains(b.Center));
    }

    private static bool IsRod(Mesh mesh) => mesh.Name is "Cylinder" or "Cone";

    private static Bounds Union(List<Bounds> pieces, Func<Bounds, bool> keep)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (Bounds b in pieces)
        {
            if (!keep(b)) continue;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        return new Bounds(min, max);
    }

    private static float Volume(Bounds b) => b.Size.X * b.Size.Y * b.Size.Z;

    /// <summary>The first object named <paramref name="name"/> anywhere under <paramref name="under"/>.</summary>
    internal static Transform? Part(Transform under, string name)
    {
        foreach (Transform child in under.Children)
        {
            if (child.SceneObject.Name == name) return child;
            Transform? deeper = Part(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
