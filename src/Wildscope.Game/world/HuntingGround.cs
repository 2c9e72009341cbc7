using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.World;

/// <summary>
/// A level's hunting ground, built from its fields when it is created: rolling ground (a height field with
/// its mesh and collider) that flattens round the stand at the local origin and rises to a rim of hills at
/// its edges, trees, rocks and undergrowth. The ground reaches from <see cref="BackShare"/> of its depth
/// behind the stand to the rest in front of it (+Z), and half its width to either side. Trees and rocks
/// have colliders and navigation obstacles; no prop stands in a clearing, in the clearing round a sight
/// target or within <see cref="SightClearance"/> of a sight line. Meshes and materials are shared by every
/// level. Set the fields before the object is first active (a layout file gives them).
/// </summary>
public sealed class HuntingGround : Component, ITerrainDetail, ITemplateChecked
{
    /// <summary>Height samples along each side of the ground.</summary>
    public const int Samples = 129;

    /// <summary>The drawn ground on the low quality tier takes every this many samples of the collider's.</summary>
    public const int LowTierStride = 2;

    /// <summary>Share of the ground's depth that lies behind the stand.</summary>
    public const float BackShare = 0.3f;

    /// <summary>Where the rim of hills starts, as a share of the way from the middle of the ground to its edge.</summary>
    public const float RimStart = 0.7f;

    /// <summary>Radius round the stand within which the ground's samples are level; between samples the
    /// ground is level to within a cell's diagonal (about 4.5 m) of it.</summary>
    public const float FlatRadius = 12f;

    /// <summary>Bounds of the ground's width and depth and of its hills, in metres: a layout past them is refused.</summary>
    public const float MinSize = 50f;
    public const float MaxSize = 4000f;
    public const float MaxHillHeight = 200f;

    public const int MaxTrees = 250;
    public const int MaxRocks = 80;
    public const int MaxBushes = 400;

    /// <summary>Triangles a piece of undergrowth takes at most on average, so that a ground's few hundred stay cheap
    /// on the low tier.</summary>
    public const int UndergrowthTriangles = 100;

    /// <summary>Trees and undergrowth are merged into this many meshes a side, so the patches out of view are not drawn.</summary>
    private const int UndergrowthPatches = 4;

    public int Seed;
    public Terrain Terrain = Terrain.Jungle;

    /// <summary>Width and depth in metres.</summary>
    public float Size = 360f;

    public float HillHeight = 4f;
    public float HillRoughness = 1f;

    /// <summary>Height of the hill the stand sits on.</summary>
    public float LookoutRise;

    public int TreeCount = 150;
    public int RockCount = 25;

    /// <summary>Bushes and grass tufts (snow drifts and twigs on snow).</summary>
    public int BushCount = 200;

    public Clearing[] Clearings = [];

    /// <summary>Where the shooter stands; the sight lines start at eye height above it.</summary>
    public Transform? Lookout;

    /// <summary>Its children are the far ends of the sight lines, each in a clearing of <see cref="TargetClearing"/>.</summary>
    public Transform? SightTargets;

    public float TargetClearing = 6f;

    /// <summary>How far beyond its own size a prop keeps from a sight line.</summary>
    public float SightClearance = 2f;

    private readonly List<(Vector2 From, Vector2 To)> sightLines = new();
    private float baseMapDistance = float.PositiveInfinity;

    /// <summary>How the ground is dressed; from the level being played when the ground is built.</summary>
    public Biome Biome { get; private set; }

    public GroundShape Shape => new(Seed, Size, HillHeight, HillRoughness, LookoutRise);

    /// <summary>The heights, once built.</summary>
    public HeightFieldData? Field { get; private set; }

    /// <summary>The ground's renderer, once built; swap its material for night or low-detail ground. When the
    /// gameplay scene's registry (<see cref="AccessGp_Data.inst"/>) exists as the ground is built, this renderer
    /// becomes its <see cref="AccessGp_Data.Env_Ground"/>, the ground the environment settings re-texture.</summary>
    public MeshRenderer? GroundRenderer { get; private set; }

    /// <summary>Distance beyond which the ground is drawn from its low-detail base map. The ground is one mesh,
    /// so it is all or nothing: setting 0 (or less) gives the whole built ground
    /// <see cref="HuntingProps.LowGround"/>; a larger value leaves its material as it is.</summary>
    public float BaseMapDistance
    {
        get => baseMapDistance;
        set
        {
            baseMapDistance = value;
            if (value <= 0f && GroundRenderer != null) GroundRenderer.Material = HuntingProps.LowGround(Terrain);
        }
    }

    /// <summary>Parents of the trees and the rocks, once built.</summary>
    public Transform? Trees { get; private set; }
    public Transform? Rocks { get; private set; }

