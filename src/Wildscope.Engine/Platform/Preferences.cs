namespace Wildscope.Engine;

/// <summary>
/// The game's preference store as a static facade over one <see cref="PreferenceStore"/>. The host calls
/// <see cref="Open"/> with the data folder at startup; tests open stores in temporary folders. Using it before
/// <see cref="Open"/> throws, so no run reads or writes a profile it was not pointed at.
/// </summary>
public static class Preferences
{
    private static readonly Lock OpenLock = new();
    private static volatile PreferenceStore? store;

    public static bool IsOpen => store != null;

    /// <summary>The folder of the open store; null while none is open.</summary>
    public static string? Folder => store is { } open ? Path.GetDirectoryName(open.FilePath) : null;

    /// <summary>Points the facade at the store in <paramref name="dataDir"/>, closing the one open before.</summary>
    public static void Open(string dataDir)
    {
        lock (OpenLock)
        {
            store?.Dispose();
            store = null;
            var opened = new PreferenceStore(dataDir);
            opened.Committed += OnCommitted;
            store = opened;
        }
    }

    /// <summary>False while the open store runs from memory (see <see cref="PreferenceStore.IsSaved"/>).</summary>
    public static bool IsSaved => store?.IsSaved ?? true;

    /// <summary>Raised after each commit of the open store, on the writing thread.</summary>
    public static event Action? Committed;

    /// <summary>The next sentence for the player about the profile, or null (each is given once).</summary>
    public static string? TakeNotice() => store?.TakeNotice();

    public static void Close()
    {
        lock (OpenLock)
        {
            store?.Dispose();
            store = null;
        }
    }

    public static int GetInt(string key) => Store.GetInt(key);

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>Writes all the keys of one player action in one commit: a crash keeps all of them or none.</summary>
    public static void SetInts(params ReadOnlySpan<(string Key, int Value)> writes) => Store.SetInts(writes);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    private static void OnCommitted() => Committed?.Invoke();

    private static PreferenceStore Store =>
        store ?? throw new InvalidOperationException("Preferences are not open: call Preferences.Open(dataDir) at startup.");
}
