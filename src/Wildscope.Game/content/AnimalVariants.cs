using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Game.Content;

/// <summary>
/// Copies of the hunted animals that carry the game's own behaviours, registered beside them:
/// <list type="bullet">
/// <item>"Animals/&lt;Species&gt; Aggressive": the grazer as a predator that charges and attacks the player.</item>
/// <item>"Animals/&lt;Species&gt; Territorial": the grazer holding its ground (a gunshot still puts it to
/// flight) with a <see cref="ChangeAi"/> that turns it into the aggressive one when the player comes close.</item>
/// <item>"Animals/&lt;Species&gt; Respawning": the animal with <see cref="respwan_enemies"/>, for large levels.</item>
/// </list>
/// Each keeps its species' hit points, zones and dead body.
/// </summary>
public static class AnimalVariants
{
    public const string AggressiveSuffix = " Aggressive";
    public const string TerritorialSuffix = " Territorial";
    public const string RespawningSuffix = " Respawning";

    /// <summary>The grazers that turn on a hunter who comes close, and how they fight then.</summary>
    public static readonly AggressionFigures[] Territorial =
    [
        new(AnimalSpecies.Stag, 15f, 1.4f, 2.1f),
        new(AnimalSpecies.Moose, 25f, 1.6f, 2.8f),
    ];

    /// <summary>The animals of the large levels, which send a replacement when they fall.</summary>
    public static readonly AnimalSpecies[] Respawning = [AnimalSpecies.Vulture, AnimalSpecies.Eagle, AnimalSpecies.Tiger];

    public static string AggressivePathOf(AnimalSpecies species) => AnimalTemplates.PathOf(species) + AggressiveSuffix;

    public static string TerritorialPathOf(AnimalSpecies species) => AnimalTemplates.PathOf(species) + TerritorialSuffix;

    public static string RespawningPathOf(AnimalSpecies species) => AnimalTemplates.PathOf(species) + RespawningSuffix;

    /// <summary>Registers every variant, each built on first use from the hunted animal's template
    /// (<see cref="AnimalTemplates.Register"/>).</summary>
    public static void Register()
    {
        foreach (AggressionFigures figures in Territorial)
        {
            AnimalSpecies species = figures.Species;
            ResourceFolder.RegisterBuilder(AggressivePathOf(species), () =>
            {
                SceneObject aggressive = Copy(species, AggressiveSuffix);
                aggressive.GetComponent<WildAnimal>()!.Configure(figures.ApplyTo(Species.Of(species)));
                return aggressive;
            });
            ResourceFolder.RegisterBuilder(TerritorialPathOf(species), () =>
            {
                SceneObject passive = Copy(species, TerritorialSuffix);
                passive.GetComponent<WildAnimal>()!.FleeDistance = 0f;
                passive.AddComponent<ChangeAi>().AggrasiveModel = AnimalTemplates.Template(AggressivePathOf(species));
                return passive;
            });
        }
        foreach (AnimalSpecies species in Respawning)
        {
            ResourceFolder.RegisterBuilder(RespawningPathOf(species), () =>
            {
                SceneObject respawning = Copy(species, RespawningSuffix);
                respawning.AddComponent<respwan_enemies>();
                return respawning;
            });
        }
    }

    /// <summary>A template copy of the hunted animal; its meshes and dead body are shared.</summary>
    private static SceneObject Copy(AnimalSpecies species, string suffix)
    {
        SceneObject copy = SceneObject.Instantiate(AnimalTemplates.Template(AnimalTemplates.PathOf(species)));
        copy.Name = species + suffix;
        return copy;
    }
}
