/*
 * Checks the hardware figures the engine reports: memory, graphics memory, processor count and
 * frequency. The properties read the machine unless a static override is set, while the Parse
 * methods turn system text into numbers and can be tested with fixed strings. ClearOverrides puts
 * the shared overrides back to null after each test.
 */
namespace Wildscope.Engine.Tests.Platform;

[Collection(PlatformStatics.Name)]
public sealed class DeviceInfoTests : IDisposable
{
    public void Dispose() => ClearOverrides();

    [Fact]
    public void ValuesReadFromTheMachineArePositive()
    {
        ClearOverrides();

        Assert.True(DeviceInfo.SystemMemoryMB > 0);
        // The machine's real memory is unknown here, but the estimate stays between these bounds.
        Assert.InRange(DeviceInfo.GraphicsMemoryMB, 256, 2048);
        Assert.Equal(Environment.ProcessorCount, DeviceInfo.ProcessorCount);
        Assert.True(DeviceInfo.ProcessorFrequencyMHz > 0);
    }

    [Fact]
    public void OverridesWin()
    {
        DeviceInfo.SystemMemoryMBOverride = 3001;
        DeviceInfo.GraphicsMemoryMBOverride = 777;
        DeviceInfo.ProcessorCountOverride = 3;
        DeviceInfo.ProcessorFrequencyMHzOverride = 1234;

        Assert.Equal(3001, DeviceInfo.SystemMemoryMB);
        // The graphics override beats the estimate, which for 3001 MB of memory would be about
        // 750.
        Assert.Equal(777, DeviceInfo.GraphicsMemoryMB);
        Assert.Equal(3, DeviceInfo.ProcessorCount);
        Assert.Equal(1234, DeviceInfo.ProcessorFrequencyMHz);
    }

    [Theory]
    [InlineData(8000, 2000)]
    [InlineData(512, 256)]
    [InlineData(65536, 2048)]
    public void GraphicsEstimateFollowsSystemMemoryOverride(int systemMB, int expectedGraphicsMB)
    {
        DeviceInfo.SystemMemoryMBOverride = systemMB;

        // The estimate is a quarter of system memory held to 256..2048: 8000 gives 2000, 512 gives
        // 128 and is raised to 256, 65536 gives 16384 and is cut to 2048.
        Assert.Equal(expectedGraphicsMB, DeviceInfo.GraphicsMemoryMB);
    }

    [Theory]
    [InlineData("MemTotal:       24680648 kB\nMemFree:        24259544 kB\n", 24102)]
    [InlineData("MemFree: 1 kB\nMemTotal: 2097152 kB", 2048)]
    [InlineData("MemFree: 2097152 kB\n", null)]
    [InlineData("MemTotal: lots kB\n", null)]
    [InlineData("MemTotal: 12 kB\n", null)]
    public void MemTotalIsParsed(string meminfo, int? expectedMB)
    {
        // Kilobytes are divided by 1024 and the fraction dropped: 24680648 gives 24102. 12 kB
        // would be 0 MB, which counts as unknown and gives null.
        Assert.Equal(expectedMB, DeviceInfo.ParseMemTotalMB(meminfo));
    }

    [Theory]
    [InlineData("processor\t: 0\ncpu MHz\t\t: 2445.406\nprocessor\t: 1\ncpu MHz\t\t: 3100.5\n", 3101)]
    [InlineData("processor\t: 0\nBogoMIPS\t: 50.00\n", null)]
    [InlineData("cpu MHz\t\t: unknown\n", null)]
    public void CpuInfoFrequencyIsTheHighestListed(string cpuinfo, int? expectedMHz)
    {
        // The highest core wins, and 3100.5 becomes 3101, which rounding half to even would not
        // give.
        Assert.Equal(expectedMHz, DeviceInfo.ParseCpuInfoMHz(cpuinfo));
    }

    [Theory]
    [InlineData("3600000\n", 3600)]
    [InlineData("", null)]
    [InlineData("-5", null)]
    public void CpufreqKilohertzBecomeMegahertz(string text, int? expectedMHz)
    {
        // Kilohertz are divided by 1000; empty or negative text gives null.
        Assert.Equal(expectedMHz, DeviceInfo.ParseMaxFreqKHz(text));
    }

    private static void ClearOverrides()
    {
        DeviceInfo.SystemMemoryMBOverride = null;
        DeviceInfo.GraphicsMemoryMBOverride = null;
        DeviceInfo.ProcessorCountOverride = null;
        DeviceInfo.ProcessorFrequencyMHzOverride = null;
    }
}
