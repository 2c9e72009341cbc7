using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Shooting;
using Wildscope.Kits.AnimalAI;
using Wildscope.Kits.AnimalAI.Models;

namespace Wildscope.Game.Tests.Animals;

public sealed class HitZoneTests
{
    public HitZoneTests()
    {
        FrameLoop.Reset();
        AnimalTemplates.Register();
    }

    public static TheoryData<AnimalSpecies> Hunted() => new(Species.All.Select(p => p.Species));

    private static (SceneObject Animal, CapsuleCollider Head, CapsuleCollider Body) Spawn(AnimalSpecies species)
    {
        SceneObject animal = SceneObject.Instantiate(ResourceFolder.Load(AnimalTemplates.PathOf(species))!);
        CapsuleCollider Zone(string name) => Part(animal.Transform, name).SceneObject.GetComponent<CapsuleCollider>()!;
        return (animal, Zone(AnimalTemplates.HeadZoneName), Zone(AnimalTemplates.BodyZoneName));
    }

    /// <summary>The head zone hangs on the head bone round the skull (antlers and horns left out), the body zone
    /// on the body bone round the barrel; both on the animal layer with their tags.</summary>
    [Theory]
    [MemberData(nameof(Hunted))]
    public void The_zones_wrap_the_skull_and_the_barrel(AnimalSpecies species)
    {
        var (animal, head, body) = Spawn(species);
        Transform model = animal.Transform;
        Assert.Equal(nameof(ModelPart.Head), head.Transform.Parent!.SceneObject.Name);
        Assert.Equal(nameof(ModelPart.Body), body.Transform.Parent!.SceneObject.Name);
        Assert.Equal(InputControl.HeadTag, head.SceneObject.Tag);
        Assert.Equal(InputControl.BodyTag, body.SceneObject.Tag);
        Assert.Equal(GameLayers.Animal, head.SceneObject.Layer);

        Bounds skull = Marker(Part(model, "Skull"));
        Bounds torso = Marker(Part(model, "Torso"));
        float skullSize = skull.Size.Length(), torsoSize = torso.Size.Length();
        Assert.True(Vector3.Distance(head.Transform.Position, skull.Center) < skullSize, $"head zone at {head.Transform.Position}, skull at {skull.Center}");
        Assert.True(Vector3.Distance(body.Transform.Position, torso.Center) < torsoSize * 0.25f, $"body zone at {body.Transform.Position}, torso at {torso.Center}");
        // The head zone is about the head's size: no antlers, horns or tusks stretch it.
        Assert.InRange(head.Height, skull.Size.Z * 0.8f, skullSize * 2.6f);
        Assert.InRange(body.Height, torso.Size.Z * 0.8f, torso.Size.Z * 1.3f);
    }

    [Fact]
    public void The_zones_follow_the_head_and_body_as_the_animal_moves_and_falls()
    {
        var host = new HeadlessHost();
        var (animal, head, body) = Spawn(AnimalSpecies.Stag);
        host.Step();
        Vector3 headAt = head.Transform.Position - animal.Transform.Position;
        Animator animator = animal.GetComponent<Animator>()!;
        animator.Play(ModelPoser.DeadState);
        host.RunSeconds(1);
        // Fallen on its side: the head zone is down by the ground, the body zone low.
        Vector3 fallen = head.Transform.Position - animal.Transform.Position;
        Assert.True(fallen.Y < headAt.Y * 0.5f, $"head zone from {headAt} to {fallen}");
        Assert.True(body.Transform.Position.Y - animal.Transform.Position.Y < 0.8f);
    }

    /// <summary>Individuals of one species differ in size (and coat), and each one's zones sit and reach as far
    /// on its own body: the same in the model's frame, scaled in the world.</summary>
    [Fact]
    public void The_zones_follow_an_individual_of_its_own_size()
    {
        var host = new HeadlessHost();
        var animals = new List<(SceneObject Animal, CapsuleCollider Head, CapsuleCollider Body, IndividualLook Look)>();
        for (int seed = 1; seed <= 6; seed++)
        {
            var (animal, head, body) = Spawn(AnimalSpecies.Zebra);
            IndividualLook look = animal.GetComponent<IndividualLook>()!;
            look.Seed = seed;
            animal.GetComponent<WildAnimal>()!.Enabled = false;
            animals.Add((animal, head, body, look));
        }
        host.Step();
        float smallest = animals.Min(a => a.Look.Size), largest = animals.Max(a => a.Look.Size);
        Assert.True(largest - smallest > 0.05f, $"sizes {smallest}..{largest}");
        Assert.True(animals.Select(a => a.Look.Tint).Distinct().Count() > 3);
        Assert.True(animals.Select(a => a.Look.CoatIndex).Distinct().Count() > 1);
        var (first, firstHead, firstBody, firstLook) = animals[0];
        foreach (var (animal, head, body, look) in animals)
        {
            Assert.Equal(look.Size, animal.Transform.LocalScale.X, 4);
            Vector3 headAt = (head.Transform.Position - animal.Transform.Position) / look.Size;
            Vector3 firstAt = (firstHead.Transform.Position - first.Transform.Position) / firstLook.Size;
            Assert.True(Vector3.Distance(headAt, firstAt) < 0.02f, $"{headAt} against {firstAt}");
            Assert.Equal(firstBody.Transform.Position.Y / firstLook.Size, body.Transform.Position.Y / look.Size, 2);
            // The capsules grow with the animal: the same reach on each one's own body.
            (Vector3 top, float radius) = Reach(head);
            (Vector3 firstTop, float firstRadius) = Reach(firstHead);
            Assert.Equal(firstRadius / firstLook.Size, radius / look.Size, 3);
            Assert.Equal(firstTop.Y / firstLook.Size, top.Y / look.Size, 2);
        }
    }

