/*
 * Times engine frames against hand-written Raylib frames by running both from one callback in the
 * engine's own loop. Run builds a shared layout, turns it into scene objects for the engine and
 * two uploaded models for the bare side, then hooks the host's BeforeFrame. After every 30 engine
 * frames that hook holds the engine back while it draws 30 plain and 30 lit bare frames itself.
 * All samples pass through one reusable list, which must be emptied into its contender's totals
 * before the next block starts. Once enough rounds have counted, the hook ends the loop and Run
 * prints the medians.
 */
using System.Diagnostics;
using System.Numerics;
using Wildscope.Engine;
using RL = Raylib_cs;

namespace Wildscope.Bench;

/// <summary>
/// The window host drawing 300 meshes and 200 widgets, against a bare Raylib loop drawing the very same meshes
/// (the engine's, uploaded as they are) and rectangles into an offscreen target of the same size, with Raylib's
/// shader and with the engine's lit one. All three run in one window, interleaved in short blocks after a
/// warm-up; reports each one's median frame, the min–max of its block medians and the ratios of the medians.
/// Run under Xvfb on machines without a display.
/// </summary>
public static class WindowFrameBench
{
    private const int BlockFrames = 30;
    private const int Rounds = 12;
    private const double WarmupSeconds = 3.0;

    /// <summary>
    /// The field initializers already call Raylib's loaders, so an instance needs an open window
    /// and must be disposed before that window closes. Run gets both by declaring it after the
    /// host, as using variables are disposed in reverse order.
    /// </summary>
    private sealed class Bare : IDisposable
    {
        public readonly RL.RenderTexture2D Target = RL.Raylib.LoadRenderTexture(1280, 720);
        public readonly RL.Model Box, Ball;
        private readonly RL.Material boxMaterial, ballMaterial;
        public readonly LitProgram Lit = new();
        public readonly RL.Texture2D White = RL.Raylib.LoadTextureFromImage(RL.Raylib.GenImageColor(1, 1, RL.Color.White));
        public readonly RenderEnvironment Environment = new();
        public readonly Material Paint = new("Paint") { Color = new Color(0.75f, 0.7f, 0.6f) };

