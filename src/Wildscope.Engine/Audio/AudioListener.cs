namespace Wildscope.Engine;

/// <summary>Settings that apply to every sound at once.</summary>
public static class AudioListener
{
    /// <summary>Pauses every playing source; they resume where they were when set back to false.</summary>
    public static bool Paused { get; set; }

    /// <summary>Master volume, 0 to 1.</summary>
    public static float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    private static float volume = 1f;

    internal static void Reset()
    {
        Paused = false;
        volume = 1f;
    }
}
