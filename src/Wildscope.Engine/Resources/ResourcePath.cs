namespace Wildscope.Engine;

/// <summary>
/// Checks and normalises resource paths: relative, '/'-separated (a '\' counts as '/'), no "." or ".."
/// segments, no empty segments, never rooted. The normal form is the cache key.
/// </summary>
internal static class ResourcePath
{
    /// <summary>The normal form of <paramref name="path"/>, or null with <paramref name="problem"/> saying why it is refused.</summary>
    public static string? Normalize(string? path, out string problem)
    {
        problem = string.Empty;
        if (string.IsNullOrWhiteSpace(path))
        {
            problem = "a resource path must not be empty";
            return null;
        }
        string p = path.Replace('\\', '/');
        if (p.StartsWith('/') || Path.IsPathRooted(path) || (p.Length >= 2 && p[1] == ':'))
        {
            problem = $"resource path '{path}' is absolute; give a path inside the resource folder";
            return null;
        }
        string[] segments = p.Split('/');
        foreach (string s in segments)
        {
            if (s == "..")
            {
                problem = $"resource path '{path}' leaves the resource folder ('..' is not allowed)";
                return null;
            }
            if (s.Length == 0 || s == "." || s.Trim().Length == 0)
            {
                problem = $"resource path '{path}' has an empty or '.' segment";
                return null;
            }
            if (s.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            {
                problem = $"resource path '{path}' has a character that cannot be in a file name";
                return null;
            }
        }
        return string.Join('/', segments);
    }

    /// <summary>The file for a normalised path under <paramref name="root"/>; null if it would lie outside the root.</summary>
    public static string? FileUnder(string root, string normalized, string extension)
    {
        string fullRoot = Path.GetFullPath(root);
        string file = Path.GetFullPath(Path.Combine(fullRoot, normalized.Replace('/', Path.DirectorySeparatorChar) + extension));
        string prefix = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return file.StartsWith(prefix, StringComparison.Ordinal) ? file : null;
    }
}
