using System.Runtime.InteropServices;

namespace Wildscope.Engine;

/// <summary>
/// Reads files the player names (settings, scripts) without trusting them: only regular files, only up to a
/// size, so a pipe, a device or a huge file gives one clear refusal instead of a hang or a flood of memory.
/// </summary>
public static partial class RegularFile
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;

    /// <summary>The kind of <paramref name="path"/>, following links; a dangling link is missing.</summary>
    public static FileKind KindOf(string path)
    {
        if (Directory.Exists(path))
            return FileKind.Directory;
        if (!File.Exists(path))
            return FileKind.Missing;
        if (!OperatingSystem.IsLinux())
            return FileKind.Regular;
        Span<byte> status = stackalloc byte[256];
        if (Statx(AtCurrentFolder, path, 0, StatxType, ref MemoryMarshal.GetReference(status)) != 0)
            return FileKind.Missing;
        int type = BitConverter.ToUInt16(status[StatxModeOffset..]) & TypeMask;
        return type switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Special,
        };
    }

    /// <summary>
    /// The bytes of the regular file at <paramref name="path"/>, at most <paramref name="maxBytes"/>.
    /// Throws <see cref="IOException"/> with a reason for the player for anything else (missing files give
    /// <see cref="FileNotFoundException"/>).
    /// </summary>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        switch (KindOf(path))
        {
            case FileKind.Missing:
                throw new FileNotFoundException("not found", path);
            case FileKind.Directory:
                throw new IOException("is a folder, not a file");
            case FileKind.Special:
                throw new IOException("is a device or pipe, not a regular file");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length > maxBytes)
            throw new IOException($"is larger than {maxBytes / 1024} KB");
        // The file may grow while it is read: read one byte past the limit to notice.
        byte[] buffer = new byte[maxBytes + 1];
        int read = 0;
        while (read < buffer.Length)
        {
            int n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0)
                break;
            read += n;
        }
        if (read > maxBytes)
            throw new IOException($"is larger than {maxBytes / 1024} KB");
        return buffer[..read];
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, ref byte status);
}
