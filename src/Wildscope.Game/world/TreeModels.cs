using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.World;

/// <summary>
/// The tree species of the hunting grounds as faceted low-poly models (see docs/art-direction.md): broadleaf trees
/// with clustered crowns on forked trunks, slim pines of drooping tiers, palms with curved trunks and arching
/// fronds, flat-topped acacias, bare dead trees and snow-laden spruces. Each species comes in a few variants; the
/// ground scales and turns every tree it plants. Origin at the foot of the trunk; vertex-coloured, the alpha saying how
/// far each part sways on <see cref="HuntingProps.Foliage"/>.
/// </summary>
internal static class TreeModels
{
    private static readonly Color Bark = Hex(0x5A3F2B);
    private static readonly Color DeadWood = Hex(0x8A7A66);
    private static readonly Color Crown = Hex(0x3A6E2C);
    private static readonly Color CrownLight = Hex(0x548C36);
    private static readonly Color Needles = Hex(0x2C5A38);
    private static readonly Color NeedlesDark = Hex(0x22492E);
    private static readonly Color Fronds = Hex(0x5E9440);
    private static readonly Color PalmBark = Hex(0x8A7458);
    private static readonly Color AcaciaCrown = Hex(0x6E8A3A);
    private static readonly Color AcaciaLight = Hex(0x8FA64A);
    private static readonly Color AcaciaBark = Hex(0x5E4A38);
    private static readonly Color Spruce = Hex(0x2E4F42);
    private static readonly Color SpruceShade = Hex(0x1F3830);
    private static readonly Color SnowCap = Hex(0xE8EEF5);
    private static readonly Color WinterWood = Hex(0x7C746C);

