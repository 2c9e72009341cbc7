using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>
/// Builds the model of a <see cref="BirdPlan"/>: a "Body" at the origin with a "Head", a "Tail" and two wings
/// ("WingLeft", "WingRight") that <see cref="ModelPoser"/> beats while flying. Each wing's feathers hang on a
/// "Feathers" pivot that <see cref="FoldWings"/> folds back along the body.
/// </summary>
internal static class BirdBuilder
{
    public const string FeathersName = "Feathers";

    /// <summary>A folded wing keeps this share of its length, and <see cref="FoldedChord"/> of its depth.</summary>
    public const float FoldedLength = 0.45f, FoldedChord = 0.35f;

    public static void Build(SceneObject root, BirdPlan p, string name)
    {
        Material plumage = Paint(name, "plumage", p.Plumage);
        Material belly = Paint(name, "belly", p.Belly);
        Material headColor = Paint(name, "head", p.HeadColor);
        Material beak = Paint(name, "beak", p.Beak);
        Material feet = Paint(name, "feet", p.Feet);

        SceneObject body = PartBuilder.Pivot(root, nameof(ModelPart.Body), Vector3.Zero);
        Vector3 t = p.Torso;
        PartBuilder.Shape(body, "Torso", PartBuilder.Sphere, plumage, Vector3.Zero, t);
        PartBuilder.Shape(body, "Belly", PartBuilder.Sphere, belly, new Vector3(0f, -t.Y * 0.12f, t.Z * 0.04f), new Vector3(t.X * 0.86f, t.Y * 0.8f, t.Z * 0.85f));

        var neckBase = new Vector3(0f, t.Y * 0.12f, t.Z * 0.38f);
        var headAt = new Vector3(0f, t.Y * 0.22f, t.Z * 0.5f + p.NeckLength);
        SceneObject neck = PartBuilder.Rod(body, "Neck", headColor, neckBase, headAt, p.HeadSize * 0.4f);
        if (p.Collar is { } collar) CoatMarkings.RodBands(neck, Paint(name, "collar", collar), 1, 0f, 0f, 0.25f);
        if (p.Ruff is { } ruff)
            PartBuilder.Shape(body, "Ruff", PartBuilder.Sphere, Paint(name, "ruff", ruff), neckBase + new Vector3(0f, 0.01f, 0.02f), new Vector3(t.X * 0.75f, t.Y * 0.7f, p.HeadSize * 1.3f));

        SceneObject head = PartBuilder.Pivot(body, nameof(ModelPart.Head), headAt);
        float hs = p.HeadSize;
        PartBuilder.Shape(head, "Skull", PartBuilder.Sphere, headColor, new Vector3(0f, 0f, hs * 0.15f), new Vector3(hs * 0.9f, hs * 0.9f, hs));
        var beakBase = new Vector3(0f, -hs * 0.06f, hs * 0.55f);
        if (p.FlatBill)
        {
            PartBuilder.Shape(head, "Beak", PartBuilder.Sphere, beak, beakBase + new Vector3(0f, -hs * 0.04f, p.BeakLength * 0.45f),
                new Vector3(p.BeakWidth, p.BeakWidth * 0.35f, p.BeakLength * 1.1f));
        }
        else
        {
            Vector3 tip = beakBase + new Vector3(0f, p.HookedBeak ? -p.BeakLength * 0.1f : -p.BeakLength * 0.2f, p.BeakLength);
            PartBuilder.Rod(head, "Beak", beak, beakBase, tip, p.BeakWidth * 0.5f, pointed: true);
            if (p.HookedBeak)
                PartBuilder.Rod(head, "Beak", beak, tip + new Vector3(0f, p.BeakWidth * 0.2f, -p.BeakLength * 0.3f), tip + new Vector3(0f, -p.BeakWidth * 0.6f, 0f), p.BeakWidth * 0.25f, pointed: true);
        }
        Material eye = Paint(name, "eye", p.Eye);
        Material? face = p.Face is { } f ? Paint(name, "face", f) : null;
        for (int side = -1; side <= 1; side += 2)
        {
            var at = new Vector3(side * hs * 0.38f, hs * 0.12f, hs * 0.35f);
            if (face != null) PartBuilder.Shape(head, "Face", PartBuilder.Sphere, face, at + new Vector3(-side * hs * 0.04f, 0f, 0f), new Vector3(hs * 0.3f, hs * 0.42f, hs * 0.42f));
            PartBuilder.Shape(head, side < 0 ? "EyeLeft" : "EyeRight", PartBuilder.Sphere, eye, at, new Vector3(hs * 0.17f));
        }

        Material wing = Paint(name, "wing", p.Wing);
        Material tips = Paint(name, "wing tips", p.WingTips);
        Wing(body, nameof(ModelPart.WingLeft), -1, p, wing, tips);
        Wing(body, nameof(ModelPart.WingRight), 1, p, wing, tips);

        SceneObject tail = PartBuilder.Pivot(body, nameof(ModelPart.Tail), new Vector3(0f, t.Y * 0.08f, -t.Z * 0.42f));
        PartBuilder.Shape(tail, "TailFan", PartBuilder.Sphere, Paint(name, "tail", p.TailColor), new Vector3(0f, 0f, -p.Tail.Z * 0.45f), p.Tail, new Vector3(-4f, 0f, 0f));

        // Feet tucked back under the tail in flight.
        for (int side = -1; side <= 1; side += 2)
            PartBuilder.Shape(body, "Foot", PartBuilder.Sphere, feet, new Vector3(side * t.X * 0.16f, -t.Y * 0.38f, -t.Z * 0.32f), new Vector3(hs * 0.28f, hs * 0.2f, hs * 0.55f));
    }

