namespace Wildscope.Engine;

/// <summary>Small signal steps for synthesising clips: a one-pole low-pass, normalising, soft clipping, fades.</summary>
public static class SynthFilters
{
    /// <summary>Coefficient of a one-pole low-pass with the given cut-off.</summary>
    public static float OnePole(float cutoffHz, int sampleRate) => 1f - MathF.Exp(-MathF.Tau * cutoffHz / sampleRate);

    /// <summary>Scales so the largest magnitude equals <paramref name="peak"/> (silence stays silent).</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return;
        var gain = peak / max;
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Gentle saturation that keeps every sample inside -1..1.</summary>
    public static void SoftClip(Span<float> samples, float drive)
    {
        var norm = MathF.Tanh(drive);
        for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i] * drive) / norm;
    }

    /// <summary>Raised-cosine fades at both ends so a one-shot starts and stops without a click.</summary>
    public static void Fade(Span<float> samples, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, samples.Length);
        fadeOut = Math.Min(fadeOut, samples.Length);
        for (var i = 0; i < fadeIn; i++) samples[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeIn);
        for (var i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeOut);
    }
}
