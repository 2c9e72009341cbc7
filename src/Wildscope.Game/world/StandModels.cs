using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;

namespace Wildscope.Game.World;

/// <summary>The shared vertex-coloured meshes of the stands, each facing +Z with its foot at the origin.</summary>
internal static class StandModels
{
    private static readonly Color Wood = new(0.47f, 0.33f, 0.2f);
    private static readonly Color DarkWood = new(0.34f, 0.23f, 0.14f);
    private static readonly Color Weathered = new(0.6f, 0.52f, 0.41f);
    private static readonly Color Rock = new(0.52f, 0.5f, 0.47f);
    private static readonly Color Khaki = new(0.55f, 0.52f, 0.35f);
    private static readonly Color Frame = new(0.2f, 0.2f, 0.2f);
    private static readonly Color Tyre = new(0.13f, 0.13f, 0.13f);
    private static readonly Color Hub = new(0.6f, 0.6f, 0.58f);
    private static readonly Color Seat = new(0.3f, 0.2f, 0.12f);
    private static readonly Color Lamp = new(0.95f, 0.92f, 0.7f);
    private static readonly Color Glass = new(0.16f, 0.22f, 0.27f);
    private static readonly Color GlassSky = new(0.5f, 0.62f, 0.7f);
    private static readonly Color RimSteel = new(0.66f, 0.66f, 0.62f);

    private static readonly Color Snow = new(0.93f, 0.95f, 0.99f);
    private static readonly Color SnowRock = new(0.44f, 0.47f, 0.52f);

    private static readonly Mesh?[] Meshes = new Mesh?[3];
    private static Mesh? snowLedge;

    public static Mesh Of(StandKind kind) => Meshes[(int)kind] ??= kind switch
    {
        StandKind.Ledge => Ledge(),
        StandKind.Jeep => Jeep(),
        _ => Tower(),
    };

    /// <summary>The stand's mesh on <paramref name="biome"/>'s ground: on snow the ledge's rock wears snow on every
    /// face that looks up, as the snow levels' boulders do.</summary>
    public static Mesh Of(StandKind kind, Biome biome) =>
        kind == StandKind.Ledge && biome == Biome.Snow ? snowLedge ??= Snowed(Of(kind)) : Of(kind);

    private static Mesh Snowed(Mesh rock)
    {
        var colors = new Color[rock.VertexCount];
        for (int i = 0; i < colors.Length; i++)
        {
            // The rock's own shade (its facet and lump variation) carries over to snow and stone alike.
            float shade = rock.Colors![i].R / Rock.R;
            colors[i] = ((rock.Normals[i].Y > 0.55f ? Snow : SnowRock) * shade).WithAlpha(1f);
        }
        return new Mesh("Snowy rock ledge", rock.Positions, rock.Normals, rock.Uvs, rock.Indices, colors);
    }

