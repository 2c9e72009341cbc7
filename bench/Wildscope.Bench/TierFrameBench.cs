/*
 * Plays the hunt in a real window and, between blocks of its frames, redraws the captured views
 * with direct Raylib calls, so both costs are taken under similar machine load. Run picks the
 * tiers and calls Measure for each, which loads the level and drives the measurement from a
 * BeforeFrame callback. The callback waits for the level, steps through the cases (the played
 * frame first, then any variants) and ends a round by letting BareLoop capture the views and time
 * its own frames. The cases share one running scene, so a variant's Off has to undo its On.
 * Results are printed after the window's loop has ended.
 */
using System.Diagnostics;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Game.State;
using Wildscope.Game.World;
using RL = Raylib_cs;

namespace Wildscope.Bench;

/// <summary>
/// The hunt at each quality tier (low, medium, high) in the window at 1280 x 720, against a bare Raylib loop that
/// draws the same meshes of the same views with the same lit shader (and, on the tiers that have them, the same
/// shadow map) but without the engine's scene, culling, sky, interface or game. The level is loaded anew for each
/// tier (its grass follows the tier); after warm-up, blocks of game frames and bare frames alternate, and each
/// side's median frame time is reported with their ratio, and what the first view draws, by mesh. TIER_BENCH_TIERS
/// (e.g. "low,medium,low") measures those tiers in that order. TIER_BENCH_SPLIT ("all" or keys such as
/// "scale75,grass,sky") adds blocks of the frame with one part changed or left out, interleaved with the played
/// ones, and bare frames of the scene alone, the blit alone and nothing. Run under Xvfb on machines without a display.
/// </summary>
public static class TierFrameBench
{
    /// <summary>
    /// The names are what TIER_BENCH_TIERS is matched against; the numbers are assigned to
    /// QualitySettings.Level.
    /// </summary>
    private static readonly (string Name, int Level)[] Tiers = [("low", 1), ("medium", 3), ("high", 5)];
    /// <summary>
    /// Counted in frames from the moment the animals are placed, not from the start of the program.
    /// </summary>
    private const int Warmup = 60;
    private const int Block = 30;
    /// <summary>
    /// Frames let go after a switch of case, so that the change itself and the bare frames drawn
    /// just before it do not colour the block.
    /// </summary>
    private const int Settle = 3;
    private const int Rounds = 6;

    /// <summary>A change to the played frame, measured in blocks of its own between the played ones.</summary>
    private sealed record Variant(string Key, string Name, Action On, Action Off);

    public static void Run(string data)
    {
        Console.WriteLine($"hunt at each quality tier, window 1280 x 720, median frame of {Rounds} x {Block} frames a side, interleaved");
        string? only = Environment.GetEnvironmentVariable("TIER_BENCH_TIERS");
        // Going through the requested names, not the table, keeps their order and allows repeats.
        // Matching is exact after trimming, and an unknown name adds no tier.
        IEnumerable<(string Name, int Level)> tiers = string.IsNullOrEmpty(only) ? Tiers
            : only.Split(',').SelectMany(n => Tiers.Where(t => t.Name == n.Trim()));
        foreach ((string name, int level) in tiers)
        {
            Console.WriteLine($"  {name} (level {level}), {Interleaved.MachineLoad()}");
            Measure(data, level);
        }
    }

