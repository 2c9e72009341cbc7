namespace Wildscope.Engine;

/// <summary>
/// Templates and assets by path. A template is an object tree outside every scene whose components are
/// never called; <see cref="SceneObject.Instantiate(SceneObject, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>
/// makes live copies of it. Templates come from files under <see cref="Root"/> ("Mode1_Levels/Lev (1)" is
/// the file "&lt;Root&gt;/Mode1_Levels/Lev (1).tpl.json") or are registered in code; assets (meshes,
/// materials, clips made in code) are registered by path. Paths are relative, '/'-separated and case-sensitive.
/// </summary>
public static class ResourceFolder
{
    /// <summary>The ending of template files; paths are given without it.</summary>
    public const string TemplateExtension = ".tpl.json";

    /// <summary>The largest template file read.</summary>
    public const int MaxTemplateBytes = 16 * 1024 * 1024;

    private static readonly Dictionary<string, SceneObject> Registered = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, SceneObject> Loaded = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> Assets = new(StringComparer.Ordinal);
    private static readonly List<string> LoadChain = new();
    private static string root = DefaultRoot;
    private static int resets;

    /// <summary>"Resources" next to the application.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The folder template files are read from. Setting it forgets the templates read so far.</summary>
    public static string Root
    {
        get => root;
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            root = Path.GetFullPath(value);
            Loaded.Clear();
        }
    }

    /// <summary>
    /// The template at <paramref name="path"/>: one registered in code, else the file, read once and kept.
    /// A missing or bad template, or a path outside the folder, gives null and one error line in the log.
    /// </summary>
    public static SceneObject? Load(string path)
    {
        try
        {
            return LoadOrThrow(path);
        }
        catch (TemplateException e)
        {
            DebugLog.LogError(e.Message);
        }
        catch (Exception e)
        {
            // A fault of the loader itself, not of the file: one line still, never a trace on the player's console.
            DebugLog.LogError($"Template '{path}' failed to load: {e.GetType().Name}: {e.Message}");
        }
        return null;
    }

    /// <summary>Registers a template made in code at <paramref name="path"/>, in place of any there before.</summary>
    /// <returns>The stored template: <paramref name="template"/> itself if it was made in a
    /// <see cref="BuildTemplates"/> scope, else a template copy of it (the original stays in play).</returns>
    public static SceneObject Register(string path, SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        string key = NormalizeOrThrow(path);
        if (template.destroyed) throw new ArgumentException($"Cannot register the destroyed object '{template.Name}' as a template.", nameof(template));
        SceneObject stored = World.IsAsset(template) ? template : CopyAsTemplate(template);
        Registered[key] = stored;
        return stored;
    }

    /// <summary>
    /// Objects made until the returned scope is disposed are templates: outside every scene, never called.
    /// Use it to build a template in code, then <see cref="Register"/> it.
    /// </summary>
    public static IDisposable BuildTemplates()
    {
        World.BeginAssets();
        return new TemplateScope();
    }

    /// <summary>Registers an asset made in code (a mesh, a material, a clip) at <paramref name="path"/>.</summary>
    public static void RegisterAsset(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Assets[NormalizeOrThrow(path)] = asset;
    }

    /// <summary>The asset registered at <paramref name="path"/>, or null and one error line if there is
    /// none or it is not a <typeparamref name="T"/>.</summary>
    public static T? LoadAsset<T>(string path) where T : class
    {
        if (ResourcePath.Normalize(path, out string problem) is not { } key)
        {
            DebugLog.LogError($"Asset '{path}': {problem}.");
            return null;
        }
        if (!Assets.TryGetValue(key, out object? asset))
        {
            DebugLog.LogError($"Asset '{path}' is not registered.");
            return null;
        }
        if (asset is T t) return t;
        DebugLog.LogError($"Asset '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    internal static bool TryGetAsset(string normalizedPath, out object asset) => Assets.TryGetValue(normalizedPath, out asset!);

    /// <summary>Forgets every template and asset and goes back to the default folder.</summary>
    internal static void Reset()
    {
        Registered.Clear();
        Loaded.Clear();
        Assets.Clear();
        LoadChain.Clear();
        root = DefaultRoot;
        resets++;
    }

    private static SceneObject LoadOrThrow(string path)
    {
        string key = ResourcePath.Normalize(path, out string problem) ?? throw new TemplateException(path, null, null, null, problem);
        if (Registered.TryGetValue(key, out SceneObject? template) && !template.destroyed) return template;
        if (Loaded.TryGetValue(key, out template) && !template.destroyed) return template;

        string fileName = key + TemplateExtension;
        if (LoadChain.Contains(key))
            throw new TemplateException(fileName, null, null, null, $"the template refers to itself: {string.Join(" -> ", LoadChain)} -> {key}");
        string file = ResourcePath.FileUnder(root, key, TemplateExtension)
            ?? throw new TemplateException(fileName, null, null, null, $"the path leaves the resource folder '{root}'");
        if (!File.Exists(file)) throw new TemplateException(fileName, null, null, null, $"no template '{key}' is registered and there is no file '{file}'");

        byte[] json;
        try
        {
            json = RegularFile.ReadAllBytes(file, MaxTemplateBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TemplateException(fileName, null, null, null, $"the file '{file}' cannot be read: {e.Message}", e);
        }

        LoadChain.Add(key);
        try
        {
            template = TemplateReader.Read(json, fileName, LoadOrThrow);
        }
        finally
        {
            LoadChain.RemoveAt(LoadChain.Count - 1);
        }
        Loaded[key] = template;
        return template;
    }

    private static string NormalizeOrThrow(string path) =>
        ResourcePath.Normalize(path, out string problem) ?? throw new ArgumentException(problem + ".", nameof(path));

    private static SceneObject CopyAsTemplate(SceneObject original)
    {
        World.BeginAssets();
        try
        {
            return Instantiation.Clone(original, null, null, null, false);
        }
        finally
        {
            World.EndAssets();
        }
    }

    private sealed class TemplateScope : IDisposable
    {
        // An engine reset in between has already closed every scope.
        private readonly int openedAt = resets;
        private bool open = true;

        public void Dispose()
        {
            if (!open) return;
            open = false;
            if (openedAt == resets) World.EndAssets();
        }
    }
}
