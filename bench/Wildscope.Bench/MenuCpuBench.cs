/*
 * Measures what a frame cap saves on the menu by flipping the cap inside one running window. Run
 * opens preferences in a temporary folder, loads the menu and hooks BeforeFrame, which keeps a
 * BlockClock component alive. That component's update does the timing: it waits out the warm-up,
 * then closes a block about every two seconds, files its figures by the block's parity and sets
 * the cap for the next. After the last block it quits the frame loop, window.Run returns, and Run
 * prints medians from the clock's lists.
 */
using System.Diagnostics;
using Wildscope.Engine;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.State;

namespace Wildscope.Bench;

/// <summary>
/// The menu scene in the window host with vsync off, in alternating 2 s blocks: the player's cap of 60 ignored
/// (as when a scene's request for 600 frames a second overwrote the settings file's cap) against the cap
/// honoured. Reports the process's CPU time per second of wall time (100 % is one core) and the frame rate,
/// medians of the blocks after a warm-up, with min–max. Run under Xvfb on machines without a display.
/// MENU_BENCH_CAP sets the cap (default 60), MENU_BENCH_WINDOW the window size (default 1280x720).
/// </summary>
public static class MenuCpuBench
{
    private const double WarmupSeconds = 4.0;
    private const double BlockSeconds = 2.0;
    private const int BlocksEach = 6;

    /// <summary>
    /// A missing, unparsable, zero or negative value falls back to 60, so Cap cannot collide with
    /// the 0 that StartBlock uses for no cap.
    /// </summary>
    private static readonly int Cap = int.TryParse(Environment.GetEnvironmentVariable("MENU_BENCH_CAP"), out int c) && c > 0 ? c : 60;

    private static readonly (int Width, int Height) WindowSize = ParseSize(Environment.GetEnvironmentVariable("MENU_BENCH_WINDOW"));

    private sealed class BlockClock : Component
    {
        public readonly List<double> CpuUncapped = new(), CpuCapped = new(), FpsUncapped = new(), FpsCapped = new();
        private readonly Stopwatch wall = Stopwatch.StartNew();
        private TimeSpan blockCpu;
        private double blockStart;
        private int blockFrames;
        /// <summary>
        /// Stays at -1 through the warm-up, then counts from 0 to 11.
        /// </summary>
        private int block = -1;

        protected override void OnUpdate()
        {
            double now = wall.Elapsed.TotalSeconds;
            blockFrames++;
            if (block < 0)
            {
                if (now < WarmupSeconds) return;
                StartBlock(0, now);
                return;
            }
            // A block ends on the first update at or past two seconds, so the figures divide by
            // its real length: 0.5 s of CPU over 2.0 s gives 25 %. CPU time sums the process's
            // threads, so the share can pass 100 %.
            if (now - blockStart < BlockSeconds) return;
            TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime;
            double seconds = now - blockStart;
            double share = (cpu - blockCpu).TotalSeconds / seconds * 100.0;
            double fps = blockFrames / seconds;
            if (block % 2 == 0)
            {
                CpuUncapped.Add(share);
                FpsUncapped.Add(fps);
            }
            else
            {
                CpuCapped.Add(share);
                FpsCapped.Add(fps);
            }
            // The last index is 11, an odd one, so both settings get six blocks.
            if (block + 1 >= 2 * BlocksEach) FrameLoop.Quit();
            else StartBlock(block + 1, now);
        }

        private void StartBlock(int index, double now)
        {
            block = index;
            blockStart = now;
            blockFrames = 0;
            // Read again rather than reusing the closing value, so the CPU spent filing the
            // previous block counts in neither.
            blockCpu = Process.GetCurrentProcess().TotalProcessorTime;
            // Even blocks: no cap (the old behaviour); odd blocks: the player's cap.
            FramePacing.FrameCap = index % 2 == 0 ? 0 : Cap;
        }
    }

    public static int Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "wildscope-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            FrameLoop.Reset();
            Preferences.Open(data);
            BuildList.Register();
            FramePacing.VSync = false;
            using var window = new WindowHost(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans.ttf"),
                width: WindowSize.Width, height: WindowSize.Height);
            if (!Scenes.LoadNow(GameScenes.Menu)) throw new InvalidOperationException("no menu scene");
            BlockClock clock = null!;
            window.BeforeFrame += () =>
            {
                // A replacement clock starts over with its own warm-up and empty lists.
                if (clock == null || !clock.IsAlive)
                {
                    var o = new SceneObject("BenchClock");
                    SceneObject.KeepAcrossScenes(o);
                    clock = o.AddComponent<BlockClock>();
                }
            };
            window.Run();
            Console.WriteLine($"menu scene, window host {WindowSize.Width} x {WindowSize.Height}, vsync off, {BlocksEach} blocks of {BlockSeconds:F0} s each, interleaved, after {WarmupSeconds:F0} s");
            Console.WriteLine($"  machine: {Environment.ProcessorCount} cores, load average {LoadAverage()}");
            Console.WriteLine($"  cap ignored (before): CPU {Stat(clock.CpuUncapped, "%")}, {Stat(clock.FpsUncapped, " fps")}");
            Console.WriteLine($"  cap {Cap} honoured:{new string(' ', Math.Max(1, 6 - Cap.ToString().Length))}CPU {Stat(clock.CpuCapped, "%")}, {Stat(clock.FpsCapped, " fps")}");
            Console.WriteLine($"  CPU ratio before/after: {Median(clock.CpuUncapped) / Median(clock.CpuCapped):F2}");
            return 0;
        }
        finally
        {
            FrameLoop.Reset();
            Preferences.Close();
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    private static (int, int) ParseSize(string? text)
    {
        // "1920x1080" gives (1920, 1080); null, a capital X or a part that is not a whole number
        // gives 1280 by 720.
        string[] parts = (text ?? "").Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) ? (w, h) : (1280, 720);
    }

    private static string Stat(List<double> values, string unit) =>
        $"median {Median(values):F1}{unit} (min {values.Min():F1}, max {values.Max():F1})";

    private static double Median(List<double> values)
    {
        // Sorts a copy and takes the upper middle for an even count: the fourth of six values,
        // where Interleaved.Median averages the two middle ones. An empty list throws.
        double[] sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static string LoadAverage()
    {
        try
        {
            return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
