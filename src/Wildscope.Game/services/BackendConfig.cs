using Wildscope.Engine;
using Wildscope.Kits.Backend;

namespace Wildscope.Game.Services;

/// <summary>
/// The backend's settings of this run: the settings file's values over the data folder, which is the folder
/// of the open preference store (the app opens it in the data folder), else the configured data folder.
/// </summary>
public static class BackendConfig
{
    private static IReadOnlyDictionary<string, string> values = new Dictionary<string, string>();

    public static BackendSettings Settings => new(Preferences.Folder ?? DataFolders.DataDir, values);

    public static void Apply(IReadOnlyDictionary<string, string> settingValues) =>
        values = new Dictionary<string, string>(settingValues, StringComparer.Ordinal);

    public static void Reset() => values = new Dictionary<string, string>();
}
