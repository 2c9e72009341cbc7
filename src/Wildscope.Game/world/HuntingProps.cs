using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The meshes and materials of the hunting grounds' trees, rocks and undergrowth, made on first use and
/// shared by every level after that. Trees and undergrowth are vertex-coloured and drawn with
/// <see cref="Painted"/>; jungle rocks carry the rock texture.
/// </summary>
internal static class HuntingProps
{
    private static readonly Color Bark = new(0.36f, 0.25f, 0.16f);
    private static readonly Color PalmBark = new(0.52f, 0.42f, 0.3f);
    private static readonly Color Leaves = new(0.22f, 0.42f, 0.14f);
    private static readonly Color LightLeaves = new(0.3f, 0.5f, 0.17f);
    private static readonly Color PalmLeaves = new(0.28f, 0.5f, 0.2f);
    private static readonly Color DryLeaves = new(0.42f, 0.47f, 0.2f);
    private static readonly Color Needles = new(0.12f, 0.29f, 0.15f);
    private static readonly Color SnowWhite = new(0.93f, 0.95f, 0.99f);
    private static readonly Color Stone = new(0.48f, 0.47f, 0.45f);

    private static Material? painted, stone, grass, snow, lowGrass, lowSnow, dirtTrack, snowTrack;
    private static Texture? jungleGrain, snowGrain;
    private static TreeForm[]? jungleTrees, snowTrees;
    private static Mesh[]? jungleRocks, snowRocks;
    private static Mesh? bush, tuft, mound, twigs;

    /// <summary>Plain white, so the vertex colours show as they are.</summary>
    public static Material Painted => painted ??= new Material("Painted");

    /// <summary>Textured stone for jungle rocks.</summary>
    public static Material StoneMaterial => stone ??= new Material("Stone") { Texture = ProceduralTextures.Rock() };

    /// <summary>The ground's material: close-up grain over the ground's own vertex colours (the biome's palette),
    /// warm on grass and cool on snow, about 2.8 m a tile on a usual ground.</summary>
    public static Material Ground(Terrain terrain) => terrain == Terrain.Snow
        ? snow ??= new Material("Snow ground") { Texture = ProceduralTextures.GroundDetail(256, 5, -0.6f), TextureScale = new Vector2(128f, 128f) }
        : grass ??= new Material("Grass ground") { Texture = ProceduralTextures.GroundDetail(256, 2, 0.5f), TextureScale = new Vector2(128f, 128f) };

    /// <summary>The running levels' track: packed dirt, or snow pressed grey by the wheels; the texture repeats
    /// every few metres along the track's length (its mesh's u) and once across it.</summary>
    public static Material Road(Terrain terrain) => terrain == Terrain.Snow
        ? snowTrack ??= new Material("Snow track") { Texture = ProceduralTextures.Noise(256, 7), Color = new Color(0.78f, 0.8f, 0.85f), TextureScale = new Vector2(160f, 1f) }
        : dirtTrack ??= new Material("Dirt track") { Texture = ProceduralTextures.Noise(256, 7), Color = new Color(0.6f, 0.48f, 0.33f), TextureScale = new Vector2(160f, 1f) };

    /// <summary>The ground's low-detail material: the same look from a 64-pixel texture (a sixteenth of the
    /// full one), for devices short of memory or graphics power.</summary>
    public static Material LowGround(Terrain terrain) => terrain == Terrain.Snow
        ? lowSnow ??= new Material("Snow ground, low detail") { Texture = ProceduralTextures.GroundDetail(64, 5, -0.6f), TextureScale = new Vector2(128f, 128f) }
        : lowGrass ??= new Material("Grass ground, low detail") { Texture = ProceduralTextures.GroundDetail(64, 2, 0.5f), TextureScale = new Vector2(128f, 128f) };

    /// <summary>A faint grain laid over <see cref="Painted"/>: leafy and warm in the jungle, frosted and cool on snow.</summary>
    public static Texture PropTexture(Terrain terrain) => terrain == Terrain.Snow
        ? snowGrain ??= Grain("Snow props", new Color(0.86f, 0.91f, 1f), new Color(0.97f, 0.99f, 1f), 11)
        : jungleGrain ??= Grain("Jungle props", new Color(0.84f, 0.86f, 0.8f), new Color(1f, 1f, 0.96f), 12);

    /// <summary>The trees of a terrain, each as often as it grows there. Jungle: mostly broadleaf, then palms
    /// and conifers, a few flat-topped acacias. Snow: snowy conifers, short and tall, and some bare of snow.</summary>
    public static TreeForm[] Trees(Terrain terrain) => terrain == Terrain.Snow ? snowTrees ??= SnowTrees() : jungleTrees ??= JungleTrees();

