/*
 * Alternates animals shown and hidden within one run, so that slow drift in machine load falls on
 * both sides of the ratio. Run opens the hunt in a temporary data folder and hooks BeforeFrame;
 * that callback waits for the hunt, populates it, lets the warm-up pass, then at block boundaries
 * closes one timing and starts the next. The callback and the report share their state through
 * captured locals.
 */
using System.Diagnostics;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Hunt;
using Wildscope.Game.State;
using Wildscope.Game.World;

namespace Wildscope.Bench;

/// <summary>
/// What the animals cost a windowed hunt frame: the hunt of <see cref="HuntFrameBench"/> with its 20 animals,
/// after a warm-up long enough for the JIT to settle, measured in short blocks that alternate the animals
/// shown and hidden, in one run. Prints the median block of each and their ratio, with min and max.
/// </summary>
public static class AnimalFrameBench
{
    private const int Warmup = 600, Block = 40, Pairs = 12;

    public static int Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "wildscope-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            HuntFrameBench.Open(data);
            using var window = new WindowHost(HuntFrameBench.FontPath());
            if (!Scenes.LoadNow(GameScenes.Gameplay)) throw new InvalidOperationException("no gameplay scene");
            int frame = 0, populatedAt = -1;
            bool briefed = false;
            SceneObject[] animals = [];
            var shown = new List<double>();
            var hidden = new List<double>();
            long started = 0;
            int drawCalls = 0;
            window.BeforeFrame += () =>
            {
                frame++;
                if (!briefed) briefed = HuntFrameBench.Briefed();
                // Populating waits until a level is current and its opening cutscene is gone;
                // populatedAt then stays set, so this happens once.
                if (populatedAt < 0 && Gp_lvlsManager.instance?.currentlvl != null && frame > 2 && SceneObject.FindFirst<cutscene_runninglvls>() == null)
                {
                    HuntFrameBench.Populate();
                    animals = SceneObject.FindAll<DamageManager>().Select(d => d.SceneObject).ToArray();
                    populatedAt = frame;
                }
                if (populatedAt < 0) return;
                // Negative during warm-up: animals placed at frame 100 give since = 0 at frame
                // 700.
                int since = frame - populatedAt - Warmup;
                if (since < 0 || since % Block != 0) return;
                int block = since / Block;
                if (block > 0)
                {
                    // The time belongs to the block that just ended, so an odd number here closes
                    // a shown block: block 1 closes block 0, which ran with the animals visible.
                    double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds / Block;
                    (block % 2 == 1 ? shown : hidden).Add(ms);
                }
                if (block == 2 * Pairs) return;
                bool show = block % 2 == 0;
                foreach (SceneObject a in animals) a.SetActive(show);
                started = Stopwatch.GetTimestamp();
            };
            window.Run(1500 + Warmup + 2 * Pairs * Block + 2);
            drawCalls = animals.Length;
            if (shown.Count == 0 || hidden.Count == 0) throw new InvalidOperationException("the hunt never started");
            shown.Sort();
            hidden.Sort();
            // The lists must be sorted first. An even count takes the upper middle value: ten
            // samples give index 5, the sixth smallest.
            double a = shown[shown.Count / 2], b = hidden[hidden.Count / 2];
            Console.WriteLine($"hunt with {drawCalls} animals, window 1280 x 720, {Pairs} alternating blocks of {Block} frames each after {Warmup} warm-up frames");
            Console.WriteLine($"  animals shown:  median {a:F2} ms/frame (min {shown[0]:F2}, max {shown[^1]:F2})");
            Console.WriteLine($"  animals hidden: median {b:F2} ms/frame (min {hidden[0]:F2}, max {hidden[^1]:F2})");
            Console.WriteLine($"  ratio {a / b:F3}; load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
            return 0;
        }
        finally
        {
            // The window is already disposed here, because its using scope ends inside the try.
            Preferences.Close();
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
