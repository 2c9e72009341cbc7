/*
 * Turns a species into the set of measurements and colours from which QuadrupedBuilder lofts its
 * model. Of is the way in: it picks one factory, either a private one here or one in HoofedPlans,
 * CarnivorePlans or HeavyPlans, and hands back the BodyPlan it makes. Sizes run X across, Y up and
 * Z from rump to nose, so leg positions are positive towards the head, and the neck, ear and tail
 * angles are in degrees. Shoulders holds a full cross-section rather than an addition: the boar's
 * 0.68 against a torso height of 0.6 adds 0.04 to the barrel's half height where the swell peaks.
 * Whatever a plan leaves unset keeps BodyPlan's own default.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>The body plan of each four-legged species; those of the forest are here.</summary>
internal static class Plans
{
    /// <summary>
    /// Only the matching arm runs, and the plans built here are new objects on each call, so
    /// nothing is cached between models. A species without an arm throws at run time with its value
    /// in the exception, whereas QuadrupedFeatures.Add does nothing for a species it doesn't list
    /// and TorsoRings falls back to 16; a new four-legged species therefore needs its arm here
    /// first. As an example, Deer gives a neck 0.45 long tilted 40 degrees from upright, which the
    /// builder turns into a head pivot about 0.34 above and 0.29 ahead of the neck's base.
    /// </summary>
    public static BodyPlan Of(AnimalSpecies species) => species switch
    {
        AnimalSpecies.Deer => Deer(),
        AnimalSpecies.Stag => Stag(),
        AnimalSpecies.Boar => Boar(),
        AnimalSpecies.Wolf => Wolf(),
        AnimalSpecies.Bear => Bear(),
        AnimalSpecies.Reindeer => HoofedPlans.Reindeer(),
        AnimalSpecies.Zebra => HoofedPlans.Zebra(),
        AnimalSpecies.Gazelle => HoofedPlans.Gazelle(),
        AnimalSpecies.Moose => HoofedPlans.Moose(),
        AnimalSpecies.Giraffe => HoofedPlans.Giraffe(),
        AnimalSpecies.Buffalo => HoofedPlans.Buffalo(),
        AnimalSpecies.Warthog => HoofedPlans.Warthog(),
        AnimalSpecies.Leopard => CarnivorePlans.Leopard(),
        AnimalSpecies.Tiger => CarnivorePlans.Tiger(),
        AnimalSpecies.SnowLeopard => CarnivorePlans.SnowLeopard(),
        AnimalSpecies.Cheetah => CarnivorePlans.Cheetah(),
        AnimalSpecies.Lion => CarnivorePlans.Lion(),
        AnimalSpecies.PolarBear => CarnivorePlans.PolarBear(),
        AnimalSpecies.ArcticFox => CarnivorePlans.ArcticFox(),
        AnimalSpecies.Hyena => CarnivorePlans.Hyena(),
        AnimalSpecies.Dog => CarnivorePlans.Dog(),
        AnimalSpecies.Rhino => HeavyPlans.Rhino(),
        AnimalSpecies.Hippo => HeavyPlans.Hippo(),
        AnimalSpecies.Elephant => HeavyPlans.Elephant(),
        _ => throw new ArgumentOutOfRangeException(nameof(species), species, "not a four-legged animal"),
    };

    // Slender, long-legged, tawny with a pale belly, big ears and a white tail.
    private static BodyPlan Deer() => new()
    {
        Torso = new Vector3(0.46f, 0.5f, 1.25f),
        TorsoHeight = 0.95f,
        LegRadius = 0.045f,
        LegSpread = 0.13f,
        FrontLegs = 0.42f,
        BackLegs = -0.42f,
        NeckRadius = 0.105f,
        NeckLength = 0.45f,
        NeckTilt = 40f,
        Skull = new Vector3(0.19f, 0.2f, 0.3f),
        Snout = new Vector3(0.12f, 0.12f, 0.22f),
        SnoutDroop = 25f,
        Ear = new Vector3(0.07f, 0.2f, 0.04f),
        EarSplay = 38f,
        Tail = new Vector3(0.1f, 0.08f, 0.18f),
        TailDroop = 30f,
        PaleTail = true,
        Coat = new Color(0.54f, 0.35f, 0.20f),
        Dark = new Color(0.17f, 0.12f, 0.09f),
        Light = new Color(0.93f, 0.9f, 0.84f),
    };

    // Bigger and darker red-brown than the deer, with a thick neck and a shaggy throat.
    private static BodyPlan Stag() => new()
    {
        Torso = new Vector3(0.58f, 0.64f, 1.6f),
        TorsoHeight = 1.22f,
        Shoulders = new Vector3(0.56f, 0.6f, 0.6f),
        LegRadius = 0.058f,
        LegSpread = 0.16f,
        FrontLegs = 0.55f,
        BackLegs = -0.55f,
        NeckRadius = 0.17f,
        NeckLength = 0.54f,
        NeckTilt = 38f,
        Skull = new Vector3(0.24f, 0.25f, 0.36f),
        Snout = new Vector3(0.15f, 0.15f, 0.26f),
        SnoutDroop = 22f,
        Ear = new Vector3(0.08f, 0.2f, 0.045f),
        EarSplay = 45f,
        Tail = new Vector3(0.1f, 0.08f, 0.16f),
        TailDroop = 40f,
        Coat = new Color(0.45f, 0.27f, 0.15f),
        Dark = new Color(0.16f, 0.1f, 0.07f),
        Light = new Color(0.72f, 0.6f, 0.45f),
    };

    // Low and barrel-chested, short legs, a long snout to the ground, bristly dark grey-brown.
    private static BodyPlan Boar() => new()
    {
        Torso = new Vector3(0.55f, 0.6f, 1.2f),
        TorsoHeight = 0.62f,
        Shoulders = new Vector3(0.6f, 0.68f, 0.6f),
        LegRadius = 0.06f,
        LegSpread = 0.15f,
        FrontLegs = 0.35f,
        BackLegs = -0.38f,
        NeckRadius = 0.22f,
        NeckLength = 0.12f,
        NeckTilt = 75f,
        Skull = new Vector3(0.32f, 0.34f, 0.38f),
        Snout = new Vector3(0.17f, 0.17f, 0.36f),
        SnoutDroop = 28f,
        Ear = new Vector3(0.08f, 0.12f, 0.04f),
        EarSplay = 30f,
        Tail = new Vector3(0.04f, 0.04f, 0.2f),
        TailDroop = 70f,
        Coat = new Color(0.24f, 0.20f, 0.17f),
        Dark = new Color(0.11f, 0.09f, 0.08f),
        Light = new Color(0.4f, 0.34f, 0.29f),
    };

    // Lean grey, deep chest, upright pointed ears, long muzzle and a bushy low tail.
    private static BodyPlan Wolf() => new()
    {
        Torso = new Vector3(0.36f, 0.42f, 1.1f),
        TorsoHeight = 0.72f,
        Shoulders = new Vector3(0.4f, 0.48f, 0.45f),
        LegRadius = 0.045f,
        LegSpread = 0.11f,
        FrontLegs = 0.38f,
        BackLegs = -0.38f,
        NeckRadius = 0.12f,
        NeckLength = 0.3f,
        NeckTilt = 55f,
        Skull = new Vector3(0.27f, 0.24f, 0.28f),
        Snout = new Vector3(0.12f, 0.11f, 0.3f),
        SnoutDroop = 8f,
        Ear = new Vector3(0.08f, 0.17f, 0.04f),
        EarSplay = 12f,
        Tail = new Vector3(0.16f, 0.16f, 0.55f),
        TailDroop = 50f,
        Coat = new Color(0.55f, 0.53f, 0.50f),
        Dark = new Color(0.12f, 0.12f, 0.13f),
        Light = new Color(0.7f, 0.67f, 0.62f),
        Hoofs = false,
    };

    // Massive dark brown, hump over the shoulders, thick legs, round head, small round ears, short snout.
    private static BodyPlan Bear() => new()
    {
        Torso = new Vector3(0.95f, 0.95f, 1.75f),
        TorsoHeight = 0.95f,
        Shoulders = new Vector3(0.95f, 1.0f, 0.85f),
        Hump = 0.15f,
        LegRadius = 0.12f,
        LegSpread = 0.27f,
        FrontLegs = 0.55f,
        BackLegs = -0.55f,
        NeckRadius = 0.3f,
        NeckLength = 0.28f,
        NeckTilt = 70f,
        Skull = new Vector3(0.5f, 0.45f, 0.48f),
        Snout = new Vector3(0.22f, 0.2f, 0.3f),
        SnoutDroop = 12f,
        Ear = new Vector3(0.13f, 0.13f, 0.07f),
        EarSplay = 25f,
        Tail = new Vector3(0.1f, 0.1f, 0.1f),
        TailDroop = 30f,
        Coat = new Color(0.29f, 0.20f, 0.14f),
        Dark = new Color(0.1f, 0.07f, 0.05f),
        Light = new Color(0.4f, 0.27f, 0.16f),
        Hoofs = false,
    };
}
