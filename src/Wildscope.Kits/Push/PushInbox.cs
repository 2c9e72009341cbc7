namespace Wildscope.Kits.Push;

/// <summary>
/// A local push source: a folder where each "*.json" file is one message (see <see cref="PushMessageFile"/>).
/// Each file is taken once: it is read and then deleted, readable or not. Files larger than
/// <see cref="PushMessageFile.MaxBytes"/> are deleted unread.
/// </summary>
public sealed class PushInbox
{
    public const string Pattern = "*.json";

    public PushInbox(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    // Files that could not be removed: taken once, then skipped rather than delivered again on every look.
    private readonly HashSet<string> stuck = new(StringComparer.Ordinal);

    /// <summary>Takes every message waiting now, oldest first; <paramref name="onProblem"/> hears about refused files.</summary>
    public List<PushMessage> Take(Action<string> onProblem)
    {
        var messages = new List<PushMessage>();
        if (!Directory.Exists(Folder)) return messages;
        FileInfo[] files;
        try
        {
            files = new DirectoryInfo(Folder).GetFiles(Pattern, SearchOption.TopDirectoryOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            onProblem("Push inbox cannot be read: " + e.Message);
            return messages;
        }
        Array.Sort(files, (a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
        foreach (FileInfo file in files)
        {
            if (stuck.Contains(file.FullName)) continue;
            PushMessage? message = Read(file, onProblem);
            if (message != null) messages.Add(message);
        }
        return messages;
    }

    private PushMessage? Read(FileInfo file, Action<string> onProblem)
    {
        try
        {
            if (file.Length > PushMessageFile.MaxBytes)
            {
                onProblem($"Push inbox: {Shown(file.Name)} is larger than {PushMessageFile.MaxBytes} bytes; dropped");
                return null;
            }
            string text = File.ReadAllText(file.FullName);
            PushMessage? message = PushMessageFile.Parse(text, out string? problem);
            if (message == null) onProblem($"Push inbox: {Shown(file.Name)} dropped: {problem}");
            return message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            onProblem($"Push inbox: {Shown(file.Name)} cannot be read: {e.Message}");
            return null;
        }
        finally
        {
            try
            {
                file.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stuck.Add(file.FullName);
                onProblem($"Push inbox: {Shown(file.Name)} cannot be removed: {e.Message}");
            }
        }
    }

    // File names come from outside: keep log lines short and on one line.
    private static string Shown(string name)
    {
        string flat = PushText.OneLine(name);
        return flat.Length <= 64 ? flat : flat[..64] + "...";
    }
}
