using Wildscope.Engine;
using Wildscope.Game.Content;

namespace Wildscope.Game.World;

/// <summary>
/// The hunting grounds' ambience, synthesised on first use and shared after that: a soft breeze with a bird
/// now and then, the roar of a sand storm, rain and thunder. All but the thunder loop without a seam.
/// </summary>
internal static class AmbienceClips
{
    /// <summary>The ground's loops are made at half the usual rate: they hold no high detail.</summary>
    public const int SampleRate = 22050;
    private const float Seconds = 8f;

    private static AudioClip? breeze, sandStorm, rain, thunder;

    public static AudioClip Breeze => breeze ??= Wind("Breeze", strength: 0.3f, birds: true, seed: 21);

    public static AudioClip SandStorm => sandStorm ??= Wind("Sand storm", strength: 1f, birds: false, seed: 22);

    public static AudioClip Rain => rain ??= GameSounds.RainLoop();

    public static AudioClip Thunder => thunder ??= GameSounds.Thunder();

    /// <summary>Low-passed noise whose loudness and brightness follow slow gusts; a storm adds the hiss of sand.</summary>
    private static AudioClip Wind(string name, float strength, bool birds, int seed)
    {
        var random = new Random(seed);
        int length = (int)(Seconds * SampleRate);
        int overlap = SampleRate / 2;
        var s = new float[length + overlap];
        float gust = 0.5f, gustTarget = 0.5f, low = 0f, lower = 0f;
        float gustStep = 1f / (SampleRate * 1.5f);
        for (int i = 0; i < s.Length; i++)
        {
            if (i % (SampleRate / 2) == 0) gustTarget = 0.25f + 0.75f * random.NextSingle();
            gust += (gustTarget - gust) * gustStep * 4f;
            float white = random.NextSingle() * 2f - 1f;
            float cutoff = 180f + 900f * strength * gust;
            low += SynthFilters.OnePole(cutoff, SampleRate) * (white - low);
            lower += SynthFilters.OnePole(90f, SampleRate) * (white - lower);
            float sand = (white - low) * 0.25f * strength * gust * gust;
            s[i] = (low - lower * 0.5f) * (0.35f + 0.65f * gust) + sand;
        }
        if (birds) AddBirds(s, length, random);
        // Cross-fade the extra tail over the head, so the end runs straight on into the start.
        for (int i = 0; i < overlap; i++)
        {
            float angle = MathF.PI * 0.5f * i / overlap;
            s[i] = s[i] * MathF.Sin(angle) + s[length + i] * MathF.Cos(angle);
        }
        var loop = s.AsSpan(0, length).ToArray();
        SynthFilters.Normalize(loop, 0.25f + 0.55f * strength);
        return new AudioClip(name, SampleRate, loop);
    }

    /// <summary>A few short two-note chirps, falling in pitch, spread over the clip.</summary>
    private static void AddBirds(float[] s, int length, Random random)
    {
        const float chirp = 0.09f;
        for (int call = 0; call < 5; call++)
        {
            int start = (int)((0.1f + call * 0.19f + 0.05f * random.NextSingle()) * length);
            float pitch = 2600f + 1800f * random.NextSingle();
            for (int note = 0; note < 2; note++)
            {
                int first = start + (int)(note * 0.14f * SampleRate);
                int count = (int)(chirp * SampleRate);
                float phase = 0f;
                for (int i = 0; i < count && first + i < length; i++)
                {
                    float t = i / (float)count;
                    phase += MathF.Tau * pitch * (1.2f - 0.4f * t) / SampleRate;
                    s[first + i] += 0.12f * MathF.Sin(phase) * MathF.Sin(MathF.PI * t);
                }
            }
        }
    }

}