    /// <summary>A grazing animal's head goes down to the grass and its head zone with it, then up again.</summary>
    [Fact]
    public void The_head_zone_goes_down_with_a_grazing_head()
    {
        var host = new HeadlessHost();
        var (animal, head, _) = Spawn(AnimalSpecies.Deer);
        animal.GetComponent<WildAnimal>()!.Enabled = false;
        ModelPoser poser = animal.GetComponent<ModelPoser>()!;
        host.Step();
        float standing = head.Transform.Position.Y;
        poser.Grazing = true;
        host.RunSeconds(2.5f);
        float grazing = head.Transform.Position.Y;
        Assert.True(grazing < standing * 0.55f, $"head zone from {standing} to {grazing}");
        Assert.True(grazing > 0f);
        poser.Grazing = false;
        host.RunSeconds(2.5f);
        Assert.Equal(standing, head.Transform.Position.Y, 1);
    }

    /// <summary>At every level of detail, an individual of its own size with its head down grazing: the head zone
    /// holds the middle of the skull and the tip of the face as drawn, and its middle lies between the two (the
    /// ears, which stand out of it, do not pull it back).</summary>
    [Theory]
    [MemberData(nameof(Hunted))]
    public void The_head_zone_covers_the_drawn_head_at_every_level_of_detail(AnimalSpecies species)
    {
        var host = new HeadlessHost();
        var (animal, head, _) = Spawn(species);
        animal.GetComponent<WildAnimal>()!.Enabled = false;
        animal.GetComponent<IndividualLook>()!.Seed = 3;
        animal.GetComponent<ModelPoser>()!.Grazing = true;
        host.RunSeconds(2.5f);

        MeshSkin skin = animal.GetComponent<MeshSkin>()!;
        Transform headBone = Part(animal.Transform, nameof(ModelPart.Head));
        int bone = Array.IndexOf(skin.Bones, headBone);
        Vector3 skull = Part(headBone, AnimalTemplates.SkullMarker).Position;
        (Vector3 from, Vector3 to, float radius) = Segment(head);
        Vector3 axis = Vector3.Normalize(to - from);
        Assert.True(Outside(skull, from, to, radius) <= 0f, $"skull middle {Outside(skull, from, to, radius):0.000} m outside");
        for (int level = 0; level < skin.LevelCount; level++)
        {
            SkinData data = skin.LevelData(level);
            Vector3[] posed = skin.Pose(level)!.Positions;
            Vector3 tip = Vector3.Zero;
            float farthest = float.NegativeInfinity;
            for (int v = 0; v < posed.Length; v++)
            {
                if ((data.Weight[v] >= 0.5f ? data.Bone[v] : data.Bone2[v]) != bone) continue;
                Vector3 p = Vector3.Transform(posed[v], animal.Transform.LocalToWorld);
                if (Vector3.Dot(p, axis) > farthest) (farthest, tip) = (Vector3.Dot(p, axis), p);
            }
            Assert.True(Outside(tip, from, to, radius) <= radius * 0.1f, $"level {level}: the face's tip {Outside(tip, from, to, radius):0.000} m outside");
        }
        float middle = Vector3.Dot(head.Transform.Position - skull, axis);
        Assert.True(middle > 0f, $"the zone's middle {middle:0.000} m behind the skull's");
    }

    /// <summary>A capsule's axis ends and radius in the world.</summary>
    private static (Vector3 From, Vector3 To, float Radius) Segment(CapsuleCollider capsule)
    {
        Vector3 axis = capsule.Direction switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        float scale = capsule.Transform.LossyScale.X;
        float half = MathF.Max(capsule.Height * 0.5f - capsule.Radius, 0f);
        Matrix4x4 world = capsule.Transform.LocalToWorld;
        return (Vector3.Transform(-axis * half, world), Vector3.Transform(axis * half, world), capsule.Radius * scale);
    }

    /// <summary>How far <paramref name="point"/> lies outside the capsule (negative inside).</summary>
    private static float Outside(Vector3 point, Vector3 from, Vector3 to, float radius)
    {
        Vector3 line = to - from;
        float t = line.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(point - from, line) / line.LengthSquared(), 0f, 1f) : 0f;
        return Vector3.Distance(point, from + line * t) - radius;
    }

    /// <summary>A capsule's top in the world and its world radius.</summary>
    private static (Vector3 Top, float Radius) Reach(CapsuleCollider capsule)
    {
        Vector3 scale = capsule.Transform.LossyScale;
        return (capsule.Transform.Position + Vector3.UnitY * (capsule.Radius * scale.Y), capsule.Radius * scale.Y);
    }

    private static Transform Part(Transform under, string name) =>
        Find(under, name) ?? throw new Xunit.Sdk.XunitException($"no part '{name}' under {under.SceneObject.Name}");

    private static Transform? Find(Transform t, string name)
    {
        if (t.SceneObject.Name == name) return t;
        foreach (Transform child in t.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }

    private static Bounds Marker(Transform marker) => new Bounds(new Vector3(-0.5f), new Vector3(0.5f)).Transform(marker.LocalToWorld);
}
