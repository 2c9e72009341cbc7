using System.Diagnostics;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.Shooting;
using Wildscope.Game.State;
using Wildscope.Game.World;

namespace Wildscope.Bench;

/// <summary>
/// A hunt with 20 animals on the real gameplay scene (level 14 of the first mode, topped up with more of its
/// animals): the headless frame (all game logic, no drawing) and the windowed frame, as played, without the
/// animals and as drawing only, interleaved, with the bytes allocated per steady-state frame. Run the window
/// part under Xvfb on machines without a display.
/// HUNT_BENCH_MODE and HUNT_BENCH_LEVEL pick another level (indices from 0); HUNT_BENCH_SPLIT=1 also prints the headless frame as groups of
/// components are switched off one after another.
/// </summary>
public static class HuntFrameBench
{
    public const int Animals = 20;

    /// <summary>The mode and level index played: HUNT_BENCH_MODE and HUNT_BENCH_LEVEL from the environment,
    /// else level 14 of the first mode (bears by day).</summary>
    private static readonly int Mode = int.TryParse(Environment.GetEnvironmentVariable("HUNT_BENCH_MODE"), out int m) ? m : 0;
    private static readonly int Level = int.TryParse(Environment.GetEnvironmentVariable("HUNT_BENCH_LEVEL"), out int l) ? l : 13;
    // The software renderer of a display-less machine draws a level in about a tenth of a second.
    private const double WindowWarmupSeconds = 6;
    private const int WindowBlock = 20;
    private const int WindowRounds = 8;

