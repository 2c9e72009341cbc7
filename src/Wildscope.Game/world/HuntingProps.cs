using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;

namespace Wildscope.Game.World;

/// <summary>
/// The meshes and materials of the hunting grounds' trees, rocks and undergrowth, made on first use and
/// shared by every level after that. Trees and undergrowth are vertex-coloured and drawn with
/// <see cref="Painted"/>; jungle rocks carry the rock texture.
/// </summary>
internal static class HuntingProps
{
    private static readonly Color SnowWhite = new(0.93f, 0.95f, 0.99f);

    private static Material? painted, foliage, stone, grass, snow, lowGrass, lowSnow, dirtTrack, snowTrack;
    private static Texture? jungleGrain, snowGrain;
    private static TreeForm[]? jungleTrees, savannaTrees, snowTrees;
    private static Mesh[]? jungleRocks, savannaRocks, snowRocks;
    private static Mesh[]? jungleBig, savannaBig, snowBig, jungleSmall, savannaSmall, snowSmall;
    private static Mesh? log, snowLog;

    /// <summary>Plain white, so the vertex colours show as they are.</summary>
    public static Material Painted => painted ??= new Material("Painted");

    /// <summary>Vertex-coloured like <see cref="Painted"/>, swaying gently in the wind (trees, bushes and ferns, whose
    /// vertex alpha runs from 0 where they stand to 1 at their tops).</summary>
    public static Material Foliage => foliage ??= new Material("Foliage") { Wind = 0.07f };

    /// <summary>Textured stone for jungle rocks.</summary>
    public static Material StoneMaterial => stone ??= new Material("Stone") { Texture = ProceduralTextures.Rock() };

    /// <summary>The ground's material: close-up grain over the ground's own vertex colours (the biome's palette),
    /// warm on grass and cool on snow, about 2.8 m a tile on a usual ground.</summary>
    public static Material Ground(Terrain terrain) => terrain == Terrain.Snow
        ? snow ??= new Material("Snow ground") { Texture = ProceduralTextures.GroundDetail(256, 5, -0.6f), TextureScale = new Vector2(128f, 128f), CastsShadows = false }
        : grass ??= new Material("Grass ground") { Texture = ProceduralTextures.GroundDetail(256, 2, 0.5f), TextureScale = new Vector2(128f, 128f), CastsShadows = false };

    /// <summary>The running levels' track: packed dirt, or snow pressed grey by the wheels; the texture repeats
    /// every few metres along the track's length (its mesh's u) and once across it.</summary>
    public static Material Road(Terrain terrain) => terrain == Terrain.Snow
        ? snowTrack ??= new Material("Snow track") { Texture = ProceduralTextures.Noise(256, 7), Color = new Color(0.78f, 0.8f, 0.85f), TextureScale = new Vector2(160f, 1f), CastsShadows = false }
        : dirtTrack ??= new Material("Dirt track") { Texture = ProceduralTextures.Noise(256, 7), Color = new Color(0.6f, 0.48f, 0.33f), TextureScale = new Vector2(160f, 1f), CastsShadows = false };

    /// <summary>The ground's low-detail material: the same look from a 64-pixel texture (a sixteenth of the
    /// full one), for devices short of memory or graphics power.</summary>
    public static Material LowGround(Terrain terrain) => terrain == Terrain.Snow
        ? lowSnow ??= new Material("Snow ground, low detail") { Texture = ProceduralTextures.GroundDetail(64, 5, -0.6f), TextureScale = new Vector2(128f, 128f), CastsShadows = false }
        : lowGrass ??= new Material("Grass ground, low detail") { Texture = ProceduralTextures.GroundDetail(64, 2, 0.5f), TextureScale = new Vector2(128f, 128f), CastsShadows = false };

    /// <summary>A faint grain laid over <see cref="Painted"/>: leafy and warm in the jungle, frosted and cool on snow.</summary>
    public static Texture PropTexture(Terrain terrain) => terrain == Terrain.Snow
        ? snowGrain ??= Grain("Snow props", new Color(0.86f, 0.91f, 1f), new Color(0.97f, 0.99f, 1f), 11)
        : jungleGrain ??= Grain("Jungle props", new Color(0.84f, 0.86f, 0.8f), new Color(1f, 1f, 0.96f), 12);

    /// <summary>The trees of a biome, each as often as it grows there (see <see cref="TreeModels"/>). Jungle: mostly
    /// broadleaf, then pines and palms, a dead tree now and then. Savanna: mostly acacias, some dead trees, a rare
    /// palm or broadleaf. Snow: snow-laden spruces, a few bare pines and dead trees.</summary>
    public static TreeForm[] Trees(Biome biome) => biome switch
    {
        Biome.Snow => snowTrees ??= SnowTrees(),
        Biome.Savanna => savannaTrees ??= SavannaTrees(),
        _ => jungleTrees ??= JungleTrees(),
    };

    private static TreeForm[] JungleTrees()
    {
        TreeForm a = TreeModels.Broadleaf(0), b = TreeModels.Broadleaf(1), c = TreeModels.Broadleaf(2);
        TreeForm pine = TreeModels.Pine(0), tall = TreeModels.Pine(1), palm = TreeModels.Palm(0), leaning = TreeModels.Palm(1);
        return [a, b, c, a, b, pine, tall, pine, palm, leaning, TreeModels.Dead(0, false)];
    }

    private static TreeForm[] SavannaTrees()
    {
        TreeForm a = TreeModels.Acacia(0), b = TreeModels.Acacia(1), c = TreeModels.Acacia(2);
        return [a, b, c, a, b, c, TreeModels.Dead(1, false), TreeModels.Dead(2, false), TreeModels.Palm(1), TreeModels.Broadleaf(2)];
    }

