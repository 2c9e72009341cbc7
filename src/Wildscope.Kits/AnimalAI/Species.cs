/*
 * Holds the fixed table of figures that tells one animal from another, one immutable row per
 * species. Lookups use the numeric value of the species as the row index, so the rows must stand
 * in the order of the AnimalSpecies values; a row put in the wrong place gives later species each
 * other's figures without any error. WildAnimal.Configure copies a row into an animal's own
 * fields, which may then be changed without touching the table. Rows that leave out the last two
 * columns get 0 for cruise altitude and circle radius.
 */
namespace Wildscope.Kits.AnimalAI;

/// <summary>The profile of every species.</summary>
public static class Species
{
    /// <summary>
    /// Short names for the rows below. The temperament, not the species, picks the behaviour and so
    /// which columns count: a grazer or flyer reacts at its flee distance, a predator at its sight
    /// distance. The wolf, with sight 30, charges a target nearer than 30 and, at the default
    /// LoseSightFactor of 1.6, gives up at 48 once it is no longer roused.
    /// </summary>
    private const Temperament Grazer = Temperament.Grazer, Predator = Temperament.Predator, Flyer = Temperament.Flyer;

    // Columns: size, walk, run, hp, temperament, sight, flee, attack damage / interval / range, wander radius
    // and, for birds, cruise altitude and circle radius.
    private static readonly SpeciesProfile[] Profiles =
    [
        new(AnimalSpecies.Deer, 1.0f, 1.4f, 8.0f, 100f, Grazer, 0f, 30f, 0f, 0f, 0f, 15f),
        new(AnimalSpecies.Stag, 1.3f, 1.3f, 7.5f, 150f, Grazer, 0f, 35f, 0f, 0f, 0f, 18f),
        new(AnimalSpecies.Boar, 0.8f, 1.1f, 6.0f, 120f, Predator, 18f, 0f, 12f, 1.2f, 1.6f, 12f),
        new(AnimalSpecies.Wolf, 0.8f, 1.6f, 8.5f, 90f, Predator, 30f, 0f, 10f, 0.9f, 1.7f, 20f),
        new(AnimalSpecies.Bear, 1.2f, 1.0f, 6.5f, 250f, Predator, 25f, 0f, 25f, 1.6f, 2.3f, 14f),
        new(AnimalSpecies.Reindeer, 1.15f, 1.3f, 7.5f, 130f, Grazer, 0f, 32f, 0f, 0f, 0f, 18f),
        new(AnimalSpecies.Zebra, 1.35f, 1.5f, 9.0f, 160f, Grazer, 0f, 40f, 0f, 0f, 0f, 20f),
        new(AnimalSpecies.Gazelle, 0.8f, 1.6f, 11.0f, 70f, Grazer, 0f, 45f, 0f, 0f, 0f, 18f),
        new(AnimalSpecies.Duck, 0.85f, 9.0f, 15.0f, 50f, Flyer, 0f, 30f, 0f, 0f, 0f, 35f, 14f, 14f),
        new(AnimalSpecies.Crow, 0.7f, 7.5f, 13.0f, 40f, Flyer, 0f, 25f, 0f, 0f, 0f, 30f, 12f, 11f),
        new(AnimalSpecies.Pheasant, 0.75f, 8.0f, 14.0f, 45f, Flyer, 0f, 20f, 0f, 0f, 0f, 28f, 8f, 12f),
        new(AnimalSpecies.Hawk, 1.1f, 8.5f, 16.0f, 60f, Flyer, 0f, 30f, 0f, 0f, 0f, 40f, 22f, 18f),
        new(AnimalSpecies.Vulture, 2.1f, 7.0f, 12.0f, 80f, Flyer, 0f, 25f, 0f, 0f, 0f, 40f, 28f, 22f),
        new(AnimalSpecies.Eagle, 2.0f, 8.5f, 16.0f, 75f, Flyer, 0f, 35f, 0f, 0f, 0f, 40f, 30f, 20f),
        new(AnimalSpecies.Leopard, 0.7f, 1.3f, 10.0f, 110f, Predator, 25f, 0f, 18f, 1.0f, 1.6f, 16f),
        new(AnimalSpecies.Tiger, 1.0f, 1.3f, 9.5f, 220f, Predator, 30f, 0f, 30f, 1.3f, 2.1f, 18f),
        new(AnimalSpecies.ArcticFox, 0.3f, 1.4f, 8.0f, 40f, Grazer, 0f, 25f, 0f, 0f, 0f, 12f),
        new(AnimalSpecies.Moose, 1.9f, 1.2f, 7.5f, 260f, Grazer, 0f, 30f, 0f, 0f, 0f, 16f),
        new(AnimalSpecies.SnowLeopard, 0.6f, 1.2f, 9.5f, 100f, Predator, 25f, 0f, 16f, 1.0f, 1.6f, 18f),
        new(AnimalSpecies.PolarBear, 1.4f, 1.0f, 7.0f, 320f, Predator, 30f, 0f, 32f, 1.6f, 2.5f, 16f),
        new(AnimalSpecies.Warthog, 0.7f, 1.2f, 7.5f, 100f, Predator, 14f, 0f, 10f, 1.1f, 1.5f, 12f),
        new(AnimalSpecies.Giraffe, 2.9f, 1.5f, 8.5f, 300f, Grazer, 0f, 45f, 0f, 0f, 0f, 22f),
        new(AnimalSpecies.Hyena, 0.8f, 1.4f, 8.5f, 90f, Predator, 28f, 0f, 12f, 1.0f, 1.7f, 18f),
        new(AnimalSpecies.Buffalo, 1.5f, 1.1f, 8.0f, 300f, Predator, 15f, 0f, 30f, 1.8f, 2.6f, 16f),
        new(AnimalSpecies.Rhino, 1.7f, 1.0f, 8.5f, 400f, Predator, 18f, 0f, 40f, 2.0f, 3.0f, 14f),
        new(AnimalSpecies.Cheetah, 0.8f, 1.5f, 14.0f, 80f, Predator, 22f, 0f, 14f, 0.9f, 1.6f, 18f),
        new(AnimalSpecies.Lion, 1.2f, 1.3f, 9.0f, 250f, Predator, 35f, 0f, 30f, 1.3f, 2.2f, 18f),
        new(AnimalSpecies.Elephant, 3.0f, 1.3f, 6.5f, 500f, Predator, 20f, 0f, 50f, 2.2f, 4.0f, 18f),
        new(AnimalSpecies.Hippo, 1.5f, 0.9f, 7.0f, 380f, Predator, 16f, 0f, 40f, 2.0f, 3.0f, 12f),
        new(AnimalSpecies.Dog, 0.6f, 1.5f, 8.5f, 60f, Predator, 25f, 0f, 8f, 1.0f, 1.5f, 12f),
    ];

    /// <summary>
    /// The table itself behind a read-only interface, not a copy, in the same order as the species
    /// values.
    /// </summary>
    public static IReadOnlyList<SpeciesProfile> All => Profiles;

    /// <summary>
    /// Reads the row straight by index without comparing its Species field: value 8 gives the ninth
    /// row, the duck. A value outside the table throws IndexOutOfRangeException, so a new species
    /// needs its row at the matching place.
    /// </summary>
    public static SpeciesProfile Of(AnimalSpecies species) => Profiles[(int)species];

    /// <summary>True for the birds, which fly rather than walk.</summary>
    public static bool Flies(AnimalSpecies species) => Profiles[(int)species].Temperament == Temperament.Flyer;
}
