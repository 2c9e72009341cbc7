namespace Wildscope.Engine;

/// <summary>
/// The player's frame pacing, honoured in every scene: vertical sync and a frame-rate cap. Scenes ask for a
/// rate through <see cref="GameTime.TargetFrameRate"/> (600 and above, or 0 and below, meaning "as fast as the
/// player allows"); the window host draws at the lower of that request and <see cref="FrameCap"/>, and waits
/// for the display's refresh when <see cref="VSync"/> is on. Options screens set both; the settings file gives
/// the cap's starting value.
/// </summary>
public static class FramePacing
{
    /// <summary>A cap of this means none.</summary>
    public const int NoCap = 0;

    /// <summary>Requests at or above this mean as fast as allowed.</summary>
    public const int UnlimitedRequest = 600;

    private static int frameCap = NoCap;

    /// <summary>Wait for the display's refresh before showing a frame; on by default.</summary>
    public static bool VSync { get; set; } = true;

    /// <summary>Most frames a second the player allows, or <see cref="NoCap"/>.</summary>
    public static int FrameCap
    {
        get => frameCap;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            frameCap = value;
        }
    }

    /// <summary>The frames a second the host aims for: the scene's request limited by the cap; 0 is no limit
    /// beyond vertical sync.</summary>
    public static int EffectiveFrameRate
    {
        get
        {
            int request = GameTime.TargetFrameRate;
            int rate = request <= 0 || request >= UnlimitedRequest ? NoCap : request;
            if (frameCap != NoCap && (rate == NoCap || frameCap < rate)) rate = frameCap;
            return rate;
        }
    }

    internal static void Reset()
    {
        VSync = true;
        frameCap = NoCap;
    }
}
