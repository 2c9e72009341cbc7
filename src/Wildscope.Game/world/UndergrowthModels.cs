using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.World;

/// <summary>
/// The undergrowth of the savanna and the snow as low-poly models (see docs/art-direction.md): clumps of dry grass
/// with seed heads and flat-topped thorn scrub; snow-capped evergreen shrubs, drifts, heather dusted with snow and bare
/// twigs. Each shape comes in a few variants that differ in their parts and colours. Origin on the ground; vertex-
/// coloured, the alpha saying how far each part sways on <see cref="HuntingProps.Foliage"/>. A shape stays within a few
/// dozen triangles, as hundreds of them are merged into each patch.
/// </summary>
internal static class UndergrowthModels
{
    private static readonly Color DryLight = Hex(0xD8B866), DryMid = Hex(0xB9954C), DryDark = Hex(0x8C7A3E);
    private static readonly Color GreenPatch = Hex(0x8E9A4C), Seed = Hex(0xE2CC92);
    private static readonly Color ScrubCrown = Hex(0x6E8A3A), ScrubLight = Hex(0x8A9A4C), ScrubDry = Hex(0x7A7448);
    private static readonly Color Thorn = Hex(0x5E4A38), DeadWood = Hex(0x8A7A66);
    private static readonly Color Spruce = Hex(0x2E4F42), SpruceShade = Hex(0x1F3830), SnowCap = Hex(0xE8EEF5);
    private static readonly Color LitSnow = Hex(0xF2F5F8), ShadedSnow = Hex(0xCCD9E8);
    private static readonly Color Heath = Hex(0x5C4644), HeathLight = Hex(0x725A56), Bark = Hex(0x4A3A30), WinterWood = Hex(0x7C746C);

    /// <summary>A clump of dry grass about 0.9 m tall: blades from a dark root to a pale tip and a few stalks carrying
    /// seed heads; variant 1 is greener at the root, variant 2 shorter and denser.</summary>
    public static Mesh DryGrass(int variant)
    {
        var random = new Random(40 + variant);
        var s = new Strokes();
        int blades = variant == 2 ? 14 : 11;
        float tall = variant == 2 ? 0.6f : 0.85f;
        Color root = variant == 1 ? GreenPatch * 0.8f : DryDark * 0.8f;
        for (int i = 0; i < blades; i++)
        {
            float yaw = i * MathF.Tau / blades + random.NextSingle() * 0.5f;
            var outward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            float h = tall * (0.6f + 0.45f * random.NextSingle());
            Vector3 foot = outward * 0.1f * random.NextSingle();
            Color tip = Color.Lerp(DryMid, DryLight, random.NextSingle());
            s.Blade(foot, foot + outward * (0.35f * h) + Vector3.UnitY * h, outward, 0.035f, root, tip);
        }
        for (int i = 0; i < 4; i++)
        {
            float yaw = i * MathF.Tau / 4f + 0.4f + random.NextSingle() * 0.6f;
            var outward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            float h = tall * (1.05f + 0.25f * random.NextSingle());
            Vector3 top = outward * (0.18f * h) + Vector3.UnitY * h;
            s.Blade(Vector3.Zero, top, outward, 0.012f, DryDark, DryLight);
            // The head: a slim spindle of grain drooping from the top of its stalk.
            s.Spindle(top, top + outward * 0.06f + Vector3.UnitY * 0.12f, 0.025f, Seed * 0.85f, Seed);
        }
        return LowPoly.Swaying(s.ToMesh("Dry grass"), 0f, tall);
    }

