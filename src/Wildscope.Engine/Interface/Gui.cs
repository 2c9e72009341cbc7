namespace Wildscope.Engine;

/// <summary>
/// Immediate-mode interface for components' <c>OnInterface</c> calls (a frame-time readout): what they ask
/// for is drawn this frame only, over every canvas. Rectangles are screen pixels, Y down. Style settings
/// return to their defaults at the start of every frame.
/// </summary>
public static class Gui
{
    private static readonly List<GuiLabel> Labels = new();
    private static bool collecting;

    /// <summary>Font size in pixels for the labels that follow.</summary>
    public static float FontSize { get; set; } = 16f;

    public static Color Color { get; set; } = Color.White;

    /// <summary>Draws <paramref name="text"/> at the top-left of <paramref name="rect"/>, wrapped at its width.
    /// Outside the interface calls it does nothing.</summary>
    public static void Label(ScreenRect rect, string text)
    {
        if (collecting) Labels.Add(new GuiLabel(rect, text ?? "", FontSize, Color));
    }

    /// <summary>Runs every live component's interface call and returns the labels they asked for.</summary>
    internal static IReadOnlyList<GuiLabel> RunInterfaceCalls()
    {
        Labels.Clear();
        FontSize = 16f;
        Color = Color.White;
        collecting = true;
        try
        {
            FrameLoop.RunInterfaceCalls();
        }
        finally
        {
            collecting = false;
        }
        return Labels;
    }
}
