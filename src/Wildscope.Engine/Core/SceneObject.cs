using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A node of the scene tree: a name, a tag, a layer, an active state, a transform and components.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private string name;
    private int layer;
    internal readonly List<Component> components = new();
    internal bool activeSelf = true;
    internal bool activeInHierarchy;
    internal int registryIndex = -1;
    internal Scene? scene;
    internal bool destroyQueued;

    /// <summary>Components on this object that want to hear when its renderers leave every view.</summary>
    internal int leftViewListeners;

    /// <summary>Whether the scene renderer's list of objects to watch holds this one.</summary>
    internal bool leftViewWatched;

    /// <summary>Makes an active, empty object at the top level of the active scene.</summary>
    public SceneObject(string name = "Object")
    {
        this.name = name;
        Transform = new Transform();
        Transform.SceneObject = this;
        Transform.traits = ComponentTraits.Of(typeof(Transform));
        components.Add(Transform);
        World.Register(this);
    }

    public override string Name { get => name; set => name = value ?? string.Empty; }

    public string Tag { get; set; } = Untagged;

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layer must be 0 to 31");
            layer = value;
        }
    }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>The scene the object belongs to; null once it has been kept across scene loads.</summary>
    public Scene? Scene => Transform.Root.SceneObject.scene;

    public bool CompareTag(string tag) => Tag == tag;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        World.RefreshHierarchy(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)World.AddComponent(this, new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"'{type.FullName}' is not a component type that can be added.", nameof(type));
        return World.AddComponent(this, (Component)Activator.CreateInstance(type)!);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && !c.destroyed) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in components)
        {
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && !c.destroyed) results.Add(t);
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>First matching component on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        foreach (Transform child in Transform.Children)
        {
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        CollectInChildren(results, includeInactive);

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(list);
        foreach (Transform child in Transform.Children) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>First matching component on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            T? found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Calls the method <paramref name="methodName"/> on every component of this object that has one.
    /// A missing method is no error; an empty name does nothing; an inactive object receives nothing.
    /// </summary>
    public void CallOnAll(string methodName)
    {
        if (string.IsNullOrEmpty(methodName) || !activeInHierarchy) return;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.destroyed) continue;
            Action<Component>? method = MethodCache.Find(c.GetType(), methodName);
            if (method == null) continue;
            World.Guard(method, c, methodName);
        }
    }

    internal void OnParentChanged() => World.RefreshHierarchy(this);

    // ---- Static helpers, as game code expects to find them on the object type ----

    /// <summary>The first active object with this name, or null.</summary>
    public static SceneObject? Find(string name) => World.FindByName(name);

    /// <summary>The first active object with this tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => World.FindByTag(tag);

    public static SceneObject[] FindAllWithTag(string tag) => World.FindAllByTag(tag);

    /// <summary>The first live component of this type in any loaded scene, or null.</summary>
    public static T? FindFirst<T>() where T : class => World.FindFirst<T>();

    /// <summary>Every live component of this type in any loaded scene.</summary>
    public static T[] FindAll<T>() where T : class => World.FindAll<T>();

    public static SceneObject Instantiate(SceneObject original) =>
        Instantiation.Clone(original, null, null, null, false);

    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool keepWorldPose = false) =>
        Instantiation.Clone(original, null, null, parent, keepWorldPose);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiation.Clone(original, position, rotation, parent, true);

    /// <summary>Destroys the object at the end of the frame, or after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f) => World.Destroy(target, delaySeconds);

    /// <summary>Destroys the object now, with its calls.</summary>
    public static void DestroyImmediate(EngineObject? target) => World.DestroyNow(target);

    /// <summary>Keeps the object's whole tree across scene loads.</summary>
    public static void KeepAcrossScenes(SceneObject target) => World.KeepAcrossScenes(target);
}
