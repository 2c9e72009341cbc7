using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>What sets each four-legged species apart beyond its body plan: headgear, coat markings and the colour of its eyes.</summary>
internal static class QuadrupedFeatures
{
    private static readonly Color Bone = new(0.86f, 0.8f, 0.66f);
    private static readonly Color Ivory = new(0.97f, 0.95f, 0.88f);
    private static readonly Color Horn = new(0.12f, 0.11f, 0.1f);

    /// <summary>The eyes' material: a predator's glint, dark for the rest.</summary>
    public static Material Eyes(AnimalSpecies species, Material dark) => species switch
    {
        AnimalSpecies.Wolf => Glint("Wolf eye", new Color(0.9f, 0.75f, 0.2f)),
        AnimalSpecies.Leopard or AnimalSpecies.Tiger or AnimalSpecies.Lion or AnimalSpecies.Cheetah or AnimalSpecies.SnowLeopard
            => Glint(species + " eye", new Color(0.75f, 0.72f, 0.25f)),
        _ => dark,
    };

    public static void Add(AnimalSpecies species, QuadrupedParts parts, BodyPlan p, Material coat, Material dark, Material light)
    {
        SceneObject head = parts.Head;
        switch (species)
        {
            case AnimalSpecies.Stag:
                Headgear.Antlers(head, p, Paint("Antler", Bone));
                break;
            case AnimalSpecies.Boar:
                Headgear.Tusks(head, p, Paint("Tusk", Ivory));
                Headgear.SnoutDisc(head, p, Paint("Boar snout", new Color(0.55f, 0.38f, 0.36f)));
                CoatMarkings.BackRidge(parts, p, dark, 0.3f);
                break;
            case AnimalSpecies.Reindeer:
                Material antler = Paint("Reindeer antler", new Color(0.78f, 0.7f, 0.56f));
                Headgear.Antlers(head, p, antler, 1.15f);
                Headgear.BrowShovel(head, p, antler);
                CoatMarkings.Ruff(parts.Neck, light);
                break;
            case AnimalSpecies.Zebra:
                CoatMarkings.Bands(parts.Torso, dark, 9, -0.42f, 0.42f, 0.045f);
                CoatMarkings.RodBands(parts.Neck, dark, 4, -0.4f, 0.35f, 0.1f);
                foreach (SceneObject shin in parts.Shins) CoatMarkings.RodBands(shin, dark, 3, -0.3f, 0.3f, 0.12f);
                CoatMarkings.NeckCrest(parts.Neck, dark, 0.6f);
                CoatMarkings.TailTip(parts.Tail, dark, 0.1f);
                break;
            case AnimalSpecies.Gazelle:
                Headgear.SweptHorns(head, p, Paint("Gazelle horn", Horn));
                CoatMarkings.FlankStripes(parts.Torso, dark);
                break;
            case AnimalSpecies.Moose:
                Headgear.PalmateAntlers(head, p, Paint("Moose antler", new Color(0.72f, 0.64f, 0.5f)));
                Headgear.Dewlap(head, p, coat);
                break;
            case AnimalSpecies.Giraffe:
                CoatMarkings.Spots(parts.Torso, dark, 34, 0.2f);
                CoatMarkings.RodSpots(parts.Neck, dark, 14, 0.13f);
                CoatMarkings.NeckCrest(parts.Neck, dark, 0.5f);
                CoatMarkings.TailTip(parts.Tail, Paint("Giraffe tuft", new Color(0.12f, 0.08f, 0.05f)), 0.12f);
                Headgear.Ossicones(head, p, coat, Paint("Giraffe horn tip", new Color(0.15f, 0.1f, 0.07f)));
                break;
            case AnimalSpecies.Buffalo:
                Headgear.BossHorns(head, p, Paint("Buffalo horn", new Color(0.36f, 0.33f, 0.29f)));
                CoatMarkings.TailTip(parts.Tail, dark, 0.12f);
                break;
            case AnimalSpecies.Warthog:
                Headgear.Tusks(head, p, Paint("Tusk", Ivory), 2.2f);
                Headgear.SnoutDisc(head, p, Paint("Warthog snout", new Color(0.35f, 0.3f, 0.28f)));
                Headgear.Warts(head, p, coat);
                CoatMarkings.BackRidge(parts, p, dark, 0.3f);
                CoatMarkings.TailTip(parts.Tail, dark, 0.07f);
                break;
            case AnimalSpecies.Leopard:
                CoatMarkings.Spots(parts.Torso, dark, 36, 0.07f);
                CoatMarkings.Bands(parts.Tail, dark, 5, -0.45f, 0.2f, 0.05f);
                break;
            case AnimalSpecies.Tiger:
                CoatMarkings.Bands(parts.Torso, dark, 11, -0.44f, 0.4f, 0.025f);
                CoatMarkings.Bands(parts.Tail, dark, 6, -0.45f, 0.3f, 0.05f);
                break;
            case AnimalSpecies.SnowLeopard:
                CoatMarkings.Spots(parts.Torso, dark, 32, 0.07f);
                CoatMarkings.Bands(parts.Tail, dark, 5, -0.45f, 0.2f, 0.05f);
                break;
            case AnimalSpecies.Cheetah:
                CoatMarkings.Spots(parts.Torso, dark, 44, 0.045f);
                CoatMarkings.Bands(parts.Tail, dark, 4, -0.45f, -0.1f, 0.05f);
                Headgear.TearLines(head, p, dark);
                break;
            case AnimalSpecies.Lion:
                Headgear.Mane(parts, p, Paint("Lion mane", new Color(0.45f, 0.28f, 0.13f)));
                CoatMarkings.TailTip(parts.Tail, dark, 0.12f);
                break;
            case AnimalSpecies.Hyena:
                CoatMarkings.Spots(parts.Torso, Paint("Hyena spot", new Color(0.3f, 0.22f, 0.15f)), 26, 0.08f);
                CoatMarkings.NeckCrest(parts.Neck, dark, 0.5f);
                CoatMarkings.TailTip(parts.Tail, dark, 0.1f);
                break;
            case AnimalSpecies.Rhino:
                Headgear.NoseHorns(head, p, Paint("Rhino horn", new Color(0.55f, 0.5f, 0.45f)));
                break;
            case AnimalSpecies.Hippo:
                Headgear.Nostrils(head, p, coat);
                break;
            case AnimalSpecies.Elephant:
                Headgear.Trunk(head, p, coat, 1.7f);
                Headgear.IvoryTusks(head, p, Paint("Ivory", Ivory));
                Headgear.FanEars(head, p, coat);
                CoatMarkings.TailTip(parts.Tail, dark, 0.1f);
                break;
        }
    }

    private static Material Paint(string name, Color color) => new(name) { Color = color };

    private static Material Glint(string name, Color color) =>
        new(name) { Color = color, Emission = new Color(color.R * 0.28f, color.G * 0.24f, 0f) };
}
