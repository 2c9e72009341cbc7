using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>
/// Builds the four-legged model of a <see cref="BodyPlan"/> into one skin: the body, neck and head lofted as
/// one smooth tube along the spine (rump, barrel, chest, neck, skull, muzzle), four jointed legs ending in
/// hooves or paws, a tail, ears and eyes. The bones are named for <see cref="ModelPoser"/>: "Body" carries
/// "Neck" (with "Head" and its "Horns"), "Tail" and the legs, each with its lower leg ("ShinFrontLeft" ...).
/// Markers "Torso", "Skull", "EyeLeft" and "EyeRight" give the size of those pieces.
/// </summary>
internal static class QuadrupedBuilder
{
    public static QuadrupedParts Build(SceneObject root, SkinBuilder skin, BodyPlan p, int torsoRings, int around)
    {
        float pivot = p.BodyPivot;
        float L = p.Torso.Z, H = p.Torso.Y, W = p.Torso.X;
        float front = L * 0.36f;
        var neckBaseLocal = new Vector3(0f, p.SpineAt(front) + H * 0.2f, front);
        float tilt = p.NeckTilt * Angles.Deg2Rad;
        Vector3 neckTopLocal = neckBaseLocal + new Vector3(0f, MathF.Cos(tilt), MathF.Sin(tilt)) * p.NeckLength;

        SceneObject body = PartBuilder.Pivot(root, nameof(ModelPart.Body), new Vector3(0f, pivot, 0f));
        SceneObject neck = PartBuilder.Pivot(body, nameof(ModelPart.Neck), neckBaseLocal);
        SceneObject head = PartBuilder.Pivot(neck, nameof(ModelPart.Head), neckTopLocal - neckBaseLocal);
        // Antlers and horns grow from the crown, so they scale about it.
        SceneObject horns = PartBuilder.Pivot(head, IndividualLook.HornsName, new Vector3(0f, p.SkullAt.Y + p.Skull.Y * 0.45f, p.Skull.Z * 0.2f));
        float tailZ = -L * 0.47f;
        SceneObject tail = PartBuilder.Pivot(body, nameof(ModelPart.Tail), new Vector3(0f, p.SpineAt(tailZ) + H * 0.25f, tailZ));
        var parts = new QuadrupedParts
        {
            Body = body,
            Neck = neck,
            Head = head,
            Horns = horns,
            Tail = tail,
            BodyBone = skin.AddBone(body.Transform),
            NeckBone = skin.AddBone(neck.Transform),
            HeadBone = skin.AddBone(head.Transform),
            HornsBone = skin.AddBone(horns.Transform),
            TailBone = skin.AddBone(tail.Transform),
            HeadAt = neckTopLocal + new Vector3(0f, pivot, 0f),
        };
        float slope = MathF.Atan(p.Slope) * Angles.Rad2Deg;
        PartBuilder.Marker(body, "Torso", new Vector3(0f, p.SpineAt(0f), 0f), p.Torso).Transform.LocalRotation = Angles.AngleAxis(-slope, Vector3.UnitX);
        PartBuilder.Marker(head, "Skull", p.SkullAt, p.Skull);

        parts.BodyFrom = skin.VertexCount;
        MainBody(skin, p, parts, pivot, torsoRings, around, neckBaseLocal, neckTopLocal);
        Ears(skin, p, parts);
        Eyes(skin, p, parts, head);
        parts.BodyTo = skin.VertexCount;
        // A patterned coat, with more rings along the barrel, gets more down the legs too.
        QuadrupedLegs.Build(skin, body, p, parts, pivot, split: torsoRings > 16);
        parts.LegsTo = skin.VertexCount;
        Tail(skin, p, parts, pivot);
        return parts;
    }