    /// <summary>The feathers of a bird model's wing, which <see cref="FoldWings"/> folds; null on a model without that wing.</summary>
    public static Transform? Feathers(Transform root, ModelPart wing) => AnimalModels.FindChild(root, wing.ToString())?.FindChild(FeathersName);

    /// <summary>Folds both wings back along the body, as a bird at rest or dead holds them.</summary>
    public static void FoldWings(Transform? left, Transform? right)
    {
        Fold(left, -90f);
        Fold(right, 90f);
    }

    private static void Fold(Transform? feathers, float degrees)
    {
        if (feathers == null) return;
        feathers.LocalRotation = Angles.AngleAxis(degrees, Angles.Up);
        feathers.LocalScale = new Vector3(FoldedLength, 1f, FoldedChord);
    }

    /// <summary>A spread wing out to one side: a broad inner part, a narrower outer part and darker tip feathers.</summary>
    private static void Wing(SceneObject body, string name, int side, BirdPlan p, Material wing, Material tips)
    {
        SceneObject shoulder = PartBuilder.Pivot(body, name, new Vector3(side * p.Shoulder, p.Torso.Y * 0.2f, p.Torso.Z * 0.08f));
        SceneObject feathers = PartBuilder.Pivot(shoulder, FeathersName, Vector3.Zero);
        float l = p.WingLength, c = p.WingChord, thick = MathF.Max(0.012f, c * 0.1f);
        PartBuilder.Shape(feathers, "WingInner", PartBuilder.Sphere, wing, new Vector3(side * l * 0.27f, 0f, 0f), new Vector3(l * 0.58f, thick, c));
        PartBuilder.Shape(feathers, "WingOuter", PartBuilder.Sphere, wing, new Vector3(side * l * 0.68f, 0f, -c * 0.12f), new Vector3(l * 0.62f, thick * 0.8f, c * 0.75f));
        PartBuilder.Shape(feathers, "WingTip", PartBuilder.Sphere, tips, new Vector3(side * l * 0.87f, 0f, -c * 0.2f), new Vector3(l * 0.26f, thick * 0.6f, c * 0.5f));
    }

    private static Material Paint(string bird, string part, Color color) => new($"{bird} {part}") { Color = color };
}