    /// <summary>The variants TIER_BENCH_SPLIT names (comma-separated keys, or "all"); none when unset.</summary>
    private static List<Variant> Variants()
    {
        string? split = Environment.GetEnvironmentVariable("TIER_BENCH_SPLIT");
        if (string.IsNullOrEmpty(split)) return [];
        // These lists are captured by the On and Off actions below: Hide notes in them what it
        // switched off, and Show switches those same objects back on.
        var canvases = new List<SceneObject>();
        var animals = new List<SceneObject>();
        Variant[] all =
        [
            Scale("scale100", 1f),
            Scale("scale75", 0.75f),
            Scale("scale50", 0.5f),
            new("aa", "edge smoothing on", () => QualitySettings.SetEdgeSmoothing(true), () => QualitySettings.SetEdgeSmoothing(null)),
            new("noaa", "edge smoothing off", () => QualitySettings.SetEdgeSmoothing(false), () => QualitySettings.SetEdgeSmoothing(null)),
            new("grass", "without grass", () => SetGrass(false), () => SetGrass(true)),
            new("ground", "without the ground", () => SetGround(false), () => SetGround(true)),
            new("sky", "without the sky (a plain clear)", () => MainCamera().Clear = CameraClear.SolidColor, () => MainCamera().Clear = CameraClear.Sky),
            new("ui", "without the interface", () => Hide(SceneObject.FindAll<Canvas>().Select(c => c.SceneObject), canvases), () => Show(canvases)),
            new("animals", "without the animals", () => Hide(SceneObject.FindAll<Wildscope.Game.Animals.DamageManager>().Select(d => d.SceneObject), animals), () => Show(animals)),
            new("rifle", "without the rifle's view", () => SetRifleView(false), () => SetRifleView(true)),
        ];
        // The requested order becomes the order of the blocks within a round. Unknown keys drop
        // out without a message.
        return split == "all" ? [.. all] : [.. split.Split(',').SelectMany(k => all.Where(v => v.Key == k.Trim()))];
    }

    /// <summary>
    /// Off writes 0 and not 1, so full scale is a case of its own (scale100) beside the played
    /// frame.
    /// </summary>
    private static Variant Scale(string key, float scale) =>
        new(key, $"3D at {scale * 100:F0} %", () => QualitySettings.RenderScale = scale, () => QualitySettings.RenderScale = 0f);

    private static Camera MainCamera() => Camera.Main ?? throw new InvalidOperationException("no main camera");

    private static void SetGrass(bool on)
    {
        // Grounds without a child named Grass are passed over.
        foreach (HuntingGround g in SceneObject.FindAll<HuntingGround>())
            g.Transform.FindChild("Grass")?.SceneObject.SetActive(on);
    }

    private static void SetGround(bool on)
    {
        foreach (HuntingGround g in SceneObject.FindAll<HuntingGround>())
            if (g.GroundRenderer != null) g.GroundRenderer.Enabled = on;
    }

    private static void SetRifleView(bool on)
    {
        // The rifle's camera is recognised by its depth-only clear, not by name, so another camera
        // with that clear mode would be switched as well.
        foreach (Camera c in SceneObject.FindAll<Camera>())
            if (c.Clear == CameraClear.DepthOnly) c.Enabled = on;
    }

    private static void Hide(IEnumerable<SceneObject> objects, List<SceneObject> hidden)
    {
        hidden.Clear();
        foreach (SceneObject o in objects)
        {
            // Objects that are already off are left out of the list; otherwise Show would switch
            // on things the game itself had hidden.
            if (!o.ActiveSelf) continue;
            o.SetActive(false);
            hidden.Add(o);
        }
    }

    private static void Show(List<SceneObject> hidden)
    {
        // The game keeps running during the block, so an object may have been destroyed since it
        // was hidden.
        foreach (SceneObject o in hidden) if (o.IsAlive) o.SetActive(true);
        hidden.Clear();
    }

