namespace Wildscope.Engine;

/// <summary>
/// The game's log. Every line goes to stdout (errors to stderr), to any active <see cref="LogCapture"/>, and, once
/// <see cref="Open"/> has been called, to "wildscope.log" in the data folder. Opening starts a new file each run:
/// the previous run's log is kept as "wildscope.prev.log" (one generation), so the file never grows without bound.
/// Safe to call from any thread.
/// </summary>
public static class DebugLog
{
    public const string FileName = "wildscope.log";
    public const string PreviousFileName = "wildscope.prev.log";

    private static readonly Lock WriteLock = new();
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
            CloseFile();
    }

    public static void Log(string message) => Write(message, isError: false);

    public static void LogError(string message) => Write(message, isError: true);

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

    private static void Write(string message, bool isError)
    {
        ArgumentNullException.ThrowIfNull(message);
        lock (WriteLock)
        {
            if (isError)
                Console.Error.WriteLine("error: " + message);
            else
                Console.Out.WriteLine(message);
            if (file != null)
                WriteFileLine(file, message, isError);
        }
        foreach (LogCapture capture in captures)
            capture.Add(message, isError);
    }

    private static void WriteFileLine(StreamWriter writer, string message, bool isError)
    {
        Span<char> stamp = stackalloc char[32];
        DateTime.UtcNow.TryFormat(stamp, out int length, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'");
        try
        {
            writer.Write(stamp[..length]);
            writer.Write(isError ? " ERROR " : " INFO  ");
            writer.WriteLine(message);
        }
        catch (IOException)
        {
            // A full or vanished disk must not take the game down; the console still has the line.
        }
    }

    private static void CloseFile()
    {
        file?.Dispose();
        file = null;
        FilePath = null;
    }
}
