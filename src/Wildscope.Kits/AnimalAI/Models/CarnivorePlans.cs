using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>Body plans of the big cats, the bears of the ice, the hyena, the fox and the dog: padded paws, no hoofs.</summary>
internal static class CarnivorePlans
{
    // Low, muscular and golden with dark rosettes, a long spotted tail.
    public static BodyPlan Leopard()
    {
        BodyPlan p = Cat(
            torso: new Vector3(0.34f, 0.42f, 1.1f), torsoHeight: 0.5f, legRadius: 0.045f, legs: 0.38f,
            skull: new Vector3(0.2f, 0.18f, 0.22f), tail: new Vector3(0.07f, 0.07f, 0.85f),
            coat: new Color(0.82f, 0.62f, 0.3f), dark: new Color(0.1f, 0.08f, 0.06f), light: new Color(0.95f, 0.9f, 0.78f));
        p.TailDroop = 38f;
        return p;
    }

    // The biggest cat: orange with black stripes and a white belly.
    public static BodyPlan Tiger() => Cat(
        torso: new Vector3(0.55f, 0.62f, 1.7f), torsoHeight: 0.72f, legRadius: 0.075f, legs: 0.58f,
        skull: new Vector3(0.32f, 0.28f, 0.32f), tail: new Vector3(0.09f, 0.09f, 0.95f),
        coat: new Color(0.85f, 0.47f, 0.18f), dark: new Color(0.12f, 0.08f, 0.06f), light: new Color(0.96f, 0.94f, 0.9f));

    // Pale smoky grey with dark rosettes and a very long, thick tail.
    public static BodyPlan SnowLeopard()
    {
        BodyPlan p = Cat(
            torso: new Vector3(0.34f, 0.4f, 1.05f), torsoHeight: 0.42f, legRadius: 0.05f, legs: 0.36f,
            skull: new Vector3(0.2f, 0.18f, 0.2f), tail: new Vector3(0.12f, 0.12f, 0.9f),
            coat: new Color(0.78f, 0.76f, 0.7f), dark: new Color(0.25f, 0.25f, 0.25f), light: new Color(0.92f, 0.91f, 0.88f));
        // Held low but clear of the ground, as long as the body.
        p.TailDroop = 22f;
        return p;
    }

    // Slender and long-legged with a small head, pale gold with solid black spots.
    public static BodyPlan Cheetah()
    {
        BodyPlan p = Cat(
            torso: new Vector3(0.3f, 0.38f, 1.1f), torsoHeight: 0.62f, legRadius: 0.035f, legs: 0.4f,
            skull: new Vector3(0.16f, 0.15f, 0.18f), tail: new Vector3(0.06f, 0.06f, 0.75f),
            coat: new Color(0.85f, 0.68f, 0.38f), dark: new Color(0.08f, 0.07f, 0.06f), light: new Color(0.95f, 0.92f, 0.82f));
        p.LegSpread = 0.09f;
        return p;
    }

    // Tawny and heavy-shouldered; the mane and the tail's tuft come with the species' extras.
    public static BodyPlan Lion()
    {
        BodyPlan p = Cat(
            torso: new Vector3(0.58f, 0.66f, 1.75f), torsoHeight: 0.87f, legRadius: 0.08f, legs: 0.6f,
            skull: new Vector3(0.34f, 0.3f, 0.34f), tail: new Vector3(0.07f, 0.07f, 0.9f),
            coat: new Color(0.79f, 0.60f, 0.35f), dark: new Color(0.12f, 0.08f, 0.05f), light: new Color(0.9f, 0.82f, 0.66f));
        p.Shoulders = new Vector3(0.6f, 0.64f, 0.62f);
        return p;
    }

    // Bigger than the brown bear, cream-white, with a longer neck and a narrower head.
    public static BodyPlan PolarBear() => new()
    {
        Torso = new Vector3(1.0f, 1.0f, 2.1f),
        TorsoHeight = 0.92f,
        Shoulders = new Vector3(0.95f, 1.0f, 0.8f),
        Hump = 0.05f,
        LegRadius = 0.13f,
        LegSpread = 0.28f,
        FrontLegs = 0.65f,
        BackLegs = -0.65f,
        NeckRadius = 0.25f,
        NeckLength = 0.62f,
        NeckTilt = 62f,
        Skull = new Vector3(0.38f, 0.36f, 0.46f),
        Snout = new Vector3(0.2f, 0.19f, 0.3f),
        SnoutDroop = 10f,
        Ear = new Vector3(0.1f, 0.1f, 0.06f),
        EarSplay = 25f,
        Tail = new Vector3(0.1f, 0.1f, 0.1f),
        TailDroop = 30f,
        Coat = new Color(0.93f, 0.91f, 0.86f),
        Dark = new Color(0.06f, 0.06f, 0.07f),
        Light = new Color(0.96f, 0.95f, 0.9f),
        Hoofs = false,
    };

