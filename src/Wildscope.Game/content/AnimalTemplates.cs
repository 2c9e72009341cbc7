using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Shooting;
using Wildscope.Kits.AnimalAI;
using Wildscope.Kits.AnimalAI.Models;

namespace Wildscope.Game.Content;

/// <summary>
/// The huntable animal of every species, registered at "Animals/" + species name, and its dead body at
/// "Animals/" + species name + " (dead)". The living animal is the animal kit's (model, agent and mind),
/// tagged as a target, with a <see cref="DamageManager"/> holding the species' hit points and two hit zones
/// on the animal layer: a capsule round the head (the skin bound to the head bone, so without horns, antlers
/// and tusks) and one round the torso (the skin bound to the body bone: no neck, legs or tail). Each zone is its own object at the middle of its capsule, under the part it follows, so the point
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
        foreach (SpeciesProfile profile in Species.All)
        {
            AnimalSpecies species = profile.Species;
            ResourceFolder.RegisterBuilder(DeadPathOf(species), () => DeadBody(species));
            ResourceFolder.RegisterBuilder(PathOf(species), () => Living(profile, Template(DeadPathOf(species))));
        }
    }

    /// <summary>A template registered here or by the variants, built on first use.</summary>
    internal static SceneObject Template(string path) =>
        ResourceFolder.Load(path) ?? throw new InvalidOperationException($"{path} is not registered.");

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
        if (root.GetComponent<MeshSkin>() is { Data: { } data } skin)
        {
            if (Part(root.Transform, nameof(ModelPart.Head)) is { } head && BoneBounds(skin, data, head) is { } headBounds)
                Zone<Hit_Head>(head, HeadZoneName, InputControl.HeadTag, headBounds, damage);
            if (Part(root.Transform, nameof(ModelPart.Body)) is { } body && BoneBounds(skin, data, body) is { } bodyBounds)
                Zone<Hit_Body>(body, BodyZoneName, InputControl.BodyTag, bodyBounds, damage);
        }
        ThermalLook.Add(root);
    }

    /// <summary>The box, in the bone's frame, round the skin bound mostly to <paramref name="bone"/>; null if it has none.</summary>
    private static Bounds? BoneBounds(MeshSkin skin, SkinData data, Transform bone)
    {
        int index = Array.IndexOf(skin.Bones, bone);
        return index < 0 ? null : data.BoundsOf(index);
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
