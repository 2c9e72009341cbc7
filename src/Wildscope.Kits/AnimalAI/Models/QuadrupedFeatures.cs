using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>What sets each four-legged species apart beyond its body plan: headgear, crests and the coat's
/// pattern, painted into the vertex colours with soft edges.</summary>
internal static class QuadrupedFeatures
{
    /// <summary>Vertices round the body: more where a pattern needs them.</summary>
    public static int Around(AnimalSpecies species) => TorsoRings(species) > 16 ? 20 : 14;

    /// <summary>Rings along the barrel: more where a pattern needs them.</summary>
    public static int TorsoRings(AnimalSpecies species) => species switch
    {
        AnimalSpecies.Zebra or AnimalSpecies.Tiger or AnimalSpecies.Giraffe => 30,
        AnimalSpecies.Leopard or AnimalSpecies.Cheetah or AnimalSpecies.SnowLeopard or AnimalSpecies.Hyena => 24,
        _ => 16,
    };

    /// <summary>The species whose tail ends in a dark tuft.</summary>
    public static bool Tufted(AnimalSpecies species) => species is AnimalSpecies.Zebra or AnimalSpecies.Giraffe or AnimalSpecies.Buffalo
        or AnimalSpecies.Lion or AnimalSpecies.Elephant or AnimalSpecies.Warthog or AnimalSpecies.Hyena;

    /// <summary>The species whose coat has a pattern that an individual wears in its own placement.</summary>
    public static bool Patterned(AnimalSpecies species) => species is AnimalSpecies.Zebra or AnimalSpecies.Giraffe
        or AnimalSpecies.Leopard or AnimalSpecies.SnowLeopard or AnimalSpecies.Cheetah or AnimalSpecies.Tiger or AnimalSpecies.Hyena;

    /// <summary>Adds the species' features; its coat pattern is laid <paramref name="shift"/> (metres, along the
    /// ground) from where it lies by default, so another shift gives the same pattern in another placement.</summary>
    public static void Add(AnimalSpecies species, SkinBuilder skin, QuadrupedParts parts, BodyPlan p, Vector3 shift = default)
    {
        switch (species)
        {
            case AnimalSpecies.Stag:
                Headgear.Antlers(skin, p, parts, ModelColors.Antler);
                break;
            case AnimalSpecies.Boar:
                Headgear.Tusks(skin, p, parts, ModelColors.Ivory);
                Headgear.SnoutDisc(skin, p, parts, new Color(0.55f, 0.38f, 0.36f));
                Headgear.BackRidge(skin, p, parts, p.Dark, 1f);
                break;
            case AnimalSpecies.Reindeer:
                Headgear.Antlers(skin, p, parts, Color.Lerp(ModelColors.Antler, ModelColors.AntlerDark, 0.3f), 1.15f);
                Headgear.BrowShovel(skin, p, parts, ModelColors.Antler);
                break;
            case AnimalSpecies.Zebra:
                Paint(skin, parts, (at, n, c) => Zebra(p, at, n, c, shift.Z * 30f));
                break;
            case AnimalSpecies.Gazelle:
                Headgear.SweptHorns(skin, p, parts, ModelColors.Horn);
                Paint(skin, parts, (at, n, c) => FlankStripe(p, at, n, c));
                break;
            case AnimalSpecies.Moose:
                Headgear.PalmateAntlers(skin, p, parts, Color.Lerp(ModelColors.Antler, ModelColors.AntlerDark, 0.5f));
                Headgear.Dewlap(skin, p, parts, p.Coat);
                break;
            case AnimalSpecies.Giraffe:
                Headgear.Ossicones(skin, p, parts, p.Coat, new Color(0.15f, 0.1f, 0.07f));
                Paint(skin, parts, (at, n, c) => Patches(p, at, at + shift, c, 0.24f, 0.08f, p.Dark));
                break;
            case AnimalSpecies.Buffalo:
                Headgear.BossHorns(skin, p, parts, new Color(0.36f, 0.33f, 0.29f));
                break;
            case AnimalSpecies.Warthog:
                Headgear.Tusks(skin, p, parts, ModelColors.Ivory, 2.2f);
                Headgear.SnoutDisc(skin, p, parts, new Color(0.35f, 0.3f, 0.28f));
                Headgear.Warts(skin, p, parts, p.Coat);
                Headgear.BackRidge(skin, p, parts, p.Dark, 1.4f);
                break;
            case AnimalSpecies.Leopard:
            case AnimalSpecies.SnowLeopard:
                Paint(skin, parts, (at, n, c) => Rosettes(p, at + shift, n, c, 0.075f));
                break;
            case AnimalSpecies.Cheetah:
                Paint(skin, parts, (at, n, c) => Spots(p, at + shift, n, c, 0.06f, 0.3f, p.Dark));
                Paint(skin, parts, (at, n, c) => TearLine(p, parts, at, c));
                break;
            case AnimalSpecies.Tiger:
                Paint(skin, parts, (at, n, c) => Tiger(p, at + shift, n, c));
                break;
            case AnimalSpecies.Lion:
                Headgear.Mane(skin, p, parts, new Color(0.45f, 0.28f, 0.13f));
                break;
            case AnimalSpecies.Hyena:
                Paint(skin, parts, (at, n, c) => Spots(p, at + shift, n, c, 0.11f, 0.27f, new Color(0.3f, 0.22f, 0.15f)));
                break;
            case AnimalSpecies.Rhino:
                Headgear.NoseHorns(skin, p, parts, new Color(0.55f, 0.5f, 0.45f));
                break;
            case AnimalSpecies.Hippo:
                Headgear.Nostrils(skin, p, parts, p.Coat);
                break;
            case AnimalSpecies.Elephant:
                Headgear.Trunk(skin, p, parts, p.Coat, 1.7f);
                Headgear.IvoryTusks(skin, p, parts, ModelColors.Ivory);
                Headgear.FanEars(skin, p, parts, p.Coat);
                break;
        }
    }

