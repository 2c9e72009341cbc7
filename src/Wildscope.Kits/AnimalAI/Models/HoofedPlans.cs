using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>Body plans of the hoofed grazers and the wild pig of the plains.</summary>
internal static class HoofedPlans
{
    // Grey-brown and sturdy, a pale neck ruff and rump; antlers come with the species' headgear.
    public static BodyPlan Reindeer() => new()
    {
        Torso = new Vector3(0.52f, 0.56f, 1.45f),
        TorsoHeight = 0.9f,
        Shoulders = new Vector3(0.5f, 0.55f, 0.55f),
        LegRadius = 0.05f,
        LegSpread = 0.14f,
        FrontLegs = 0.5f,
        BackLegs = -0.5f,
        NeckRadius = 0.135f,
        NeckLength = 0.46f,
        NeckTilt = 42f,
        Skull = new Vector3(0.21f, 0.22f, 0.34f),
        Snout = new Vector3(0.15f, 0.15f, 0.24f),
        SnoutDroop = 25f,
        Ear = new Vector3(0.07f, 0.14f, 0.04f),
        EarSplay = 50f,
        Tail = new Vector3(0.12f, 0.08f, 0.12f),
        TailDroop = 30f,
        PaleTail = true,
        Coat = new Color(0.48f, 0.42f, 0.35f),
        Dark = new Color(0.18f, 0.15f, 0.12f),
        Light = new Color(0.88f, 0.86f, 0.8f),
    };

    // Horse-built, white with black stripes, an upright mane and a tufted tail.
    public static BodyPlan Zebra() => new()
    {
        Torso = new Vector3(0.55f, 0.62f, 1.5f),
        TorsoHeight = 1.05f,
        LegRadius = 0.055f,
        LegSpread = 0.15f,
        FrontLegs = 0.52f,
        BackLegs = -0.52f,
        NeckRadius = 0.15f,
        NeckLength = 0.6f,
        NeckTilt = 35f,
        Skull = new Vector3(0.22f, 0.26f, 0.36f),
        Snout = new Vector3(0.17f, 0.18f, 0.32f),
        SnoutDroop = 30f,
        Ear = new Vector3(0.07f, 0.16f, 0.05f),
        EarSplay = 25f,
        Tail = new Vector3(0.06f, 0.06f, 0.45f),
        TailDroop = 70f,
        Coat = new Color(0.94f, 0.93f, 0.88f),
        Dark = new Color(0.10f, 0.10f, 0.10f),
        Light = new Color(0.95f, 0.95f, 0.93f),
    };

    // Small and fine-boned, sandy with a white belly, a dark flank stripe and slim ringed horns.
    public static BodyPlan Gazelle() => new()
    {
        Torso = new Vector3(0.3f, 0.36f, 0.85f),
        TorsoHeight = 0.62f,
        LegRadius = 0.03f,
        LegSpread = 0.09f,
        FrontLegs = 0.3f,
        BackLegs = -0.3f,
        NeckRadius = 0.06f,
        NeckLength = 0.35f,
        NeckTilt = 30f,
        Skull = new Vector3(0.13f, 0.14f, 0.22f),
        Snout = new Vector3(0.08f, 0.08f, 0.15f),
        SnoutDroop = 25f,
        Ear = new Vector3(0.05f, 0.13f, 0.03f),
        EarSplay = 40f,
        Tail = new Vector3(0.05f, 0.05f, 0.12f),
        TailDroop = 20f,
        Coat = new Color(0.78f, 0.55f, 0.32f),
        Dark = new Color(0.16f, 0.1f, 0.07f),
        Light = new Color(0.96f, 0.94f, 0.9f),
    };

