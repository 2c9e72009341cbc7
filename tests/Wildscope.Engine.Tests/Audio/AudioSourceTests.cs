/*
 * Plays a one-second silent clip through audio sources while the headless host steps time, then
 * checks the sources' own state or the calls that reach a device. The first tests run with no
 * recording device and read IsPlaying and Time. The later ones attach a RecordingDevice, whose
 * list of calls is compared as text, in order. Because the audio system is a shared instance,
 * Dispose detaches the device before the base class resets the engine.
 */
using Wildscope.Engine.Tests.Core;

namespace Wildscope.Engine.Tests.Audio;

public class AudioSourceTests : EngineTest
{
    private sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<string> Calls = new();
        private readonly HashSet<int> playing = new();
        private int next;

        public bool Available => true;

        /// <summary>
        /// Voices are numbered from 0 and not reused, so a later "stop 1" in the list points to the
        /// second play. Rounding the volume to two decimals hides float noise from multiplied
        /// volumes.
        /// </summary>
        public int Play(AudioClip clip, float volume, float pitch)
        {
            Calls.Add($"play {clip.Name} {volume:0.##}");
            playing.Add(next);
            return next++;
        }

        public void Stop(int voice)
        {
            Calls.Add($"stop {voice}");
            playing.Remove(voice);
        }

        /// <summary>
        /// Not recorded, so volume changes on a playing voice do not show up in the expected lists.
        /// </summary>
        public void SetVolume(int voice, float volume) { }
        public bool IsPlaying(int voice) => playing.Contains(voice);
        public void PauseAll() => Calls.Add("pause");
        public void ResumeAll() => Calls.Add("resume");
        public void Dispose() { }
    }

    // One second of silence at a low rate keeps the fixture small.
    private static readonly AudioClip OneSecond = new("tick", 100, new float[100]);

    private static AudioSource Source(bool loop = false)
    {
        var s = new SceneObject("speaker").AddComponent<AudioSource>();
        s.Clip = OneSecond;
        s.Loop = loop;
        return s;
    }

    public override void Dispose()
    {
        AudioSystem.Instance.Attach(null);
        base.Dispose();
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_unless_it_loops()
    {
        AudioSource once = Source();
        AudioSource looped = Source(loop: true);
        once.Play();
        looped.Play();
        // At this scale 1.1 real seconds are only 0.011 scaled seconds, so the clip can end below
        // only if playback ignores TimeScale.
        GameTime.TimeScale = 0.01f;
        Host.RunSeconds(0.5);
        Assert.True(once.IsPlaying);
        Host.RunSeconds(0.6);
        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
        Assert.InRange(looped.Time, 0f, 1f);
    }

    [Fact]
    public void The_global_pause_holds_every_source_where_it_is()
    {
        AudioSource s = Source();
        s.Play();
        Host.RunSeconds(0.25);
        AudioListener.Paused = true;
        float at = s.Time;
        // Three seconds exceed the 0.75 s left in the clip, so a source that kept running would
        // have ended.
        Host.RunSeconds(3);
        Assert.Equal(at, s.Time);
        Assert.True(s.IsPlaying);
        AudioListener.Paused = false;
        Host.RunSeconds(1);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Play_on_enable_starts_and_disabling_stops()
    {
        var o = new SceneObject("o");
        // Inactive first, so that Clip and PlayOnEnable are set before the source is enabled.
        o.SetActive(false);
        var s = o.AddComponent<AudioSource>();
        s.Clip = OneSecond;
        s.PlayOnEnable = true;
        o.SetActive(true);
        Assert.True(s.IsPlaying);
        s.Enabled = false;
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void An_attached_device_hears_plays_restarts_stops_and_the_global_pause()
    {
        var device = new RecordingDevice();
        AudioSystem.Instance.Attach(device);
        AudioSource s = Source();
        s.Volume = 0.5f;
        s.Play();
        Host.Step();
        // Restarting a playing source gives up its old voice first: "stop 0", then a play that
        // gets voice 1.
        s.Play();
        Host.Step();
        AudioListener.Paused = true;
        Host.Step();
        AudioListener.Paused = false;
        s.Stop();
        Host.Step();
        // The one-shot scale multiplies the source volume: 0.5 * 0.5 = 0.25.
        s.PlayOneShot(OneSecond, 0.5f);
        Assert.Equal(new[] { "play tick 0.5", "stop 0", "play tick 0.5", "pause", "resume", "stop 1", "play tick 0.25" }, device.Calls);
    }

    [Fact]
    public void Music_and_effects_answer_to_their_own_volume_under_the_master_volume()
    {
        var device = new RecordingDevice();
        AudioSystem.Instance.Attach(device);
        AudioListener.Volume = 0.5f;
        AudioListener.MusicVolume = 0.4f;
        AudioListener.EffectsVolume = 0.8f;
        AudioSource music = Source(loop: true);
        music.Group = AudioGroup.Music;
        AudioSource effect = Source();
        music.Play();
        Host.Step();
        effect.Play();
        Host.Step();
        effect.PlayOneShot(OneSecond);
        // Master times group: 0.5 * 0.4 = 0.2 for music and 0.5 * 0.8 = 0.4 for the effect, which
        // was given no group.
        Assert.Equal(new[] { "play tick 0.2", "play tick 0.4", "play tick 0.4" }, device.Calls);

        AudioListener.MusicVolume = 7f;
        Assert.Equal(1f, AudioListener.MusicVolume);
        FrameLoop.Reset();
        Assert.Equal((1f, 1f), (AudioListener.MusicVolume, AudioListener.EffectsVolume));
    }
}