    protected override void OnCreate()
    {
        GroundShape shape = Shape;
        Biome = Biomes.Current(Terrain);
        Field = BuildField(shape);
        Vector3 origin = Origin(shape);
        var builder = new GroundBuilder(Transform, Terrain, Biome, Seed, (at, radius) => IsFree(shape, at, radius), at => HeightAt(shape, at.X, at.Y));
        Func<Random, Vector2> anywhere = random => RandomPoint(shape, random);
        GroundPalette palette = GroundPalette.Of(Biome);
        // The low tier draws the ground from every other sample (a quarter of the triangles); the collider keeps them all.
        HeightFieldData drawn = QualitySettings.Tier == 0 ? BuildField(shape, LowTierStride) : Field;
        GroundRenderer = builder.Ground(Field, Painted(MeshBuilder.HeightField(drawn), shape, palette));
        ReadSightLines();
        Func<Vector2, int> patchOf = at =>
        {
            int px = Math.Clamp((int)((at.X - origin.X) / shape.Size * UndergrowthPatches), 0, UndergrowthPatches - 1);
            int pz = Math.Clamp((int)((at.Y - origin.Z) / shape.Size * UndergrowthPatches), 0, UndergrowthPatches - 1);
            return pz * UndergrowthPatches + px;
        };
        Trees = builder.Trees(Math.Clamp(TreeCount, 0, MaxTrees), anywhere, UndergrowthPatches * UndergrowthPatches, patchOf);
        Rocks = builder.Rocks(Math.Clamp(RockCount, 0, MaxRocks), anywhere);
        if (Biome != Biome.Savanna) builder.Logs(Math.Clamp(RockCount, 0, MaxRocks) / 3, anywhere);
        builder.Undergrowth(Math.Clamp(BushCount, 0, MaxBushes), anywhere, UndergrowthPatches * UndergrowthPatches, patchOf);
        GrassField.Build(Transform, Biome, palette, shape, at => InsideRim(shape, at.X, at.Y) && at.LengthSquared() > 9f, at => HeightAt(shape, at.X, at.Y));
    }

    /// <summary>The ground's mesh with each vertex coloured from the palette by its height, slope and place.</summary>
    private static Mesh Painted(Mesh mesh, in GroundShape shape, GroundPalette palette)
    {
        var colors = new Color[mesh.VertexCount];
        for (int i = 0; i < colors.Length; i++)
        {
            Vector3 p = mesh.Positions[i];
            colors[i] = palette.At(p, mesh.Normals[i], MathF.Sqrt(p.X * p.X + p.Z * p.Z), shape.HillHeight, shape.Seed);
        }
        mesh.SetData(mesh.Positions, mesh.Normals, mesh.Uvs, mesh.Indices, colors);
        return mesh;
    }

    /// <summary>Height of the ground at local (x, z): exactly what the built ground gives there, bilinear
    /// between its samples; outside the ground, the height at its nearest edge.</summary>
    public static float HeightAt(in GroundShape shape, float x, float z)
    {
        float cell = CellSize(shape);
        Vector3 origin = Origin(shape);
        float fx = Math.Clamp((x - origin.X) / cell, 0f, Samples - 1);
        float fz = Math.Clamp((z - origin.Z) / cell, 0f, Samples - 1);
        int c = Math.Min((int)fx, Samples - 2);
        int r = Math.Min((int)fz, Samples - 2);
        float tx = fx - c, tz = fz - r;
        float h00 = Sample(shape, c, r), h10 = Sample(shape, c + 1, r);
        float h01 = Sample(shape, c, r + 1), h11 = Sample(shape, c + 1, r + 1);
        float near = h00 + (h10 - h00) * tx;
        float far = h01 + (h11 - h01) * tx;
        return origin.Y + near + (far - near) * tz;
    }

    /// <summary>The ground's heights in its local space, every <paramref name="stride"/> samples (1: all of them).</summary>
    public static HeightFieldData BuildField(in GroundShape shape, int stride = 1)
    {
        int samples = (Samples - 1) / stride + 1;
        var heights = new float[samples * samples];
        for (int r = 0; r < samples; r++)
            for (int c = 0; c < samples; c++) heights[r * samples + c] = Sample(shape, c * stride, r * stride);
        return new HeightFieldData(samples, samples, heights, CellSize(shape) * stride, 1f, Origin(shape));
    }

    /// <summary>True inside the rim of hills, where the ground is open for hunting.</summary>
    public static bool InsideRim(in GroundShape shape, float x, float z) => Edge(shape, x, z) < RimStart;

    public static float CellSize(in GroundShape shape) => shape.Size / (Samples - 1);

    /// <summary>Local position of the ground's first sample: its left back corner.</summary>
    public static Vector3 Origin(in GroundShape shape) => new(-shape.Size * 0.5f, 0f, -shape.Size * BackShare);

    private static float Sample(in GroundShape shape, int column, int row)
    {
        float cell = CellSize(shape);
        Vector3 origin = Origin(shape);
        return Surface(shape, origin.X + column * cell, origin.Z + row * cell);
    }

