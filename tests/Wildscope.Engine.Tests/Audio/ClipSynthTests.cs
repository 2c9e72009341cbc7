namespace Wildscope.Engine.Tests.Audio;

public class ClipSynthTests
{
    [Fact]
    public void Finish_reaches_the_peak_and_fades_both_ends_to_silence()
    {
        var s = new float[ClipSynth.Samples(0.5f)];
        for (var i = 0; i < s.Length; i++) s[i] = 3f * MathF.Sin(MathF.Tau * 440f * ClipSynth.Time(i));
        AudioClip clip = ClipSynth.Finish("Tone", s, peak: 0.8f, fadeOutSeconds: 0.1f, drive: 1.5f);
        Assert.Equal("Tone", clip.Name);
        Assert.Equal(ClipSynth.SampleRate, clip.SampleRate);
        Assert.Equal(0.8f, clip.Samples.Max(MathF.Abs), 1e-4f);
        Assert.True(MathF.Abs(clip.Samples[0]) < 1e-3f && MathF.Abs(clip.Samples[^1]) < 1e-3f);
        // The fade-out takes the last 0.1 s down smoothly: 50 ms before the end the level is still half way.
        float halfWay = clip.Samples.Skip(s.Length - ClipSynth.Samples(0.06f)).Take(ClipSynth.Samples(0.02f)).Max(MathF.Abs);
        Assert.InRange(halfWay, 0.2f, 0.7f);
    }

    [Fact]
    public void An_echo_repeats_the_sound_after_each_delay_weaker_each_time()
    {
        var s = new float[ClipSynth.Samples(1f)];
        s[0] = 1f;
        ClipSynth.AddEcho(s, delaySeconds: 0.25f, gain: 0.5f, repeats: 2);
        int delay = ClipSynth.Samples(0.25f);
        Assert.Equal(1f, s[0]);
        Assert.Equal(0.25f, s[delay], 1e-6f);
        Assert.Equal(0.125f, s[2 * delay], 1e-6f);
        // The later echo is heard again one delay on, weaker still; nothing sounds between the repeats.
        Assert.InRange(s[3 * delay], 1e-6f, 0.125f * 0.5f);
        Assert.Equal(0f, s[delay / 2]);
    }
}