    /// <summary>Repaints the body, head and legs (not the eyes, nose or hooves).</summary>
    private static void Paint(SkinBuilder skin, QuadrupedParts parts, Func<Vector3, Vector3, Color, Color> paint) =>
        skin.Recolour(parts.BodyFrom, (at, n, c) => c == ModelColors.EyeAndNose || c == ModelColors.Hoof ? c : paint(at, n, c));

    /// <summary>Black stripes across the barrel that bend back over the rump, rings round the neck, bars on the
    /// legs and face; the belly's middle stays pale.</summary>
    private static Color Zebra(BodyPlan p, Vector3 at, Vector3 n, Color c, float phase)
    {
        float belly = p.TorsoHeight - p.Torso.Y * 0.35f;
        float stripe;
        if (at.Y < belly - p.Torso.Y * 0.1f) stripe = MathF.Sin(at.Y * 48f + at.Z * 3f + phase);
        else if (at.Z > p.FrontLegs + p.Torso.Z * 0.1f) stripe = MathF.Sin((at.Y * 0.8f + at.Z * 0.6f) * 30f + phase);
        else
        {
            float rump = MathF.Max(0f, p.BackLegs - at.Z) * 2.5f;
            stripe = MathF.Sin((at.Z + rump * (at.Y - p.TorsoHeight)) * 30f + MathF.Sin(at.Y * 9f) * 0.8f + phase);
            if (n.Y < -0.75f) stripe = -1f;
        }
        return Color.Lerp(c, p.Dark, Soft(stripe, 0.05f, 0.35f));
    }

    /// <summary>Black stripes, narrow and broken, down the flanks and round the legs and tail; none on the pale belly.</summary>
    private static Color Tiger(BodyPlan p, Vector3 at, Vector3 n, Color c)
    {
        if (n.Y < -0.55f) return c;
        float wobble = MathF.Sin(at.Y * 14f + at.Z * 3f) * 0.5f + (ModelColors.Hash((int)(at.Z * 8f), 0, 0, 5) - 0.5f);
        float stripe = MathF.Sin(at.Z * 34f + wobble * 1.6f) * (0.6f + 0.4f * n.Y) + MathF.Sin(at.Y * 20f) * 0.25f;
        return Color.Lerp(c, p.Dark, Soft(stripe, 0.45f, 0.75f));
    }

    /// <summary>Large dark patches parted by pale lines (a giraffe's net), fading out below the knee.</summary>
    private static Color Patches(BodyPlan p, Vector3 at, Vector3 laid, Color c, float cell, float line, Color patch)
    {
        (float near, float second) = ModelColors.Cells(laid, cell, 11);
        float inside = Soft((second - near) * cell, line * cell * 0.6f, line * cell * 1.4f);
        float legs = Math.Clamp((at.Y - p.TorsoHeight * 0.45f) / (p.TorsoHeight * 0.2f), 0f, 1f);
        return Color.Lerp(c, patch, inside * legs);
    }

    /// <summary>Solid round spots over the back and flanks, smaller and sparser on the legs and none under the belly.</summary>
    private static Color Spots(BodyPlan p, Vector3 at, Vector3 n, Color c, float cell, float size, Color spot)
    {
        if (n.Y < -0.6f) return c;
        (float near, _) = ModelColors.Cells(at, cell, 23);
        return Color.Lerp(c, spot, 1f - Soft(near, size * 0.75f, size * 1.2f));
    }

    /// <summary>Broken dark rings round a slightly darker centre.</summary>
    private static Color Rosettes(BodyPlan p, Vector3 at, Vector3 n, Color c, float cell)
    {
        if (n.Y < -0.6f) return c;
        (float near, float second) = ModelColors.Cells(at, cell, 31);
        float ring = 1f - Soft(MathF.Abs(near - 0.3f), 0.06f, 0.16f);
        Color centre = Color.Lerp(c, p.Dark, 0.25f * (1f - Soft(near, 0.2f, 0.3f)));
        return Color.Lerp(centre, p.Dark, ring * Soft(second - near, 0.05f, 0.2f));
    }

    /// <summary>A gazelle's dark band along the flank between the tan back and the white belly.</summary>
    private static Color FlankStripe(BodyPlan p, Vector3 at, Vector3 n, Color c)
    {
        if (at.Z < p.BackLegs - 0.05f || at.Z > p.FrontLegs + 0.05f || at.Y < p.TorsoHeight - p.Torso.Y * 0.45f) return c;
        float band = 1f - Soft(MathF.Abs(n.Y + 0.3f), 0.08f, 0.2f);
        return Color.Lerp(c, ModelColors.Shade(p.Dark, 1.6f), band);
    }

    /// <summary>A cheetah's dark line from the eye down to the mouth.</summary>
    private static Color TearLine(BodyPlan p, QuadrupedParts parts, Vector3 at, Color c)
    {
        Vector3 local = at - parts.HeadAt;
        if (local.Z < p.Skull.Z * 0.3f || MathF.Abs(local.X) < p.Snout.X * 0.3f) return c;
        float line = MathF.Abs(local.Y - (p.Skull.Y * 0.2f - (local.Z - p.Skull.Z * 0.5f) * 1.2f));
        return Color.Lerp(c, p.Dark, 1f - Soft(line, 0.015f, 0.035f));
    }

    /// <summary>0 below <paramref name="from"/>, 1 above <paramref name="to"/>, smooth between.</summary>
    private static float Soft(float x, float from, float to)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