    /// <summary>Rump to nose in one tube: the barrel's rings, a neck curving up from the chest, the skull and muzzle.</summary>
    private static void MainBody(SkinBuilder skin, BodyPlan p, QuadrupedParts parts, float pivot, int torsoRings, int around,
        Vector3 neckBase, Vector3 neckTop)
    {
        float L = p.Torso.Z, H = p.Torso.Y, W = p.Torso.X;
        Color back = ModelColors.Shade(p.Coat, 0.86f), belly = Color.Lerp(p.Coat, p.Light, 0.75f);
        var rings = new List<LoftRing>();
        var lift = new Vector3(0f, pivot, 0f);
        int b = parts.BodyBone, n = parts.NeckBone, h = parts.HeadBone;

        // The barrel, from the rump (u = -1) to the chest (u = 0.62), the back line kept level as the ends round off.
        const float chestU = 0.62f;
        for (int i = 0; i < torsoRings; i++)
        {
            float u = -0.97f + (chestU + 0.97f) * i / (torsoRings - 1);
            (float y, float width, float height) = Barrel(p, u);
            rings.Add(new LoftRing(new Vector3(0f, y, u * L * 0.5f) + lift, width, height, back, b) { Under = belly, Right = Vector3.UnitX });
        }

        // The neck, from the chest up to the head, thinning as it goes and blending from body to neck to head.
        LoftRing chestRing = rings[^1];
        Vector3 start = chestRing.Centre - lift;
        int neckRings = Math.Clamp((int)(p.NeckLength / 0.12f) + 3, 4, 12);
        // The neck leaves the chest running forward, as the barrel does, and bends up into the throat: no crease
        // at the withers.
        Vector3 control = neckBase + (neckBase - neckTop) * 0.15f;
        control = new Vector3(0f, Lerp(start.Y, control.Y, 0.5f), MathF.Max(control.Z, start.Z + Vector3.Distance(start, neckTop) * 0.3f));
        for (int i = 1; i <= neckRings; i++)
        {
            float t = (float)i / neckRings;
            Vector3 at = Bezier(start, control, neckTop, t);
            float ease = t * t * (3f - 2f * t);
            // Below the head a thick neck narrows to the skull's size, so the head sits on it rather than in it.
            float toHead = Math.Clamp((t - 0.6f) / 0.4f, 0f, 1f);
            float width = Lerp(Lerp(chestRing.Width, p.NeckRadius, ease), MathF.Min(p.NeckRadius, p.Skull.X * 0.46f), toHead);
            float height = Lerp(Lerp(chestRing.Height, p.NeckRadius * 1.2f, ease), MathF.Min(p.NeckRadius * 1.2f, p.Skull.Y * 0.56f), toHead);
            var ring = new LoftRing(at + lift, width, height, Color.Lerp(back, ModelColors.Shade(p.Coat, 0.92f), t), n)
            {
                Under = Color.Lerp(belly, p.Light, t),
                Right = Vector3.UnitX,
            };
            ring = t < 0.35f ? ring with { Bone = b, Bone2 = n, Weight = 1f - t / 0.35f } : t > 0.8f ? ring with { Bone = n, Bone2 = h, Weight = 1f - (t - 0.8f) / 0.4f } : ring;
            rings.Add(ring);
        }

        // The head: the back of the skull, its crown, the face narrowing to the muzzle, and the nose.
        Vector3 headAt = parts.HeadAt;
        Vector3 skull = headAt + p.SkullAt, snout = headAt + p.SnoutAt, nose = headAt + p.NoseAt;
        Vector3 toSkull = Vector3.Normalize(skull - headAt + new Vector3(0f, 0f, 1e-3f));
        Vector3 along = p.SnoutDirection;
        Color face = p.Coat, jaw = Color.Lerp(p.Coat, p.Light, 0.5f), muzzle = Color.Lerp(p.Coat, p.Dark, 0.25f);
        int headFrom = rings.Count;
        void HeadRing(Vector3 at, float width, float height, Color top, Color under) =>
            rings.Add(new LoftRing(at, width, height, top, h) { Under = under, Right = Vector3.UnitX });
        // A domed head swells at the crown and bulges at the forehead, face side up.
        var faceUp = new Vector3(0f, along.Z, -along.Y);
        float dome = p.Dome * p.Skull.Y;
        HeadRing(skull - toSkull * (p.Skull.Z * 0.32f), p.Skull.X * 0.42f, p.Skull.Y * 0.42f, face, jaw);
        if (dome > 0f) HeadRing(skull - toSkull * (p.Skull.Z * 0.14f) + Vector3.UnitY * (dome * 0.3f), p.Skull.X * 0.48f, p.Skull.Y * 0.48f + dome * 0.3f, face, jaw);
        HeadRing(skull + Vector3.UnitY * (dome * 0.35f), p.Skull.X * 0.5f, p.Skull.Y * 0.5f + dome * 0.35f, face, jaw);
        // Turning down into the face over two rings rather than one, so the dome rounds over rather than folds.
        if (dome > 0f) HeadRing(skull + Vector3.Normalize(toSkull + along) * (p.Skull.Z * 0.22f) + Vector3.UnitY * (dome * 0.3f), p.Skull.X * 0.49f, p.Skull.Y * 0.47f + dome * 0.3f, face, jaw);
        HeadRing(skull + along * (p.Skull.Z * (dome > 0f ? 0.36f : 0.3f)) + faceUp * (dome * 0.45f), p.Skull.X * 0.43f, p.Skull.Y * 0.42f + dome * 0.2f, face, jaw);
        HeadRing(snout - along * (p.Snout.Z * 0.25f), p.Snout.X * 0.52f, p.Snout.Y * 0.52f, face, jaw);
        HeadRing(snout + along * (p.Snout.Z * 0.15f), p.Snout.X * 0.48f, p.Snout.Y * 0.48f, muzzle, jaw);
        HeadRing(nose - along * (p.Snout.Z * 0.08f), p.Snout.X * 0.4f, p.Snout.Y * 0.36f, p.Trunk ? muzzle : ModelColors.EyeAndNose, muzzle);
        // Coarser levels thin the barrel and neck but keep every ring of the head: each one is its shape.
        if (skin.Detail > 0)
        {
            int stride = skin.Detail + 1, head = headFrom - 1;
            for (int i = head - 1; i > 0; i--)
                if (i % stride != 0) rings.RemoveAt(i);
        }
        skin.TubeThrough(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(rings), around, L * 0.04f, p.Snout.Z * 0.08f);
    }

