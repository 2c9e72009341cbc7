using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>
/// Stripes, spots and manes laid over a model's parts. Most are children of the part they mark, placed in
/// its unit frame (a unit sphere or a unit rod scaled to the part), so they follow its size and tilt; as the
/// engine scales a child along its own axes, only marks that keep the part's axes hang on it.
/// </summary>
internal static class CoatMarkings
{
    /// <summary>Rings round an egg-shaped part (a torso or a tail) across its length, from <paramref name="from"/>
    /// to <paramref name="to"/> (-0.5 the back end, 0.5 the front), each <paramref name="width"/> of its length wide.
    /// A ring turns across the part, so it hangs beside it on the part's unscaled parent.</summary>
    public static void Bands(SceneObject part, Material material, int count, float from, float to, float width)
    {
        Transform t = part.Transform;
        SceneObject parent = t.Parent!.SceneObject;
        Vector3 size = t.LocalScale;
        Quaternion across = t.LocalRotation * Angles.AngleAxis(90f, Angles.Right);
        for (int i = 0; i < count; i++)
        {
            float z = count == 1 ? (from + to) * 0.5f : from + (to - from) * i / (count - 1);
            // Wide enough to stand proud of the surface over the whole band.
            float inner = MathF.Max(0f, MathF.Abs(z) - width * 0.5f);
            float radius = MathF.Sqrt(MathF.Max(0.01f, 0.25f - inner * inner)) * 1.04f;
            SceneObject band = PartBuilder.Shape(parent, "Stripe", PartBuilder.Cylinder, material,
                t.LocalPosition + Vector3.Transform(new Vector3(0f, 0f, z * size.Z), t.LocalRotation),
                new Vector3(radius * 2f * size.X, width * size.Z, radius * 2f * size.Y));
            band.Transform.LocalRotation = across;
        }
    }

    /// <summary>Rings round a rod (a neck or a shin) along its length, from <paramref name="from"/> to
    /// <paramref name="to"/> (-0.5 one end, 0.5 the other).</summary>
    public static void RodBands(SceneObject rod, Material material, int count, float from, float to, float width)
    {
        for (int i = 0; i < count; i++)
        {
            float y = count == 1 ? (from + to) * 0.5f : from + (to - from) * i / (count - 1);
            PartBuilder.Shape(rod, "Stripe", PartBuilder.Cylinder, material, new Vector3(0f, y, 0f), new Vector3(1.12f, width, 1.12f));
        }
    }

    /// <summary>Spots of about <paramref name="size"/> metres strewn over the back and flanks of an egg-shaped part,
    /// sunk a third into it so they stand only a little proud.</summary>
    public static void Spots(SceneObject part, Material material, int count, float size)
    {
        Vector3 scale = part.Transform.LocalScale;
        var spot = new Vector3(size / scale.X, size / scale.Y, size / scale.Z);
        for (int i = 0; i < count; i++)
        {
            float z = -0.42f + 0.84f * (i + 0.5f) / count;
            // Golden-angle steps round the body, kept to the top and sides.
            float around = (-110f + (i * 137.5f) % 220f) * Angles.Deg2Rad;
            float r = MathF.Sqrt(0.25f - z * z);
            var surface = new Vector3(MathF.Sin(around) * r, MathF.Cos(around) * r, z);
            Vector3 normal = Vector3.Normalize(surface / scale);
            PartBuilder.Shape(part, "Spot", PartBuilder.Sphere, material, surface - normal * (size * 0.3f) / scale, spot);
        }
    }

    /// <summary>Spots of about <paramref name="size"/> metres all round a rod, sunk a third into it.</summary>
    public static void RodSpots(SceneObject rod, Material material, int count, float size)
    {
        Vector3 scale = rod.Transform.LocalScale;
        var spot = new Vector3(size / scale.X, size / scale.Y, size / scale.Z);
        float radius = 0.5f - size * 0.3f / scale.X;
        for (int i = 0; i < count; i++)
        {
            float y = -0.45f + 0.9f * (i + 0.5f) / count;
            float around = i * 137.5f * Angles.Deg2Rad;
            PartBuilder.Shape(rod, "Spot", PartBuilder.Sphere, material, new Vector3(MathF.Sin(around) * radius, y, MathF.Cos(around) * radius), spot);
        }
    }

    /// <summary>A dark band along both flanks of an egg-shaped torso (a gazelle's): a flat ring, wider than the
    /// torso across and shorter than it along, so it shows on the sides only.</summary>
    public static void FlankStripes(SceneObject torso, Material material) =>
        PartBuilder.Shape(torso, "Stripe", PartBuilder.Cylinder, material, new Vector3(0f, -0.06f, 0.02f), new Vector3(1.03f, 0.09f, 0.8f));

    /// <summary>A stiff crest of hair standing up along the back of the neck.</summary>
    public static void NeckCrest(SceneObject neck, Material material, float height) =>
        PartBuilder.Shape(neck, "Mane", PartBuilder.Sphere, material, new Vector3(0f, 0.05f, -0.45f), new Vector3(0.35f, 1.05f, height));

    /// <summary>A ridge of stiff hair along the back.</summary>
    public static void BackRidge(QuadrupedParts parts, BodyPlan p, Material material, float height)
    {
        PartBuilder.Shape(parts.Body, "Mane", PartBuilder.Sphere, material,
            new Vector3(0f, p.SpineAt(p.Torso.Z * 0.12f) + p.Torso.Y * 0.45f, p.Torso.Z * 0.12f),
            new Vector3(0.1f, height, p.Torso.Z * 0.75f), new Vector3(-MathF.Atan(p.Slope) * Angles.Rad2Deg, 0f, 0f));
    }

    /// <summary>A shaggy pale ruff over the throat and chest.</summary>
    public static void Ruff(SceneObject neck, Material material) =>
        PartBuilder.Shape(neck, "Ruff", PartBuilder.Sphere, material, new Vector3(0f, -0.15f, 0.3f), new Vector3(1.25f, 0.9f, 1.1f));

    /// <summary>A dark tuft at the end of a tail.</summary>
    public static void TailTip(SceneObject tail, Material material, float size)
    {
        Vector3 scale = tail.Transform.LocalScale;
        PartBuilder.Shape(tail, "TailTip", PartBuilder.Sphere, material, new Vector3(0f, 0f, -0.5f), new Vector3(size / scale.X, size / scale.Y, size * 1.6f / scale.Z));
    }
}
