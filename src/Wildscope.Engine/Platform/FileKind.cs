namespace Wildscope.Engine;

/// <summary>What stands at a path, after following links.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A device, pipe or socket: nothing to read as a file.</summary>
    Special,
}
