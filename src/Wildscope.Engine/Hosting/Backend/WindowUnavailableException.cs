namespace Wildscope.Engine;

/// <summary>The game's window cannot be opened here (no display, or the window system refused it).</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
