using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Bench;

/// <summary>
/// A headless frame of a busy scene: 2,000 objects with 2 per-frame components each, 1,000 colliders hit by
/// 10 rays, 50 trigger pairs and 30 moving agents, interleaved with the same scene with parts of it switched
/// off. Reports the frame times, the bytes allocated per steady-state frame and the dispatch cost per
/// per-frame component.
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

    /// <summary>The ground, 1,000 colliders, 50 trigger pairs, 30 agents and the ray caster, under one parent.</summary>
    private static SceneObject AddPhysicsAndAgents(out RayCaster rays)
    {
        var group = new SceneObject("physics");
        var ground = new SceneObject("ground");
        ground.Transform.SetParent(group.Transform);
        ground.AddComponent<HeightFieldCollider>().Data = new HeightFieldData(65, 65, new float[65 * 65], 2f, 1f, new Vector3(-10f, 0f, -10f));

        // 900 solid boxes in a grid, 50 trigger spheres each overlapping one box and 50 boxes they touch.
        for (int i = 0; i < 900; i++)
        {
            var o = new SceneObject("box" + i);
            o.Transform.SetParent(group.Transform);
            o.Transform.Position = new Vector3(i % 30 * 3f, 0.5f, i / 30 * 3f);
            o.AddComponent<BoxCollider>();
        }
        for (int i = 0; i < 50; i++)
        {
            var o = new SceneObject("trigger" + i);
            o.Transform.SetParent(group.Transform);
            o.Transform.Position = new Vector3(i % 30 * 3f + 0.3f, 0.5f, i / 30 * 3f);
            o.AddComponent<SphereCollider>().IsTrigger = true;
        }
        for (int i = 0; i < 50; i++)
        {
            var o = new SceneObject("prop" + i);
            o.Transform.SetParent(group.Transform);
            o.Transform.Position = new Vector3(120f + i * 3f, 0.5f, 0f);
            o.AddComponent<SphereCollider>();
        }
        for (int i = 0; i < 30; i++)
        {
            var o = new SceneObject("agent" + i);
            o.Transform.SetParent(group.Transform);
            o.Transform.Position = new Vector3(i * 2f, 0f, 100f);
            o.AddComponent<NavAgent>();
            o.AddComponent<Wanderer>();
        }
        var caster = new SceneObject("rays");
        caster.Transform.SetParent(group.Transform);
        rays = caster.AddComponent<RayCaster>();
        return group;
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
        var spinners = new SceneObject("spinners");
        for (int i = 0; i < 2000; i++)
        {
            var o = new SceneObject("obj" + i);
            o.Transform.SetParent(spinners.Transform);
            o.Transform.LocalPosition = new Vector3(i % 50, 0, i / 50);
            o.AddComponent<Spin>();
            o.AddComponent<Idle>();
        }
        SceneObject physics = AddPhysicsAndAgents(out RayCaster rayCaster);
        void Frame() => FrameLoop.Step(dt);
        Interleaved.Result[] r = Interleaved.Run(
        [
            new Interleaved.Case("empty frame", () => Show(false, false), Frame),
            new Interleaved.Case("2,000 objects x 2 per-frame comps", () => Show(true, false), Frame),
            new Interleaved.Case("+ colliders, rays, triggers, agents", () => Show(true, true), Frame),
        ], blockFrames: 200, rounds: 15);

        void Show(bool objects, bool rest)
        {
            spinners.SetActive(objects);
            physics.SetActive(rest);
        }

        double perComponentNs = (r[1].MedianMicroseconds - r[0].MedianMicroseconds) * 1000.0 / 4000.0;
        Console.WriteLine($"core frame benchmark (headless; 1,000 colliders, 10 rays, 50 trigger pairs, 30 agents in the last); {Interleaved.MachineLoad()}");
        Interleaved.Print(r);
        Console.WriteLine($"  dispatch per per-frame component: {perComponentNs:F1} ns; {rayCaster.Hits} ray hits a frame");
        FrameLoop.Reset();
    }
}
