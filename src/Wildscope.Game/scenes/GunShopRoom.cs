using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.World;

namespace Wildscope.Game.SceneBuilders;

/// <summary>
/// The gun shop's room round its pedestal: a plank floor with a rug, walls of boards over a wainscot with
/// trim, rifle racks and shelves of cartridges on the back wall either side of a plain felt panel, a mounted stag
/// over the left shelf, and brass
/// sconces. The lamps' light is baked into the vertex colours (warm pools under each sconce, a wash on the
/// wall behind the rifle, a pool round the pedestal, darker corners) and the room is drawn unlit, so the
/// scene's lights fall on the rifle and the pedestal alone. Load time only.
/// </summary>
public static class GunShopRoom
{
    /// <summary>The inner faces of the back wall (z), the side walls (± x) and the ceiling (y).</summary>
    public const float BackWall = 3.2f;
    public const float SideWall = 4.2f;
    public const float Ceiling = 3.4f;

    /// <summary>How far the room reaches behind the cameras (−z).</summary>
    public const float FrontEdge = -3.6f;

    /// <summary>The sconces' shades on the back wall.</summary>
    public static readonly Vector3[] Sconces =
    [
        new(-3.3f, 2.05f, BackWall - 0.12f), new(-1.6f, 2.05f, BackWall - 0.12f),
        new(1.6f, 2.05f, BackWall - 0.12f), new(3.3f, 2.05f, BackWall - 0.12f),
    ];

    private static readonly Color Oak = Hex(0x7A5434), OakLight = Hex(0x9A7048), Walnut = Hex(0x5E3C24), Trim = Hex(0x3E2A1A);
    private static readonly Color Pine = Hex(0xA47A50), Backing = Hex(0x1E140C), Felt = Hex(0x3A5240);
    private static readonly Color RugRed = Hex(0x6A2C24), RugDark = Hex(0x3E1A16), RugGold = Hex(0x9C7A40);
    private static readonly Color Blued = Hex(0x2A2F36), Stock = Hex(0x6E4426), Brass = Hex(0xB8943E);
    private static readonly Color Coat = Hex(0x8A5A34), CoatDark = Hex(0x5E3E24), Antler = Hex(0xC8B89A), AntlerTip = Hex(0xE8DFC8), Eye = Hex(0x16110E);

