using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>Antlers, horns, tusks, trunks and other parts of a head, placed from its <see cref="BodyPlan"/>:
/// antlers and horns on the "Horns" bone (under "Head"), the rest on the head itself.</summary>
internal static class Headgear
{
    /// <summary>Two branching antlers: a beam sweeping up and back, tines turned forward.</summary>
    public static void Antlers(SkinBuilder skin, BodyPlan p, QuadrupedParts parts, Color color, float scale = 1f)
    {
        int bone = parts.HornsBone;
        float top = p.Skull.Y * 0.5f, z = p.Skull.Z * 0.2f;
        Color tip = Color.Lerp(color, Color.White, 0.35f);
        for (int side = -1; side <= 1; side += 2)
        {
            Vector3 baseAt = parts.OnHead(new Vector3(side * p.Skull.X * 0.25f, top, z));
            Vector3 mid = baseAt + new Vector3(side * 0.3f, 0.3f, -0.18f) * scale;
            Vector3 upper = mid + new Vector3(side * 0.2f, 0.3f, -0.08f) * scale;
            Vector3 crown = upper + new Vector3(side * 0.02f, 0.22f, 0.1f) * scale;
            PartBuilder.Rod(skin, bone, PartBuilder.Curve([baseAt, mid, upper, crown], 7), 0.04f * scale, 0.016f * scale, color);
            Tine(skin, bone, baseAt + new Vector3(side * 0.04f, 0.06f, -0.02f) * scale, new Vector3(side * 0.06f, 0.1f, 0.26f) * scale, 0.024f * scale, tip);
            Tine(skin, bone, mid, new Vector3(side * 0.04f, 0.16f, 0.22f) * scale, 0.022f * scale, tip);
            Tine(skin, bone, upper, new Vector3(side * 0.16f, 0.14f, -0.02f) * scale, 0.02f * scale, tip);
        }
    }

    /// <summary>A reindeer's flat brow tine, a "shovel" reaching forward over the face.</summary>
    public static void BrowShovel(SkinBuilder skin, BodyPlan p, QuadrupedParts parts, Color color)
    {
        Vector3 baseAt = parts.OnHead(new Vector3(-p.Skull.X * 0.2f, p.Skull.Y * 0.55f, p.Skull.Z * 0.25f));
        PartBuilder.Rod(skin, parts.HornsBone, [baseAt, baseAt + new Vector3(-0.02f, 0.1f, 0.14f), baseAt + new Vector3(-0.02f, 0.14f, 0.3f)],
            0.022f, 0.05f, color, pointed: false, flat: 0.3f);
    }

    /// <summary>A moose's broad, flat antlers: a short beam out to each side and an upturned palm edged with tines.</summary>
    public static void PalmateAntlers(SkinBuilder skin, BodyPlan p, QuadrupedParts parts, Color color)
    {
        int bone = parts.HornsBone;
        for (int side = -1; side <= 1; side += 2)
        {
            Vector3 baseAt = parts.OnHead(new Vector3(side * p.Skull.X * 0.3f, p.Skull.Y * 0.45f, p.Skull.Z * 0.05f));
            Vector3 beamEnd = baseAt + new Vector3(side * 0.25f, 0.08f, -0.02f);
            PartBuilder.Rod(skin, bone, [baseAt, beamEnd], 0.05f, 0.045f, color, pointed: false);
            // The palm: a flat blade tilted up and out, widest in the middle.
            Vector3 outward = Vector3.Normalize(new Vector3(side, 0.45f, 0f));
            var palm = new LoftRing[5];
            for (int i = 0; i < palm.Length; i++)
            {
                float t = (float)i / (palm.Length - 1);
                float wide = 0.1f + 0.22f * MathF.Sin(t * MathF.PI * 0.85f + 0.3f);
                palm[i] = new LoftRing(beamEnd + outward * (0.62f * t), wide, 0.03f, color, bone) { Right = Vector3.UnitZ };
            }
            skin.Tube(palm, 8, 0.02f, 0.04f);
            for (int i = 0; i < 5; i++)
            {
                Vector3 at = beamEnd + outward * (0.3f + 0.08f * i) + new Vector3(0f, 0.04f, -0.2f + 0.1f * i);
                Tine(skin, bone, at, new Vector3(side * 0.05f, 0.16f, 0.02f), 0.022f, color);
            }
        }
    }

    /// <summary>The bell of skin hanging under a moose's throat.</summary>
    public static void Dewlap(SkinBuilder skin, BodyPlan p, QuadrupedParts parts, Color color) =>
        skin.Ellipsoid(parts.OnHead(new Vector3(0f, -p.Skull.Y * 0.55f, p.Skull.Z * 0.1f)), new Vector3(0.04f, 0.16f, 0.06f), Quaternion.Identity, color, parts.HeadBone, 8);

