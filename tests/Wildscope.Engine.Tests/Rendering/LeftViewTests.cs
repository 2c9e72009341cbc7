using System.Numerics;

namespace Wildscope.Engine.Tests.Rendering;

public sealed class LeftViewTests
{
    private sealed class Watcher : Component
    {
        public int Told;

        protected override void OnLeftView() => Told++;
    }

    private readonly HeadlessHost host = new();

    public LeftViewTests()
    {
        FrameLoop.Reset();
        new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
    }

    private static SceneObject Thing(string name, Vector3 at, int renderers)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        for (int i = 0; i < renderers; i++)
        {
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = MeshBuilder.Box(Vector3.One * (1f + i));
            r.Material = new Material("Paint");
        }
        return o;
    }

    [Fact]
    public void TellsOnceWhenTheLastRendererLeavesEveryView()
    {
        SceneObject seen = Thing("seen", new Vector3(0f, 0f, 10f), 2);
        Watcher watcher = seen.AddComponent<Watcher>();
        // A listener added after the renderers, and one whose listener is gone before it leaves.
        SceneObject late = Thing("late", new Vector3(2f, 0f, 10f), 1);
        host.Step();
        Watcher lateWatcher = late.AddComponent<Watcher>();
        SceneObject dropped = Thing("dropped", new Vector3(-2f, 0f, 10f), 1);
        Watcher droppedWatcher = dropped.AddComponent<Watcher>();
        host.Step(3);
        Assert.Equal((0, 0, 0), (watcher.Told, lateWatcher.Told, droppedWatcher.Told));

        SceneObject.Destroy(droppedWatcher);
        host.Step();
        foreach (SceneObject o in new[] { seen, late, dropped }) o.Transform.Position = new Vector3(o.Transform.Position.X, 0f, -10f);
        host.Step(5);
        Assert.Equal((1, 1, 0), (watcher.Told, lateWatcher.Told, droppedWatcher.Told));

        // Back in view and out again: told again.
        seen.Transform.Position = new Vector3(0f, 0f, 10f);
        host.Step();
        seen.Transform.Position = new Vector3(0f, 0f, -10f);
        host.Step();
        Assert.Equal(2, watcher.Told);
    }
    [Fact]
    public void Renderers_in_parts_report_to_the_nearest_listener_above_them()
    {
        // An animal drawn in parts: the listener on the root, the renderers on its children; a rider on it
        // listens for itself.
        var animal = new SceneObject("animal");
        Watcher animalWatcher = animal.AddComponent<Watcher>();
        SceneObject body = Thing("body", Vector3.Zero, 1), head = Thing("head", Vector3.Zero, 1), rider = Thing("rider", Vector3.Zero, 1);
        body.Transform.SetParent(animal.Transform, false);
        head.Transform.SetParent(body.Transform, false);
        rider.Transform.SetParent(body.Transform, false);
        Watcher riderWatcher = rider.AddComponent<Watcher>();
        animal.Transform.Position = new Vector3(0f, 0f, 10f);
        host.Step(2);

        // The rider alone leaves the view: only it is told.
        rider.Transform.LocalPosition = new Vector3(0f, 0f, -30f);
        host.Step(2);
        Assert.Equal((0, 1), (animalWatcher.Told, riderWatcher.Told));

        // The whole animal leaves: the root is told once.
        animal.Transform.Position = new Vector3(0f, 0f, -10f);
        host.Step(3);
        Assert.Equal((1, 1), (animalWatcher.Told, riderWatcher.Told));
    }
}
