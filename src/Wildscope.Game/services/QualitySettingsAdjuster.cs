using Wildscope.Engine;
using Wildscope.Game.State;

namespace Wildscope.Game.Services;

/// <summary>
/// Keeps the hunt fluid on slow machines. It measures the frame rate in intervals and, while the gameplay rate
/// stays below 20 frames per second for <see cref="timerForFPS_Low"/> seconds, lowers the drawing resolution
/// to 90 %, 80 %, 70 % and then 60 % of the original. The reduced resolution is kept in the profile and
/// applied again in later hunts; the menu restores the original. Only the resolution the 3D scene is drawn
/// at changes: the player's window keeps its size and mode.
/// </summary>
public sealed class QualitySettingsAdjuster : Component
{
    public const float MinFluidFrameRate = 20f;

    private static readonly float[] StepFactors = [0.9f, 0.8f, 0.7f, 0.6f];

    public SceneType thisSceneType;

    /// <summary>Frames per second measured over the last interval.</summary>
    public float currentFrameRate;

    /// <summary>Seconds of low rate before each step down.</summary>
    public float timerForFPS_Low = 3f;

    /// <summary>Measuring intervals per second.</summary>
    public float updateRate = 1f;

    public float accum;
    public int frames;
    public float timeleft;

    /// <summary>Resolution steps applied so far (0 to 4).</summary>
    public int counter;

    /// <summary>Low-rate seconds gathered towards the next step.</summary>
    public float timer;

    /// <summary>The original drawing resolution in pixels.</summary>
    public float screenWidth;
    public float screenHeight;

    /// <summary>Kept for scene data; the logic does not read it.</summary>
    public Text? fpsCounterLabel;

    protected override void OnCreate()
    {
        if (Preferences.HasKey(ProfileKeys.GotOriginals))
        {
            screenWidth = Preferences.GetInt(ProfileKeys.OriginalResolutionWidth);
            screenHeight = Preferences.GetInt(ProfileKeys.OriginalResolutionHeight);
        }
        else
        {
            screenWidth = Screen.Width;
            screenHeight = Screen.Height;
            Preferences.SetInts(
                (ProfileKeys.OriginalResolutionWidth, Screen.Width),
                (ProfileKeys.OriginalResolutionHeight, Screen.Height),
                (ProfileKeys.GotOriginals, 1));
        }

        if (thisSceneType == SceneType.Gameplay)
        {
            UseOptimalResolution();
            counter = Preferences.HasKey(ProfileKeys.ScreenResolutionCounter) ? Preferences.GetInt(ProfileKeys.ScreenResolutionCounter) : 0;
        }
        else
        {
            UseOriginalResolution();
        }
    }

    protected override void OnUpdate()
    {
        float dt = GameTime.DeltaTime;
        timeleft -= dt;
        // The time scale over the scaled frame time is the real rate; read unscaled, it also holds at scale 0.
        float real = GameTime.UnscaledDeltaTime;
        if (real > 0f) accum += 1f / real;
        frames++;
        if (timeleft <= 0f) StartNewInterval();

        if (thisSceneType != SceneType.Gameplay || currentFrameRate >= MinFluidFrameRate) return;
        timer += dt;
        if (timer < timerForFPS_Low) return;
        timer = 0f;
        if (counter <= 3) AdjustResolution();
    }

    /// <summary>Ends the current interval: takes its mean rate and starts counting the next.</summary>
    public void StartNewInterval()
    {
        if (frames > 0) currentFrameRate = accum / frames;
        ResetTimeLeft();
        accum = 0f;
        frames = 0;
    }

    public void ResetTimeLeft() => timeleft = 1f / updateRate;

    /// <summary>Applies the next step down (for <see cref="counter"/> 0 to 3) and stores it.</summary>
    public void AdjustResolution()
    {
        if (counter < 0 || counter >= StepFactors.Length) return;
        float factor = StepFactors[counter];
        int w = (int)MathF.Floor(screenWidth * factor);
        int h = (int)MathF.Floor(screenHeight * factor);
        Apply(w, h);
        // The first step stores the count after it, later steps the count before them (1, 1, 2, 3).
        int stored = counter == 0 ? 1 : counter;
        counter++;
        Preferences.SetInts(
            (ProfileKeys.ScreenResolutionWidth, w),
            (ProfileKeys.ScreenResolutionHeight, h),
            (ProfileKeys.ScreenResolutionCounter, stored));
    }

    /// <summary>Applies the stored reduced resolution, if any.</summary>
    public void UseOptimalResolution()
    {
        if (Preferences.HasKey(ProfileKeys.ScreenResolutionWidth))
            Apply(Preferences.GetInt(ProfileKeys.ScreenResolutionWidth), Preferences.GetInt(ProfileKeys.ScreenResolutionHeight));
    }

    /// <summary>Applies the recorded original resolution, if any.</summary>
    public void UseOriginalResolution()
    {
        if (Preferences.HasKey(ProfileKeys.GotOriginals))
            Apply(Preferences.GetInt(ProfileKeys.OriginalResolutionWidth), Preferences.GetInt(ProfileKeys.OriginalResolutionHeight));
    }

    /// <summary>Back to the original resolution, forgetting the stored reduced one, and measuring from the first step.</summary>
    public void QualityChange()
    {
        if (Preferences.HasKey(ProfileKeys.GotOriginals))
        {
            UseOriginalResolution();
            Preferences.DeleteKey(ProfileKeys.ScreenResolutionWidth);
            Preferences.DeleteKey(ProfileKeys.ScreenResolutionCounter);
        }
        counter = 0;
        timer = 0f;
    }

    // Stored values come from a file outside the game: a size that is not positive leaves the resolution alone.
    private static void Apply(int width, int height)
    {
        if (width > 0 && height > 0) Screen.SetResolution(width, height, Screen.FullScreen);
    }
}
