/*
 * Synthesises a rifle shot by summing four decaying layers per sample, three shaped from one
 * seeded noise stream and one a swept sine, then adding echo before finishing the clip.
 */
using Wildscope.Engine;
using static Wildscope.Engine.ClipSynth;

namespace Wildscope.Kits.Shooter;

/// <summary>The kit's own sounds, used when a weapon is given none.</summary>
public static class ShotSounds
{
    /// <summary>A rifle shot: sharp crack, low boom and a rolling echo.</summary>
    public static AudioClip Gunshot(int seed = 1)
    {
        var rng = new SynthRandom(seed);
        var s = new float[Samples(1.6f)];
        float boomLow = 0f, tailLow = 0f, phase = 0f;
        var tailCoefficient = SynthFilters.OnePole(500f, SampleRate);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            // One draw feeds crack, boom and tail; a second draw per sample would change the sound
            // for a given seed.
            var noise = rng.Signed();
            var crack = noise * MathF.Exp(-t / 0.006f);
            // The first argument falls from 2000 at t = 0 towards 200, so this coefficient is
            // recomputed per sample, unlike the tail's.
            boomLow += SynthFilters.OnePole(200f + 1800f * MathF.Exp(-t / 0.05f), SampleRate) * (noise - boomLow);
            var boom = boomLow * MathF.Exp(-t / 0.12f) * 2.2f;
            // Phase is accumulated because the frequency glides from 122 Hz down towards 42 Hz;
            // multiplying the current frequency by t would distort the sweep.
            phase += MathF.Tau * (42f + 80f * MathF.Exp(-t / 0.04f)) / SampleRate;
            var thump = MathF.Sin(phase) * MathF.Exp(-t / 0.09f);
            tailLow += tailCoefficient * (noise - tailLow);
            var tail = tailLow * MathF.Exp(-t / 0.45f) * 0.9f;
            s[i] = crack * 0.9f + boom + thump * 0.8f + tail;
        }
        AddEcho(s, delaySeconds: 0.19f, gain: 0.35f, repeats: 3);
        return Finish("Gunshot", s, peak: 0.95f, fadeOutSeconds: 0.3f, drive: 1.6f);
    }
}
