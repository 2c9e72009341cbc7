namespace Wildscope.Kits.Backend;

/// <summary>The outcome of the backend dependency check: available, or the first dependency that failed.</summary>
public enum BackendStatus
{
    Available = 0,
    DataFolderUnwritable = 1,
    PreferencesUnavailable = 2,
    SettingsInvalid = 3,
}
