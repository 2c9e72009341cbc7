using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>
/// Composite models of the animals, built from primitives: a root at the feet facing +Z with a "Body"
/// part (torso, neck, legs, tail) and a "Head" part under it, the parts named for <see cref="ModelPoser"/>.
/// <see cref="Build"/> makes the living animal with its <see cref="Animator"/> and poser;
/// <see cref="BuildDeadBody"/> the same animal fallen on its side. Every object of a model is on
/// <paramref name="layer"/>.
/// </summary>
public static class AnimalModels
{
    private static AnimatorController? controller;

    /// <summary>States "Locomotion", "Attack" (back to locomotion when done) and "Dead"; shared by every animal.</summary>
    public static AnimatorController Controller => controller ??= CreateController();

    /// <summary>The living animal: the model with an <see cref="Animator"/> and a <see cref="ModelPoser"/>.</summary>
    public static SceneObject Build(AnimalSpecies species, int layer = Layers.Animal)
    {
        SceneObject root = Model(species, layer, out _);
        root.AddComponent<Animator>().Controller = Controller;
        ModelPoser poser = root.AddComponent<ModelPoser>();
        SpeciesProfile profile = Species.Of(species);
        poser.RunSpeed = profile.RunSpeed;
        poser.StrideLength = 1.2f + profile.Size * 1.1f;
        poser.LegSwing = species == AnimalSpecies.Bear ? 26f : 34f;
        return root;
    }

    /// <summary>The animal lying dead on its side, head down: a still model with no animator.</summary>
    public static SceneObject BuildDeadBody(AnimalSpecies species, int layer = Layers.Animal)
    {
        SceneObject root = Model(species, layer, out BodyPlan plan);
        root.Name = species + " (dead)";
        Transform body = FindChild(root.Transform, nameof(ModelPart.Body))!;
        body.LocalRotation = Angles.AngleAxis(90f, Vector3.UnitZ);
        body.LocalPosition = new Vector3(0f, plan.BodyPivot - 0.3f, 0f);
        Transform head = FindChild(body, nameof(ModelPart.Head))!;
        head.LocalRotation = Angles.AngleAxis(40f, Vector3.UnitX);
        // Legs fall slack, a little apart.
        Sprawl(body, nameof(ModelPart.LegFrontLeft), 18f);
        Sprawl(body, nameof(ModelPart.LegFrontRight), 30f);
        Sprawl(body, nameof(ModelPart.LegBackLeft), -15f);
        Sprawl(body, nameof(ModelPart.LegBackRight), -28f);
        return root;
    }

    private static SceneObject Model(AnimalSpecies species, int layer, out BodyPlan plan)
    {
        plan = Plans.Of(species);
        var root = new SceneObject(species.ToString()) { Layer = layer };
        var coat = new Material(species + " coat") { Color = plan.Coat };
        var dark = new Material(species + " dark") { Color = plan.Dark };
        var light = new Material(species + " light") { Color = plan.Light };
        SceneObject head = Quadruped(root, plan, coat, dark, light);
        switch (species)
        {
            case AnimalSpecies.Deer:
                Eyes(head, plan, dark);
                break;
            case AnimalSpecies.Stag:
                Eyes(head, plan, dark);
                Antlers(head, plan, new Material("Antler") { Color = new Color(0.86f, 0.8f, 0.66f) });
                break;
            case AnimalSpecies.Boar:
                Eyes(head, plan, dark);
                Tusks(head, plan, new Material("Tusk") { Color = new Color(0.97f, 0.95f, 0.88f) });
                SnoutDisc(head, plan, new Material("Boar snout") { Color = new Color(0.55f, 0.38f, 0.36f) });
                Bristles(root, plan, dark);
                break;
            case AnimalSpecies.Wolf:
                Eyes(head, plan, new Material("Wolf eye") { Color = new Color(0.9f, 0.75f, 0.2f), Emission = new Color(0.25f, 0.18f, 0f) });
                break;
            case AnimalSpecies.Bear:
                Eyes(head, plan, dark);
                break;
        }
        return root;
    }

