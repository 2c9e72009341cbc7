using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>
/// The four legs of a <see cref="BodyPlan"/>, each one smooth tube on its hip and shin bones: the shoulder or
/// haunch starts inside the barrel and swells out of its flank, wide at the top, tapering to the knee or hock,
/// then slender cannons to the hooves, paws or round flat feet. The shin bone turns at the knee in front and at
/// the backward-pointing hock behind.
/// </summary>
internal static class QuadrupedLegs
{
    /// <summary>Segments round a leg at the finest level, and the count asked for below it (thinned to 6 and 4).</summary>
    private const int FineAround = 12, CoarseAround = 8;

    /// <summary>One cross-section below the body: its height and forward offset as shares of the belly's height
    /// above the ground plus multiples of the leg's radius, its half width and half depth in radii, the
    /// coarsest level that keeps it, and whether it is the foot's own (a hoof, or a giant's darker sole).</summary>
    private readonly record struct Joint(float Height, float Lift, float Forward, float Ahead, float Across, float Deep, int Keep, bool Hoof = false);

    // Hoofed: a long forearm to a knot of a knee, slender cannons, fetlocks and hooves; behind, the thigh runs
    // down and back to the point of the hock.
    private static readonly Joint[] HoofedFront =
    [
        new(0.93f, 0f, -0.03f, 0f, 1.55f, 1.95f, 1),
        new(0.74f, 0f, 0f, 0f, 1.35f, 1.5f, 0),
        new(0.52f, 0f, 0f, 0f, 1f, 1.12f, 0),
        new(0.41f, 0f, 0.005f, 0f, 0.95f, 1.08f, 2),
        new(0.32f, 0f, 0f, 0f, 0.68f, 0.84f, 0),
        new(0.18f, 0f, 0f, 0f, 0.62f, 0.78f, 1),
        new(0.04f, 1.5f, 0.01f, 0f, 0.78f, 0.92f, 2),
        new(0f, 1.9f, 0.01f, 0.3f, 0.7f, 0.82f, 0),
        new(0f, 1.15f, 0.01f, 0.45f, 0.9f, 1.05f, 1, true),
        new(0f, 0.02f, 0.01f, 0.65f, 1.02f, 1.25f, 2, true),
    ];

    private static readonly Joint[] HoofedBack =
    [
        new(0.94f, 0f, 0.02f, 0f, 1.7f, 2.35f, 1),
        new(0.76f, 0f, -0.04f, 0f, 1.35f, 1.8f, 0),
        new(0.6f, 0f, -0.1f, 0f, 1f, 1.45f, 0),
        new(0.5f, 0f, -0.13f, 0f, 0.86f, 1.3f, 2),
        new(0.42f, 0f, -0.115f, 0f, 0.7f, 0.95f, 0),
        new(0.22f, 0f, -0.085f, 0f, 0.62f, 0.8f, 1),
        new(0.04f, 1.5f, -0.06f, 0f, 0.78f, 0.92f, 2),
        new(0f, 1.9f, -0.06f, 0.3f, 0.7f, 0.82f, 0),
        new(0f, 1.15f, -0.06f, 0.45f, 0.9f, 1.05f, 1, true),
        new(0f, 0.02f, -0.06f, 0.65f, 1.02f, 1.25f, 2, true),
    ];

    // Paws: a heavy forearm to the wrist, a short pastern into the paw; behind, a long foot rising to a high hock.
    private static readonly Joint[] PawFront =
    [
        new(0.93f, 0f, -0.03f, 0f, 1.6f, 2.1f, 1),
        new(0.7f, 0f, 0f, 0f, 1.5f, 1.75f, 1),
        new(0.45f, 0f, 0.01f, 0f, 1.12f, 1.25f, 0),
        new(0.3f, 0f, 0.01f, 0f, 1f, 1.08f, 2),
        new(0.16f, 0f, 0.03f, 0f, 0.88f, 0.95f, 1),
        new(0f, 1.1f, 0.05f, 0f, 0.9f, 1f, 2),
    ];

