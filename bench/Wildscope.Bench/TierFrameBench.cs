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
/// (e.g. "low,medium,low") measures those tiers in that order. Run under Xvfb on machines without a display.
/// </summary>
public static class TierFrameBench
{
    private static readonly (string Name, int Level)[] Tiers = [("low", 1), ("medium", 3), ("high", 5)];
    private const int Warmup = 60;
    private const int Block = 60;
    private const int Rounds = 3;

    public static void Run(string data)
    {
        Console.WriteLine($"hunt at each quality tier, window 1280 x 720, median frame of {Rounds} x {Block} frames a side, interleaved");
        string? only = Environment.GetEnvironmentVariable("TIER_BENCH_TIERS");
        IEnumerable<(string Name, int Level)> tiers = string.IsNullOrEmpty(only) ? Tiers
            : only.Split(',').SelectMany(n => Tiers.Where(t => t.Name == n.Trim()));
        foreach ((string name, int level) in tiers)
        {
            (double game, double bare, int items) = Measure(data, level);
            Console.WriteLine($"  {name,-6} (level {level}): game {game:F2} ms ({1000.0 / game:F1} fps), bare Raylib loop {bare:F2} ms, ratio {game / bare:F3}, {items} meshes");
            Console.WriteLine($"         drawn in view by kind: {drawnByKind}");
        }
    }

    private static string drawnByKind = "";

    private static (double Game, double Bare, int Items) Measure(string data, int level)
    {
        HuntFrameBench.Open(data);
        QualitySettings.Level = level;
        using var window = new WindowHost(HuntFrameBench.FontPath());
        if (!Scenes.LoadNow(GameScenes.Gameplay)) throw new InvalidOperationException("no gameplay scene");
        var game = new List<double>();
        var bare = new List<double>();
        int frame = 0, populatedAt = -1, items = 0;
        bool briefed = false, done = false;
        long last = 0;
        using var loop = new BareLoop();
        window.BeforeFrame += () =>
        {
            frame++;
            if (!briefed) briefed = HuntFrameBench.Briefed();
            if (populatedAt < 0 && Gp_lvlsManager.instance?.currentlvl != null && frame > 2 && SceneObject.FindFirst<cutscene_runninglvls>() == null)
            {
                HuntFrameBench.Populate();
                populatedAt = frame;
            }
            if (populatedAt < 0 || done) return;
            int since = frame - populatedAt - Warmup;
            if (since < 0) return;
            long now = Stopwatch.GetTimestamp();
            if (since % Block != 0 || since == 0)
            {
                if (since > 0) game.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            }
            else
            {
                game.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                items = loop.Capture();
                drawnByKind = loop.DrawnByKind();
                bare.AddRange(loop.Frames(Block));
                if (bare.Count >= Rounds * Block)
                {
                    done = true;
                    FrameLoop.Quit();
                }
            }
            last = Stopwatch.GetTimestamp();
        };
        window.Run(3000);
        if (!done) throw new InvalidOperationException("the hunt did not reach its measured frames");
        return (Median(game), Median(bare), items);
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>The same meshes as the frame's views, drawn straight through Raylib with the lit shader.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly List<(RenderCamera Camera, DrawList Items)> views = [];
        private readonly Dictionary<Mesh, RL.Mesh> meshes = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<Texture, RL.Texture2D> textures = new(ReferenceEqualityComparer.Instance);
        private readonly LitProgram lit = new();
        private readonly ShadowMap shadows = new();
        private readonly RL.RenderTexture2D target = RL.Raylib.LoadRenderTexture(1280, 720);
        private readonly RL.Texture2D white = ShaderLoader.DefaultTexture();
        private RenderEnvironment environment = new();
        private RenderStats stats;

        public BareLoop() => shadows.MeshUpload = Upload;

        /// <summary>Takes the views and draw lists of the frame as they stand; returns the meshes drawn.</summary>
        public int Capture()
        {
            environment = SceneRenderer.Environment();
            int count = 0;
            IReadOnlyList<Camera> cameras = Camera.All;
            while (views.Count < cameras.Count) views.Add((default, new DrawList()));
            views.RemoveRange(cameras.Count, views.Count - cameras.Count);
            for (int i = 0; i < cameras.Count; i++)
            {
                DrawList list = views[i].Items;
                SceneRenderer.Collect(cameras[i], list);
                views[i] = (cameras[i].ToRenderCamera(), list);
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
                Bounds bounds = item.Mesh.Bounds.Transform(item.World);
                if (!frustum.Intersects(bounds.Center, bounds.Extents.Length())) continue;
                kinds.TryGetValue(item.Mesh.Name, out var k);
                kinds[item.Mesh.Name] = (k.Count + 1, k.Triangles + item.Mesh.DrawnTriangleCount);
            }
            return $"{views.Count} views; " + string.Join(", ", kinds.Select(k => $"{k.Key} {k.Value.Count} ({k.Value.Triangles / 1000.0:F1}k tris)"));
        }

        public IEnumerable<double> Frames(int count)
        {
            var times = new double[count];
            for (int f = 0; f < count; f++)
            {
                long start = Stopwatch.GetTimestamp();
                RL.Raylib.BeginDrawing();
                RL.Raylib.BeginTextureMode(target);
                RL.Raylib.ClearBackground(RL.Color.SkyBlue);
                foreach ((RenderCamera camera, DrawList items) in views) Draw(camera, items);
                RL.Raylib.EndTextureMode();
                RL.Raylib.DrawTexturePro(target.Texture, new RL.Rectangle(0, 0, 1280, -720), new RL.Rectangle(0, 0, 1280, 720), Vector2.Zero, 0f, RL.Color.White);
                RL.Raylib.EndDrawing();
                times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            return times;
        }

        private void Draw(in RenderCamera camera, DrawList items)
        {
            bool shadowed = camera.Clear != CameraClear.DepthOnly && environment.LightCount > 0
                && shadows.Render(environment.Shadows, camera, environment.Lights[0].Direction, items, target, ref stats);
            RL.Raylib.BeginMode3D(new RL.Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, RL.CameraProjection.Perspective));
            RL.Rlgl.SetMatrixProjection(RaylibSpace.Projection(camera.FieldOfView, 1280f / 720f, camera.Near, camera.Far));
            RL.Rlgl.SetMatrixModelView(RaylibSpace.ViewMatrix(camera));
            lit.SetView(environment, RaylibSpace.ToRender(camera.Position));
            lit.SetShadows(shadowed ? shadows : null, environment.Shadows, environment);
            Frustum frustum = camera.Frustum(1280f / 720f);
            for (int i = 0; i < items.Count; i++)
            {
                ref readonly DrawItem item = ref items[i];
                if (item.Material.Shading == Shading.Sky) continue;
                Bounds bounds = item.Mesh.Bounds.Transform(item.World);
                if (!frustum.Intersects(bounds.Center, bounds.Extents.Length())) continue;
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

        public void Dispose()
        {
            foreach (RL.Mesh gpu in meshes.Values) RL.Raylib.UnloadMesh(gpu);
            foreach (RL.Texture2D gpu in textures.Values) RL.Raylib.UnloadTexture(gpu);
            shadows.Dispose();
            lit.Dispose();
            RL.Raylib.UnloadRenderTexture(target);
        }
    }
}