    /// <summary>Torso, neck, head with snout and ears, four legs and a tail; returns the head.</summary>
    private static SceneObject Quadruped(SceneObject root, BodyPlan p, Material coat, Material dark, Material light)
    {
        float pivot = p.BodyPivot;
        SceneObject body = PartBuilder.Pivot(root, nameof(ModelPart.Body), new Vector3(0f, pivot, 0f));
        float torsoY = p.TorsoHeight - pivot;
        PartBuilder.Shape(body, "Torso", PartBuilder.Sphere, coat, new Vector3(0f, torsoY, 0f), p.Torso);
        PartBuilder.Shape(body, "Belly", PartBuilder.Sphere, light,
            new Vector3(0f, torsoY - p.Torso.Y * 0.12f, -p.Torso.Z * 0.02f), new Vector3(p.Torso.X * 0.85f, p.Torso.Y * 0.8f, p.Torso.Z * 0.85f));
        float front = p.Torso.Z * 0.36f;
        if (p.Shoulders != Vector3.Zero)
        {
            PartBuilder.Shape(body, "Shoulders", PartBuilder.Sphere, coat,
                new Vector3(0f, torsoY + p.Torso.Y * 0.18f, front * 0.8f), p.Shoulders);
        }

        // Neck from the front of the torso, tilted forward; the head sits on its end.
        var neckBase = new Vector3(0f, torsoY + p.Torso.Y * 0.2f, front);
        float tilt = p.NeckTilt * Angles.Deg2Rad;
        Vector3 neckTop = neckBase + new Vector3(0f, MathF.Cos(tilt), MathF.Sin(tilt)) * p.NeckLength;
        PartBuilder.Rod(body, "Neck", coat, neckBase, neckTop, p.NeckRadius);
        PartBuilder.Shape(body, "NeckJoint", PartBuilder.Sphere, coat, neckTop, new Vector3(p.NeckRadius * 2.1f));
        SceneObject head = PartBuilder.Pivot(body, nameof(ModelPart.Head), neckTop);
        var skullAt = new Vector3(0f, p.Skull.Y * 0.15f, p.Skull.Z * 0.3f);
        PartBuilder.Shape(head, "Skull", PartBuilder.Sphere, coat, skullAt, p.Skull);
        float droop = p.SnoutDroop * Angles.Deg2Rad;
        Vector3 snoutAt = skullAt + new Vector3(0f, -MathF.Sin(droop), MathF.Cos(droop)) * (p.Skull.Z * 0.38f + p.Snout.Z * 0.4f);
        PartBuilder.Shape(head, "Snout", PartBuilder.Sphere, coat, snoutAt, p.Snout, new Vector3(p.SnoutDroop, 0f, 0f));
        Vector3 noseAt = snoutAt + new Vector3(0f, -MathF.Sin(droop), MathF.Cos(droop)) * (p.Snout.Z * 0.48f);
        PartBuilder.Shape(head, "Nose", PartBuilder.Sphere, dark, noseAt, new Vector3(p.Snout.X * 0.55f, p.Snout.Y * 0.45f, p.Snout.X * 0.3f));
        for (int side = -1; side <= 1; side += 2)
        {
            var earAt = new Vector3(side * p.Skull.X * 0.35f, skullAt.Y + p.Skull.Y * 0.45f + p.Ear.Y * 0.4f, skullAt.Z - p.Skull.Z * 0.15f);
            PartBuilder.Shape(head, side < 0 ? "EarLeft" : "EarRight", PartBuilder.Sphere, coat, earAt, p.Ear, new Vector3(-10f, 0f, -side * p.EarSplay));
        }

        float hipY = torsoY - p.Torso.Y * 0.15f;
        float legLength = p.TorsoHeight - p.Torso.Y * 0.15f;
        Leg(body, nameof(ModelPart.LegFrontLeft), new Vector3(-p.LegSpread, hipY, p.FrontLegs), legLength, p, coat, dark);
        Leg(body, nameof(ModelPart.LegFrontRight), new Vector3(p.LegSpread, hipY, p.FrontLegs), legLength, p, coat, dark);
        Leg(body, nameof(ModelPart.LegBackLeft), new Vector3(-p.LegSpread, hipY, p.BackLegs), legLength, p, coat, dark);
        Leg(body, nameof(ModelPart.LegBackRight), new Vector3(p.LegSpread, hipY, p.BackLegs), legLength, p, coat, dark);

        SceneObject tail = PartBuilder.Pivot(body, nameof(ModelPart.Tail), new Vector3(0f, torsoY + p.Torso.Y * 0.25f, -p.Torso.Z * 0.47f));
        float tailDroop = p.TailDroop * Angles.Deg2Rad;
        Vector3 tailDir = new(0f, -MathF.Sin(tailDroop), -MathF.Cos(tailDroop));
        PartBuilder.Shape(tail, "TailTuft", PartBuilder.Sphere, p.Light.R > 0.8f ? light : coat, tailDir * p.Tail.Z * 0.5f, p.Tail, new Vector3(-p.TailDroop, 0f, 0f));
        return head;
    }

