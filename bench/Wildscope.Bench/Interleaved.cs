using System.Diagnostics;
using System.Globalization;

namespace Wildscope.Bench;

/// <summary>
/// Compares cases side by side in one process: every case warms up until its block medians stop falling (the
/// JIT has finished tiering), then the cases run in alternating short blocks, so a drift in the machine's speed
/// touches all of them alike. Each case reports the median frame, the min–max of its block medians and the
/// bytes allocated per frame.
/// </summary>
public static class Interleaved
{
    /// <summary>One thing to measure: <see cref="Enter"/> switches the scene to it, <see cref="Frame"/> is timed.</summary>
    public sealed record Case(string Name, Action Enter, Action Frame);

    public readonly record struct Result(string Name, double MedianMicroseconds, double MinBlock, double MaxBlock, double BytesPerFrame);

    /// <summary>Blocks of <paramref name="blockFrames"/> frames, <paramref name="rounds"/> rounds of every case.</summary>
    public static Result[] Run(IReadOnlyList<Case> cases, int blockFrames = 100, int rounds = 15, int maxWarmupBlocks = 40)
    {
        foreach (Case c in cases)
        {
            c.Enter();
            WarmUp(c.Frame, blockFrames, maxWarmupBlocks);
        }
        var times = new List<double>[cases.Count];
        var blocks = new List<double>[cases.Count];
        var bytes = new long[cases.Count];
        for (int i = 0; i < cases.Count; i++)
        {
            times[i] = new List<double>(rounds * blockFrames);
            blocks[i] = new List<double>(rounds);
        }
        var block = new double[blockFrames];
        for (int r = 0; r < rounds; r++)
        {
            for (int i = 0; i < cases.Count; i++)
            {
                Case c = cases[i];
                c.Enter();
                // A few frames after a switch settle what the switch itself started.
                for (int f = 0; f < 5; f++) c.Frame();
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int f = 0; f < blockFrames; f++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    c.Frame();
                    block[f] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                }
                bytes[i] += GC.GetAllocatedBytesForCurrentThread() - before;
                times[i].AddRange(block);
                blocks[i].Add(Median(block));
            }
        }
        var results = new Result[cases.Count];
        for (int i = 0; i < cases.Count; i++)
        {
            results[i] = new Result(cases[i].Name, Median(times[i].ToArray()), blocks[i].Min(), blocks[i].Max(),
                bytes[i] / (double)(rounds * blockFrames));
        }
        return results;
    }

    /// <summary>Runs blocks for at least a second and a half (the JIT promotes methods after a quiet spell) and
    /// until a block's median is no longer 2 % under the best before it.</summary>
    public static void WarmUp(Action frame, int blockFrames = 100, int maxBlocks = 40)
    {
        var block = new double[blockFrames];
        double best = double.MaxValue;
        long start = Stopwatch.GetTimestamp();
        for (int b = 0; b < maxBlocks; b++)
        {
            for (int f = 0; f < blockFrames; f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                frame();
                block[f] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            }
            double m = Median(block);
            if (b >= 4 && m >= 0.98 * best && Stopwatch.GetElapsedTime(start).TotalSeconds > 1.5) return;
            best = Math.Min(best, m);
        }
    }

    public static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : 0.5 * (sorted[n / 2 - 1] + sorted[n / 2]);
    }

    /// <summary>The machine's load averages and processor count, printed with every bench.</summary>
    public static string MachineLoad()
    {
        string load = File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
        return string.Create(CultureInfo.InvariantCulture, $"load average {load} on {Environment.ProcessorCount} processors");
    }

    public static void Print(IEnumerable<Result> results, string unit = "us")
    {
        foreach (Result r in results)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {r.Name,-34} {r.MedianMicroseconds,9:F1} {unit} (blocks {r.MinBlock:F1}-{r.MaxBlock:F1}), {r.BytesPerFrame,7:F2} B/frame"));
        }
    }
}