    /// <summary>A high seat of round timber: four splayed legs with cross braces, a floor of planks at 5 m, a railing
    /// of poles at hip height on the legs' tops with boards below it at the back and sides, and a ladder at the
    /// back. No roof: the shooter's view stays open all round.</summary>
    private static Mesh Tower()
    {
        var c = new MeshCombiner();
        const float half = 1.2f, floor = 5f, splay = 0.45f;
        var random = new Random(7);
        foreach (float x in new[] { -half, half })
            foreach (float z in new[] { -half, half })
            {
                var foot = new Vector3(x * (1f + splay / half), 0f, z * (1f + splay / half));
                // The legs end in short posts that carry the railing.
                c.Add(LowPoly.Limb(foot, new Vector3(x, floor + 1.02f, z), 0.12f, 0.09f, 7), Matrix4x4.Identity, Wood);
            }

        // Cross braces on the four sides, between 0.8 m and 4.2 m.
        for (int side = 0; side < 4; side++)
        {
            float a = side * MathF.PI * 0.5f;
            Vector3 u = new(MathF.Cos(a), 0f, MathF.Sin(a)), v = new(-u.Z, 0f, u.X);
            Vector3 Leg(float along, float y)
            {
                float spread = half + splay * (1f - y / floor);
                return u * spread + v * (along * spread) + Vector3.UnitY * y;
            }
            c.Add(LowPoly.Limb(Leg(-1f, 0.8f), Leg(1f, 4.2f), 0.06f, 0.06f, 5), Matrix4x4.Identity, DarkWood);
            c.Add(LowPoly.Limb(Leg(1f, 0.8f), Leg(-1f, 4.2f), 0.06f, 0.06f, 5), Matrix4x4.Identity, DarkWood);
            c.Add(LowPoly.Limb(Leg(-1f, 2.5f), Leg(1f, 2.5f), 0.055f, 0.055f, 5), Matrix4x4.Identity, Wood);
        }

        // The floor: planks across, each a little different.
        for (int i = 0; i < 9; i++)
        {
            float z = -1.3f + i * 0.325f;
            Color tone = Color.Lerp(DarkWood, Weathered, 0.3f + 0.4f * random.NextSingle());
            c.Add(Board(2.75f, 0.07f, 0.29f, i), MeshCombiner.At(new Vector3(0.02f * random.NextSingle(), floor - 0.04f, z)), tone, 0.04f);
        }

        // Railing of poles all round at hip height, boards below it at the back and sides.
        c.Add(LowPoly.Limb(new Vector3(-half, floor + 0.95f, half), new Vector3(half, floor + 0.95f, half), 0.05f, 0.05f, 6), Matrix4x4.Identity, Wood);
        c.Add(LowPoly.Limb(new Vector3(-half, floor + 0.95f, -half), new Vector3(half, floor + 0.95f, -half), 0.05f, 0.05f, 6), Matrix4x4.Identity, Wood);
        c.Add(LowPoly.Limb(new Vector3(half, floor + 0.95f, -half), new Vector3(half, floor + 0.95f, half), 0.05f, 0.05f, 6), Matrix4x4.Identity, Wood);
        c.Add(LowPoly.Limb(new Vector3(-half, floor + 0.95f, -half), new Vector3(-half, floor + 0.95f, half), 0.05f, 0.05f, 6), Matrix4x4.Identity, Wood);
        for (int i = 0; i < 3; i++)
        {
            float y = floor + 0.12f + i * 0.21f;
            Color tone = Color.Lerp(DarkWood, Wood, 0.3f * i + 0.2f);
            Quaternion along = Angles.FromEuler(0f, 90f, 0f);
            c.Add(Board(2.5f, 0.19f, 0.04f, 10 + i), MeshCombiner.At(new Vector3(0f, y, -half)), tone, 0.05f);
            c.Add(Board(2.5f, 0.19f, 0.04f, 20 + i), MeshCombiner.At(new Vector3(half, y, 0f), Vector3.One, along), tone, 0.05f);
            c.Add(Board(2.5f, 0.19f, 0.04f, 30 + i), MeshCombiner.At(new Vector3(-half, y, 0f), Vector3.One, along), tone, 0.05f);
        }

        // Ladder up the back, from 1.4 m behind the seat to its floor.
        float run = 1.4f;
        var ground = new Vector3(0f, 0f, -half - run);
        var landing = new Vector3(0f, floor, -half);
        foreach (float x in new[] { -0.3f, 0.3f })
            c.Add(LowPoly.Limb(ground + new Vector3(x, 0f, 0f), landing + new Vector3(x, 0.6f, 0.1f), 0.05f, 0.045f, 6), Matrix4x4.Identity, Wood);
        for (int i = 1; i < 10; i++)
        {
            Vector3 at = Vector3.Lerp(ground, landing, i / 10f);
            c.Add(LowPoly.Limb(at - new Vector3(0.32f, 0f, 0f), at + new Vector3(0.32f, 0f, 0f), 0.03f, 0.03f, 5), Matrix4x4.Identity, DarkWood);
        }
        return c.ToMesh("High seat");
    }

