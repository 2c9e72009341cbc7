namespace Wildscope.Engine;

/// <summary>
/// The player's frame pacing, which the window host applies each frame: waiting for the display's refresh
/// (vsync) and a cap on the frames per second, on top of what the scene asks for (<see cref="GameTime.TargetFrameRate"/>).
/// </summary>
public static class FramePacing
{
    /// <summary>Wait for the display's refresh between frames.</summary>
    public static bool VSync { get; set; } = true;

    /// <summary>Most frames a second; 0 for no cap.</summary>
    public static int FrameCap
    {
        get => frameCap;
        set => frameCap = Math.Max(0, value);
    }

    private static int frameCap;

    /// <summary>The frames a second to aim for when the scene asks for <paramref name="requested"/>
    /// (600 and above, or 0, mean as fast as possible): the lower of the request and the cap; 0 means no limit.</summary>
    public static int TargetFor(int requested)
    {
        int scene = requested <= 0 || requested >= 600 ? 0 : requested;
        if (frameCap == 0) return scene;
        return scene == 0 ? frameCap : Math.Min(scene, frameCap);
    }

    internal static void Reset()
    {
        VSync = true;
        frameCap = 0;
    }
}
