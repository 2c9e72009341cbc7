namespace Wildscope.Engine;

/// <summary>
/// Where the game keeps its files: the data folder (preferences, log) and the pictures folder (screenshots).
/// Setting <see cref="DataDirOverride"/> (the app's --data-dir or the settings' dataDir) moves both: the pictures
/// folder then becomes "Pictures" inside the overriding data folder, so a run writes nothing elsewhere.
/// </summary>
public static class DataFolders
{
    public const string AppFolderName = "Wildscope";

    private static volatile string? dataDirOverride;

    /// <summary>A folder that replaces the user's data folder; null restores the default.</summary>
    public static string? DataDirOverride
    {
        get => dataDirOverride;
        set => dataDirOverride = string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
    }

    /// <summary>
    /// The override, else the user's data folder plus "Wildscope": $XDG_DATA_HOME or ~/.local/share on Linux,
    /// %LOCALAPPDATA% on Windows, ~/Library/Application Support on macOS. Not created here.
    /// </summary>
    public static string DataDir => DataDirOverride ?? DefaultDataDir(CurrentOs, Environment.GetEnvironmentVariable, Home);

    /// <summary>
    /// "Pictures" inside the overriding data folder, else the user's pictures folder plus "Wildscope"
    /// ($XDG_PICTURES_DIR from the environment or user-dirs.dirs, else ~/Pictures). Not created here.
    /// </summary>
    public static string PicturesDir
    {
        get
        {
            string? overridden = DataDirOverride;
            if (overridden != null)
                return Path.Combine(overridden, "Pictures");
            return DefaultPicturesDir(CurrentOs, Environment.GetEnvironmentVariable, Home, File.Exists, File.ReadAllText);
        }
    }

    internal enum Os { Linux, Windows, MacOS }

    internal static Os CurrentOs =>
        OperatingSystem.IsWindows() ? Os.Windows : OperatingSystem.IsMacOS() ? Os.MacOS : Os.Linux;

    private static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    internal static string DefaultDataDir(Os os, Func<string, string?> env, string home)
    {
        string root = os switch
        {
            Os.Windows => AbsoluteOrNull(env("LOCALAPPDATA")) ?? Path.Combine(home, "AppData", "Local"),
            Os.MacOS => Path.Combine(home, "Library", "Application Support"),
            _ => AbsoluteOrNull(env("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share"),
        };
        return Path.Combine(root, AppFolderName);
    }

    internal static string DefaultPicturesDir(
        Os os, Func<string, string?> env, string home, Func<string, bool> fileExists, Func<string, string> readFile)
    {
        string? root = null;
        if (os == Os.Linux)
        {
            root = AbsoluteOrNull(env("XDG_PICTURES_DIR"));
            if (root == null)
            {
                string configHome = AbsoluteOrNull(env("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
                string userDirs = Path.Combine(configHome, "user-dirs.dirs");
                if (fileExists(userDirs))
                    root = PicturesFromUserDirs(readFile(userDirs), home);
            }
        }
        else if (os == Os.Windows)
        {
            root = AbsoluteOrNull(Environment.GetFolderPath(Environment.SpecialFolder.MyPictures));
        }
        return Path.Combine(root ?? Path.Combine(home, "Pictures"), AppFolderName);
    }

    /// <summary>Reads XDG_PICTURES_DIR from the text of a user-dirs.dirs file ("$HOME/..." or an absolute path).</summary>
    internal static string? PicturesFromUserDirs(string text, string home)
    {
        const string Name = "XDG_PICTURES_DIR=";
        foreach (string rawLine in text.Split('\n'))
        {
            string line = rawLine.Trim();
            if (!line.StartsWith(Name, StringComparison.Ordinal))
                continue;
            string value = line[Name.Length..].Trim();
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
                value = value[1..^1];
            if (value == "$HOME" || value.StartsWith("$HOME/", StringComparison.Ordinal))
                value = home + value["$HOME".Length..];
            return AbsoluteOrNull(value);
        }
        return null;
    }

    private static string? AbsoluteOrNull(string? path) =>
        !string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path) ? path : null;
}
