namespace Wildscope;

/// <summary>The app's command line.</summary>
public sealed class AppOptions
{
    public const string Usage = """
        Usage: Wildscope [options]
          --headless          run without a window
          --frames N          run N frames, then quit
          --scene NAME|INDEX  start in this scene instead of build index 0
          --data-dir DIR      folder for the profile, the log and screenshots
          --settings FILE     settings file (JSON)
          --script FILE       run an input script (see docs/scripts.md)
          --screenshot PATH   save the last frame of a windowed run as PNG
          --help              show this text
        """;

    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public string? Scene { get; private set; }
    public string? DataDir { get; private set; }
    public string? SettingsFile { get; private set; }
    public string? ScriptFile { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public bool Help { get; private set; }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--headless": o.Headless = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--frames":
                    string n = Value(args, ref i, arg);
                    if (!int.TryParse(n, out int frames) || frames < 0) throw new ArgumentException($"--frames needs a whole number of 0 or more, not '{n}'.");
                    o.Frames = frames;
                    break;
                case "--scene": o.Scene = Value(args, ref i, arg); break;
                case "--data-dir": o.DataDir = Value(args, ref i, arg); break;
                case "--settings": o.SettingsFile = Value(args, ref i, arg); break;
                case "--script": o.ScriptFile = Value(args, ref i, arg); break;
                case "--screenshot": o.ScreenshotPath = Value(args, ref i, arg); break;
                default: throw new ArgumentException($"Unknown option '{arg}'.");
            }
        }
        return o;
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string option)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException($"{option} needs a value.");
        return args[++i];
    }
}
