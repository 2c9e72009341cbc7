/*
 * Turns a species into the measurements and colours that describe its bird model, with one private
 * factory method per bird behind a single lookup. Each factory fills a new BirdPlan through an
 * object initializer and sets only what differs from that class's defaults, so an omitted Rear
 * stays 1, an omitted GlideShare stays 0, and an omitted Collar, Face or Ruff stays null. No state
 * is kept between calls. The numbers within a plan depend on one another, because BirdPlan derives
 * the shoulder, wing length and resting height from Torso, Wingspan and WingChord. Across the
 * plans, slower wingbeats go with more gliding, from the pheasant's 7 beats and no glide to the
 * vulture's 1.6 and 0.65.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>The body plan of each bird.</summary>
internal static class BirdPlans
{
    /// <summary>
    /// Builds a fresh plan on every call, so a caller that changes the mutable fields of its copy
    /// does not alter later results, but repeated calls allocate again. A species without an arm
    /// here throws ArgumentOutOfRangeException instead of returning null or a default bird, so a
    /// new bird needs both a factory and an arm. Keep Wingspan above 0.6 of Torso.X in any plan, or
    /// WingLength drops to zero or below: the duck's shoulder lies at 0.22 * 0.3 = 0.066, which
    /// leaves 0.85 * 0.5 - 0.066 = 0.359 metres for each wing.
    /// </summary>
    public static BirdPlan Of(AnimalSpecies species) => species switch
    {
        AnimalSpecies.Duck => Duck(),
        AnimalSpecies.Crow => Crow(),
        AnimalSpecies.Pheasant => Pheasant(),
        AnimalSpecies.Hawk => Hawk(),
        AnimalSpecies.Vulture => Vulture(),
        AnimalSpecies.Eagle => Eagle(),
        _ => throw new ArgumentOutOfRangeException(nameof(species), species, "not a bird"),
    };

    // A mallard drake: grey-brown body, bottle-green head over a white collar, yellow bill, orange feet.
    private static BirdPlan Duck() => new()
    {
        Torso = new Vector3(0.22f, 0.19f, 0.45f),
        HeadSize = 0.11f,
        NeckLength = 0.1f,
        BeakLength = 0.065f,
        BeakWidth = 0.045f,
        FlatBill = true,
        Rear = 1.3f,
        Wingspan = 0.85f,
        WingChord = 0.16f,
        Tail = new Vector3(0.12f, 0.03f, 0.1f),
        WingBeatsPerSecond = 6f,
        Plumage = new Color(0.55f, 0.5f, 0.45f),
        Wing = new Color(0.47f, 0.44f, 0.41f),
        WingTips = new Color(0.3f, 0.28f, 0.27f),
        Belly = new Color(0.8f, 0.78f, 0.74f),
        HeadColor = new Color(0.08f, 0.38f, 0.2f),
        TailColor = new Color(0.15f, 0.15f, 0.17f),
        Beak = new Color(0.86f, 0.76f, 0.2f),
        Feet = new Color(0.95f, 0.5f, 0.12f),
        Collar = new Color(0.95f, 0.95f, 0.95f),
    };

    // Glossy black all over, a stout black beak, a rounded tail.
    private static BirdPlan Crow() => new()
    {
        Torso = new Vector3(0.14f, 0.14f, 0.32f),
        HeadSize = 0.085f,
        NeckLength = 0.04f,
        BeakLength = 0.06f,
        BeakWidth = 0.028f,
        Fingered = true,
        Wingspan = 0.7f,
        WingChord = 0.17f,
        Tail = new Vector3(0.12f, 0.02f, 0.17f),
        WingBeatsPerSecond = 4f,
        GlideShare = 0.15f,
        Plumage = new Color(0.07f, 0.07f, 0.09f),
        Wing = new Color(0.08f, 0.08f, 0.11f),
        WingTips = new Color(0.04f, 0.04f, 0.05f),
        Belly = new Color(0.1f, 0.1f, 0.12f),
        HeadColor = new Color(0.07f, 0.07f, 0.09f),
        TailColor = new Color(0.06f, 0.06f, 0.08f),
        Beak = new Color(0.04f, 0.04f, 0.04f),
        Feet = new Color(0.05f, 0.05f, 0.05f),
    };

    // A cock pheasant: copper body, dark green head with a red wattle and white collar, a long barred tail.
    private static BirdPlan Pheasant() => new()
    {
        Torso = new Vector3(0.2f, 0.2f, 0.42f),
        HeadSize = 0.075f,
        NeckLength = 0.1f,
        BeakLength = 0.03f,
        BeakWidth = 0.022f,
        Wingspan = 0.75f,
        WingChord = 0.2f,
        Tail = new Vector3(0.07f, 0.02f, 0.5f),
        WingBeatsPerSecond = 7f,
        Plumage = new Color(0.72f, 0.38f, 0.14f),
        Wing = new Color(0.62f, 0.5f, 0.33f),
        WingTips = new Color(0.4f, 0.3f, 0.2f),
        Belly = new Color(0.5f, 0.24f, 0.1f),
        HeadColor = new Color(0.08f, 0.24f, 0.2f),
        TailColor = new Color(0.62f, 0.47f, 0.26f),
        Beak = new Color(0.85f, 0.8f, 0.62f),
        Feet = new Color(0.55f, 0.5f, 0.45f),
        Collar = new Color(0.95f, 0.95f, 0.93f),
        Face = new Color(0.8f, 0.1f, 0.08f),
    };

    // A buzzard-like hawk: brown above, cream below, a rufous tail, a hooked beak and yellow feet.
    private static BirdPlan Hawk() => new()
    {
        Torso = new Vector3(0.2f, 0.19f, 0.42f),
        HeadSize = 0.09f,
        NeckLength = 0.03f,
        BeakLength = 0.04f,
        BeakWidth = 0.03f,
        HookedBeak = true,
        Fingered = true,
        Wingspan = 1.1f,
        WingChord = 0.27f,
        Tail = new Vector3(0.2f, 0.02f, 0.22f),
        WingBeatsPerSecond = 3f,
        GlideShare = 0.4f,
        Plumage = new Color(0.42f, 0.3f, 0.2f),
        Wing = new Color(0.38f, 0.27f, 0.18f),
        WingTips = new Color(0.16f, 0.12f, 0.09f),
        Belly = new Color(0.86f, 0.8f, 0.68f),
        HeadColor = new Color(0.45f, 0.33f, 0.22f),
        TailColor = new Color(0.72f, 0.36f, 0.2f),
        Beak = new Color(0.3f, 0.3f, 0.32f),
        Feet = new Color(0.9f, 0.78f, 0.2f),
        Eye = new Color(0.55f, 0.35f, 0.1f),
    };

    // A griffon-like vulture: dark brown, broad long wings, a bare pinkish head on a long neck over a pale ruff.
    private static BirdPlan Vulture() => new()
    {
        Torso = new Vector3(0.38f, 0.34f, 0.7f),
        HeadSize = 0.12f,
        NeckLength = 0.2f,
        BeakLength = 0.07f,
        BeakWidth = 0.045f,
        HookedBeak = true,
        Fingered = true,
        Wingspan = 2.1f,
        WingChord = 0.5f,
        Tail = new Vector3(0.34f, 0.03f, 0.25f),
        WingBeatsPerSecond = 1.6f,
        GlideShare = 0.65f,
        Plumage = new Color(0.32f, 0.23f, 0.16f),
        Wing = new Color(0.28f, 0.2f, 0.14f),
        WingTips = new Color(0.08f, 0.07f, 0.06f),
        Belly = new Color(0.4f, 0.3f, 0.2f),
        HeadColor = new Color(0.76f, 0.6f, 0.56f),
        TailColor = new Color(0.12f, 0.1f, 0.08f),
        Beak = new Color(0.35f, 0.33f, 0.3f),
        Feet = new Color(0.5f, 0.48f, 0.45f),
        Ruff = new Color(0.88f, 0.84f, 0.76f),
    };

    // A bald eagle: dark brown with a white head and tail, a heavy yellow hooked beak and yellow feet.
    private static BirdPlan Eagle() => new()
    {
        Torso = new Vector3(0.32f, 0.3f, 0.68f),
        HeadSize = 0.14f,
        NeckLength = 0.08f,
        BeakLength = 0.08f,
        BeakWidth = 0.05f,
        HookedBeak = true,
        Fingered = true,
        Wingspan = 2.0f,
        WingChord = 0.42f,
        Tail = new Vector3(0.3f, 0.03f, 0.3f),
        WingBeatsPerSecond = 2f,
        GlideShare = 0.55f,
        Plumage = new Color(0.25f, 0.17f, 0.1f),
        Wing = new Color(0.23f, 0.16f, 0.1f),
        WingTips = new Color(0.1f, 0.08f, 0.06f),
        Belly = new Color(0.22f, 0.15f, 0.09f),
        HeadColor = new Color(0.96f, 0.96f, 0.94f),
        TailColor = new Color(0.96f, 0.96f, 0.94f),
        Beak = new Color(0.95f, 0.78f, 0.15f),
        Feet = new Color(0.95f, 0.8f, 0.2f),
        Eye = new Color(0.85f, 0.7f, 0.15f),
    };
}
