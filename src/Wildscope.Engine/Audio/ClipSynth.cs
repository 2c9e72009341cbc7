namespace Wildscope.Engine;

/// <summary>
/// Synthesises the game's sound effects and music bed. Every clip is mono at <see cref="SampleRate"/>,
/// peaks inside -1..1, and is the same for the same seed. One-shots fade to silence; loops join seamlessly.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 44100;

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
            var noise = rng.Signed();
            var crack = noise * MathF.Exp(-t / 0.006f);
            boomLow += SynthFilters.OnePole(200f + 1800f * MathF.Exp(-t / 0.05f), SampleRate) * (noise - boomLow);
            var boom = boomLow * MathF.Exp(-t / 0.12f) * 2.2f;
            phase += MathF.Tau * (42f + 80f * MathF.Exp(-t / 0.04f)) / SampleRate;
            var thump = MathF.Sin(phase) * MathF.Exp(-t / 0.09f);
            tailLow += tailCoefficient * (noise - tailLow);
            var tail = tailLow * MathF.Exp(-t / 0.45f) * 0.9f;
            s[i] = crack * 0.9f + boom + thump * 0.8f + tail;
        }
        AddEcho(s, delaySeconds: 0.19f, gain: 0.35f, repeats: 3);
        return Finish("Gunshot", s, peak: 0.95f, fadeOutSeconds: 0.3f, drive: 1.6f);
    }

    /// <summary>A short interface click.</summary>
    public static AudioClip Click(int seed = 2)
    {
        var rng = new SynthRandom(seed);
        var s = new float[Samples(0.03f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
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
            brown = brown * 0.995f + white * 0.1f;
            rumble += rumbleCoefficient * (brown - rumble);
            crackLow += crackCoefficient * (white - crackLow);
            var swell = 0.35f;
            for (var k = 0; k < swellCount; k++)
            {
                var d = (t - swellTimes[k]) / 0.35f;
                swell += swellGains[k] * MathF.Exp(-d * d);
            }
            var crack = crackLow * MathF.Exp(-t / 0.12f) * 1.5f;
            s[i] = rumble * 9f * swell * MathF.Exp(-t / 1.8f) * MathF.Min(t / 0.05f, 1f) + crack;
        }
        return Finish("Thunder", s, peak: 0.95f, fadeOutSeconds: 0.8f, drive: 1.3f);
    }

    /// <summary>Steady rain: hiss with scattered drops, made to loop without a seam.</summary>
    public static AudioClip RainLoop(float seconds = 6f, int seed = 5)
    {
        var rng = new SynthRandom(seed);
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
            var angle = MathF.PI * 0.5f * i / overlap;
            s[i] = s[i] * MathF.Sin(angle) + s[length + i] * MathF.Cos(angle);
        }
        var loop = s.AsSpan(0, length).ToArray();
        SynthFilters.Normalize(loop, 0.6f);
        return new AudioClip("RainLoop", SampleRate, loop);
    }

    /// <summary>
    /// Wind through open country: low rushing noise whose loudness and pitch swell in slow gusts, made to loop
    /// without a seam (the gusts complete whole cycles over the clip).
    /// </summary>
    public static AudioClip WindLoop(float seconds = 8f, int seed = 10)
    {
        var rng = new SynthRandom(seed);
        var length = Samples(seconds);
        var overlap = Samples(0.5f);
        var s = new float[length + overlap];
        // Gust cycles per clip: whole numbers, so the swell at the end meets the swell at the start.
        float slow = 1f + MathF.Floor(rng.Next() * 2f), fast = 3f + MathF.Floor(rng.Next() * 3f);
        var slowPhase = rng.Next() * MathF.Tau;
        var fastPhase = rng.Next() * MathF.Tau;
        var band = new ResonantBandPass(1.2f);
        float rumble = 0f;
        var rumbleCoefficient = SynthFilters.OnePole(120f, SampleRate);
        for (var i = 0; i < s.Length; i++)
        {
            var cycle = MathF.Tau * (i % length) / length;
            var gust = 0.55f + 0.3f * MathF.Sin(slow * cycle + slowPhase) + 0.15f * MathF.Sin(fast * cycle + fastPhase);
            var white = rng.Signed();
            rumble += rumbleCoefficient * (white - rumble);
            var whistle = band.Process(white, 250f + 450f * gust, SampleRate);
            s[i] = (whistle * 0.8f + rumble * 2.5f) * gust;
        }
        for (var i = 0; i < overlap; i++)
        {
            var angle = MathF.PI * 0.5f * i / overlap;
            s[i] = s[i] * MathF.Sin(angle) + s[length + i] * MathF.Cos(angle);
        }
        var loop = s.AsSpan(0, length).ToArray();
        SynthFilters.Normalize(loop, 0.6f);
        return new AudioClip("WindLoop", SampleRate, loop);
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
            var centre = 2500f * MathF.Pow(200f / 2500f, progress);
            var air = band.Process(rng.Signed(), centre, SampleRate);
            phase += MathF.Tau * (180f * MathF.Pow(50f / 180f, progress)) / SampleRate;
            s[i] = (air * 1.4f + MathF.Sin(phase) * 0.35f) * envelope;
        }
        return Finish("SlowMotionWhoosh", s, peak: 0.85f, fadeOutSeconds: 0.05f);
    }

    /// <summary>Eight seconds of soft pad chords (Am, F, C, G) with a gentle arpeggio; loops seamlessly.</summary>
    public static AudioClip MusicBed(int seed = 9)
    {
        var rng = new SynthRandom(seed);
        const float chordSeconds = 2f;
        // Semitones from A3 (220 Hz): Am, F, C, G.
        int[][] chords = [[0, 3, 7], [-4, 0, 3], [3, 7, 10], [-2, 2, 5]];
        var length = Samples(chordSeconds * chords.Length);
        var s = new float[length + Samples(2f)];
        for (var c = 0; c < chords.Length; c++)
        {
            var start = c * chordSeconds;
            foreach (var note in chords[c]) AddPad(s, start, chordSeconds, Pitch(note), 0.22f);
            AddPad(s, start, chordSeconds, Pitch(chords[c][0] - 12), 0.3f);
            for (var step = 0; step < 8; step++)
            {
                var tone = chords[c][(int)(rng.Next() * 3f)] + (rng.Next() < 0.5f ? 12 : 24);
                AddPluck(s, start + step * chordSeconds / 8f, Pitch(tone), 0.08f + 0.04f * rng.Next());
            }
        }
        // Fold what rings past the end back onto the start so the loop is circular.
        for (var i = length; i < s.Length; i++) s[i % length] += s[i];
        var loop = s.AsSpan(0, length).ToArray();
        AddCircularEcho(loop, delaySeconds: 0.375f, gain: 0.35f);
        SynthFilters.Normalize(loop, 0.8f);
        return new AudioClip("MusicBed", SampleRate, loop);
    }

    private static void AddBark(float[] s, SynthRandom rng, float start, float pitch)
    {
        const float duration = 0.22f;
        var first = (int)(start * SampleRate);
        var phase = 0f;
        var rough = 0f;
        for (var i = first; i < Math.Min(s.Length, first + Samples(duration)); i++)
        {
            var t = Time(i - first);
            var f0 = pitch * (320f + 260f * MathF.Exp(-t / 0.03f));
            phase += MathF.Tau * f0 / SampleRate;
            var voice = 0f;
            for (var k = 1; k <= 12; k++)
            {
                var formant = (k * f0 - 950f) / 650f;
                voice += MathF.Sin(k * phase) * (MathF.Exp(-formant * formant) + 0.25f / k);
            }
            rough += 0.3f * (rng.Signed() - rough);
            var envelope = MathF.Min(t / 0.008f, 1f) * MathF.Exp(-MathF.Max(t - 0.05f, 0f) / 0.045f);
            s[i] += (voice * 0.35f + rough * 0.8f) * envelope;
        }
    }

    private static void AddPad(float[] s, float start, float seconds, float frequency, float gain)
    {
        const float attack = 0.5f, release = 1.2f;
        var first = (int)(start * SampleRate);
        var count = Math.Min(s.Length - first, Samples(seconds + release));
        for (var i = 0; i < count; i++)
        {
            var t = Time(i);
            var envelope = MathF.Min(t / attack, 1f) * (t < seconds ? 1f : MathF.Exp(-(t - seconds) / (release / 4f)));
            var w = MathF.Tau * frequency * t;
            var voice = MathF.Sin(w) + MathF.Sin(w * 1.003f) * 0.7f + MathF.Sin(w * 0.997f) * 0.7f
                + MathF.Sin(2f * w) * 0.25f + MathF.Sin(3f * w) * 0.08f;
            s[first + i] += voice * envelope * gain * 0.4f;
        }
    }

    private static void AddPluck(float[] s, float start, float frequency, float gain)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min(s.Length - first, Samples(1.5f));
        for (var i = 0; i < count; i++)
        {
            var t = Time(i);
            var w = MathF.Tau * frequency * t;
            var envelope = MathF.Min(t / 0.004f, 1f) * MathF.Exp(-t / 0.35f);
            s[first + i] += (MathF.Sin(w) + 0.3f * MathF.Sin(2f * w) * MathF.Exp(-t / 0.1f)) * envelope * gain;
        }
    }

    private static void AddEcho(float[] s, float delaySeconds, float gain, int repeats)
    {
        var delay = Samples(delaySeconds);
        for (var r = repeats; r >= 1; r--)
        {
            var offset = delay * r;
            var g = MathF.Pow(gain, r);
            for (var i = s.Length - 1; i >= offset; i--) s[i] += s[i - offset] * g * 0.5f;
        }
    }

    /// <summary>A feedback echo run twice round the loop, so the echo of the end lands at the start.</summary>
    private static void AddCircularEcho(float[] loop, float delaySeconds, float gain)
    {
        var delay = Samples(delaySeconds);
        var dry = (float[])loop.Clone();
        var wet = new float[loop.Length];
        for (var pass = 0; pass < 2; pass++)
        for (var i = 0; i < loop.Length; i++)
        {
            var back = wet[(i - delay + loop.Length) % loop.Length];
            wet[i] = dry[i] + back * gain;
        }
        for (var i = 0; i < loop.Length; i++) loop[i] = dry[i] * 0.7f + (wet[i] - dry[i]) * 0.6f;
    }

    private static AudioClip Finish(string name, float[] s, float peak, float fadeOutSeconds, float drive = 0f)
    {
        SynthFilters.Normalize(s, 1f);
        if (drive > 0f) SynthFilters.SoftClip(s, drive);
        SynthFilters.Fade(s, Samples(0.0005f), Samples(fadeOutSeconds));
        SynthFilters.Normalize(s, peak);
        return new AudioClip(name, SampleRate, s);
    }

    private static float Pitch(int semitonesFromA3) => 220f * MathF.Pow(2f, semitonesFromA3 / 12f);
    private static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);
    private static float Time(int sample) => sample / (float)SampleRate;
}
