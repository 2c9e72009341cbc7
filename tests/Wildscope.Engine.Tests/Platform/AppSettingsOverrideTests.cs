/*
 * Checks that applying settings writes their values into process-wide platform overrides, and that
 * applying empty settings clears them. The overrides are static, so the class joins a shared xUnit
 * collection, whose tests do not run in parallel with one another, and Dispose clears the
 * overrides so that no later test sees the made-up machine.
 */
namespace Wildscope.Engine.Tests.Platform;

[Collection(PlatformStatics.Name)]
public sealed class AppSettingsOverrideTests : IDisposable
{
    public void Dispose() => new AppSettings().ApplyPlatformOverrides();

    [Fact]
    public void ApplyingSettingsSetsAndClearsThePlatformOverrides()
    {
        using var folder = new TempFolder();
        var settings = new AppSettings
        {
            DataDir = folder.Path,
            SystemMemoryMB = 1500,
            GraphicsMemoryMB = 300,
            ProcessorCount = 2,
            ProcessorFrequencyMHz = 900,
            NetworkReachable = false,
        };

        settings.ApplyPlatformOverrides();

        Assert.Equal(folder.Path, DataFolders.DataDir);
        Assert.Equal(1500, DeviceInfo.SystemMemoryMB);
        Assert.Equal(300, DeviceInfo.GraphicsMemoryMB);
        Assert.Equal(2, DeviceInfo.ProcessorCount);
        Assert.Equal(900, DeviceInfo.ProcessorFrequencyMHz);
        Assert.False(NetworkReachability.IsReachable);

        // Unset settings are applied as null, so an override is removed rather than left at its
        // last value.
        new AppSettings().ApplyPlatformOverrides();

        Assert.Null(DataFolders.DataDirOverride);
        Assert.Null(DeviceInfo.SystemMemoryMBOverride);
        Assert.Null(DeviceInfo.GraphicsMemoryMBOverride);
        Assert.Null(DeviceInfo.ProcessorCountOverride);
        Assert.Null(DeviceInfo.ProcessorFrequencyMHzOverride);
        Assert.Null(NetworkReachability.ReachableOverride);
    }
}
