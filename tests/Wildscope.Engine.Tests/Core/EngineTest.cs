namespace Wildscope.Engine.Tests.Core;

/// <summary>Gives every test a fresh engine and a headless host at 60 frames per second.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessHost Host = new(1.0 / 60.0);

    protected EngineTest()
    {
        FrameLoop.Reset();
        Probe.Journal.Clear();
    }

    public virtual void Dispose() => FrameLoop.Reset();

    protected static List<string> Journal => Probe.Journal;

    protected static Probe MakeProbe(string label, SceneObject? on = null)
    {
        SceneObject o = on ?? new SceneObject(label);
        Probe.NextLabel = label;
        return o.AddComponent<Probe>();
    }
}
