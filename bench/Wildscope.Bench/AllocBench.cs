using System.Globalization;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.State;

namespace Wildscope.Bench;

/// <summary>
/// Bytes allocated on the main thread per steady headless frame of every level of every mode, counted over
/// 20,000 frames after a warm-up. ALLOC_BENCH_MODE limits it to one mode and ALLOC_BENCH_FRAMES changes the
/// count; each level that allocates prints the frames in which it did. <see cref="RunWindowed"/> counts whole
/// windowed frames (game, drawing, interface, audio, input) in the menu and in the bench's hunt.
/// </summary>
public static class AllocBench
{
    private const int Warmup = 1200;
    private const int WindowWarmup = 300;

    public static int Run()
    {
        if (Environment.GetEnvironmentVariable("ALLOC_BENCH_WINDOW") == "1") return RunWindowed();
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

    /// <summary>Bytes allocated on the main thread per steady windowed frame, from one frame's start to the
    /// next, in the main menu and in a hunt (ALLOC_BENCH_FRAMES frames each, 600 unless set, after a warm-up
    /// of <see cref="WindowWarmup"/> frames; a software renderer draws a hunt frame in about a tenth of a
    /// second). Run under Xvfb on machines without a display.</summary>
    public static int RunWindowed()
    {
        int frames = int.TryParse(Environment.GetEnvironmentVariable("ALLOC_BENCH_FRAMES"), out int f) ? f : 600;
        string data = Path.Combine(Path.GetTempPath(), "wildscope-bench-" + Guid.NewGuid().ToString("N"));
        Console.WriteLine($"allocation per steady windowed frame (1280 x 720), {frames} frames a scene after {WindowWarmup}; {Interleaved.MachineLoad()}");
        try
        {
            HuntFrameBench.Open(data);
            using var window = new WindowHost(HuntFrameBench.FontPath());
            (string Name, string Scene)[] scenes = [("main menu", GameScenes.Menu), ("hunt", GameScenes.Gameplay)];
            int scene = -1, frame = 0;
            bool briefed = false;
            long previous = 0, total = 0, previousAll = 0, totalAll = 0;
            var allocating = new List<(int Frame, long Bytes)>();
            window.BeforeFrame += () =>
            {
                long now = GC.GetAllocatedBytesForCurrentThread(), nowAll = GC.GetTotalAllocatedBytes(true);
                if (scene >= 0 && frame > WindowWarmup)
                {
                    long bytes = now - previous;
                    total += bytes;
                    totalAll += nowAll - previousAll;
                    if (bytes != 0 && allocating.Count < 8) allocating.Add((frame - WindowWarmup, bytes));
                }
                if (scene >= 0 && frame == WindowWarmup + frames)
                {
                    string where = allocating.Count == 0 ? "" : "  frames " + string.Join(", ", allocating.Select(a => $"{a.Frame}: {a.Bytes} B"));
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"  {scenes[scene].Name,-10} {total / (double)frames,8:F3} B/frame on the main thread ({total} B), {totalAll / (double)frames,8:F3} B/frame on all threads{where}"));
                    scene++;
                    frame = 0;
                    total = totalAll = 0;
                    allocating.Clear();
                    briefed = false;
                    if (scene == scenes.Length)
                    {
                        FrameLoop.Quit();
                        return;
                    }
                    Scenes.Load(scenes[scene].Scene);
                }
                else if (scene < 0)
                {
                    scene = 0;
                    Scenes.Load(scenes[0].Scene);
                }
                frame++;
                if (scenes[scene].Scene == GameScenes.Gameplay)
                {
                    if (!briefed) briefed = HuntFrameBench.Briefed();
                    else HuntFrameBench.KeepRunning();
                }
                // The measured span starts after this callback, so its own bookkeeping is left out.
                previous = GC.GetAllocatedBytesForCurrentThread();
                previousAll = GC.GetTotalAllocatedBytes(true);
            };
            window.Run();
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
