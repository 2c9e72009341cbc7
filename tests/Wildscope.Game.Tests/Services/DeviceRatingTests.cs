using Wildscope.Engine;
using Wildscope.Game.Services;

namespace Wildscope.Game.Tests.Services;

public class DeviceRatingTests : DeviceFixture
{
    [Theory]
    // memory, graphics memory, cores, MHz → score (sum × 25 ÷ 4500)
    [InlineData(4096, 1024, 8, 2000, GraphicLevelGPUBased.Standered, 1, "39.6 %")] // sum 7128
    [InlineData(8000, 1000, 4, 896, GraphicLevelGPUBased.High, 2, "55 %")] // sum 9900: exactly 55
    [InlineData(7999, 1000, 4, 896, GraphicLevelGPUBased.Standered, 1, null)] // just below 55
    [InlineData(4000, 1000, 4, 1296, GraphicLevelGPUBased.Standered, 1, "35 %")] // sum 6300: exactly 35
    [InlineData(4000, 1000, 4, 1295, GraphicLevelGPUBased.Low, 0, null)] // sum 6299: just below 35
    [InlineData(16384, 2048, 16, 4000, GraphicLevelGPUBased.High, 2, null)]
    [InlineData(2048, 512, 4, 1400, GraphicLevelGPUBased.Low, 0, null)]
    public void The_first_frame_rates_the_device_and_sets_the_matching_quality_level(
        int memory, int graphics, int cores, int mhz, GraphicLevelGPUBased tier, int quality, string? logged)
    {
        SetDevice(memory, graphics, cores, mhz);
        using LogCapture log = DebugLog.Capture();
        StartupServices.AddChecker();

        Assert.Equal(GraphicLevelGPUBased.High, GPULevelChecker.graphicLevelGPUBased);
        host.Step();

        Assert.Equal(tier, GPULevelChecker.graphicLevelGPUBased);
        Assert.Equal(quality, QualitySettings.Level);
        if (logged != null) Assert.Contains(logged, log.Lines);
    }

    [Fact]
    public void A_checker_in_a_later_scene_removes_itself_and_the_tier_is_not_rated_again()
    {
        Scenes.SetBuildList([new SceneDefinition("First", StartupServices.AddChecker), new SceneDefinition("Second", StartupServices.AddChecker)]);
        SetDevice(4096, 1024, 8, 2000);
        Assert.True(host.StartScene("First"));
        host.Step();
        GPULevelChecker first = GPULevelChecker.Instance!;

        SetDevice(1024, 256, 2, 1000);
        Scenes.Load("Second");
        host.Step(3);

        Assert.Same(first, GPULevelChecker.Instance);
        Assert.Single(SceneObject.FindAll<GPULevelChecker>());
        Assert.Equal(GraphicLevelGPUBased.Standered, GPULevelChecker.graphicLevelGPUBased);
        Assert.Equal(1, QualitySettings.Level);
    }
}
