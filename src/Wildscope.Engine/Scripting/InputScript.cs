/*
 * Turns script text into the ordered list of steps that ScriptRunner plays. Load reads and decodes
 * a file and hands its text to Parse, which reduces each line to a verb and an argument; waits,
 * looks and sticks have parsers of their own. A malformed line ends the whole parse with a
 * FormatException, so no partial script comes out. Names of keys, widgets and objects are kept as
 * text and looked up only when their step is played.
 */
using System.Globalization;
using System.Text;

namespace Wildscope.Engine;

/// <summary>
/// An input script: one step a line, '#' starts a comment. The format is described in docs/scripts.md.
/// </summary>
public sealed class InputScript
{
    private InputScript(string source, IReadOnlyList<ScriptStep> steps)
    {
        Source = source;
        Steps = steps;
    }

    public string Source { get; }
    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>The largest script file read; anything bigger is refused.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Throws on malformed bytes instead of substituting replacement characters, which is what lets
    /// Load refuse a file that is not UTF-8.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    public static InputScript Load(string path)
    {
        byte[] bytes = RegularFile.ReadAllBytes(path, MaxFileBytes);
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new FormatException($"{Path.GetFileName(path)}: the script is not UTF-8 text");
        }
        // GetString keeps a leading byte order mark, which would stick to the first verb and make
        // it unknown.
        return Parse(text.TrimStart('\uFEFF'), Path.GetFileName(path));
    }

    /// <summary>Parses a script; a bad line is a <see cref="FormatException"/> naming the source and line.</summary>
    public static InputScript Parse(string text, string source = "script")
    {
        var steps = new List<ScriptStep>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            // Cuts at the first '#' wherever it stands, so an argument cannot hold one: 'log a#b'
            // logs 'a'.
            if (hash >= 0) line = line[..hash];
            // Also drops the carriage return that Windows line endings leave behind after the
            // split.
            line = line.Trim();
            if (line.Length == 0) continue;
            // Counted from 1, blank and comment lines included, to match an editor.
            int n = i + 1;
            int space = line.IndexOf(' ');
            // Only the verb ignores case here: 'track off' stops tracking, while 'track Off' looks
            // for an object named Off.
            string verb = (space < 0 ? line : line[..space]).ToLowerInvariant();
            string rest = space < 0 ? "" : line[(space + 1)..].Trim();
            steps.Add(verb switch
            {
                "wait" => ParseWait(source, n, rest),
                "click" => new ScriptStep(n, ScriptAction.Click, Required(source, n, verb, rest)),
                "press" => new ScriptStep(n, ScriptAction.Press, Required(source, n, verb, rest)),
                "hold" => new ScriptStep(n, ScriptAction.Hold, Required(source, n, verb, rest)),
                "release" => new ScriptStep(n, ScriptAction.Release, Required(source, n, verb, rest)),
                "look" => ParseLook(source, n, rest),
                "stick" => ParseStick(source, n, rest),
                "lookat" => new ScriptStep(n, ScriptAction.LookAt, Required(source, n, verb, rest)),
                "track" => Required(source, n, verb, rest) == "off" ? new ScriptStep(n, ScriptAction.TrackOff) : new ScriptStep(n, ScriptAction.Track, rest),
                "screenshot" => new ScriptStep(n, ScriptAction.Screenshot, Required(source, n, verb, rest)),
                "log" => new ScriptStep(n, ScriptAction.Log, rest),
                _ => throw Error(source, n, $"unknown step '{verb}' (expected wait, click, press, hold, release, look, stick, lookat, track, screenshot or log)"),
            });
        }
        return new InputScript(source, steps);
    }

    private static ScriptStep ParseWait(string source, int line, string rest)
    {
        int forAt = rest.IndexOf(" for ", StringComparison.Ordinal);
        if (forAt >= 0)
        {
            // In '20s for Door' the text before ' for ' is parsed as a wait of its own, giving 20
            // seconds, and Door becomes the name. A limit in frames parses too, but is refused
            // below. The recursion goes one level deep, since nothing before the first ' for ' can
            // contain another.
            ScriptStep limit = ParseWait(source, line, rest[..forAt].Trim());
            string name = rest[(forAt + 5)..].Trim();
            if (limit.Action == ScriptAction.WaitSeconds && name.Length > 0)
                return new ScriptStep(line, ScriptAction.WaitFor, name, limit.A);
            throw Error(source, line, $"'wait {rest}' should be 'wait 20s for NAME': at most that many seconds, until NAME is there");
        }
        string[] parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 2 && parts[1] is "frames" or "frame")
        {
            // NumberStyles.None takes digits only, so '-1' or '1.5' frames falls through to the
            // error; 0 is accepted.
            if (int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frames))
                return new ScriptStep(line, ScriptAction.WaitFrames, A: frames);
        }
        else if (parts.Length == 1 || (parts.Length == 2 && parts[1] is "s" or "seconds" or "second"))
        {
            string number = parts.Length == 1 ? parts[0].TrimEnd('s') : parts[0];
            // The invariant culture reads '1.5' alike under any regional setting. NaN fails the
            // comparison with 0, and infinity fails the finite check.
            if (float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) && seconds >= 0f && float.IsFinite(seconds))
                return new ScriptStep(line, ScriptAction.WaitSeconds, A: seconds);
        }
        throw Error(source, line, $"'wait {rest}' should be 'wait 2s', 'wait 1.5 seconds' or 'wait 30 frames'");
    }

    private static ScriptStep ParseLook(string source, int line, string rest)
    {
        string[] parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float yaw)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float pitch))
            return new ScriptStep(line, ScriptAction.Look, A: yaw, B: pitch);
        throw Error(source, line, $"'look {rest}' should be 'look YAW PITCH' in degrees");
    }

    private static ScriptStep ParseStick(string source, int line, string rest)
    {
        string[] parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The range patterns refuse NaN as well. The side is stored in lower case because
        // ScriptRunner compares it with 'left' exactly.
        if (parts.Length == 3 && parts[0].ToLowerInvariant() is "left" or "right"
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) && x is >= -1f and <= 1f
            && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) && y is >= -1f and <= 1f)
            return new ScriptStep(line, ScriptAction.Stick, parts[0].ToLowerInvariant(), x, y);
        throw Error(source, line, $"'stick {rest}' should be 'stick left|right X Y' with X and Y from -1 to 1 (up and right positive)");
    }

    private static string Required(string source, int line, string verb, string rest) =>
        rest.Length > 0 ? rest : throw Error(source, line, $"'{verb}' needs an argument");

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can use it in throw
    /// expressions. The text reads like 'demo.txt:3: message'.
    /// </summary>
    private static FormatException Error(string source, int line, string message) => new($"{source}:{line}: {message}");
}
