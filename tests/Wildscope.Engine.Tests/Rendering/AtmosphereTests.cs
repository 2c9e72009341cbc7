/*
 * Checks how SceneRenderer.Environment merges the static render settings, the sky material's
 * atmosphere and the quality level into the fog, grade, wind and shadows of a frame. It takes no
 * arguments, so each test sets the statics first and then asks for a new environment.
 */
using Wildscope.Engine.Tests.Core;

namespace Wildscope.Engine.Tests.Rendering;

public class AtmosphereTests : EngineTest
{
    [Fact]
    public void With_the_scene_fog_off_the_sky_s_haze_fogs_the_distance_in_its_horizon_colour()
    {
        Material sky = SkyMaterials.Create(SkyMaterialsTests.Clear);
        sky.SetFloat(SkyMaterials.Exposure, 0.5f);
        var grade = new ColorGrade(new Color(1.1f, 1f, 0.9f), 0.8f, 1.05f);
        SkyAtmosphere.Set(sky, 0.003f, grade, wind: 2f);
        RenderSettings.Sky = sky;
        RenderSettings.Fog = false;

        RenderEnvironment env = SceneRenderer.Environment();
        // The haze takes the horizon colour as it appears on screen, scaled by the 0.5 exposure.
        // Scaling leaves alpha alone, so alpha is set to 1 separately.
        Color horizon = sky.GetColor(SkyMaterials.HorizonColor, Color.Black) * 0.5f;
        Assert.Equal(new FogSettings(true, FogMode.ExponentialSquared, horizon.WithAlpha(1f), 0.003f), env.Fog);
        Assert.Equal(grade, env.Grade);
        Assert.Equal(2f, env.Wind);

        // The scene's own fog wins over the haze.
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Color.White;
        Assert.Equal(RenderSettings.FogSettings, SceneRenderer.Environment().Fog);

        // A heat view has no grade and no shadows.
        RenderSettings.HeatView = true;
        RenderEnvironment heat = SceneRenderer.Environment();
        Assert.Equal(ColorGrade.Neutral, heat.Grade);
        Assert.Equal(0, heat.Shadows);
    }

    [Fact]
    public void A_sky_without_haze_leaves_the_distance_clear_and_the_picture_ungraded()
    {
        RenderSettings.Sky = SkyMaterials.Create(SkyMaterialsTests.Clear);
        RenderSettings.Fog = false;
        RenderEnvironment env = SceneRenderer.Environment();
        Assert.False(env.Fog.Enabled);
        Assert.Equal(ColorGrade.Neutral, env.Grade);
        // A wind of 1 is what a sky without an atmosphere gives.
        Assert.Equal(1f, env.Wind);

        RenderSettings.Sky = null;
        Assert.False(SceneRenderer.Environment().Fog.Enabled);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 2)]
    public void Shadows_come_with_the_medium_and_high_quality_tiers(int level, int tier)
    {
        // Two levels share each tier: levels 2 and 3 both give tier 1. The shadow value equals the
        // tier.
        QualitySettings.Level = level;
        Assert.Equal(tier, QualitySettings.Tier);
        // A heat view forces shadows to 0, which would hide tiers 1 and 2.
        RenderSettings.HeatView = false;
        Assert.Equal(tier, SceneRenderer.Environment().Shadows);
    }
}