    /// <summary>Hills that die away round the stand, the stand's own hill and the rim of hills at the edges.</summary>
    private static float Surface(in GroundShape shape, float x, float z)
    {
        float d = MathF.Sqrt(x * x + z * z);
        float hills = shape.HillHeight * Hills(shape, x, z) * ValueNoise.Smooth(FlatRadius, FlatRadius + 27f, d);
        // The stand's hill falls off steeply below its top and flattens out lower down, so that the ground
        // in front of the stand does not hide what is beyond it.
        float fall = 1f - Math.Clamp((d - (FlatRadius - 1f)) / 48f, 0f, 1f);
        float rise = shape.LookoutRise * fall * fall;
        float rim = (10f + 1.5f * shape.HillHeight) * ValueNoise.Smooth(RimStart, 1f, Edge(shape, x, z));
        return hills + rise + rim;
    }

    /// <summary>0 in the middle of the ground, 1 at its edge (the larger of the two axes).</summary>
    private static float Edge(in GroundShape shape, float x, float z)
    {
        float half = shape.Size * 0.5f;
        float middle = shape.Size * (0.5f - BackShare);
        return MathF.Max(MathF.Abs(x), MathF.Abs(z - middle)) / half;
    }

    /// <summary>Three octaves of value noise, in [-1, 1].</summary>
    private static float Hills(in GroundShape shape, float x, float z) => ValueNoise.Octaves(x, z, shape.Seed, shape.HillRoughness / 90f, 2.1f);

    private void ReadSightLines()
    {
        sightLines.Clear();
        if (Lookout == null || SightTargets == null) return;
        Vector2 from = Flat(Transform.InverseTransformPoint(Lookout.Position + new Vector3(0f, ShooterRig.EyeHeight, 0f)));
        for (int i = 0; i < SightTargets.ChildCount; i++)
            sightLines.Add((from, Flat(Transform.InverseTransformPoint(SightTargets.GetChild(i).Position))));
    }

    private static Vector2 RandomPoint(in GroundShape shape, Random random)
    {
        Vector3 origin = Origin(shape);
        return new Vector2(origin.X + shape.Size * random.NextSingle(), origin.Z + shape.Size * random.NextSingle());
    }

    /// <summary>Whether a prop of <paramref name="radius"/> may stand at (x, z): clear of every clearing and sight line.</summary>
    private bool IsFree(in GroundShape shape, Vector2 at, float radius)
    {
        Vector3 origin = Origin(shape);
        if (at.X < origin.X + radius || at.X > -origin.X - radius || at.Y < origin.Z + radius || at.Y > origin.Z + shape.Size - radius) return false;
        foreach (Clearing clearing in Clearings)
            if (Vector2.Distance(at, clearing.Center) < clearing.Radius + radius) return false;
        foreach ((Vector2 from, Vector2 to) in sightLines)
        {
            if (Vector2.Distance(at, to) < TargetClearing + radius) return false;
            if (DistanceToSegment(at, from, to) < SightClearance + radius) return false;
        }
        return true;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float length2 = ab.LengthSquared();
        float t = length2 > 1e-9f ? Math.Clamp(Vector2.Dot(p - a, ab) / length2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Refuses a layout whose ground cannot be built or played on.</summary>
    public (string Field, string Problem)? CheckTemplate()
    {
        if (!(Size >= MinSize && Size <= MaxSize)) return (nameof(Size), $"the ground is {MinSize:0} to {MaxSize:0} m across, found {Size}");
        if (!(HillHeight >= 0f && HillHeight <= MaxHillHeight)) return (nameof(HillHeight), $"hills are 0 to {MaxHillHeight:0} m high, found {HillHeight}");
        if (!(HillRoughness >= 0f && HillRoughness <= 10f)) return (nameof(HillRoughness), $"the roughness is 0 to 10, found {HillRoughness}");
        if (!(MathF.Abs(LookoutRise) <= MaxHillHeight)) return (nameof(LookoutRise), $"the stand's hill rises at most {MaxHillHeight:0} m, found {LookoutRise}");
        if (TreeCount is < 0 or > MaxTrees) return (nameof(TreeCount), $"0 to {MaxTrees} trees, found {TreeCount}");
        if (RockCount is < 0 or > MaxRocks) return (nameof(RockCount), $"0 to {MaxRocks} rocks, found {RockCount}");
        if (BushCount is < 0 or > MaxBushes) return (nameof(BushCount), $"0 to {MaxBushes} bushes, found {BushCount}");
        if (!(TargetClearing >= 0f && TargetClearing <= Size)) return (nameof(TargetClearing), $"a clearing is 0 to {Size} m across, found {TargetClearing}");
        if (!(SightClearance >= 0f && SightClearance <= Size)) return (nameof(SightClearance), $"the clearance is 0 to {Size} m, found {SightClearance}");
        for (int i = 0; i < Clearings.Length; i++)
        {
            Clearing c = Clearings[i];
            if (!(c.Radius > 0f && c.Radius <= Size && MathF.Abs(c.Center.X) <= Size && MathF.Abs(c.Center.Y) <= Size))
                return ($"{nameof(Clearings)}[{i}]", $"a clearing lies on the ground with a radius of more than 0 up to {Size} m");
        }
        return null;
    }
}