    /// <summary>A sawn board <paramref name="length"/> long along X, centred, its long edges chamfered and its ends cut a
    /// little out of square, flat-shaded with the grain's faces a shade apart.</summary>
    private static Mesh Board(float length, float height, float thickness, int seed)
    {
        float h = height * 0.5f, t = thickness * 0.5f, e = MathF.Min(h, t) * 0.35f;
        (float Y, float Z)[] section = [(h, t - e), (h - e, t), (-h + e, t), (-h, t - e), (-h, -t + e), (-h + e, -t), (h - e, -t), (h, -t + e)];
        float skew = 0.01f * LowPoly.Hash(new Vector3(seed, 0f, 0f), 5);
        var positions = new List<Vector3>();
        var indices = new List<int>();
        void Face(Vector3 a, Vector3 b, Vector3 d)
        {
            // Wound to look away from the board's middle (it is convex).
            int i = positions.Count;
            positions.AddRange([a, b, d]);
            bool outward = Vector3.Dot(Vector3.Cross(b - a, d - a), a + b + d) >= 0f;
            indices.AddRange(outward ? [i, i + 1, i + 2] : [i, i + 2, i + 1]);
        }
        Vector3 End(int k, float side) => new(side * length * 0.5f + skew * section[k].Z / t, section[k].Y, section[k].Z);
        for (int k = 0; k < section.Length; k++)
        {
            int n = (k + 1) % section.Length;
            Face(End(k, -1f), End(n, -1f), End(n, 1f));
            Face(End(k, -1f), End(n, 1f), End(k, 1f));
            if (k > 0 && n > 0)
            {
                Face(End(0, -1f), End(k, -1f), End(n, -1f));
                Face(End(0, 1f), End(k, 1f), End(n, 1f));
            }
        }
        return LowPoly.Faceted("Board", [.. positions], [.. indices], Color.White, 0.05f, seed);
    }

    /// <summary>A flat-topped slab of rock 1.2 m high with boulders at its sides and back.</summary>
    private static Mesh Ledge()
    {
        var c = new MeshCombiner();
        c.Add(Slab(), MeshCombiner.At(new Vector3(0f, 0.55f, 0f), new Vector3(1f, 1f, 0.85f), Angles.FromEuler(0f, 10f, 0f)), Rock, 0.1f);
        Mesh[] boulders = [LowPoly.Lump(7, 0.22f, 31, Color.White, 0.1f), LowPoly.Lump(7, 0.22f, 62, Color.White, 0.1f), LowPoly.Lump(7, 0.22f, 93, Color.White, 0.1f)];
        c.Add(boulders[0], MeshCombiner.At(new Vector3(-2.6f, 0.3f, -1f), new Vector3(1.1f, 0.8f, 1f)), Rock, 0.14f);
        c.Add(boulders[1], MeshCombiner.At(new Vector3(2.5f, 0.2f, 0.6f), new Vector3(0.9f, 0.7f, 0.9f)), Rock, 0.14f);
        c.Add(boulders[2], MeshCombiner.At(new Vector3(0.5f, 0.2f, -2.5f), new Vector3(1.3f, 0.6f, 0.9f)), Rock, 0.14f);
        return c.ToMesh("Rock ledge");
    }

    /// <summary>The ledge's slab: a nine-sided prism 1.3 m high whose rim wavers in and out, its top worn lower towards
    /// the rim, faceted.</summary>
    private static Mesh Slab()
    {
        Mesh prism = MeshBuilder.Cylinder(2.6f, 1.3f, 9);
        var positions = new Vector3[prism.VertexCount];
        for (int i = 0; i < positions.Length; i++)
        {
            Vector3 p = prism.Positions[i];
            Vector3 rim = new(p.X, 0f, p.Z);
            float wobble = 1f + 0.12f * LowPoly.Hash(rim, 11) * (p.Y < 0f ? 1.4f : 1f);
            // The top's rim is worn down unevenly, so the top breaks into facets round a level middle.
            float worn = p.Y > 0f && rim.LengthSquared() > 1f ? 0.07f + 0.05f * LowPoly.Hash(rim, 12) : 0f;
            positions[i] = new Vector3(p.X * wobble, p.Y - worn, p.Z * wobble);
        }
        return LowPoly.Faceted("Ledge slab", positions, prism.Indices, Color.White, 0.08f, 11);
    }

