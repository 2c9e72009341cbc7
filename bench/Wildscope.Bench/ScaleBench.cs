using System.Globalization;
using Wildscope.Engine;

namespace Wildscope.Bench;

/// <summary>
/// Headless game logic per frame with 10, 30, 100, 300 and 1,000 animals in a real hunt (the gameplay scene on
/// the level <see cref="HuntFrameBench"/> plays). The 1,000 animals are spawned once; each case switches all but
/// its first N off, and the cases run interleaved in one process. SCALE_BENCH_COUNTS (such as "1000") measures
/// other counts, for a profiler.
/// </summary>
public static class ScaleBench
{
    private static readonly int[] Counts = Environment.GetEnvironmentVariable("SCALE_BENCH_COUNTS") is { Length: > 0 } counts
        ? counts.Split(',').Select(c => int.Parse(c, CultureInfo.InvariantCulture)).ToArray()
        : [10, 30, 100, 300, 1000];

    public static int Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "wildscope-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            HeadlessHost host = HuntFrameBench.OpenHunt(data);
            List<SceneObject> animals = HuntFrameBench.Populate(Counts[^1], spread: 150f);
            var cases = new List<Interleaved.Case>();
            foreach (int n in Counts)
            {
                int count = n;
                cases.Add(new Interleaved.Case(count.ToString(CultureInfo.InvariantCulture) + " animals", () =>
                {
                    for (int i = 0; i < animals.Count; i++)
                    {
                        if (animals[i].IsAlive && animals[i].ActiveSelf != i < count) animals[i].SetActive(i < count);
                    }
                    HuntFrameBench.KeepRunning();
                }, () => host.Step()));
            }
            Console.WriteLine($"animals at scale: headless game logic per frame, {HuntFrameBench.Describe()}; {Interleaved.MachineLoad()}");
            Interleaved.Result[] results = Interleaved.Run(cases, blockFrames: 60, rounds: 12);
            Interleaved.Print(results);
            double first = results[0].MedianMicroseconds;
            for (int i = 1; i < results.Length; i++)
            {
                double perAnimal = (results[i].MedianMicroseconds - first) / (Counts[i] - Counts[0]);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {Counts[i],5} animals: {perAnimal:F2} us per animal above {Counts[0]}"));
            }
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
