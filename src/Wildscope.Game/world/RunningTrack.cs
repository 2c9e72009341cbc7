using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Content;

namespace Wildscope.Game.World;

/// <summary>
/// A ground tile of a running level, built from its fields when it is created. The vehicle drives along
/// the tile's local −X down the middle (z = 0), and the level lays copies of the tile <see cref="Length"/>
/// further along −X as it goes, so the tile joins a copy of itself there without a seam: its heights
/// repeat every <see cref="Length"/> along x and its props keep off both ends. The tile covers x from
/// −<see cref="Length"/> to 0 and z from −Width/2 to Width/2: a level road round z = 0, low rolling ground
/// out to <see cref="OpenHalfWidth"/> where the animals stand, and hills beyond that close the view.
/// Trees (mostly among the hills), rocks and undergrowth keep off the road and the clearings. A copy of a
/// built tile carries the built parts and does not build again. Set the fields before the object is first
/// active (a layout file gives them).
/// </summary>
public sealed class RunningTrack : Component, ITerrainDetail
{
    public const float Length = Respwan_Env.TileLength;

    /// <summary>Spacing of the height samples, both ways.</summary>
    public const float CellSize = 4f;

    /// <summary>Height samples along the tile; the last one repeats the first.</summary>
    public const int Columns = (int)(Length / CellSize) + 1;

    /// <summary>How far beyond its own size a prop keeps from the road's edge.</summary>
    public const float RoadClearance = 3f;

    /// <summary>How far beyond its own size a prop keeps from either end of the tile.</summary>
    public const float EndClearance = 2f;

    /// <summary>Height of the rolling ground inside the open strip is at most this.</summary>
    public const float OpenRise = 1.5f;

    public const int MaxTrees = HuntingGround.MaxTrees;
    public const int MaxRocks = HuntingGround.MaxRocks;
    public const int MaxBushes = HuntingGround.MaxBushes;

    /// <summary>Metres a ground texture repeat covers, about as on a hunting ground.</summary>
    private const float TextureMetres = 5.6f;

    /// <summary>Undergrowth is merged into this many meshes along each side of the road.</summary>
    private const int PatchesAlong = 10;

    public const string RoadName = "Road";

    /// <summary>Width of the wheel-worn track in the middle of the flat road.</summary>
    public const float WheelTrackWidth = 7f;

    private static Mesh? roadMesh;

    public int Seed;
    public Terrain Terrain = Terrain.Jungle;
    public float Width = 260f;
    public float HillHeight = 4f;
    public float RoadHalfWidth = 10f;
    public float OpenHalfWidth = 90f;
    public int TreeCount;
    public int RockCount;

    /// <summary>Bushes and grass tufts (snow drifts and twigs on snow).</summary>
    public int BushCount;

    /// <summary>Where the animals stand; no prop stands in them.</summary>
    public Clearing[] Clearings = [];

    /// <summary>Set once the tile has built its parts; a copy of it comes with them.</summary>
    public bool Built;

    private float baseMapDistance = float.PositiveInfinity;

    /// <summary>As on a hunting ground: 0 (or less) gives the built ground <see cref="HuntingProps.LowGround"/>,
    /// which the copies laid from it then carry too; a larger value leaves its material as it is.</summary>
    public float BaseMapDistance
    {
        get => baseMapDistance;
        set
        {
            baseMapDistance = value;
            if (value <= 0f && GroundRenderer != null) GroundRenderer.Material = HuntingProps.LowGround(Terrain);
        }
    }

    public TrackShape Shape => new(Seed, Width, HillHeight, RoadHalfWidth, OpenHalfWidth);

    /// <summary>The heights, once built (shared by the copies).</summary>
    public HeightFieldData? Field { get; private set; }

    /// <summary>The ground's renderer, once built. The tile that builds it makes it the gameplay registry's
    /// <see cref="AccessGp_Data.Env_Ground"/> when the registry exists; copies take the material it has then.</summary>
    public MeshRenderer? GroundRenderer { get; private set; }

    /// <summary>Parents of the trees and the rocks, once built.</summary>
    public Transform? Trees { get; private set; }
    public Transform? Rocks { get; private set; }