    /// <summary>An open safari jeep facing +Z: a khaki body with a chamfered top, wheel arches, a sloping bonnet and
    /// a flat rear deck at 1.1 m; seats, a framed windscreen folded down, a roll bar, a railing round the deck, a bull bar,
    /// headlamps, a spare wheel on the back and four chunky wheels.</summary>
    private static Mesh Jeep()
    {
        var c = new MeshCombiner();
        c.Add(JeepBody(), Matrix4x4.Identity, Color.White, 0.04f);
        // The rear deck: slats laid front to back.
        Quaternion lengthways = Angles.FromEuler(0f, 90f, 0f);
        for (int i = 0; i < 7; i++)
            c.Add(Board(2f, 0.05f, 0.222f, 50 + i), MeshCombiner.At(new Vector3(-0.697f + i * 0.2323f, 1.125f, -1.15f), Vector3.One, lengthways), Seat, 0.03f);

        foreach (float x in new[] { -0.45f, 0.45f })
        {
            c.Add(LowPoly.Lump(8, 0.05f, 3, Color.White), MeshCombiner.At(new Vector3(x, 1.22f, 0.25f), new Vector3(0.3f, 0.1f, 0.28f)), Seat);
            c.Add(LowPoly.Lump(8, 0.05f, 4, Color.White), MeshCombiner.At(new Vector3(x, 1.5f, 0.02f), new Vector3(0.28f, 0.3f, 0.08f)), Seat);
        }

        // Windscreen: a frame of tubes all round a pane, the glass paler where it mirrors the sky, folded forward
        // from its hinge onto the bonnet, as for a hunt, so it leaves the view from the rear deck open.
        var left = new Vector3(-0.8f, 1.42f, 0.85f);
        var right = new Vector3(0.8f, 1.42f, 0.85f);
        var lean = new Vector3(0f, 0.06f, 0.55f);
        Tube(c, left, left + lean, 0.03f);
        Tube(c, right, right + lean, 0.03f);
        Tube(c, left + lean, right + lean, 0.03f);
        Tube(c, left + lean * 0.04f, right + lean * 0.04f, 0.035f);
        c.Add(Pane(left + lean * 0.06f + new Vector3(0.02f, 0f, 0f), right + lean * 0.06f - new Vector3(0.02f, 0f, 0f), lean * 0.9f), Matrix4x4.Identity, Color.White, 0f);

        // Roll bar over the front seats and a railing round the rear deck.
        Tube(c, new Vector3(-0.84f, 1.1f, -0.3f), new Vector3(-0.84f, 2.1f, -0.3f), 0.04f);
        Tube(c, new Vector3(0.84f, 1.1f, -0.3f), new Vector3(0.84f, 2.1f, -0.3f), 0.04f);
        Tube(c, new Vector3(-0.84f, 2.1f, -0.3f), new Vector3(0.84f, 2.1f, -0.3f), 0.04f);
        foreach (float x in new[] { -0.86f, 0.86f })
        {
            Tube(c, new Vector3(x, 1.48f, -0.3f), new Vector3(x, 1.48f, -2.1f), 0.025f);
            Tube(c, new Vector3(x, 1.1f, -2.1f), new Vector3(x, 1.48f, -2.1f), 0.025f);
            Tube(c, new Vector3(x, 1.1f, -1.2f), new Vector3(x, 1.48f, -1.2f), 0.025f);
        }
        Tube(c, new Vector3(-0.86f, 1.48f, -2.1f), new Vector3(0.86f, 1.48f, -2.1f), 0.025f);

        // Bull bar and lamps at the front.
        Tube(c, new Vector3(-0.7f, 0.6f, 2.3f), new Vector3(0.7f, 0.6f, 2.3f), 0.05f);
        Tube(c, new Vector3(-0.5f, 0.6f, 2.3f), new Vector3(-0.5f, 1.05f, 2.22f), 0.04f);
        Tube(c, new Vector3(0.5f, 0.6f, 2.3f), new Vector3(0.5f, 1.05f, 2.22f), 0.04f);
        Tube(c, new Vector3(-0.5f, 1.05f, 2.22f), new Vector3(0.5f, 1.05f, 2.22f), 0.04f);
        Quaternion ahead = Angles.FromEuler(90f, 0f, 0f);
        foreach (float x in new[] { -0.62f, 0.62f })
            c.Add(Headlamp, MeshCombiner.At(new Vector3(x, 1.12f, 2.1f), Vector3.One, ahead), Color.White, 0f);

        // Each wheel's outer face looks away from the body.
        foreach (float x in new[] { -0.92f, 0.92f })
        {
            Quaternion axle = Angles.FromEuler(0f, 0f, x < 0f ? 90f : -90f);
            foreach (float z in new[] { -WheelBase, WheelBase })
                c.Add(Wheel, MeshCombiner.At(new Vector3(x, 0.42f, z), Vector3.One, axle), Color.White, 0.02f);
        }
        // The spare wheel stands on the back.
        c.Add(Wheel, MeshCombiner.At(new Vector3(0f, 0.95f, -2.32f), Vector3.One, Angles.FromEuler(-90f, 0f, 0f)), Color.White, 0.02f);
        return c.ToMesh("Safari jeep");
    }

