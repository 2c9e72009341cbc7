using System.Numerics;

namespace Wildscope.Engine.Tests.Rendering;

public class SkyMaterialsTests
{
    [Theory]
    [InlineData(SkyPreset.Day)]
    [InlineData(SkyPreset.Night)]
    [InlineData(SkyPreset.Rain)]
    [InlineData(SkyPreset.Snow)]
    [InlineData(SkyPreset.Storm)]
    public void Presets_are_sky_materials_with_the_shared_parameters(SkyPreset preset)
    {
        var sky = SkyMaterials.Create(preset);
        Assert.Equal(Shading.Sky, sky.Shading);
        Assert.Equal(1f, sky.GetFloat("_Exposure"));
        Assert.Equal(0f, sky.GetFloat("_Rotation", -1f));
        Assert.True(sky.HasColor("_SkyTop") && sky.HasColor("_SkyHorizon"));
        Assert.True(SkyMaterials.SunDirection(sky).Y < 0f, "the sun must shine downwards");
    }

    [Fact]
    public void Presets_look_different()
    {
        var tops = Enum.GetValues<SkyPreset>().Select(p => SkyMaterials.Create(p).GetColor("_SkyTop", Color.Black)).ToList();
        Assert.Equal(tops.Count, tops.Distinct().Count());
        Assert.True(SkyMaterials.Create(SkyPreset.Night).GetFloat("_Stars") > 0f);
        Assert.Equal(0f, SkyMaterials.Create(SkyPreset.Day).GetFloat("_Stars"));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, -1f)]     // sun on the horizon due +Z shines towards -Z
    [InlineData(90f, 0f, 0f, -1f, 0f, 0f)]    // due +X shines towards -X
    [InlineData(0f, 90f, 0f, -1f, 0f, 0f)]    // rotating the sky turns the sun with it
    [InlineData(45f, 0f, 90f, 0f, -1f, 0f)]   // overhead shines straight down
    public void Sun_direction_follows_azimuth_rotation_and_elevation(float azimuth, float rotation, float elevation,
        float x, float y, float z)
    {
        var sky = new Material("sky", Shading.Sky);
        sky.SetFloat(SkyMaterials.SunAzimuth, azimuth);
        sky.SetFloat(SkyMaterials.Rotation, rotation);
        sky.SetFloat(SkyMaterials.SunElevation, elevation);
        var d = SkyMaterials.SunDirection(sky);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), d) < 1e-5f, d.ToString());
    }
}
