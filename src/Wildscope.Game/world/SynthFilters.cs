namespace Wildscope.Game;

/// <summary>The small signal steps the synthesised ambience and engine sounds share, at their sample rate.</summary>
internal static class SynthFilters
{
    public const int SampleRate = 22050;

    /// <summary>The smoothing factor of a one-pole low-pass filter at <paramref name="cutoff"/> hertz.</summary>
    public static float OnePole(float cutoff) => 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);

    /// <summary>Scales the samples so the loudest reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalize(float[] s, float peak)
    {
        float max = 0f;
        foreach (float v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0f) return;
        float gain = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= gain;
    }
}