        public Bare(Mesh box, Mesh ball)
        {
            Box = RL.Raylib.LoadModelFromMesh(MeshUploader.Upload(box));
            Ball = RL.Raylib.LoadModelFromMesh(MeshUploader.Upload(ball));
            unsafe
            {
                // Kept before UseLit overwrites the slot, so that Dispose can put each model's own
                // material back.
                boxMaterial = Box.Materials[0];
                ballMaterial = Ball.Materials[0];
            }
            Environment.AddLight(new DirectionalLight(Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.4f)), Color.White));
        }

        /// <summary>
        /// Materials points to native memory, so the write reaches the model despite the readonly
        /// fields and holds until the next call. One call before each bare block is enough, and it
        /// stays outside the timed span.
        /// </summary>
        public unsafe void UseLit(bool lit)
        {
            Box.Materials[0] = lit ? Lit.Material : boxMaterial;
            Ball.Materials[0] = lit ? Lit.Material : ballMaterial;
        }

        public void Dispose()
        {
            // The models own their first materials; the lit one belongs to the program.
            UseLit(false);
            RL.Raylib.UnloadModel(Box);
            RL.Raylib.UnloadModel(Ball);
            RL.Raylib.UnloadTexture(White);
            Lit.Dispose();
            RL.Raylib.UnloadRenderTexture(Target);
        }
    }

    public static int Run()
    {
        FrameLoop.Reset();
        GameTime.TargetFrameRate = 600;
        using var host = new WindowHost(null);
        (Mesh Mesh, Vector3 Position)[] layout = Layout();
        BuildEngineScene(layout);
        using var bare = new Bare(layout[0].Mesh, layout[1].Mesh);

        string[] names = ["engine window host", "bare Raylib loop, Raylib's shader", "bare Raylib loop, the lit shader"];
        // Index 0 is the engine, 1 the plain loop and 2 the lit one, the same order as the names
        // and Keep's first argument.
        var blocks = new List<double>[3];
        var frames = new List<double>[3];
        for (int i = 0; i < 3; i++)
        {
            blocks[i] = [];
            frames[i] = [];
        }
        var block = new List<double>(BlockFrames);
        long warmupEnds = 0, previous = 0;
        int round = 0, engineFrames = 0;
        bool done = false;
        host.BeforeFrame += () =>
        {
            long now = Stopwatch.GetTimestamp();
            // The warm-up clock starts at the first callback, so scene building does not use it
            // up.
            if (warmupEnds == 0) warmupEnds = now + (long)(WarmupSeconds * Stopwatch.Frequency);
            // Read once per call, so the three blocks of a round are kept or dropped together.
            bool counting = now >= warmupEnds;
            // An engine frame lasts from one call to the next.
            if (previous != 0) block.Add(Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds);
            previous = now;
            // The very first call has no earlier timestamp to measure from, so the first engine
            // block holds 29 samples and later ones 30.
            if (++engineFrames < BlockFrames) return;
            engineFrames = 0;
            // Must come before the bare loops, which fill the same list.
            Keep(0, counting);
            for (int c = 1; c <= 2; c++)
            {
                bare.UseLit(c == 2);
                for (int f = 0; f < BlockFrames; f++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    BareFrame(bare, layout, lit: c == 2);
                    block.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
                Keep(c, counting);
            }
            // The engine's next frame starts here, after the bare blocks.
            previous = Stopwatch.GetTimestamp();
            // The short circuit leaves warm-up rounds out of the count.
            if (counting && ++round == Rounds) done = true;
            if (done) FrameLoop.Quit();
        };
        host.Run();

        // Clears the list even when the samples are dropped, or warm-up frames would leak into the
        // next block.
        void Keep(int which, bool counting)
        {
            if (counting)
            {
                blocks[which].Add(Interleaved.Median(block.ToArray()));
                frames[which].AddRange(block);
            }
            block.Clear();
        }

        Console.WriteLine($"window frame benchmark (300 meshes, 200 widgets, 1280 x 720, {Rounds} interleaved blocks of {BlockFrames} frames each); {Interleaved.MachineLoad()}");
        double engine = Interleaved.Median(frames[0].ToArray());
        for (int i = 0; i < 3; i++)
        {
            double median = Interleaved.Median(frames[i].ToArray());
            // Above 1 the engine is slower: 3 ms against a bare 2 ms prints 1.500.
            string ratio = i == 0 ? "" : $"   engine / this {engine / median:F3}";
            Console.WriteLine($"  {names[i],-36} {median,8:F3} ms (blocks {blocks[i].Min():F3}-{blocks[i].Max():F3}){ratio}");
        }
        FrameLoop.Reset();
        return 0;
    }

    /// <summary>
    /// Boxes sit at even indices and balls at odd ones. Run takes entries 0 and 1 as the two meshes
    /// to upload and BareFrame picks its model by the same parity, so this order must hold.
    /// </summary>
    private static (Mesh Mesh, Vector3 Position)[] Layout()
    {
        var result = new (Mesh, Vector3)[300];
        Mesh box = MeshBuilder.Box(Vector3.One);
        Mesh ball = MeshBuilder.Sphere(0.5f, 16);
        for (int i = 0; i < result.Length; i++)
        {
            // Index 299 is a ball at x = 19 * 2 - 19 = 19, y = (14 % 3) * 2 = 4, z = 10 + 4 * 3 =
            // 22.
            result[i] = (i % 2 == 0 ? box : ball, new Vector3(i % 20 * 2f - 19f, (i / 20) % 3 * 2f, 10f + i / 60 * 3f));
        }
        return result;
    }

    private static void BuildEngineScene((Mesh Mesh, Vector3 Position)[] layout)
    {
        var material = new Material("Paint") { Color = new Color(0.75f, 0.7f, 0.6f) };
        foreach ((Mesh mesh, Vector3 position) in layout)
        {
            var o = new SceneObject("m");
            o.Transform.Position = position;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
        }
        var cam = new SceneObject("cam") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 4f, -12f);
        Camera camera = cam.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        new SceneObject("sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50f, 30f, 0f);

        Canvas canvas = Widgets.Canvas();
        for (int i = 0; i < 200; i++)
        {
            Widgets.Panel("w" + i, canvas.Transform, new Vector2(i % 20 * 60f - 570f, i / 20 * 30f - 150f), new Vector2(50f, 20f), new Color(0.2f, 0.3f, 0.4f, 0.8f));
        }
    }

    /// <summary>
    /// Mirrors the engine camera at z = -12, just as BareFrame negates each mesh's z: a mesh at z =
    /// 10 is 22 units ahead in both.
    /// </summary>
    private static readonly RL.Camera3D BareCamera = new(new Vector3(0f, 4f, 12f), new Vector3(0f, 4f, 0f), Vector3.UnitY, 60f, RL.CameraProjection.Perspective);
    private static readonly RL.Color BarePaint = new(190, 180, 150, 255);
    private static readonly RL.Color BarePanel = new(50, 75, 100, 200);

    /// <summary>One frame of the bare loop, straight to the window, as the engine's frame is.</summary>
    private static void BareFrame(Bare bare, (Mesh Mesh, Vector3 Position)[] layout, bool lit)
    {
        // The meshes go to the offscreen target first; only the copy of it and the rectangles are
        // drawn to the window.
        RL.Raylib.BeginTextureMode(bare.Target);
        RL.Raylib.ClearBackground(RL.Color.SkyBlue);
        RL.Raylib.BeginMode3D(BareCamera);
        if (lit) bare.Lit.SetView(bare.Environment, new Vector3(0f, 4f, 12f));
        for (int i = 0; i < layout.Length; i++)
        {
            Vector3 p = layout[i].Position;
            if (lit) bare.Lit.SetMaterial(bare.Paint, bare.White);
            RL.Raylib.DrawModel(i % 2 == 0 ? bare.Box : bare.Ball, new Vector3(p.X, p.Y, -p.Z), 1f, BarePaint);
        }
        RL.Raylib.EndMode3D();
        RL.Raylib.EndTextureMode();
        RL.Raylib.BeginDrawing();
        // The negative source height flips the picture, because OpenGL stores render textures
        // bottom row first.
        RL.Raylib.DrawTexturePro(bare.Target.Texture, new RL.Rectangle(0, 0, 1280, -720), new RL.Rectangle(0, 0, 1280, 720), Vector2.Zero, 0f, RL.Color.White);
        for (int i = 0; i < 200; i++) RL.Raylib.DrawRectangle(70 + i % 20 * 60, 200 + i / 20 * 30, 50, 20, BarePanel);
        // Swaps the buffers, so presenting the frame is part of the measured time.
        RL.Raylib.EndDrawing();
    }
}
