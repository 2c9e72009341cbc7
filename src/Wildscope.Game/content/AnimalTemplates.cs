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
/// on the animal layer: a capsule round the head from the back of the skull to the tip of the face (without
/// ears, horns, antlers and tusks) and one round the torso (the skin bound to the body bone: no neck, legs or tail). Each zone is its own object at the middle of its capsule, under the part it follows, so the point
/// the crosshair records (and the bullet camera flies to) lies inside the zone. Each also has its thermal look
/// (<see cref="ThermalLook"/>).
/// </summary>
public static class AnimalTemplates
{
    public const string Folder = "Animals/";
    public const string DeadSuffix = " (dead)";
    public const string HeadZoneName = "Head zone";
    public const string BodyZoneName = "Body zone";
    /// <summary>The model's marker sized as the skull.</summary>
    public const string SkullMarker = "Skull";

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
            if (Part(root.Transform, nameof(ModelPart.Head)) is { } head)
            {
                if (Part(head, SkullMarker) is { } skull && FaceTip(skin, data, head) is { } tip)
                    HeadZone(head, skull, tip, damage);
                else if (BoneBounds(skin, data, head) is { } headBounds)
                    Zone<Hit_Head>(head, HeadZoneName, InputControl.HeadTag, headBounds, damage);
            }
            if (Part(root.Transform, nameof(ModelPart.Body)) is { } body && BoneBounds(skin, data, body) is { } bodyBounds)
                Zone<Hit_Body>(body, BodyZoneName, InputControl.BodyTag, bodyBounds, damage);
        }
        ThermalLook.Add(root);
    }

    /// <summary>The head zone: a capsule from the back of the skull to the tip of the face (nose, muzzle or bill)
    /// as wide as the skull's widest. The ears, bound to the head too, stand out of it, so its middle is the head's.</summary>
    private static void HeadZone(Transform head, Transform skull, Vector3 tip, DamageManager damage)
    {
        Vector3 size = skull.LocalScale;
        Vector3 back = skull.LocalPosition - Vector3.Transform(Vector3.UnitZ, skull.LocalRotation) * (size.Z * 0.5f);
        Vector3 along = tip - back;
        float length = along.Length();
        var zone = new SceneObject(HeadZoneName) { Tag = InputControl.HeadTag, Layer = GameLayers.Animal };
        zone.Transform.SetParent(head, false);
        zone.Transform.LocalPosition = (back + tip) * 0.5f;
        if (length > 1e-4f) zone.Transform.LocalRotation = Angles.LookRotation(along / length);
        CapsuleCollider capsule = zone.AddComponent<CapsuleCollider>();
        capsule.Direction = 2;
        capsule.Radius = MathF.Max(size.X, size.Y) * 0.5f;
        // Half a radius on at each end: the round ends then reach the face's edges round its tip as well.
        capsule.Height = MathF.Max(length + capsule.Radius, capsule.Radius * 2f);
        Hit_Head hit = zone.AddComponent<Hit_Head>();
        hit.damageManage = damage;
        hit.col = capsule;
    }

    /// <summary>The point of the skin bound mostly to <paramref name="head"/> that lies farthest forward, in the
    /// head's frame: the tip of the face. Null if the head has no skin.</summary>
    private static Vector3? FaceTip(MeshSkin skin, SkinData data, Transform head)
    {
        int bone = Array.IndexOf(skin.Bones, head);
        if (bone < 0) return null;
        Vector3[] positions = data.Rest.Positions;
        Vector3? tip = null;
        for (int v = 0; v < positions.Length; v++)
        {
            if ((data.Weight[v] >= 0.5f ? data.Bone[v] : data.Bone2[v]) != bone) continue;
            Vector3 p = Vector3.Transform(positions[v], data.RootToRestBone[bone]);
            if (tip is not { } best || p.Z > best.Z) tip = p;
        }
        return tip;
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
