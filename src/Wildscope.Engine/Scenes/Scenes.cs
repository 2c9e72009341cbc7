namespace Wildscope.Engine;

/// <summary>
/// The build list and the active scene. Loads take effect at the end of the frame in which they are
/// asked for: everything that runs after the request still runs in the old scene.
/// </summary>
public static class Scenes
{
    private static readonly List<SceneDefinition> BuildList = new();
    private static readonly Dictionary<string, SceneDefinition> Extra = new();
    private static readonly List<SceneLoadOperation> Background = new();
    private static (SceneDefinition Definition, int Index)? requested;
    private static Scene? active;

    /// <summary>Seconds a background load takes to reach 0.9, in unscaled time.</summary>
    public static float BackgroundLoadSeconds { get; set; } = 0.5f;

    /// <summary>The open scene (a placeholder before any load).</summary>
    public static Scene ActiveScene => active ??= new Scene("Untitled", -1);

    public static int SceneCountInBuildList => BuildList.Count;

    /// <summary>Fired after a scene has been built.</summary>
    public static event Action<Scene>? Loaded;

    public static void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        BuildList.Clear();
        BuildList.AddRange(scenes);
    }

    /// <summary>Adds a scene reachable by name only (not in the build list).</summary>
    public static void AddExtra(SceneDefinition scene) => Extra[scene.Name] = scene;

    public static void Load(string name)
    {
        if (Resolve(name) is { } found) requested = found;
    }

    public static void Load(int buildIndex)
    {
        if (Resolve(buildIndex) is { } found) requested = found;
    }

    /// <summary>Starts a background load, or returns null (and logs) when the scene is unknown.</summary>
    public static SceneLoadOperation? LoadInBackground(string name) =>
        Resolve(name) is { } found ? StartBackground(found) : null;

    public static SceneLoadOperation? LoadInBackground(int buildIndex) =>
        Resolve(buildIndex) is { } found ? StartBackground(found) : null;

    /// <summary>Loads a scene now; for hosts starting up and for tests.</summary>
    public static bool LoadNow(string nameOrIndex)
    {
        (SceneDefinition, int)? found = int.TryParse(nameOrIndex, out int index) ? Resolve(index) : Resolve(nameOrIndex);
        if (found is not { } f) return false;
        Switch(f.Item1, f.Item2);
        return true;
    }

    private static SceneLoadOperation StartBackground((SceneDefinition Definition, int Index) found)
    {
        var op = new SceneLoadOperation(found.Definition, found.Index);
        Background.Add(op);
        return op;
    }

    private static (SceneDefinition, int)? Resolve(string name)
    {
        for (int i = 0; i < BuildList.Count; i++)
        {
            if (BuildList[i].Name == name) return (BuildList[i], i);
        }
        if (Extra.TryGetValue(name, out SceneDefinition? extra)) return (extra, -1);
        DebugLog.LogError($"Scene '{name}' is not in the build list; staying in '{ActiveScene.Name}'.");
        return null;
    }

    private static (SceneDefinition, int)? Resolve(int index)
    {
        if (index >= 0 && index < BuildList.Count) return (BuildList[index], index);
        DebugLog.LogError($"Scene index {index} is outside the build list (0 to {BuildList.Count - 1}); staying in '{ActiveScene.Name}'.");
        return null;
    }

    /// <summary>Advances background loads; run once a frame.</summary>
    internal static void AdvanceBackgroundLoads()
    {
        for (int i = 0; i < Background.Count; i++)
        {
            SceneLoadOperation op = Background[i];
            op.elapsed += GameTime.UnscaledDeltaTime;
            float share = BackgroundLoadSeconds <= 0f ? 1f : (float)Math.Min(1.0, op.elapsed / BackgroundLoadSeconds);
            op.Progress = 0.9f * share;
        }
    }

    /// <summary>Carries out the frame's load, if any; run at the end of the frame.</summary>
    internal static void ApplyPendingLoad()
    {
        if (requested is { } r)
        {
            requested = null;
            Switch(r.Definition, r.Index);
            return;
        }
        for (int i = 0; i < Background.Count; i++)
        {
            SceneLoadOperation op = Background[i];
            if (op.Progress < 0.9f || !op.AllowActivation) continue;
            Background.RemoveAt(i);
            op.Progress = 1f;
            op.IsDone = true;
            Switch(op.Target, op.BuildIndex);
            return;
        }
    }

    private static void Switch(SceneDefinition definition, int buildIndex)
    {
        Scene old = ActiveScene;
        World.UnloadScene(old);
        active = new Scene(definition.Name, buildIndex);
        World.BeginBatch();
        try
        {
            definition.Build();
        }
        catch (Exception e)
        {
            DebugLog.LogError($"Building scene '{definition.Name}' failed: {e}");
        }
        finally
        {
            World.EndBatch();
        }
        Loaded?.Invoke(active);
    }

    internal static void Reset()
    {
        BuildList.Clear();
        Extra.Clear();
        Background.Clear();
        requested = null;
        active = null;
        Loaded = null;
        BackgroundLoadSeconds = 0.5f;
    }
}
