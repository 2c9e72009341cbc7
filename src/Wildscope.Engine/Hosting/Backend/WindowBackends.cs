namespace Wildscope.Engine;

/// <summary>The window's input source and interface drawing, attached while a window is open.</summary>
internal sealed class WindowBackends : IDisposable
{
    private readonly InterfaceRenderer interfaceRenderer;

    /// <param name="input">Where input comes from: the window's devices, or a script.</param>
    public WindowBackends(string? fontPath, IInputSource input)
    {
        interfaceRenderer = new InterfaceRenderer(fontPath);
        Input.Source = input;
    }

    /// <summary>Draws every canvas, then the immediate-mode labels.</summary>
    public void DrawInterface() => interfaceRenderer.Draw();

    public void Dispose()
    {
        Input.Source = null;
        interfaceRenderer.Dispose();
    }
}
