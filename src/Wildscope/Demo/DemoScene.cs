/*
 * Builds a sample scene in code and controls its lighting. Build makes the height field first,
 * because the ground mesh, its collider and the placing of props, animals, camera and rifle all
 * read it. The sun must exist before the first ApplySky, which colours and turns it; it is kept in
 * a static field so that DemoHud's sky button can call ApplySky again later. Part is the shared
 * helper that hangs one rendered mesh on an owner, and trees and rifle are assembled from such
 * pieces.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Kits.AnimalAI;
using Wildscope.Kits.Shooter;

namespace Wildscope.Demo;

/// <summary>
/// A living sample of what the engine draws, outside the build list ("--scene demo"): terrain, trees,
/// rocks, a few roaming animals, sky and fog, light rain round the camera and a rifle firing now and then.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";

    /// <summary>
    /// Passes Build on as a delegate, so reading this property or registering the definition builds
    /// nothing yet.
    /// </summary>
    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build()
    {
        HeightFieldData field = Terrain();
        sun = new SceneObject("Sun").AddComponent<Light>();
        ApplySky(Skies.Day);

        var ground = new SceneObject("Ground");
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = MeshBuilder.HeightField(field);
        groundRenderer.Material = new Material("Grass") { Texture = ProceduralTextures.Grass(), TextureScale = new Vector2(60f, 60f) };
        // The same data feeds the mesh and the collider, so what is hit agrees with what is seen.
        ground.AddComponent<HeightFieldCollider>().Data = field;

        Props(field);
        Animals(field);

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, field.SampleHeight(0f, -40f) + 3.5f, -40f);
        camera.Transform.EulerAngles = new Vector3(2f, 8f, 0f);
        Camera cam = camera.AddComponent<Camera>();
        cam.Far = 500f;

        ParticleEmitter rain = WeatherParticles.Rain(new SceneObject("Rain"), camera.Transform);
        rain.MaxParticles = 2000;
        // A point 0.9 to the right of the camera and 3.2 ahead, dropped to the ground by the next
        // line. The camera's transform must be set before this, and moving the camera moves the
        // rifle with it.
        Vector3 rest = camera.Transform.TransformPoint(new Vector3(0.9f, 0f, 3.2f));
        rest.Y = field.SampleHeight(rest.X, rest.Z);
        Rifle(rest, camera.Transform.EulerAngles.Y - 65f);

        DemoHud.Build();
    }

    /// <summary>A rifle lying on a shooting rest that stands on the ground at <paramref name="ground"/>.</summary>
    private static void Rifle(Vector3 ground, float yaw)
    {
        var steel = new Material("Gun steel") { Color = new Color(0.12f, 0.12f, 0.13f) };
        var walnut = new Material("Walnut") { Color = new Color(0.36f, 0.2f, 0.1f) };
        var stand = new SceneObject("Rest");
        stand.Transform.Position = ground;
        stand.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        // The post is 1.1 tall and raised by half of that, so it stands on the ground and ends
        // just under the rifle's origin at 1.15.
        Part(stand, MeshBuilder.Box(new Vector3(0.12f, 1.1f, 0.12f)), walnut, new Vector3(0f, 0.55f, 0.25f), Vector3.One);

        var rifle = new SceneObject("Rifle");
        rifle.Transform.Position = ground + new Vector3(0f, 1.15f, 0f);
        rifle.Transform.EulerAngles = new Vector3(-3f, yaw, 0f);
        // Cylinders stand along Y, as the tree trunks do; the quarter turn lays the barrel along
        // Z, where it runs from 0 to 0.8, just short of the muzzle at 0.82.
        Part(rifle, MeshBuilder.Cylinder(0.018f, 0.8f, 10), steel, new Vector3(0f, 0f, 0.4f), Vector3.One, Angles.FromEuler(90f, 0f, 0f));
        Part(rifle, MeshBuilder.Cylinder(0.028f, 0.3f, 10), steel, new Vector3(0f, 0.07f, 0.05f), Vector3.One, Angles.FromEuler(90f, 0f, 0f));
        Part(rifle, MeshBuilder.Box(new Vector3(0.06f, 0.09f, 0.75f)), walnut, new Vector3(0f, -0.04f, -0.15f), Vector3.One);
        var muzzle = new SceneObject("Muzzle");
        muzzle.Transform.SetParent(rifle.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.82f);
        rifle.AddComponent<DemoShooter>().Flash = ShotParticles.MuzzleFlash(muzzle);
    }

    private static Light? sun;

    /// <summary>Switches the sky, and the sun, ambient light and fog that go with it.</summary>
    public static void ApplySky(SkyLook preset)
    {
        Material sky = SkyMaterials.Create(preset);
        // Serves as both the fog and the ambient equator colour, so distant ground fades into the
        // colour where the sky meets it.
        Color horizon = sky.GetColor(SkyMaterials.HorizonColor, Color.Gray);
        (Color light, float ambient, float fog) = preset.Name switch
        {
            "Day" => (new Color(1f, 0.95f, 0.85f) * 1.05f, 0.55f, 0.0035f),
            "Night" => (new Color(0.45f, 0.52f, 0.7f) * 0.6f, 1.6f, 0.006f),
            "Rain" => (new Color(0.8f, 0.82f, 0.85f) * 0.55f, 0.7f, 0.012f),
            "Snow" => (new Color(1f, 1f, 1f) * 0.6f, 0.8f, 0.01f),
            _ => (new Color(0.6f, 0.65f, 0.75f) * 0.4f, 0.55f, 0.009f),
        };
        RenderSettings.Sky = sky;
        RenderSettings.AmbientMode = AmbientMode.Trilight;
        RenderSettings.AmbientSkyColor = sky.GetColor(SkyMaterials.TopColor, Color.Gray);
        RenderSettings.AmbientEquatorColor = horizon;
        RenderSettings.AmbientGroundColor = sky.GetColor(SkyMaterials.GroundColor, Color.Gray);
        RenderSettings.AmbientIntensity = ambient;
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Exponential;
        RenderSettings.FogColor = horizon;
        RenderSettings.FogDensity = fog;
        // Without a sun, the sky, ambient light and fog above are still set.
        if (sun == null) return;
        sun.Transform.Rotation = Angles.LookRotation(SkyMaterials.SunDirection(sky));
        sun.Color = light;
    }

    private static HeightFieldData Terrain()
    {
        const int samples = 129;
        const float cell = 3f;
        // 128 gaps of 3 make 384, so the ground runs from -192 to 192 on both axes.
        float half = (samples - 1) * cell * 0.5f;
        var heights = new float[samples * samples];
        for (int r = 0; r < samples; r++)
        {
            for (int c = 0; c < samples; c++)
            {
                float x = c * cell - half, z = r * cell - half;
                // Two layers of gentle waves, then hills that begin only past z = 40: at the far
                // edge, z = 192, they add about 4 to 20. Rows follow Z and columns X, the order
                // the index relies on.
                heights[r * samples + c] = 5f * MathF.Sin(x * 0.021f) * MathF.Cos(z * 0.017f)
                    + 2f * MathF.Sin(x * 0.063f + z * 0.041f)
                    + 16f * MathF.Max(0f, (z - 40f) / 120f) * (0.6f + 0.4f * MathF.Sin(x * 0.03f));
            }
        }
        return new HeightFieldData(samples, samples, heights, cell, 1f, new Vector3(-half, 0f, -half));
    }

    private static void Props(HeightFieldData field)
    {
        Mesh trunk = MeshBuilder.Cylinder(0.25f, 4f, 10);
        Mesh crown = MeshBuilder.Cone(1.8f, 4.5f, 14);
        Mesh rock = MeshBuilder.Sphere(1f, 12);
        var bark = new Material("Bark") { Texture = ProceduralTextures.Bark(), TextureScale = new Vector2(2f, 3f) };
        var needles = new Material("Needles") { Color = new Color(0.2f, 0.42f, 0.2f) };
        var stone = new Material("Stone") { Texture = ProceduralTextures.Rock() };
        // A fixed seed gives the same layout on each run. Trees and rocks share the sequence, so
        // one more or one fewer draw in the tree loop moves whatever follows, rocks included.
        var random = new Random(7);
        var trees = new SceneObject("Trees");
        for (int i = 0; i < 220; i++)
        {
            float x = (float)(random.NextDouble() * 2 - 1) * 170f;
            float z = (float)(random.NextDouble() * 2 - 1) * 170f;
            // Keeps a strip around the camera at z = -40, and ahead of it, clear of trunks.
            // Skipped places are not tried again, so fewer than 220 trees may stand.
            if (MathF.Abs(x) < 25f && z is > -60f and < 10f) continue;
            var tree = new SceneObject("Tree");
            tree.Transform.SetParent(trees.Transform);
            tree.Transform.Position = new Vector3(x, field.SampleHeight(x, z), z);
            // Ranges from 0.8 to 1.5; the parts are placed in the tree's own space, so it grows
            // from its foot.
            tree.Transform.LocalScale = Vector3.One * (0.8f + (float)random.NextDouble() * 0.7f);
            Part(tree, trunk, bark, new Vector3(0f, 2f, 0f), Vector3.One);
            Part(tree, crown, needles, new Vector3(0f, 5.2f, 0f), Vector3.One);
            Part(tree, crown, needles, new Vector3(0f, 7.2f, 0f), Vector3.One * 0.75f);
        }
        for (int i = 0; i < 40; i++)
        {
            float x = (float)(random.NextDouble() * 2 - 1) * 150f;
            float z = (float)(random.NextDouble() * 2 - 1) * 150f;
            if (MathF.Abs(x) < 25f && z is > -60f and < -20f) continue;
            var r = new SceneObject("Rock");
            r.Transform.Position = new Vector3(x, field.SampleHeight(x, z) + 0.2f, z);
            r.Transform.LocalScale = new Vector3(1.4f, 0.8f, 1.1f) * (0.6f + (float)random.NextDouble());
            var mr = r.AddComponent<MeshRenderer>();
            mr.Mesh = rock;
            mr.Material = stone;
        }
    }

    /// <summary>A few animals of the wild roaming near the camera, and two birds circling over them.</summary>
    private static void Animals(HeightFieldData field)
    {
        (AnimalSpecies Species, float X, float Z)[] herd =
        {
            (AnimalSpecies.Deer, -6f, -8f), (AnimalSpecies.Deer, -2f, -4f), (AnimalSpecies.Stag, 3f, -6f),
            (AnimalSpecies.Boar, 10f, 2f), (AnimalSpecies.Wolf, -14f, 6f), (AnimalSpecies.Bear, 16f, 12f),
            (AnimalSpecies.Duck, -4f, 10f), (AnimalSpecies.Eagle, 8f, 30f),
        };
        for (int i = 0; i < herd.Length; i++)
        {
            (AnimalSpecies species, float x, float z) = herd[i];
            // Steps of 67 degrees turn neighbours in different directions, and each animal gets
            // its own seed, 1 to 8.
            AnimalFactory.Create(species, new Vector3(x, field.SampleHeight(x, z), z), yawDegrees: i * 67f, seed: i + 1);
        }
    }

    private static SceneObject Part(SceneObject owner, Mesh mesh, Material material, Vector3 at, Vector3 scale, Quaternion? rotation = null)
    {
        var part = new SceneObject(mesh.Name) { Layer = owner.Layer };
        // Passing false leaves the values below to be read in the owner's space, so a part follows
        // its owner's turn and scale.
        part.Transform.SetParent(owner.Transform, false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = scale;
        if (rotation is { } r) part.Transform.LocalRotation = r;
        var mr = part.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        mr.Material = material;
        return part;
    }
}