    /// <summary>Thorn scrub about 1.5 m across: crooked bare stems under flat pads of small leaves, lit on top; variant 1
    /// is a drier, greyer bush of more stems and fewer pads.</summary>
    public static Mesh ThornScrub(int variant)
    {
        var random = new Random(60 + variant);
        var c = new MeshCombiner();
        int stems = variant == 1 ? 5 : 4;
        int pads = variant == 1 ? 2 : 3;
        Color wood = variant == 1 ? DeadWood : Thorn;
        var ends = new Vector3[stems];
        for (int i = 0; i < stems; i++)
        {
            float a = i * MathF.Tau / stems + random.NextSingle() * 0.7f;
            float reach = 0.35f + 0.35f * random.NextSingle();
            ends[i] = new Vector3(MathF.Cos(a) * reach, 0.55f + 0.3f * random.NextSingle(), MathF.Sin(a) * reach);
            c.Add(LowPoly.Limb(new Vector3(0f, 0f, 0f), ends[i], 0.05f, 0.018f, 4), Matrix4x4.Identity, wood, 0.05f);
        }
        for (int i = 0; i < pads; i++)
        {
            Vector3 at = ends[i % stems] + new Vector3(0f, 0.08f, 0f);
            float size = 0.42f + 0.2f * random.NextSingle();
            Color crown = variant == 1 ? ScrubDry : (i == 0 ? ScrubLight : ScrubCrown);
            Mesh pad = Capped(LowPoly.Lump(6, 0.25f, 70 + variant * 5 + i, Color.White, 0.1f), crown * 0.82f, crown * 1.12f, 0.5f);
            c.Add(pad, MeshCombiner.At(at, new Vector3(size, size * 0.38f, size)), Color.White, 0.04f);
        }
        return LowPoly.Swaying(c.ToMesh("Thorn scrub"), 0.2f, 1f);
    }

    /// <summary>An evergreen shrub about 1.2 m across in dark spruce green, every upward face under snow; variant 1 is
    /// a taller juniper of three lumps.</summary>
    public static Mesh SnowShrub(int variant)
    {
        var c = new MeshCombiner();
        int lumps = variant == 1 ? 3 : 2;
        for (int i = 0; i < lumps; i++)
        {
            float a = i * 2.3f + variant;
            float r = i == 0 ? 0f : 0.32f;
            float size = (i == 0 ? 0.62f : 0.44f) * (variant == 1 ? 0.9f : 1f);
            float height = variant == 1 ? 0.85f : 0.6f;
            var at = new Vector3(MathF.Cos(a) * r, size * height * (i == 0 ? 1.1f : 0.8f), MathF.Sin(a) * r);
            Mesh lump = Capped(LowPoly.Lump(6, 0.22f, 90 + variant * 7 + i, Color.White, 0.1f), i == 0 ? Spruce : SpruceShade, SnowCap, 0.35f);
            c.Add(lump, MeshCombiner.At(at, new Vector3(size, size * height * 1.3f, size)), Color.White, 0.04f);
        }
        return LowPoly.Swaying(c.ToMesh("Snowy shrub"), 0.1f, 1.2f);
    }

    /// <summary>A drift of snow about 1.8 m long, lit on top and blue in its shaded sides.</summary>
    public static Mesh Drift()
    {
        Mesh lump = Capped(LowPoly.Lump(6, 0.18f, 111, Color.White, 0.06f), ShadedSnow, LitSnow, 0.3f);
        var c = new MeshCombiner();
        c.Add(lump, MeshCombiner.At(new Vector3(0f, 0.02f, 0f), new Vector3(0.9f, 0.32f, 0.6f)), Color.White, 0.03f);
        return c.ToMesh("Snow drift");
    }

    /// <summary>A low cushion of heather about 0.7 m across, mauve-brown with snow dusted over its top and two bare
    /// sprigs standing out; variant 1 is paler.</summary>
    public static Mesh Heather(int variant)
    {
        Color heath = variant == 1 ? HeathLight : Heath;
        Mesh cushion = Capped(LowPoly.Lump(6, 0.2f, 130 + variant, Color.White, 0.12f), heath, Color.Lerp(heath, SnowCap, 0.75f), 0.55f);
        var c = new MeshCombiner();
        c.Add(cushion, MeshCombiner.At(new Vector3(0f, 0.05f, 0f), new Vector3(0.4f, 0.17f, 0.36f)), Color.White, 0.05f);
        c.Add(LowPoly.Limb(new Vector3(0.05f, 0.1f, 0f), new Vector3(0.2f, 0.5f, 0.06f), 0.014f, 0.005f, 3), Matrix4x4.Identity, heath * 0.7f, 0f);
        c.Add(LowPoly.Limb(new Vector3(-0.04f, 0.1f, 0.03f), new Vector3(-0.16f, 0.42f, -0.1f), 0.014f, 0.005f, 3), Matrix4x4.Identity, heath * 0.7f, 0f);
        return LowPoly.Swaying(c.ToMesh("Heather"), 0f, 0.5f);
    }