    /// <summary>A leg hanging from its hip pivot: thigh, shin and a hoof or paw at the ground.</summary>
    private static void Leg(SceneObject body, string name, Vector3 hip, float length, BodyPlan p, Material coat, Material dark)
    {
        SceneObject leg = PartBuilder.Pivot(body, name, hip);
        float r = p.LegRadius;
        PartBuilder.Shape(leg, "Thigh", PartBuilder.Sphere, coat, new Vector3(0f, -length * 0.2f, 0f), new Vector3(r * 2.6f, length * 0.55f, r * 3f));
        PartBuilder.Rod(leg, "Shin", coat, new Vector3(0f, -length * 0.35f, 0f), new Vector3(0f, -length + r, 0f), r);
        if (p.Hoofs)
            PartBuilder.Shape(leg, "Hoof", PartBuilder.Box, dark, new Vector3(0f, -length + r * 0.8f, r * 0.2f), new Vector3(r * 2.1f, r * 1.6f, r * 2.4f));
        else
            PartBuilder.Shape(leg, "Paw", PartBuilder.Sphere, dark, new Vector3(0f, -length + r * 0.7f, r * 0.6f), new Vector3(r * 2.6f, r * 1.5f, r * 3.4f));
    }

    private static void Eyes(SceneObject head, BodyPlan p, Material material)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var at = new Vector3(side * p.Skull.X * 0.42f, p.Skull.Y * 0.3f, p.Skull.Z * 0.52f);
            PartBuilder.Shape(head, side < 0 ? "EyeLeft" : "EyeRight", PartBuilder.Sphere, material, at, new Vector3(p.Skull.X * 0.16f));
        }
    }

    /// <summary>Two branching antlers: a beam sweeping up and back with tines turned forward.</summary>
    private static void Antlers(SceneObject head, BodyPlan p, Material material)
    {
        float top = p.Skull.Y * 0.55f;
        float z = p.Skull.Z * 0.2f;
        for (int side = -1; side <= 1; side += 2)
        {
            var baseAt = new Vector3(side * p.Skull.X * 0.25f, top, z);
            var mid = baseAt + new Vector3(side * 0.3f, 0.3f, -0.18f);
            var upper = mid + new Vector3(side * 0.2f, 0.3f, -0.08f);
            var crown = upper + new Vector3(side * 0.02f, 0.2f, 0.1f);
            PartBuilder.Rod(head, "Beam", material, baseAt, mid, 0.04f);
            PartBuilder.Rod(head, "Beam", material, mid, upper, 0.034f);
            PartBuilder.Rod(head, "Beam", material, upper, crown, 0.03f, pointed: true);
            PartBuilder.Rod(head, "Tine", material, upper, upper + new Vector3(side * 0.18f, 0.12f, -0.04f), 0.026f, pointed: true);
            PartBuilder.Rod(head, "Tine", material, baseAt + new Vector3(side * 0.06f, 0.07f, -0.04f), baseAt + new Vector3(side * 0.1f, 0.16f, 0.28f), 0.026f, pointed: true);
            PartBuilder.Rod(head, "Tine", material, mid, mid + new Vector3(side * 0.05f, 0.16f, 0.24f), 0.024f, pointed: true);
        }
    }

    /// <summary>Tusks curving up and outward from the sides of the snout.</summary>
    private static void Tusks(SceneObject head, BodyPlan p, Material material)
    {
        float droop = p.SnoutDroop * Angles.Deg2Rad;
        Vector3 snoutTip = new Vector3(0f, p.Skull.Y * 0.15f, p.Skull.Z * 0.3f)
            + new Vector3(0f, -MathF.Sin(droop), MathF.Cos(droop)) * (p.Skull.Z * 0.38f + p.Snout.Z * 0.7f);
        for (int side = -1; side <= 1; side += 2)
        {
            var root = snoutTip + new Vector3(side * p.Snout.X * 0.45f, -p.Snout.Y * 0.25f, -p.Snout.Z * 0.25f);
            var bend = root + new Vector3(side * 0.05f, 0.03f, 0.06f);
            PartBuilder.Rod(head, "Tusk", material, root, bend, 0.022f);
            PartBuilder.Rod(head, "Tusk", material, bend, bend + new Vector3(side * 0.04f, 0.1f, 0.01f), 0.02f, pointed: true);
        }
    }

    /// <summary>The flat, pinkish end of a pig's snout.</summary>
    private static void SnoutDisc(SceneObject head, BodyPlan p, Material material)
    {
        float droop = p.SnoutDroop * Angles.Deg2Rad;
        Vector3 along = new(0f, -MathF.Sin(droop), MathF.Cos(droop));
        Vector3 tip = new Vector3(0f, p.Skull.Y * 0.15f, p.Skull.Z * 0.3f) + along * (p.Skull.Z * 0.38f + p.Snout.Z * 0.88f);
        PartBuilder.Rod(head, "SnoutDisc", material, tip - along * 0.03f, tip + along * 0.03f, p.Snout.X * 0.5f);
    }

    /// <summary>A ridge of stiff dark hair along the boar's back.</summary>
    private static void Bristles(SceneObject root, BodyPlan p, Material material)
    {
        Transform body = FindChild(root.Transform, nameof(ModelPart.Body))!;
        float top = p.TorsoHeight - p.BodyPivot + p.Torso.Y * 0.45f;
        PartBuilder.Shape(body.SceneObject, "Mane", PartBuilder.Sphere, material,
            new Vector3(0f, top, p.Torso.Z * 0.12f), new Vector3(0.1f, 0.3f, p.Torso.Z * 0.75f));
    }

    private static void Sprawl(Transform body, string leg, float degrees)
    {
        Transform? t = FindChild(body, leg);
        if (t != null) t.LocalRotation = Angles.AngleAxis(degrees, Vector3.UnitX);
    }

    private static Transform? FindChild(Transform under, string name)
    {
        foreach (Transform child in under.Children)
        {
            if (child.SceneObject.Name == name) return child;
            Transform? deeper = FindChild(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    private static AnimatorController CreateController()
    {
        var c = new AnimatorController { DefaultState = "Locomotion" };
        c.AddState("Locomotion");
        c.AddState(ModelPoser.AttackState, length: 0.6f, loop: false);
        c.AddState(ModelPoser.DeadState, length: 1.5f, loop: false);
        c.AddTransition(ModelPoser.AttackState, "Locomotion").AtExitTime();
        return c;
    }
}
