namespace Wildscope.Kits.AnimalAI;

/// <summary>The profile of every species.</summary>
public static class Species
{
    private static readonly SpeciesProfile[] Profiles =
    [
        new(AnimalSpecies.Deer, 1.0f, 1.4f, 8.0f, 100f, Temperament.Grazer, 0f, 30f, 0f, 0f, 0f, 15f),
        new(AnimalSpecies.Stag, 1.3f, 1.3f, 7.5f, 150f, Temperament.Grazer, 0f, 35f, 0f, 0f, 0f, 18f),
        new(AnimalSpecies.Boar, 0.8f, 1.1f, 6.0f, 120f, Temperament.Predator, 18f, 0f, 12f, 1.2f, 1.6f, 12f),
        new(AnimalSpecies.Wolf, 0.8f, 1.6f, 8.5f, 90f, Temperament.Predator, 30f, 0f, 10f, 0.9f, 1.7f, 20f),
        new(AnimalSpecies.Bear, 1.2f, 1.0f, 6.5f, 250f, Temperament.Predator, 25f, 0f, 25f, 1.6f, 2.3f, 14f),
    ];

    public static IReadOnlyList<SpeciesProfile> All => Profiles;

    public static SpeciesProfile Of(AnimalSpecies species) => Profiles[(int)species];
}
