/*
 * Turns the command-line arguments into a typed set of options, and refuses what it does not
 * understand with an ArgumentException worded for the user. Parse first splits --opt=value into
 * two entries, then walks the list once; the helpers that take a value move its index past that
 * value. ParseLevel and ParseWindow check ranges, and PathValue checks paths before they are
 * stored. Nothing is carried out here: the properties only record what was asked.
 */
using System.Reflection;

namespace Wildscope;

/// <summary>The app's command line.</summary>
public sealed class AppOptions
{
    public const string Usage = """
        Usage: Wildscope [options]
        Options take their value as --opt value or --opt=value.
          --headless          run without a window, GPU or audio device
          --frames N          run N frames, then quit
          --scene NAME|INDEX  start in this scene instead of build index 0 (demo: the engine's demo)
          --level MODE:LEVEL  the hunt a gameplay scene opens on (mode 1 to 6, level from 1)
          --data-dir DIR      folder for the profile, the log and screenshots
                              (default: the user's data folder, e.g. ~/.local/share/Wildscope)
          --settings FILE     settings file (JSON): frame cap, vsync, links, ad settings
          --script FILE       run an input script (see docs/scripts.md)
          --screenshot PATH   save the last frame of a windowed run as PNG
          --window WxH        the window's size in pixels at start (default 1280x720)
          --write-icon PATH   write the game's icon (256 x 256 PNG) for a desktop install, then quit
          --version           print the game's version
          --help, -h          show this text
        In the game: F11 full screen, F12 screenshot, Escape pauses the hunt.
        """;

    public bool Headless { get; private set; }
    /// <summary>
    /// Null means the option was not given, which differs from 0: --frames 0 is accepted and
    /// stored.
    /// </summary>
    public int? Frames { get; private set; }
    public string? Scene { get; private set; }

    /// <summary>The mode (0 to 5) and level index of <c>--level</c>, counted from 0.</summary>
    public (int Mode, int Level)? Level { get; private set; }
    public string? DataDir { get; private set; }
    public string? SettingsFile { get; private set; }
    public string? ScriptFile { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public bool Help { get; private set; }
    public bool Version { get; private set; }
    public string? IconPath { get; private set; }

    /// <summary>The window size of <c>--window</c>.</summary>
    public (int Width, int Height)? Window { get; private set; }

    /// <summary>The game's version, from the build's one version property.</summary>
    public static string GameVersion =>
        typeof(AppOptions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        var list = new List<string>(args.Count);
        foreach (string a in args)
        {
            // --opt=value is --opt value.
            int eq = a.StartsWith("--", StringComparison.Ordinal) ? a.IndexOf('=') : -1;
            // An = at index 2 leaves no name after the dashes, so --=x stays whole and ends as an
            // unknown option.
            if (eq > 2)
            {
                list.Add(a[..eq]);
                // Cuts at the first = only, so a value may hold more: --data-dir=/a=b gives /a=b.
                // A flag given a value, as in --headless=1, leaves a stray 1 that the loop rejects
                // as unknown.
                list.Add(a[(eq + 1)..]);
            }
            else list.Add(a);
        }
        args = list;
        // The helpers advance i by reference when they consume a value, so the loop's own step
        // lands on the next option. An option given twice keeps its last value.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--headless": o.Headless = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--write-icon": o.IconPath = PathValue(args, ref i, arg); break;
                case "--window": o.Window = ParseWindow(Value(args, ref i, arg)); break;
                case "--frames":
                    string n = Value(args, ref i, arg);
                    // A negative count gets this far, because Value refuses only entries that
                    // begin with two dashes; -5 fails here and is quoted in the message.
                    if (!int.TryParse(n, out int frames) || frames < 0) throw new ArgumentException($"--frames needs a whole number of 0 or more, not '{n}'.");
                    o.Frames = frames;
                    break;
                case "--scene": o.Scene = Value(args, ref i, arg); break;
                case "--level": o.Level = ParseLevel(Value(args, ref i, arg)); break;
                case "--data-dir": o.DataDir = PathValue(args, ref i, arg); break;
                case "--settings": o.SettingsFile = PathValue(args, ref i, arg); break;
                case "--script": o.ScriptFile = PathValue(args, ref i, arg); break;
                case "--screenshot": o.ScreenshotPath = PathValue(args, ref i, arg); break;
                default: throw new ArgumentException($"Unknown option '{arg}'.");
            }
        }
        return o;
    }

    /// <summary>"MODE:LEVEL" as players count them (both from 1), checked against the level design.</summary>
    private static (int Mode, int Level) ParseLevel(string text)
    {
        string[] parts = text.Split(':');
        // The order of the tests matters: the mode must be in range before mode - 1 is passed to
        // LevelCount. For example, 2:3 is stored as (1, 2), provided mode 2 has at least 3 levels.
        if (parts.Length == 2 && int.TryParse(parts[0], out int mode) && int.TryParse(parts[1], out int level)
            && mode >= 1 && mode <= Game.Content.LevelDesign.ModeCount && level >= 1 && level <= Game.Content.LevelDesign.LevelCount(mode - 1))
            return (mode - 1, level - 1);
        throw new ArgumentException($"--level needs MODE:LEVEL, a mode from 1 to {Game.Content.LevelDesign.ModeCount} and one of its levels, not '{text}'.");
    }

    private static (int Width, int Height) ParseWindow(string text)
    {
        string[] parts = text.Split('x', 'X');
        // Exactly two parts are needed, so 1280x720x2 fails just as 1280 does. Both limits are
        // inclusive: 640x360 and 16384x16384 pass.
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w >= 640 && h >= 360 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new ArgumentException($"--window needs WIDTHxHEIGHT in pixels, at least 640x360, not '{text}'.");
    }

    /// <summary>A file or folder name: an empty one would quietly mean the default or the current folder.</summary>
    private static string PathValue(IReadOnlyList<string> args, ref int i, string option)
    {
        string value = Value(args, ref i, option);
        if (string.IsNullOrWhiteSpace(value)) throw new ArgumentException($"{option} needs a path, not an empty value.");
        // The set of forbidden characters depends on the platform, so a path refused on one system
        // may pass on another. Whether the path exists is not checked.
        if (value.AsSpan().IndexOfAny(Path.GetInvalidPathChars()) >= 0) throw new ArgumentException($"{option} holds a character no path may have.");
        return value;
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string option)
    {
        // Refusing a following -- entry catches a forgotten value: --scene --headless reports that
        // --scene needs a value instead of taking --headless as the scene's name. The = form is
        // split beforehand, so it cannot carry such a value either.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException($"{option} needs a value.");
        return args[++i];
    }
}
