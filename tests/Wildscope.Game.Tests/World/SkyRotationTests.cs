/*
 * Runs rotate_sky on a headless host and reads the rotation it writes to the material in
 * RenderSettings.Sky. One test covers speed, time scale and wrapping, the other a sky assigned
 * later and the sun direction derived from the rotation.
 */
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.World;

namespace Wildscope.Game.Tests.World;

public sealed class SkyRotationTests
{
    [Theory]
    [InlineData(2f, 1f, 10.0, 20f)]
    [InlineData(2f, 0.01f, 10.0, 0.2f)] // slow motion slows the sky by the same factor
    [InlineData(90f, 1f, 5.0, 90f)] // 450 degrees: one full turn and a quarter
    [InlineData(-3f, 1f, 4.0, 348f)]
    [InlineData(0f, 1f, 3.0, 0f)]
    public void The_sky_turns_at_its_speed_in_game_time(float speed, float timeScale, double realSeconds, float expected)
    {
        FrameLoop.Reset();
        var host = new HeadlessHost();
        var sky = SkyMaterials.Create(Skies.Day);
        RenderSettings.Sky = sky;
        GameTime.TimeScale = timeScale;
        new SceneObject("Sky turner").AddComponent<rotate_sky>().speed = speed;

        host.RunSeconds(realSeconds);

        // The result is wrapped into one turn, also for negative speeds: -3 for 4 s is -12, which
        // reads as 348.
        Assert.Equal(expected, sky.GetFloat(SkyMaterials.Rotation), 2);
    }

    [Fact]
    public void The_turn_drives_the_sun_and_follows_a_sky_swapped_in_later()
    {
        FrameLoop.Reset();
        var host = new HeadlessHost();
        var day = SkyMaterials.Create(Skies.Day);
        // With no sky set, the component must run without failing and still keep count of the
        // turn.
        RenderSettings.Sky = null;
        new SceneObject("Sky turner").AddComponent<rotate_sky>().speed = 9f;
        host.RunSeconds(1.0);

        RenderSettings.Sky = day;
        var still = SkyMaterials.SunDirection(day);
        host.RunSeconds(10.0);

        // One second without a sky counts 9 degrees and ten with it add 90, giving 99.
        Assert.Equal(99f, day.GetFloat(SkyMaterials.Rotation), 2);
        Assert.NotEqual(still, SkyMaterials.SunDirection(day));
        // The height of the sun stays the same because the sky turns about the vertical axis.
        Assert.Equal(still.Y, SkyMaterials.SunDirection(day).Y, 4);
    }
}
