using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.AnimalAI.Models;

namespace Wildscope.Kits.AnimalAI;

/// <summary>Makes a complete, living animal: its model, a <see cref="NavAgent"/> (a <see cref="FlightAgent"/>
/// for a bird) and a <see cref="WildAnimal"/> set up from the <see cref="Species"/> table.</summary>
public static class AnimalFactory
{
    /// <summary>An animal standing on the ground at <paramref name="position"/> (a bird flying at its cruise
    /// altitude over it), facing <paramref name="yawDegrees"/>.</summary>
    public static WildAnimal Create(AnimalSpecies species, Vector3 position, float yawDegrees = 0f, int seed = 0,
        int layer = Layers.Default)
    {
        SceneObject root = AnimalModels.Build(species, layer);
        SpeciesProfile profile = Species.Of(species);
        if (Ground.TrySample(position.X, position.Z, out float height)) position.Y = height;
        if (profile.Temperament == Temperament.Flyer) position.Y += profile.CruiseAltitude;
        root.Transform.Position = position;
        root.Transform.Rotation = Angles.AngleAxis(yawDegrees, Angles.Up);
        if (profile.Temperament == Temperament.Flyer)
        {
            FlightAgent flight = root.AddComponent<FlightAgent>();
            flight.Speed = profile.WalkSpeed;
            flight.Acceleration = profile.RunSpeed * 0.5f;
            flight.Altitude = profile.CruiseAltitude;
            // Big birds turn wider.
            flight.MaxTurnRate = 90f - 15f * profile.Size;
            flight.Clearance = MathF.Max(1.5f, profile.Size * 0.75f);
        }
        else
        {
            NavAgent agent = root.AddComponent<NavAgent>();
            agent.Speed = profile.WalkSpeed;
            agent.Radius = profile.Size * 0.4f;
            agent.Acceleration = profile.RunSpeed * 1.5f;
            agent.AngularSpeed = 240f;
            agent.KeepApart = true;
        }
        WildAnimal animal = root.AddComponent<WildAnimal>();
        animal.Configure(profile);
        animal.Seed = seed;
        return animal;
    }
}
