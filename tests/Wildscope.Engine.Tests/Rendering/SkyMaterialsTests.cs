/*
 * Checks that a sky look is carried over into material parameters, and that the direction of
 * sunlight is worked out from those parameters. The first test goes through SkyMaterials.Create;
 * the second sets the three angles by hand on a bare sky material, so it tests the direction
 * without a look.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Rendering;

public class SkyMaterialsTests
{
    internal static readonly SkyLook Clear = new("Clear",
        Top: new(0.2f, 0.4f, 0.8f), Horizon: new(0.7f, 0.8f, 0.9f), Ground: new(0.4f, 0.45f, 0.45f),
        Sun: new(1f, 0.95f, 0.8f), Cloud: new(1f, 1f, 1f),
        SunAzimuth: 150f, SunElevation: 40f, SunSize: 1.2f, SunGlow: 0.6f, Haze: 0.25f, Stars: 0.1f, Clouds: 0.35f);

    [Fact]
    public void A_look_becomes_a_sky_material_with_every_parameter_set()
    {
        var sky = SkyMaterials.Create(Clear);
        Assert.Equal(Shading.Sky, sky.Shading);
        Assert.Equal(1f, sky.GetFloat("_Exposure"));
        // The fallback of -1 differs from the expected 0, so a parameter that was never set fails
        // here instead of passing by its default. The black fallbacks below serve the same end.
        Assert.Equal(0f, sky.GetFloat("_Rotation", -1f));
        Assert.Equal(Clear.Top, sky.GetColor("_SkyTop", Color.Black));
        Assert.Equal(Clear.Horizon, sky.GetColor("_SkyHorizon", Color.Black));
        Assert.Equal(Clear.Ground, sky.GetColor("_GroundColor", Color.Black));
        Assert.Equal(Clear.Sun, sky.GetColor("_SunColor", Color.Black));
        Assert.Equal(Clear.Cloud, sky.GetColor("_CloudColor", Color.Black));
        Assert.Equal([150f, 40f, 1.2f, 0.6f, 0.25f, 0.1f, 0.35f],
            new[] { "_SunAzimuth", "_SunElevation", "_SunSize", "_SunGlow", "_HazeHeight", "_Stars", "_Clouds" }.Select(n => sky.GetFloat(n, -1f)));
        Assert.True(SkyMaterials.SunDirection(sky).Y < 0f, "the sun must shine downwards");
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
        // The light runs opposite to the sun's place in the sky. Azimuth and rotation add up, so
        // 90 + 0 and 0 + 90 both give -X; at elevation 90 the horizontal part vanishes and the
        // azimuth of 45 no longer matters.
        var d = SkyMaterials.SunDirection(sky);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), d) < 1e-5f, d.ToString());
    }
}
