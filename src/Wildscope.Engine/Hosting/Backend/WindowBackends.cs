namespace Wildscope.Engine;

/// <summary>The window's input source and interface drawing, attached while a window is open.</summary>
internal sealed class WindowBackends : IDisposable
{
    private readonly InterfaceRenderer interfaceRenderer;

    /// <param name="font">The interface font, loading since before the window opened.</param>
    /// <param name="input">Where input comes from: the window's devices, or a script.</param>
    public WindowBackends(RaylibFont font, IInputSource input)
    {
        interfaceRenderer = new InterfaceRenderer(font);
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
