/*
 * Checks on a bare scene object that TimeManager raises the time scale by real time and clamps it
 * at both ends.
 */
using Wildscope.Engine;
using Wildscope.Game.Shooting;

namespace Wildscope.Game.Tests.Shooting;

public sealed class TimeManagerTests
{
    [Fact]
    public void Slow_motion_climbs_back_by_real_time_and_is_held_between_a_millionth_and_a_half()
    {
        FrameLoop.Reset();
        try
        {
            var host = new HeadlessHost();
            TimeManager time = new SceneObject("TimeManager").AddComponent<TimeManager>();
            host.Step();

            time.DoSlowotion(0.05f, 1f);
            Assert.Equal(0.05f, GameTime.TimeScale);
            // Twelve frames of 1/60 s are 0.2 s of real time: 0.05 + 0.2 = 0.25.
            host.Step(12);
            Assert.Equal(0.25f, GameTime.TimeScale, 4);
            host.Step(60);
            Assert.Equal(TimeManager.MaxScale, GameTime.TimeScale);

            // An infinite length leaves no climb, so the zero is only lifted to MinScale.
            time.DoSlowotion(0f, float.PositiveInfinity);
            host.Step();
            Assert.Equal(TimeManager.MinScale, GameTime.TimeScale);
        }
        finally
        {
            FrameLoop.Reset();
        }
    }
}
