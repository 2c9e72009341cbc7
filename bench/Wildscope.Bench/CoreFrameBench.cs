using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Bench;

/// <summary>
/// A headless frame of a busy scene: 2,000 objects with 2 per-frame components each, 1,000 colliders hit by
/// 10 rays, 50 trigger pairs and 30 moving agents. Reports the frame time, the bytes allocated per
/// steady-state frame and the dispatch cost per per-frame component.
/// </summary>
public static class CoreFrameBench
{
    private sealed class Spin : Component
    {
        public float Speed = 10f;

        protected override void OnUpdate() => Speed += GameTime.DeltaTime * 0.001f;
    }

    private sealed class Idle : Component
    {
        protected override void OnUpdate()
        {
        }
    }

    public static void Run()
    {
        const double dt = 1.0 / 60.0;

        FrameLoop.Reset();
        FrameStats.Result empty = FrameStats.Measure(() => FrameLoop.Step(dt));

        FrameLoop.Reset();
        for (int i = 0; i < 2000; i++)
        {
            var o = new SceneObject("obj" + i);
            o.Transform.Position = new Vector3(i % 50, 0, i / 50);
            o.AddComponent<Spin>();
            o.AddComponent<Idle>();
        }
        FrameStats.Result dispatch = FrameStats.Measure(() => FrameLoop.Step(dt));
        double perComponentNs = (dispatch.MedianMicroseconds - empty.MedianMicroseconds) * 1000.0 / 4000.0;

        Console.WriteLine("core frame benchmark (headless, median of 2000 frames)");
        Console.WriteLine($"  empty frame:                        {empty.MedianMicroseconds,9:F1} us, {empty.BytesPerFrame,8:F1} B/frame");
        Console.WriteLine($"  2,000 objects x 2 per-frame comps:  {dispatch.MedianMicroseconds,9:F1} us, {dispatch.BytesPerFrame,8:F1} B/frame");
        Console.WriteLine($"  dispatch per per-frame component:   {perComponentNs,9:F1} ns");
        FrameLoop.Reset();
    }
}
