namespace Wildscope.Engine;

/// <summary>
/// Runs the frame loop without a window, GPU or audio device, at a fixed frame time.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(double frameSeconds = 1.0 / 60.0) => FrameSeconds = frameSeconds;

    /// <summary>Real seconds each stepped frame lasts.</summary>
    public double FrameSeconds { get; set; }

    /// <summary>Keep pace with the wall clock (for an open-ended run) instead of stepping as fast as possible.</summary>
    public bool RealTime { get; set; }

    private long nextFrameAt;

    /// <summary>Runs before every frame: scripted input feeds itself here.</summary>
    public event Action? BeforeFrame;

    /// <summary>Loads a scene by name or build index at once; false (and a logged error) when unknown.</summary>
    public bool StartScene(string nameOrIndex) => Scenes.LoadNow(nameOrIndex);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !FrameLoop.QuitRequested; i++) Frame();
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-9);
        Step(frames);
    }

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/> frames. Returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (FrameLoop.QuitRequested) return false;
            Frame();
        }
        return condition();
    }

    /// <summary>Runs <paramref name="frames"/> frames (or until quit), then the app-quit calls.</summary>
    public int Run(int frames)
    {
        Step(frames);
        FrameLoop.RunAppQuit();
        return FrameLoop.ExitCode;
    }

    private void Frame()
    {
        if (RealTime) WaitForFrameTime();
        BeforeFrame?.Invoke();
        FrameLoop.Step(FrameSeconds);
    }

    private void WaitForFrameTime()
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (nextFrameAt == 0) nextFrameAt = now;
        long wait = nextFrameAt - now;
        if (wait > 0) Thread.Sleep(TimeSpan.FromTicks(wait * TimeSpan.TicksPerSecond / System.Diagnostics.Stopwatch.Frequency));
        nextFrameAt = Math.Max(nextFrameAt, now) + (long)(FrameSeconds * System.Diagnostics.Stopwatch.Frequency);
    }
}