    private static TreeForm[] SnowTrees()
    {
        TreeForm a = TreeModels.SnowySpruce(0), b = TreeModels.SnowySpruce(1), c = TreeModels.SnowySpruce(2);
        return [a, b, c, a, b, c, TreeModels.Pine(1), TreeModels.Dead(0, true)];
    }

    /// <summary>Three faceted rock shapes, unit size (about 2 m across at scale 1): mossy on top in the jungle, pale
    /// in the savanna, capped with snow on snow.</summary>
    public static Mesh[] Rocks(Biome biome) => biome switch
    {
        Biome.Snow => snowRocks ??= [Rock(1, biome), Rock(2, biome), Rock(3, biome)],
        Biome.Savanna => savannaRocks ??= [Rock(1, biome), Rock(2, biome), Rock(3, biome)],
        _ => jungleRocks ??= [Rock(1, biome), Rock(2, biome), Rock(3, biome)],
    };

    /// <summary>A fallen log (snowy on snow).</summary>
    public static Mesh Log(Biome biome) => biome == Biome.Snow ? snowLog ??= TreeModels.Log(true) : log ??= TreeModels.Log(false);

    public static Material RockMaterial(Biome biome) => biome == Biome.Snow ? Painted : StoneMaterial;

    /// <summary>The larger undergrowth of a biome, each shape as often as it grows there: leafy bushes in the jungle,
    /// thorn scrub in the savanna, snow-capped shrubs and drifts on snow.</summary>
    public static Mesh[] BigUndergrowth(Biome biome) => biome switch
    {
        Biome.Snow => snowBig ??= [UndergrowthModels.SnowShrub(0), UndergrowthModels.SnowShrub(1), UndergrowthModels.SnowShrub(0), UndergrowthModels.Drift(), UndergrowthModels.Drift()],
        Biome.Savanna => savannaBig ??= [UndergrowthModels.ThornScrub(0), UndergrowthModels.ThornScrub(1)],
        _ => jungleBig ??= [Clump("Bush", Hex(0x3E7030), Hex(0x5C9438), 4, 0.85f)],
    };

    /// <summary>The small undergrowth of a biome: ferns in the jungle, clumps of dry grass with seed heads in the
    /// savanna, heather and bare twigs on snow.</summary>
    public static Mesh[] SmallUndergrowth(Biome biome) => biome switch
    {
        Biome.Snow => snowSmall ??= [UndergrowthModels.Heather(0), UndergrowthModels.Heather(1), UndergrowthModels.Heather(0), UndergrowthModels.Twigs(), UndergrowthModels.Twigs()],
        Biome.Savanna => savannaSmall ??= [UndergrowthModels.DryGrass(0), UndergrowthModels.DryGrass(1), UndergrowthModels.DryGrass(2)],
        _ => jungleSmall ??= [Clump("Fern", Hex(0x4E8A34), Hex(0x6EA842), 3, 0.42f)],
    };

    /// <summary>A leafy clump of a few faceted lumps, lighter in the middle.</summary>
    private static Mesh Clump(string name, Color dark, Color light, int lumps, float size) => LowPoly.Swaying(Combine(name, c =>
    {
        for (int i = 0; i < lumps; i++)
        {
            float a = i * MathF.Tau / lumps;
            float r = i == 0 ? 0f : size * 0.55f;
            var at = new Vector3(MathF.Cos(a) * r, size * (i == 0 ? 0.55f : 0.4f), MathF.Sin(a) * r);
            float s = size * (i == 0 ? 0.8f : 0.6f);
            c.Add(LowPoly.Lump(6, 0.2f, name.Length + i, Color.White), MeshCombiner.At(at, new Vector3(s, s * 0.75f, s)), i == 0 ? light : dark, 0.05f);
        }
    }), 0f, size * 1.2f);

    /// <summary>A faceted rock: a lump wider than tall, its top mossy (jungle), sun-bleached (savanna) or under snow.</summary>
    private static Mesh Rock(int variant, Biome biome)
    {
        Mesh lump = LowPoly.Lump(7, 0.22f, variant * 31, Color.White, 0.1f);
        var colors = new Color[lump.VertexCount];
        Color top = biome switch { Biome.Snow => SnowWhite, Biome.Savanna => Hex(0xC8B89C), _ => Hex(0x7E8F50) };
        Color side = biome switch { Biome.Snow => Hex(0x6F7680), Biome.Savanna => Hex(0xB0A088), _ => Hex(0xB8B2A6) };
        for (int i = 0; i < colors.Length; i++)
        {
            float up = lump.Normals[i].Y;
            Color c = up > 0.55f ? top : side;
            colors[i] = (c * (lump.Colors![i].R)).WithAlpha(1f);
        }
        return new Mesh("Rock " + variant, lump.Positions, lump.Normals, lump.Uvs, lump.Indices, colors);
    }

    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>Fractal noise from <paramref name="dark"/> to <paramref name="light"/>, 64 pixels a side.</summary>
    private static Texture Grain(string name, Color dark, Color light, int seed)
    {
        Texture noise = ProceduralTextures.Noise(64, seed, cells: 8, octaves: 3);
        var texture = new Texture(name, noise.Width, noise.Height);
        for (int y = 0; y < noise.Height; y++)
            for (int x = 0; x < noise.Width; x++) texture.SetPixel(x, y, Color.Lerp(dark, light, noise.GetPixel(x, y).R));
        return texture;
    }

    private static Mesh Combine(string name, Action<MeshCombiner> build)
    {
        var c = new MeshCombiner();
        build(c);
        return c.ToMesh(name);
    }
}
