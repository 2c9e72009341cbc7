using System.Globalization;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.State;

namespace Wildscope.Bench;

/// <summary>
/// Bytes allocated on the main thread per steady headless frame of every level of every mode, counted over
/// 20,000 frames after a warm-up. ALLOC_BENCH_MODE limits it to one mode and ALLOC_BENCH_FRAMES changes the
/// count; each level that allocates prints the frames in which it did.
/// </summary>
public static class AllocBench
{
    private const int Warmup = 1200;

    public static int Run()
    {
        int frames = int.TryParse(Environment.GetEnvironmentVariable("ALLOC_BENCH_FRAMES"), out int f) ? f : 20_000;
        int? onlyMode = int.TryParse(Environment.GetEnvironmentVariable("ALLOC_BENCH_MODE"), out int m) ? m : null;
        string data = Path.Combine(Path.GetTempPath(), "wildscope-bench-" + Guid.NewGuid().ToString("N"));
        Console.WriteLine($"allocation per steady headless frame, {frames} frames a level after {Warmup}; {Interleaved.MachineLoad()}");
        int levels = 0, clean = 0;
        try
        {
            for (int mode = 0; mode < LevelDesign.ModeCount; mode++)
            {
                if (onlyMode is { } only && only != mode) continue;
                for (int level = 0; level < GameModes.LevelCount(mode); level++)
                {
                    HeadlessHost host = HuntFrameBench.OpenHunt(data, mode, level);
                    HuntFrameBench.KeepRunning();
                    host.Step(Warmup);
                    HuntFrameBench.KeepRunning();
                    long total = 0;
                    var allocating = new List<(int Frame, long Bytes)>();
                    for (int i = 0; i < frames; i++)
                    {
                        long before = GC.GetAllocatedBytesForCurrentThread();
                        host.Step();
                        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                        if (bytes == 0) continue;
                        total += bytes;
                        if (allocating.Count < 5) allocating.Add((i, bytes));
                    }
                    levels++;
                    if (total == 0) clean++;
                    string where = allocating.Count == 0 ? "" : "  frames " + string.Join(", ", allocating.Select(a => $"{a.Frame}: {a.Bytes} B"));
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"  mode {mode} level {level + 1,2}: {total / (double)frames,8:F3} B/frame ({total} B){where}"));
                    Preferences.Close();
                }
            }
            Console.WriteLine($"  {clean} of {levels} levels allocate nothing in steady frames");
            return 0;
        }
        finally
        {
            Preferences.Close();
            FrameLoop.Reset();
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
