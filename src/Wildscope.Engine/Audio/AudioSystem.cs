/*
 * Runs one pass per frame over the sources that Play has registered through Track. Each pass
 * advances a source's position by unscaled time, then lets Follow bring the device's voice in line
 * with it, and drops sources that have ended or been destroyed. Positions advance without a device
 * too; only Follow and one-shots need one. A source's Generation, compared with the last one
 * heard, tells Follow that playback restarted or stopped.
 */
namespace Wildscope.Engine;

/// <summary>
/// Keeps audio sources' positions in real time and, when a sound device is attached, makes them heard.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    public static AudioSystem Instance { get; } = Create();

    private readonly List<AudioSource> tracked = new();
    private readonly Dictionary<AudioSource, int> heardGeneration = new(ReferenceEqualityComparer.Instance);
    private IAudioDevice? device;
    private bool devicePaused;

    private static AudioSystem Create()
    {
        var system = new AudioSystem();
        FrameLoop.AddSystem(system);
        return system;
    }

    /// <summary>Attaches a sound device (the window host does); null detaches it.</summary>
    public void Attach(IAudioDevice? newDevice)
    {
        device?.Dispose();
        device = newDevice;
        // With no entry, a started source's generation (1 or more) differs from the default 0, so
        // the next Follow discards its old voice number and plays it afresh.
        heardGeneration.Clear();
    }

    public bool HasDevice => device is { Available: true };

    internal void Track(AudioSource source)
    {
        if (!tracked.Contains(source)) tracked.Add(source);
    }

    internal void PlayOneShot(AudioClip clip, float volume)
    {
        // The caller has already applied source and group volume, so only master volume is added.
        // The voice number is not kept, so stopping the source leaves a one-shot sounding.
        if (device is { Available: true } && !AudioListener.Paused) device.Play(clip, volume * AudioListener.Volume, 1f);
    }

    public override void AfterLateUpdate()
    {
        bool paused = AudioListener.Paused;
        if (device is { Available: true } d && paused != devicePaused)
        {
            if (paused) d.PauseAll();
            else d.ResumeAll();
        }
        devicePaused = paused;

        float dt = paused ? 0f : GameTime.UnscaledDeltaTime;
        // Walking backwards lets RemoveAt drop an entry without skipping the next one.
        for (int i = tracked.Count - 1; i >= 0; i--)
        {
            AudioSource s = tracked[i];
            if (!s.destroyed) s.Advance(dt);
            // Must come before the removal below, or a source that just ended would leave the list
            // with its voice still sounding.
            if (device is { Available: true }) Follow(s);
            if (s.destroyed || !s.Playing)
            {
                tracked.RemoveAt(i);
                heardGeneration.Remove(s);
            }
        }
    }

    private void Follow(AudioSource s)
    {
        IAudioDevice d = device!;
        bool wantSound = s.IsPlaying && !s.destroyed;
        heardGeneration.TryGetValue(s, out int heard);
        if (heard != s.Generation || !wantSound)
        {
            if (s.voice >= 0) d.Stop(s.voice);
            s.voice = -1;
            heardGeneration[s] = s.Generation;
        }
        if (!wantSound) return;
        // A looping source whose voice has run out is started again here; a source that does not
        // loop is left until Advance ends it.
        if (s.voice < 0 || (!d.IsPlaying(s.voice) && s.Loop && !devicePaused))
        {
            s.voice = d.Play(s.Clip!, s.EffectiveVolume, s.Pitch);
        }
        else
        {
            d.SetVolume(s.voice, s.EffectiveVolume);
        }
    }

    public override void Reset()
    {
        foreach (AudioSource s in tracked)
        {
            if (s.voice >= 0) device?.Stop(s.voice);
            s.voice = -1;
        }
        tracked.Clear();
        heardGeneration.Clear();
        AudioListener.Reset();
        devicePaused = false;
    }
}
