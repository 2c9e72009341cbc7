/*
 * Turns clips into Raylib sounds and hands out indices into one flat voice list as voice numbers.
 * The first Play of a clip uploads it and adds its block of voices; later calls take those voices
 * in rotation. Stop, SetVolume and IsPlaying ignore numbers outside the list. Availability is
 * settled once in the constructor, and without a device Play returns -1 before anything is
 * uploaded.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wildscope.Engine;

/// <summary>
/// Sound through Raylib's audio device. Each clip is uploaded once; voices are aliases of it so the same
/// clip can sound several times at once. With no device it stays silent after one log line.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// A seventh overlapping play of a clip reuses the voice of the first and cuts it off.
    /// </summary>
    private const int VoicesPerClip = 6;

    /// <summary>
    /// Keyed by reference, so two clips with equal samples are uploaded separately.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipVoices> clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sound> voices = new();
    /// <summary>
    /// Runs parallel to voices: entry i is the clip block that voice i belongs to.
    /// </summary>
    private readonly List<ClipVoices?> voiceOwners = new();

    private sealed class ClipVoices
    {
        public Sound Base;
        public readonly List<int> Aliases = new();
        public int Next;
    }

    public RaylibAudioDevice()
    {
        if (SoundOutputLikely())
        {
            Raylib.InitAudioDevice();
            Available = Raylib.IsAudioDeviceReady();
        }
        if (!Available) DebugLog.Log("Audio: no sound device found; the game runs silent.");
    }

    /// <summary>
    /// On Linux, asking for a device where there is no sound card and no sound server only fills the log
    /// with the sound library's complaints, so look first.
    /// </summary>
    private static bool SoundOutputLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        // Either socket means a sound server is running, which can give output even when the
        // kernel lists no card.
        if (runtime != null && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        try
        {
            return File.Exists("/proc/asound/cards") && !File.ReadAllText("/proc/asound/cards").Contains("no soundcards", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    public bool Available { get; }

    public int Play(AudioClip clip, float volume, float pitch)
    {
        if (!Available) return -1;
        ClipVoices cv = Voices(clip);
        // Aliases holds indices into voices: the first clip played gets 0 to 5, the second 6 to
        // 11. Next goes from 5 back to 0, so the voice taken is the one started longest ago.
        int voice = cv.Aliases[cv.Next];
        cv.Next = (cv.Next + 1) % cv.Aliases.Count;
        Sound s = voices[voice];
        // The voice may still be sounding from an earlier round.
        Raylib.StopSound(s);
        Raylib.SetSoundVolume(s, volume);
        // The floor keeps a zero or negative pitch from reaching Raylib.
        Raylib.SetSoundPitch(s, Math.Max(0.05f, pitch));
        Raylib.PlaySound(s);
        return voice;
    }

    public void Stop(int voice)
    {
        if (Valid(voice)) Raylib.StopSound(voices[voice]);
    }

    public void SetVolume(int voice, float volume)
    {
        if (Valid(voice)) Raylib.SetSoundVolume(voices[voice], volume);
    }

    public bool IsPlaying(int voice) => Valid(voice) && Raylib.IsSoundPlaying(voices[voice]);

    public void PauseAll()
    {
        foreach (Sound s in voices) Raylib.PauseSound(s);
    }

    public void ResumeAll()
    {
        foreach (Sound s in voices) Raylib.ResumeSound(s);
    }

    private bool Valid(int voice) => Available && voice >= 0 && voice < voices.Count;

    private ClipVoices Voices(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out ClipVoices? cv)) return cv;
        cv = new ClipVoices { Base = Upload(clip) };
        for (int i = 0; i < VoicesPerClip; i++)
        {
            // The uploaded sound itself serves as the first voice, so only five aliases are made.
            // Dispose relies on it being at Aliases[0].
            Sound alias = i == 0 ? cv.Base : Raylib.LoadSoundAlias(cv.Base);
            cv.Aliases.Add(voices.Count);
            voices.Add(alias);
            voiceOwners.Add(cv);
        }
        clips[clip] = cv;
        return cv;
    }

    private static Sound Upload(AudioClip clip)
    {
        int n = clip.Samples.Length;
        // Allocates room for at least one sample, so an empty clip still gets a valid pointer.
        short* data = (short*)NativeMemory.Alloc((nuint)Math.Max(1, n), sizeof(short));
        try
        {
            // Clamping first keeps the cast in range: 1.5 becomes 32767 rather than overflowing,
            // and 0.5 becomes 16383.
            for (int i = 0; i < n; i++) data[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
            var wave = new Wave
            {
                SampleCount = (uint)n,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            // Raylib copies the samples into its own buffer while loading, so this memory can go
            // at once, even if loading throws.
            NativeMemory.Free(data);
        }
    }

    public void Dispose()
    {
        if (!Available) return;
        for (int i = 0; i < voices.Count; i++)
        {
            ClipVoices? owner = voiceOwners[i];
            // Skips the base sound, which is not an alias. Aliases share its sample data, so they
            // are all released before the bases are unloaded below.
            if (owner != null && owner.Aliases[0] == i) continue;
            Raylib.UnloadSoundAlias(voices[i]);
        }
        foreach (ClipVoices cv in clips.Values) Raylib.UnloadSound(cv.Base);
        voices.Clear();
        voiceOwners.Clear();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