    private static void Measure(string data, int level)
    {
        HuntFrameBench.Open(data);
        // Set before the scene loads, because the level builds its grass for the tier in force at
        // that time.
        QualitySettings.Level = level;
        using var window = new WindowHost(HuntFrameBench.FontPath());
        if (!Scenes.LoadNow(GameScenes.Gameplay)) throw new InvalidOperationException("no gameplay scene");
        // Case 0 changes nothing and is the baseline for the others. The lists in game run
        // parallel to cases, index for index.
        var cases = new List<Variant> { new("", "as played", () => { }, () => { }) };
        cases.AddRange(Variants());
        var game = cases.Select(_ => new List<double>()).ToArray();
        var bare = new List<double>();
        bool split = cases.Count > 1;
        var bareParts = new[] { new List<double>(), new List<double>(), new List<double>() };
        // A negative inBlock counts settling frames. It runs from -3, and intervals are stored
        // while it is 1 to 30, so four are dropped and 30 kept per block; six rounds give 180 per
        // case.
        int frame = 0, populatedAt = -1, items = 0, current = 0, inBlock = -Settle, round = 0;
        bool briefed = false, done = false;
        long last = 0;
        // Created after the window, since its fields load GPU resources at once, and disposed
        // before it, since using declarations unwind in reverse order.
        using var loop = new BareLoop();
        window.BeforeFrame += () =>
        {
            frame++;
            if (!briefed) briefed = HuntFrameBench.Briefed();
            // Animals are placed once, when a level exists, a few frames have passed and no
            // cutscene is left; until then populatedAt stays -1 and nothing is timed.
            if (populatedAt < 0 && Gp_lvlsManager.instance?.currentlvl != null && frame > 2 && SceneObject.FindFirst<cutscene_runninglvls>() == null)
            {
                HuntFrameBench.Populate();
                populatedAt = frame;
            }
            if (populatedAt < 0 || done || frame - populatedAt < Warmup) return;
            long now = Stopwatch.GetTimestamp();
            // The interval runs from the end of the previous callback to the start of this one:
            // one game frame without this callback's own work.
            if (inBlock > 0) game[current].Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            if (++inBlock > Block)
            {
                // Undone before anything else, so that the capture below and the next case start
                // from the frame as played.
                cases[current].Off();
                if (++current == cases.Count)
                {
                    current = 0;
                    // Captured once per round, after the last case. The bare frames that follow
                    // replay these lists, so the scene does not move while they are timed.
                    items = loop.Capture();
                    drawnByKind = loop.DrawnByKind();
                    bare.AddRange(loop.Frames(Block, BareLoop.Part.All));
                    if (split)
                    {
                        bareParts[0].AddRange(loop.Frames(Block, BareLoop.Part.SceneOnly));
                        bareParts[1].AddRange(loop.Frames(Block, BareLoop.Part.BlitOnly));
                        bareParts[2].AddRange(loop.Frames(Block, BareLoop.Part.Nothing));
                    }
                    // Leaves before another case is switched on, so the run ends with the variants
                    // undone.
                    if (++round == Rounds)
                    {
                        done = true;
                        FrameLoop.Quit();
                        return;
                    }
                }
                cases[current].On();
                HuntFrameBench.KeepRunning();
                inBlock = -Settle;
            }
            // Read last, which keeps the capture and the bare frames out of the next interval.
            last = Stopwatch.GetTimestamp();
        };
        window.Run(20000);
        // The loop can also end before the rounds are complete; failing here avoids printing
        // medians of short or empty lists.
        if (!done) throw new InvalidOperationException("the hunt did not reach its measured frames");
        double played = Median(game[0]), bareMedian = Median(bare);
        Console.WriteLine($"    game {played:F2} ms ({1000.0 / played:F1} fps), bare Raylib loop {bareMedian:F2} ms, ratio {played / bareMedian:F3}, {items} meshes");
        Console.WriteLine($"    drawn in view by kind: {drawnByKind}");
        // Starts at 1 because index 0 is the played frame the others are compared with. A negative
        // difference means the variant is faster.
        for (int i = 1; i < cases.Count; i++)
        {
            double m = Median(game[i]);
            Console.WriteLine($"    {cases[i].Name,-34} {m,7:F2} ms ({1000.0 / m,5:F1} fps), {m - played,+7:F2} ms against as played");
        }
        if (!split) return;
        string[] parts = ["bare: the scene without the blit", "bare: the blit and the swap only", "bare: an empty frame (the swap)"];
        for (int i = 0; i < parts.Length; i++) Console.WriteLine($"    {parts[i],-34} {Median(bareParts[i]),7:F2} ms");
    }

    /// <summary>
    /// Written by the callback at the end of each round, so the report shows the last one.
    /// </summary>
    private static string drawnByKind = "";

