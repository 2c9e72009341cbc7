using System.Collections;

namespace Wildscope.Engine;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the life-cycle methods below; override the
/// ones you need. Public instance fields are the component's scene data: templates fill them and
/// instantiating an object copies them.
/// </summary>
/// <remarks>
/// Order of calls: <see cref="OnCreate"/> once, the first time the object is active (for a newly made
/// tree, every component's OnCreate runs before any OnEnable); <see cref="OnEnable"/> whenever the
/// component becomes enabled and its object active; <see cref="OnStart"/> once, before the first
/// <see cref="OnUpdate"/>; then <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/> every frame while
/// enabled and active; <see cref="OnDisable"/> when that ends; <see cref="OnDestroyed"/> when the
/// component or its object is destroyed.
/// </remarks>
public abstract class Component : EngineObject
{
    private bool enabled = true;

    // Life-cycle state, kept by World.
    internal bool created;
    internal bool started;
    internal bool live;
    internal bool startQueued;
    internal int updateSlot = -1;
    internal int lateUpdateSlot = -1;
    internal int interfaceSlot = -1;
    internal ComponentTraits traits = null!;

    // Added-order number: the tie-break of the frame order, so a component keeps its place.
    internal long serial;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public string Tag => SceneObject.Tag;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            World.RefreshLive(this);
        }
    }

    /// <summary>Sets the enabled flag without any call; for copying before the component is attached.</summary>
    internal void SetEnabledQuietly(bool value) => enabled = value;

    /// <summary>Enabled, on an active object, and created.</summary>
    public bool IsActiveAndEnabled => live;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroyed() { }

    /// <summary>Called on every live component when the application quits.</summary>
    protected virtual void OnAppQuit() { }

    /// <summary>Another collider entered a trigger volume this object takes part in.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Another collider left a trigger volume this object takes part in.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>The object's renderers left every camera's view.</summary>
    protected virtual void OnLeftView() { }

    /// <summary>Immediate-mode interface drawing, called while the interface is drawn each frame.</summary>
    protected virtual void OnInterface() { }

    // Entry points for the engine; subclasses override the protected methods above.
    internal void CallCreate() => OnCreate();
    internal void CallEnable() => OnEnable();
    internal void CallStart() => OnStart();
    internal void CallUpdate() => OnUpdate();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallDisable() => OnDisable();
    internal void CallDestroyed() => OnDestroyed();
    internal void CallAppQuit() => OnAppQuit();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallLeftView() => OnLeftView();
    internal void CallInterface() => OnInterface();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after
    /// <paramref name="delaySeconds"/> of scaled game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => DeferredCalls.Schedule(this, methodName, delaySeconds, 0f);

    /// <summary>Like <see cref="Invoke"/>, then again every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds)
    {
        if (repeatSeconds <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatSeconds), "repeat interval must be positive");
        DeferredCalls.Schedule(this, methodName, delaySeconds, repeatSeconds);
    }

    public void CancelInvoke() => DeferredCalls.Cancel(this, null);
    public void CancelInvoke(string methodName) => DeferredCalls.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => DeferredCalls.IsPending(this, methodName);

    /// <summary>Starts a timed sequence. It runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator routine) => Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence)
    {
        if (sequence != null && sequence.Owner == this) sequence.Stop();
    }

    public void StopAllSequences() => Sequences.StopAll(this);
}