    protected override void OnCreate()
    {
        if (Built)
        {
            FindBuiltParts();
            return;
        }
        TrackShape shape = Shape;
        Field = BuildField(shape);
        var builder = new GroundBuilder(Transform, Terrain, Biomes.Current(Terrain), Seed, (at, radius) => IsFree(shape, at, radius), at => HeightAt(shape, at.X, at.Y));
        GroundRenderer = builder.Ground(Field, GroundMesh(Field));
        LayRoad();
        Func<Vector2, int> patchOf = at =>
            (at.Y > 0f ? PatchesAlong : 0) + Math.Clamp((int)((at.X + Length) / Length * PatchesAlong), 0, PatchesAlong - 1);
        Trees = builder.Trees(Math.Clamp(TreeCount, 0, MaxTrees), random => RandomPoint(shape, random, 0.1f), 2 * PatchesAlong, patchOf);
        Rocks = builder.Rocks(Math.Clamp(RockCount, 0, MaxRocks), random => RandomPoint(shape, random, 0.5f));
        builder.Undergrowth(Math.Clamp(BushCount, 0, MaxBushes), random => RandomPoint(shape, random, 0.6f), 2 * PatchesAlong, patchOf);
        Built = true;
    }

    /// <summary>Height of the ground at local (x, z): exactly what the built ground gives there, bilinear
    /// between its samples. Along x it repeats every <see cref="Length"/>, as the laid copies do; beyond the
    /// sides it is the height at the nearest side.</summary>
    public static float HeightAt(in TrackShape shape, float x, float z)
    {
        const int cells = Columns - 1;
        float fx = (x + Length) / CellSize;
        fx -= cells * MathF.Floor(fx / cells);
        int rows = Rows(shape);
        float fz = Math.Clamp((z - Origin(shape).Z) / CellSize, 0f, rows - 1);
        int c = Math.Min((int)fx, cells - 1);
        int r = Math.Min((int)fz, rows - 2);
        float tx = fx - c, tz = fz - r;
        return Lerp(Lerp(Sample(shape, c, r), Sample(shape, c + 1, r), tx), Lerp(Sample(shape, c, r + 1), Sample(shape, c + 1, r + 1), tx), tz);
    }

