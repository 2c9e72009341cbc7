/*
 * Checks the synthesised game sounds as raw samples, without playing them. Make turns a name and a
 * seed into a clip, and the theory tables Lengths, OneShots and Loops decide which checks a name
 * goes through. One-shots have to die away before they end, while loops must keep their level and
 * join last sample to first without a jump. A new sound needs an entry in Make and in Lengths, and
 * in OneShots or Loops according to its kind.
 */
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Tests.Content;

public class GameSoundsTests
{
    /// <summary>
    /// CountdownTick takes no seed, so it passes the same-seed test and is left out of the one that
    /// expects a different take.
    /// </summary>
    private static AudioClip Make(string name, int seed) => name switch
    {
        "Gunshot" => ShotSounds.Gunshot(seed),
        "Click" => GameSounds.Click(seed),
        "TypingTick" => GameSounds.TypingTick(seed),
        "CountdownTick" => GameSounds.CountdownTick(),
        "Thunder" => GameSounds.Thunder(seed),
        "RainLoop" => GameSounds.RainLoop(6f, seed),
        "Bark" => GameSounds.Bark(seed),
        "Bite" => GameSounds.Bite(seed),
        "SlowMotionWhoosh" => GameSounds.SlowMotionWhoosh(seed),
        _ => throw new ArgumentException(name),
    };

    public static TheoryData<string, float> Lengths => new()
    {
        { "Gunshot", 1.6f },
        { "Click", 0.03f },
        { "TypingTick", 0.05f },
        { "CountdownTick", 0.18f },
        { "Thunder", 5f },
        { "RainLoop", 6f },
        { "Bark", 0.7f },
        { "Bite", 0.35f },
        { "SlowMotionWhoosh", 2f },
    };

    public static TheoryData<string> OneShots => new()
    {
        "Gunshot", "Click", "TypingTick", "CountdownTick", "Thunder", "Bark", "Bite", "SlowMotionWhoosh",
    };

    public static TheoryData<string> Loops => new() { "RainLoop" };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Has_its_length_and_an_audible_peak_inside_full_scale(string name, float seconds)
    {
        var clip = Make(name, 1);
        Assert.Equal(name, clip.Name);
        Assert.Equal(ClipSynth.SampleRate, clip.SampleRate);
        // The length may differ by a millisecond, since a clip holds a whole number of samples.
        Assert.Equal(seconds, clip.Length, 1e-3f);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        var peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 1f);
        Assert.True(Rms(clip.Samples) > 0.01f, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Same_seed_gives_the_same_clip(string name, float seconds)
    {
        // Lengths is reused here for its full list of names; the duration that comes with each is
        // not needed.
        _ = seconds;
        Assert.Equal(Make(name, 42).Samples, Make(name, 42).Samples);
    }

    [Theory]
    [InlineData("Gunshot")]
    [InlineData("Thunder")]
    [InlineData("RainLoop")]
    [InlineData("Bark")]
    [InlineData("Bite")]
    [InlineData("SlowMotionWhoosh")]
    public void Another_seed_gives_another_take(string name) =>
        Assert.NotEqual(Make(name, 1).Samples, Make(name, 2).Samples);

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_end_in_silence(string name)
    {
        var s = Make(name, 1).Samples;
        Assert.True(MathF.Abs(s[^1]) < 1e-3f, $"{name} stops with a click: last sample {s[^1]}");
        // The last fiftieth of the clip: for the 5 s of Thunder, its final 0.1 s.
        var tail = s.AsSpan(s.Length - s.Length / 50).ToArray();
        Assert.True(Rms(tail) < Rms(s) * 0.5f, $"{name} is still loud at its end");
    }

    [Fact]
    public void Gunshot_hits_hardest_at_once_and_rings_out()
    {
        var s = ShotSounds.Gunshot().Samples;
        var peakAt = Array.IndexOf(s, s.Max()) / (float)ClipSynth.SampleRate;
        Assert.True(peakAt < 0.05f, $"peak at {peakAt} s");
        // Compares two windows of equal size, one at the start and one from the middle, so the
        // clip's total length does not weigh on the result.
        Assert.True(Rms(s.AsSpan(0, 4410).ToArray()) > 4f * Rms(s.AsSpan(s.Length / 2, 4410).ToArray()));
    }

    [Theory]
    [InlineData("RainLoop", 1)]
    [InlineData("RainLoop", 2)]
    [InlineData("RainLoop", 3)]
    public void Loops_join_without_a_jump(string name, int seed)
    {
        // The step from the last sample back to the first must be no bigger than the steps inside the
        // clip; cutting a sound at an arbitrary point gives a jump well outside them.
        var s = Make(name, seed).Samples;
        var steps = new float[s.Length - 1];
        for (var i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        // The 99.9th percentile stands in for the maximum, so a few extreme steps inside the clip
        // cannot excuse a bad seam. Of 10,000 sorted steps it picks index 9990, with nine above
        // it.
        var high = steps[(int)(steps.Length * 0.999)];
        var seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= high, $"{name}: seam step {seam} vs 99.9th percentile {high}");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_keep_their_level_across_the_seam(string name)
    {
        // A loop that fades in or out would dip at the join.
        var s = Make(name, 1).Samples;
        // A quarter of a second at each end; both must lie between half and twice the level of the
        // whole clip.
        var window = ClipSynth.SampleRate / 4;
        var head = Rms(s.AsSpan(0, window).ToArray());
        var tail = Rms(s.AsSpan(s.Length - window).ToArray());
        var whole = Rms(s);
        Assert.InRange(head, whole * 0.5f, whole * 2f);
        Assert.InRange(tail, whole * 0.5f, whole * 2f);
    }

    [Fact]
    public void Rain_loop_length_follows_the_request()
    {
        Assert.Equal(3f, GameSounds.RainLoop(3f).Length, 1e-3f);
    }

    /// <summary>
    /// Root mean square, a measure of loudness over a stretch: a steady 0.5 gives 0.5. The array
    /// must not be empty, or the division yields NaN.
    /// </summary>
    private static float Rms(float[] s) => MathF.Sqrt(s.Sum(x => x * x) / s.Length);
}
