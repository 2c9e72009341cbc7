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
    private static readonly Dictionary<string, Func<SceneObject>> Builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, SceneObject> Loaded = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> Assets = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<object>> AssetBuilders = new(StringComparer.Ordinal);
    private static readonly List<string> LoadChain = new();

    /// <summary>Paths that failed to load, so a bad file is reported once however often it is asked for.</summary>
    private static readonly HashSet<string> Refused = new(StringComparer.Ordinal);
    private static string root = DefaultRoot;
    private static int resets;

    /// <summary>"Resources" next to the application.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The folder template files are read from. Setting it forgets the templates read (or refused) so far.</summary>
    public static string Root
    {
        get => root;
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            root = Path.GetFullPath(value);
            Loaded.Clear();
            Refused.Clear();
        }
    }

    /// <summary>
    /// The template at <paramref name="path"/>: one registered in code, else the file, read once and kept.
    /// A missing or bad template, or a path outside the folder, gives null and one error line in the log (the
    /// first time it is asked for).
    /// </summary>
    public static SceneObject? Load(string path)
    {
        try
        {
            return LoadOrThrow(path);
        }
        catch (TemplateException e)
        {
            if (Refused.Add(path)) DebugLog.LogError(e.Message);
        }
        catch (Exception e)
        {
            // A fault of the loader itself, not of the file: one line still, never a trace on the player's console.
            if (Refused.Add(path)) DebugLog.LogError($"Template '{path}' failed to load: {e.GetType().Name}: {e.Message}");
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
        Builders.Remove(key);
        Registered[key] = stored;
        return stored;
    }

    /// <summary>Registers a template made in code at <paramref name="path"/> the first time it is loaded, in
    /// place of any there before: <paramref name="build"/> runs then, in a <see cref="BuildTemplates"/> scope,
    /// and may load other templates. A start-up that never needs the template never pays for it.</summary>
    public static void RegisterBuilder(string path, Func<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        string key = NormalizeOrThrow(path);
        Registered.Remove(key);
        Builders[key] = build;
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
        string key = NormalizeOrThrow(path);
        AssetBuilders.Remove(key);
        Assets[key] = asset;
    }

    /// <summary>Registers an asset made in code at <paramref name="path"/> the first time it is asked for (by
    /// <see cref="LoadAsset{T}"/> or a template that refers to it), in place of any there before.</summary>
    public static void RegisterAssetBuilder(string path, Func<object> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        string key = NormalizeOrThrow(path);
        Assets.Remove(key);
        AssetBuilders[key] = build;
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
        if (!TryGetAsset(key, out object? asset))
        {
            DebugLog.LogError($"Asset '{path}' is not registered.");
            return null;
        }
        if (asset is T t) return t;
        DebugLog.LogError($"Asset '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    internal static bool TryGetAsset(string normalizedPath, out object asset)
    {
        if (Assets.TryGetValue(normalizedPath, out asset!)) return true;
        if (!AssetBuilders.Remove(normalizedPath, out Func<object>? build)) return false;
        asset = build() ?? throw new InvalidOperationException($"The builder of asset '{normalizedPath}' made nothing.");
        Assets[normalizedPath] = asset;
        return true;
    }

    /// <summary>Forgets every template and asset and goes back to the default folder.</summary>
    internal static void Reset()
    {
        Registered.Clear();
        Builders.Clear();
        Loaded.Clear();
        Assets.Clear();
        AssetBuilders.Clear();
        LoadChain.Clear();
        Refused.Clear();
        root = DefaultRoot;
        resets++;
    }

    private static SceneObject LoadOrThrow(string path)
    {
        string key = ResourcePath.Normalize(path, out string problem) ?? throw new TemplateException(path, null, null, null, problem);
        if (Registered.TryGetValue(key, out SceneObject? template) && !template.destroyed) return template;
        if (Builders.Remove(key, out Func<SceneObject>? build)) return Build(key, build);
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

    private static SceneObject Build(string key, Func<SceneObject> build)
    {
        // On the chain, a builder that loads its own path is told the template refers to itself.
        LoadChain.Add(key);
        SceneObject template;
        try
        {
            using (BuildTemplates()) template = build();
        }
        catch
        {
            // A builder that failed is tried again at the next load.
            Builders[key] = build;
            throw;
        }
        finally
        {
            LoadChain.RemoveAt(LoadChain.Count - 1);
        }
        return Register(key, template);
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