    private static readonly Joint[] PawBack =
    [
        new(0.94f, 0f, 0.03f, 0f, 1.7f, 2.5f, 1),
        new(0.7f, 0f, -0.05f, 0f, 1.3f, 1.85f, 0),
        new(0.5f, 0f, -0.12f, 0f, 1f, 1.3f, 1),
        new(0.4f, 0f, -0.15f, 0f, 0.9f, 1.15f, 2),
        new(0.26f, 0f, -0.1f, 0f, 0.8f, 0.95f, 0),
        new(0.12f, 0f, -0.04f, 0f, 0.82f, 0.95f, 1),
        new(0f, 1.1f, -0.02f, 0f, 0.9f, 1f, 2),
    ];

    // Pillars: thick, nearly straight columns on round flat feet.
    private static readonly Joint[] PillarFront =
    [
        new(0.93f, 0f, -0.02f, 0f, 1.5f, 1.7f, 1),
        new(0.7f, 0f, 0f, 0f, 1.25f, 1.32f, 0),
        new(0.46f, 0f, 0.005f, 0f, 1.14f, 1.2f, 2),
        new(0.26f, 0f, 0f, 0f, 1.02f, 1.06f, 1),
        new(0.08f, 0f, 0.01f, 0f, 1.06f, 1.1f, 0),
        new(0f, 0.05f, 0.015f, 0f, 1.22f, 1.28f, 2, true),
    ];

    private static readonly Joint[] PillarBack =
    [
        new(0.93f, 0f, 0.01f, 0f, 1.6f, 1.9f, 1),
        new(0.7f, 0f, -0.02f, 0f, 1.28f, 1.4f, 0),
        new(0.46f, 0f, -0.04f, 0f, 1.1f, 1.18f, 2),
        new(0.26f, 0f, -0.02f, 0f, 1f, 1.04f, 1),
        new(0.08f, 0f, 0f, 0f, 1.04f, 1.08f, 0),
        new(0f, 0.05f, 0.005f, 0f, 1.2f, 1.26f, 2, true),
    ];

    /// <summary>Builds the legs; <paramref name="split"/> doubles the rings below the belly at the finest level,
    /// for a coat whose pattern bands the legs.</summary>
    public static void Build(SkinBuilder skin, SceneObject body, BodyPlan p, QuadrupedParts parts, float pivot, bool split)
    {
        float frontHip = p.SpineAt(p.FrontLegs) - p.Torso.Y * 0.15f;
        float backHip = p.SpineAt(p.BackLegs) - p.Torso.Y * 0.15f;
        Leg(skin, body, nameof(ModelPart.LegFrontLeft), nameof(ModelPart.ShinFrontLeft), new Vector3(-p.LegSpread, frontHip, p.FrontLegs), pivot, p, parts, front: true, split);
        Leg(skin, body, nameof(ModelPart.LegFrontRight), nameof(ModelPart.ShinFrontRight), new Vector3(p.LegSpread, frontHip, p.FrontLegs), pivot, p, parts, front: true, split);
        Leg(skin, body, nameof(ModelPart.LegBackLeft), nameof(ModelPart.ShinBackLeft), new Vector3(-p.LegSpread, backHip, p.BackLegs), pivot, p, parts, front: false, split);
        Leg(skin, body, nameof(ModelPart.LegBackRight), nameof(ModelPart.ShinBackRight), new Vector3(p.LegSpread, backHip, p.BackLegs), pivot, p, parts, front: false, split);
    }

