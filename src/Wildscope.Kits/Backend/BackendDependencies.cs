using Wildscope.Engine;

namespace Wildscope.Kits.Backend;

/// <summary>
/// Checks, off the main thread, that the backend services can run: the settings are valid, the data folder
/// can be created and written, and the preference store is open and answers. The fix step creates the data
/// folder when it is missing. The outcome is always handed to the main thread.
/// </summary>
public sealed class BackendDependencies
{
    private const string ProbeKey = "GotOriginals";

    private readonly BackendSettings settings;

    public BackendDependencies(BackendSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        this.settings = settings;
    }

    /// <summary>Runs the check and fix on a worker thread; <paramref name="onDone"/> runs on the main thread.</summary>
    public void CheckAndFix(Action<BackendStatus> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        Task.Run(() =>
        {
            BackendStatus status = Check();
            MainThread.Post(() => onDone(status));
        });
    }

    /// <summary>The check and fix on the calling thread; the first failing dependency wins.</summary>
    public BackendStatus Check()
    {
        if (!settings.IsValid) return BackendStatus.SettingsInvalid;
        if (!CanWrite(settings.DataDir)) return BackendStatus.DataFolderUnwritable;
        if (!PreferencesAnswer()) return BackendStatus.PreferencesUnavailable;
        return BackendStatus.Available;
    }

    private static bool CanWrite(string dataDir)
    {
        string probe = Path.Combine(dataDir, $".backend-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(dataDir);
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                stream.WriteByte(0);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return false;
        }
    }

    private static bool PreferencesAnswer()
    {
        if (!Preferences.IsOpen) return false;
        try
        {
            Preferences.HasKey(ProbeKey);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or ObjectDisposedException
                                      or System.Data.Common.DbException)
        {
            return false;
        }
    }
}
