namespace Wildscope.Engine;

/// <summary>A settings file that is missing, unreadable or malformed; the message names the file and the problem.</summary>
public sealed class SettingsException(string filePath, string problem, Exception? inner = null)
    : Exception($"Settings file {filePath}: {problem}", inner)
{
    public string FilePath { get; } = filePath;

    public string Problem { get; } = problem;
}
