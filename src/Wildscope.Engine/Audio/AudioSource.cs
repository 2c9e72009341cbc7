namespace Wildscope.Engine;

/// <summary>
/// Plays a clip. The source keeps its playing state and position whether or not a sound device exists, so
/// game logic behaves the same in the window, headless and on a machine without audio.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public bool Mute;

    /// <summary>The volume control besides the master volume this source answers to.</summary>
    public AudioGroup Group;

    /// <summary>Starts the clip when the component is enabled.</summary>
    public bool PlayOnEnable;

    private bool playing;
    private bool paused;
    private float position;

    /// <summary>The voice the sound device uses for this source; owned by the audio system.</summary>
    internal int voice = -1;

    /// <summary>Playing and not paused by <see cref="Pause"/>.</summary>
    public bool IsPlaying => playing && !paused;

    /// <summary>Started and not yet stopped or ended, paused or not.</summary>
    internal bool Playing => playing;

    /// <summary>Seconds into the clip.</summary>
    public float Time => position;

    /// <summary>Bumped whenever playback restarts or stops, so the device can follow.</summary>
    internal int Generation { get; private set; }

    public void Play()
    {
        if (Clip == null) return;
        playing = true;
        paused = false;
        position = 0f;
        Generation++;
        AudioSystem.Instance.Track(this);
    }

    public void Stop()
    {
        if (!playing) return;
        playing = false;
        paused = false;
        position = 0f;
        Generation++;
    }

    public void Pause() => paused = playing;

    public void UnPause() => paused = false;

    /// <summary>Plays a clip once over whatever this source is playing, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        AudioSystem.Instance.PlayOneShot(clip, Math.Clamp(Volume * volumeScale, 0f, 1f) * (Mute ? 0f : 1f) * AudioListener.GroupVolume(Group));
    }

    /// <summary>Volume this source should sound at now, master and group volume included.</summary>
    internal float EffectiveVolume => Mute ? 0f : Math.Clamp(Volume, 0f, 1f) * AudioListener.Volume * AudioListener.GroupVolume(Group);

    /// <summary>Advances the position by real time; ends a clip that is not looping.</summary>
    internal void Advance(float seconds)
    {
        if (!playing || paused || Clip == null) return;
        position += seconds * Math.Max(0f, Pitch);
        float length = Clip.Length;
        if (position < length) return;
        if (Loop && length > 0f) position %= length;
        else Stop();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();
}
