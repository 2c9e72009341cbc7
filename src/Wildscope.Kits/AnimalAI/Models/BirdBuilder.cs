using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>
/// Builds the model of a <see cref="BirdPlan"/> into one skin: tail, body, neck and head lofted as one smooth
/// tube, a beak, a fanned tail and two wings tapering to their tips. The bones: a "Body" at the origin with a
/// "Neck" and "Head", a "Tail" and two wings ("WingLeft", "WingRight") that <see cref="ModelPoser"/> beats;
/// each wing's feathers hang on a "Feathers" pivot, which <see cref="FoldWings"/> folds back along the body,
/// with the outer wing on "WingTipLeft" or "WingTipRight".
/// </summary>
internal static class BirdBuilder
{
    public const string FeathersName = "Feathers";

    /// <summary>A folded wing keeps this share of its length, and <see cref="FoldedChord"/> of its depth.</summary>
    public const float FoldedLength = 0.45f, FoldedChord = 0.35f;

    public static void Build(SceneObject root, SkinBuilder skin, BirdPlan p)
    {
        Vector3 t = p.Torso;
        SceneObject body = PartBuilder.Pivot(root, nameof(ModelPart.Body), Vector3.Zero);
        var neckAt = new Vector3(0f, t.Y * 0.15f, t.Z * 0.4f);
        var headAt = new Vector3(0f, t.Y * 0.22f, t.Z * 0.5f + p.NeckLength);
        SceneObject neck = PartBuilder.Pivot(body, nameof(ModelPart.Neck), neckAt);
        SceneObject head = PartBuilder.Pivot(neck, nameof(ModelPart.Head), headAt - neckAt);
        SceneObject tail = PartBuilder.Pivot(body, nameof(ModelPart.Tail), new Vector3(0f, t.Y * 0.05f, -t.Z * 0.42f));
        int b = skin.AddBone(body.Transform), n = skin.AddBone(neck.Transform), h = skin.AddBone(head.Transform), tb = skin.AddBone(tail.Transform);
        PartBuilder.Marker(body, "Torso", Vector3.Zero, t);
        float hs = p.HeadSize;
        PartBuilder.Marker(head, "Skull", new Vector3(0f, 0f, hs * 0.15f), new Vector3(hs * 0.9f, hs * 0.9f, hs));

        // Tail base to the crown: a teardrop body, the neck narrowing and the round head.
        Color back = ModelColors.Shade(p.Plumage, 0.9f);
        Span<LoftRing> rings =
        [
            new(new Vector3(0f, t.Y * 0.06f, -t.Z * 0.48f), t.X * 0.18f * p.Rear, t.Y * 0.12f * p.Rear, back, tb) { Under = p.Belly, Right = Vector3.UnitX, Bone2 = b, Weight = 0.4f },
            new(new Vector3(0f, t.Y * 0.02f, -t.Z * 0.35f), t.X * MathF.Min(0.32f * p.Rear, 0.46f), t.Y * MathF.Min(0.3f * p.Rear, 0.45f), back, b) { Under = p.Belly, Right = Vector3.UnitX },
            new(new Vector3(0f, 0f, -t.Z * 0.15f), t.X * 0.46f, t.Y * 0.45f, back, b) { Under = p.Belly, Right = Vector3.UnitX },
            new(new Vector3(0f, 0f, t.Z * 0.08f), t.X * 0.5f, t.Y * 0.5f, back, b) { Under = p.Belly, Right = Vector3.UnitX },
            new(new Vector3(0f, t.Y * 0.04f, t.Z * 0.28f), t.X * 0.42f, t.Y * 0.42f, p.Plumage, b) { Under = p.Belly, Right = Vector3.UnitX },
            new(new Vector3(0f, t.Y * 0.12f, t.Z * 0.42f), hs * 0.42f, hs * 0.45f, p.Collar ?? p.HeadColor, n) { Right = Vector3.UnitX, Bone2 = b, Weight = 0.5f },
            new((neckAt + headAt) * 0.5f, hs * 0.32f, hs * 0.34f, p.HeadColor, n) { Right = Vector3.UnitX, Bone2 = h, Weight = 0.7f },
            new(headAt + new Vector3(0f, -hs * 0.02f, -hs * 0.18f), hs * 0.4f, hs * 0.42f, p.HeadColor, h) { Right = Vector3.UnitX },
            new(headAt + new Vector3(0f, 0f, hs * 0.12f), hs * 0.45f, hs * 0.46f, p.HeadColor, h) { Right = Vector3.UnitX },
            new(headAt + new Vector3(0f, -hs * 0.03f, hs * 0.42f), hs * 0.28f, hs * 0.26f, p.HeadColor, h) { Right = Vector3.UnitX },
        ];
        // Coarser levels drop rings of the body and neck but keep the head's.
        ReadOnlySpan<LoftRing> kept = skin.Detail switch
        {
            0 => rings,
            1 => [rings[0], rings[1], rings[2], rings[4], rings[5], rings[7], rings[8], rings[9]],
            _ => [rings[0], rings[2], rings[4], rings[5], rings[7], rings[8], rings[9]],
        };
        skin.TubeThrough(kept, 12, t.Z * 0.04f, hs * 0.1f);
        if (p.Ruff is { } ruff)
            skin.Ellipsoid(neckAt + new Vector3(0f, 0.01f, -0.02f), new Vector3(t.X * 0.4f, t.Y * 0.38f, hs * 0.6f), Quaternion.Identity, ruff, b, 12);

        Beak(skin, p, headAt, h);
        for (int side = -1; side <= 1; side += 2)
        {
            var at = headAt + new Vector3(side * hs * 0.36f, hs * 0.12f, hs * 0.3f);
            if (p.Face is { } face && skin.Detail < 2) skin.Ellipsoid(at + new Vector3(-side * hs * 0.03f, -hs * 0.02f, 0f), new Vector3(hs * 0.12f, hs * 0.2f, hs * 0.2f), Quaternion.Identity, face, h, 8);
            // Too small to see at the coarsest level.
            if (skin.Detail < 2) skin.Ellipsoid(at + new Vector3(side * hs * 0.03f, 0f, 0f), new Vector3(hs * 0.07f, hs * 0.085f, hs * 0.085f), Quaternion.Identity, p.Eye, h, 6);
            PartBuilder.Marker(head, side < 0 ? "EyeLeft" : "EyeRight", at - headAt, new Vector3(hs * 0.17f));
        }

        // The tail: a flat fan widening to its end, or a long one (a pheasant's) tapering to a point.
        Vector3 tailStart = tail.Transform.LocalPosition;
        bool longTail = p.Tail.Z > t.Z;
        Span<LoftRing> fan =
        [
            new(tailStart, p.Tail.X * (longTail ? 0.45f : 0.25f), p.Tail.Y * 0.6f, p.TailColor, tb) { Right = Vector3.UnitX },
            new(tailStart + new Vector3(0f, 0f, -p.Tail.Z * 0.5f), p.Tail.X * 0.4f, p.Tail.Y * 0.45f, p.TailColor, tb) { Right = Vector3.UnitX },
            new(tailStart + new Vector3(0f, -p.Tail.Z * 0.04f, -p.Tail.Z), p.Tail.X * (longTail ? 0.12f : 0.5f), p.Tail.Y * 0.3f, ModelColors.Shade(p.TailColor, 0.85f), tb) { Right = Vector3.UnitX },
        ];
        skin.Tube(fan, 8, 0f, longTail ? p.Tail.Z * 0.08f : p.Tail.Y * 0.2f);

        Wing(skin, body, nameof(ModelPart.WingLeft), nameof(ModelPart.WingTipLeft), -1, p);
        Wing(skin, body, nameof(ModelPart.WingRight), nameof(ModelPart.WingTipRight), 1, p);
        // Feet tucked back under the tail in flight.
        for (int side = -1; side <= 1; side += 2)
            skin.Ellipsoid(new Vector3(side * t.X * 0.16f, -t.Y * 0.38f, -t.Z * 0.32f), new Vector3(hs * 0.14f, hs * 0.1f, hs * 0.28f), Quaternion.Identity, p.Feet, b, 6);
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

    private static void Beak(SkinBuilder skin, BirdPlan p, Vector3 headAt, int bone)
    {
        float hs = p.HeadSize;
        var baseAt = headAt + new Vector3(0f, -hs * 0.06f, hs * 0.5f);
        float w = p.BeakWidth * 0.5f, len = p.BeakLength;
        if (p.FlatBill)
        {
            Span<LoftRing> bill =
            [
                new(baseAt - new Vector3(0f, 0f, len * 0.1f), w * 0.9f, w * 0.6f, p.Beak, bone) { Right = Vector3.UnitX },
                new(baseAt + new Vector3(0f, -hs * 0.03f, len * 0.5f), w, w * 0.32f, p.Beak, bone) { Right = Vector3.UnitX },
                new(baseAt + new Vector3(0f, -hs * 0.05f, len), w * 0.9f, w * 0.24f, p.Beak, bone) { Right = Vector3.UnitX },
            ];
            skin.Tube(bill, 8, 0f, len * 0.12f);
            return;
        }
        Vector3 tip = baseAt + new Vector3(0f, p.HookedBeak ? -len * 0.1f : -len * 0.2f, len);
        Vector3 hook = p.HookedBeak ? tip + new Vector3(0f, -len * 0.35f, -len * 0.05f) : tip;
        Vector3[] points = p.HookedBeak ? PartBuilder.Curve([baseAt, baseAt + (tip - baseAt) * 0.6f, tip, hook], 6) : [baseAt, (baseAt + tip) * 0.5f, tip];
        PartBuilder.Rod(skin, bone, points, w, w * 0.15f, p.Beak, segments: 8);
    }

    /// <summary>A spread wing out to one side: broad by the body, tapering to dark tip feathers, the outer half on its own bone.</summary>
    private static void Wing(SkinBuilder skin, SceneObject body, string name, string tipName, int side, BirdPlan p)
    {
        var shoulderAt = new Vector3(side * p.Shoulder, p.Torso.Y * 0.2f, p.Torso.Z * 0.08f);
        SceneObject shoulder = PartBuilder.Pivot(body, name, shoulderAt);
        SceneObject feathers = PartBuilder.Pivot(shoulder, FeathersName, Vector3.Zero);
        float l = p.WingLength, c = p.WingChord, thick = MathF.Max(0.008f, c * 0.06f);
        SceneObject tip = PartBuilder.Pivot(feathers, tipName, new Vector3(side * l * 0.5f, 0f, 0f));
        int inner = skin.AddBone(feathers.Transform), outer = skin.AddBone(tip.Transform);
        // Each section's share of the span, its depth front to back, and where its leading edge lies: the
        // leading edge reaches forward to the wrist and sweeps back to the tip. A bird of prey's wing stays
        // broad to a blunt, fingered tip; others narrow to a point.
        ReadOnlySpan<float> span = [0.02f, 0.2f, 0.4f, 0.5f, 0.65f, 0.82f, 0.97f];
        ReadOnlySpan<float> chord = p.Fingered ? [0.92f, 1f, 1f, 0.97f, 0.9f, 0.78f, 0.55f] : [0.9f, 1f, 0.9f, 0.8f, 0.64f, 0.44f, 0.16f];
        ReadOnlySpan<float> lead = p.Fingered ? [0f, 0.03f, 0.06f, 0.07f, 0.05f, 0f, -0.08f] : [0f, 0.04f, 0.08f, 0.09f, 0.03f, -0.1f, -0.3f];
        // At the finest level the primaries carry a fingered wing out to its tip; coarser levels reach it with the blade.
        bool fingers = p.Fingered && skin.Detail == 0;
        float blade = fingers ? 0.86f : 1f;
        Span<LoftRing> rings = stackalloc LoftRing[span.Length];
        for (int i = 0; i < span.Length; i++)
        {
            float s = span[i] * blade;
            Color color = Color.Lerp(p.Wing, p.WingTips, Math.Clamp((s - 0.55f) / 0.3f, 0f, 1f));
            var at = shoulderAt + new Vector3(side * l * s, 0.01f * MathF.Sin(s * MathF.PI), c * (lead[i] + 0.5f * (1f - chord[i])));
            var ring = new LoftRing(at, c * 0.5f * chord[i], thick * (1.3f - s), color, s < 0.5f ? inner : outer) { Right = Vector3.UnitZ };
            if (MathF.Abs(s - 0.5f) < 0.01f) ring = ring with { Bone = outer, Bone2 = inner, Weight = 0.5f };
            rings[i] = ring;
        }
        skin.Tube(rings, 8, thick, fingers ? c * 0.02f : c * 0.06f);
        if (!fingers) return;
        // The spread primaries: narrow feathers fanning out beyond the blunt tip, the longest ending where the
        // wing's tip would.
        LoftRing end = rings[^1];
        float tipAt = shoulderAt.X + side * (l * span[^1] + c * 0.06f);
        for (int f = 0; f < 4; f++)
        {
            float across = (f - 1.5f) / 1.5f, to = c * 0.045f;
            Vector3 root = end.Centre + new Vector3(0f, 0f, end.Width * 0.7f * across);
            float reachX = tipAt - root.X - side * (to * 0.6f + l * 0.025f * (MathF.Abs(across) - 1f / 3f));
            var reach = new Vector3(reachX, 0f, c * (0.06f * across - 0.05f));
            PartBuilder.Rod(skin, outer, [root - new Vector3(side * l * 0.04f, 0f, 0f), root + reach * 0.5f, root + reach], c * 0.08f, to,
                p.WingTips, pointed: false, segments: 4, flat: 0.2f);
        }
    }
}
