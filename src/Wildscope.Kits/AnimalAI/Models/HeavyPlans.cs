using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>Body plans of the three giants: thick pillar legs on broad pads and grey hides.</summary>
internal static class HeavyPlans
{
    // Barrel-bodied and grey, a long low head carrying two horns on the snout.
    public static BodyPlan Rhino() => new()
    {
        Torso = new Vector3(1.1f, 1.2f, 2.6f),
        TorsoHeight = 1.1f,
        Shoulders = new Vector3(1.05f, 1.15f, 0.9f),
        LegRadius = 0.16f,
        LegSpread = 0.32f,
        FrontLegs = 0.85f,
        BackLegs = -0.85f,
        NeckRadius = 0.38f,
        NeckLength = 0.35f,
        NeckTilt = 78f,
        Skull = new Vector3(0.55f, 0.55f, 0.7f),
        Snout = new Vector3(0.38f, 0.36f, 0.5f),
        SnoutDroop = 25f,
        Ear = new Vector3(0.1f, 0.2f, 0.06f),
        EarSplay = 30f,
        Tail = new Vector3(0.05f, 0.05f, 0.4f),
        TailDroop = 80f,
        Coat = new Color(0.45f, 0.44f, 0.42f),
        Dark = new Color(0.2f, 0.2f, 0.2f),
        Light = new Color(0.52f, 0.5f, 0.48f),
        Hoofs = false,
        Pillars = true,
    };

    // Very stout on very short legs, a huge head with a broad square snout, purple-grey with a pink belly.
    public static BodyPlan Hippo() => new()
    {
        Torso = new Vector3(1.25f, 1.15f, 2.8f),
        TorsoHeight = 0.95f,
        LegRadius = 0.16f,
        LegSpread = 0.36f,
        FrontLegs = 0.85f,
        BackLegs = -0.9f,
        NeckRadius = 0.42f,
        NeckLength = 0.25f,
        NeckTilt = 80f,
        Skull = new Vector3(0.7f, 0.6f, 0.7f),
        Snout = new Vector3(0.62f, 0.45f, 0.6f),
        SnoutDroop = 15f,
        Ear = new Vector3(0.07f, 0.08f, 0.04f),
        EarSplay = 20f,
        Tail = new Vector3(0.07f, 0.05f, 0.2f),
        TailDroop = 60f,
        Coat = new Color(0.42f, 0.36f, 0.38f),
        Dark = new Color(0.15f, 0.12f, 0.13f),
        Light = new Color(0.7f, 0.5f, 0.48f),
        Hoofs = false,
        Pillars = true,
    };

    // Huge and grey with a domed head; trunk, tusks and fan ears come with the species' headgear.
    public static BodyPlan Elephant() => new()
    {
        Torso = new Vector3(1.6f, 1.85f, 3.1f),
        TorsoHeight = 2.05f,
        Shoulders = new Vector3(1.5f, 1.75f, 1.2f),
        LegRadius = 0.26f,
        LegSpread = 0.45f,
        FrontLegs = 0.95f,
        BackLegs = -0.95f,
        NeckRadius = 0.55f,
        NeckLength = 0.3f,
        NeckTilt = 75f,
        Skull = new Vector3(1.0f, 1.15f, 0.95f),
        Snout = new Vector3(0.42f, 0.5f, 0.55f),
        SnoutDroop = 60f,
        Dome = 0.3f,
        Trunk = true,
        Tail = new Vector3(0.05f, 0.05f, 1.1f),
        TailDroop = 80f,
        Coat = new Color(0.5f, 0.48f, 0.46f),
        Dark = new Color(0.3f, 0.29f, 0.28f),
        Light = new Color(0.55f, 0.53f, 0.5f),
        Hoofs = false,
        Pillars = true,
    };
}