    /// <summary>The barrel's cross-section at <paramref name="u"/> along it (-1 the rump, 1 the chest): its centre
    /// above the body pivot and its half width and height. The back line stays level as the ends round off, and a
    /// hump swells over the shoulders.</summary>
    public static (float Y, float Width, float Height) Barrel(BodyPlan p, float u)
    {
        float H = p.Torso.Y, W = p.Torso.X;
        float z = u * p.Torso.Z * 0.5f;
        float round = MathF.Pow(MathF.Max(0f, 1f - MathF.Pow(MathF.Abs(u), 2.4f)), 0.42f);
        float chest = u > 0f ? 1f + 0.08f * u : 1f - 0.05f * u * u;
        float width = W * 0.5f * MathF.Max(round, 0.25f), height = H * 0.5f * MathF.Max(round, 0.3f) * chest;
        float y = p.SpineAt(z) + H * 0.5f * (1f - MathF.Max(round, 0.3f)) * 0.2f - (chest - 1f) * H * 0.3f;
        if (p.Shoulders != Vector3.Zero)
        {
            float hump = MathF.Exp(-MathF.Pow((u - 0.45f) / 0.3f, 2f));
            height += (p.Shoulders.Y - H) * 0.5f * hump;
            width += (p.Shoulders.X - W) * 0.5f * hump;
            y += (p.Shoulders.Y - H) * 0.35f * hump;
        }
        if (p.Hump > 0f)
        {
            // Raising the centre and the half height alike lifts the top alone; the mound peaks over the front
            // legs and falls away smoothly to the back and into the neck.
            float mound = p.Hump * 0.5f * MathF.Exp(-MathF.Pow((u - 0.34f) / 0.3f, 2f));
            y += mound;
            height += mound;
        }
        return (y, width, height);
    }

