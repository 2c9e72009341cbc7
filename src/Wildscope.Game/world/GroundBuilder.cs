using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.World;

/// <summary>
/// Builds the parts of a ground as children of its object: the height-field ground, then trees, rocks and
/// undergrowth scattered from the seed wherever the ground lets a prop stand. Trees have a trunk and a
/// crown collider, trees and rocks a navigation obstacle; the undergrowth is merged into patch meshes.
/// Meshes and materials are the shared ones of <see cref="HuntingProps"/>. Load time only.
/// </summary>
/// <param name="isFree">Whether a prop of the given radius may stand at (x, z).</param>
/// <param name="heightAt">Height of the ground at (x, z).</param>
internal sealed class GroundBuilder(Transform root, Terrain terrain, Biome biome, int seed, Func<Vector2, float, bool> isFree, Func<Vector2, float> heightAt)
{
    public const string GroundName = "Ground";
    public const string TreesName = "Trees";
    public const string RocksName = "Rocks";

    /// <summary>The ground object: <paramref name="mesh"/> drawn with the terrain's ground material, and a
    /// collider of <paramref name="field"/>. The renderer becomes the gameplay registry's ground when the
    /// registry exists.</summary>
    public MeshRenderer Ground(HeightFieldData field, Mesh mesh)
    {
        SceneObject ground = Child(root, GroundName);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = HuntingProps.Ground(terrain);
        ground.AddComponent<HeightFieldCollider>().Data = field;
        if (AccessGp_Data.inst is { } registry) registry.Env_Ground = [renderer];
        return renderer;
    }

    /// <summary>Up to <paramref name="count"/> trees under a new "Trees" object, which it returns; each
    /// candidate point is drawn by <paramref name="randomPoint"/> from the random source it is given. Each tree is an
    /// object named after its species with its colliders; the trees are drawn merged, one mesh for each of
    /// <paramref name="patches"/> patches (<paramref name="patchOf"/> tells which patch holds a point), so a ground
    /// of trees costs a few draws.</summary>
    public Transform Trees(int count, Func<Random, Vector2> randomPoint, int patches = 1, Func<Vector2, int>? patchOf = null)
    {
        Transform trees = Child(root, TreesName).Transform;
        TreeForm[] forms = HuntingProps.Trees(biome);
        var combiners = new MeshCombiner?[Math.Max(patches, 1)];
        var random = new Random(seed * 3 + 1);
        for (int placed = 0, tries = 0; placed < count && tries < count * 8; tries++)
        {
            TreeForm form = forms[random.Next(forms.Length)];
            float scale = 0.85f + 0.6f * random.NextSingle();
            float yaw = 360f * random.NextSingle();
            Vector2 at = randomPoint(random);
            if (!isFree(at, form.CrownRadius * scale)) continue;
            // A lean of a few degrees and a tint a few percent lighter or darker, so no two trees match.
            float leanX = 6f * (random.NextSingle() - 0.5f), leanZ = 6f * (random.NextSingle() - 0.5f);
            float tint = 0.94f + 0.12f * random.NextSingle();
            var tree = new SceneObject(form.Mesh.Name);
            tree.Transform.SetParent(trees, false);
            tree.Transform.LocalPosition = new Vector3(at.X, heightAt(at) - 0.15f, at.Y);
            tree.Transform.LocalRotation = Angles.FromEuler(leanX, yaw, leanZ);
            tree.Transform.LocalScale = new Vector3(scale);
            MeshCombiner patch = combiners[patchOf?.Invoke(at) ?? 0] ??= new MeshCombiner();
            patch.Add(form.Mesh, MeshCombiner.At(tree.Transform.LocalPosition, new Vector3(scale), tree.Transform.LocalRotation), Color.White * tint, 0f);
            var trunk = tree.AddComponent<CapsuleCollider>();
            trunk.Radius = form.TrunkRadius;
            trunk.Height = form.TrunkHeight;
            trunk.Center = new Vector3(0f, form.TrunkHeight * 0.5f, 0f);
            var crown = tree.AddComponent<BoxCollider>();
            crown.Size = form.CrownSize * 0.85f;
            crown.Center = new Vector3(0f, form.CrownHeight, 0f);
            tree.AddComponent<NavObstacle>().Radius = form.TrunkRadius + 0.3f;
            placed++;
        }
        foreach (MeshCombiner? patch in combiners)
        {
            if (patch == null) continue;
            Draw(Child(root, "Tree patch"), patch.ToMesh("Trees"), HuntingProps.Foliage);
        }
        return trees;
    }

