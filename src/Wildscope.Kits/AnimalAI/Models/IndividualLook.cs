using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>
/// Makes each animal of a species look a little its own, chosen from <see cref="Seed"/> when it starts: its size
/// (the whole model scaled, so its hit zones and stride scale with it), its coat's shade and saturation (a tint
/// on its own copy of the species' material, drawn in the same one call), its headgear's size (the "Horns"
/// bone scaled about the crown) and, for a patterned coat, one of the species' <see cref="Coats"/>.
/// Nothing of the mesh is copied: the tint, the scale and the shared coat colours cost no memory per frame.
/// </summary>
public sealed class IndividualLook : Component
{
    /// <summary>The seed of the choice; 0 takes the next of a running count.</summary>
    public int Seed;

    public float MinSize = 0.92f, MaxSize = 1.08f;

    /// <summary>How far the coat's brightness and saturation stray from the species', as shares.</summary>
    public float ShadeSpread = 0.1f, SaturationSpread = 0.15f;

    public float MinHeadgear = 1f, MaxHeadgear = 1f;

    /// <summary>The species' coat colour the saturation is worked from.</summary>
    public Color Coat = Color.White;

    public CoatVariants? Coats;

    public const string HornsName = "Horns";

    private static int counter;

    /// <summary>What was chosen: the scale, the tint, the headgear's scale and the coat (0 the species' own).</summary>
    public float Size { get; private set; } = 1f;

    public Color Tint { get; private set; } = Color.White;

    public float Headgear { get; private set; } = 1f;

    public int CoatIndex { get; private set; }

    /// <summary>The seed the look was chosen from (passed on to a copy that takes this animal's place).</summary>
    public int ChosenSeed { get; private set; }

    protected override void OnStart() => Choose();

    /// <summary>Chooses and puts on the look, once (on start, or before it for a model drawn without a frame loop).</summary>
    public void Choose()
    {
        if (ChosenSeed != 0) return;
        ChosenSeed = Seed != 0 ? Seed : 1 + (++counter * 40503 & 0x7FFFFFFF);
        float Between(int draw, float a, float b) => a + (b - a) * Unit(ChosenSeed, draw);
        float Spread(int draw, float share) => 1f + share * (2f * Unit(ChosenSeed, draw) - 1f);
        Size = Between(0, MinSize, MaxSize);
        Tint = TintOf(Coat, Spread(1, SaturationSpread), Spread(2, ShadeSpread));
        Headgear = Between(3, MinHeadgear, MaxHeadgear);
        CoatIndex = Coats is { Count: > 0 } coats ? Math.Min((int)(Unit(ChosenSeed, 4) * (coats.Count + 1)), coats.Count) : 0;

        Transform.LocalScale *= Size;
        if (GetComponent<ModelPoser>() is { } poser) poser.StrideLength *= Size;
        if (Headgear != 1f && FindBone(Transform, HornsName) is { } horns) horns.LocalScale = new Vector3(Headgear);
        if (GetComponent<MeshRenderer>() is { Material: { } material } renderer) renderer.Material = Tinted(material);
        if (CoatIndex > 0 && GetComponent<MeshSkin>() is { } skin) skin.WearColors(Coats!.Variants[CoatIndex - 1]);
    }

    /// <summary>Gives a dead body made from this animal (a copy of its model's dead body, its bones still lying as
    /// they were baked) its size, tint, coat and headgear: the body is baked again once its headgear is scaled.</summary>
    public void Dress(SceneObject body)
    {
        body.Transform.LocalScale *= Size;
        if (body.GetComponent<MeshRenderer>() is not { Mesh: { } mesh, Material: { } material } renderer) return;
        renderer.Material = Tinted(material);
        Color[]? colors = CoatIndex > 0 ? Coats!.Variants[CoatIndex - 1][0] : mesh.Colors;
        if (colors == null || colors.Length != mesh.VertexCount) return;
        if (Headgear != 1f && GetComponent<MeshSkin>() is { Data: { } data } skin && data.Rest.VertexCount == mesh.VertexCount
            && FindBone(body.Transform, HornsName) is { } horns && BodyBones(skin, body.Transform) is { } bones)
        {
            horns.LocalScale = new Vector3(Headgear);
            Mesh baked = data.Bake(mesh.Name, body.Transform, bones);
            renderer.Mesh = new Mesh(mesh.Name, baked.Positions, baked.Normals, mesh.Uvs, mesh.Indices, colors);
        }
        else if (CoatIndex > 0) renderer.Mesh = new Mesh(mesh.Name, mesh.Positions, mesh.Normals, mesh.Uvs, mesh.Indices, colors);
    }

    /// <summary>The dead body's objects that stand where this model's bones do (the same names down the same
    /// path); null if one is missing.</summary>
    private Transform[]? BodyBones(MeshSkin skin, Transform body)
    {
        var bones = new Transform[skin.Bones.Length];
        var path = new List<string>();
        for (int i = 0; i < bones.Length; i++)
        {
            path.Clear();
            for (Transform? t = skin.Bones[i]; t != null && t != Transform; t = t.Parent) path.Add(t.SceneObject.Name);
            Transform? at = body;
            for (int p = path.Count - 1; p >= 0 && at != null; p--) at = at.FindChild(path[p]);
            if (at == null) return null;
            bones[i] = at;
        }
        return bones;
    }

    /// <summary>A multiplier that turns <paramref name="coat"/> <paramref name="saturation"/> times as saturated
    /// and <paramref name="shade"/> times as bright, no channel above 1 (so a brighter coat is the others darker).</summary>
    public static Color TintOf(Color coat, float saturation, float shade)
    {
        float grey = coat.R * 0.3f + coat.G * 0.59f + coat.B * 0.11f;
        float r = Channel(coat.R, grey, saturation, shade), g = Channel(coat.G, grey, saturation, shade), b = Channel(coat.B, grey, saturation, shade);
        float top = MathF.Max(1f, MathF.Max(r, MathF.Max(g, b)));
        return new Color(r / top, g / top, b / top);
    }

    private static float Channel(float c, float grey, float saturation, float shade) =>
        Math.Clamp((grey + (c - grey) * saturation) * shade / MathF.Max(c, 0.03f), 0.6f, 1.4f);

    /// <summary>A number in 0..1 for the seed's <paramref name="draw"/>th choice, unrelated for neighbouring seeds.</summary>
    private static float Unit(int seed, int draw)
    {
        uint h = (uint)seed * 0x9E3779B1u + (uint)draw * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h >> 8) / 16777216f;
    }

    private Material Tinted(Material species) => Tint == Color.White ? species : new Material(species.Name) { Color = Tint };

    private static Transform? FindBone(Transform under, string name)
    {
        foreach (Transform child in under.Children)
        {
            if (child.SceneObject.Name == name) return child;
            if (FindBone(child, name) is { } deeper) return deeper;
        }
        return null;
    }
}