    /// <summary>Builds the room as one object named "ShopRoom" with a mesh for the shell and one for its dressing.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("ShopRoom");
        var material = new Material("Shop room", Shading.Unlit) { CastsShadows = false };
        var shell = new Baked();
        Floor(shell);
        Walls(shell);
        var dressing = new Baked();
        Rug(dressing);
        Racks(dressing);
        Shelves(dressing);
        // Over the left shelf, between its sconces: the centre panel stays plain behind the shop's headings.
        Trophy(dressing, new Vector3(-2.45f, 2.2f, BackWall - 0.05f));
        Part(root, "Shell", shell.ToMesh("Shop shell"), material);
        Part(root, "Dressing", dressing.ToMesh("Shop dressing"), material);
        return root;
    }

    // ---- floor and walls ----

    private static void Floor(Baked b)
    {
        // A dark bed under boards 0.2 m wide with narrow gaps, laid along the room in staggered lengths.
        b.Face(new Vector3(-SideWall, 0f, FrontEdge), new Vector3(0f, 0f, BackWall - FrontEdge), new Vector3(2f * SideWall, 0f, 0f), Backing, 1f);
        var random = new Random(7);
        const float width = 0.2f;
        int row = 0;
        for (float x = -SideWall; x < SideWall - 0.01f; x += width, row++)
        {
            float z = FrontEdge - random.NextSingle() * 1.2f;
            while (z < BackWall)
            {
                float length = 1.4f + random.NextSingle() * 1.2f;
                float z0 = MathF.Max(z, FrontEdge), z1 = MathF.Min(z + length, BackWall);
                Color tone = Color.Lerp(Oak, OakLight, random.NextSingle() * 0.6f) * (0.92f + 0.12f * random.NextSingle());
                if (z1 - z0 > 0.05f)
                    b.Face(new Vector3(x + 0.006f, 0.012f, z0 + 0.006f), new Vector3(0f, 0f, z1 - z0 - 0.012f), new Vector3(width - 0.012f, 0f, 0f), tone, 0.6f);
                z += length;
            }
        }
    }

    private static void Walls(Baked b)
    {
        // The back wall, then each side wall, each from one corner along its length.
        Wall(b, new Vector3(-SideWall, 0f, BackWall), Vector3.UnitX, 2f * SideWall, 1);
        Wall(b, new Vector3(-SideWall, 0f, FrontEdge), Vector3.UnitZ, BackWall - FrontEdge, 2);
        Wall(b, new Vector3(SideWall, 0f, BackWall), -Vector3.UnitZ, BackWall - FrontEdge, 3);
        // Ceiling boards and beams across the room.
        b.Face(new Vector3(-SideWall, Ceiling, BackWall), new Vector3(0f, 0f, FrontEdge - BackWall), new Vector3(2f * SideWall, 0f, 0f), Trim, 1.2f);
        for (float z = BackWall - 0.6f; z > FrontEdge; z -= 1.6f)
            b.Block(new Vector3(-SideWall, Ceiling - 0.22f, z - 0.1f), new Vector3(SideWall, Ceiling, z + 0.1f), Walnut);
        // The centre panel of the back wall behind the headings: felt framed in trim.
        b.Face(new Vector3(-1.2f, 1.18f, BackWall - 0.05f), new Vector3(0f, 1.66f, 0f), new Vector3(2.4f, 0f, 0f), Felt, 0.4f);
        Frame(b, -1.26f, 1.26f, 1.12f, 2.9f, BackWall - 0.05f, 0.07f);
    }

    /// <summary>A wall from <paramref name="from"/> along <paramref name="along"/> for <paramref name="length"/> metres,
    /// its face turned into the room: skirting, a wainscot of upright boards, a chair rail, boards laid flat above
    /// and a crown under the ceiling.</summary>
    private static void Wall(Baked b, Vector3 from, Vector3 along, float length, int seed)
    {
        Vector3 inward = Vector3.Cross(Vector3.UnitY, along);
        var random = new Random(seed * 13);
        Vector3 At(float s, float y, float depth) => from + along * s + Vector3.UnitY * y + inward * depth;
        // The dark backing shows in the joints.
        b.Face(At(0f, 0f, 0f), Vector3.UnitY * Ceiling, along * length, Backing, 1f);
        // Wainscot: upright boards 0.16 m wide.
        for (float s = 0f; s < length - 0.01f; s += 0.16f)
        {
            float w = MathF.Min(0.16f, length - s);
            Color tone = Oak * (0.9f + 0.2f * random.NextSingle());
            b.Slab(At(s + 0.005f, 0.14f, 0.02f), along * (w - 0.01f), Vector3.UnitY * 0.78f, inward, 0.02f, tone);
        }
        // Boards laid flat above, 0.2 m tall, each a shade lighter or darker, the lower edge of each standing out.
        for (float y = 1.02f; y < Ceiling - 0.14f; y += 0.2f)
        {
            float h = MathF.Min(0.19f, Ceiling - 0.14f - y);
            Color tone = Pine * (0.86f + 0.18f * random.NextSingle());
            b.Slab(At(0f, y + 0.008f, 0.022f), along * length, Vector3.UnitY * h, inward, 0.022f, tone, tilt: 0.012f);
        }
        // Skirting, chair rail with its lip, crown.
        b.Slab(At(0f, 0f, 0.045f), along * length, Vector3.UnitY * 0.14f, inward, 0.045f, Trim);
        b.Slab(At(0f, 0.9f, 0.05f), along * length, Vector3.UnitY * 0.12f, inward, 0.05f, Trim);
        b.Slab(At(0f, 1.0f, 0.065f), along * length, Vector3.UnitY * 0.025f, inward, 0.065f, OakLight);
        b.Slab(At(0f, Ceiling - 0.14f, 0.06f), along * length, Vector3.UnitY * 0.14f, inward, 0.06f, Trim);
    }

    /// <summary>A picture-frame moulding round a panel of the back wall.</summary>
    private static void Frame(Baked b, float x0, float x1, float y0, float y1, float z, float w)
    {
        b.Block(new Vector3(x0, y0, z - 0.04f), new Vector3(x1, y0 + w, z), Trim);
        b.Block(new Vector3(x0, y1 - w, z - 0.04f), new Vector3(x1, y1, z), Trim);
        b.Block(new Vector3(x0, y0 + w, z - 0.04f), new Vector3(x0 + w, y1 - w, z), Trim);
        b.Block(new Vector3(x1 - w, y0 + w, z - 0.04f), new Vector3(x1, y1 - w, z), Trim);
    }

    /// <summary>An oval rug under the pedestal: a dark field, a red ground, a gold border and a fringe of darker red.</summary>
    private static void Rug(Baked b)
    {
        var centre = new Vector3(0f, 0.02f, 0.3f);
        (float Reach, Color Color)[] bands =
        [
            (0f, RugDark), (0.3f, RugGold), (0.36f, RugRed), (0.7f, RugRed * 0.85f), (0.8f, RugGold), (0.86f, RugGold),
            (0.9f, RugDark), (1f, RugDark),
        ];
        const int around = 36;
        var radii = new Vector2(1.55f, 1.15f);
        for (int i = 0; i + 1 < bands.Length; i++)
        {
            for (int j = 0; j < around; j++)
            {
                float a0 = MathF.Tau * j / around, a1 = MathF.Tau * (j + 1) / around;
                Vector3 P(float reach, float a) => centre + new Vector3(MathF.Cos(a) * radii.X * reach, 0f, MathF.Sin(a) * radii.Y * reach);
                b.Triangle(P(bands[i].Reach, a0), P(bands[i + 1].Reach, a1), P(bands[i + 1].Reach, a0), bands[i].Color, bands[i + 1].Color, bands[i + 1].Color);
                if (bands[i].Reach > 0f)
                    b.Triangle(P(bands[i].Reach, a0), P(bands[i].Reach, a1), P(bands[i + 1].Reach, a1), bands[i].Color, bands[i].Color, bands[i + 1].Color);
            }
        }
    }

    // ---- racks, shelves and the trophy ----

    /// <summary>A rack either side of the centre panel, each holding four rifles upright.</summary>
    private static void Racks(Baked b)
    {
        var random = new Random(3);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x0 = side < 0 ? -3.55f : 1.75f, x1 = x0 + 1.8f;
            const float z = BackWall;
            // A foot rail with a slot for each butt, an upper rail with a notch for each barrel.
            b.Block(new Vector3(x0, 0f, z - 0.32f), new Vector3(x1, 0.16f, z - 0.02f), Walnut);
            b.Block(new Vector3(x0, 0.16f, z - 0.32f), new Vector3(x1, 0.19f, z - 0.26f), Trim);
            b.Block(new Vector3(x0, 1.12f, z - 0.18f), new Vector3(x1, 1.2f, z - 0.02f), Walnut);
            b.Block(new Vector3(x0 - 0.05f, 0f, z - 0.34f), new Vector3(x0 + 0.02f, 1.28f, z - 0.02f), Trim);
            b.Block(new Vector3(x1 - 0.02f, 0f, z - 0.34f), new Vector3(x1 + 0.05f, 1.28f, z - 0.02f), Trim);
            for (int i = 0; i < 4; i++)
            {
                float x = x0 + 0.3f + i * 0.4f;
                bool scoped = random.NextSingle() < 0.6f;
                Color wood = Color.Lerp(Stock, Hex(0xA8703C), random.NextSingle() * 0.7f);
                StandingRifle(b, new Vector3(x, 0.16f, z - 0.2f), wood, scoped, random.NextSingle());
                b.Block(new Vector3(x - 0.04f, 1.12f, z - 0.19f), new Vector3(x + 0.04f, 1.22f, z - 0.15f), Trim);
            }
        }
    }

    /// <summary>A rifle standing on its butt, leaning back against the rail: a stock with a grip, a barrel, a bolt
    /// and, if <paramref name="scoped"/>, a scope.</summary>
    private static void StandingRifle(Baked b, Vector3 foot, Color wood, bool scoped, float variant)
    {
        // The rifle's own frame: up its length, out of the wall (−z, towards the room).
        Quaternion lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.05f);
        Vector3 up = Vector3.Transform(Vector3.UnitY, lean), outward = Vector3.Transform(-Vector3.UnitZ, lean);
        Vector3 P(float along, float off) => foot + up * along + outward * off;
        // Butt, wrist and fore-end as one tapered stock, its comb lifting towards the butt.
        b.Add(StageShapes.Rod("Stock", [P(0.02f, 0.02f), P(0.2f, 0.015f), P(0.36f, -0.005f), P(0.5f, 0f), P(0.78f, 0.01f)], 0.05f, 0.022f, wood, 6), Matrix4x4.Identity, Color.White);
        b.Add(StageShapes.Rod("Grip", [P(0.4f, 0.0f), P(0.44f, 0.05f), P(0.46f, 0.09f)], 0.018f, 0.016f, wood * 0.85f, 6), Matrix4x4.Identity, Color.White);
        float barrel = 1.18f + 0.12f * variant;
        b.Add(StageShapes.Rod("Barrel", [P(0.46f, -0.035f), P(0.8f, -0.03f), P(barrel, -0.028f)], 0.016f, 0.009f, Blued, 6), Matrix4x4.Identity, Color.White);
        b.Add(StageShapes.Rod("Bolt", [P(0.5f, -0.05f), P(0.52f, -0.09f)], 0.008f, 0.012f, Blued, 5), Matrix4x4.Identity, Color.White);
        if (scoped)
            b.Add(StageShapes.Rod("Scope", [P(0.5f, -0.085f), P(0.6f, -0.08f), P(0.74f, -0.08f), P(0.82f, -0.085f)], 0.024f, 0.03f, Blued * 1.1f, 8), Matrix4x4.Identity, Color.White);
    }

    /// <summary>A shelf over each rack with cartridge boxes, tins and, on one, a brass lantern.</summary>
    private static void Shelves(Baked b)
    {
        var random = new Random(5);
        Mesh tin = StageShapes.Lathe("Tin", [(0.05f, 0f, Hex(0x5A5E62)), (0.055f, 0.01f, Hex(0x6E7276)), (0.055f, 0.11f, Hex(0x7A4A2A)), (0.05f, 0.12f, Hex(0x5A5E62)), (0.01f, 0.125f, Hex(0x5A5E62))], 10, edged: true);
        Mesh lantern = StageShapes.Lathe("Lantern",
        [
            (0.07f, 0f, Brass * 0.7f), (0.075f, 0.03f, Brass), (0.05f, 0.05f, Brass), (0.06f, 0.12f, Hex(0xFFE0A0)), (0.05f, 0.19f, Hex(0xFFE0A0)),
            (0.065f, 0.21f, Brass), (0.03f, 0.26f, Brass), (0.012f, 0.3f, Brass * 0.7f),
        ], 10);
        Color[] cartons = [Hex(0x9A3A2A), Hex(0x3A5A3A), Hex(0xB88A3A), Hex(0x2E4A6A)];
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x0 = side < 0 ? -3.65f : 1.65f, x1 = x0 + 2f;
            const float y = 1.5f, z = BackWall;
            b.Block(new Vector3(x0, y, z - 0.3f), new Vector3(x1, y + 0.045f, z - 0.02f), Walnut);
            // Two brackets under it.
            foreach (float bx in (ReadOnlySpan<float>)[x0 + 0.2f, x1 - 0.2f])
            {
                b.Block(new Vector3(bx - 0.02f, y - 0.26f, z - 0.05f), new Vector3(bx + 0.02f, y, z - 0.02f), Trim);
                b.Add(StageShapes.Rod("Bracket", [new Vector3(bx, y - 0.24f, z - 0.04f), new Vector3(bx, y - 0.02f, z - 0.26f)], 0.015f, 0.015f, Trim, 4), Matrix4x4.Identity, Color.White);
            }
            float x = x0 + 0.12f;
            for (int i = 0; x < x1 - 0.2f; i++)
            {
                float top = y + 0.045f;
                int kind = random.Next(5);
                if (side > 0 && i == 2)
                {
                    b.Add(lantern, Matrix4x4.CreateTranslation(x + 0.08f, top, z - 0.16f), Color.White);
                    x += 0.26f;
                }
                else if (kind < 3)
                {
                    // A stack of cartridge boxes, each a colour with a pale label band.
                    int stack = 1 + random.Next(3);
                    Color c = cartons[random.Next(cartons.Length)];
                    for (int k = 0; k < stack; k++)
                    {
                        float y0 = top + k * 0.07f;
                        float dz = 0.01f * (random.NextSingle() - 0.5f);
                        b.Block(new Vector3(x, y0, z - 0.24f + dz), new Vector3(x + 0.16f, y0 + 0.065f, z - 0.1f + dz), c);
                        b.Block(new Vector3(x + 0.03f, y0 + 0.015f, z - 0.245f + dz), new Vector3(x + 0.13f, y0 + 0.05f, z - 0.24f + dz), Hex(0xE8DFC8));
                    }
                    x += 0.2f;
                }
                else
                {
                    b.Add(tin, Matrix4x4.CreateTranslation(x + 0.06f, top, z - 0.15f), Color.White);
                    b.Add(tin, Matrix4x4.CreateTranslation(x + 0.17f, top, z - 0.18f), Color.White * 0.85f);
                    x += 0.26f;
                }
            }
        }
    }

    /// <summary>A stag's head on a shield of walnut, its muzzle turned a little to the side, antlers rising in
    /// two branched beams.</summary>
    private static void Trophy(Baked b, Vector3 wall)
    {
        // The shield: a bevelled walnut outline standing off the wall.
        Vector2[] outline = [new(-0.24f, 0.26f), new(0f, 0.3f), new(0.24f, 0.26f), new(0.25f, -0.05f), new(0.15f, -0.24f), new(0f, -0.32f), new(-0.15f, -0.24f), new(-0.25f, -0.05f)];
        b.Shield(wall - new Vector3(0f, 0f, 0.01f), outline, 0.05f, Walnut, OakLight);
        Vector3 o = wall - new Vector3(0f, 0f, 0.06f);
        Matrix4x4 turn = Matrix4x4.CreateRotationY(0.25f) * Matrix4x4.CreateTranslation(o);
        Vector3 T(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, -z), turn);
        // Neck from the shield, the head forward and down, the muzzle tapering to a dark nose.
        b.Add(StageShapes.Rod("Neck", [T(0f, -0.06f, 0f), T(0f, -0.02f, 0.14f), T(0f, 0.04f, 0.26f)], 0.15f, 0.1f, CoatDark, 12), Matrix4x4.Identity, Color.White);
        b.Add(StageShapes.Rod("Head", [T(0f, 0.06f, 0.22f), T(0f, 0.05f, 0.34f), T(0f, -0.02f, 0.45f), T(0f, -0.07f, 0.52f)], 0.1f, 0.042f, Coat, 12), Matrix4x4.Identity, Color.White);
        b.Add(LowPoly.Lump(6, 0.1f, 3, Eye), Matrix4x4.CreateScale(0.035f, 0.028f, 0.03f) * Matrix4x4.CreateTranslation(T(0f, -0.075f, 0.53f)), Color.White);
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Add(LowPoly.Lump(6, 0.05f, 5, Eye), Matrix4x4.CreateScale(0.016f) * Matrix4x4.CreateTranslation(T(s * 0.07f, 0.07f, 0.36f)), Color.White);
            b.Add(StageShapes.Rod("Ear", [T(s * 0.07f, 0.1f, 0.27f), T(s * 0.16f, 0.15f, 0.25f), T(s * 0.21f, 0.16f, 0.24f)], 0.035f, 0.012f, Coat, 6), Matrix4x4.Identity, Color.White);
            // A beam up and out, curving back, with brow, bez and top tines.
            Vector3 root = T(s * 0.05f, 0.12f, 0.3f);
            Vector3[] beam = [root, T(s * 0.12f, 0.28f, 0.28f), T(s * 0.22f, 0.46f, 0.2f), T(s * 0.26f, 0.62f, 0.12f), T(s * 0.24f, 0.74f, 0.08f)];
            b.Add(StageShapes.Rod("Beam", beam, 0.022f, 0.01f, Antler, 6), Matrix4x4.Identity, Color.White);
            b.Add(StageShapes.Rod("Tine", [T(s * 0.1f, 0.22f, 0.29f), T(s * 0.1f, 0.28f, 0.4f), T(s * 0.08f, 0.32f, 0.47f)], 0.014f, 0.006f, AntlerTip, 5), Matrix4x4.Identity, Color.White);
            b.Add(StageShapes.Rod("Tine", [T(s * 0.19f, 0.4f, 0.22f), T(s * 0.2f, 0.47f, 0.3f), T(s * 0.2f, 0.52f, 0.35f)], 0.012f, 0.005f, AntlerTip, 5), Matrix4x4.Identity, Color.White);
            b.Add(StageShapes.Rod("Tine", [T(s * 0.25f, 0.6f, 0.13f), T(s * 0.32f, 0.7f, 0.14f), T(s * 0.36f, 0.78f, 0.14f)], 0.01f, 0.004f, AntlerTip, 5), Matrix4x4.Identity, Color.White);
        }
    }

    private static void Part(SceneObject root, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, false);
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    // ---- the light ----

    /// <summary>The light reaching a point with a normal: a dim warm fill that darkens into the corners, a pool
    /// under and over each sconce, a wash on the back wall behind the rifle and a pool round the pedestal.</summary>
    private static Color LightAt(Vector3 p, Vector3 n)
    {
        // Fill: a little more from above than below, darker near the floor, the ceiling and the corners.
        float fill = 0.34f + 0.08f * n.Y;
        float toWall = MathF.Min(MathF.Min(SideWall - MathF.Abs(p.X), BackWall - p.Z), 10f);
        float corner = 1f - 0.35f * MathF.Exp(-MathF.Min(p.Y, toWall) / 0.35f) - 0.25f * MathF.Exp(-(Ceiling - p.Y) / 0.5f);
        // Darker towards the front of the room, away from the lamps.
        float depth = 0.7f + 0.3f * Math.Clamp((p.Z - FrontEdge) / (BackWall - FrontEdge), 0f, 1f);
        var warm = new Vector3(1f, 0.82f, 0.58f);
        Vector3 light = new Vector3(0.78f, 0.8f, 0.84f) * (fill * corner * depth);
        foreach (Vector3 lamp in Sconces)
        {
            Vector3 d = lamp - p;
            float distance = d.Length();
            if (distance < 1e-3f) continue;
            Vector3 l = d / distance;
            // The shade throws its light up and down the wall, little sideways.
            float scallop = 0.25f + 0.75f * MathF.Pow(MathF.Abs(l.Y), 0.6f);
            float facing = MathF.Max(Vector3.Dot(n, l) * 0.75f + 0.25f, 0f);
            light += warm * (0.95f * facing * scallop / (1f + distance * distance / 0.55f));
        }
        // The wash behind the rifle and the pedestal's pool.
        light += Glow(p, n, new Vector3(0f, 1.0f, BackWall - 1f), 1.6f, 1.1f) * warm;
        light += Glow(p, n, new Vector3(0f, 2.6f, 0.3f), 2f, 0.35f) * warm;
        return new Color(light.X, light.Y, light.Z);
    }

    private static float Glow(Vector3 p, Vector3 n, Vector3 at, float reach, float strength)
    {
        Vector3 d = at - p;
        float distance = d.Length();
        float facing = MathF.Max(Vector3.Dot(n, d / MathF.Max(distance, 1e-3f)), 0f);
        return strength * facing * MathF.Exp(-distance * distance / (reach * reach));
    }

    /// <summary>Vertex-coloured geometry gathered in world space and lit by <see cref="LightAt"/> when finished.</summary>
    private sealed class Baked
    {
        /// <summary>Largest side of the cells a face is cut into, so the baked light can vary across it.</summary>
        private const float Cell = 0.45f;

        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Color> colors = [];
        private readonly List<int> indices = [];

        /// <summary>A flat face from corner <paramref name="o"/> along <paramref name="u"/> and <paramref name="v"/>,
        /// facing along u × v, cut into cells of at most <paramref name="cell"/> metres.</summary>
        public void Face(Vector3 o, Vector3 u, Vector3 v, Color color, float cell = Cell)
        {
            Vector3 normal = Vector3.Normalize(Vector3.Cross(u, v));
            int nu = Math.Max(1, (int)MathF.Ceiling(u.Length() / cell)), nv = Math.Max(1, (int)MathF.Ceiling(v.Length() / cell));
            int start = positions.Count;
            for (int j = 0; j <= nv; j++)
                for (int i = 0; i <= nu; i++)
                {
                    positions.Add(o + u * ((float)i / nu) + v * ((float)j / nv));
                    normals.Add(normal);
                    colors.Add(color);
                }
            for (int j = 0; j < nv; j++)
                for (int i = 0; i < nu; i++)
                {
                    int a = start + j * (nu + 1) + i, b = a + 1, c = a + nu + 1, d = c + 1;
                    indices.AddRange([a, b, d, a, d, c]);
                }
        }

        /// <summary>A board on a wall: its face from corner <paramref name="o"/> along <paramref name="u"/> and
        /// <paramref name="v"/>, standing <paramref name="depth"/> out along <paramref name="inward"/> (o lies on its
        /// face), with the four edges that show; <paramref name="tilt"/> leans its lower edge further out.</summary>
        public void Slab(Vector3 o, Vector3 u, Vector3 v, Vector3 inward, float depth, Color color, float tilt = 0f)
        {
            // Oriented so that the face looks along inward.
            if (Vector3.Dot(Vector3.Cross(u, v), inward) < 0f)
            {
                o += u;
                u = -u;
            }
            Vector3 lower = inward * tilt;
            Vector3 back = -inward * depth;
            Face(o + lower, u, v - lower, color);
            Face(o + v, u, back, color * 0.8f);
            Face(o + lower, back - lower, u, color * 0.7f);
            Face(o + lower, v - lower, back - lower, color * 0.75f, 1f);
            Face(o + u + lower, back - lower, v - lower, color * 0.75f, 1f);
        }

        /// <summary>An axis-aligned block from <paramref name="min"/> to <paramref name="max"/>, all six faces.</summary>
        public void Block(Vector3 min, Vector3 max, Color color)
        {
            Vector3 s = max - min;
            Vector3 x = new(s.X, 0f, 0f), y = new(0f, s.Y, 0f), z = new(0f, 0f, s.Z);
            Face(min, y, x, color);
            Face(min + z, x, y, color);
            Face(min, z, y, color);
            Face(min + x, y, z, color);
            Face(min + y, z, x, color);
            Face(min, x, z, color);
        }

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
        {
            Vector3 normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            int start = positions.Count;
            positions.AddRange([a, b, c]);
            normals.AddRange([normal, normal, normal]);
            colors.AddRange([ca, cb, cc]);
            indices.AddRange([start, start + 1, start + 2]);
        }

        /// <summary>A flat plaque of a convex <paramref name="outline"/> (x, y about <paramref name="wall"/>) standing
        /// <paramref name="depth"/> off a wall that faces −z, its front bevelled in a lighter edge.</summary>
        public void Shield(Vector3 wall, Vector2[] outline, float depth, Color face, Color edge)
        {
            Vector3 front = wall - new Vector3(0f, 0f, depth), bevel = wall - new Vector3(0f, 0f, depth * 0.6f);
            for (int i = 0; i < outline.Length; i++)
            {
                Vector2 a = outline[i], c = outline[(i + 1) % outline.Length];
                Vector3 a0 = wall + new Vector3(a, 0f), c0 = wall + new Vector3(c, 0f);
                Vector3 a1 = bevel + new Vector3(a, 0f), c1 = bevel + new Vector3(c, 0f);
                Vector3 a2 = front + new Vector3(a * 0.88f, 0f), c2 = front + new Vector3(c * 0.88f, 0f);
                Quad(a0, c0, c1, a1, edge * 0.8f);
                Quad(a1, c1, c2, a2, edge);
                Triangle(front, a2, c2, face, face, face);
            }
        }

        private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
        {
            Vector3 normal = Vector3.Cross(b - a, c - a);
            if (normal.LengthSquared() < 1e-12f) return;
            normal = Vector3.Normalize(normal);
            int start = positions.Count;
            positions.AddRange([a, b, c, d]);
            normals.AddRange([normal, normal, normal, normal]);
            colors.AddRange([color, color, color, color]);
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }

        /// <summary>A mesh placed by <paramref name="transform"/>, its vertex colours times <paramref name="tint"/>.</summary>
        public void Add(Mesh mesh, Matrix4x4 transform, Color tint)
        {
            Matrix4x4.Invert(transform, out Matrix4x4 inverse);
            Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
            int start = positions.Count;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                positions.Add(Vector3.Transform(mesh.Positions[i], transform));
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)));
                colors.Add((mesh.Colors is { } own ? own[i] : Color.White) * tint);
            }
            foreach (int index in mesh.Indices) indices.Add(start + index);
        }

        /// <summary>The gathered geometry with each vertex's colour lit where it stands.</summary>
        public Mesh ToMesh(string name)
        {
            var lit = new Color[colors.Count];
            for (int i = 0; i < lit.Length; i++)
            {
                Color light = LightAt(positions[i], normals[i]);
                Color c = colors[i];
                lit[i] = new Color(MathF.Min(c.R * light.R, 1f), MathF.Min(c.G * light.G, 1f), MathF.Min(c.B * light.B, 1f));
            }
            return new Mesh(name, [.. positions], [.. normals], new Vector2[positions.Count], [.. indices], lit);
        }
    }
}
