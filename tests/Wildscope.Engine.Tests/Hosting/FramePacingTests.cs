using Wildscope.Engine.Tests.Core;

namespace Wildscope.Engine.Tests.Hosting;

public class FramePacingTests : EngineTest
{
    [Theory]
    [InlineData(600, FramePacing.NoCap, FramePacing.NoCap)] // a scene's "as fast as it goes" with no cap
    [InlineData(600, 60, 60)]                              // the player's cap wins over a scene's 600
    [InlineData(-1, 144, 144)]
    [InlineData(30, 60, 30)]                               // a scene asking for less than the cap keeps its rate
    [InlineData(90, 60, 60)]
    [InlineData(60, FramePacing.NoCap, 60)]
    [InlineData(1000, 240, 240)]
    public void The_host_aims_for_the_lower_of_the_scene_s_request_and_the_player_s_cap(int request, int cap, int expected)
    {
        GameTime.TargetFrameRate = request;
        FramePacing.FrameCap = cap;
        Assert.Equal(expected, FramePacing.EffectiveFrameRate);
    }

    [Fact]
    public void Vsync_is_on_and_nothing_is_capped_until_the_player_says_otherwise_and_a_reset_forgets_the_choice()
    {
        Assert.True(FramePacing.VSync);
        Assert.Equal(FramePacing.NoCap, FramePacing.FrameCap);
        FramePacing.VSync = false;
        FramePacing.FrameCap = 75;
        Assert.Throws<ArgumentOutOfRangeException>(() => FramePacing.FrameCap = -1);
        Assert.Equal(75, FramePacing.FrameCap);

        FrameLoop.Reset();
        Assert.True(FramePacing.VSync);
        Assert.Equal(FramePacing.NoCap, FramePacing.FrameCap);
    }
}
