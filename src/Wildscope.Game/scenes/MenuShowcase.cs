using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The 3D scene behind the main menu: a jungle clearing in the late sun with a stag on a rock, turning
/// slowly, to the right of the menu column.
/// </summary>
public static class MenuShowcase
{
    public const string ModelName = "ShowcaseStag";

    /// <summary>Builds the clearing, its light and camera; returns the stag (the menu's showcase model).</summary>
    public static SceneObject Build()
    {
        Material sky = SkyMaterials.Create(Skies.Day);
        sky.SetFloat(SkyMaterials.SunElevation, 14f);
        RenderSettings.Sky = sky;
        RenderSettings.AmbientMode = AmbientMode.Trilight;
        RenderSettings.AmbientSkyColor = sky.GetColor(SkyMaterials.TopColor, Color.Gray);
        RenderSettings.AmbientEquatorColor = sky.GetColor(SkyMaterials.HorizonColor, Color.Gray);
        RenderSettings.AmbientGroundColor = sky.GetColor(SkyMaterials.GroundColor, Color.Gray);
        RenderSettings.AmbientIntensity = 0.7f;
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Exponential;
        RenderSettings.FogColor = sky.GetColor(SkyMaterials.HorizonColor, Color.Gray);
        RenderSettings.FogDensity = 0.012f;

        Light sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Angles.LookRotation(SkyMaterials.SunDirection(sky));
        sun.Color = new Color(1f, 0.88f, 0.72f);

        Solid("Ground", MeshBuilder.Plane(new Vector2(300f, 300f), 4),
            new Material("Grass") { Texture = ProceduralTextures.Grass(), TextureScale = new Vector2(60f, 60f) }, Vector3.Zero, null);
        Forest();

        var stone = new Material("Stone") { Texture = ProceduralTextures.Rock() };
        Solid("ShowcaseRock", MeshBuilder.Sphere(1f, 16), stone, new Vector3(2.3f, -0.35f, 7.5f), null).Transform.LocalScale = new Vector3(2.4f, 1.1f, 1.9f);
        SceneObject stag = Stag(new Vector3(2.3f, 0.62f, 7.5f));

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 1.7f, 0f);
        camera.Transform.EulerAngles = new Vector3(3f, 6f, 0f);
        camera.AddComponent<Camera>().Far = 300f;
        return stag;
    }

    private static void Forest()
    {
        Mesh trunk = MeshBuilder.Cylinder(0.35f, 5f, 10);
        Mesh crown = MeshBuilder.Sphere(2.6f, 12);
        Mesh pine = MeshBuilder.Cone(2.2f, 6f, 12);
        var bark = new Material("Bark") { Texture = ProceduralTextures.Bark(), TextureScale = new Vector2(2f, 3f) };
        var leaves = new Material("Leaves") { Color = new Color(0.2f, 0.42f, 0.16f) };
        var needles = new Material("Needles") { Color = new Color(0.12f, 0.3f, 0.15f) };
        var random = new Random(23);
        for (int i = 0; i < 80; i++)
        {
            float angle = (float)random.NextDouble() * MathF.PI - MathF.PI / 2f;
            float distance = 18f + (float)random.NextDouble() * 60f;
            var at = new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            float scale = 0.8f + (float)random.NextDouble() * 0.9f;
            Solid("Trunk", trunk, bark, at + new Vector3(0f, 2.5f * scale, 0f), Vector3.One * scale);
            if (i % 3 == 0) Solid("Pine", pine, needles, at + new Vector3(0f, 7f * scale, 0f), Vector3.One * scale);
            else Solid("Crown", crown, leaves, at + new Vector3(0f, 6.2f * scale, 0f), new Vector3(1f, 0.8f, 1f) * scale);
        }
    }

    private static SceneObject Stag(Vector3 at)
    {
        var coat = new Material("Coat") { Color = new Color(0.55f, 0.36f, 0.2f) };
        var dark = new Material("Hoof") { Color = new Color(0.18f, 0.12f, 0.08f) };
        var antler = new Material("Antler") { Color = new Color(0.86f, 0.8f, 0.66f) };
        var stag = new SceneObject(ModelName);
        stag.Transform.Position = at;
        stag.Transform.EulerAngles = new Vector3(0f, -130f, 0f);
        stag.AddComponent<ShowcaseSpin>();
        Transform root = stag.Transform;

        Part(root, "Body", MeshBuilder.Capsule(0.42f, 1.9f, 16), coat, new Vector3(0f, 1.25f, 0f), new Vector3(90f, 0f, 0f));
        Part(root, "Neck", MeshBuilder.Capsule(0.2f, 0.9f, 12), coat, new Vector3(0f, 1.75f, 0.8f), new Vector3(-35f, 0f, 0f));
        Part(root, "Head", MeshBuilder.Box(new Vector3(0.28f, 0.3f, 0.55f)), coat, new Vector3(0f, 2.12f, 1.12f), new Vector3(15f, 0f, 0f));
        foreach (float side in new[] { -1f, 1f })
        {
            Part(root, "Ear", MeshBuilder.Box(new Vector3(0.2f, 0.06f, 0.1f)), coat, new Vector3(side * 0.2f, 2.27f, 0.98f), Vector3.Zero);
            Part(root, "Antler", MeshBuilder.Cylinder(0.035f, 0.7f, 6), antler, new Vector3(side * 0.18f, 2.58f, 0.98f), new Vector3(-15f, 0f, side * -25f));
            Part(root, "AntlerTine", MeshBuilder.Cylinder(0.03f, 0.35f, 6), antler, new Vector3(side * 0.3f, 2.62f, 1.12f), new Vector3(-50f, 0f, side * -10f));
            foreach (float end in new[] { -0.65f, 0.6f })
            {
                Part(root, "Leg", MeshBuilder.Cylinder(0.07f, 1.05f, 8), coat, new Vector3(side * 0.2f, 0.55f, end), Vector3.Zero);
                Part(root, "Hoof", MeshBuilder.Box(new Vector3(0.12f, 0.08f, 0.14f)), dark, new Vector3(side * 0.2f, 0.04f, end), Vector3.Zero);
            }
        }
        Part(root, "Tail", MeshBuilder.Box(new Vector3(0.12f, 0.2f, 0.08f)), antler, new Vector3(0f, 1.35f, -1.08f), new Vector3(20f, 0f, 0f));
        return stag;
    }

    private static void Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = euler;
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    private static SceneObject Solid(string name, Mesh mesh, Material material, Vector3 position, Vector3? scale)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        if (scale is Vector3 s) o.Transform.LocalScale = s;
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return o;
    }
}