    private const float WheelBase = 1.45f;

    /// <summary>The body: a side profile (wheel arches below, deck, cowl and bonnet above) carried across the width,
    /// its top edges chamfered, flat-shaded.</summary>
    private static Mesh JeepBody()
    {
        const int steps = 48;
        const float back = -2.15f, front = 2.15f, side = 0.9f, shoulder = 0.8f, chamfer = 0.08f;
        static float Bottom(float z)
        {
            foreach (float zc in new[] { -WheelBase, WheelBase })
            {
                float d = z - zc;
                if (MathF.Abs(d) < 0.52f) return 0.42f + MathF.Sqrt(0.52f * 0.52f - d * d);
            }
            return 0.55f;
        }
        static float Top(float z) => z < 0.7f ? 1.1f
            : z < 0.9f ? 1.1f + (z - 0.7f) / 0.2f * 0.32f
            : z < 1.95f ? 1.42f - (z - 0.9f) * 0.06f
            : 1.36f - (z - 1.95f) / 0.2f * 0.2f;
        var positions = new List<Vector3>();
        var indices = new List<int>();
        void Quad(Vector3 a, Vector3 b, Vector3 d, Vector3 e)
        {
            // Wound so the face looks away from the body's middle line.
            Vector3 normal = Vector3.Cross(b - a, d - a);
            Vector3 middle = (a + b + d + e) / 4f;
            Vector3 inside = new(0f, 0.85f, Math.Clamp(middle.Z, back + 0.6f, front - 0.6f));
            int i = positions.Count;
            positions.AddRange([a, b, d, e]);
            if (Vector3.Dot(normal, middle - inside) >= 0f) indices.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
            else indices.AddRange([i, i + 2, i + 1, i, i + 3, i + 2]);
        }
        for (int k = 0; k < steps; k++)
        {
            float z0 = back + (front - back) * k / steps, z1 = back + (front - back) * (k + 1) / steps;
            float b0 = Bottom(z0), b1 = Bottom(z1), t0 = Top(z0), t1 = Top(z1);
            foreach (float x in new[] { -1f, 1f })
            {
                Quad(new(x * side, b0, z0), new(x * side, t0 - chamfer, z0), new(x * side, t1 - chamfer, z1), new(x * side, b1, z1));
                Quad(new(x * side, t0 - chamfer, z0), new(x * shoulder, t0, z0), new(x * shoulder, t1, z1), new(x * side, t1 - chamfer, z1));
            }
            Quad(new(-shoulder, t0, z0), new(shoulder, t0, z0), new(shoulder, t1, z1), new(-shoulder, t1, z1));
            Quad(new(-side, b0, z0), new(side, b0, z0), new(side, b1, z1), new(-side, b1, z1));
        }
        foreach (float z in new[] { back, front })
        {
            float b = Bottom(z), t = Top(z);
            Quad(new(-side, b, z), new(side, b, z), new(side, t - chamfer, z), new(-side, t - chamfer, z));
            Quad(new(-side, t - chamfer, z), new(side, t - chamfer, z), new(shoulder, t, z), new(-shoulder, t, z));
        }
        return LowPoly.Faceted("Jeep body", [.. positions], [.. indices], Khaki, 0f, 5);
    }