    /// <summary>Up to <paramref name="count"/> rocks under a new "Rocks" object, which it returns.</summary>
    public Transform Rocks(int count, Func<Random, Vector2> randomPoint)
    {
        Transform rocks = Child(root, RocksName).Transform;
        Mesh[] meshes = HuntingProps.Rocks(biome);
        Material material = HuntingProps.RockMaterial(biome);
        var random = new Random(seed * 3 + 2);
        for (int placed = 0, tries = 0; placed < count && tries < count * 8; tries++)
        {
            Mesh mesh = meshes[random.Next(meshes.Length)];
            float size = 0.5f + 1.1f * random.NextSingle();
            var scale = new Vector3(size * (0.8f + 0.4f * random.NextSingle()), size * (0.5f + 0.3f * random.NextSingle()), size);
            float yaw = 360f * random.NextSingle();
            Vector2 at = randomPoint(random);
            if (!isFree(at, 1.2f * MathF.Max(scale.X, scale.Z))) continue;
            var rock = new SceneObject("Rock");
            rock.Transform.SetParent(rocks, false);
            rock.Transform.LocalPosition = new Vector3(at.X, heightAt(at) - 0.25f * scale.Y, at.Y);
            rock.Transform.LocalRotation = Angles.FromEuler(0f, yaw, 0f);
            rock.Transform.LocalScale = scale;
            Draw(rock, mesh, material);
            rock.AddComponent<BoxCollider>().Size = new Vector3(1.8f);
            rock.AddComponent<NavObstacle>().Radius = 1.05f;
            placed++;
        }
        return rocks;
    }

    /// <summary>Up to <paramref name="count"/> fallen logs under a new "Logs" object, each with a collider along it.</summary>
    public void Logs(int count, Func<Random, Vector2> randomPoint)
    {
        Transform logs = Child(root, "Logs").Transform;
        Mesh mesh = HuntingProps.Log(biome);
        var random = new Random(seed * 3 + 4);
        for (int placed = 0, tries = 0; placed < count && tries < count * 8; tries++)
        {
            float scale = 0.8f + 0.5f * random.NextSingle();
            float yaw = 360f * random.NextSingle();
            Vector2 at = randomPoint(random);
            if (!isFree(at, 2.2f * scale)) continue;
            var log = new SceneObject("Log");
            log.Transform.SetParent(logs, false);
            log.Transform.LocalPosition = new Vector3(at.X, heightAt(at) - 0.08f, at.Y);
            log.Transform.LocalRotation = Angles.FromEuler(0f, yaw, 0f);
            log.Transform.LocalScale = new Vector3(scale);
            Draw(log, mesh, HuntingProps.Painted);
            var box = log.AddComponent<BoxCollider>();
            box.Size = new Vector3(4f, 0.6f, 0.6f);
            box.Center = new Vector3(0f, 0.28f, 0f);
            log.AddComponent<NavObstacle>().Radius = 1.2f;
            placed++;
        }
    }

    /// <summary>Up to <paramref name="count"/> pieces of the biome's undergrowth (bushes and ferns, scrub and dry
    /// grass, shrubs, drifts, heather and twigs) under a new
    /// "Undergrowth" object, merged into one mesh for each of <paramref name="patches"/> patches;
    /// <paramref name="patchOf"/> tells which patch (0 to <paramref name="patches"/> − 1) holds a point.</summary>
    public void Undergrowth(int count, Func<Random, Vector2> randomPoint, int patches, Func<Vector2, int> patchOf)
    {
        Transform parent = Child(root, "Undergrowth").Transform;
        Mesh[] big = HuntingProps.BigUndergrowth(biome), small = HuntingProps.SmallUndergrowth(biome);
        var combiners = new MeshCombiner?[patches];
        var random = new Random(seed * 3 + 3);
        for (int placed = 0, tries = 0; placed < count && tries < count * 8; tries++)
        {
            bool isBig = random.NextSingle() < 0.45f;
            float scale = 0.7f + 0.7f * random.NextSingle();
            float yaw = 360f * random.NextSingle();
            Vector2 at = randomPoint(random);
            if (!isFree(at, (isBig ? 1f : 0.4f) * scale)) continue;
            MeshCombiner patch = combiners[patchOf(at)] ??= new MeshCombiner();
            var position = new Vector3(at.X, heightAt(at) - 0.05f, at.Y);
            Mesh[] kinds = isBig ? big : small;
            patch.Add(kinds[random.Next(kinds.Length)], MeshCombiner.At(position, new Vector3(scale), Angles.FromEuler(0f, yaw, 0f)), Color.White, 0.06f);
            placed++;
        }
        foreach (MeshCombiner? patch in combiners)
        {
            if (patch == null) continue;
            SceneObject o = Child(parent, "Patch");
            Draw(o, patch.ToMesh("Undergrowth"), HuntingProps.Foliage);
        }
    }

    public static SceneObject Child(Transform parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        return o;
    }

    private static void Draw(SceneObject o, Mesh mesh, Material material)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