    private static void Leg(SkinBuilder skin, SceneObject body, string name, string shinName, Vector3 hip, float pivot,
        BodyPlan p, QuadrupedParts parts, bool front, bool split)
    {
        Joint[] profile = p.Pillars ? front ? PillarFront : PillarBack
            : p.Hoofs ? front ? HoofedFront : HoofedBack
            : front ? PawFront : PawBack;
        float r = p.LegRadius;
        float side = MathF.Abs(hip.X);

        // The barrel where the leg meets it: its centre, half width and half height, in the root's space.
        float halfLength = p.Torso.Z * 0.5f;
        (float barrelY, float barrelW, float barrelH) = QuadrupedBuilder.Barrel(p, Math.Clamp(hip.Z / halfLength, -0.9f, 0.62f));
        float centreY = barrelY + pivot, belly = centreY - barrelH;

        // Each joint's place; where the leg is short for its thickness the joints above the foot are raised to
        // stay above the ones below.
        Span<Vector3> places = stackalloc Vector3[profile.Length];
        for (int i = profile.Length - 1; i >= 0; i--)
        {
            Joint j = profile[i];
            float y = j.Height * belly + j.Lift * r;
            if (i < profile.Length - 1) y = MathF.Max(y, places[i + 1].Y + r * 0.35f);
            places[i] = new Vector3(hip.X, y, hip.Z + j.Forward * belly + j.Ahead * r);
        }
        // The joint where the shin bone takes over: the knee, or the hock.
        int shinAt = p.Pillars ? 2 : 3;
        Vector3 kneeAt = places[shinAt] - new Vector3(0f, pivot, 0f);
        SceneObject leg = PartBuilder.Pivot(body, name, hip);
        SceneObject shin = PartBuilder.Pivot(leg, shinName, kneeAt - hip);
        int legBone = skin.AddBone(leg.Transform), shinBone = skin.AddBone(shin.Transform);

        Color upper = p.Coat, lower = Color.Lerp(p.Coat, p.Dark, 0.2f);
        Span<LoftRing> rings = stackalloc LoftRing[(profile.Length + 2) * 2 + 3];
        int count = 0;

        // The shoulder or haunch: hidden in the barrel above its middle, then a muscle meeting the flank where it
        // is widest and running on below the belly line, its front and back kept within the barrel's ends. A leg
        // thicker than the room left at the flank leans in at the top, so that its outside stays flush with it.
        float room = front ? halfLength * 1.05f - hip.Z : halfLength * 0.97f + hip.Z;
        Joint top = profile[0];
        float deep = MathF.Min(r * top.Deep * (front ? 1.3f : 1.5f), MathF.Max(r * 1.6f, room * 0.9f));
        // In front the barrel is already rounding into the neck above the leg.
        float flank = barrelW * (front ? 0.9f : 1.01f);
        float muscle = MathF.Max(r * top.Across, flank - side);
        float sign = MathF.Sign(hip.X);
        float InFlank(float width, float share) => sign * (side - (side - Math.Clamp(flank - width, side * 0.5f, side)) * share);
        float inner = MathF.Min(muscle, MathF.Max(r, barrelW * 0.8f - side * 0.5f));
        float muscleZ = hip.Z + (front ? 0.03f : -0.04f) * belly;
        rings[count++] = new LoftRing(new Vector3(hip.X * 0.5f, centreY + barrelH * 0.3f, muscleZ), inner, deep * 0.75f, upper, legBone)
        { Right = Vector3.UnitX, Bone2 = parts.BodyBone, Weight = 0.4f };
        rings[count++] = new LoftRing(new Vector3(InFlank(muscle, 1f), centreY - barrelH * 0.2f, muscleZ), muscle, deep, upper, legBone)
        { Right = Vector3.UnitX, Bone2 = parts.BodyBone, Weight = 0.75f };

        for (int i = 0; i < profile.Length; i++)
        {
            Joint j = profile[i];
            if (j.Keep < skin.Detail) continue;
            float x = InFlank(r * j.Across, Math.Clamp((j.Height - 0.5f) / 0.45f, 0f, 1f));
            var at = places[i] with { X = x };
            Color color = j.Hoof ? p.Pillars ? Color.Lerp(p.Coat, p.Dark, 0.55f) : ModelColors.Hoof
                : Color.Lerp(lower, upper, Math.Clamp((j.Height - 0.3f) / 0.45f, 0f, 1f));
            var ring = new LoftRing(at, r * j.Across, r * j.Deep, color, i < shinAt ? legBone : shinBone) { Right = Vector3.UnitX };
            if (i == shinAt) ring = ring.Blend(legBone, 0.5f);
            if (split && skin.Detail == 0 && i > 0 && !j.Hoof)
            {
                LoftRing above = rings[count - 1];
                rings[count++] = Between(above, ring, shinBone, legBone);
            }
            rings[count++] = ring;
        }
        if (!p.Hoofs && !p.Pillars) count = Paw(rings, count, p, lower, shinBone);
        Span<LoftRing> kept = rings[..count];
        int around = skin.Detail == 0 ? FineAround : CoarseAround;
        int from = skin.VertexCount;
        skin.TubeThrough(kept, around, kept[0].Width, p.Hoofs || p.Pillars ? 0f : r * 0.3f);
        skin.Recolour(from, (at, _, c) => IntoFlank(p, pivot, at, c));
    }

