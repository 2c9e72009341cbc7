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

    /// <summary>Volume of the music and ambience, 0 to 1, under the master volume.</summary>
    public static float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Volume of the sound effects, 0 to 1, under the master volume.</summary>
    public static float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    private static float volume = 1f;
    private static float musicVolume = 1f;
    private static float effectsVolume = 1f;

    internal static float GroupVolume(AudioGroup group) => group == AudioGroup.Music ? musicVolume : effectsVolume;

    internal static void Reset()
    {
        Paused = false;
        volume = 1f;
        musicVolume = 1f;
        effectsVolume = 1f;
    }
}
