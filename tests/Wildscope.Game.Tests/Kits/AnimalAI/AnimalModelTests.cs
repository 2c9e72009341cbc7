using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.AnimalAI;
using Wildscope.Kits.AnimalAI.Models;

namespace Wildscope.Game.Tests.Kits.AnimalAI;

public sealed class AnimalModelTests
{
    public AnimalModelTests() => FrameLoop.Reset();

    public static TheoryData<AnimalSpecies> AllSpecies() => new(Enum.GetValues<AnimalSpecies>());

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void TheLivingModelHasAHeadOnItsBodyAndStandsOnItsFeetAtTheSpeciesSize(AnimalSpecies species)
    {
        SceneObject root = AnimalModels.Build(species);
        Transform body = Part(root.Transform, nameof(ModelPart.Body));
        Transform head = Part(body, nameof(ModelPart.Head));
        Part(body, nameof(ModelPart.LegFrontLeft));
        Part(body, nameof(ModelPart.LegBackRight));
        Assert.NotNull(root.GetComponent<Animator>()!.Controller);
        Assert.NotNull(root.GetComponent<ModelPoser>());
        Assert.All(root.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(Layers.Animal, r.SceneObject.Layer));

        Bounds all = WorldBounds(root);
        Assert.Equal(0f, all.Min.Y, 0.03f);
        // The torso's top is about the shoulder height the species table gives.
        Bounds torso = WorldBounds(Part(body, "Torso").SceneObject);
        Assert.InRange(torso.Max.Y, Species.Of(species).Size * 0.8f, Species.Of(species).Size * 1.25f);
        // Head in front of the body.
        Assert.True(head.Position.Z > torso.Max.Z * 0.8f, $"head at {head.Position}, torso to {torso.Max.Z}");
    }

    [Fact]
    public void SpeciesDifferInBuildAndHeadgear()
    {
        float Length(AnimalSpecies s) => WorldBounds(AnimalModels.Build(s)).Size.Z;
        Assert.True(Length(AnimalSpecies.Bear) > Length(AnimalSpecies.Wolf));
        Assert.True(Length(AnimalSpecies.Stag) > Length(AnimalSpecies.Deer));
        Assert.True(Length(AnimalSpecies.Deer) > Length(AnimalSpecies.Boar));

        Assert.NotEmpty(Named(AnimalModels.Build(AnimalSpecies.Stag), "Beam"));
        Assert.Empty(Named(AnimalModels.Build(AnimalSpecies.Deer), "Beam"));
        Assert.Equal(4, Named(AnimalModels.Build(AnimalSpecies.Boar), "Tusk").Count);
        // Antlers and tusks move with the head.
        Assert.All(Named(AnimalModels.Build(AnimalSpecies.Stag), "Beam"), t => Assert.Equal(nameof(ModelPart.Head), t.Parent!.SceneObject.Name));
    }

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void TheDeadBodyLiesOnItsSideOnTheGround(AnimalSpecies species)
    {
        SceneObject living = AnimalModels.Build(species);
        SceneObject dead = AnimalModels.BuildDeadBody(species);
        Assert.Null(dead.GetComponent<Animator>());
        Transform body = Part(dead.Transform, nameof(ModelPart.Body));
        Part(body, nameof(ModelPart.Head));

        Bounds lying = WorldBounds(dead), standing = WorldBounds(living);
        Assert.True(lying.Max.Y < standing.Max.Y * 0.8f, $"dead body {lying.Max.Y} high, living {standing.Max.Y}");
        Bounds torso = WorldBounds(Part(body, "Torso").SceneObject);
        Assert.InRange(torso.Min.Y, -0.05f, 0.1f);
        // Legs point sideways rather than down.
        Transform leg = Part(body, nameof(ModelPart.LegFrontLeft));
        Assert.True(MathF.Abs(leg.Up.Y) < 0.5f, $"leg up {leg.Up}");
    }

    [Fact]
    public void TheDeadStateRollsTheLivingModelDownAsTheDeadBodyLies()
    {
        var host = new HeadlessHost();
        SceneObject living = AnimalModels.Build(AnimalSpecies.Deer);
        SceneObject dead = AnimalModels.BuildDeadBody(AnimalSpecies.Deer);
        host.Step();
        living.GetComponent<Animator>()!.Play(ModelPoser.DeadState);
        host.RunSeconds(1);

        Transform a = Part(living.Transform, nameof(ModelPart.Body)), b = Part(dead.Transform, nameof(ModelPart.Body));
        Assert.True(Quaternion.Dot(a.LocalRotation, b.LocalRotation) > 0.999f);
        Assert.Equal(b.LocalPosition.Y, a.LocalPosition.Y, 0.01f);
    }

    private static Transform Part(Transform under, string name) =>
        Find(under, name) ?? throw new Xunit.Sdk.XunitException($"no part '{name}' under {under.SceneObject.Name}");

    private static Transform? Find(Transform under, string name)
    {
        foreach (Transform child in under.Children)
        {
            if (child.SceneObject.Name == name) return child;
            Transform? deeper = Find(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    private static List<Transform> Named(SceneObject root, string name)
    {
        var found = new List<Transform>();
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>())
            if (r.SceneObject.Name == name) found.Add(r.Transform);
        return found;
    }

    private static Bounds WorldBounds(SceneObject root)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>())
        {
            Bounds b = r.Mesh!.Bounds.Transform(r.Transform.LocalToWorld);
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        return new Bounds(min, max);
    }
}
