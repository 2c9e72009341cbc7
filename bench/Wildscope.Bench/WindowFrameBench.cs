using System.Numerics;
using Wildscope.Engine;
using RL = Raylib_cs;

namespace Wildscope.Bench;

/// <summary>
/// The window host drawing 300 meshes and 200 widgets, against a bare Raylib loop drawing the same meshes
/// and rectangles into an offscreen target of the same size, both in one run. Reports the median frame
/// times and their ratio. Run under Xvfb on machines without a display.
/// </summary>
public static class WindowFrameBench
{
    private const int Warmup = 120;
    private const int Frames = 600;

    private sealed class FrameClock : Component
    {
        public readonly List<double> Times = new(Warmup + Frames);

        protected override void OnUpdate() => Times.Add(GameTime.UnscaledDeltaTime);
    }

    public static int Run()
    {
        double engine = EngineLoop();
        double bare = BareLoop(useEngineShader: false);
        double bareLit = BareLoop(useEngineShader: true);
        Console.WriteLine("window frame benchmark (300 meshes, 200 widgets, 1280 x 720, median of 600 frames)");
        Console.WriteLine($"  engine window host:                 {engine * 1000.0,8:F3} ms");
        Console.WriteLine($"  bare Raylib loop, Raylib's shader:  {bare * 1000.0,8:F3} ms   ratio {engine / bare:F3}");
        Console.WriteLine($"  bare Raylib loop, the lit shader:   {bareLit * 1000.0,8:F3} ms   ratio {engine / bareLit:F3}");
        return 0;
    }

    private static (Mesh Mesh, Vector3 Position)[] Layout()
    {
        var result = new (Mesh, Vector3)[300];
        Mesh box = MeshBuilder.Box(Vector3.One);
        Mesh ball = MeshBuilder.Sphere(0.5f, 16);
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = (i % 2 == 0 ? box : ball, new Vector3(i % 20 * 2f - 19f, (i / 20) % 3 * 2f, 10f + i / 60 * 3f));
        }
        return result;
    }

    private static double EngineLoop()
    {
        FrameLoop.Reset();
        GameTime.TargetFrameRate = 600;
        using var host = new WindowHost(null);
        var material = new Material("Paint") { Color = new Color(0.75f, 0.7f, 0.6f) };
        foreach ((Mesh mesh, Vector3 position) in Layout())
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
        FrameClock clock = new SceneObject("clock").AddComponent<FrameClock>();
        host.Run(Warmup + Frames);
        double median = Median(clock.Times.Skip(Warmup).ToArray());
        FrameLoop.Reset();
        return median;
    }

    /// <param name="useEngineShader">Draw with the engine's lit shader (same lights and fog) instead of Raylib's
    /// default one, so the difference left is what the engine's scene, interface and frame loop add.</param>
    private static double BareLoop(bool useEngineShader)
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.Msaa4xHint);
        RL.Raylib.InitWindow(1280, 720, "bare");
        RL.Raylib.SetTargetFPS(0);
        RL.RenderTexture2D target = RL.Raylib.LoadRenderTexture(1280, 720);
        RL.Model box = RL.Raylib.LoadModelFromMesh(RL.Raylib.GenMeshCube(1f, 1f, 1f));
        RL.Model ball = RL.Raylib.LoadModelFromMesh(RL.Raylib.GenMeshSphere(0.5f, 16, 16));
        var lit = new LitProgram();
        RL.Texture2D white = RL.Raylib.LoadTextureFromImage(RL.Raylib.GenImageColor(1, 1, RL.Color.White));
        var env = new RenderEnvironment();
        env.AddLight(new DirectionalLight(Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.4f)), Color.White));
        var paintMaterial = new Material("Paint") { Color = new Color(0.75f, 0.7f, 0.6f) };
        RL.Material boxMaterial, ballMaterial;
        unsafe
        {
            boxMaterial = box.Materials[0];
            ballMaterial = ball.Materials[0];
            if (useEngineShader)
            {
                box.Materials[0] = lit.Material;
                ball.Materials[0] = lit.Material;
            }
        }
        (Mesh _, Vector3 Position)[] layout = Layout();
        var camera = new RL.Camera3D(new Vector3(0f, 4f, 12f), new Vector3(0f, 4f, 0f), Vector3.UnitY, 60f, RL.CameraProjection.Perspective);
        var times = new double[Frames];
        var paint = new RL.Color(190, 180, 150, 255);
        var panel = new RL.Color(50, 75, 100, 200);
        for (int f = 0; f < Warmup + Frames; f++)
        {
            RL.Raylib.BeginTextureMode(target);
            RL.Raylib.ClearBackground(RL.Color.SkyBlue);
            RL.Raylib.BeginMode3D(camera);
            if (useEngineShader) lit.SetView(env, new Vector3(0f, 4f, 12f));
            for (int i = 0; i < layout.Length; i++)
            {
                Vector3 p = layout[i].Position;
                if (useEngineShader) lit.SetMaterial(paintMaterial, white);
                RL.Raylib.DrawModel(i % 2 == 0 ? box : ball, new Vector3(p.X, p.Y, -p.Z), 1f, paint);
            }
            RL.Raylib.EndMode3D();
            RL.Raylib.EndTextureMode();
            RL.Raylib.BeginDrawing();
            RL.Raylib.DrawTexturePro(target.Texture, new RL.Rectangle(0, 0, 1280, -720), new RL.Rectangle(0, 0, 1280, 720), Vector2.Zero, 0f, RL.Color.White);
            for (int i = 0; i < 200; i++) RL.Raylib.DrawRectangle(70 + i % 20 * 60, 200 + i / 20 * 30, 50, 20, panel);
            RL.Raylib.EndDrawing();
            if (f >= Warmup) times[f - Warmup] = RL.Raylib.GetFrameTime();
        }
        unsafe
        {
            // The models own their first materials; the lit one belongs to the program.
            box.Materials[0] = boxMaterial;
            ball.Materials[0] = ballMaterial;
        }
        RL.Raylib.UnloadModel(box);
        RL.Raylib.UnloadModel(ball);
        RL.Raylib.UnloadTexture(white);
        lit.Dispose();
        RL.Raylib.UnloadRenderTexture(target);
        RL.Raylib.CloseWindow();
        return Median(times);
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
