using System.Diagnostics;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;

namespace Wildscope.Bench;

/// <summary>
/// Whole windowed frames (simulate, collect, upload in place, draw) of a meadow with rain round the camera
/// and a tracer circling it, at the highest quality. Reports the drops alive, the bytes allocated per
/// steady-state frame and the median frame with the min–max of its 30-frame blocks. Run under Xvfb on
/// machines without a display.
/// </summary>
public static class RainFrameBench
{
    public static int Run(bool storm, double warmupSeconds = 3, int frames = 600)
    {
        FrameLoop.Reset();
        QualitySettings.Level = QualitySettings.Names.Length - 1;
        GameTime.TargetFrameRate = -1;
        ParticleEmitter? rain = null;
        Scenes.AddExtra(new SceneDefinition("rain bench", () =>
        {
            RenderSettings.Sky = SkyMaterials.Create(storm ? Skies.Rain : Skies.Day);
            var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
            ground.Mesh = MeshBuilder.Plane(new Vector2(400f, 400f), 8);
            ground.Material = new Material("Grass") { Texture = ProceduralTextures.Grass(), TextureScale = new Vector2(80f, 80f) };
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0f, 1.7f, 0f);
            camera.AddComponent<Camera>();
            var weather = new SceneObject("Rain");
            rain = storm ? WeatherParticles.StormRain(weather, camera.Transform) : WeatherParticles.Rain(weather, camera.Transform);
            var tracer = new SceneObject("Tracer");
            tracer.AddComponent<TrailRenderer>().Material = new Material("Tracer", Shading.Unlit) { Additive = true };
            tracer.AddComponent<Circler>();
        }));

        using var window = new WindowHost("Wildscope rain bench");
        if (!Scenes.LoadNow("rain bench")) return 1;
        // Frames counted once the warm-up time is over (the JIT has settled), each from one call to the next.
        var times = new List<double>(frames);
        long previous = 0, warmupEnds = 0, bytes = 0;
        window.BeforeFrame += () =>
        {
            long now = Stopwatch.GetTimestamp();
            if (warmupEnds == 0) warmupEnds = now + (long)(warmupSeconds * Stopwatch.Frequency);
            if (now < warmupEnds) return;
            if (previous == 0) bytes = GC.GetAllocatedBytesForCurrentThread();
            else times.Add(Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds);
            previous = now;
            if (times.Count == frames) FrameLoop.Quit();
        };
        window.Run();
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames;
        var blocks = times.Chunk(30).Select(b => Interleaved.Median(b)).ToArray();
        Console.WriteLine($"{(storm ? "storm rain" : "rain")} frame (windowed, {frames} frames after {warmupSeconds} s); {Interleaved.MachineLoad()}");
        Console.WriteLine($"  drops alive: {rain?.ParticleCount}, {Interleaved.Median(times.ToArray()):F2} ms/frame (blocks of 30 {blocks.Min():F2}-{blocks.Max():F2}), {perFrame:F1} B/frame");
        FrameLoop.Reset();
        return 0;
    }

    /// <summary>Swings its object round a circle in front of the camera.</summary>
    private sealed class Circler : Component
    {
        protected override void OnUpdate()
        {
            float a = GameTime.Time * 2f;
            Transform.Position = new Vector3(MathF.Sin(a) * 4f, 2f + MathF.Cos(a * 0.5f), 10f + MathF.Cos(a) * 3f);
        }
    }
}