    /// <summary>Bare twigs standing out of the snow, each with a side shoot, some dark and some weathered grey.</summary>
    public static Mesh Twigs()
    {
        var c = new MeshCombiner();
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f + 0.3f;
            var lean = new Vector3(MathF.Cos(a) * 0.25f, 1f, MathF.Sin(a) * 0.25f);
            Vector3 fork = lean * (0.45f + 0.1f * i), tip = lean * (0.95f + 0.15f * i);
            Color wood = i == 1 ? WinterWood : Bark;
            c.Add(LowPoly.Limb(Vector3.Zero, tip, 0.03f, 0.006f, 3), Matrix4x4.Identity, wood, 0f);
            c.Add(LowPoly.Limb(fork, fork + new Vector3(-lean.Z, 0.7f, lean.X) * 0.3f, 0.014f, 0.004f, 3), Matrix4x4.Identity, wood, 0f);
        }
        return LowPoly.Swaying(c.ToMesh("Twigs"), 0.2f, 1.1f);
    }

    /// <summary>A faceted lump coloured <paramref name="side"/>, and <paramref name="top"/> on each face whose normal rises
    /// above <paramref name="upward"/>; each face keeps its own shade.</summary>
    private static Mesh Capped(Mesh lump, Color side, Color top, float upward)
    {
        var colors = new Color[lump.VertexCount];
        for (int i = 0; i < colors.Length; i++)
            colors[i] = ((lump.Normals[i].Y > upward ? top : side) * lump.Colors![i].R).WithAlpha(1f);
        return new Mesh(lump.Name, lump.Positions, lump.Normals, lump.Uvs, lump.Indices, colors);
    }

    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>Thin parts seen from both sides (every face twice, wound both ways), lit from above like the ground
    /// they grow from so they never turn dark against it.</summary>
    private sealed class Strokes
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Color> colors = [];
        private readonly List<int> indices = [];

        /// <summary>One tapering blade from <paramref name="foot"/> to <paramref name="tip"/>, its foot
        /// <paramref name="width"/> wide across <paramref name="outward"/>.</summary>
        public void Blade(Vector3 foot, Vector3 tip, Vector3 outward, float width, Color root, Color top)
        {
            var across = new Vector3(outward.Z, 0f, -outward.X);
            Vector3 normal = Vector3.Normalize(Vector3.UnitY * 2f + outward * 0.4f);
            Triangle(foot - across * width, tip, foot + across * width, normal, root, top, root);
        }

        /// <summary>A slim spindle from <paramref name="from"/> to <paramref name="to"/>: two crossed diamonds.</summary>
        public void Spindle(Vector3 from, Vector3 to, float width, Color low, Color high)
        {
            Vector3 axis = Vector3.Normalize(to - from);
            Vector3 a = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
            Vector3 b = Vector3.Cross(axis, a);
            Vector3 middle = Vector3.Lerp(from, to, 0.45f);
            foreach (Vector3 side in (ReadOnlySpan<Vector3>)[a, b])
            {
                Vector3 normal = Vector3.Normalize(Vector3.UnitY + Vector3.Cross(side, axis) * 0.3f);
                Triangle(from, middle + side * width, middle - side * width, normal, low, high, high);
                Triangle(middle - side * width, middle + side * width, to, normal, high, high, high);
            }
        }

        private void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color ca, Color cb, Color cc)
        {
            int start = positions.Count;
            positions.AddRange([a, b, c]);
            normals.AddRange([normal, normal, normal]);
            colors.AddRange([ca, cb, cc]);
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 1]);
        }

        public Mesh ToMesh(string name) => new(name, [.. positions], [.. normals], new Vector2[positions.Count], [.. indices], [.. colors]);
    }
}
