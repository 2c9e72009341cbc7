namespace Wildscope.Engine;

/// <summary>
/// The engine clock. Game time advances by the frame time times <see cref="TimeScale"/>; it is kept in
/// double precision so that tiny scales (0.0000001) still move it forward.
/// </summary>
public static class GameTime
{
    private static float timeScale = 1f;
    private static float smoothDelta = 1f / 60f;

    /// <summary>Global time scale. 1 is normal speed, 0 stops game time.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be zero or positive");
            timeScale = value;
        }
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime { get; private set; }

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled frame time smoothed over recent frames.</summary>
    public static float SmoothDeltaTime => smoothDelta * timeScale;

    /// <summary>Scaled game seconds since start.</summary>
    public static float Time => (float)TimeAsDouble;

    public static double TimeAsDouble { get; private set; }

    public static float UnscaledTime => (float)UnscaledTimeAsDouble;

    public static double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Frames started since the engine began; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Frames per second the window host aims for; -1 or 600 and above run as fast as possible.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Longest frame time the clock accepts; a longer pause counts as this much.</summary>
    public static float MaxDeltaTime { get; set; } = 1f / 3f;

    internal static void Advance(double unscaledSeconds)
    {
        if (unscaledSeconds < 0 || double.IsNaN(unscaledSeconds)) unscaledSeconds = 0;
        double dt = Math.Min(unscaledSeconds, MaxDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = (float)dt;
        UnscaledTimeAsDouble += dt;
        double scaled = dt * timeScale;
        DeltaTime = (float)scaled;
        TimeAsDouble += scaled;
        smoothDelta += ((float)dt - smoothDelta) * 0.2f;
    }

    internal static void Reset()
    {
        timeScale = 1f;
        smoothDelta = 1f / 60f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        TimeAsDouble = 0;
        UnscaledTimeAsDouble = 0;
        FrameCount = 0;
        TargetFrameRate = 60;
        MaxDeltaTime = 1f / 3f;
    }
}