    /// <summary>
    /// Sorts the caller's list in place and needs at least one value. For an even count it takes
    /// the upper of the two middle values: index 90 of 180.
    /// </summary>
    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>The same meshes as the frame's views, drawn straight through Raylib with the lit shader.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly List<(RenderCamera Camera, DrawList Items)> views = [];
        /// <summary>
        /// Keyed by object identity, so a mesh shared by many items is uploaded once, on first use,
        /// and released in Dispose.
        /// </summary>
        private readonly Dictionary<Mesh, RL.Mesh> meshes = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<Texture, RL.Texture2D> textures = new(ReferenceEqualityComparer.Instance);
        private readonly LitPrograms programs = new();
        private LitProgram lit = null!;
        private readonly ShadowMap shadows = new();
        private readonly RL.RenderTexture2D target = RL.Raylib.LoadRenderTexture(1280, 720);
        private readonly RL.Texture2D white = ShaderLoader.DefaultTexture();
        private RenderEnvironment environment = new();
        private RenderStats stats;

        /// <summary>
        /// Lets the shadow pass draw from the same cached GPU meshes as the lit pass instead of
        /// uploading its own.
        /// </summary>
        public BareLoop() => shadows.MeshUpload = Upload;

        /// <summary>Takes the views and draw lists of the frame as they stand; returns the meshes drawn.</summary>
        public int Capture()
        {
            environment = SceneRenderer.Environment();
            int count = 0;
            IReadOnlyList<Camera> cameras = Camera.All;
            while (views.Count < cameras.Count) views.Add((default, new DrawList()));
            // Drops views left over from a capture with more cameras. The loop above has made the
            // list at least as long as the cameras, so the count removed is zero or more: 3 views
            // and 2 cameras remove one.
            views.RemoveRange(cameras.Count, views.Count - cameras.Count);
            for (int i = 0; i < cameras.Count; i++)
            {
                DrawList list = views[i].Items;
                SceneRenderer.Collect(cameras[i], list);
                views[i] = (cameras[i].ToRenderCamera(), list);
                // Adds up what was collected, before the frustum test in Draw, so the total can
                // exceed the meshes that reach the screen.
                count += list.Count;
            }
            return count;
        }

        /// <summary>The meshes of the first view inside its frustum, counted by mesh name, with their triangles.</summary>
        public string DrawnByKind()
        {
            if (views.Count == 0) return "";
            (RenderCamera camera, DrawList items) = views[0];
            Frustum frustum = camera.Frustum(1280f / 720f);
            var kinds = new SortedDictionary<string, (int Count, int Triangles)>();
            for (int i = 0; i < items.Count; i++)
            {
                ref readonly DrawItem item = ref items[i];
                // The test uses the sphere round the transformed box, with the length of its
                // half-size as radius: (1, 2, 2) gives 3. It may keep a mesh just outside the view
                // but does not drop one whose box reaches into it.
                Bounds bounds = item.Mesh.Bounds.Transform(item.World);
                if (!frustum.Intersects(bounds.Center, bounds.Extents.Length())) continue;
                // A name seen for the first time yields (0, 0), so the line below works for new
                // and known names alike.
                kinds.TryGetValue(item.Mesh.Name, out var k);
                kinds[item.Mesh.Name] = (k.Count + 1, k.Triangles + item.Mesh.DrawnTriangleCount);
            }
            return $"{views.Count} views; " + string.Join(", ", kinds.Select(k => $"{k.Key} {k.Value.Count} ({k.Value.Triangles / 1000.0:F1}k tris)"));
        }

        /// <summary>What a bare frame draws: the scene and its blit to the window, or a part of it.</summary>
        public enum Part { All, SceneOnly, BlitOnly, Nothing }

