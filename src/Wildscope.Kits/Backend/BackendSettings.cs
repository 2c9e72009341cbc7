namespace Wildscope.Kits.Backend;

/// <summary>
/// The backend's settings, from the settings file's values: "pushInbox", the folder push messages are picked
/// up from (an absolute path; without it, "push-inbox" in the data folder).
/// </summary>
public sealed class BackendSettings
{
    public const string PushInboxKey = "pushInbox";
    public const string DefaultInboxName = "push-inbox";

    public BackendSettings(string dataDir, IReadOnlyDictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        ArgumentNullException.ThrowIfNull(values);
        DataDir = dataDir;
        values.TryGetValue(PushInboxKey, out string? inbox);
        InboxSetting = inbox;
    }

    public string DataDir { get; }

    /// <summary>The "pushInbox" value as given, or null when not set.</summary>
    public string? InboxSetting { get; }

    /// <summary>Whether every value that is set can be used.</summary>
    public bool IsValid => InboxSetting == null || IsUsableFolder(InboxSetting);

    /// <summary>The inbox folder; only meaningful when <see cref="IsValid"/>.</summary>
    public string InboxFolder => InboxSetting ?? Path.Combine(DataDir, DefaultInboxName);

    private static bool IsUsableFolder(string path) =>
        !string.IsNullOrWhiteSpace(path)
        && Path.IsPathFullyQualified(path)
        && path.IndexOfAny(Path.GetInvalidPathChars()) < 0
        && !path.Contains('\0');
}
