using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;

namespace Wildscope.Game.World;

/// <summary>
/// The grass of a hunting ground: tufts of tapered blades scattered densely round the stand and thinning with
/// distance, each tinted by the ground's palette where it stands, merged into square patches so a patch out of
/// view is not drawn. Blades sway in the wind (their vertex alpha runs from 0 at the root to 1 at the tip). The
/// count follows the quality tier; on snow only a few dry stalks stand out of the drifts. Load time only.
/// </summary>
public static class GrassField
{
    /// <summary>Tufts at each quality tier (low, medium, high) on grass; snow has a sixth of them.</summary>
    public static readonly int[] Tufts = [1200, 3200, 6400];

    /// <summary>Grass grows within this distance of the stand.</summary>
    public const float Reach = 150f;

    /// <summary>Side of a patch in metres.</summary>
    public const float PatchSize = 30f;

    private static Mesh? jungleTuft, savannaTuft, snowStalks;
    private static Material? grass;

    /// <summary>Double-sided and swaying, lit like the ground it grows on.</summary>
    public static Material Material => grass ??= new Material("Grass") { DoubleSided = true, Wind = 0.12f };

    public static Mesh Tuft(Biome biome) => biome switch
    {
        Biome.Savanna => savannaTuft ??= Blades("Savanna tuft", 9, 0.62f, 0.045f, 0.45f, new Color(0.6f, 0.5f, 0.3f), new Color(1.05f, 1f, 0.82f)),
        Biome.Snow => snowStalks ??= Blades("Snow stalks", 4, 0.6f, 0.03f, 0.2f, new Color(0.36f, 0.28f, 0.2f), new Color(0.62f, 0.52f, 0.36f)),
        _ => jungleTuft ??= Blades("Grass tuft", 8, 0.42f, 0.05f, 0.4f, new Color(0.55f, 0.65f, 0.45f), new Color(0.98f, 1.02f, 0.82f)),
    };

    /// <param name="isFree">Whether a tuft may stand at a point (clear of the clearings' middles and the ground's edge).</param>
    /// <param name="heightAt">Ground height at a point.</param>
    public static void Build(Transform parent, Biome biome, GroundPalette palette, in GroundShape shape, Func<Vector2, bool> isFree, Func<Vector2, float> heightAt)
    {
        int count = Tufts[Math.Clamp(QualitySettings.Tier, 0, Tufts.Length - 1)];
        if (biome == Biome.Snow) count /= 6;
        Mesh tuft = Tuft(biome);
        int side = (int)MathF.Ceiling(2f * Reach / PatchSize);
        var patches = new MeshCombiner?[side * side];
        var random = new Random(shape.Seed * 7 + 5);
        for (int placed = 0, tries = 0; placed < count && tries < count * 4; tries++)
        {
            // Denser near the stand: the distance is drawn with more weight close in.
            float t = random.NextSingle();
            float distance = 4f + (Reach - 4f) * t * t * 0.6f + (Reach - 4f) * 0.4f * t;
            float angle = random.NextSingle() * MathF.Tau;
            var at = new Vector2(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance);
            if (!isFree(at)) continue;
            int px = Math.Clamp((int)((at.X + Reach) / PatchSize), 0, side - 1);
            int pz = Math.Clamp((int)((at.Y + Reach) / PatchSize), 0, side - 1);
            MeshCombiner patch = patches[pz * side + px] ??= new MeshCombiner();
            float y = heightAt(at);
            float scale = 0.75f + 0.6f * random.NextSingle();
            Color tint = palette.At(new Vector3(at.X, y, at.Y), Vector3.UnitY, distance, shape.HillHeight, shape.Seed);
            var position = new Vector3(at.X, y - 0.03f, at.Y);
            patch.Add(tuft, MeshCombiner.At(position, new Vector3(scale, scale * (0.8f + 0.4f * random.NextSingle()), scale),
                Angles.FromEuler(0f, 360f * random.NextSingle(), 0f)), biome == Biome.Snow ? Color.White : tint, 0.05f);
            placed++;
        }
        Transform root = GroundBuilder.Child(parent, "Grass").Transform;
        foreach (MeshCombiner? patch in patches)
        {
            if (patch == null) continue;
            SceneObject o = GroundBuilder.Child(root, "Patch");
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = patch.ToMesh("Grass patch");
            renderer.Material = Material;
        }
    }

    /// <summary>A tuft of <paramref name="count"/> blades leaning out from the middle, each one triangle from a dark
    /// root to a light tip (colours multiply the ground's tint): few triangles, so a software renderer keeps up.</summary>
    private static Mesh Blades(string name, int count, float height, float width, float lean, Color root, Color tip)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var indices = new List<int>();
        var random = new Random(name.Length * 31 + count);
        for (int b = 0; b < count; b++)
        {
            float yaw = b * MathF.Tau / count + random.NextSingle() * 0.6f;
            var outward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            var across = new Vector3(outward.Z, 0f, -outward.X);
            float h = height * (0.65f + 0.5f * random.NextSingle());
            float l = lean * (0.5f + random.NextSingle());
            Vector3 basePoint = outward * 0.12f * random.NextSingle();
            int start = positions.Count;
            // Root pair and tip, leaning outwards.
            Vector3 top = basePoint + outward * (l * h) + Vector3.UnitY * h;
            Add(basePoint - across * width, 0f);
            Add(basePoint + across * width, 0f);
            Add(top, 1f);
            indices.AddRange([start, start + 2, start + 1]);

            void Add(Vector3 p, float share)
            {
                positions.Add(p);
                // Lit from above like the ground, so a tuft never turns dark against it.
                normals.Add(Vector3.Normalize(Vector3.UnitY * 2f + outward * 0.4f));
                uvs.Add(new Vector2(0.5f, share));
                colors.Add(Color.Lerp(root, tip, share).WithAlpha(share));
            }
        }
        return new Mesh(name, [.. positions], [.. normals], [.. uvs], [.. indices], [.. colors]);
    }
}
