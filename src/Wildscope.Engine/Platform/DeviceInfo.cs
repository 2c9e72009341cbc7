using System.Globalization;

namespace Wildscope.Engine;

/// <summary>
/// What the machine offers, read from the OS once, each value replaceable by a setting (the Override properties,
/// set by the app from its settings; null means "use the OS value").
/// <list type="bullet">
/// <item>System memory: MemTotal in /proc/meminfo, else the memory the runtime may use.</item>
/// <item>Graphics memory: no GPU is queried; estimated as a quarter of system memory, between 256 and 2048 MB.</item>
/// <item>Processors: the logical processors this process may use.</item>
/// <item>Frequency: cpuinfo_max_freq of cpu0, else the highest "cpu MHz" in /proc/cpuinfo, else 2000 MHz.</item>
/// </list>
/// </summary>
public static class DeviceInfo
{
    private const int FallbackFrequencyMHz = 2000;

    private static readonly Lazy<int> DetectedSystemMemoryMB = new(DetectSystemMemoryMB);
    private static readonly Lazy<int> DetectedFrequencyMHz = new(DetectFrequencyMHz);

    public static int? SystemMemoryMBOverride { get; set; }
    public static int? GraphicsMemoryMBOverride { get; set; }
    public static int? ProcessorCountOverride { get; set; }
    public static int? ProcessorFrequencyMHzOverride { get; set; }

    public static int SystemMemoryMB => SystemMemoryMBOverride ?? DetectedSystemMemoryMB.Value;

    public static int GraphicsMemoryMB => GraphicsMemoryMBOverride ?? EstimateGraphicsMemoryMB(SystemMemoryMB);

    public static int ProcessorCount => ProcessorCountOverride ?? Environment.ProcessorCount;

    public static int ProcessorFrequencyMHz => ProcessorFrequencyMHzOverride ?? DetectedFrequencyMHz.Value;

    internal static int EstimateGraphicsMemoryMB(int systemMemoryMB) => Math.Clamp(systemMemoryMB / 4, 256, 2048);

    /// <summary>MemTotal from the text of /proc/meminfo, in MB; null when absent or unreadable.</summary>
    internal static int? ParseMemTotalMB(string meminfo)
    {
        foreach (string line in meminfo.Split('\n'))
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal))
                continue;
            string[] parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 1 && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long kb) && kb >= 1024)
                return (int)Math.Min(kb / 1024, int.MaxValue);
            return null;
        }
        return null;
    }

    /// <summary>The highest "cpu MHz" in the text of /proc/cpuinfo; null when there is none.</summary>
    internal static int? ParseCpuInfoMHz(string cpuinfo)
    {
        double best = 0;
        foreach (string line in cpuinfo.Split('\n'))
        {
            int colon = line.IndexOf(':');
            if (colon < 0 || line[..colon].Trim() != "cpu MHz")
                continue;
            if (double.TryParse(line[(colon + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double mhz) && mhz > best)
                best = mhz;
        }
        return best >= 1 ? (int)Math.Round(best, MidpointRounding.AwayFromZero) : null;
    }

    /// <summary>A cpufreq value (kHz) as MHz; null when it is not a positive number.</summary>
    internal static int? ParseMaxFreqKHz(string text) =>
        long.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long khz) && khz >= 1000
            ? (int)Math.Min(khz / 1000, int.MaxValue)
            : null;

    private static int DetectSystemMemoryMB()
    {
        int? fromProc = ReadIfExists("/proc/meminfo", ParseMemTotalMB);
        if (fromProc != null)
            return fromProc.Value;
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return (int)Math.Clamp(bytes / (1024 * 1024), 1, int.MaxValue);
    }

    private static int DetectFrequencyMHz() =>
        ReadIfExists("/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq", ParseMaxFreqKHz)
        ?? ReadIfExists("/proc/cpuinfo", ParseCpuInfoMHz)
        ?? FallbackFrequencyMHz;

    private static int? ReadIfExists(string path, Func<string, int?> parse)
    {
        try
        {
            return File.Exists(path) ? parse(File.ReadAllText(path)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