    private static Mesh Wheel => wheel ??= BuildWheel();
    private static Mesh Headlamp => headlamp ??= BuildHeadlamp();
    private static Mesh? wheel, headlamp;

    /// <summary>A wheel 0.84 m across, its axle along +Y with the outer face up: a tyre of rounded sidewalls whose
    /// tread is two staggered rows of blocks, on a pale steel rim of five spokes over a dark well round a domed hub.</summary>
    private static Mesh BuildWheel()
    {
        var c = new MeshCombiner();
        const float lug = 0.025f;
        // The tyre's section, inner bead round the tread to the outer bead; the inside closes it against the rim.
        (float R, float Y, int Row)[] tyre =
        [
            (0.25f, -0.11f, 0), (0.335f, -0.148f, 0), (0.39f, -0.13f, 2), (0.405f, -0.075f, 2), (0.405f, -0.022f, 2), (0.4f, 0f, 0),
            (0.405f, 0.022f, 1), (0.405f, 0.075f, 1), (0.39f, 0.13f, 1), (0.335f, 0.148f, 0), (0.25f, 0.11f, 0), (0.245f, 0f, 0),
        ];
        const int around = 24;
        var positions = new Vector3[tyre.Length * around];
        for (int j = 0; j < around; j++)
            for (int i = 0; i < tyre.Length; i++)
            {
                (float r, float y, int row) = tyre[i];
                // Blocks stand two vertices wide with a groove of two between them, the rows half a block apart.
                bool raised = row != 0 && (j + (row == 2 ? 2 : 0)) % 4 < 2;
                float lift = raised ? (MathF.Abs(y) > 0.1f ? lug * 0.5f : lug) : 0f;
                positions[j * tyre.Length + i] = Around(r + lift, y, j, around);
            }
        c.Add(LowPoly.Faceted("Tyre", positions, Revolved(tyre.Length, around, closed: true), Tyre, 0.06f, 21), Matrix4x4.Identity, Color.White, 0f);

        c.Add(Turned("Rim", [(0.255f, 0.095f), (0.245f, 0.118f), (0.228f, 0.118f), (0.215f, 0.1f), (0.205f, 0.035f)], 12, RimSteel), Matrix4x4.Identity, Color.White, 0f);
        c.Add(Turned("Well", [(0.22f, 0.035f), (0f, 0.035f)], 12, Frame * 0.6f), Matrix4x4.Identity, Color.White, 0f);
        c.Add(Turned("Hub", [(0.095f, 0.03f), (0.095f, 0.085f), (0.075f, 0.108f), (0.035f, 0.12f), (0f, 0.122f)], 10, Hub), Matrix4x4.Identity, Color.White, 0f);
        for (int k = 0; k < 5; k++)
        {
            float a = MathF.Tau * k / 5f;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            c.Add(LowPoly.Limb(d * 0.08f + Vector3.UnitY * 0.085f, d * 0.22f + Vector3.UnitY * 0.07f, 0.024f, 0.02f, 4), Matrix4x4.Identity, RimSteel, 0f);
        }
        return c.ToMesh("Wheel");
    }

