namespace Wildscope.Engine;

/// <summary>A sound output the audio system drives. Voices are small integers the device hands out.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when no sound can be heard; the system then only keeps the sources' state.</summary>
    bool Available { get; }

    /// <summary>Starts a clip from its beginning on a voice; returns the voice, or -1.</summary>
    int Play(AudioClip clip, float volume, float pitch);

    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    void PauseAll();
    void ResumeAll();
}
