using System.Diagnostics;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Bench;

/// <summary>
/// A hunt with 20 animals on the real gameplay scene (jungle, level 20 of the first mode, topped up with
/// more of its animals): the headless frame (all game logic, no drawing) and the windowed frame, with the
/// bytes allocated per steady-state frame. Run the window part under Xvfb on machines without a display.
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
    private const int Warmup = 300;
    private const int Frames = 1200;

    // The software renderer of a display-less machine draws a level in about a tenth of a second.
    private const int WindowWarmup = 60;
    private const int WindowFrames = 300;

    public static int Run(bool window)
    {
        string data = Path.Combine(Path.GetTempPath(), "wildscope-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            FrameStats.Result logic = Headless(data);
            Console.WriteLine($"hunt of mode {Mode} level index {Level} with {Animals} animals, headless (game logic only), median of {Frames} frames");
            Console.WriteLine($"  {logic.MedianMicroseconds / 1000.0:F3} ms/frame, {logic.BytesPerFrame:F1} B/frame");
            if (!window) return 0;
            (double game, double drawing, double bytes) = Windowed(data);
            Console.WriteLine($"hunt with {Animals} animals, window host 1280 x 720, mean of {WindowFrames} frames each");
            Console.WriteLine($"  with the game:       {game:F2} ms/frame, {bytes:F1} B/frame");
            Console.WriteLine($"  drawing only:        {drawing:F2} ms/frame   ratio {game / drawing:F3}");
            return 0;
        }
        finally
        {
            Preferences.Close();
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    internal static void Open(string data)
    {
        FrameLoop.Reset();
        Preferences.Close();
        Preferences.Open(data);
        Preferences.SetInt("tutorial", 1);
        BuildList.Register();
        ModeManager.Curr_Mode = Mode;
        Global_Scripts.CurrLevelIndex = Level;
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

    /// <summary>Once the layout is in: adds animals of the level's kind up to <see cref="Animals"/>.</summary>
    internal static void Populate()
    {
        Gp_MissionsManager spawner = SceneObject.FindFirst<Gp_MissionsManager>()!;
        int have = SceneObject.FindAll<DamageManager>().Length;
        var random = new Random(5);
        for (int i = have; i < Animals; i++)
        {
            float angle = (random.NextSingle() - 0.5f) * 1.6f, distance = 30f + random.NextSingle() * 60f;
            var at = new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            if (Ground.TrySample(at.X, at.Z, out float y)) at.Y = y;
            SceneObject.Instantiate(spawner.TargetsObject[0], at, Quaternion.Identity);
        }
        // The level's animals must not end it while it is measured.
        Global_Scripts.timeOver = false;
        gp_gametime.timemanager!.time = 100_000f;
    }

    private static FrameStats.Result Headless(string data)
    {
        Open(data);
        var host = new HeadlessHost();
        if (!host.StartScene(BuildList.Gameplay)) throw new InvalidOperationException("no gameplay scene");
        if (!host.RunUntil(Briefed, 600)) throw new InvalidOperationException("no briefing");
        if (!host.RunUntil(() => Gp_lvlsManager.instance?.currentlvl != null, 600)) throw new InvalidOperationException("no layout");
        host.Step();
        Populate();
        FrameStats.Result all = FrameStats.Measure(() => host.Step(), Warmup, Frames);
        if (Environment.GetEnvironmentVariable("HUNT_BENCH_SPLIT") == "1") Split(host);
        return all;
    }

    private static void Split(HeadlessHost host)
    {
        void Report(string what) => Console.WriteLine($"  {what}: {FrameStats.Measure(() => host.Step(), 100, 600).MedianMicroseconds:F0} us");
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

    /// <summary>Windowed frames of the hunt, then of the same picture with every game and kit component switched
    /// off (the engine only draws what stands there), both in this one run.</summary>
    private static (double Game, double DrawingOnly, double Bytes) Windowed(string data)
    {
        Open(data);
        using var window = new WindowHost(FontPath());
        if (!Scenes.LoadNow(BuildList.Gameplay)) throw new InvalidOperationException("no gameplay scene");
        int frame = 0, populatedAt = -1;
        bool briefed = false;
        long bytes = 0, started = 0;
        double game = 0, drawing = 0, perFrame = 0;
        window.BeforeFrame += () =>
        {
            frame++;
            if (!briefed) briefed = Briefed();
            // A running level's jeep intro (a second camera for 17 s) is over before the measuring starts.
            if (populatedAt < 0 && Gp_lvlsManager.instance?.currentlvl != null && frame > 2 && SceneObject.FindFirst<cutscene_runninglvls>() == null)
            {
                Populate();
                populatedAt = frame;
            }
            if (populatedAt < 0) return;
            int since = frame - populatedAt;
            if (since == WindowWarmup || since == 2 * WindowWarmup + WindowFrames)
            {
                bytes = GC.GetAllocatedBytesForCurrentThread();
                started = Stopwatch.GetTimestamp();
            }
            else if (since == WindowWarmup + WindowFrames)
            {
                game = Stopwatch.GetElapsedTime(started).TotalMilliseconds / WindowFrames;
                perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)WindowFrames;
                SwitchOffGame();
            }
            else if (since == 2 * WindowWarmup + 2 * WindowFrames)
            {
                drawing = Stopwatch.GetElapsedTime(started).TotalMilliseconds / WindowFrames;
            }
        };
        window.Run(1500 + 2 * (WindowWarmup + WindowFrames) + 1);
        return (game, drawing, perFrame);
    }

    /// <summary>Every component of the game and the kits off; renderers, cameras, lights and the interface stay.</summary>
    private static void SwitchOffGame()
    {
        System.Reflection.Assembly engine = typeof(Component).Assembly;
        foreach (Component c in SceneObject.FindAll<Component>())
        {
            if (c is Transform || c.GetType().Assembly == engine) continue;
            c.Enabled = false;
        }
        // The engine's own moving parts that only the game drives.
        foreach (NavAgent a in SceneObject.FindAll<NavAgent>()) a.Enabled = false;
        foreach (Animator a in SceneObject.FindAll<Animator>()) a.Enabled = false;
        foreach (ModelPoser p in SceneObject.FindAll<ModelPoser>()) p.Enabled = false;
    }

    internal static string? FontPath()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
        return Directory.Exists(path) ? Directory.GetFiles(path, "*.ttf").FirstOrDefault() : null;
    }
}