    /// <summary>Slim ringed horns sweeping up and back, the tips turned forward (a gazelle's).</summary>
    public static void SweptHorns(SkinBuilder skin, BodyPlan p, QuadrupedParts parts, Color color)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            Vector3 a = parts.OnHead(new Vector3(side * p.Skull.X * 0.2f, p.Skull.Y * 0.45f, p.Skull.Z * 0.15f));
            Vector3 b = a + new Vector3(side * 0.02f, 0.12f, -0.05f);
            Vector3 c = b + new Vector3(side * 0.03f, 0.1f, -0.07f);
            Vector3 d = c + new Vector3(side * 0.01f, 0.08f, 0.03f);
            PartBuilder.Rod(skin, parts.HornsBone, PartBuilder.Curve([a, b, c, d], 6), 0.019f, 0.008f, color);
        }
    }

    /// <summary>A giraffe's two short, furred horns with dark tufted tips.</summary>
    public static void Ossicones(SkinBuilder skin, BodyPlan p, QuadrupedParts parts, Color coat, Color tip)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            Vector3 a = parts.OnHead(new Vector3(side * p.Skull.X * 0.22f, p.Skull.Y * 0.4f, p.Skull.Z * 0.05f));
            Vector3 b = a + new Vector3(side * 0.03f, 0.17f, -0.02f);
            PartBuilder.Rod(skin, parts.HornsBone, [a, b], 0.032f, 0.026f, coat, pointed: false);
            skin.Ellipsoid(b, new Vector3(0.036f), Quaternion.Identity, tip, parts.HornsBone, 8);
        }
    }

    /// <summary>A buffalo's heavy horns: a boss across the brow, each horn curving down and out, then up.</summary>
    public static void BossHorns(SkinBuilder skin, BodyPlan p, QuadrupedParts parts, Color color)
    {
        Vector3 boss = parts.OnHead(new Vector3(0f, p.Skull.Y * 0.48f, p.Skull.Z * 0.15f));
        skin.Ellipsoid(boss, new Vector3(p.Skull.X * 0.55f, 0.07f, 0.12f), Quaternion.Identity, color, parts.HornsBone, 10);
        for (int side = -1; side <= 1; side += 2)
        {
            Vector3 a = boss + new Vector3(side * p.Skull.X * 0.4f, 0f, 0f);
            Vector3 b = a + new Vector3(side * 0.25f, -0.14f, -0.02f);
            Vector3 c = b + new Vector3(side * 0.18f, 0.1f, 0.03f);
            Vector3 d = c + new Vector3(side * 0.02f, 0.17f, 0.06f);
            PartBuilder.Rod(skin, parts.HornsBone, PartBuilder.Curve([a, b, c, d], 7), 0.075f, 0.015f, color);
        }
    }

    /// <summary>A rhino's two horns on the snout, the front one long.</summary>
    public static void NoseHorns(SkinBuilder skin, BodyPlan p, QuadrupedParts parts, Color color)
    {
        Vector3 along = p.SnoutDirection;
        var up = new Vector3(0f, along.Z, -along.Y);
        Vector3 lean = Vector3.Normalize(up + along * 0.45f);
        Vector3 front = parts.OnHead(p.SnoutAt + along * (p.Snout.Z * 0.28f) + up * (p.Snout.Y * 0.35f));
        Vector3 back = parts.OnHead(p.SnoutAt - along * (p.Snout.Z * 0.3f) + up * (p.Snout.Y * 0.42f));
        PartBuilder.Rod(skin, parts.HornsBone, [front, front + lean * 0.3f, front + lean * 0.5f - along * 0.06f], 0.11f, 0.03f, color);
        PartBuilder.Rod(skin, parts.HornsBone, [back, back + up * 0.2f], 0.08f, 0.025f, color);
    }

    /// <summary>Tusks curving up and outward from the sides of the snout (a boar's; larger for a warthog).</summary>
    public static void Tusks(SkinBuilder skin, BodyPlan p, QuadrupedParts parts, Color color, float scale = 1f)
    {
        Vector3 snoutTip = p.SkullAt + p.SnoutDirection * (p.Skull.Z * 0.38f + p.Snout.Z * 0.7f);
        for (int side = -1; side <= 1; side += 2)
        {
            Vector3 root = parts.OnHead(snoutTip + new Vector3(side * p.Snout.X * 0.4f, -p.Snout.Y * 0.25f, -p.Snout.Z * 0.25f));
            Vector3 bend = root + new Vector3(side * 0.05f, 0.03f, 0.06f) * scale;
            Vector3 end = bend + new Vector3(side * 0.04f, 0.1f, 0.01f) * scale;
            PartBuilder.Rod(skin, parts.HornsBone, PartBuilder.Curve([root, bend, end], 5), 0.022f * scale, 0.006f, color, segments: 6);
        }
    }

    /// <summary>The flat, pinkish end of a pig's snout.</summary>
    public static void SnoutDisc(SkinBuilder skin, BodyPlan p, QuadrupedParts parts, Color color)
    {
        Vector3 tip = parts.OnHead(p.NoseAt);
        Vector3 along = p.SnoutDirection;
        PartBuilder.Rod(skin, parts.HeadBone, [tip - along * 0.05f, tip + along * 0.015f], p.Snout.X * 0.4f, p.Snout.X * 0.44f, color, pointed: false, segments: 10, flat: 0.8f);
    }

    /// <summary>Knobbly warts on each side of a warthog's face.</summary>
    public static void Warts(SkinBuilder skin, BodyPlan p, QuadrupedParts parts, Color color)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            skin.Ellipsoid(parts.OnHead(new Vector3(side * p.Skull.X * 0.45f, 0f, p.Skull.Z * 0.6f)), new Vector3(0.025f, 0.035f, 0.025f), Quaternion.Identity, color, parts.HeadBone, 6);
            skin.Ellipsoid(parts.OnHead(p.SnoutAt + new Vector3(side * p.Snout.X * 0.5f, p.Snout.Y * 0.2f, 0f)), new Vector3(0.02f), Quaternion.Identity, color, parts.HeadBone, 6);
        }
    }

    /// <summary>An elephant's trunk: thick where it leaves the face, tapering as it hangs, its tip curling forward.
    /// Like tusks and horns it rides the horns bone, so the head zone stays round the skull and face.</summary>
    public static void Trunk(SkinBuilder skin, BodyPlan p, QuadrupedParts parts, Color color, float length)
    {
        Vector3 at = parts.OnHead(p.NoseAt - p.SnoutDirection * (p.Snout.Z * 0.3f));
        float scale = length / 0.98f;
        Vector3[] control = [at, at + new Vector3(0f, -0.27f, 0.07f) * scale, at + new Vector3(0f, -0.56f, 0.1f) * scale,
            at + new Vector3(0f, -0.8f, 0.1f) * scale, at + new Vector3(0f, -0.93f, 0.15f) * scale, at + new Vector3(0f, -0.95f, 0.24f) * scale];
        Vector3[] points = PartBuilder.Curve(control, 12);
        Span<LoftRing> rings = stackalloc LoftRing[points.Length];
        float root = p.Snout.X * 0.42f;
        for (int i = 0; i < points.Length; i++)
        {
            float t = (float)i / (points.Length - 1);
            float r = root * (1f - 0.7f * MathF.Pow(t, 0.8f));
            rings[i] = new LoftRing(points[i], r, r * 0.9f, Color.Lerp(color, ModelColors.Shade(color, 0.8f), t), parts.HornsBone) { Right = Vector3.UnitX };
        }
        skin.Tube(rings, 10, 0f, root * 0.2f);
    }

    /// <summary>Long ivory tusks from the upper jaw either side of the trunk, reaching down and forward and
    /// curving up, the tips turned a little in.</summary>
    public static void IvoryTusks(SkinBuilder skin, BodyPlan p, QuadrupedParts parts, Color color)
    {
        Vector3 along = p.SnoutDirection;
        for (int side = -1; side <= 1; side += 2)
        {
            Vector3 root = parts.OnHead(p.SnoutAt + along * (p.Snout.Z * 0.1f) + new Vector3(side * p.Snout.X * 0.4f, 0f, 0f));
            Vector3 bend = root + new Vector3(side * 0.07f, -0.32f, 0.3f);
            Vector3 end = bend + new Vector3(-side * 0.05f, 0.08f, 0.38f);
            PartBuilder.Rod(skin, parts.HornsBone, PartBuilder.Curve([root, bend, end], 7), 0.075f, 0.022f, color);
        }
    }

    /// <summary>An elephant's great fan-shaped ears lying flat against the sides of the head: fixed along the
    /// top behind the eye, hanging below the jaw, widest towards the back and rounded at the edge.</summary>
    public static void FanEars(SkinBuilder skin, BodyPlan p, QuadrupedParts parts, Color color)
    {
        Color edge = ModelColors.Shade(color, 0.85f);
        var ear = new LoftRing[9];
        for (int side = -1; side <= 1; side += 2)
        {
            // Lofted downwards from its top edge: the front edge stays along the head, the back edge swings out
            // widest two thirds down and rounds into the lobe below the jaw.
            float front = p.SkullAt.Z + p.Skull.Z * 0.05f;
            Vector3 top = parts.OnHead(new Vector3(side * (p.Skull.X * 0.5f + 0.04f), p.SkullAt.Y + p.Skull.Y * 0.4f, 0f));
            for (int i = 0; i < ear.Length; i++)
            {
                float t = (float)i / (ear.Length - 1);
                float half = p.Skull.Z * (0.28f + 0.22f * MathF.Pow(MathF.Sin(MathF.PI * MathF.Min(t * 0.8f, 1f)), 0.7f));
                if (t > 0.7f) half *= MathF.Sqrt(1f - (t - 0.7f) / 0.3f * 0.8f);
                Vector3 at = top + new Vector3(side * 0.06f * t, -p.Skull.Y * 1.05f * t, front - half);
                ear[i] = new LoftRing(at, half, 0.035f, t > 0.85f ? edge : color, parts.HeadBone) { Right = Vector3.UnitZ };
            }
            skin.Tube(ear, 10, 0.01f, 0.05f);
        }
    }

    /// <summary>A lion's mane: a thick ruff framing the face and falling over the neck and chest.</summary>
    public static void Mane(SkinBuilder skin, BodyPlan p, QuadrupedParts parts, Color color)
    {
        Color dark = ModelColors.Shade(color, 0.75f);
        Vector3 crown = parts.OnHead(p.SkullAt + new Vector3(0f, 0f, -p.Skull.Z * 0.35f));
        Vector3 nape = parts.HeadAt + new Vector3(0f, -0.05f, -0.28f);
        Vector3 chest = parts.HeadAt + new Vector3(0f, -0.42f, -0.18f);
        Span<LoftRing> ruff =
        [
            new(crown + new Vector3(0f, 0f, 0.1f), p.Skull.X * 0.7f, p.Skull.Y * 0.75f, color, parts.HeadBone) { Right = Vector3.UnitX, Under = dark },
            new(crown - new Vector3(0f, 0.04f, 0.05f), p.Skull.X * 1.05f, p.Skull.Y * 1.1f, color, parts.HeadBone) { Right = Vector3.UnitX, Under = dark },
            new(nape, p.Skull.X * 0.95f, p.Skull.Y * 1.1f, dark, parts.NeckBone) { Right = Vector3.UnitX },
            new((nape + chest) * 0.5f + new Vector3(0f, 0f, -0.15f), p.Skull.X * 0.8f, p.Skull.Y * 0.9f, dark, parts.NeckBone) { Right = Vector3.UnitX },
        ];
        ruff[1] = ruff[1].Blend(parts.NeckBone, 0.7f);
        skin.Tube(ruff, 12, 0.05f, 0.15f);
    }

    /// <summary>A hippo's raised nostrils on top of its broad snout.</summary>
    public static void Nostrils(SkinBuilder skin, BodyPlan p, QuadrupedParts parts, Color color)
    {
        for (int side = -1; side <= 1; side += 2)
            skin.Ellipsoid(parts.OnHead(p.NoseAt + new Vector3(side * p.Snout.X * 0.22f, p.Snout.Y * 0.3f, -p.Snout.Z * 0.12f)), new Vector3(0.05f, 0.035f, 0.045f), Quaternion.Identity, color, parts.HeadBone, 6);
    }

    /// <summary>A bristly crest along the spine from the shoulders to the hips (a boar's, a warthog's), its
    /// foot sunk into the back.</summary>
    public static void BackRidge(SkinBuilder skin, BodyPlan p, QuadrupedParts parts, Color color, float height)
    {
        float pivot = p.BodyPivot;
        Span<LoftRing> ridge = stackalloc LoftRing[11];
        for (int i = 0; i < ridge.Length; i++)
        {
            float t = (float)i / (ridge.Length - 1);
            float u = 0.8f - 1.5f * t;
            (float y, _, float half) = QuadrupedBuilder.Barrel(p, u);
            float tall = height * 0.07f * (0.5f + 0.5f * MathF.Sin(t * MathF.PI)) * (i % 2 == 0 ? 1f : 0.75f);
            var at = new Vector3(0f, pivot + y + half + tall * 0.3f, u * p.Torso.Z * 0.5f);
            ridge[i] = new LoftRing(at, 0.022f, tall, color, parts.BodyBone) { Right = Vector3.UnitX };
        }
        ridge[0] = ridge[0].Blend(parts.NeckBone, 0.5f);
        skin.Tube(ridge, 6, 0.04f, 0.04f);
    }

    private static void Tine(SkinBuilder skin, int bone, Vector3 from, Vector3 reach, float radius, Color color) =>
        PartBuilder.Rod(skin, bone, [from, from + reach * 0.55f + new Vector3(0f, reach.Length() * 0.08f, 0f), from + reach], radius, radius * 0.3f, color, segments: 6);
}
