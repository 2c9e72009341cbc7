namespace Wildscope.Engine;

/// <summary>
/// Tools for synthesising clips in code: the sample rate, sample and time conversions, pitch, echo, and the
/// finishing step that shapes a one-shot. Clips are mono at <see cref="SampleRate"/>.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 44100;

    public static AudioClip Finish(string name, float[] s, float peak, float fadeOutSeconds, float drive = 0f)
    {
        SynthFilters.Normalize(s, 1f);
        if (drive > 0f) SynthFilters.SoftClip(s, drive);
        SynthFilters.Fade(s, Samples(0.0005f), Samples(fadeOutSeconds));
        SynthFilters.Normalize(s, peak);
        return new AudioClip(name, SampleRate, s);
    }

    public static void AddEcho(float[] s, float delaySeconds, float gain, int repeats)
    {
        var delay = Samples(delaySeconds);
        for (var r = repeats; r >= 1; r--)
        {
            var offset = delay * r;
            var g = MathF.Pow(gain, r);
            for (var i = s.Length - 1; i >= offset; i--) s[i] += s[i - offset] * g * 0.5f;
        }
    }

    public static float Pitch(int semitonesFromA3) => 220f * MathF.Pow(2f, semitonesFromA3 / 12f);

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public static float Time(int sample) => sample / (float)SampleRate;
}
