namespace Wildscope.Engine;

/// <summary>
/// An engine service that takes part in every frame (physics contacts, input, audio). Systems run in the
/// order they were added, at the points of the frame named below.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Before the first-frame calls and the per-frame calls.</summary>
    public virtual void BeforeUpdate() { }

    /// <summary>After the per-frame calls, before deferred calls and sequences.</summary>
    public virtual void AfterUpdate() { }

    /// <summary>After the late per-frame calls; the frame's logic is done.</summary>
    public virtual void AfterLateUpdate() { }

    /// <summary>Forget all state (tests and engine restarts).</summary>
    public virtual void Reset() { }
}