    /// <summary>Where the leg comes out of the barrel it takes the barrel's colour there (darker on the back, paler
    /// to the belly), fading to its own below, so the shoulder or haunch leaves the flank without a line.</summary>
    private static Color IntoFlank(BodyPlan p, float pivot, Vector3 at, Color c)
    {
        (float y, float width, float height) = QuadrupedBuilder.Barrel(p, Math.Clamp(at.Z / (p.Torso.Z * 0.5f), -0.97f, 0.62f));
        float dx = at.X / width, dy = (at.Y - y - pivot) / height;
        float inside = dx * dx + dy * dy;
        if (inside > 1.8f) return c;
        float length = MathF.Sqrt(inside) + 1e-6f;
        float under = Math.Clamp((-dy / length - 0.15f) / 0.6f, 0f, 1f);
        Color flank = Color.Lerp(ModelColors.Shade(p.Coat, 0.86f), Color.Lerp(p.Coat, p.Light, 0.75f), under * under * (3f - 2f * under));
        float t = Math.Clamp((inside - 1f) / 0.8f, 0f, 1f);
        return Color.Lerp(c, flank, 1f - t * t * (3f - 2f * t));
    }

    /// <summary>The leg runs on past the ankle into the paw: the tube turns forward, widening and flattening to a
    /// sole on the ground, dark pads beneath and darker toes at its rounded front.</summary>
    private static int Paw(Span<LoftRing> rings, int count, BodyPlan p, Color lower, int shinBone)
    {
        float r = p.LegRadius;
        LoftRing ankle = rings[count - 1];
        Color pad = Color.Lerp(lower, p.Dark, 0.5f), toes = Color.Lerp(lower, p.Dark, 0.2f);
        var at = new Vector3(ankle.Centre.X, 0f, ankle.Centre.Z);
        rings[count++] = new LoftRing(at + new Vector3(0f, r * 0.68f, r * 0.3f), r * 1.08f, r * 0.68f, lower, shinBone) { Under = pad, Right = Vector3.UnitX };
        rings[count++] = new LoftRing(at + new Vector3(0f, r * 0.52f, r * 0.9f), r * 1.28f, r * 0.52f, lower, shinBone) { Under = pad, Right = Vector3.UnitX };
        rings[count++] = new LoftRing(at + new Vector3(0f, r * 0.42f, r * 1.42f), r * 1.16f, r * 0.42f, toes, shinBone) { Under = pad, Right = Vector3.UnitX };
        return count;
    }

    /// <summary>A ring halfway between two of a leg's, its share of the shin bone halfway between theirs.</summary>
    private static LoftRing Between(in LoftRing a, in LoftRing b, int shinBone, int legBone)
    {
        static float Shin(in LoftRing r, int shin) => (r.Bone == shin ? r.Weight : 0f) + (r.Bone2 == shin ? 1f - r.Weight : 0f);
        return new LoftRing((a.Centre + b.Centre) * 0.5f, (a.Width + b.Width) * 0.5f, (a.Height + b.Height) * 0.5f, Color.Lerp(a.Top, b.Top, 0.5f), shinBone)
        {
            Under = Color.Lerp(a.Under, b.Under, 0.5f),
            Right = Vector3.UnitX,
            Bone2 = legBone,
            Weight = (Shin(a, shinBone) + Shin(b, shinBone)) * 0.5f,
        };
    }
}
