using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Shooting;
using Wildscope.Kits.AnimalAI;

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