    /// <summary>A round headlamp looking along +Y: a dark housing, a bright bezel round its rim and a domed lens.</summary>
    private static Mesh BuildHeadlamp()
    {
        var c = new MeshCombiner();
        c.Add(Turned("Housing", [(0f, -0.07f), (0.09f, -0.065f), (0.118f, -0.02f), (0.125f, 0.02f)], 12, Frame), Matrix4x4.Identity, Color.White, 0f);
        c.Add(Turned("Bezel", [(0.125f, 0.02f), (0.13f, 0.04f), (0.115f, 0.052f), (0.1f, 0.045f)], 12, RimSteel * 1.15f), Matrix4x4.Identity, Color.White, 0f);
        c.Add(Turned("Lens", [(0.1f, 0.045f), (0.075f, 0.06f), (0.035f, 0.068f), (0f, 0.07f)], 12, Lamp), Matrix4x4.Identity, Color.White, 0f);
        return c.ToMesh("Headlamp");
    }

    /// <summary>The windscreen's glass from its bottom corners up <paramref name="up"/>, both faces, a shade of sky
    /// at the top darkening down it, with a pale streak across.</summary>
    private static Mesh Pane(Vector3 bottomLeft, Vector3 bottomRight, Vector3 up)
    {
        const int rows = 4;
        Vector3 normal = Vector3.Normalize(Vector3.Cross(up, bottomRight - bottomLeft));
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        foreach (float side in new[] { 1f, -1f })
        {
            int start = positions.Count;
            for (int i = 0; i <= rows; i++)
            {
                float t = (float)i / rows;
                Color glass = Color.Lerp(Glass, GlassSky, 0.7f * t);
                foreach (Vector3 corner in (ReadOnlySpan<Vector3>)[bottomLeft, bottomRight])
                {
                    positions.Add(corner + up * t + normal * (side * 0.006f));
                    normals.Add(normal * side);
                    // The streak runs up to the right, so it crosses each row at a different place.
                    colors.Add(corner == bottomLeft && i == 2 ? Color.Lerp(glass, GlassSky, 0.6f) : glass);
                }
            }
            for (int i = 0; i < rows; i++)
            {
                int a = start + i * 2;
                if (side > 0f) indices.AddRange([a, a + 1, a + 3, a, a + 3, a + 2]);
                else indices.AddRange([a, a + 3, a + 1, a, a + 2, a + 3]);
            }
        }
        return new Mesh("Windscreen", [.. positions], [.. normals], new Vector2[positions.Count], [.. indices], [.. colors]);
    }

    /// <summary>A flat-shaded turned part about +Y through (radius, height) points, open at both ends (a point at
    /// radius 0 closes it).</summary>
    private static Mesh Turned(string name, ReadOnlySpan<(float R, float Y)> profile, int around, Color color)
    {
        var positions = new Vector3[profile.Length * around];
        for (int j = 0; j < around; j++)
            for (int i = 0; i < profile.Length; i++)
                positions[j * profile.Length + i] = Around(profile[i].R, profile[i].Y, j, around);
        return LowPoly.Faceted(name, positions, Revolved(profile.Length, around, closed: false), color, 0.04f, 23);
    }

    private static Vector3 Around(float radius, float y, int step, int around)
    {
        (float sin, float cos) = MathF.SinCos(MathF.Tau * step / around);
        return new Vector3(cos * radius, y, sin * radius);
    }

    /// <summary>Triangles joining <paramref name="around"/> copies of a profile of <paramref name="points"/> points
    /// laid one after another: each faces to the right of the profile's way in (radius, height), out from the axis
    /// where the profile rises; a closed profile also joins its last point to its first.</summary>
    private static int[] Revolved(int points, int around, bool closed)
    {
        var indices = new List<int>();
        int edges = closed ? points : points - 1;
        for (int j = 0; j < around; j++)
        {
            int here = j * points, next = (j + 1) % around * points;
            for (int i = 0; i < edges; i++)
            {
                int i1 = (i + 1) % points;
                indices.AddRange([here + i, here + i1, next + i, here + i1, next + i1, next + i]);
            }
        }
        return [.. indices];
    }

    private static void Tube(MeshCombiner c, Vector3 from, Vector3 to, float radius) =>
        c.Add(LowPoly.Limb(from, to, radius, radius, 6), Matrix4x4.Identity, Frame, 0f);
}