    private static TreeForm[] JungleTrees()
    {
        TreeForm broadleaf = Broadleaf(), palm = Palm(), conifer = Conifer();
        return [broadleaf, broadleaf, broadleaf, palm, palm, conifer, conifer, Acacia()];
    }

    private static TreeForm[] SnowTrees()
    {
        TreeForm snowy = SnowyConifer(), tall = SnowyConifer(tall: true);
        return [snowy, snowy, tall, tall, Conifer()];
    }

    /// <summary>Three rock shapes, unit size (about 2 m across at scale 1); snow rocks carry snow on their tops.</summary>
    public static Mesh[] Rocks(Terrain terrain) => terrain == Terrain.Snow
        ? snowRocks ??= [Rock(1, true), Rock(2, true), Rock(3, true)]
        : jungleRocks ??= [Rock(1, false), Rock(2, false), Rock(3, false)];

    public static Material RockMaterial(Terrain terrain) => terrain == Terrain.Snow ? Painted : StoneMaterial;

    /// <summary>A low leafy bush, about 1.6 m across.</summary>
    public static Mesh Bush => bush ??= Combine("Bush", c =>
    {
        Mesh ball = MeshBuilder.Sphere(1f, 6);
        c.Add(ball, MeshCombiner.At(new Vector3(0f, 0.45f, 0f), new Vector3(0.8f, 0.6f, 0.8f)), Leaves);
        c.Add(ball, MeshCombiner.At(new Vector3(0.45f, 0.35f, 0.2f), new Vector3(0.55f, 0.45f, 0.55f)), LightLeaves);
    });

    /// <summary>A tuft of a few grass blades, about 0.7 m high.</summary>
    public static Mesh Tuft => tuft ??= Combine("Tuft", c =>
    {
        Mesh blade = MeshBuilder.Cone(0.06f, 0.7f, 3);
        for (int i = 0; i < 3; i++)
        {
            Quaternion lean = Angles.FromEuler(14f, i * 120f, 0f);
            c.Add(blade, MeshCombiner.At(Vector3.Transform(new Vector3(0f, 0.33f, 0f), lean), Vector3.One, lean), i == 1 ? DryLeaves : LightLeaves);
        }
    });

    /// <summary>A soft drift of snow, about 1.8 m across.</summary>
    public static Mesh Mound => mound ??= Combine("Snow mound", c =>
        c.Add(MeshBuilder.Sphere(1f, 6), MeshCombiner.At(new Vector3(0f, 0.05f, 0f), new Vector3(0.9f, 0.35f, 0.7f)), SnowWhite, 0.04f));

    /// <summary>Bare brown twigs standing out of the snow.</summary>
    public static Mesh Twigs => twigs ??= Combine("Twigs", c =>
    {
        Mesh twig = MeshBuilder.Cone(0.04f, 1.1f, 3);
        for (int i = 0; i < 4; i++)
        {
            Quaternion lean = Angles.FromEuler(20f, i * 90f + 20f, 0f);
            c.Add(twig, MeshCombiner.At(Vector3.Transform(new Vector3(0f, 0.5f, 0f), lean), Vector3.One, lean), Bark);
        }
    });

    private static TreeForm Broadleaf()
    {
        Mesh mesh = Combine("Broadleaf tree", c =>
        {
            Trunk(c, 0.28f, 4.4f, Bark);
            Mesh ball = MeshBuilder.Sphere(1f, 8);
            c.Add(ball, MeshCombiner.At(new Vector3(0f, 5.4f, 0f), new Vector3(2.2f, 1.9f, 2.2f)), Leaves);
            c.Add(ball, MeshCombiner.At(new Vector3(1.1f, 4.7f, 0.4f), new Vector3(1.6f)), LightLeaves);
            c.Add(ball, MeshCombiner.At(new Vector3(-0.9f, 4.9f, -0.6f), new Vector3(1.5f)), Leaves);
        });
        return new TreeForm(mesh, 0.3f, 4.4f, 5.3f, new Vector3(5.4f, 3.8f, 5.2f));
    }

