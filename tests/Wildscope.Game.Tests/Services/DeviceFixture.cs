using Wildscope.Engine;
using Wildscope.Game.Services;

namespace Wildscope.Game.Tests.Services;

/// <summary>
/// A fresh engine on a profile in a temporary data folder; device figures, the tier, the sound switch and the
/// backend settings are put back afterwards.
/// </summary>
public abstract class DeviceFixture : IDisposable
{
    protected readonly string dataDir = Path.Combine(Path.GetTempPath(), "wildscope-devices-" + Guid.NewGuid().ToString("N"));
    protected readonly HeadlessHost host = new();

    protected DeviceFixture()
    {
        FrameLoop.Reset();
        Preferences.Open(dataDir);
        GPULevelChecker.graphicLevelGPUBased = GraphicLevelGPUBased.High;
        SettingPanel.issound = false;
    }

    public void Dispose()
    {
        FrameLoop.Reset();
        DeviceInfo.SystemMemoryMBOverride = null;
        DeviceInfo.GraphicsMemoryMBOverride = null;
        DeviceInfo.ProcessorCountOverride = null;
        DeviceInfo.ProcessorFrequencyMHzOverride = null;
        GPULevelChecker.graphicLevelGPUBased = GraphicLevelGPUBased.High;
        SettingPanel.issound = false;
        BackendConfig.Reset();
        Preferences.Close();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    protected static void SetDevice(int memoryMB, int graphicsMB, int cores, int mhz)
    {
        DeviceInfo.SystemMemoryMBOverride = memoryMB;
        DeviceInfo.GraphicsMemoryMBOverride = graphicsMB;
        DeviceInfo.ProcessorCountOverride = cores;
        DeviceInfo.ProcessorFrequencyMHzOverride = mhz;
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, giving worker threads time between frames.</summary>
    protected void StepUntil(Func<bool> done)
    {
        for (int i = 0; i < 2000 && !done(); i++)
        {
            host.Step();
            Thread.Sleep(5);
        }
        Assert.True(done(), "the awaited result never arrived");
    }
}
