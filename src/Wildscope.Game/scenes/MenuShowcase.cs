/*
 * Sets up the clearing behind the main menu in one pass and hands back the stag. Build fills the
 * shared RenderSettings from a sky material first, because the sun's direction, the ambient
 * colours and the fog colour are read from that same material. Ground, forest and rock then go
 * through Solid, which turns a mesh and a material into a scene object, while Stag builds the
 * animal and gives it its spin. The camera stands near the origin, and the forest is spread over
 * the half circle in front of it, towards positive Z.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Menus;
using Wildscope.Game.World;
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
        // Must be set before SunDirection reads the material below, or the light would not match
        // the low sun in the sky.
        sky.SetFloat(SkyMaterials.SunElevation, 14f);
        RenderSettings.Sky = sky;
        RenderSettings.AmbientMode = AmbientMode.Trilight;
        RenderSettings.AmbientSkyColor = sky.GetColor(SkyMaterials.TopColor, Color.Gray);
        RenderSettings.AmbientEquatorColor = sky.GetColor(SkyMaterials.HorizonColor, Color.Gray);
        RenderSettings.AmbientGroundColor = sky.GetColor(SkyMaterials.GroundColor, Color.Gray);
        RenderSettings.AmbientIntensity = 0.7f;
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Exponential;
        // Fog takes the horizon's colour so that distant trees fade into the sky. With exponential
        // fog at 0.012, a tree 18 units away keeps about 81 % of its own colour and one at 78
        // about 39 %.
        RenderSettings.FogColor = sky.GetColor(SkyMaterials.HorizonColor, Color.Gray);
        RenderSettings.FogDensity = 0.012f;

        Light sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Angles.LookRotation(SkyMaterials.SunDirection(sky));
        sun.Color = new Color(1f, 0.88f, 0.72f);

        Solid("Ground", MeshBuilder.Plane(new Vector2(300f, 300f), 4),
            new Material("Grass") { Texture = ProceduralTextures.Grass(), TextureScale = new Vector2(60f, 60f) }, Vector3.Zero, null);
        Forest();

        // Rock and stag share X 2.3 and Z 7.5, and the stag's height of 0.62 is matched to this
        // rock's position and scale, so move or resize them together. Index 1 needs at least two
        // jungle rocks.
        Solid("ShowcaseRock", HuntingProps.Rocks(Biome.Jungle)[1], HuntingProps.StoneMaterial, new Vector3(2.3f, -0.35f, 7.5f), null).Transform.LocalScale = new Vector3(2.4f, 1.1f, 1.9f);
        SceneObject stag = Stag(new Vector3(2.3f, 0.62f, 7.5f));

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 1.7f, 0f);
        camera.Transform.EulerAngles = new Vector3(3f, 6f, 0f);
        camera.AddComponent<Camera>().Far = 300f;
        return stag;
    }

    /// <summary>The wood round the clearing: the hunting grounds' jungle trees, leaning and tinted one by one, merged
    /// into one swaying mesh.</summary>
    private static void Forest()
    {
        TreeForm[] forms = HuntingProps.Trees(Biome.Jungle);
        var wood = new MeshCombiner();
        // The fixed seed gives the same wood on each run. An extra or missing NextDouble call in
        // the loop shifts the values of the trees after it.
        var random = new Random(23);
        for (int i = 0; i < 80; i++)
        {
            // Runs from -90 to 90 degrees around positive Z. A draw of 0.5 gives angle 0, and with
            // a distance draw of 0.5 the tree stands at (0, -0.1, 48).
            float angle = (float)random.NextDouble() * MathF.PI - MathF.PI / 2f;
            // From 18 to 78 units out, which leaves the rock, about 8 units away, in the open.
            float distance = 18f + (float)random.NextDouble() * 60f;
            var at = new Vector3(MathF.Sin(angle) * distance, -0.1f, MathF.Cos(angle) * distance);
            float scale = 0.8f + (float)random.NextDouble() * 0.7f;
            // Leans up to 3 degrees either way on two axes and turns freely about the upright one.
            Quaternion turn = Angles.FromEuler(6f * ((float)random.NextDouble() - 0.5f), 360f * (float)random.NextDouble(), 6f * ((float)random.NextDouble() - 0.5f));
            wood.Add(forms[i % forms.Length].Mesh, MeshCombiner.At(at, new Vector3(scale), turn), Color.White * (0.94f + 0.12f * (float)random.NextDouble()), 0f);
        }
        Solid("Forest", wood.ToMesh("Trees"), HuntingProps.Foliage, Vector3.Zero, null);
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

    /// <summary>
    /// A null scale leaves the new object's own scale untouched; the object is returned so a caller
    /// can still adjust it, as the rock does.
    /// </summary>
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