    // Towering and dark, a hump over long legs, a heavy overhanging muzzle and a bell under the throat.
    public static BodyPlan Moose() => new()
    {
        Torso = new Vector3(0.75f, 0.85f, 1.95f),
        TorsoHeight = 1.5f,
        BackDrop = 0.1f,
        Shoulders = new Vector3(0.75f, 0.9f, 0.8f),
        LegRadius = 0.075f,
        LegSpread = 0.2f,
        FrontLegs = 0.68f,
        BackLegs = -0.66f,
        NeckRadius = 0.2f,
        NeckLength = 0.45f,
        NeckTilt = 60f,
        Skull = new Vector3(0.3f, 0.32f, 0.45f),
        Snout = new Vector3(0.24f, 0.26f, 0.42f),
        SnoutDroop = 30f,
        Ear = new Vector3(0.1f, 0.22f, 0.05f),
        EarSplay = 50f,
        Tail = new Vector3(0.08f, 0.06f, 0.08f),
        TailDroop = 40f,
        Coat = new Color(0.26f, 0.18f, 0.12f),
        Dark = new Color(0.1f, 0.07f, 0.05f),
        Light = new Color(0.45f, 0.38f, 0.3f),
    };

    // Very long legs and neck, the back sloping to the hips, cream with brown patches.
    public static BodyPlan Giraffe() => new()
    {
        Torso = new Vector3(0.8f, 0.95f, 1.9f),
        TorsoHeight = 2.35f,
        BackDrop = 0.45f,
        LegRadius = 0.065f,
        LegSpread = 0.2f,
        FrontLegs = 0.65f,
        BackLegs = -0.65f,
        NeckRadius = 0.14f,
        NeckLength = 1.85f,
        NeckTilt = 28f,
        Skull = new Vector3(0.22f, 0.25f, 0.4f),
        Snout = new Vector3(0.16f, 0.16f, 0.28f),
        SnoutDroop = 35f,
        Ear = new Vector3(0.07f, 0.16f, 0.04f),
        EarSplay = 70f,
        Tail = new Vector3(0.05f, 0.05f, 0.7f),
        TailDroop = 80f,
        Coat = new Color(0.93f, 0.8f, 0.58f),
        Dark = new Color(0.48f, 0.29f, 0.13f),
        Light = new Color(0.95f, 0.9f, 0.78f),
    };

    // Massive, black, low-headed, with drooping ears and a tufted tail; horns come with the headgear.
    public static BodyPlan Buffalo() => new()
    {
        Torso = new Vector3(0.85f, 0.9f, 1.9f),
        TorsoHeight = 1.05f,
        Shoulders = new Vector3(0.85f, 0.95f, 0.8f),
        LegRadius = 0.095f,
        LegSpread = 0.25f,
        FrontLegs = 0.65f,
        BackLegs = -0.62f,
        NeckRadius = 0.3f,
        NeckLength = 0.3f,
        NeckTilt = 75f,
        Skull = new Vector3(0.42f, 0.4f, 0.5f),
        Snout = new Vector3(0.28f, 0.26f, 0.3f),
        SnoutDroop = 30f,
        Ear = new Vector3(0.14f, 0.1f, 0.05f),
        EarSplay = 80f,
        Tail = new Vector3(0.05f, 0.05f, 0.6f),
        TailDroop = 80f,
        Coat = new Color(0.17f, 0.16f, 0.16f),
        Dark = new Color(0.06f, 0.06f, 0.06f),
        Light = new Color(0.22f, 0.2f, 0.2f),
    };

    // A grey pig of the plains: big flat head, a mane down the back and its thin tail held straight up.
    public static BodyPlan Warthog() => new()
    {
        Torso = new Vector3(0.45f, 0.5f, 1.05f),
        TorsoHeight = 0.5f,
        Shoulders = new Vector3(0.48f, 0.55f, 0.5f),
        LegRadius = 0.045f,
        LegSpread = 0.13f,
        FrontLegs = 0.32f,
        BackLegs = -0.33f,
        NeckRadius = 0.18f,
        NeckLength = 0.1f,
        NeckTilt = 75f,
        Skull = new Vector3(0.3f, 0.3f, 0.38f),
        Snout = new Vector3(0.2f, 0.16f, 0.32f),
        SnoutDroop = 20f,
        Ear = new Vector3(0.07f, 0.12f, 0.04f),
        EarSplay = 45f,
        Tail = new Vector3(0.03f, 0.03f, 0.3f),
        TailDroop = -60f,
        Coat = new Color(0.4f, 0.36f, 0.33f),
        Dark = new Color(0.12f, 0.1f, 0.09f),
        Light = new Color(0.45f, 0.4f, 0.36f),
    };
}
