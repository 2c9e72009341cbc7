/*
 * Checks what the heat view changes in a frame: the colour scale, the sky and fog, and which
 * surfaces are collected. The tests write the static RenderSettings and then ask SceneRenderer for
 * an environment or a draw list, so a setting must be in place before that call. Switching
 * HeatView off again must bring back the scene's own sky and fog.
 */
using System.Numerics;
using Wildscope.Engine.Tests.Core;

namespace Wildscope.Engine.Tests.Rendering;

public class HeatViewTests : EngineTest
{
    [Fact]
    public void The_heat_scale_is_a_grey_ramp_until_set_and_its_coldest_colour_is_the_heat_views_fog()
    {
        Assert.Equal(RenderSettings.HeatScaleSteps, RenderSettings.HeatScale.Count);
        Assert.All(RenderSettings.HeatScale, c => Assert.True(c.R == c.G && c.G == c.B));
        Assert.True(RenderSettings.HeatScale[0].R < RenderSettings.HeatScale[^1].R);

        Color[] scale = [new(0.1f, 0f, 0.2f), Color.Red, Color.Red, Color.Red, Color.Red, Color.White];
        RenderSettings.HeatScale = scale;
        scale[0] = Color.Black; // the setting keeps its own copy
        RenderSettings.HeatView = true;
        RenderEnvironment heat = SceneRenderer.Environment();
        Assert.Equal(new Color(0.1f, 0f, 0.2f), heat.HeatScale[0]);
        Assert.Equal(new Color(0.1f, 0f, 0.2f), heat.Fog.Color);
        // Two colours are refused, while the six assigned above were accepted.
        Assert.Throws<ArgumentException>(() => RenderSettings.HeatScale = [Color.Red, Color.White]);
    }

    [Fact]
    public void Heat_view_drops_the_sky_and_fogs_in_the_cold_colour_then_gives_the_scene_back()
    {
        Material sky = SkyMaterials.Create(SkyMaterialsTests.Clear);
        RenderSettings.Sky = sky;
        // Fog is off in the scene, yet the heat view's fog must come out enabled, keeping the
        // density of 0.02 and replacing white with the cold sky colour.
        RenderSettings.Fog = false;
        RenderSettings.FogColor = Color.White;
        RenderSettings.FogDensity = 0.02f;

        RenderSettings.HeatView = true;
        RenderEnvironment heat = SceneRenderer.Environment();
        Assert.True(heat.HeatView);
        Assert.Null(heat.Sky);
        Assert.Equal(new FogSettings(true, FogMode.Exponential, RenderSettings.HeatSkyColor, 0.02f), heat.Fog);

        RenderSettings.HeatView = false;
        RenderEnvironment normal = SceneRenderer.Environment();
        Assert.False(normal.HeatView);
        Assert.Same(sky, normal.Sky);
        Assert.Equal(RenderSettings.FogSettings, normal.Fog);
    }

    [Fact]
    public void Heat_only_surfaces_are_drawn_only_in_a_heat_view()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        MeshRenderer plain = Box("Plain", new Material("Stone"));
        MeshRenderer marker = Box("Marker", new Material("Glow") { HeatOnly = true, Heat = 1f });
        var items = new DrawList();

        SceneRenderer.Collect(camera, items);
        Assert.Equal([plain.Material!], Materials(items));

        RenderSettings.HeatView = true;
        // The same list is filled a second time, so Collect has to start it afresh; otherwise the
        // plain box would appear twice.
        SceneRenderer.Collect(camera, items);
        Assert.Equal([plain.Material!, marker.Material!], Materials(items));
    }

    private static MeshRenderer Box(string name, Material material)
    {
        var o = new SceneObject(name);
        // Ten units along +Z is in front of a camera left at its default pose.
        o.Transform.Position = new Vector3(0f, 0f, 10f);
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(Vector3.One);
        r.Material = material;
        return r;
    }

    /// <summary>
    /// Copies the materials out in draw order, so the assertions check the order as well as the
    /// content.
    /// </summary>
    private static Material[] Materials(DrawList items)
    {
        var all = new Material[items.Count];
        for (int i = 0; i < items.Count; i++) all[i] = items[i].Material;
        return all;
    }
}