    /// <summary>The tile's heights in its local space.</summary>
    public static HeightFieldData BuildField(in TrackShape shape)
    {
        int rows = Rows(shape);
        var heights = new float[Columns * rows];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < Columns; c++) heights[r * Columns + c] = Sample(shape, c, r);
        return new HeightFieldData(Columns, rows, heights, CellSize, 1f, Origin(shape));
    }

    /// <summary>Height samples across the tile: enough to span <see cref="TrackShape.Width"/>.</summary>
    public static int Rows(in TrackShape shape) => Math.Max(2, (int)MathF.Ceiling(shape.Width / CellSize) + 1);

    /// <summary>Local position of the tile's first sample: its far end (−<see cref="Length"/>) on the −z side.</summary>
    public static Vector3 Origin(in TrackShape shape) => new(-Length, 0f, -(Rows(shape) - 1) * CellSize * 0.5f);

    /// <summary>The height at a sample; the last column is the first one again, so the ends match exactly.</summary>
    private static float Sample(in TrackShape shape, int column, int row) =>
        Surface(shape, -Length + column % (Columns - 1) * CellSize, Origin(shape).Z + row * CellSize);

    /// <summary>Linear blend worked as the height field works it, so the heights agree to the last bit.</summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Level road, low rolling ground beside it, hills towards the sides. Every sample within a cell
    /// of the road's edge is level, so the road is level between samples too.</summary>
    private static float Surface(in TrackShape shape, float x, float z)
    {
        float d = MathF.Abs(z);
        float shoulder = shape.RoadHalfWidth + CellSize;
        float rolling = 0.5f * OpenRise * (1f + ValueNoise.Octaves(x, z, shape.Seed, 12f / Length, 2f, Length));
        float open = rolling * ValueNoise.Smooth(shoulder, shoulder + 16f, d);
        float hillFoot = MathF.Max(shape.OpenHalfWidth, shoulder);
        float hillTop = hillFoot + 0.5f * MathF.Max(shape.Width * 0.5f - hillFoot, CellSize);
        float hills = shape.HillHeight * (1f + 0.4f * ValueNoise.Octaves(x, z, shape.Seed + 1013, 8f / Length, 2f, Length));
        return open + hills * ValueNoise.Smooth(hillFoot, hillTop, d);
    }

    /// <summary>The height field's mesh, its texture stretched to about <see cref="TextureMetres"/> a repeat:
    /// a whole number of repeats along the tile, so a copy's texture runs on from it.</summary>
    private Mesh GroundMesh(HeightFieldData field)
    {
        Mesh mesh = MeshBuilder.HeightField(field);
        Vector2 perUv = HuntingProps.Ground(Terrain).TextureScale;
        var scale = new Vector2(MathF.Round(Length / TextureMetres) / perUv.X, field.Depth / TextureMetres / perUv.Y);
        for (int i = 0; i < mesh.Uvs.Length; i++) mesh.Uvs[i] *= scale;
        // Painted from the biome's palette in a pattern that repeats with the tile, so the laid copies join.
        GroundPalette palette = GroundPalette.Of(Biomes.Current(Terrain));
        var colors = new Color[mesh.VertexCount];
        for (int i = 0; i < colors.Length; i++)
        {
            Vector3 p = mesh.Positions[i];
            colors[i] = palette.At(p, mesh.Normals[i], float.PositiveInfinity, 0f, Seed, Length);
        }
        mesh.SetData(mesh.Positions, mesh.Normals, mesh.Uvs, mesh.Indices, colors);
        return mesh;
    }

    /// <summary>The track down the middle of the road, a hand's breadth over the ground so it always shows.</summary>
    private void LayRoad()
    {
        var road = new SceneObject(RoadName);
        road.Transform.SetParent(Transform, false);
        road.Transform.LocalPosition = new Vector3(-Length * 0.5f, 0.03f, 0f);
        var renderer = road.AddComponent<MeshRenderer>();
        renderer.Mesh = roadMesh ??= MeshBuilder.Plane(new Vector2(Length, WheelTrackWidth), 24);
        renderer.Material = HuntingProps.Road(Terrain);
    }

    /// <summary>A point anywhere along the tile on either side of the road: with chance
    /// <paramref name="open"/> in the open strip, else among the hills beyond it.</summary>
    private static Vector2 RandomPoint(in TrackShape shape, Random random, float open)
    {
        float x = -Length * random.NextSingle();
        float side = random.NextSingle() < 0.5f ? -1f : 1f;
        float near = shape.RoadHalfWidth + RoadClearance;
        float foot = Math.Clamp(shape.OpenHalfWidth, near, shape.Width * 0.5f);
        (float from, float to) = random.NextSingle() < open ? (near, foot) : (foot, shape.Width * 0.5f);
        return new Vector2(x, side * (from + (to - from) * random.NextSingle()));
    }

    /// <summary>Whether a prop of <paramref name="radius"/> may stand at (x, z): on the tile, off the road
    /// and its ends, and out of every clearing.</summary>
    private bool IsFree(in TrackShape shape, Vector2 at, float radius)
    {
        float end = EndClearance + radius;
        if (at.X < -Length + end || at.X > -end) return false;
        float d = MathF.Abs(at.Y);
        if (d < shape.RoadHalfWidth + RoadClearance + radius || d > shape.Width * 0.5f - radius) return false;
        foreach (Clearing clearing in Clearings)
            if (Vector2.Distance(at, clearing.Center) < clearing.Radius + radius) return false;
        return true;
    }

    /// <summary>A copy's parts came with it: find them among its children.</summary>
    private void FindBuiltParts()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform child = Transform.GetChild(i);
            switch (child.SceneObject.Name)
            {
                case GroundBuilder.GroundName:
                    GroundRenderer = child.SceneObject.GetComponent<MeshRenderer>();
                    Field = child.SceneObject.GetComponent<HeightFieldCollider>()?.Data;
                    break;
                case GroundBuilder.TreesName:
                    Trees = child;
                    break;
                case GroundBuilder.RocksName:
                    Rocks = child;
                    break;
            }
        }
    }
}
