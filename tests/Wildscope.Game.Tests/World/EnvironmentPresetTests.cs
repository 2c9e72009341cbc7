/*
 * Applies Gp_EnvSettings with each preset number inside an EnvironmentFixture, then reads the
 * result from the static RenderSettings and from the fixture's lights and particle objects. Every
 * test builds the fixture first, because the preset changes what the fixture has set up. The
 * objects or ambient mode under test are then put into a known starting state, and only after that
 * does Apply wake the component.
 */
using Wildscope.Engine;
using Wildscope.Game.Services;
using Wildscope.Game.World;

namespace Wildscope.Game.Tests.World;

public sealed class EnvironmentPresetTests
{
    /// <summary>A level object carrying preset <paramref name="preset"/>, switched on.</summary>
    private static void Apply(int preset)
    {
        // The object stays inactive until select_No is set, so the component wakes with its preset
        // number already in place.
        var level = new SceneObject("Level");
        level.SetActive(false);
        level.AddComponent<Gp_EnvSettings>().select_No = preset;
        level.SetActive(true);
    }

    /// <summary>Flat ambient light, so a preset that turns it to three colours shows.</summary>
    private static void FlatAmbient() => RenderSettings.AmbientMode = AmbientMode.Flat;

    /// <summary>
    /// Only presets 2 and 3 turn the ambient light to three colours, and only preset 1 leaves its
    /// own light object off.
    /// </summary>
    [Theory]
    [InlineData(0, 1.5f, true, false)]
    [InlineData(1, 0.65f, false, false)]
    [InlineData(2, 1.5f, true, true)]
    [InlineData(3, 1.2f, true, true)]
    [InlineData(4, 1.2f, true, false)]
    [InlineData(5, 1.2f, true, false)]
    public void Each_preset_sets_its_sky_ambient_light_and_light_object(int preset, float ambient, bool lightShown, bool trilight)
    {
        using var world = new EnvironmentFixture(mode: 0);
        SceneObject light = world.Presets.Lights_objs[preset];
        // The light starts in the opposite state to the expected one, so the check passes only if
        // the preset really switched it.
        light.SetActive(!lightShown);
        FlatAmbient();
        Apply(preset);

        Assert.Same(world.Presets.Skyboxes_Materails[preset], RenderSettings.Sky);
        Assert.Equal(ambient, RenderSettings.AmbientIntensity);
        Assert.Equal(lightShown, light.ActiveSelf);
        Assert.Equal(trilight ? AmbientMode.Trilight : AmbientMode.Flat, RenderSettings.AmbientMode);
        Assert.False(world.Presets.Night_light!.ActiveSelf);
        // Counts the lights in the whole scene: one when the preset shows its own, none for preset
        // 1. A second light left on would fail here.
        Assert.Equal(lightShown ? 1 : 0, SceneObject.FindAll<Light>().Length);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void In_the_night_mode_every_preset_ends_under_the_night_sky_at_dim_ambient_light(int preset)
    {
        using var world = new EnvironmentFixture(mode: Gp_EnvSettings.NightMode);
        FlatAmbient();
        Apply(preset);

        // The night sky is checked by two routes, the preset table and the registry, so both must
        // hold the same material instance.
        Assert.Same(world.Presets.Skyboxes_Materails[Gp_EnvSettings.NightSky], RenderSettings.Sky);
        Assert.Same(world.Registry.NightSky_Box, RenderSettings.Sky);
        Assert.Equal(Gp_EnvSettings.NightAmbientIntensity, RenderSettings.AmbientIntensity);
        // Preset 1 gets the night sky and dim ambient light like the others, but its night light
        // stays off.
        Assert.Equal(preset != 1, world.Presets.Night_light!.ActiveSelf);
        Assert.All(world.Presets.Lights_objs, l => Assert.False(l.ActiveSelf));
        // Presets 2 and 3 would set three colours by day. In the night mode the flat setting made
        // above has to survive.
        Assert.Equal(AmbientMode.Flat, RenderSettings.AmbientMode);
    }

    /// <summary>
    /// The "before" column tells switching from leaving alone. Preset 0 hides showing particles on
    /// Low, yet at higher tiers keeps whatever state it finds: true stays true, false stays false.
    /// Preset 4 on Low also leaves them showing. Preset 2 hides them at both tiers tried.
    /// </summary>
    [Theory]
    [InlineData(0, GraphicLevelGPUBased.Low, true, false)]
    [InlineData(0, GraphicLevelGPUBased.Standered, true, true)]
    [InlineData(0, GraphicLevelGPUBased.High, false, false)]
    [InlineData(1, GraphicLevelGPUBased.High, false, true)]
    [InlineData(1, GraphicLevelGPUBased.Low, false, false)]
    [InlineData(2, GraphicLevelGPUBased.High, true, false)]
    [InlineData(2, GraphicLevelGPUBased.Low, true, false)]
    [InlineData(3, GraphicLevelGPUBased.Standered, false, true)]
    [InlineData(3, GraphicLevelGPUBased.Low, false, false)]
    [InlineData(4, GraphicLevelGPUBased.High, false, true)]
    [InlineData(4, GraphicLevelGPUBased.Low, true, true)]
    [InlineData(5, GraphicLevelGPUBased.High, false, true)]
    [InlineData(5, GraphicLevelGPUBased.Low, false, false)]
    public void Particles_show_except_on_low_graphics_drop_on_a_clear_day_and_never_show_on_the_clear_snow_day(
        int preset, GraphicLevelGPUBased tier, bool before, bool after)
    {
        using var world = new EnvironmentFixture(tier: tier);
        SceneObject particles = world.Presets.particles_objs[preset];
        particles.SetActive(before);
        Apply(preset);

        Assert.Equal(after, particles.ActiveSelf);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void A_preset_number_outside_0_to_5_changes_nothing(int preset)
    {
        // The night mode is chosen because it would change the sky, the ambient light and the
        // night light together, so a number just past either end that was still acted on would
        // show in one of the three checks.
        using var world = new EnvironmentFixture(mode: Gp_EnvSettings.NightMode);
        Material before = RenderSettings.Sky!;
        Apply(preset);

        Assert.Same(before, RenderSettings.Sky);
        Assert.Equal(EnvironmentAssets.AmbientIntensity, RenderSettings.AmbientIntensity);
        Assert.False(world.Presets.Night_light!.ActiveSelf);
    }
}