    /// <summary>A broadleaf tree about 7 m tall: a trunk forking into two or three limbs under a crown of lumps.</summary>
    public static TreeForm Broadleaf(int variant)
    {
        var random = new Random(100 + variant);
        Mesh mesh = Combine("Broadleaf tree", c =>
        {
            var fork = new Vector3(0f, 3f + 0.4f * variant, 0f);
            c.Add(LowPoly.Limb(Vector3.Zero, fork, 0.34f, 0.24f), Matrix4x4.Identity, Bark);
            int limbs = 2 + variant % 2;
            for (int i = 0; i < limbs; i++)
            {
                float a = i * MathF.Tau / limbs + variant;
                var end = fork + new Vector3(MathF.Cos(a) * 1.1f, 1.6f, MathF.Sin(a) * 1.1f);
                c.Add(LowPoly.Limb(fork, end, 0.2f, 0.1f, 5), Matrix4x4.Identity, Bark);
            }
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.Tau / 5f + random.NextSingle();
                float r = i == 0 ? 0f : 1.2f + 0.5f * random.NextSingle();
                float size = i == 0 ? 2.1f : 1.3f + 0.5f * random.NextSingle();
                var at = fork + new Vector3(MathF.Cos(a) * r, 2.3f + (i == 0 ? 0.6f : random.NextSingle() * 0.9f), MathF.Sin(a) * r);
                Mesh lump = LowPoly.Lump(7, 0.18f, variant * 10 + i, Color.White);
                c.Add(lump, MeshCombiner.At(at, new Vector3(size, size * 0.82f, size)), at.Y > fork.Y + 2.8f ? CrownLight : Crown, 0.05f);
            }
        });
        float top = 3f + 0.4f * variant + 2.6f;
        return new TreeForm(mesh, 0.34f, 3f, top, new Vector3(5.6f, 4f, 5.6f));
    }

    /// <summary>A slim pine about 10 m tall: five drooping tiers of needles, darker below.</summary>
    public static TreeForm Pine(int variant)
    {
        float height = 9f + 1.5f * variant;
        Mesh mesh = Combine("Pine", c =>
        {
            c.Add(LowPoly.Limb(Vector3.Zero, new Vector3(0f, height * 0.85f, 0f), 0.28f, 0.06f), Matrix4x4.Identity, Bark);
            Tiers(c, height, 5 + variant % 2, 2.1f, snowy: false, variant, Needles, NeedlesDark);
        });
        return new TreeForm(mesh, 0.28f, height * 0.3f, height * 0.55f, new Vector3(4.2f, height * 0.75f, 4.2f));
    }

    /// <summary>A snow-laden spruce: like the pine, broader, with snow lying on each tier.</summary>
    public static TreeForm SnowySpruce(int variant)
    {
        float height = 7.5f + 2f * variant;
        Mesh mesh = Combine("Snowy spruce", c =>
        {
            c.Add(LowPoly.Limb(Vector3.Zero, new Vector3(0f, height * 0.85f, 0f), 0.3f, 0.06f), Matrix4x4.Identity, Hex(0x4A3A30));
            Tiers(c, height, 5 + variant, 2.3f, snowy: true, variant, Spruce, SpruceShade);
        });
        return new TreeForm(mesh, 0.3f, height * 0.3f, height * 0.55f, new Vector3(4.6f, height * 0.75f, 4.6f));
    }

    /// <summary>A palm about 8 m tall: a trunk leaning and curving back up, a ring of arching fronds and a few nuts.</summary>
    public static TreeForm Palm(int variant)
    {
        Mesh mesh = Combine("Palm", c =>
        {
            Vector3 at = Vector3.Zero;
            float lean = 0.12f + 0.08f * variant;
            const int segments = 6;
            for (int i = 0; i < segments; i++)
            {
                float t = (i + 1f) / segments;
                var next = new Vector3(lean * 8f * t * (1f - 0.45f * t), 8f * t, 0f);
                float r0 = 0.26f - 0.1f * i / segments, r1 = 0.26f - 0.1f * (i + 1) / segments;
                // Rings of the trunk: every other segment a shade darker.
                c.Add(LowPoly.Limb(at, next, r0, r1, 6), Matrix4x4.Identity, PalmBark * (i % 2 == 0 ? 1f : 0.86f));
                at = next;
            }
            for (int i = 0; i < 9; i++)
            {
                float a = i * MathF.Tau / 9f + variant * 0.3f;
                var direction = new Vector3(MathF.Cos(a), 0.35f + 0.15f * (i % 3), MathF.Sin(a));
                c.Add(LowPoly.Frond(at, direction, 3.4f + 0.4f * (i % 2), 0.42f, 2.4f), Matrix4x4.Identity, Fronds * (0.9f + 0.06f * (i % 3)), 0.04f);
            }
            Mesh nut = LowPoly.Lump(5, 0.1f, 3, Color.White);
            for (int i = 0; i < 3; i++)
            {
                float a = i * MathF.Tau / 3f;
                c.Add(nut, MeshCombiner.At(at + new Vector3(MathF.Cos(a) * 0.25f, -0.3f, MathF.Sin(a) * 0.25f), new Vector3(0.17f)), Hex(0x6B5A34));
            }
        });
        return new TreeForm(mesh, 0.26f, 7.5f, 7.6f, new Vector3(6f, 2f, 6f));
    }

    /// <summary>A flat-topped acacia about 6 m tall: a short trunk splitting into spreading limbs under wide flat pads.</summary>
    public static TreeForm Acacia(int variant)
    {
        var random = new Random(300 + variant);
        float width = 1f + 0.25f * variant;
        Mesh mesh = Combine("Acacia", c =>
        {
            var fork = new Vector3(0.2f, 2.2f, 0f);
            c.Add(LowPoly.Limb(Vector3.Zero, fork, 0.28f, 0.2f), Matrix4x4.Identity, AcaciaBark);
            for (int i = 0; i < 4; i++)
            {
                float a = i * MathF.Tau / 4f + 0.4f * variant;
                var end = fork + new Vector3(MathF.Cos(a) * 2f * width, 2.3f + 0.4f * (i % 2), MathF.Sin(a) * 1.8f * width);
                c.Add(LowPoly.Limb(fork, end, 0.16f, 0.07f, 5), Matrix4x4.Identity, AcaciaBark);
            }
            for (int i = 0; i < 5; i++)
            {
                float a = i * MathF.Tau / 5f + random.NextSingle();
                float r = i == 0 ? 0f : 1.9f * width;
                var at = fork + new Vector3(MathF.Cos(a) * r, 2.6f + 0.35f * random.NextSingle(), MathF.Sin(a) * r);
                float size = i == 0 ? 2.6f * width : 1.7f + 0.4f * random.NextSingle();
                Mesh pad = LowPoly.Lump(8, 0.14f, 40 + variant * 7 + i, Color.White);
                c.Add(pad, MeshCombiner.At(at, new Vector3(size, 0.45f, size * 0.9f)), i == 0 ? AcaciaLight : AcaciaCrown, 0.06f);
            }
        });
        return new TreeForm(mesh, 0.28f, 2.2f, 4.9f, new Vector3(7.5f * width, 1.4f, 7f * width));
    }

    /// <summary>A bare dead tree about 6 m tall: a leaning trunk with a few crooked branches, bleached (or dark and
    /// wintry on snow).</summary>
    public static TreeForm Dead(int variant, bool winter)
    {
        var random = new Random(500 + variant);
        Color wood = winter ? WinterWood : DeadWood;
        Mesh mesh = Combine("Dead tree", c =>
        {
            var top = new Vector3(0.4f, 5.5f + variant, 0.2f);
            c.Add(LowPoly.Limb(Vector3.Zero, top, 0.3f, 0.07f), Matrix4x4.Identity, wood);
            for (int i = 0; i < 5; i++)
            {
                float t = 0.35f + 0.12f * i;
                Vector3 from = top * t;
                float a = i * 2.4f + variant;
                var end = from + new Vector3(MathF.Cos(a) * (1.8f - 0.2f * i), 1.2f + random.NextSingle(), MathF.Sin(a) * (1.8f - 0.2f * i));
                c.Add(LowPoly.Limb(from, end, 0.12f - 0.015f * i, 0.03f, 4), Matrix4x4.Identity, wood);
                var twig = end + new Vector3(MathF.Cos(a + 1f) * 0.6f, 0.6f, MathF.Sin(a + 1f) * 0.6f);
                c.Add(LowPoly.Limb(end, twig, 0.04f, 0.015f, 3), Matrix4x4.Identity, wood);
            }
        });
        return new TreeForm(mesh, 0.3f, 5f, 4.5f, new Vector3(3.6f, 3f, 3.6f));
    }

    /// <summary>A fallen log lying along +X, about 4 m long: a faceted trunk with a slight bend, bark weathering paler
    /// towards its broken top, a pale sawn butt, a broken branch and a stub.</summary>
    public static Mesh Log(bool winter)
    {
        return Combine("Log", c =>
        {
            Color wood = winter ? WinterWood : Bark, weathered = winter ? WinterWood * 1.1f : Color.Lerp(Bark, DeadWood, 0.55f);
            Vector3[] spine = [new(-2f, 0.3f, 0f), new(-0.7f, 0.27f, 0.08f), new(0.6f, 0.26f, 0.05f), new(2f, 0.22f, -0.1f)];
            float[] radius = [0.3f, 0.28f, 0.26f, 0.22f];
            for (int i = 0; i < spine.Length - 1; i++)
            {
                // Each length overlaps the next a little so the joints stay closed.
                Vector3 to = spine[i + 1] + Vector3.Normalize(spine[i + 1] - spine[i]) * (i < spine.Length - 2 ? radius[i + 1] * 0.3f : 0f);
                Mesh length = LowPoly.Limb(spine[i], to, radius[i], radius[i + 1], 7);
                c.Add(LowPoly.Faceted("Log", length.Positions, length.Indices, Color.White, 0.1f, 40 + i), Matrix4x4.Identity,
                    Color.Lerp(wood, weathered, i / 2f), 0.06f);
            }
            Mesh butt = LowPoly.Limb(new Vector3(-2.03f, 0.3f, 0f), new Vector3(-1.99f, 0.3f, 0f), 0.29f, 0.29f, 7);
            c.Add(LowPoly.Faceted("Butt", butt.Positions, butt.Indices, Color.White, 0.06f, 44), Matrix4x4.Identity, Hex(0xB89A72), 0.04f);
            c.Add(LowPoly.Limb(new Vector3(0.4f, 0.4f, 0.05f), new Vector3(0.9f, 0.95f, 0.35f), 0.08f, 0.03f, 4), Matrix4x4.Identity, weathered);
            c.Add(LowPoly.Limb(new Vector3(-1.1f, 0.3f, 0.2f), new Vector3(-1.2f, 0.42f, 0.42f), 0.07f, 0.05f, 4), Matrix4x4.Identity, weathered);
            if (winter) c.Add(LowPoly.Lump(6, 0.1f, 9, Color.White), MeshCombiner.At(new Vector3(0f, 0.5f, 0f), new Vector3(1.9f, 0.12f, 0.26f)), SnowCap, 0.03f);
        });
    }

    /// <summary>Stacked drooping cones from the bottom up, each a little smaller; snowy ones carry a cap of snow.</summary>
    private static void Tiers(MeshCombiner c, float height, int count, float radius, bool snowy, int seed, Color color, Color shade)
    {
        float bottom = height * 0.22f;
        float step = (height - bottom) / (count + 0.6f);
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / Math.Max(count - 1, 1);
            float r = radius * (1f - 0.72f * t);
            float h = step * 1.9f;
            float y = bottom + i * step;
            Mesh cone = Cone(r, h, 8, seed * 13 + i);
            c.Add(cone, MeshCombiner.At(new Vector3(0f, y, 0f)), Color.Lerp(shade, color, 0.3f + 0.7f * t), 0.05f);
            if (snowy)
                c.Add(Cone(r * 0.8f, h * 0.55f, 8, seed * 13 + i + 50), MeshCombiner.At(new Vector3(0f, y + h * 0.5f, 0f)), SnowCap, 0.03f);
        }
    }

    /// <summary>A faceted cone whose rim droops and wavers, apex at <paramref name="height"/>, rim at 0.</summary>
    private static Mesh Cone(float radius, float height, int sides, int seed)
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        positions.Add(new Vector3(0f, height, 0f));
        for (int j = 0; j < sides; j++)
        {
            float a = MathF.Tau * j / sides + seed * 0.37f;
            float r = radius * (0.85f + 0.3f * (LowPoly.Hash(new Vector3(j, seed, 0f), seed) * 0.5f + 0.5f));
            positions.Add(new Vector3(MathF.Cos(a) * r, -0.25f * radius * (j % 2), MathF.Sin(a) * r));
        }
        positions.Add(new Vector3(0f, height * 0.12f, 0f));
        int under = positions.Count - 1;
        for (int j = 0; j < sides; j++)
        {
            int a = 1 + j, b = 1 + (j + 1) % sides;
            indices.AddRange([0, b, a, under, a, b]);
        }
        return LowPoly.Faceted("Tier", [.. positions], [.. indices], Color.White, 0.06f, seed);
    }

    /// <summary>The tree's parts in one mesh that sways from a third of its height up (logs lie still).</summary>
    private static Mesh Combine(string name, Action<MeshCombiner> build)
    {
        var c = new MeshCombiner();
        build(c);
        Mesh mesh = c.ToMesh(name);
        float top = mesh.Bounds.Center.Y + mesh.Bounds.Extents.Y;
        return name == "Log" ? mesh : LowPoly.Swaying(mesh, top * 0.3f, top);
    }

    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