    private static void Ears(SkinBuilder skin, BodyPlan p, QuadrupedParts parts)
    {
        if (p.Ear == Vector3.Zero) return;
        Color inner = Color.Lerp(p.Coat, p.Light, 0.4f);
        Vector3 skullAt = p.SkullAt;
        for (int side = -1; side <= 1; side += 2)
        {
            var baseAt = parts.OnHead(new Vector3(side * p.Skull.X * 0.32f, skullAt.Y + p.Skull.Y * 0.38f, skullAt.Z - p.Skull.Z * 0.2f));
            float splay = p.EarSplay * Angles.Deg2Rad;
            var up = Vector3.Normalize(new Vector3(side * MathF.Sin(splay), MathF.Cos(splay), -0.25f));
            float length = p.Ear.Y;
            var right = new Vector3(MathF.Cos(splay), -side * MathF.Sin(splay), 0f);
            LoftRing[] rings =
            [
                new(baseAt, p.Ear.X * 0.3f, p.Ear.Z * 0.6f, p.Coat, parts.HeadBone) { Right = right },
                new(baseAt + up * (length * 0.35f), p.Ear.X * 0.5f, p.Ear.Z * 0.5f, p.Coat, parts.HeadBone) { Under = inner, Right = right },
                new(baseAt + up * (length * 0.7f), p.Ear.X * 0.42f, p.Ear.Z * 0.4f, p.Coat, parts.HeadBone) { Under = inner, Right = right },
                new(baseAt + up * (length * 0.92f), p.Ear.X * 0.16f, p.Ear.Z * 0.3f, ModelColors.Shade(p.Coat, 0.8f), parts.HeadBone) { Right = right },
            ];
            skin.Tube(rings, 7, 0f, length * 0.08f);
        }
    }

    private static void Eyes(SkinBuilder skin, BodyPlan p, QuadrupedParts parts, SceneObject head)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var local = new Vector3(side * p.Skull.X * 0.41f, p.Skull.Y * 0.28f, p.Skull.Z * 0.5f);
            float r = MathF.Max(0.012f, p.Skull.X * 0.085f);
            // Too small to see at the coarsest level.
            if (skin.Detail < 2) skin.Ellipsoid(parts.OnHead(local), new Vector3(r * 0.7f, r, r), Quaternion.Identity, ModelColors.EyeAndNose, parts.HeadBone, 8);
            PartBuilder.Marker(head, side < 0 ? "EyeLeft" : "EyeRight", local, new Vector3(r * 2f));
        }
    }

    private static void Tail(SkinBuilder skin, BodyPlan p, QuadrupedParts parts, float pivot)
    {
        // A long tail hangs in a curve; a tufted one ends dark.
        Vector3 at = parts.Tail.Transform.LocalPosition + new Vector3(0f, pivot, 0f);
        float droop = p.TailDroop * Angles.Deg2Rad;
        var dir = new Vector3(0f, -MathF.Sin(droop), -MathF.Cos(droop));
        var sag = new Vector3(0f, -1f, 0f);
        Color color = p.PaleTail ? p.Light : p.Coat;
        float len = p.Tail.Z;
        float w = MathF.Max(p.Tail.X * 0.5f, len * 0.045f), h = MathF.Max(p.Tail.Y * 0.5f, len * 0.045f);
        float curve = len > p.Torso.Z * 0.3f ? 0.3f : 0.12f;
        // The tip stays clear of the ground.
        float tipHeight = (at + dir * (len * 0.9f)).Y - 2f * w - 0.05f;
        curve = Math.Clamp(tipHeight / len, 0f, curve);
        Span<LoftRing> rings = stackalloc LoftRing[7];
        for (int i = 0; i < rings.Length; i++)
        {
            float t = (float)i / (rings.Length - 1);
            Vector3 c = at + dir * (len * t) + sag * (len * curve * t * t) - dir * (len * 0.1f);
            float swell = p.PaleTail ? 0.8f + 0.4f * MathF.Sin(t * MathF.PI) : 1f - 0.5f * t;
            bool tuft = p.TailTuft && t > 0.75f;
            if (tuft) swell *= 1.8f;
            rings[i] = new LoftRing(c, w * swell, h * swell, i == 0 ? p.Coat : tuft ? p.Dark : color, parts.TailBone) { Right = Vector3.UnitX };
            if (i == 0) rings[i] = rings[i] with { Bone2 = parts.BodyBone, Weight = 0.5f };
        }
        skin.Tube(rings, 7, 0f, w * 0.8f);
    }

    private static Vector3 Bezier(Vector3 a, Vector3 b, Vector3 c, float t) =>
        a * ((1f - t) * (1f - t)) + b * (2f * (1f - t) * t) + c * (t * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
