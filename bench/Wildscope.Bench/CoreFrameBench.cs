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

    /// <summary>Casts ten rays across the collider field every frame.</summary>
    private sealed class RayCaster : Component
    {
        public int Hits;

        protected override void OnUpdate()
        {
            Hits = 0;
            for (int i = 0; i < 10; i++)
            {
                var origin = new Vector3(-5f, 0.5f, i * 3f);
                if (Physics.Raycast(origin, Vector3.UnitX, out RaycastHit _, 200f)) Hits++;
            }
        }
    }

    private static void AddPhysicsAndAgents()
    {
        var ground = new SceneObject("ground");
        ground.AddComponent<HeightFieldCollider>().Data = new HeightFieldData(65, 65, new float[65 * 65], 2f, 1f, new Vector3(-10f, 0f, -10f));

        // 900 solid boxes in a grid, 50 trigger spheres each overlapping one box and 50 boxes they touch.
        for (int i = 0; i < 900; i++)
        {
            var o = new SceneObject("box" + i);
            o.Transform.Position = new Vector3(i % 30 * 3f, 0.5f, i / 30 * 3f);
            o.AddComponent<BoxCollider>();
        }
        for (int i = 0; i < 50; i++)
        {
            var o = new SceneObject("trigger" + i);
            o.Transform.Position = new Vector3(i % 30 * 3f + 0.3f, 0.5f, i / 30 * 3f);
            o.AddComponent<SphereCollider>().IsTrigger = true;
        }
        for (int i = 0; i < 50; i++)
        {
            var o = new SceneObject("prop" + i);
            o.Transform.Position = new Vector3(120f + i * 3f, 0.5f, 0f);
            o.AddComponent<SphereCollider>();
        }
        for (int i = 0; i < 30; i++)
        {
            var o = new SceneObject("agent" + i);
            o.Transform.Position = new Vector3(i * 2f, 0f, 100f);
            o.AddComponent<NavAgent>();
            o.AddComponent<Wanderer>();
        }
    }

    /// <summary>Keeps an agent walking between two points so that it never rests.</summary>
    private sealed class Wanderer : Component
    {
        private NavAgent agent = null!;
        private bool outward;

        protected override void OnStart() => agent = GetComponent<NavAgent>()!;

        protected override void OnUpdate()
        {
            if (agent.HasPath && agent.RemainingDistance > 0.5f) return;
            outward = !outward;
            Vector3 p = Transform.Position;
            agent.SetDestination(new Vector3(p.X, 0f, outward ? 60f : 100f));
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

        AddPhysicsAndAgents();
        var rayCaster = new SceneObject("rays").AddComponent<RayCaster>();
        FrameStats.Result busy = FrameStats.Measure(() => FrameLoop.Step(dt));
        double perComponentNs = (dispatch.MedianMicroseconds - empty.MedianMicroseconds) * 1000.0 / 4000.0;

        Console.WriteLine("core frame benchmark (headless, median of 2000 frames)");
        Console.WriteLine($"  empty frame:                        {empty.MedianMicroseconds,9:F1} us, {empty.BytesPerFrame,8:F1} B/frame");
        Console.WriteLine($"  2,000 objects x 2 per-frame comps:  {dispatch.MedianMicroseconds,9:F1} us, {dispatch.BytesPerFrame,8:F1} B/frame");
        Console.WriteLine($"  dispatch per per-frame component:   {perComponentNs,9:F1} ns");
        Console.WriteLine($"  + 1,000 colliders, 10 rays, 50 trigger pairs, 30 agents:");
        Console.WriteLine($"                                      {busy.MedianMicroseconds,9:F1} us, {busy.BytesPerFrame,8:F1} B/frame ({rayCaster.Hits} hits a frame)");
        FrameLoop.Reset();
    }
}
