/*
 * Loads whole levels through Gp_lvlsManager and checks that sky, lights, weather effects, ground
 * material and fog fit the level's design. The EnvironmentFixture has to come first: mode, level,
 * graphics tier and memory size are given to it, and LoadLevel passes none of them on. LoadLevel
 * then loads the layout, runs one frame and hands back the renderer whose material is compared.
 */
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.Services;
using Wildscope.Game.State;
using Wildscope.Game.World;

namespace Wildscope.Game.Tests.World;

public sealed class LevelEnvironmentTests
{
    /// <summary>Loads the current level's layout as the level loader does and runs its first frame; returns its ground.</summary>
    private static MeshRenderer LoadLevel(EnvironmentFixture world)
    {
        GameResources.Register();
        var loaderObject = new SceneObject("Loader");
        // The loader's object is never switched on. Loading happens only through the direct call
        // to ins_data, at a known point after AllLevels is set.
        loaderObject.SetActive(false);
        var loader = loaderObject.AddComponent<Gp_lvlsManager>();
        loader.AllLevels = new SceneObject("AllLevels");
        loader.ins_data();
        world.Host.Step();
        SceneObject level = loader.currentlvl!;
        // A hunting layout has its HuntingGround on the root object. A running layout has none
        // there, so the lookup falls back to the RunningTrack among the children.
        return level.GetComponent<HuntingGround>()?.GroundRenderer ?? level.GetComponentInChildren<RunningTrack>()!.GroundRenderer!;
    }

    /// <summary>
    /// Level numbers in these rows count from 1, while LevelDesign and the fixture count from 0, so
    /// the row (0, 17) loads index 16. An empty string means no light, or no weather effect, may be
    /// live.
    /// </summary>
    [Theory]
    [InlineData(0, 1, Weather.Day, "ForsetSky_Box", "Jungle sun", "", "forsetGround_Material")]
    [InlineData(0, 4, Weather.Rain, "ForsetSky_Box_rainy", "Rain light", "Rain", "forsetGround_Material")]
    [InlineData(0, 17, Weather.Storm, "RainySky_Box_thander", "Rain light", "Thunderstorm", "forsetGround_Material")]
    [InlineData(2, 1, Weather.Day, "SnowSky_Box", "Snow light", "", "SnowGround_Material")]
    [InlineData(2, 3, Weather.Snow, "SnowSky_Box", "Snow light", "Snowfall", "SnowGround_Material")]
    [InlineData(2, 15, Weather.Storm, "RainySky_Box_thander", "Rain light", "Snowfall,Thunderstorm", "SnowGround_Material")]
    [InlineData(5, 5, Weather.Night, "NightSky_Box", "", "", "SnowGround_Material")]   // running, night sky
    [InlineData(5, 9, Weather.Day, "ForsetSky_Box", "Jungle sun", "", "forsetGround_Material")] // running, fog by day
    [InlineData(5, 6, Weather.Storm, "RainySky_Box_thander", "Rain light", "Thunderstorm", "forsetGround_Material")]
    [InlineData(3, 1, Weather.Night, "NightSky_Box", "Night light", "", "forsetGround_Material")]
    [InlineData(3, 5, Weather.Night, "NightSky_Box", "Night light", "", "SnowGround_Material")]
    public void A_loaded_layout_puts_up_the_sky_light_weather_and_ground_of_its_level(
        int mode, int level, Weather weather, string sky, string lights, string active, string ground)
    {
        // Checks the row against the design first, so a changed level plan fails here with a clear
        // cause and not later as a wrong sky.
        Assert.Equal(weather, LevelDesign.Level(mode, level - 1).Weather);
        using var world = new EnvironmentFixture(mode, level - 1);
        MeshRenderer built = LoadLevel(world);

        Assert.Same(world.RegistryMaterial(sky), RenderSettings.Sky);
        // Removing empty entries turns "" into an empty list, not a list holding one empty name.
        // The names are compared in order, so "Snowfall,Thunderstorm" must come back that way
        // round.
        Assert.Equal(lights.Split(',', StringSplitOptions.RemoveEmptyEntries), EnvironmentFixture.LiveLights());
        Assert.Equal(active.Split(',', StringSplitOptions.RemoveEmptyEntries), world.ActiveWeather());
        Assert.Same(world.RegistryMaterial(ground), built.Material);
        // Fog belongs to running levels except at night: mode 5 level 9 has it, mode 5 level 5
        // does not, and hunting levels have none.
        Assert.Equal(LevelDesign.IsRunning(mode, level - 1) && weather != Weather.Night, RenderSettings.Fog);
        if (mode == Gp_EnvSettings.NightMode) Assert.Equal(Gp_EnvSettings.NightAmbientIntensity, RenderSettings.AmbientIntensity);
    }

    /// <summary>
    /// Either condition is enough for the low-detail ground: the High tier with 2048 MB gets it,
    /// and so does the Low tier with 8192 MB.
    /// </summary>
    [Theory]
    [InlineData(0, GraphicLevelGPUBased.Low, 8192, "junglelow_ground")]
    [InlineData(0, GraphicLevelGPUBased.Standered, 8192, "forsetGround_Material")]
    [InlineData(0, GraphicLevelGPUBased.High, 2048, "junglelow_ground")]
    [InlineData(1, GraphicLevelGPUBased.Low, 8192, "junglelow_ground")]              // a running level's road tile
    [InlineData(1, GraphicLevelGPUBased.Standered, 8192, "forsetGround_Material")]
    public void A_layout_draws_the_low_detail_ground_on_low_graphics_or_low_memory(int campaignLevel, GraphicLevelGPUBased tier, int memoryMB, string ground)
    {
        // The level is already an index from 0 here, unlike the level column of the test above, so
        // nothing is subtracted.
        using var world = new EnvironmentFixture(GameModes.Campaign, campaignLevel, tier, memoryMB);
        MeshRenderer built = LoadLevel(world);

        Assert.Same(world.RegistryMaterial(ground), built.Material);
    }
}