    // Small and snow-white with short legs, small round ears and a big bushy tail.
    public static BodyPlan ArcticFox() => new()
    {
        Torso = new Vector3(0.18f, 0.2f, 0.5f),
        TorsoHeight = 0.22f,
        LegRadius = 0.022f,
        LegSpread = 0.05f,
        FrontLegs = 0.17f,
        BackLegs = -0.17f,
        NeckRadius = 0.05f,
        NeckLength = 0.1f,
        NeckTilt = 55f,
        Skull = new Vector3(0.11f, 0.1f, 0.12f),
        Snout = new Vector3(0.05f, 0.05f, 0.09f),
        SnoutDroop = 8f,
        Ear = new Vector3(0.035f, 0.05f, 0.02f),
        EarSplay = 20f,
        Tail = new Vector3(0.09f, 0.09f, 0.32f),
        TailDroop = 30f,
        Coat = new Color(0.93f, 0.91f, 0.86f),
        Dark = new Color(0.1f, 0.1f, 0.1f),
        Light = new Color(0.98f, 0.98f, 0.98f),
        Hoofs = false,
    };

    // Sandy with dark spots, the back sloping down from high shoulders to low hips, round ears.
    public static BodyPlan Hyena() => new()
    {
        Torso = new Vector3(0.4f, 0.5f, 1.1f),
        TorsoHeight = 0.58f,
        BackDrop = 0.2f,
        Shoulders = new Vector3(0.42f, 0.5f, 0.45f),
        LegRadius = 0.045f,
        LegSpread = 0.11f,
        FrontLegs = 0.38f,
        BackLegs = -0.38f,
        NeckRadius = 0.13f,
        NeckLength = 0.28f,
        NeckTilt = 55f,
        Skull = new Vector3(0.26f, 0.24f, 0.27f),
        Snout = new Vector3(0.14f, 0.13f, 0.18f),
        SnoutDroop = 12f,
        Ear = new Vector3(0.09f, 0.1f, 0.03f),
        EarSplay = 15f,
        Tail = new Vector3(0.08f, 0.08f, 0.3f),
        TailDroop = 60f,
        Coat = new Color(0.72f, 0.6f, 0.45f),
        Dark = new Color(0.15f, 0.11f, 0.08f),
        Light = new Color(0.8f, 0.7f, 0.55f),
        Hoofs = false,
    };

    // A wolf's build, smaller and lighter: a tan shepherd dog with pricked ears.
    public static BodyPlan Dog() => new()
    {
        Torso = new Vector3(0.3f, 0.36f, 0.85f),
        TorsoHeight = 0.5f,
        Shoulders = new Vector3(0.32f, 0.4f, 0.35f),
        LegRadius = 0.038f,
        LegSpread = 0.09f,
        FrontLegs = 0.3f,
        BackLegs = -0.3f,
        NeckRadius = 0.1f,
        NeckLength = 0.26f,
        NeckTilt = 50f,
        Skull = new Vector3(0.2f, 0.19f, 0.22f),
        Snout = new Vector3(0.1f, 0.09f, 0.22f),
        SnoutDroop = 8f,
        Ear = new Vector3(0.07f, 0.13f, 0.03f),
        EarSplay = 10f,
        Tail = new Vector3(0.08f, 0.08f, 0.42f),
        TailDroop = 35f,
        Coat = new Color(0.66f, 0.46f, 0.24f),
        Dark = new Color(0.1f, 0.08f, 0.07f),
        Light = new Color(0.8f, 0.66f, 0.46f),
        Hoofs = false,
    };

    /// <summary>A big cat of the given build: round head, short muzzle, small ears, long tail, padded paws, and
    /// no shoulder swelling to hide its markings.</summary>
    private static BodyPlan Cat(Vector3 torso, float torsoHeight, float legRadius, float legs, Vector3 skull, Vector3 tail, Color coat, Color dark, Color light) => new()
    {
        Torso = torso,
        TorsoHeight = torsoHeight,
        LegRadius = legRadius,
        LegSpread = torso.X * 0.3f,
        FrontLegs = legs,
        BackLegs = -legs,
        NeckRadius = skull.X * 0.52f,
        NeckLength = skull.Z * 0.9f,
        NeckTilt = 60f,
        Skull = skull,
        Snout = new Vector3(skull.X * 0.58f, skull.Y * 0.55f, skull.Z * 0.52f),
        SnoutDroop = 12f,
        Ear = new Vector3(skull.X * 0.26f, skull.Y * 0.32f, skull.Z * 0.12f),
        EarSplay = 25f,
        Tail = tail,
        TailDroop = 50f,
        Coat = coat,
        Dark = dark,
        Light = light,
        Hoofs = false,
    };
}
