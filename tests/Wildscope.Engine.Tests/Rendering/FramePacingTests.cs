namespace Wildscope.Engine.Tests.Rendering;

public class FramePacingTests : Core.EngineTest
{
    [Theory]
    [InlineData(600, 0, 0)]    // the scene asks for all it can get, no cap: no limit
    [InlineData(600, 60, 60)]  // the player's cap holds in every scene
    [InlineData(0, 144, 144)]
    [InlineData(30, 60, 30)]   // a scene asking for less keeps its own rate
    [InlineData(60, 0, 60)]
    [InlineData(90, 60, 60)]
    public void The_target_is_the_lower_of_the_scenes_request_and_the_players_cap(int requested, int cap, int expected)
    {
        FramePacing.FrameCap = cap;
        Assert.Equal(expected, FramePacing.TargetFor(requested));
    }

    [Fact]
    public void A_negative_cap_means_none_and_a_reset_brings_vsync_back()
    {
        FramePacing.FrameCap = -5;
        Assert.Equal(0, FramePacing.FrameCap);
        FramePacing.VSync = false;
        FramePacing.FrameCap = 60;
        FrameLoop.Reset();
        Assert.True(FramePacing.VSync);
        Assert.Equal(0, FramePacing.FrameCap);
    }
}
