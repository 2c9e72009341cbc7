/*
 * Checks the command line from two sides: what AppOptions.Parse makes of an argument list, and
 * which exit code, files and messages a whole headless run through Program.Main leaves behind. The
 * parsing tests touch no disk state. The run tests hand Program.Main a data folder named for the
 * test instance, and Dispose clears the static engine state and that folder afterwards. Exit code
 * 0 stands for a finished run, 2 for a refused option or input file and 3 for an unknown scene.
 */
using Wildscope.Engine;

namespace Wildscope.Game.Tests.App;

public class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so two cases never share a folder. Only the
    /// path is made here; tests that never start the app leave nothing on disk, which is why
    /// Dispose asks whether the folder exists.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "wildscope-cli-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        FrameLoop.Reset();
        // The override is static and would otherwise carry this test's folder, deleted on the next
        // line, into later tests.
        DataFolders.DataDirOverride = null;
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Mixes both spellings, a value as the next argument and a value after an equals sign, so
        // both paths through the parser are covered.
        AppOptions o = AppOptions.Parse(new[]
        {
            "--headless", "--frames", "300", "--scene", "demo", "--data-dir", "d", "--settings", "s.json",
            "--script=play.txt", "--screenshot", "shot.png", "--level=5:10", "--window", "800x1000", "--version",
        });
        Assert.True(o.Headless);
        Assert.Equal(300, o.Frames);
        Assert.Equal("demo", o.Scene);
        Assert.Equal("d", o.DataDir);
        Assert.Equal("s.json", o.SettingsFile);
        Assert.Equal("play.txt", o.ScriptFile);
        Assert.Equal("shot.png", o.ScreenshotPath);
        // The user counts modes and levels from 1, the program from 0, so 5:10 is read as (4, 9).
        Assert.Equal((4, 9), o.Level);
        Assert.Equal((800, 1000), o.Window);
        Assert.True(o.Version);
    }

    [Fact]
    public void The_version_comes_from_the_build_and_the_help_names_every_option()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+$", AppOptions.GameVersion);
        string source = File.ReadAllText(Path.Combine(RepoRoot(), "src", "Wildscope", "AppOptions.cs"));
        // Takes the option names from the case labels in the parser's own source, so an option
        // added there without a mention in Usage fails this test.
        foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(source, "case \"(--[a-z-]+)\""))
            Assert.Contains(m.Groups[1].Value, AppOptions.Usage);
        Assert.Equal(0, Program.Main(new[] { "--version" }));
    }

    private static string RepoRoot()
    {
        // Climbs from the test binaries' folder until one holds the solution file, so the tests
        // have to run from inside the source tree.
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Wildscope.slnx"))) dir = Path.GetDirectoryName(dir)!;
        return dir;
    }

    [Theory]
    [InlineData("--fast", "Unknown option '--fast'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames ten", "whole number")]
    [InlineData("--frames -3", "whole number")]
    [InlineData("--scene --headless", "--scene needs a value")]
    [InlineData("--level 5:11", "--level needs MODE:LEVEL")] // the safari has 10 levels
    [InlineData("--level 0:1", "--level needs MODE:LEVEL")]
    [InlineData("--level 3", "--level needs MODE:LEVEL")]
    [InlineData("--frames=", "whole number")]
    [InlineData("--window 300x200", "--window needs WIDTHxHEIGHT")]
    [InlineData("--window=wide", "--window needs WIDTHxHEIGHT")]
    [InlineData("--data-dir ", "--data-dir needs a path, not an empty value")]
    [InlineData("--settings  ", "--settings needs a path, not an empty value")]
    [InlineData("--data-dir=", "--data-dir needs a path, not an empty value")]
    public void Bad_options_are_refused_with_a_message(string args, string message)
    {
        // Split keeps empty entries, so "--data-dir " becomes two arguments, the second one empty,
        // while "--frames" stays a single argument with no value at all. The two cases get
        // different messages.
        var e = Assert.Throws<ArgumentException>(() => AppOptions.Parse(args.Split(' ')));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_headless_run_of_some_frames_exits_cleanly_and_keeps_its_files_in_the_data_folder()
    {
        int code = Program.Main(new[] { "--headless", "--frames", "30", "--scene", "demo", "--data-dir", dataDir });
        Assert.Equal(0, code);
        Assert.True(File.Exists(Path.Combine(dataDir, DebugLog.FileName)));
        Assert.True(File.Exists(Path.Combine(dataDir, PreferenceStore.FileName)));
    }

    [Theory]
    [InlineData("--bogus", 2)]
    [InlineData("--scene Nowhere", 3)]
    public void A_run_that_cannot_start_exits_non_zero(string args, int expected)
    {
        string[] argv = (args + " --headless --frames 1 --data-dir " + dataDir).Split(' ');
        Assert.Equal(expected, Program.Main(argv));
    }

    [Theory]
    [InlineData("--settings /dev/zero")]
    [InlineData("--script /dev/zero")]
    [InlineData("--settings /")]
    public void A_settings_file_or_script_that_is_no_regular_file_stops_the_start_with_one_line(string args)
    {
        var stderr = new StringWriter();
        TextWriter before = Console.Error;
        Console.SetError(stderr);
        try
        {
            // /dev/zero never reaches an end, so the file's kind must be found out before it is
            // read; a plain read would not return.
            string[] argv = (args + " --headless --frames 1 --data-dir " + dataDir).Split(' ');
            Assert.Equal(2, Program.Main(argv));
        }
        finally
        {
            // Console.Error belongs to the whole process, so it is put back even when an assertion
            // throws.
            Console.SetError(before);
        }
        // Other tests may write to the console meanwhile: the run's own lines name its file.
        string file = args.Split(' ')[1];
        string[] lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string line = Assert.Single(lines, l => l.Contains(file + ":"));
        Assert.Matches("is a device or pipe, not a regular file|is a folder, not a file", line);
        // Stack trace lines begin with "at ", so this shows that the refusal reached the user as a
        // message and not as an exception dump.
        Assert.DoesNotContain(lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_start_on_an_unusable_data_folder_plays_on_unsaved_and_says_so_once()
    {
        // A folder sitting under the preference file's name makes it impossible to write that
        // file, whatever rights the user has.
        Directory.CreateDirectory(Path.Combine(dataDir, PreferenceStore.FileName));
        using LogCapture log = DebugLog.Capture();

        int code = Program.Main(new[] { "--headless", "--frames", "30", "--scene", "demo", "--data-dir", dataDir });

        Assert.Equal(0, code);
        // Single fails on a second match too, so the warning may not be repeated during the 30
        // frames.
        Assert.Single(log.Errors, e => e.Contains("unsaved profile"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("   at "));
    }
}
