/*
 * Checks what EnvironmentAssets puts into the two registries: that the assets exist, that a fresh
 * scene starts calm, that weather follows the camera, and what two scenes share. Each test works
 * on an EnvironmentFixture, which builds the assets and steps one frame before handing over the
 * registries.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Game.World;

namespace Wildscope.Game.Tests.World;

public sealed class EnvironmentAssetsTests
{
    /// <summary>Registry fields that are not environment assets.</summary>
    private static readonly string[] NotAssets = [nameof(AccessGp_Data.MainPlayer), nameof(AccessGp_Data.expolsive), nameof(AccessGp_Data.sm)];

    [Fact]
    public void Every_asset_of_both_registries_is_made_and_nothing_lights_or_falls_before_a_level_asks()
    {
        using var world = new EnvironmentFixture();

        // Reflection covers public instance fields, so a new asset field that is left unfilled
        // fails by name. Arrays are skipped here, and the preset arrays have their lengths checked
        // below.
        var missing = typeof(AccessGp_Data).GetFields()
            .Where(f => !f.IsStatic && !NotAssets.Contains(f.Name) && !f.FieldType.IsArray && f.GetValue(world.Registry) == null)
            .Select(f => f.Name);
        Assert.Empty(missing);
        Assert.Equal(Gp_EnvSettings.PresetCount, world.Presets.Lights_objs.Length);
        Assert.Equal(Gp_EnvSettings.PresetCount, world.Presets.particles_objs.Length);
        // NightSky is the last sky index, so the array needs one slot more than its value.
        Assert.Equal(Gp_EnvSettings.NightSky + 1, world.Presets.Skyboxes_Materails.Length);
        Assert.NotNull(world.Presets.Night_light);

        Assert.Empty(EnvironmentFixture.LiveLights());
        Assert.Empty(world.ActiveWeather());
        Assert.Same(world.Registry.ForsetSky_Box, RenderSettings.Sky);
        Assert.False(RenderSettings.Fog);
        Assert.True(world.Registry.backgroun_sound!.IsPlaying);
    }

    [Fact]
    public void Switched_on_weather_stays_round_the_camera()
    {
        using var world = new EnvironmentFixture();
        world.Registry.SnowFallPaarticles!.SetActive(true);
        // The camera moves after the snow is switched on, so the emitter must follow it and not
        // just start in the right place.
        world.Camera.Position = new Vector3(40f, 12f, -75f);
        world.Host.Step(2);

        Assert.Equal(world.Camera.Position, world.Registry.SnowFallPaarticles.Transform.Position);
        Assert.True(world.Registry.SnowFallPaarticles.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
    }

    [Fact]
    public void A_second_gameplay_scene_shares_the_textures_and_clips_but_gets_skies_of_its_own()
    {
        AccessGp_Data first;
        // The first world is disposed before the second is built, as both use the global frame
        // loop. Its registry reference is kept for the comparison.
        using (var world = new EnvironmentFixture())
        {
            first = world.Registry;
            // Leaves the first sky at its flash exposure. Had the second scene reused that
            // material, it would open in mid-flash instead of at DarkExposure.
            first.RainySky_Box_thander!.SetFloat(SkyMaterials.Exposure, thander_effect.FlashExposure);
        }
        using var again = new EnvironmentFixture();

        Assert.Same(first.props_forset, again.Registry.props_forset);
        Assert.Same(first.junglelow_ground, again.Registry.junglelow_ground);
        Assert.Same(first.sandstromsound, again.Registry.sandstromsound);
        Assert.NotSame(first.RainySky_Box_thander, again.Registry.RainySky_Box_thander);
        Assert.Equal(thander_effect.DarkExposure, again.Registry.RainySky_Box_thander!.GetFloat(SkyMaterials.Exposure));
    }
}