    /// <summary>The quality tiers alone (<see cref="TierFrameBench"/>), without the headless and played-window parts.</summary>
    public static int RunTiers()
    {
        string data = Path.Combine(Path.GetTempPath(), "wildscope-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            TierFrameBench.Run(data);
            return 0;
        }
        finally
        {
            Preferences.Close();
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    public static int Run(bool window)
    {
        string data = Path.Combine(Path.GetTempPath(), "wildscope-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            Interleaved.Result logic = Headless(data);
            Console.WriteLine($"hunt of {Describe()} with {Animals} animals, headless (game logic only); {Interleaved.MachineLoad()}");
            Interleaved.Print([logic]);
            if (!window) return 0;
            Windowed(data);
            TierFrameBench.Run(data);
            return 0;
        }
        finally
        {
            Preferences.Close();
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    internal static void Open(string data) => Open(data, Mode, Level);

    private static void Open(string data, int mode, int level)
    {
        FrameLoop.Reset();
        Preferences.Close();
        Preferences.Open(data);
        Preferences.SetInt("tutorial", 1);
        BuildList.Register();
        ModeManager.Curr_Mode = mode;
        Global_Scripts.CurrLevelIndex = level;
        DamageManager.KilledAnimal = 0;
        GameTime.TargetFrameRate = -1;
    }

    /// <summary>Skips the level's intro, then, once the briefing is up (time stands still behind it), confirms it.</summary>
    internal static bool Briefed()
    {
        // A running level's intro shows its button only after 30 s; the bench does not wait for it.
        if (SceneObject.FindFirst<Gp_cutsceneManager>() is { } intro && intro.main_Parent is { IsAlive: true } && intro.intro != null)
        {
            intro.Play_game();
            return false;
        }
        Gp_GraphicsHandler? c = Gp_GraphicsHandler.instance;
        if (c?.ObjectivePanel == null || !c.ObjectivePanel.ActiveSelf) return false;
        c.OnObjectiveOk();
        return true;
    }

    public static string Describe() => $"mode {Mode} level index {Level}";

    /// <summary>The gameplay scene on the bench's level, headless, past its intro and briefing with the layout in.</summary>
    public static HeadlessHost OpenHunt(string data) => OpenHunt(data, Mode, Level);

    /// <summary>The gameplay scene on a given mode and level index, as <see cref="OpenHunt(string)"/>.</summary>
    public static HeadlessHost OpenHunt(string data, int mode, int level)
    {
        Open(data, mode, level);
        var host = new HeadlessHost();
        if (!host.StartScene(GameScenes.Gameplay)) throw new InvalidOperationException("no gameplay scene");
        if (!host.RunUntil(Briefed, 600)) throw new InvalidOperationException("no briefing");
        if (!host.RunUntil(() => Gp_lvlsManager.instance?.currentlvl != null, 600)) throw new InvalidOperationException("no layout");
        host.Step();
        return host;
    }

    /// <summary>Once the layout is in: adds animals of the level's kind up to <paramref name="count"/>, standing
    /// 30 m to <paramref name="spread"/> m in front of the hunter; returns all of them, the level's own first.</summary>
    public static List<SceneObject> Populate(int count = Animals, float spread = 90f)
    {
        var animals = new List<SceneObject>();
        foreach (DamageManager d in SceneObject.FindAll<DamageManager>()) animals.Add(d.SceneObject);
        animals.AddRange(Spawn(count - animals.Count, spread, seed: 5));
        KeepRunning();
        return animals;
    }

    /// <summary>Spawns <paramref name="count"/> animals of the level's kind, standing 30 m to
    /// <paramref name="spread"/> m in front of the hunter at places drawn from <paramref name="seed"/>.</summary>
    public static List<SceneObject> Spawn(int count, float spread, int seed)
    {
        Gp_MissionsManager spawner = SceneObject.FindFirst<Gp_MissionsManager>()!;
        var animals = new List<SceneObject>();
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float angle = (random.NextSingle() - 0.5f) * 1.6f, distance = 30f + random.NextSingle() * (spread - 30f);
            var at = new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            if (Ground.TrySample(at.X, at.Z, out float y)) at.Y = y;
            animals.Add(SceneObject.Instantiate(spawner.TargetsObject[0], at, Quaternion.Identity));
        }
        return animals;
    }

    /// <summary>The level's animals must not end it while it is measured.</summary>
    public static void KeepRunning()
    {
        Global_Scripts.timeOver = false;
        gp_gametime.timemanager!.time = 3600f;
    }

    private static Interleaved.Result Headless(string data)
    {
        HeadlessHost host = OpenHunt(data);
        Populate();
        Interleaved.Result[] all = Interleaved.Run([new Interleaved.Case("hunt", KeepRunning, () => host.Step())], blockFrames: 100, rounds: 12);
        if (Environment.GetEnvironmentVariable("HUNT_BENCH_SPLIT") == "1") Split(host);
        return all[0];
    }

    private static void Split(HeadlessHost host)
    {
        void Report(string what) => Console.WriteLine($"  {what}: {FrameStats.Measure(() => host.Step(), 600).MedianMicroseconds:F0} us");
        Report("all");
        foreach (var c in SceneObject.FindAll<Canvas>()) c.SceneObject.SetActive(false);
        Report("no canvases");
        foreach (var a in SceneObject.FindAll<Wildscope.Kits.AnimalAI.WildAnimal>()) a.Enabled = false;
        Report("no animal minds");
        foreach (var a in SceneObject.FindAll<NavAgent>()) a.Enabled = false;
        Report("no agents");
        foreach (var a in SceneObject.FindAll<ModelPoser>()) a.Enabled = false;
        foreach (var a in SceneObject.FindAll<Animator>()) a.Enabled = false;
        Report("no posers/animators");
        foreach (var a in SceneObject.FindAll<InputControl>()) a.Enabled = false;
        Report("no input");
        Console.WriteLine($"  renderers {SceneObject.FindAll<MeshRenderer>().Length}, colliders {SceneObject.FindAll<Collider>().Length}, obstacles {SceneObject.FindAll<NavObstacle>().Length}");
        foreach (var a in SceneObject.FindAll<MeshRenderer>()) a.Enabled = false;
        Report("no renderers");
        foreach (var a in SceneObject.FindAll<Collider>()) a.Enabled = false;
        Report("no colliders");
        foreach (var a in SceneObject.FindAll<NavObstacle>()) a.Enabled = false;
        Report("no obstacles");
        foreach (var a in SceneObject.FindAll<ParticleEmitter>())
            if (a.IsActiveAndEnabled) Console.WriteLine($"  particles {a.SceneObject.Name}: {a.ParticleCount} of {a.MaxParticles}, {a.Space}");
        foreach (var a in SceneObject.FindAll<ParticleEmitter>()) a.Enabled = false;
        Report("no particles");
        foreach (var a in SceneObject.FindAll<AudioSource>()) a.Enabled = false;
        Report("no audio");
        int n = 0;
        foreach (var a in SceneObject.FindAll<Component>()) if (a is not Transform) n++;
        Console.WriteLine($"  components {n}");
    }

    /// <summary>Windowed frames of the hunt in three settings interleaved in blocks: as it plays, without its
    /// animals, and the same picture with every game and kit component switched off (the engine only draws what
    /// stands there).</summary>
    private static void Windowed(string data)
    {
        Open(data);
        using var window = new WindowHost(FontPath());
        if (!Scenes.LoadNow(GameScenes.Gameplay)) throw new InvalidOperationException("no gameplay scene");
        string[] names = ["the hunt", "the hunt without its animals", "drawing only"];
        // HUNT_BENCH_PLAYED_ONLY=1 measures the hunt as played alone, with nothing switched between blocks.
        int settings = Environment.GetEnvironmentVariable("HUNT_BENCH_PLAYED_ONLY") == "1" ? 1 : 3;
        var frames = new List<double>[3];
        var blocks = new List<double>[3];
        var bytes = new long[3];
        for (int i = 0; i < 3; i++)
        {
            frames[i] = [];
            blocks[i] = [];
        }
        var block = new List<double>(WindowBlock);
        List<SceneObject>? animals = null;
        List<Component>? game = null;
        int frame = 0, inBlock = 0, setting = 0, round = 0;
        bool briefed = false;
        long previous = 0, warmupEnds = 0, blockBytes = 0;
        window.BeforeFrame += () =>
        {
            long now = Stopwatch.GetTimestamp();
            frame++;
            if (!briefed) briefed = Briefed();
            if (animals == null)
            {
                // A running level's jeep intro (a second camera for 17 s) is over before the measuring starts.
                if (Gp_lvlsManager.instance?.currentlvl == null || frame <= 2 || SceneObject.FindFirst<cutscene_runninglvls>() != null) return;
                animals = Populate();
                game = GameComponents();
                warmupEnds = now + (long)(WindowWarmupSeconds * Stopwatch.Frequency);
                return;
            }
            if (now < warmupEnds) return;
            // A frame lasts from one call to the next; the first frames of a block settle the switch.
            if (inBlock >= 2) block.Add(Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds);
            if (inBlock == 2) blockBytes = GC.GetAllocatedBytesForCurrentThread();
            previous = now;
            if (++inBlock < WindowBlock + 2) return;
            bytes[setting] += GC.GetAllocatedBytesForCurrentThread() - blockBytes;
            frames[setting].AddRange(block);
            blocks[setting].Add(Interleaved.Median(block.ToArray()));
            block.Clear();
            inBlock = 0;
            setting = (setting + 1) % settings;
            if (setting == 0 && ++round == WindowRounds)
            {
                FrameLoop.Quit();
                return;
            }
            if (settings == 1) return;
            foreach (SceneObject a in animals) if (a.IsAlive) a.SetActive(setting != 1);
            foreach (Component c in game!) if (c.IsAlive) c.Enabled = setting != 2;
            KeepRunning();
        };
        window.Run();
        Console.WriteLine($"hunt of {Describe()} with {Animals} animals, window host 1280 x 720, {WindowRounds} interleaved blocks of {WindowBlock} frames; {Interleaved.MachineLoad()}");
        double all = Interleaved.Median(frames[0].ToArray());
        for (int i = 0; i < settings; i++)
        {
            double median = Interleaved.Median(frames[i].ToArray());
            string ratio = i == 0 ? "" : $"   hunt / this {all / median:F3}";
            Console.WriteLine($"  {names[i],-30} {median,8:F2} ms (blocks {blocks[i].Min():F2}-{blocks[i].Max():F2}), {bytes[i] / (double)(WindowRounds * WindowBlock):F1} B/frame{ratio}");
        }
    }

    /// <summary>Every enabled component of the game and the kits; renderers, cameras, lights and the interface
    /// are not among them. With them the engine's moving parts that only the game drives.</summary>
    private static List<Component> GameComponents()
    {
        System.Reflection.Assembly engine = typeof(Component).Assembly;
        var list = new List<Component>();
        foreach (Component c in SceneObject.FindAll<Component>())
        {
            if (c is Transform || !c.Enabled) continue;
            if (c.GetType().Assembly != engine || c is NavAgent or Animator or ModelPoser) list.Add(c);
        }
        return list;
    }

    /// <summary>The game's interface font, copied next to the bench.</summary>
    internal static string? FontPath()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans.ttf");
        return File.Exists(path) ? path : null;
    }
}
