using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>Antlers, horns, tusks, trunks and other parts that hang on a head, placed from its <see cref="BodyPlan"/>.</summary>
internal static class Headgear
{
    /// <summary>Two branching antlers: a beam sweeping up and back with tines turned forward.</summary>
    public static void Antlers(SceneObject head, BodyPlan p, Material material, float scale = 1f)
    {
        float top = p.Skull.Y * 0.55f;
        float z = p.Skull.Z * 0.2f;
        for (int side = -1; side <= 1; side += 2)
        {
            var baseAt = new Vector3(side * p.Skull.X * 0.25f, top, z);
            var mid = baseAt + new Vector3(side * 0.3f, 0.3f, -0.18f) * scale;
            var upper = mid + new Vector3(side * 0.2f, 0.3f, -0.08f) * scale;
            var crown = upper + new Vector3(side * 0.02f, 0.2f, 0.1f) * scale;
            PartBuilder.Rod(head, "Beam", material, baseAt, mid, 0.04f * scale);
            PartBuilder.Rod(head, "Beam", material, mid, upper, 0.034f * scale);
            PartBuilder.Rod(head, "Beam", material, upper, crown, 0.03f * scale, pointed: true);
            PartBuilder.Rod(head, "Tine", material, upper, upper + new Vector3(side * 0.18f, 0.12f, -0.04f) * scale, 0.026f * scale, pointed: true);
            PartBuilder.Rod(head, "Tine", material, baseAt + new Vector3(side * 0.06f, 0.07f, -0.04f) * scale,
                baseAt + new Vector3(side * 0.1f, 0.16f, 0.28f) * scale, 0.026f * scale, pointed: true);
            PartBuilder.Rod(head, "Tine", material, mid, mid + new Vector3(side * 0.05f, 0.16f, 0.24f) * scale, 0.024f * scale, pointed: true);
        }
    }

    /// <summary>A reindeer's flat brow tine, a "shovel" reaching forward over the face.</summary>
    public static void BrowShovel(SceneObject head, BodyPlan p, Material material)
    {
        var baseAt = new Vector3(-p.Skull.X * 0.2f, p.Skull.Y * 0.6f, p.Skull.Z * 0.25f);
        PartBuilder.Rod(head, "Tine", material, baseAt, baseAt + new Vector3(-0.02f, 0.1f, 0.2f), 0.022f);
        PartBuilder.Shape(head, "Tine", PartBuilder.Sphere, material, baseAt + new Vector3(-0.02f, 0.12f, 0.26f), new Vector3(0.03f, 0.12f, 0.1f));
    }

