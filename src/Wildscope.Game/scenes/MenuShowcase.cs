using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Menus;
using Wildscope.Kits.AnimalAI;
using Wildscope.Kits.AnimalAI.Models;

namespace Wildscope.Game.SceneBuilders;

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

    /// <summary>The hunted stag's own model, standing and glancing about as it turns.</summary>
    private static SceneObject Stag(Vector3 at)
    {
        SceneObject stag = AnimalModels.Build(AnimalSpecies.Stag);
        stag.Name = ModelName;
        stag.Transform.Position = at;
        stag.Transform.EulerAngles = new Vector3(0f, -130f, 0f);
        stag.AddComponent<ShowcaseSpin>();
        return stag;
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
