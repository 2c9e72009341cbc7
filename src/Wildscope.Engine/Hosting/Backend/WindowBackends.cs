namespace Wildscope.Engine;

/// <summary>The window's input source and interface drawing, attached while a window is open.</summary>
internal static class WindowBackends
{
    public static void Attach()
    {
    }

    public static void DrawInterface()
    {
        FrameLoop.RunInterfaceCalls();
    }

    public static void Detach()
    {
    }
}