    /// <summary>A moose's broad, flat antlers: a short beam out to each side and an upturned palm edged with tines.</summary>
    public static void PalmateAntlers(SceneObject head, BodyPlan p, Material material)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var baseAt = new Vector3(side * p.Skull.X * 0.3f, p.Skull.Y * 0.5f, p.Skull.Z * 0.05f);
            Vector3 beamEnd = baseAt + new Vector3(side * 0.25f, 0.08f, -0.02f);
            PartBuilder.Rod(head, "Beam", material, baseAt, beamEnd, 0.045f);
            Vector3 palm = beamEnd + new Vector3(side * 0.32f, 0.12f, 0f);
            PartBuilder.Shape(head, "Palm", PartBuilder.Sphere, material, palm, new Vector3(0.7f, 0.07f, 0.42f), new Vector3(0f, 0f, side * 22f));
            for (int i = 0; i < 5; i++)
            {
                var tine = palm + new Vector3(side * (0.3f + 0.02f * (i % 2)), 0.12f, -0.16f + 0.08f * i);
                PartBuilder.Rod(head, "Tine", material, tine, tine + new Vector3(side * 0.1f, 0.15f, 0.02f), 0.025f, pointed: true);
            }
        }
    }

    /// <summary>The bell of skin hanging under a moose's throat.</summary>
    public static void Dewlap(SceneObject head, BodyPlan p, Material material) =>
        PartBuilder.Shape(head, "Dewlap", PartBuilder.Sphere, material, new Vector3(0f, -p.Skull.Y * 0.55f, p.Skull.Z * 0.1f), new Vector3(0.08f, 0.3f, 0.1f));

    /// <summary>Slim horns sweeping up and back, the tips turned forward (a gazelle's).</summary>
    public static void SweptHorns(SceneObject head, BodyPlan p, Material material)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var a = new Vector3(side * p.Skull.X * 0.2f, p.Skull.Y * 0.5f, p.Skull.Z * 0.15f);
            Vector3 b = a + new Vector3(side * 0.02f, 0.12f, -0.05f);
            Vector3 c = b + new Vector3(side * 0.03f, 0.1f, -0.07f);
            PartBuilder.Rod(head, "Horn", material, a, b, 0.018f);
            PartBuilder.Rod(head, "Horn", material, b, c, 0.015f);
            PartBuilder.Rod(head, "Horn", material, c, c + new Vector3(side * 0.01f, 0.08f, 0.03f), 0.012f, pointed: true);
        }
    }

    /// <summary>A giraffe's two short, furred horns with dark tips.</summary>
    public static void Ossicones(SceneObject head, BodyPlan p, Material coat, Material tip)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var a = new Vector3(side * p.Skull.X * 0.22f, p.Skull.Y * 0.45f, p.Skull.Z * 0.05f);
            Vector3 b = a + new Vector3(side * 0.03f, 0.17f, -0.02f);
            PartBuilder.Rod(head, "Horn", coat, a, b, 0.03f);
            PartBuilder.Shape(head, "HornTip", PartBuilder.Sphere, tip, b, new Vector3(0.075f));
        }
    }

    /// <summary>A buffalo's heavy horns: a boss across the brow, each horn curving down and out, then up.</summary>
    public static void BossHorns(SceneObject head, BodyPlan p, Material material)
    {
        var boss = new Vector3(0f, p.Skull.Y * 0.5f, p.Skull.Z * 0.15f);
        PartBuilder.Shape(head, "Horn", PartBuilder.Sphere, material, boss, new Vector3(p.Skull.X * 1.1f, 0.13f, 0.24f));
        for (int side = -1; side <= 1; side += 2)
        {
            var a = boss + new Vector3(side * p.Skull.X * 0.45f, 0f, 0f);
            Vector3 b = a + new Vector3(side * 0.25f, -0.14f, -0.02f);
            Vector3 c = b + new Vector3(side * 0.18f, 0.1f, 0.03f);
            PartBuilder.Rod(head, "Horn", material, a, b, 0.07f);
            PartBuilder.Rod(head, "Horn", material, b, c, 0.05f);
            PartBuilder.Rod(head, "Horn", material, c, c + new Vector3(side * 0.02f, 0.17f, 0.06f), 0.04f, pointed: true);
        }
    }

    /// <summary>A rhino's two horns on the snout, the front one long.</summary>
    public static void NoseHorns(SceneObject head, BodyPlan p, Material material)
    {
        Vector3 along = p.SnoutDirection;
        var up = new Vector3(0f, along.Z, -along.Y);
        Vector3 lean = Vector3.Normalize(up + along * 0.45f);
        Vector3 front = p.SnoutAt + along * (p.Snout.Z * 0.28f) + up * (p.Snout.Y * 0.4f);
        Vector3 back = p.SnoutAt - along * (p.Snout.Z * 0.3f) + up * (p.Snout.Y * 0.48f);
        PartBuilder.Rod(head, "Horn", material, front, front + lean * 0.55f, 0.1f, pointed: true);
        PartBuilder.Rod(head, "Horn", material, back, back + up * 0.25f, 0.075f, pointed: true);
    }

    /// <summary>Tusks curving up and outward from the sides of the snout (a boar's; larger for a warthog).</summary>
    public static void Tusks(SceneObject head, BodyPlan p, Material material, float scale = 1f)
    {
        Vector3 snoutTip = p.SkullAt + p.SnoutDirection * (p.Skull.Z * 0.38f + p.Snout.Z * 0.7f);
        for (int side = -1; side <= 1; side += 2)
        {
            var root = snoutTip + new Vector3(side * p.Snout.X * 0.45f, -p.Snout.Y * 0.25f, -p.Snout.Z * 0.25f);
            Vector3 bend = root + new Vector3(side * 0.05f, 0.03f, 0.06f) * scale;
            PartBuilder.Rod(head, "Tusk", material, root, bend, 0.022f * scale);
            PartBuilder.Rod(head, "Tusk", material, bend, bend + new Vector3(side * 0.04f, 0.1f, 0.01f) * scale, 0.02f * scale, pointed: true);
        }
    }

    /// <summary>The flat, pinkish end of a pig's snout.</summary>
    public static void SnoutDisc(SceneObject head, BodyPlan p, Material material)
    {
        Vector3 along = p.SnoutDirection;
        Vector3 tip = p.SkullAt + along * (p.Skull.Z * 0.38f + p.Snout.Z * 0.88f);
        PartBuilder.Rod(head, "SnoutDisc", material, tip - along * 0.03f, tip + along * 0.03f, p.Snout.X * 0.5f);
    }

    /// <summary>Knobbly warts on each side of a warthog's face.</summary>
    public static void Warts(SceneObject head, BodyPlan p, Material material)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            PartBuilder.Shape(head, "Wart", PartBuilder.Sphere, material, new Vector3(side * p.Skull.X * 0.45f, 0f, p.Skull.Z * 0.6f), new Vector3(0.05f, 0.07f, 0.05f));
            PartBuilder.Shape(head, "Wart", PartBuilder.Sphere, material, p.SnoutAt + new Vector3(side * p.Snout.X * 0.5f, p.Snout.Y * 0.2f, 0f), new Vector3(0.04f));
        }
    }

    /// <summary>An elephant's trunk hanging from the snout and curling forward at its tip.</summary>
    public static void Trunk(SceneObject head, BodyPlan p, Material material, float length)
    {
        Vector3 at = p.NoseAt - p.SnoutDirection * (p.Snout.Z * 0.25f);
        ReadOnlySpan<Vector3> bends = [new(0f, -0.28f, 0.08f), new(0f, -0.3f, 0.05f), new(0f, -0.26f, -0.02f), new(0f, -0.12f, 0.08f)];
        ReadOnlySpan<float> radii = [0.17f, 0.14f, 0.11f, 0.085f];
        float scale = length / 0.98f;
        for (int i = 0; i < bends.Length; i++)
        {
            Vector3 next = at + bends[i] * scale;
            PartBuilder.Rod(head, "Trunk", material, at, next, radii[i], pointed: false);
            PartBuilder.Shape(head, "Trunk", PartBuilder.Sphere, material, next, new Vector3(radii[i] * 2f));
            at = next;
        }
    }

    /// <summary>Long ivory tusks reaching forward and curving up from beside the trunk.</summary>
    public static void IvoryTusks(SceneObject head, BodyPlan p, Material material)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            Vector3 root = p.SnoutAt + new Vector3(side * p.Snout.X * 0.42f, -p.Snout.Y * 0.15f, 0f);
            Vector3 bend = root + new Vector3(side * 0.06f, -0.3f, 0.35f);
            PartBuilder.Rod(head, "Tusk", material, root, bend, 0.07f);
            PartBuilder.Rod(head, "Tusk", material, bend, bend + new Vector3(side * 0.02f, 0.08f, 0.38f), 0.06f, pointed: true);
        }
    }

    /// <summary>An elephant's great flat ears, one on each side of the head, their back edges swung out.</summary>
    public static void FanEars(SceneObject head, BodyPlan p, Material material)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var at = new Vector3(side * p.Skull.X * 0.52f, p.SkullAt.Y - 0.08f, p.SkullAt.Z - p.Skull.Z * 0.28f);
            PartBuilder.Shape(head, side < 0 ? "EarLeft" : "EarRight", PartBuilder.Sphere, material, at, new Vector3(0.08f, 1.1f, 0.85f), new Vector3(0f, -side * 28f, 0f));
        }
    }

    /// <summary>A lion's mane framing the face, with more of it over the neck.</summary>
    public static void Mane(QuadrupedParts parts, BodyPlan p, Material material)
    {
        PartBuilder.Shape(parts.Head, "Mane", PartBuilder.Sphere, material,
            p.SkullAt + new Vector3(0f, -p.Skull.Y * 0.12f, -p.Skull.Z * 0.45f), new Vector3(p.Skull.X * 2.2f, p.Skull.Y * 2.3f, p.Skull.Z * 1.7f));
        PartBuilder.Shape(parts.Neck, "Mane", PartBuilder.Sphere, material, new Vector3(0f, 0.05f, -0.15f), new Vector3(2f, 1.5f, 2.1f));
    }

    /// <summary>The dark lines running from a cheetah's eyes down to its mouth.</summary>
    public static void TearLines(SceneObject head, BodyPlan p, Material material)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = new Vector3(side * p.Skull.X * 0.36f, p.Skull.Y * 0.22f, p.Skull.Z * 0.58f);
            Vector3 mouth = p.SnoutAt + new Vector3(side * p.Snout.X * 0.42f, -p.Snout.Y * 0.3f, 0f);
            PartBuilder.Rod(head, "TearLine", material, eye, mouth, 0.009f);
        }
    }

    /// <summary>A hippo's raised nostrils on top of its broad snout.</summary>
    public static void Nostrils(SceneObject head, BodyPlan p, Material material)
    {
        for (int side = -1; side <= 1; side += 2)
            PartBuilder.Shape(head, "Nostril", PartBuilder.Sphere, material, p.NoseAt + new Vector3(side * p.Snout.X * 0.22f, p.Snout.Y * 0.3f, -p.Snout.Z * 0.08f), new Vector3(0.09f, 0.06f, 0.08f));
    }
}
