using System.Text;
using Wildscope.Engine;

namespace Wildscope.Kits.Push;

/// <summary>
/// A local push source: a folder where each "*.json" file is one message (see <see cref="PushMessageFile"/>).
/// Each file is taken once. Only a message read whole is deleted: a file that is no message (unreadable,
/// malformed, not UTF-8, larger than <see cref="PushMessageFile.MaxBytes"/>, not a regular file) may be the
/// user's own, so it is left where it is with one line saying why, and skipped from then on.
/// </summary>
public sealed class PushInbox
{
    public const string Pattern = "*.json";

    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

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
        PushMessage? message;
        string? problem;
        try
        {
            byte[] bytes = RegularFile.ReadAllBytes(file.FullName, PushMessageFile.MaxBytes);
            message = PushMessageFile.Parse(StrictUtf8.GetString(bytes), out problem);
        }
        catch (FileNotFoundException)
        {
            return null; // taken by someone else since the folder was listed
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = null;
            problem = e.Message;
        }
        catch (DecoderFallbackException)
        {
            message = null;
            problem = "not UTF-8 text";
        }
        if (message == null)
        {
            stuck.Add(file.FullName);
            onProblem($"Push inbox: {Shown(file.Name)} is not a message ({problem}); left where it is");
            return null;
        }
        try
        {
            file.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stuck.Add(file.FullName);
            onProblem($"Push inbox: {Shown(file.Name)} cannot be removed: {e.Message}");
        }
        return message;
    }

    // File names come from outside: keep log lines short and on one line.
    private static string Shown(string name)
    {
        string flat = PushText.OneLine(name);
        return flat.Length <= 64 ? flat : flat[..64] + "...";
    }
}
