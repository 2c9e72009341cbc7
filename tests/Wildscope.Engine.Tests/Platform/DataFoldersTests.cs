/*
 * Checks how the engine chooses its data and pictures folders. The default rules take the
 * platform, an environment lookup, the home folder and, for pictures, file access as arguments, so
 * rows for several platforms run without touching the real environment. Env builds that lookup
 * from a short string. Only the override test works through static properties, and Dispose resets
 * the override they share.
 */
namespace Wildscope.Engine.Tests.Platform;

[Collection(PlatformStatics.Name)]
public sealed class DataFoldersTests : IDisposable
{
    private const string Home = "/home/ann";

    /// <summary>
    /// xUnit disposes the test object after each test, so a failed assert can't leave the static
    /// override set for the next one.
    /// </summary>
    public void Dispose() => DataFolders.DataDirOverride = null;

    [Theory]
    [InlineData("Linux", "XDG_DATA_HOME=/data/ann", "/data/ann/Wildscope")]
    [InlineData("Linux", "", "/home/ann/.local/share/Wildscope")]
    [InlineData("Linux", "XDG_DATA_HOME=relative/share", "/home/ann/.local/share/Wildscope")] // XDG ignores relative paths
    [InlineData("Windows", "LOCALAPPDATA=/appdata/local", "/appdata/local/Wildscope")]
    [InlineData("MacOS", "XDG_DATA_HOME=/data/ann", "/home/ann/Library/Application Support/Wildscope")]
    public void DefaultDataDirFollowsThePlatform(string os, string env, string expected)
    {
        string actual = DataFolders.DefaultDataDir(Enum.Parse<DataFolders.Os>(os), Env(env), Home);

        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/ann/Bilder")]
    [InlineData("# comment\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\n  XDG_PICTURES_DIR=\"/media/photos\"  \n", "/media/photos")]
    [InlineData("# XDG_PICTURES_DIR=\"$HOME/Old\"\n", null)]
    [InlineData("XDG_PICTURES_DIR=\"Pictures\"", null)]
    [InlineData("", null)]
    public void PicturesDirIsReadFromUserDirs(string text, string? expected)
    {
        // Lines are matched after trimming, a commented-out line doesn't count, $HOME becomes the
        // given home, and a relative value such as "Pictures" gives null.
        Assert.Equal(expected, DataFolders.PicturesFromUserDirs(text, Home));
    }

    [Theory]
    [InlineData("XDG_PICTURES_DIR=/env/pics", true, "/env/pics/Wildscope")]
    [InlineData("XDG_CONFIG_HOME=/cfg", true, "/home/ann/Fotos/Wildscope")]
    [InlineData("XDG_CONFIG_HOME=/cfg", false, "/home/ann/Pictures/Wildscope")]
    public void LinuxPicturesDirPrefersEnvironmentThenUserDirsThenHome(string env, bool userDirsExists, string expected)
    {
        // The folder comes from XDG_CONFIG_HOME=/cfg in the rows; the first row leaves it unset
        // because its environment value already decides.
        const string UserDirs = "/cfg/user-dirs.dirs";
        // The reader throws for any other path, so looking in the wrong place fails the test.
        string actual = DataFolders.DefaultPicturesDir(
            DataFolders.Os.Linux, Env(env), Home,
            path => userDirsExists && path == UserDirs,
            path => path == UserDirs ? "XDG_PICTURES_DIR=\"$HOME/Fotos\"\n" : throw new FileNotFoundException(path));

        Assert.Equal(expected, actual);
    }

    [Fact]
    public void OverrideMovesDataAndPictures()
    {
        using var folder = new TempFolder();
        string defaultData = DataFolders.DataDir;

        DataFolders.DataDirOverride = folder.Path;
        Assert.Equal(folder.Path, DataFolders.DataDir);
        Assert.Equal(Path.Combine(folder.Path, "Pictures"), DataFolders.PicturesDir);

        // A relative override is resolved against the current directory, so DataDir still gives a
        // full path.
        DataFolders.DataDirOverride = "relative-data";
        Assert.Equal(Path.GetFullPath("relative-data"), DataFolders.DataDir);

        DataFolders.DataDirOverride = null;
        Assert.Equal(defaultData, DataFolders.DataDir);
        // The parent folder depends on the machine, so only the last segment is checked.
        Assert.EndsWith(Path.DirectorySeparatorChar + DataFolders.AppFolderName, DataFolders.PicturesDir);
    }

    private static Func<string, string?> Env(string assignments)
    {
        // "A=x;B=y" becomes two entries. Splitting into at most two parts keeps any later '=' in
        // the value; an empty string gives a lookup that returns null for each name.
        var values = assignments.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(a => a.Split('=', 2))
            .ToDictionary(a => a[0], a => a[1]);
        return name => values.GetValueOrDefault(name);
    }
}
