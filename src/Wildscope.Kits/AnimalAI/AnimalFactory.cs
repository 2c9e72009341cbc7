using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.AnimalAI.Models;

namespace Wildscope.Kits.AnimalAI;

/// <summary>Makes a complete, living animal: its model, a <see cref="NavAgent"/> and a <see cref="WildAnimal"/>
/// set up from the <see cref="Species"/> table.</summary>
public static class AnimalFactory
{
    /// <summary>An animal standing on the ground at <paramref name="position"/>, facing <paramref name="yawDegrees"/>.</summary>
    public static WildAnimal Create(AnimalSpecies species, Vector3 position, float yawDegrees = 0f, int seed = 0)
    {
        SceneObject root = AnimalModels.Build(species);
        SpeciesProfile profile = Species.Of(species);
        if (Ground.TrySample(position.X, position.Z, out float height)) position.Y = height;
        root.Transform.Position = position;
        root.Transform.Rotation = Angles.AngleAxis(yawDegrees, Angles.Up);
        NavAgent agent = root.AddComponent<NavAgent>();
        agent.Speed = profile.WalkSpeed;
        agent.Radius = profile.Size * 0.4f;
        agent.Acceleration = profile.RunSpeed * 1.5f;
        agent.AngularSpeed = 240f;
        WildAnimal animal = root.AddComponent<WildAnimal>();
        animal.Configure(profile);
        animal.Seed = seed;
        return animal;
    }
}
