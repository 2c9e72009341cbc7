using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>Builds the four-legged model of a <see cref="BodyPlan"/>: torso, neck, head with snout, ears and eyes,
/// four legs and a tail, the parts named for <see cref="ModelPoser"/>.</summary>
internal static class QuadrupedBuilder
{
    public static QuadrupedParts Build(SceneObject root, BodyPlan p, Material coat, Material dark, Material light, Material eyes)
    {
        float pivot = p.BodyPivot;
        SceneObject body = PartBuilder.Pivot(root, nameof(ModelPart.Body), new Vector3(0f, pivot, 0f));
        float torsoY = p.SpineAt(0f);
        float slope = MathF.Atan(p.Slope) * Angles.Rad2Deg;
        var tilt = new Vector3(-slope, 0f, 0f);
        SceneObject torso = PartBuilder.Shape(body, "Torso", PartBuilder.Sphere, coat, new Vector3(0f, torsoY, 0f), p.Torso, tilt);
        float bellyZ = -p.Torso.Z * 0.02f;
        PartBuilder.Shape(body, "Belly", PartBuilder.Sphere, light,
            new Vector3(0f, p.SpineAt(bellyZ) - p.Torso.Y * 0.12f, bellyZ), new Vector3(p.Torso.X * 0.85f, p.Torso.Y * 0.8f, p.Torso.Z * 0.85f), tilt);
        float front = p.Torso.Z * 0.36f;
        if (p.Shoulders != Vector3.Zero)
        {
            PartBuilder.Shape(body, "Shoulders", PartBuilder.Sphere, coat,
                new Vector3(0f, p.SpineAt(front * 0.8f) + p.Torso.Y * 0.18f, front * 0.8f), p.Shoulders, tilt);
        }

        // Neck from the front of the torso, tilted forward; the head sits on its end.
        var neckBase = new Vector3(0f, p.SpineAt(front) + p.Torso.Y * 0.2f, front);
        float neckTilt = p.NeckTilt * Angles.Deg2Rad;
        Vector3 neckTop = neckBase + new Vector3(0f, MathF.Cos(neckTilt), MathF.Sin(neckTilt)) * p.NeckLength;
        SceneObject neck = PartBuilder.Rod(body, "Neck", coat, neckBase, neckTop, p.NeckRadius);
        PartBuilder.Shape(body, "NeckJoint", PartBuilder.Sphere, coat, neckTop, new Vector3(p.NeckRadius * 2.1f));
        SceneObject head = PartBuilder.Pivot(body, nameof(ModelPart.Head), neckTop);
        Vector3 skullAt = p.SkullAt;
        PartBuilder.Shape(head, "Skull", PartBuilder.Sphere, coat, skullAt, p.Skull);
        PartBuilder.Shape(head, "Snout", PartBuilder.Sphere, coat, p.SnoutAt, p.Snout, new Vector3(p.SnoutDroop, 0f, 0f));
        PartBuilder.Shape(head, "Nose", PartBuilder.Sphere, dark, p.NoseAt, new Vector3(p.Snout.X * 0.55f, p.Snout.Y * 0.45f, p.Snout.X * 0.3f));
        if (p.Ear != Vector3.Zero)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                var earAt = new Vector3(side * p.Skull.X * 0.35f, skullAt.Y + p.Skull.Y * 0.45f + p.Ear.Y * 0.4f, skullAt.Z - p.Skull.Z * 0.15f);
                PartBuilder.Shape(head, side < 0 ? "EarLeft" : "EarRight", PartBuilder.Sphere, coat, earAt, p.Ear, new Vector3(-10f, 0f, -side * p.EarSplay));
            }
        }
        for (int side = -1; side <= 1; side += 2)
        {
            var at = new Vector3(side * p.Skull.X * 0.42f, p.Skull.Y * 0.3f, p.Skull.Z * 0.52f);
            PartBuilder.Shape(head, side < 0 ? "EyeLeft" : "EyeRight", PartBuilder.Sphere, eyes, at, new Vector3(p.Skull.X * 0.16f));
        }

        float frontHip = p.SpineAt(p.FrontLegs) - p.Torso.Y * 0.15f;
        float backHip = p.SpineAt(p.BackLegs) - p.Torso.Y * 0.15f;
        SceneObject[] shins =
        [
            Leg(body, nameof(ModelPart.LegFrontLeft), new Vector3(-p.LegSpread, frontHip, p.FrontLegs), pivot + frontHip, p, coat, dark),
            Leg(body, nameof(ModelPart.LegFrontRight), new Vector3(p.LegSpread, frontHip, p.FrontLegs), pivot + frontHip, p, coat, dark),
            Leg(body, nameof(ModelPart.LegBackLeft), new Vector3(-p.LegSpread, backHip, p.BackLegs), pivot + backHip, p, coat, dark),
            Leg(body, nameof(ModelPart.LegBackRight), new Vector3(p.LegSpread, backHip, p.BackLegs), pivot + backHip, p, coat, dark),
        ];

        float tailZ = -p.Torso.Z * 0.47f;
        SceneObject tailPivot = PartBuilder.Pivot(body, nameof(ModelPart.Tail), new Vector3(0f, p.SpineAt(tailZ) + p.Torso.Y * 0.25f, tailZ));
        float tailDroop = p.TailDroop * Angles.Deg2Rad;
        Vector3 tailDir = new(0f, -MathF.Sin(tailDroop), -MathF.Cos(tailDroop));
        SceneObject tail = PartBuilder.Shape(tailPivot, "TailTuft", PartBuilder.Sphere, p.PaleTail ? light : coat,
            tailDir * p.Tail.Z * 0.5f, p.Tail, new Vector3(-p.TailDroop, 0f, 0f));
        return new QuadrupedParts { Body = body, Torso = torso, Neck = neck, Head = head, Tail = tail, Shins = shins };
    }

    /// <summary>A leg hanging from its hip pivot: thigh, shin and a hoof or paw at the ground; returns the shin.</summary>
    private static SceneObject Leg(SceneObject body, string name, Vector3 hip, float length, BodyPlan p, Material coat, Material dark)
    {
        SceneObject leg = PartBuilder.Pivot(body, name, hip);
        float r = p.LegRadius;
        PartBuilder.Shape(leg, "Thigh", PartBuilder.Sphere, coat, new Vector3(0f, -length * 0.2f, 0f), new Vector3(r * 2.6f, length * 0.55f, r * 3f));
        SceneObject shin = PartBuilder.Rod(leg, "Shin", coat, new Vector3(0f, -length * 0.35f, 0f), new Vector3(0f, -length + r, 0f), r);
        if (p.Hoofs)
            PartBuilder.Shape(leg, "Hoof", PartBuilder.Box, dark, new Vector3(0f, -length + r * 0.8f, r * 0.2f), new Vector3(r * 2.1f, r * 1.6f, r * 2.4f));
        else
            PartBuilder.Shape(leg, "Paw", PartBuilder.Sphere, dark, new Vector3(0f, -length + r * 0.7f, r * 0.6f), new Vector3(r * 2.6f, r * 1.5f, r * 3.4f));
        return shin;
    }
}
