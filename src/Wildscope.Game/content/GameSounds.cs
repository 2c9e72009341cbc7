/*
 * Synthesises the sound effects one sample at a time: each public method fills a fresh float
 * buffer from sine waves, seeded noise and decay envelopes, then wraps it in a clip. The one-shots
 * hand their raw mix to Finish with a peak and a fade length, so the weights inside a loop set
 * only the balance between parts. RainLoop levels its own buffer instead, because it has to join
 * end to start. No state is kept between calls; the random draws of a clip come from one generator
 * in sequence, so adding or reordering a draw changes everything after it.
 */
using Wildscope.Engine;
using static Wildscope.Engine.ClipSynth;

namespace Wildscope.Game.Content;

/// <summary>
/// The game's synthesised sound effects. Every clip is mono at <see cref="ClipSynth.SampleRate"/>, peaks inside
/// -1..1, and is the same for the same seed. One-shots fade to silence; loops join seamlessly.
/// </summary>
public static class GameSounds
{
    /// <summary>A short interface click.</summary>
    public static AudioClip Click(int seed = 2)
    {
        var rng = new SynthRandom(seed);
        var s = new float[Samples(0.03f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            // The noise dies with a 1.5 ms time constant and the 2 kHz tone with 4 ms, so the
            // attack is a tick and the remainder a short ping.
            s[i] = rng.Signed() * MathF.Exp(-t / 0.0015f) * 0.6f + MathF.Sin(MathF.Tau * 2000f * t) * MathF.Exp(-t / 0.004f);
        }
        return Finish("Click", s, peak: 0.7f, fadeOutSeconds: 0.005f);
    }

    /// <summary>One soft key tick for typewriter text.</summary>
    public static AudioClip TypingTick(int seed = 3)
    {
        var rng = new SynthRandom(seed);
        var s = new float[Samples(0.05f)];
        var low = 0f;
        var coefficient = SynthFilters.OnePole(5000f, SampleRate);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            low += coefficient * (rng.Signed() - low);
            s[i] = low * MathF.Exp(-t / 0.002f) + MathF.Sin(MathF.Tau * 3200f * t) * MathF.Exp(-t / 0.006f) * 0.5f;
        }
        return Finish("TypingTick", s, peak: 0.45f, fadeOutSeconds: 0.01f);
    }

    /// <summary>A clean beep for a count-down.</summary>
    public static AudioClip CountdownTick()
    {
        var s = new float[Samples(0.18f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            var tone = MathF.Sin(MathF.Tau * 880f * t) + 0.35f * MathF.Sin(MathF.Tau * 1760f * t);
            // The 3 ms linear rise starts the tone from zero without a click. At 0.18 s the decay
            // is still about 0.03, which the closing fade takes down.
            s[i] = tone * MathF.Min(t / 0.003f, 1f) * MathF.Exp(-t / 0.05f);
        }
        return Finish("CountdownTick", s, peak: 0.7f, fadeOutSeconds: 0.03f);
    }

    /// <summary>A thunder clap followed by a long, swelling rumble.</summary>
    public static AudioClip Thunder(int seed = 4)
    {
        var rng = new SynthRandom(seed);
        var s = new float[Samples(5f)];
        const int swellCount = 5;
        Span<float> swellTimes = stackalloc float[swellCount];
        Span<float> swellGains = stackalloc float[swellCount];
        for (var k = 0; k < swellCount; k++)
        {
            swellTimes[k] = rng.Range(0.2f, 2.6f);
            swellGains[k] = rng.Range(0.4f, 1f);
        }
        float brown = 0f, rumble = 0f, crackLow = 0f;
        var rumbleCoefficient = SynthFilters.OnePole(140f, SampleRate);
        var crackCoefficient = SynthFilters.OnePole(2500f, SampleRate);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            var white = rng.Signed();
            // A leaky running sum turns white noise into a low rumble. The 0.995 leak keeps it
            // from drifting off: input within ±1 can never push it past 0.1 / 0.005 = 20.
            brown = brown * 0.995f + white * 0.1f;
            rumble += rumbleCoefficient * (brown - rumble);
            crackLow += crackCoefficient * (white - crackLow);
            // The floor of 0.35 keeps the rumble audible between swells. Each swell adds a bell
            // curve, so one of gain 0.8 reaches 1.15 at its centre and falls to about 0.64 when
            // 0.35 s away.
            var swell = 0.35f;
            for (var k = 0; k < swellCount; k++)
            {
                var d = (t - swellTimes[k]) / 0.35f;
                swell += swellGains[k] * MathF.Exp(-d * d);
            }
            var crack = crackLow * MathF.Exp(-t / 0.12f) * 1.5f;
            // The rumble rises over 50 ms while the crack starts at full strength, so the clap is
            // heard first.
            s[i] = rumble * 9f * swell * MathF.Exp(-t / 1.8f) * MathF.Min(t / 0.05f, 1f) + crack;
        }
        return Finish("Thunder", s, peak: 0.95f, fadeOutSeconds: 0.8f, drive: 1.3f);
    }