        /// <summary>
        /// Draws the frames during the call and returns a filled array, not a lazy sequence, so the
        /// work is finished before the caller moves on. The times include EndDrawing, and with it
        /// the buffer swap.
        /// </summary>
        public IEnumerable<double> Frames(int count, Part part)
        {
            var times = new double[count];
            for (int f = 0; f < count; f++)
            {
                long start = Stopwatch.GetTimestamp();
                RL.Raylib.BeginDrawing();
                if (part is Part.All or Part.SceneOnly)
                {
                    RL.Raylib.BeginTextureMode(target);
                    RL.Raylib.ClearBackground(RL.Color.SkyBlue);
                    foreach ((RenderCamera camera, DrawList items) in views) Draw(camera, items);
                    RL.Raylib.EndTextureMode();
                }
                // The negative source height flips the picture, because OpenGL render textures are
                // stored bottom row first. BlitOnly shows what the last scene pass left in the
                // target.
                if (part is Part.All or Part.BlitOnly)
                    RL.Raylib.DrawTexturePro(target.Texture, new RL.Rectangle(0, 0, 1280, -720), new RL.Rectangle(0, 0, 1280, 720), Vector2.Zero, 0f, RL.Color.White);
                RL.Raylib.EndDrawing();
                times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            return times;
        }

        private void Draw(in RenderCamera camera, DrawList items)
        {
            // The checks run left to right: depth-only views skip the shadow pass, and Lights[0]
            // is read once a light is known to exist. The pass comes before BeginMode3D because it
            // renders to a map of its own.
            bool shadowed = camera.Clear != CameraClear.DepthOnly && environment.LightCount > 0
                && shadows.Render(environment.Shadows, camera, environment.Lights[0].Direction, items, target, ref stats);
            RL.Raylib.BeginMode3D(new RL.Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, RL.CameraProjection.Perspective));
            // BeginMode3D loads matrices from its placeholder camera, so the real projection and
            // view have to be set after it.
            RL.Rlgl.SetMatrixProjection(RaylibSpace.Projection(camera.FieldOfView, 1280f / 720f, camera.Near, camera.Far));
            RL.Rlgl.SetMatrixModelView(RaylibSpace.ViewMatrix(camera));
            // Chosen after the shadow pass, whose result decides between the shadowed program and
            // the plain one (0).
            lit = programs.For(shadowed ? environment.Shadows : 0, environment.HeatView);
            lit.SetView(environment, RaylibSpace.ToRender(camera.Position));
            lit.SetShadows(shadowed ? shadows : null, environment.Shadows, environment);
            Frustum frustum = camera.Frustum(1280f / 720f);
            for (int i = 0; i < items.Count; i++)
            {
                ref readonly DrawItem item = ref items[i];
                // Sky items are in the captured lists but are left out here, as the bare loop
                // clears to a flat colour instead.
                if (item.Material.Shading == Shading.Sky) continue;
                Bounds bounds = item.Mesh.Bounds.Transform(item.World);
                if (!frustum.Intersects(bounds.Center, bounds.Extents.Length())) continue;
                // Materials without a texture get the default one, so the same shader serves both
                // kinds.
                lit.SetMaterial(item.Material, item.Material.Texture is { } texture ? Upload(texture) : white);
                RL.Raylib.DrawMesh(Upload(item.Mesh), lit.Material, RaylibSpace.ModelMatrix(item.World));
            }
            RL.Raylib.EndMode3D();
        }

        private RL.Mesh Upload(Mesh mesh)
        {
            if (!meshes.TryGetValue(mesh, out RL.Mesh gpu)) meshes[mesh] = gpu = MeshUploader.Upload(mesh);
            return gpu;
        }

        private RL.Texture2D Upload(Texture texture)
        {
            if (!textures.TryGetValue(texture, out RL.Texture2D gpu)) textures[texture] = gpu = TextureUploader.Upload(texture);
            return gpu;
        }

        /// <summary>
        /// Frees what the two caches uploaded along with the loop's own GPU objects. It has to run
        /// while the window is still open.
        /// </summary>
        public void Dispose()
        {
            foreach (RL.Mesh gpu in meshes.Values) RL.Raylib.UnloadMesh(gpu);
            foreach (RL.Texture2D gpu in textures.Values) RL.Raylib.UnloadTexture(gpu);
            shadows.Dispose();
            programs.Dispose();
            RL.Raylib.UnloadRenderTexture(target);
        }
    }
}
