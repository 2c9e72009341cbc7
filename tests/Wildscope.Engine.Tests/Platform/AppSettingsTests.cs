/*
 * Checks how settings are loaded from JSON, saved and refused. Each test works in a temporary
 * folder of its own, disposed of afterwards. Loading is lenient about comments, letter case and
 * unknown keys but strict about the type and range of known settings, and each refusal tested
 * arrives as a SettingsException that names the file.
 */
namespace Wildscope.Engine.Tests.Platform;

public sealed class AppSettingsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void NoFileGivesDefaults()
    {
        // A null path means that no file was asked for and gives defaults, whereas a path to a
        // missing file is an error.
        AppSettings settings = AppSettings.Load(null);

        Assert.Null(settings.DataDir);
        Assert.Null(settings.SystemMemoryMB);
        Assert.Null(settings.NetworkReachable);
        Assert.Null(settings.TargetFrameRate);
        Assert.Empty(settings.Values);
        Assert.Equal("fallback", settings.Get("privacyUrl", "fallback"));
    }

    [Fact]
    public void SaveThenLoadRoundTrips()
    {
        var saved = new AppSettings
        {
            DataDir = folder.File("data"),
            SystemMemoryMB = 4096,
            GraphicsMemoryMB = 1024,
            ProcessorCount = 4,
            ProcessorFrequencyMHz = 2400,
            NetworkReachable = false,
            TargetFrameRate = 30,
            VSync = false,
        };
        // Quotes, an ampersand, accented letters, an emoji and a line break have to survive JSON
        // escaping in both directions.
        saved.Values["privacyUrl"] = "https://example.com/privacy?a=1&b=\"2\"";
        saved.Values["adUnit"] = "ca-app-pub-0000/1111";
        saved.Values["Ünïcode"] = "🦌 line\nbreak";
        string path = folder.File("settings.json");

        saved.Save(path);
        AppSettings loaded = AppSettings.Load(path);

        Assert.Equal(saved.DataDir, loaded.DataDir);
        Assert.Equal(4096, loaded.SystemMemoryMB);
        Assert.Equal(1024, loaded.GraphicsMemoryMB);
        Assert.Equal(4, loaded.ProcessorCount);
        Assert.Equal(2400, loaded.ProcessorFrequencyMHz);
        Assert.False(loaded.NetworkReachable);
        Assert.Equal(30, loaded.TargetFrameRate);
        Assert.False(loaded.VSync);
        Assert.Equal(saved.Values, loaded.Values);
        Assert.Equal("ca-app-pub-0000/1111", loaded.Get("adUnit", ""));
        // Saving must leave no temporary file beside the settings.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void HandWrittenFilesAreReadLeniently()
    {
        string path = folder.File("settings.json");
        // Covers a comment, a key in other letter case, a null that counts as unset, an unknown
        // nested setting and a trailing comma.
        File.WriteAllText(path, """
            {
              // a comment
              "DATADIR": "saves",
              "targetFrameRate": 60,
              "networkReachable": null,
              "someFutureSetting": { "nested": [1, 2] },
              "values": { "link": "https://example.com", "retrySeconds": 30, "enabled": true, },
            }
            """);

        AppSettings settings = AppSettings.Load(path);

        // A relative data folder is resolved against the folder of the settings file, not the
        // current directory.
        Assert.Equal(folder.File("saves"), settings.DataDir);
        Assert.Equal(60, settings.TargetFrameRate);
        Assert.Null(settings.NetworkReachable);
        Assert.Equal("https://example.com", settings.Get("link", ""));
        // Numbers and booleans among the values are turned into their JSON text, as Get returns
        // strings.
        Assert.Equal("30", settings.Get("retrySeconds", ""));
        Assert.Equal("true", settings.Get("enabled", ""));
    }

    [Theory]
    [InlineData("{ \"targetFrameRate\": 60, ", "invalid JSON at line 1")]
    [InlineData("{\n  \"targetFrameRate\": 60,\n  oops\n}", "invalid JSON at line 3")]
    [InlineData("", "invalid JSON")]
    [InlineData("[1, 2]", "must be a JSON object")]
    [InlineData("{\"targetFrameRate\": \"fast\"}", "'targetFrameRate' must be a positive whole number")]
    [InlineData("{\"targetFrameRate\": 0}", "'targetFrameRate' must be a positive whole number")]
    [InlineData("{\"vsync\": \"on\"}", "'vsync' must be true or false")]
    [InlineData("{\"systemMemoryMB\": 1.5}", "'systemMemoryMB' must be a positive whole number")]
    [InlineData("{\"processorCount\": 99999999999}", "'processorCount' must be a positive whole number")]
    [InlineData("{\"networkReachable\": \"yes\"}", "'networkReachable' must be true or false")]
    [InlineData("{\"dataDir\": 5}", "'dataDir' must be a non-empty string")]
    [InlineData("{\"values\": [\"a\"]}", "'values' must be an object")]
    [InlineData("{\"values\": {\"adUnit\": {}}}", "'values.adUnit' must be a string")]
    public void AMalformedFileIsAnErrorNamingTheFileAndTheProblem(string content, string problem)
    {
        string path = folder.File("broken.json");
        File.WriteAllText(path, content);

        var error = Assert.Throws<SettingsException>(() => AppSettings.Load(path));

        Assert.Equal(path, error.FilePath);
        // Message is the file prefix followed by the problem, while FilePath and Problem hold the
        // two parts separately.
        Assert.StartsWith($"Settings file {path}: ", error.Message);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void AMissingFileIsAnErrorNamingTheFile()
    {
        string path = folder.File("absent.json");

        var error = Assert.Throws<SettingsException>(() => AppSettings.Load(path));

        Assert.Equal($"Settings file {path}: not found", error.Message);
    }

    /// <summary>
    /// Each name selects a case of the switch in the test below; the size limit falls to its
    /// default branch.
    /// </summary>
    public static TheoryData<string> NotRegularFiles => ["a folder", "a pipe", "/dev/zero", "a link to /dev/zero", "a file over the size limit"];

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void OnlyARegularFileOfSensibleSizeIsRead(string kind)
    {
        string path = folder.File("settings.json");
        switch (kind)
        {
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a pipe":
                // Opening a named pipe for reading waits until someone writes to it. Nobody does
                // here, so Load must refuse it without waiting, or the test would hang.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "/dev/zero":
                // This device never reaches an end, so reading until the end of the file would not
                // finish. The link in the next case leads to the same device behind an ordinary
                // file name.
                path = "/dev/zero";
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                // The text is valid JSON and its one value alone fills the limit, so the few
                // characters around it push the file over, and size is the only reason to refuse
                // it.
                File.WriteAllText(path, "{\"values\": {\"a\": \"" + new string('x', AppSettings.MaxFileBytes) + "\"}}");
                break;
        }

        var error = Assert.Throws<SettingsException>(() => AppSettings.Load(path));

        Assert.StartsWith($"Settings file {path}: cannot be read (", error.Message);
        Assert.DoesNotContain("\n", error.Message);
    }

    [Fact]
    public void AByteOrderMarkIsAcceptedAndUnknownKeysAreListed()
    {
        string path = folder.File("settings.json");
        // The three leading bytes are the UTF-8 byte order mark, which a JSON parser does not
        // accept as part of the text.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{ \"TARGETFRAMERATE\": 30, \"frobnicate\": 1, \"values\": { \"privacyURL\": \"a\", \"privacyUrl\": \"b\", \"odd\": \"c\" } }"u8.ToArray()]);

        AppSettings settings = AppSettings.Load(path);

        Assert.Equal(30, settings.TargetFrameRate);
        Assert.Equal(["frobnicate"], settings.UnknownKeys);
        // Names inside values are matched by exact case, unlike the settings themselves, so
        // privacyURL counts as unknown and gets a hint. The result is sorted, and rateUrl, known
        // but absent from the file, is not mentioned.
        Assert.Equal(["odd", "privacyURL (did you mean privacyUrl?)"], settings.UnknownValueKeys(["privacyUrl", "rateUrl"]));
    }

    [Fact]
    public void ADataFolderWithACharacterNoPathMayHaveIsRefused()
    {
        string path = folder.File("settings.json");
        // The file holds the JSON escape for a NUL and not the raw character, so it parses without
        // error and the check has to look at the decoded string.
        File.WriteAllText(path, "{ \"dataDir\": \"saves\\u0000evil\" }");

        var error = Assert.Throws<SettingsException>(() => AppSettings.Load(path));

        Assert.Contains("'dataDir' holds a character no folder name may have", error.Message);
    }
}
