using Wildscope.Engine;

namespace Wildscope.Game.World;

/// <summary>
/// The running levels' vehicle sound, synthesised on first use and shared after that: a diesel idling low
/// and a little unevenly, two seconds that loop without a seam. Registered as an asset so a layout's
/// AudioSource can take it as its clip.
/// </summary>
public static class VehicleClips
{
    public const string EngineRumblePath = "Sounds/Truck engine";

    public const int SampleRate = AmbienceClips.SampleRate;
    public const float LoopSeconds = 2f;

    /// <summary>Firings in one loop: 27 a second, about 800 rpm on four cylinders.</summary>
    private const int Firings = 54;

    /// <summary>Whole swings of the engine speed in one loop, so the swing at the end meets the start.</summary>
    private const int SpeedSwings = 3;

    private const float SpeedSwing = 0.03f;

    private static readonly float[] CylinderGain = { 1f, 0.86f, 1.06f, 0.9f };

    private static AudioClip? engineRumble;

    public static AudioClip EngineRumble => engineRumble ??= Rumble(seed: 31);

    /// <summary>Registers the clips at their paths, made when a layout first refers to them; call before
    /// loading such a layout.</summary>
    public static void Register() => ResourceFolder.RegisterAssetBuilder(EngineRumblePath, () => EngineRumble);

    /// <summary>
    /// A knock per firing, each a little stronger or weaker than the last (the same pattern every loop),
    /// over a slow swing in engine speed; low-passed, with a short rasp of combustion on each knock.
    /// </summary>
    private static AudioClip Rumble(int seed)
    {
        var random = new Random(seed);
        var firingGain = new float[Firings];
        for (int n = 0; n < Firings; n++) firingGain[n] = CylinderGain[n % CylinderGain.Length] * (0.8f + 0.4f * random.NextSingle());

        int length = (int)(LoopSeconds * SampleRate);
        int warmUp = SampleRate / 4;
        int overlap = SampleRate / 4;
        var s = new float[length + overlap];
        float f0 = Firings / LoopSeconds;
        float swingCycles = f0 * SpeedSwing * LoopSeconds / (MathF.Tau * SpeedSwings);
        float low = 0f, lower = 0f, dc = 0f, rasp = 0f;
        float lowK = SynthFilters.OnePole(700f, SampleRate), lowerK = SynthFilters.OnePole(420f, SampleRate), dcK = SynthFilters.OnePole(18f, SampleRate), raspK = SynthFilters.OnePole(900f, SampleRate);
        for (int i = -warmUp; i < s.Length; i++)
        {
            // Whole firings over the loop: the swing's phase term is back at zero at every loop boundary.
            double t = (double)i / SampleRate;
            double cycles = f0 * t - swingCycles * (Math.Cos(MathF.Tau * SpeedSwings * t / LoopSeconds) - 1.0);
            double whole = Math.Floor(cycles);
            float phase = (float)(cycles - whole);
            int firing = (int)(((long)whole % Firings + Firings) % Firings);
            float knock = MathF.Exp(-phase * 7f) * (1f - MathF.Exp(-phase * 80f)) * firingGain[firing];
            rasp += raspK * (random.NextSingle() * 2f - 1f - rasp);
            float clatter = rasp * MathF.Exp(-phase * 25f) * firingGain[firing];
            float x = knock + clatter * 0.8f;
            low += lowK * (x - low);
            lower += lowerK * (low - lower);
            dc += dcK * (lower - dc);
            if (i >= 0) s[i] = lower - dc;
        }
        // The knocks repeat exactly; fade the tail's noise over the head so the end runs straight into the start.
        for (int i = 0; i < overlap; i++)
        {
            float head = (float)i / overlap;
            s[i] = s[i] * head + s[length + i] * (1f - head);
        }
        var loop = s.AsSpan(0, length).ToArray();
        SynthFilters.Normalize(loop, 0.7f);
        return new AudioClip("Truck engine", SampleRate, loop);
    }

}