    private static TreeForm Palm()
    {
        Mesh mesh = Combine("Palm", c =>
        {
            Trunk(c, 0.2f, 7f, PalmBark);
            Mesh leaf = MeshBuilder.Box(new Vector3(0.55f, 0.05f, 2.8f));
            var top = new Vector3(0f, 6.9f, 0f);
            for (int i = 0; i < 7; i++)
            {
                Quaternion droop = Angles.FromEuler(i % 2 == 0 ? 28f : 16f, i * 360f / 7f, 0f);
                c.Add(leaf, MeshCombiner.At(top + Vector3.Transform(new Vector3(0f, 0f, 1.35f), droop), Vector3.One, droop), PalmLeaves);
            }
            c.Add(MeshBuilder.Sphere(0.35f, 6), MeshCombiner.At(top - new Vector3(0f, 0.2f, 0f)), PalmBark);
        });
        return new TreeForm(mesh, 0.22f, 7f, 6.6f, new Vector3(5f, 1.8f, 5f));
    }

    private static TreeForm Acacia()
    {
        Mesh mesh = Combine("Acacia", c =>
        {
            Trunk(c, 0.22f, 3.6f, Bark);
            Mesh ball = MeshBuilder.Sphere(1f, 8);
            c.Add(ball, MeshCombiner.At(new Vector3(0f, 4f, 0f), new Vector3(3.2f, 0.6f, 2.9f)), DryLeaves);
            c.Add(ball, MeshCombiner.At(new Vector3(0.8f, 4.3f, 0.3f), new Vector3(2f, 0.45f, 1.8f)), Leaves);
        });
        return new TreeForm(mesh, 0.24f, 3.6f, 4.1f, new Vector3(6.2f, 1.4f, 5.8f));
    }

    private static TreeForm Conifer()
    {
        Mesh mesh = Combine("Conifer", c =>
        {
            Trunk(c, 0.25f, 3f, Bark);
            Tiers(c, snowy: false, tall: false);
        });
        return new TreeForm(mesh, 0.27f, 3f, 4.85f, new Vector3(4f, 6.5f, 4f));
    }

    private static TreeForm SnowyConifer(bool tall = false)
    {
        Mesh mesh = Combine(tall ? "Tall snowy conifer" : "Snowy conifer", c =>
        {
            Trunk(c, 0.25f, 3f, Bark);
            Tiers(c, snowy: true, tall);
        });
        return tall
            ? new TreeForm(mesh, 0.27f, 3f, 5.6f, new Vector3(4f, 8.1f, 4f))
            : new TreeForm(mesh, 0.27f, 3f, 4.85f, new Vector3(4f, 6.5f, 4f));
    }

    /// <summary>Three (or four, when tall) stacked cones of needles; snowy ones wear a white cap on each.</summary>
    private static void Tiers(MeshCombiner c, bool snowy, bool tall)
    {
        int count = tall ? 4 : 3;
        for (int i = 0; i < count; i++)
        {
            float radius = 2f - i * (tall ? 0.4f : 0.5f);
            float height = 3.4f - i * 0.35f;
            float y = 3.3f + i * 1.7f;
            Mesh cone = MeshBuilder.Cone(radius, height, 8);
            c.Add(cone, MeshCombiner.At(new Vector3(0f, y, 0f)), Needles);
            if (!snowy) continue;
            // A cap of the same apex, a little wider so it lies on the needles: the top half of the tier.
            Mesh cap = MeshBuilder.Cone(radius * 0.55f, height * 0.5f, 8);
            c.Add(cap, MeshCombiner.At(new Vector3(0f, y + height * 0.25f, 0f)), SnowWhite, 0.04f);
        }
    }

    private static void Trunk(MeshCombiner c, float radius, float height, Color color) =>
        c.Add(MeshBuilder.Cylinder(radius, height, 6), MeshCombiner.At(new Vector3(0f, height * 0.5f, 0f)), color);

    /// <summary>A lumpy rock: a sphere pushed in and out by a smooth pattern of its own; snowy ones are white on top.</summary>
    private static Mesh Rock(int variant, bool snowy)
    {
        Mesh sphere = MeshBuilder.Sphere(1f, 10);
        var positions = new Vector3[sphere.VertexCount];
        var colors = new Color[sphere.VertexCount];
        for (int i = 0; i < positions.Length; i++)
        {
            Vector3 d = sphere.Normals[i];
            float bump = 0.16f * MathF.Sin(d.X * 3.1f * variant + d.Z * 2.3f) + 0.12f * MathF.Cos(d.Y * 4.7f + d.Z * 1.9f * variant + variant);
            positions[i] = d * (1f + bump);
            colors[i] = snowy && d.Y > 0.45f ? SnowWhite : snowy ? Stone : Color.White;
        }
        return new Mesh("Rock " + variant, positions, sphere.Normals, sphere.Uvs, sphere.Indices, colors);
    }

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
