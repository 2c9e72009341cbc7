namespace Wildscope.Engine;

/// <summary>
/// The game's log. Every line goes to stdout (warnings and errors to stderr), to any active <see cref="LogCapture"/>,
/// and, once <see cref="Open"/> has been called, to "wildscope.log" in the data folder. Opening starts a new file
/// each run: the previous run's log is kept as "wildscope.prev.log" (one generation). A line is cut to
/// <see cref="MaxLineLength"/> characters and <see cref="MaxLines"/> lines, and a line logged again straight after
/// itself is written once, followed by how often it repeated, so the file never floods. Captures get every line
/// whole. Safe to call from any thread.
/// </summary>
public static class DebugLog
{
    public const string FileName = "wildscope.log";
    public const string PreviousFileName = "wildscope.prev.log";

    public const int MaxLineLength = 2000;
    public const int MaxLines = 12;

    private static readonly Lock WriteLock = new();
    private static string? lastWritten;
    private static Level lastLevel;
    private static long repeats;
    private static readonly Lock CaptureLock = new();
    private static volatile LogCapture[] captures = [];
    private static StreamWriter? file;

    /// <summary>The log file being written, or null before <see cref="Open"/>.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>
    /// Starts the log file in <paramref name="dataDir"/> (created if needed), moving an earlier log to
    /// <see cref="PreviousFileName"/>. A file that cannot be opened leaves the log on the console, with one error line.
    /// </summary>
    public static void Open(string dataDir)
    {
        string path = Path.Combine(Path.GetFullPath(dataDir), FileName);
        string? failure = null;
        lock (WriteLock)
        {
            FlushRepeats();
            lastWritten = null;
            CloseFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                FileMode mode = FileMode.Create;
                try
                {
                    if (File.Exists(path))
                        File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, PreviousFileName), overwrite: true);
                }
                catch (IOException)
                {
                    mode = FileMode.Append; // another process holds it (Windows): keep appending to it
                }
                var stream = new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                file = new StreamWriter(stream) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = $"Log: cannot write {path} ({e.Message}); logging to the console only.";
            }
        }
        if (failure != null)
            LogError(failure);
    }

    /// <summary>Stops writing the log file; console and captures go on.</summary>
    public static void Close()
    {
        lock (WriteLock)
        {
            FlushRepeats();
            lastWritten = null;
            CloseFile();
        }
    }

    public static void Log(string message) => Write(message, Level.Info);

    /// <summary>Something the player or the settings should mend; the game goes on as before.</summary>
    public static void LogWarning(string message) => Write(message, Level.Warning);

    public static void LogError(string message) => Write(message, Level.Error);

    /// <summary>Collects every line logged, from any thread, until the returned capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (CaptureLock)
            captures = [.. captures, capture];
        return capture;
    }

    internal static void Release(LogCapture capture)
    {
        lock (CaptureLock)
            captures = Array.FindAll(captures, c => c != capture);
    }

    private static void Write(string message, Level level)
    {
        ArgumentNullException.ThrowIfNull(message);
        lock (WriteLock)
        {
            if (level == lastLevel && message == lastWritten)
            {
                repeats++;
            }
            else
            {
                FlushRepeats();
                lastWritten = message;
                lastLevel = level;
                WriteLine(Bound(message), level);
            }
        }
        foreach (LogCapture capture in captures)
            capture.Add(message, level == Level.Error);
    }

    /// <summary>Writes how often the last line repeated, if it did. Called under the lock; allocates nothing.</summary>
    private static void FlushRepeats()
    {
        if (repeats == 0)
            return;
        if (repeats == 1)
        {
            repeats = 0;
            WriteLine("(the line above was logged once more)", lastLevel);
            return;
        }
        const string Head = "(the line above was logged ", Tail = " more times)";
        Span<char> note = stackalloc char[64];
        Head.CopyTo(note);
        repeats.TryFormat(note[Head.Length..], out int digits, default, System.Globalization.CultureInfo.InvariantCulture);
        Tail.CopyTo(note[(Head.Length + digits)..]);
        repeats = 0;
        WriteLine(note[..(Head.Length + digits + Tail.Length)], lastLevel);
    }

    private static void WriteLine(ReadOnlySpan<char> text, Level level)
    {
        TextWriter console = level == Level.Info ? Console.Out : Console.Error;
        if (level == Level.Error)
            console.Write("error: ");
        else if (level == Level.Warning)
            console.Write("warning: ");
        console.WriteLine(text);
        if (file != null)
            WriteFileLine(file, text, level);
    }

    /// <summary>The message cut to <see cref="MaxLines"/> lines of at most <see cref="MaxLineLength"/> characters in all.</summary>
    internal static string Bound(string message)
    {
        int lines = 0;
        int end = 0;
        while (end < message.Length && end < MaxLineLength)
        {
            if (message[end] == '\n' && ++lines == MaxLines)
                break;
            end++;
        }
        if (end >= message.Length)
            return message;
        return string.Concat(message.AsSpan(0, end).TrimEnd(), $" … (cut: {message.Length} characters in all)");
    }

    private static void WriteFileLine(StreamWriter writer, ReadOnlySpan<char> message, Level level)
    {
        Span<char> stamp = stackalloc char[32];
        DateTime.UtcNow.TryFormat(stamp, out int length, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'");
        try
        {
            writer.Write(stamp[..length]);
            writer.Write(level switch { Level.Error => " ERROR ", Level.Warning => " WARN  ", _ => " INFO  " });
            writer.WriteLine(message);
        }
        catch (IOException)
        {
            // A full or vanished disk must not take the game down; the console still has the line.
        }
    }

    private enum Level
    {
        Info,
        Warning,
        Error,
    }

    private static void CloseFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // Lines a full disk refused stay unwritten; the file itself is closed all the same.
        }
        file = null;
        FilePath = null;
    }
}
