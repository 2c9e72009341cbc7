/*
 * Checks how the environment flags on change_textures turn into sky, lights, weather, ambient
 * colour, ground material and sound. Each test first builds an EnvironmentFixture, which fills the
 * registry and sets level and memory, then calls Apply to switch on a level object with the chosen
 * flags. Results are read from the global RenderSettings and from the fixture's registry, mostly
 * by reference, so an equal copy of a material would not pass.
 */
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.World;

namespace Wildscope.Game.Tests.World;

public sealed class ChangeTexturesTests
{
    /// <summary>A level object carrying the environment flags named in <paramref name="flags"/> (comma separated), switched on.</summary>
    private static change_textures Apply(string flags, Action<SceneObject>? build = null)
    {
        var level = new SceneObject("Level");
        // Kept off until the flags are set, because the component acts on them when the object is
        // switched on.
        level.SetActive(false);
        // Runs before change_textures is added, so whatever the callback attaches is already on
        // the level when the flags are applied.
        build?.Invoke(level);
        var environment = level.AddComponent<change_textures>();
        // Names are looked up among the public fields, and a misspelt one throws here instead of
        // being passed over. Empty entries are dropped, so an empty string sets no flag.
        foreach (string flag in flags.Split(',', StringSplitOptions.RemoveEmptyEntries))
            typeof(change_textures).GetField(flag)!.SetValue(environment, true);
        level.SetActive(true);
        return environment;
    }

    [Theory]
    [InlineData("JungleDay", "ForsetSky_Box", "Jungle sun", "", false)]
    [InlineData("JungleDay,SnowDay", "ForsetSky_Box", "Jungle sun", "", false)]
    [InlineData("SnowDay", "SnowSky_Box", "Snow light", "", false)]
    [InlineData("JungleNight,SnowNight", "NightSky_Box", "Moonlight", "", true)]
    [InlineData("SnowNight", "NightSky_Box", "", "", true)]
    [InlineData("JungleEnv,JungleNight,JungleRainy", "NightSky_Box", "Moonlight", "Rain", true)]
    [InlineData("SnowRainy", "SnowSky_Box_rainy", "Rain light", "Rain", false)]
    [InlineData("JungleRainy,SnowRainy", "ForsetSky_Box_rainy", "Rain light", "Rain", false)]
    [InlineData("SnowDay,JungleRainy", "SnowSky_Box", "Snow light", "Rain", false)]
    [InlineData("SnowDay,SnowFall", "SnowSky_Box", "Snow light", "Snowfall", false)]
    [InlineData("JungleDay,ThanderRaining", "RainySky_Box_thander", "Jungle sun,Rain light", "Thunderstorm", true)]
    [InlineData("SnowDay,JungleNight", "NightSky_Box", "Moonlight,Snow light", "", true)]
    [InlineData("SnowFall,ThanderRaining", "RainySky_Box_thander", "Rain light", "Snowfall,Thunderstorm", true)]
    public void The_flag_groups_run_in_order_and_only_the_first_flag_of_a_group_counts(string flags, string sky, string lights, string weather, bool greyAmbient)
    {
        using var world = new EnvironmentFixture();
        Apply(flags);

        // Later groups override the sky but leave earlier lights on. For "SnowDay,JungleNight" the
        // day group sets the snow sky and light, then the night group swaps in the night sky and
        // adds moonlight. A day flag beside a rainy one keeps its own sky and light and gains just
        // the rain.
        Assert.Same(world.RegistryMaterial(sky), RenderSettings.Sky);
        // LiveLights returns names in ordinal order, so a row must list its lights alphabetically
        // and not in the order they were switched on.
        Assert.Equal(lights.Split(',', StringSplitOptions.RemoveEmptyEntries), EnvironmentFixture.LiveLights());
        Assert.Equal(weather.Split(',', StringSplitOptions.RemoveEmptyEntries), world.ActiveWeather());
        Assert.Equal(greyAmbient ? change_textures.GreyAmbient : EnvironmentAssets.AmbientSky, RenderSettings.AmbientSkyColor);
    }

    [Theory]
    [InlineData("JungleEnv", 2048, "junglelow_ground", false)]
    [InlineData("JungleEnv", 2049, "forsetGround_Material", false)]
    [InlineData("SnowEnv", 2048, "Snowlow_ground", true)]
    [InlineData("SnowEnv", 2049, "SnowGround_Material", true)]
    [InlineData("JungleEnv,SnowEnv", 4096, "forsetGround_Material", false)]
    public void The_ground_takes_the_full_material_only_above_2048_MB_and_the_props_their_terrain_texture(string flags, int memoryMB, string material, bool snow)
    {
        using var world = new EnvironmentFixture(memoryMB: memoryMB);
        // Cleared first, so the texture found afterwards must have been put there by the flag.
        world.Registry.Prop_Material!.Texture = null;
        HuntingGround? ground = null;
        // Built on the other terrain, so the ground only shows the flag's material if the flag put it there.
        Apply(flags, level =>
        {
            ground = level.AddComponent<HuntingGround>();
            (ground.Terrain, ground.TreeCount, ground.RockCount, ground.BushCount) = (snow ? Terrain.Jungle : Terrain.Snow, 0, 0, 0);
        });

        // The registry must list this ground's renderer and no other, since that array names the
        // renderers that count as ground.
        Assert.Equal([ground!.GroundRenderer!], world.Registry.Env_Ground);
        // The memory limit is exclusive: 2048 MB still gets the low material and 2049 MB the full
        // one.
        Assert.Same(world.RegistryMaterial(material), ground.GroundRenderer!.Material);
        Assert.Same(snow ? world.Registry.props_Snow : world.Registry.props_forset, world.Registry.Prop_Material.Texture);
    }

    [Theory]
    [InlineData(4, "NightSky_Box", false)]
    [InlineData(14, "NightSky_Box", false)]
    [InlineData(13, "ForsetSky_Box", true)]
    public void A_running_level_plays_the_sand_storm_under_the_night_sky_in_levels_5_and_15_and_in_fog_elsewhere(int level, string sky, bool fog)
    {
        // The index counts from zero, so 4 and 14 are levels 5 and 15, while 13 is level 14 and
        // takes the fog.
        using var world = new EnvironmentFixture(level: level);
        Apply(nameof(change_textures.Running_lvls));

        Assert.Same(world.RegistryMaterial(sky), RenderSettings.Sky);
        Assert.Equal(fog, RenderSettings.Fog);
        AudioSource sound = world.Registry.backgroun_sound!;
        Assert.True(sound.IsPlaying);
        // The clip and volume are expected in all three rows; the level decides just the sky and
        // the fog.
        Assert.Same(world.Registry.sandstromsound, sound.Clip);
        Assert.Equal(change_textures.SandStormVolume, sound.Volume);
    }
}