    /// <summary>Steady rain: hiss with scattered drops, made to loop without a seam.</summary>
    public static AudioClip RainLoop(float seconds = 6f, int seed = 5)
    {
        var rng = new SynthRandom(seed);
        // The loop should last at least the 0.25 s overlap; a shorter one would be cut off in the
        // middle of the cross-fade.
        var length = Samples(seconds);
        var overlap = Samples(0.25f);
        var s = new float[length + overlap];
        float low = 0f, lower = 0f;
        var hissCoefficient = SynthFilters.OnePole(3500f, SampleRate);
        var bodyCoefficient = SynthFilters.OnePole(400f, SampleRate);
        var drop = new ResonantBandPass(6f);
        var dropPitch = 2000f;
        var dropLevel = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var white = rng.Signed();
            low += hissCoefficient * (white - low);
            lower += bodyCoefficient * (white - lower);
            // The chance per sample is scaled by the rate, giving about 60 drops a second whatever
            // the sample rate. A new drop replaces the level and pitch of the one still ringing.
            if (rng.Next() < 60f / SampleRate)
            {
                dropLevel = rng.Range(0.3f, 1f);
                dropPitch = rng.Range(1200f, 4200f);
            }
            dropLevel *= 0.9985f;
            var drops = drop.Process(white * dropLevel, dropPitch, SampleRate);
            s[i] = (low - lower) * 0.9f + lower * 0.5f + drops * 0.5f;
        }
        // Cross-fade the extra tail over the head: the loop end then runs straight on into sample 0.
        for (var i = 0; i < overlap; i++)
        {
            // Sine and cosine gains keep the power even, since their squares sum to 1 and the two
            // stretches of noise are unrelated; linear gains would dip midway. At i = 0 the output
            // is purely s[length], the sample that follows the loop's last one.
            var angle = MathF.PI * 0.5f * i / overlap;
            s[i] = s[i] * MathF.Sin(angle) + s[length + i] * MathF.Cos(angle);
        }
        var loop = s.AsSpan(0, length).ToArray();
        // Levelling comes after the cross-fade, which can alter the peak. There is no fade-out, as
        // it would be heard as a gap on every pass.
        SynthFilters.Normalize(loop, 0.6f);
        return new AudioClip("RainLoop", SampleRate, loop);
    }

    /// <summary>Two barks of a dog.</summary>
    public static AudioClip Bark(int seed = 6)
    {
        var rng = new SynthRandom(seed);
        var s = new float[Samples(0.7f)];
        AddBark(s, rng, start: 0f, pitch: 1f);
        AddBark(s, rng, start: 0.3f, pitch: 0.9f);
        return Finish("Bark", s, peak: 0.9f, fadeOutSeconds: 0.05f, drive: 2f);
    }

    /// <summary>A crunching bite: a low snap and a few gritty grains.</summary>
    public static AudioClip Bite(int seed = 7)
    {
        var rng = new SynthRandom(seed);
        var s = new float[Samples(0.35f)];
        // Truncation gives 3, 4 or 5 grains for a draw below 1; the six slots below would hold
        // even a draw of exactly 1.
        var grains = 3 + (int)(rng.Next() * 3f);
        var band = new ResonantBandPass(2.5f);
        Span<float> starts = stackalloc float[6];
        for (var g = 0; g < grains; g++) starts[g] = 0.01f + rng.Next() * 0.2f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            var grit = 0f;
            for (var g = 0; g < grains; g++)
            {
                var local = t - starts[g];
                if (local >= 0f) grit += MathF.Exp(-local / 0.012f);
            }
            var crunch = band.Process(rng.Signed() * grit, 1600f, SampleRate);
            var snap = MathF.Sin(MathF.Tau * 90f * t) * MathF.Exp(-t / 0.04f);
            s[i] = crunch * 1.6f + snap * 0.7f;
        }
        return Finish("Bite", s, peak: 0.9f, fadeOutSeconds: 0.06f);
    }

    /// <summary>A deep, slowing whoosh for the slow-motion bullet.</summary>
    public static AudioClip SlowMotionWhoosh(int seed = 8)
    {
        var rng = new SynthRandom(seed);
        const float seconds = 2f;
        var s = new float[Samples(seconds)];
        var band = new ResonantBandPass(3f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            var progress = t / seconds;
            var envelope = MathF.Pow(MathF.Sin(MathF.PI * progress), 2f);
            // The centre falls by equal ratios, not equal steps: 2500 Hz at the start, about 707
            // Hz halfway, 200 Hz at the end.
            var centre = 2500f * MathF.Pow(200f / 2500f, progress);
            var air = band.Process(rng.Signed(), centre, SampleRate);
            // Phase is summed step by step because the pitch glides from 180 to 50 Hz; multiplying
            // the current pitch by the time would bend it wrongly.
            phase += MathF.Tau * (180f * MathF.Pow(50f / 180f, progress)) / SampleRate;
            s[i] = (air * 1.4f + MathF.Sin(phase) * 0.35f) * envelope;
        }
        return Finish("SlowMotionWhoosh", s, peak: 0.85f, fadeOutSeconds: 0.05f);
    }

    /// <summary>
    /// Mixes one bark into the buffer by adding, so several can share it. The start is in seconds
    /// and must not be negative; a bark running past the end is cut there.
    /// </summary>
    private static void AddBark(float[] s, SynthRandom rng, float start, float pitch)
    {
        const float duration = 0.22f;
        var first = (int)(start * SampleRate);
        var phase = 0f;
        var rough = 0f;
        for (var i = first; i < Math.Min(s.Length, first + Samples(duration)); i++)
        {
            var t = Time(i - first);
            // The pitch drops quickly from 580 towards 320 Hz, both scaled by the pitch factor:
            // 0.9 gives 522 towards 288.
            var f0 = pitch * (320f + 260f * MathF.Exp(-t / 0.03f));
            phase += MathF.Tau * f0 / SampleRate;
            var voice = 0f;
            for (var k = 1; k <= 12; k++)
            {
                // Harmonics near 950 Hz are boosted like a throat resonance. With f0 at 320, the
                // third (960 Hz) gets nearly full weight, while the twelfth keeps little but its
                // 0.25 / 12 share.
                var formant = (k * f0 - 950f) / 650f;
                voice += MathF.Sin(k * phase) * (MathF.Exp(-formant * formant) + 0.25f / k);
            }
            rough += 0.3f * (rng.Signed() - rough);
            // Rises over 8 ms, holds until 50 ms, then decays. The inner Max stops the exponential
            // from exceeding 1 before the hold ends.
            var envelope = MathF.Min(t / 0.008f, 1f) * MathF.Exp(-MathF.Max(t - 0.05f, 0f) / 0.045f);
            s[i] += (voice * 0.35f + rough * 0.8f) * envelope;
        }
    }
}
