/*
 * Checks that 120 frames of a busy scene allocate no managed memory once the scene has warmed up.
 * An equal stretch of frames runs first, so that buffers can grow and one-time work can finish
 * before measuring starts. Pacer keeps trigger contacts starting and ending, Prober casts rays,
 * and an agent walks; the closing asserts prove that this work took place, so a zero cannot come
 * from an idle scene.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Physics;

public sealed class SteadyFrameTests
{
    public SteadyFrameTests() => FrameLoop.Reset();

    /// <summary>Moves its object back and forth so that its trigger contacts start and end.</summary>
    private sealed class Pacer : Component
    {
        public float Phase;

        protected override void OnUpdate()
        {
            Phase += GameTime.DeltaTime;
            Transform.Position += new Vector3(MathF.Sin(Phase * 3f) * 0.1f, 0, 0);
        }
    }

    /// <summary>Casts rays each frame as a scope would.</summary>
    private sealed class Prober : Component
    {
        public int Hits;

        protected override void OnUpdate()
        {
            for (int i = 0; i < 10; i++)
            {
                if (Wildscope.Engine.Physics.Raycast(new Vector3(i * 3f, 50f, 5f), -Vector3.UnitY, out _)) Hits++;
            }
        }
    }

    [Fact]
    public void BusyFramesAllocateNothing()
    {
        var ground = new SceneObject("ground");
        var data = new HeightFieldData(65, 65, new float[65 * 65], 1f);
        ground.AddComponent<HeightFieldCollider>().Data = data;
        // The fixed seed gives the same layout on each run.
        var random = new Random(3);
        for (int i = 0; i < 300; i++)
        {
            var o = new SceneObject("thing" + i);
            o.Transform.Position = new Vector3(random.NextSingle() * 60f, random.NextSingle() * 2f, random.NextSingle() * 60f);
            Collider c = (i % 3) switch
            {
                0 => o.AddComponent<SphereCollider>(),
                1 => o.AddComponent<BoxCollider>(),
                _ => o.AddComponent<CapsuleCollider>(),
            };
            // Shapes repeat every 3 and triggers every 4, so each kind of shape occurs both as a
            // trigger and as a solid.
            c.IsTrigger = i % 4 == 0;
            o.AddComponent<Pacer>().Phase = i;
            o.AddComponent<ContactRecorder>();
        }
        var prober = new SceneObject("scope").AddComponent<Prober>();
        new SceneObject("rock").AddComponent<NavObstacle>().Transform.Position = new Vector3(10, 0, 0);
        var agent = new SceneObject("deer").AddComponent<NavAgent>();
        var animator = agent.SceneObject.AddComponent<Animator>();
        animator.Controller = new AnimatorController();
        animator.Controller.AddState("Locomotion");

        var host = new HeadlessHost();
        agent.SetDestination(new Vector3(30, 0, 0));
        host.Step(120);
        // The recorders store each contact, and a list growing during the measured frames would
        // count as an allocation made by the test itself.
        foreach (ContactRecorder r in SceneObject.FindAll<ContactRecorder>()) r.Events.Capacity = 10_000;

        // This counter covers the current thread only, and nothing but the stepping may stand
        // between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(prober.Hits > 0);
        Assert.True(SceneObject.FindAll<ContactRecorder>().Sum(r => r.Events.Count) > 0);
        Assert.True(agent.Transform.Position.X > 5f);
    }
}
