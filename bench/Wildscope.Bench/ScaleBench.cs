using System.Globalization;
using Wildscope.Engine;
using Wildscope.Kits.AnimalAI;
using Wildscope.Kits.Shooter;

namespace Wildscope.Bench;

/// <summary>
/// Headless game logic per frame with 10, 30, 100, 300 and 1,000 animals in a real hunt (the gameplay scene on
/// the level <see cref="HuntFrameBench"/> plays). Each count has its own herd, spawned once; a case switches its
/// herd on and the others off, so a herd keeps its animals' walks and rests from one block to the next. Before
/// measuring, each herd runs a minute of game time: animals spawned together start their first walk together,
/// and it takes that long for their walks and rests to spread out as they do in a long hunt. The cases then run
/// interleaved in one process. The hunter is kept at full health: bears that reach him maul him, and the hunt
/// goes on. SCALE_BENCH_COUNTS (such as "1000") measures other counts, for a profiler;
/// SCALE_BENCH_SETTLE sets the settling seconds; SCALE_BENCH_EVEN=1 spreads larger herds wider.
/// </summary>
public static class ScaleBench
{
    private static readonly int[] Counts = Environment.GetEnvironmentVariable("SCALE_BENCH_COUNTS") is { Length: > 0 } counts
        ? counts.Split(',').Select(c => int.Parse(c, CultureInfo.InvariantCulture)).ToArray()
        : [10, 30, 100, 300, 1000];

    private static readonly double SettleSeconds =
        double.TryParse(Environment.GetEnvironmentVariable("SCALE_BENCH_SETTLE"), CultureInfo.InvariantCulture, out double s) ? s : 60;

    // SCALE_BENCH_EVEN=1 spreads each herd so that every count stands as thickly as 300 animals do within
    // 150 m: growth with the count alone, without the crowding of more animals on the same ground.
    private static readonly bool Even = Environment.GetEnvironmentVariable("SCALE_BENCH_EVEN") == "1";

    /// <summary>How far out a herd of <paramref name="count"/> stands: 150 m, or with <see cref="Even"/> as far as
    /// keeps the ground per animal (a ring sector from 30 m out) that of 300 animals within 150 m.</summary>
    private static float Spread(int count) => Even ? MathF.Sqrt(30f * 30f + (150f * 150f - 30f * 30f) * count / 300f) : 150f;

    public static int Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "wildscope-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            HeadlessHost host = HuntFrameBench.OpenHunt(data);
            // The level's own animals join no herd: every herd is made of the same kind, spawned the same way.
            foreach (SceneObject own in HuntFrameBench.Populate(0)) own.SetActive(false);
            var herds = new List<SceneObject>[Counts.Length];
            for (int i = 0; i < Counts.Length; i++)
            {
                herds[i] = HuntFrameBench.Spawn(Counts[i], Spread(Counts[i]), seed: 5 + i);
                foreach (SceneObject animal in herds[i]) animal.SetActive(false);
            }
            FPSPlayerComponent hunter = SceneObject.FindFirst<FPSPlayerComponent>()!;
            var cases = new List<Interleaved.Case>();
            for (int i = 0; i < Counts.Length; i++)
            {
                int herd = i;
                cases.Add(new Interleaved.Case(Counts[i].ToString(CultureInfo.InvariantCulture) + " animals", () =>
                {
                    for (int h = 0; h < herds.Length; h++)
                    {
                        foreach (SceneObject animal in herds[h])
                        {
                            if (animal.IsAlive && animal.ActiveSelf != (h == herd)) animal.SetActive(h == herd);
                        }
                    }
                    HuntFrameBench.KeepRunning();
                }, () =>
                {
                    hunter.hitPoints = hunter.maxHitPoints;
                    host.Step();
                }));
            }
            Console.WriteLine($"animals at scale: headless game logic per frame, {HuntFrameBench.Describe()}, each herd settled {SettleSeconds:F0} s, {(Even ? "as thick as 300 within 150 m" : "within 150 m")}; {Interleaved.MachineLoad()}");
            foreach (Interleaved.Case c in cases)
            {
                c.Enter();
                for (int f = 0; f < SettleSeconds * 60; f++) c.Frame();
            }
            Interleaved.Result[] results = Interleaved.Run(cases, blockFrames: 60, rounds: 12);
            Interleaved.Print(results);
            double first = results[0].MedianMicroseconds;
            for (int i = 1; i < results.Length; i++)
            {
                double perAnimal = (results[i].MedianMicroseconds - first) / (Counts[i] - Counts[0]);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {Counts[i],5} animals: {perAnimal:F2} us per animal above {Counts[0]}"));
            }
            for (int i = 0; i < Counts.Length; i++)
            {
                cases[i].Enter();
                Console.WriteLine($"  {Counts[i],5} animals at the end: {Describe(herds[i])}");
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

    /// <summary>How many of a herd are in each state.</summary>
    private static string Describe(List<SceneObject> herd) => string.Join(", ", herd
        .Select(a => a.GetComponent<WildAnimal>()?.State.ToString() ?? "none")
        .GroupBy(s => s).OrderByDescending(g => g.Count()).Select(g => $"{g.Count()} {g.Key}"));
}
