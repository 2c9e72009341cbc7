namespace Wildscope.Engine;

/// <summary>
/// The window and the resolution the 3D scene is drawn at. <see cref="SetResolution"/> changes the drawing
/// resolution without resizing the player's window; the drawn picture is scaled to fill it.
/// </summary>
public static class Screen
{
    /// <summary>Window size in pixels, as the host reports it.</summary>
    public static int WindowWidth { get; internal set; } = 1280;

    public static int WindowHeight { get; internal set; } = 720;

    /// <summary>Drawing resolution; the window size unless set.</summary>
    public static int Width => requestedWidth > 0 ? requestedWidth : WindowWidth;

    public static int Height => requestedHeight > 0 ? requestedHeight : WindowHeight;

    public static float Aspect => Height > 0 ? Width / (float)Height : 16f / 9f;

    /// <summary>The size the 3D scene is drawn at: the drawing resolution (the window's, or one set, such as a
    /// reduced one) times the quality's render scale (<see cref="QualitySettings.RenderScale"/>), at least a pixel.</summary>
    public static (int Width, int Height) SceneSize
    {
        get
        {
            float scale = QualitySettings.RenderScale;
            return (Math.Max((int)MathF.Round(Width * scale), 1), Math.Max((int)MathF.Round(Height * scale), 1));
        }
    }

    public static bool FullScreen { get; set; }

    /// <summary>Whether the window has the input focus (the app is in the foreground).</summary>
    public static bool Focused { get; private set; } = true;

    /// <summary>Raised on the main thread when the window gains (true) or loses (false) the focus.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>The host reports the window's focus here every frame; a change raises <see cref="FocusChanged"/>.</summary>
    public static void SetFocused(bool focused)
    {
        if (focused == Focused) return;
        Focused = focused;
        if (FocusChanged == null) return;
        foreach (Delegate handler in FocusChanged.GetInvocationList())
        {
            try { ((Action<bool>)handler)(focused); }
            catch (Exception e) { DebugLog.LogError($"Focus handler failed: {e}"); }
        }
    }

    private static int requestedWidth;
    private static int requestedHeight;

    public static void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "resolution must be positive");
        requestedWidth = width;
        requestedHeight = height;
        FullScreen = fullScreen;
    }

    /// <summary>Draw at the window's own size again.</summary>
    public static void ClearResolution()
    {
        requestedWidth = 0;
        requestedHeight = 0;
    }

    internal static void Reset()
    {
        WindowWidth = 1280;
        WindowHeight = 720;
        FullScreen = false;
        Focused = true;
        FocusChanged = null;
        ClearResolution();
    }
}
