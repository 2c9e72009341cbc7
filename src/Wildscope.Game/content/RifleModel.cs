/*
 * Builds a rifle as a scene object from its figures and stock kind, with all shapes computed in
 * code. Build adds stock, receiver, barrel and scope to one SkinBuilder and turns them into a
 * single mesh, then makes the bolt and the lenses as child objects with meshes of their own. The
 * order matters at one point: Grain recolours every vertex present, so it runs after the stock and
 * before any metal. Most parts go through PartRod, which turns a line of points into a tube. The
 * two materials are created once and shared by all rifles.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.Content;

/// <summary>
/// The modelled rifles, muzzle along +Z, centred near the action: a lofted stock of walnut, beech or polymer
/// with grip and cheek piece, a round receiver, a tapered barrel ending in a crowned muzzle or a brake, a scope
/// with eyepiece, turrets and objective bell on two rings, and a bolt whose handle is its own part ("Bolt") so
/// it can be cycled. Three draws: the rifle, the bolt and the lenses; colours are vertex colours.
/// </summary>
public static class RifleModel
{
    public const string BoltName = "Bolt";
    public const string LensName = "Lenses";

    /// <summary>
    /// Palette colours are written as 0xRRGGBB and split into channels by ModelPalette.
    /// </summary>
    private static readonly Color Blued = ModelPalette(0x2A2F36), BluedLight = ModelPalette(0x434B55);
    private static readonly Color Brass = ModelPalette(0xB8943E);
    private static readonly Color Lens = ModelPalette(0x1C3A52), LensRim = ModelPalette(0x9CC8E8);
    /// <summary>
    /// Height of the scope's axis. Scope and the lenses in Build both use it, which keeps the glass
    /// centred in the tube; the barrel's axis lies at 0.016, so the sight line is 0.056 above the
    /// bore.
    /// </summary>
    private const float ScopeHeight = 0.072f;
    private static Material? body, glass;

    /// <summary>
    /// White, so that the vertex colours alone decide the look. One instance serves every rifle, so
    /// changing its properties changes them all.
    /// </summary>
    private static Material Body => body ??= new Material("Rifle") { Color = Color.White };

    private static Material Glass => glass ??= new Material("Rifle lens") { Color = Color.White, Emission = new Color(0.05f, 0.1f, 0.16f) };

    public static SceneObject Build(RifleFigures f, RifleStock stock, string name)
    {
        var root = new SceneObject(name);
        var skin = new SkinBuilder();
        // All vertices go to bone 0, as the rifle is rigid; the part that moves is a separate
        // object instead.
        const int b = 0;
        Color metal = f.Metal;
        Color wood = f.Stock;

        Stock(skin, b, stock, wood);
        // Must stay directly after Stock: called later, it would streak the metal parts as well.
        Grain(skin, wood);
        Receiver(skin, b, metal, stock == RifleStock.Tactical);
        Barrel(skin, b, f, metal);
        Scope(skin, b, f);
        Mesh rifle = skin.ToMesh(f.Name);
        Renderer(root, rifle, Body);

        var boltObject = new SceneObject(BoltName);
        boltObject.Transform.SetParent(root.Transform, false);
        // The bolt's points below are relative to this position. Its rod from -0.09 to 0.08
        // therefore lies at z -0.17 to 0 in the rifle, inside the receiver, and moving this object
        // takes handle and knob along.
        boltObject.Transform.LocalPosition = new Vector3(0f, 0.018f, -0.08f);
        var bolt = new SkinBuilder();
        const int bb = 0;
        PartRod(bolt, bb, [new(0f, 0f, -0.09f), new(0f, 0f, 0.08f)], 0.012f, 0.012f, BluedLight, 10);
        // The handle runs out to the right, down and slightly back; the knob added next is centred
        // just past its last point.
        PartRod(bolt, bb, [new(0.008f, 0f, -0.04f), new(0.04f, -0.012f, -0.05f), new(0.065f, -0.03f, -0.06f)], 0.005f, 0.005f, metal, 6);
        bolt.Ellipsoid(new Vector3(0.07f, -0.035f, -0.062f), new Vector3(0.011f, 0.011f, 0.013f), Quaternion.Identity, metal, bb, 10);
        Renderer(boltObject, bolt.ToMesh(f.Name + " bolt"), Body);

        var lensObject = new SceneObject(LensName);
        lensObject.Transform.SetParent(root.Transform, false);
        var lenses = new SkinBuilder();
        const int lb = 0;
        // The lenses follow the scope's length and zoom, so they need the same end positions as
        // the rings in Scope.
        float front = ScopeFront(f), back = -f.ScopeLength * 0.5f;
        // At 0.86 of the bell's radius the glass leaves a rim of the bell around it.
        lenses.Ellipsoid(new Vector3(0f, ScopeHeight, front + 0.002f), new Vector3(ObjectiveRadius(f) * 0.86f, ObjectiveRadius(f) * 0.86f, 0.004f), Quaternion.Identity, Lens, lb, 14);
        lenses.Ellipsoid(new Vector3(0f, ScopeHeight, back - 0.002f), new Vector3(0.017f, 0.017f, 0.003f), Quaternion.Identity, Lens, lb, 12);
        // Vertices whose normal leans more than about 45 degrees from the scope's axis get the
        // bright rim colour; the face of the lens keeps its own.
        lenses.Recolour(0, (p, n, c) => MathF.Abs(n.Z) < 0.7f ? LensRim : c);
        Renderer(lensObject, lenses.ToMesh(f.Name + " lenses"), Glass);
        return root;
    }

    /// <summary>The stock, lofted from butt to forend tip with the grip, and the cheek piece or riser.</summary>
    private static void Stock(SkinBuilder skin, int bone, RifleStock kind, Color wood)
    {
        // Half as bright as the wood, and used for the first ring only, so the stock darkens
        // towards the butt.
        Color butt = ModelColors(wood, 0.5f);
        // z, centre height, half width, half height of each cross-section.
        (float Z, float Y, float W, float H)[] profile = kind switch
        {
            RifleStock.Tactical =>
            [
                (-0.69f, -0.07f, 0.02f, 0.07f), (-0.6f, -0.07f, 0.022f, 0.068f), (-0.45f, -0.05f, 0.016f, 0.04f),
                (-0.3f, -0.035f, 0.02f, 0.03f), (-0.14f, -0.03f, 0.03f, 0.032f), (0.05f, -0.025f, 0.032f, 0.03f),
                (0.32f, -0.022f, 0.03f, 0.028f), (0.36f, -0.022f, 0.024f, 0.022f),
            ],
            RifleStock.Safari =>
            [
                (-0.69f, -0.1f, 0.022f, 0.068f), (-0.58f, -0.085f, 0.024f, 0.06f), (-0.42f, -0.06f, 0.021f, 0.045f),
                (-0.27f, -0.045f, 0.017f, 0.03f), (-0.17f, -0.035f, 0.024f, 0.034f), (0.02f, -0.03f, 0.024f, 0.03f),
                (0.22f, -0.026f, 0.02f, 0.022f), (0.3f, -0.024f, 0.017f, 0.018f),
            ],
            _ =>
            [
                (-0.69f, -0.1f, 0.023f, 0.075f), (-0.56f, -0.083f, 0.025f, 0.066f), (-0.4f, -0.062f, 0.022f, 0.048f),
                (-0.27f, -0.05f, 0.017f, 0.03f), (-0.17f, -0.035f, 0.025f, 0.036f), (0.02f, -0.03f, 0.025f, 0.031f),
                (0.22f, -0.026f, 0.021f, 0.023f), (0.3f, -0.024f, 0.017f, 0.018f),
            ],
        };
        // The rings run from butt to forend, and index 0 must be the butt: it takes the dark
        // colour and sizes the butt plate. The plate's z of -0.695 is fixed, so a new profile has
        // to start at -0.69 as these three do.
        var rings = new LoftRing[profile.Length];
        for (int i = 0; i < profile.Length; i++)
        {
            (float z, float y, float w, float h) = profile[i];
            rings[i] = new LoftRing(new Vector3(0f, y, z), w, h, i == 0 ? butt : wood, bone) { Right = Vector3.UnitX, Under = ModelColors(wood, 0.85f) };
        }
        skin.Tube(rings, 12, 0.006f, 0.02f);
        // The butt plate.
        skin.Ellipsoid(new Vector3(0f, profile[0].Y, -0.695f), new Vector3(profile[0].W * 1.02f, profile[0].H * 1.02f, 0.01f), Quaternion.Identity, ModelPalette(0x1E1E1E), bone, 14);

        // The pistol grip, sweeping down and back from the wrist.
        bool upright = kind == RifleStock.Tactical;
        // Points run from top to bottom, so the rod thins downwards. The tactical grip moves back
        // as it drops, from z -0.19 to -0.245; the other moves forward, from -0.26 to -0.215.
        Vector3[] grip = upright
            ? [new(0f, -0.03f, -0.19f), new(0f, -0.07f, -0.21f), new(0f, -0.115f, -0.23f), new(0f, -0.155f, -0.245f)]
            : [new(0f, -0.035f, -0.26f), new(0f, -0.07f, -0.25f), new(0f, -0.105f, -0.235f), new(0f, -0.13f, -0.215f)];
        // A safari stock gets no separate grip; the narrow part of its profile serves as the
        // wrist.
        if (kind != RifleStock.Safari) PartRod(skin, bone, grip, 0.024f, 0.017f, wood, 12, 1.4f);
        // A bar from the foot of the grip back up into the underside of the butt, which leaves the
        // opening for the thumb between them.
        if (kind == RifleStock.Thumbhole)
            PartRod(skin, bone, [new(0f, -0.125f, -0.23f), new(0f, -0.12f, -0.3f), new(0f, -0.09f, -0.37f)], 0.014f, 0.02f, wood, 10, 1.3f, pointed: false);

        // Cheek piece on the left of the comb, or a riser on top of a tactical stock.
        if (kind == RifleStock.Tactical)
        {
            Color riser = ModelColors(wood, 0.7f);
            skin.Ellipsoid(new Vector3(0f, -0.012f, -0.5f), new Vector3(0.018f, 0.012f, 0.09f), Quaternion.Identity, riser, bone, 10);
            // A short post that joins the riser to the stock.
            PartRod(skin, bone, [new(0f, -0.03f, -0.47f), new(0f, -0.015f, -0.47f)], 0.004f, 0.004f, Blued, 6, pointed: false);
        }
        else
            skin.Ellipsoid(new Vector3(-0.018f, -0.05f, -0.47f), new Vector3(0.012f, 0.026f, 0.1f), Quaternion.Identity, ModelColors(wood, 0.95f), bone, 12);
    }

    /// <summary>Wood grain: darker streaks along the stock; polymer keeps a faint mottle.</summary>
    private static void Grain(SkinBuilder skin, Color wood)
    {
        // Tells wood from polymer by colour alone: red must exceed 1.6 times blue. A brown of 0.4
        // red and 0.15 blue passes (0.4 > 0.24), while an even grey does not.
        bool timber = wood.R > wood.B * 1.6f;
        skin.Recolour(0, (p, n, c) =>
        {
            // Runs from -1 to 1, mainly along z with a period of about 0.07; the y and x terms
            // bend the bands so that they are not straight rings.
            float streak = MathF.Sin(p.Z * 90f + MathF.Sin(p.Y * 140f) * 1.5f + p.X * 60f);
            // Only ever darkens: timber is scaled by 0.76 to 1, polymer by 0.94 to 1.
            float shade = timber ? 0.88f + 0.12f * streak : 0.97f + 0.03f * streak;
            return new Color(c.R * shade, c.G * shade, c.B * shade);
        });
    }

    private static void Receiver(SkinBuilder skin, int bone, Color metal, bool magazine)
    {
        // Ends at z 0.1, exactly where Barrel starts; move both together.
        PartRod(skin, bone, [new(0f, 0.015f, -0.2f), new(0f, 0.016f, -0.1f), new(0f, 0.016f, 0.06f), new(0f, 0.015f, 0.1f)], 0.02f, 0.021f, metal, 10, pointed: false);
        // Trigger guard and trigger.
        PartRod(skin, bone, [new(0f, -0.055f, -0.2f), new(0f, -0.085f, -0.17f), new(0f, -0.08f, -0.1f), new(0f, -0.055f, -0.08f)], 0.004f, 0.004f, metal, 6, pointed: false);
        PartRod(skin, bone, [new(0f, -0.05f, -0.14f), new(0f, -0.07f, -0.145f)], 0.003f, 0.002f, Blued, 6);
        // Only the tactical stock shows a box magazine, a rod with four sides that give it its
        // square section; the others get a flat plate under the action.
        if (magazine)
            PartRod(skin, bone, [new(0f, -0.04f, -0.05f), new(0f, -0.1f, -0.04f)], 0.014f, 0.014f, ModelPalette(0x252725), 4, 2.6f, pointed: false);
        else
            skin.Ellipsoid(new Vector3(0f, -0.062f, -0.04f), new Vector3(0.012f, 0.006f, 0.05f), Quaternion.Identity, metal, bone, 8);
    }

    private static void Barrel(SkinBuilder skin, int bone, RifleFigures f, Color metal)
    {
        float start = 0.1f, end = start + f.BarrelLength;
        // PartRod eases the radius by point number, not by distance. The middle point thus has
        // half the taper, 0.01425, after only 30 percent of the length, which gives a thick breech
        // and a slim front.
        PartRod(skin, bone, [new(0f, 0.016f, start), new(0f, 0.016f, start + f.BarrelLength * 0.3f), new(0f, 0.016f, end)], 0.017f, 0.0115f, metal, 12, pointed: false);
        // Damage of 85 or more earns the brake; 84 still gets the plain crown. Both start slightly
        // behind the barrel's end so that no gap shows.
        if (f.Damage >= 85)
        {
            // A muzzle brake with dark ports.
            int from = skin.VertexCount;
            PartRod(skin, bone, [new(0f, 0.016f, end - 0.005f), new(0f, 0.016f, end + 0.07f)], 0.02f, 0.02f, metal, 12, pointed: false);
            // Starts at the vertex count taken before the brake was added, so the stock, receiver
            // and barrel keep their colours.
            skin.Recolour(from, (p, n, c) => MathF.Sin((p.Z - end) * 180f) > 0.4f && MathF.Abs(n.Y) < 0.6f ? ModelPalette(0x101010) : c);
        }
        else
            PartRod(skin, bone, [new(0f, 0.016f, end - 0.01f), new(0f, 0.016f, end + 0.004f)], 0.0135f, 0.0125f, BluedLight, 12, pointed: false);
    }

    /// <summary>
    /// Stronger zoom means a wider front bell: a zoom of 10 gives 0.034. Its lowest point is then
    /// at 0.038, close above the barrel's thickest top at 0.033, so a much larger factor would sink
    /// the bell into the barrel.
    /// </summary>
    private static float ObjectiveRadius(RifleFigures f) => 0.022f + f.MaxZoom * 0.0012f;

    /// <summary>
    /// Must equal the z of the last ring in Scope, or the front lens would leave the end of the
    /// tube.
    /// </summary>
    private static float ScopeFront(RifleFigures f) => f.ScopeLength * 0.5f + 0.02f;

    private static void Scope(SkinBuilder skin, int bone, RifleFigures f)
    {
        float y = ScopeHeight, half = f.ScopeLength * 0.5f, objective = ObjectiveRadius(f);
        Color tube = Blued;
        // Eyepiece bell, the slim main tube, the objective bell.
        (float Z, float R)[] shape =
        [
            (-half - 0.01f, 0.019f), (-half + 0.03f, 0.02f), (-half + 0.06f, 0.0155f), (half * 0.4f, 0.0155f),
            (half * 0.62f, objective * 0.8f), (half * 0.8f, objective), (half + 0.02f, objective),
        ];
        // The rings must keep rising in z, though some offsets are fixed and others scale with the
        // length. With a half length of 0.2 they lie at -0.21, -0.17, -0.14, 0.08, 0.124, 0.16 and
        // 0.22; below about 0.043 the third would pass the fourth.
        var rings = new LoftRing[shape.Length];
        for (int i = 0; i < shape.Length; i++)
            rings[i] = new LoftRing(new Vector3(0f, y, shape[i].Z), shape[i].R, shape[i].R, Sheen(tube), bone) { Right = Vector3.UnitX, Under = ModelColors(tube, 0.75f) };
        skin.Tube(rings, 14, 0f, 0f);
        // Turrets: elevation on top, windage on the right, each with a knurled cap.
        PartRod(skin, bone, [new(0f, y + 0.012f, 0f), new(0f, y + 0.032f, 0f)], 0.011f, 0.011f, BluedLight, 12, pointed: false);
        PartRod(skin, bone, [new(0.012f, y, 0f), new(0.032f, y, 0f)], 0.01f, 0.01f, BluedLight, 12, pointed: false);
        // Swells the tube around the turrets, 0.021 against its radius of 0.0155.
        skin.Ellipsoid(new Vector3(0f, y, 0f), new Vector3(0.021f, 0.021f, 0.035f), Quaternion.Identity, tube, bone, 12);
        // A brass detail on the left side marks rifles priced at 130,000 or more.
        if (f.PurchasePrice >= 130_000)
            skin.Ellipsoid(new Vector3(-0.02f, y, 0f), new Vector3(0.012f, 0.01f, 0.01f), Quaternion.Identity, Brass, bone, 8);
        // Rings and their bases on the receiver.
        foreach (float z in (float[])[-0.09f, 0.07f])
        {
            // The mounts do not move with the scope's length. They fit the slim tube only if it
            // reaches past z 0.07, which takes a half length of at least 0.175 plus a little for
            // the ring's width.
            PartRod(skin, bone, [new(0f, y, z - 0.008f), new(0f, y, z + 0.008f)], 0.019f, 0.019f, BluedLight, 12, pointed: false);
            // Starts inside the receiver and ends inside the ring, so both joints are hidden.
            PartRod(skin, bone, [new(0f, 0.03f, z), new(0f, y - 0.015f, z)], 0.009f, 0.007f, BluedLight, 6, 1.6f, pointed: false);
        }
    }

    /// <summary>A tube through <paramref name="points"/>, its radius easing from one end to the other; flat > 1
    /// makes it taller than wide.</summary>
    private static void PartRod(SkinBuilder skin, int bone, Vector3[] points, float from, float to, Color color, int segments,
        float flat = 1f, bool pointed = true)
    {
        var rings = new LoftRing[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            // Goes from 0 at the first point to 1 at the last. At least two points are needed,
            // since a single one would divide 0 by 0 and give a radius that is not a number.
            float t = (float)i / (points.Length - 1);
            float r = from + (to - from) * t;
            rings[i] = new LoftRing(points[i], r, r * flat, Sheen(color), bone) { Right = Vector3.UnitX, Under = ModelColors(color, 0.75f) };
        }
        // A pointed rod scales its two end values with the radii, half the first and one and a
        // half times the last; otherwise both are 0.
        skin.Tube(rings, segments, pointed ? from * 0.5f : 0f, pointed ? to * 1.5f : 0f);
    }

    private static void Renderer(SceneObject owner, Mesh mesh, Material material)
    {
        MeshRenderer renderer = owner.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    /// <summary>
    /// Scales brightness without a clamp; the factors used here lie between 0.5 and 0.95, so no
    /// channel can grow.
    /// </summary>
    private static Color ModelColors(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor);

    /// <summary>A surface's colour where it faces the sky: lifted, and a little cooler on steel.</summary>
    private static Color Sheen(Color c)
    {
        // Warm colours, with red above 1.4 times blue, get no blue shift, so wood and brass stay
        // warm while steel and greys turn cooler.
        float cool = c.R > c.B * 1.4f ? 0f : 1f;
        // For the blued steel 0x2A2F36, red goes from 0.165 to 0.209 and blue from 0.212 to 0.304.
        // The cap at 1 keeps light colours in range.
        return new Color(MathF.Min(1f, c.R * 1.15f + 0.02f), MathF.Min(1f, c.G * 1.15f + 0.02f + 0.01f * cool), MathF.Min(1f, c.B * 1.15f + 0.02f + 0.04f * cool));
    }

    /// <summary>
    /// Each channel is one byte divided by 255, so 0x2A2F36 gives 42, 47 and 54, or about 0.165,
    /// 0.184 and 0.212. Bits above the lowest 24 are ignored.
    /// </summary>
    private static Color ModelPalette(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);
}
