/*
 * Runs thander_effect in a StormFixture on a simulated clock and compares the sky's exposure and
 * the times of the thunder with a fixed cycle of flashes. RunTo takes game seconds counted from
 * the storm's start, and the tests ask for them in rising order. A change can only land on a
 * frame, so checks allow it to come up to one frame late.
 */
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.World;

namespace Wildscope.Game.Tests.World;

public sealed class LightningTests
{
    /// <summary>
    /// The sum of the ten step lengths below, from 0.05 up to the last dark step of 4.00. A changed
    /// step means changing this too.
    /// </summary>
    private const double Cycle = 8.4;
    /// <summary>
    /// Falls in the long dark step from 0.30 to 3.05 s, after the opening flashes.
    /// </summary>
    private const double ThunderAt = 1.3;
    private const double Frame = 1.0 / 60.0;

    /// <summary>Each step's start within the cycle, its length and the exposure it sets.</summary>
    public static TheoryData<double, double, float> Steps => new()
    {
        { 0.00, 0.05, 0.85f },
        { 0.05, 0.10, 0.5f },
        { 0.15, 0.15, 0.85f },
        { 0.30, 2.75, 0.5f },
        { 3.05, 0.20, 0.85f },
        { 3.25, 0.20, 0.5f },
        { 3.45, 0.20, 0.85f },
        { 3.65, 0.30, 0.5f },
        { 3.95, 0.45, 0.85f },
        { 4.40, 4.00, 0.5f },
    };

    [Fact]
    public void The_flash_table_runs_step_by_step_and_repeats_every_eight_point_four_seconds()
    {
        var storm = new StormFixture();
        var steps = Steps.Select(row => ((double)row[0], (double)row[1], (float)row[2])).ToArray();
        for (int cycle = 0; cycle < 3; cycle++)
        {
            foreach (var (start, length, exposure) in steps)
            {
                // Samples stay a frame inside both ends of the step, as the switch shows on the
                // first frame after it is due. For the first step, 0.05 s long, that gives about
                // 0.017, 0.025 and 0.033 s.
                double at = cycle * Cycle + start;
                // Just after the step begins, in its middle and just before it ends.
                foreach (double t in new[] { at + Frame + 1e-6, at + length / 2, at + length - Frame - 1e-6 })
                {
                    if (t < at) continue;
                    storm.RunTo(t);
                    Assert.True(exposure == storm.Exposure, $"cycle {cycle}, step at {start} s, {t:F3} s: {storm.Exposure}");
                }
            }
        }
    }

    [Fact]
    public void The_first_flash_comes_at_once()
    {
        var storm = new StormFixture();
        // Read before any RunTo, so the exposure must already be at its flash value when the storm
        // is switched on.
        Assert.Equal(thander_effect.FlashExposure, storm.Exposure);
        storm.RunTo(0.05 + Frame);
        Assert.Equal(thander_effect.DarkExposure, storm.Exposure);
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 144.0)]
    [InlineData(1.0 / 23.0)]
    public void Frame_rounding_does_not_drift_the_rhythm_over_many_cycles(double frameSeconds)
    {
        var storm = new StormFixture(frameSeconds);
        // Ten cycles end at 84 s. A frame of 1/23 s rarely meets a step's edge; if each of the 100
        // steps carried its lateness on, the rhythm could slip by over 4 s. It must still be dark
        // a frame before 84 s and flash right after.
        double tenth = 10 * Cycle;
        storm.RunTo(tenth - frameSeconds - 1e-6);
        Assert.Equal(thander_effect.DarkExposure, storm.Exposure);
        storm.RunTo(tenth + 1e-6);
        Assert.Equal(thander_effect.FlashExposure, storm.Exposure);
    }

    [Fact]
    public void The_thunder_plays_one_point_three_seconds_into_every_cycle_as_a_deferred_call()
    {
        var storm = new StormFixture();
        // At the start of the fourth step the call is already pending but nothing has sounded yet,
        // which shows the thunder is deferred and not played with the flash.
        storm.RunTo(0.3 + Frame);
        Assert.True(storm.Lightning.IsInvoking("wait"));
        Assert.Empty(storm.ThunderTimes);

        storm.RunTo(3 * Cycle);
        Assert.Equal(3, storm.ThunderTimes.Count);
        for (int cycle = 0; cycle < 3; cycle++)
        {
            // Lateness against the ideal time, 18.1 s for the third cycle. The small negative
            // bound only absorbs rounding.
            double late = storm.ThunderTimes[cycle] - (cycle * Cycle + ThunderAt);
            Assert.InRange(late, -1e-6, Frame + 1e-6);
        }
    }

    [Fact]
    public void Slow_motion_stretches_the_rhythm_and_the_thunder_by_the_same_factor()
    {
        // A hundredth of the speed: the thunder 130 s of real time in, the first flash 5 s long.
        var storm = new StormFixture(frameSeconds: 0.25, timeScale: 0.01f);
        // Each real frame of 0.25 s moves game time by 0.0025 s, so real times below are allowed
        // 0.25 s of lateness and game times 0.0025 s.
        double realFrame = 0.25;
        // RunSeconds counts real time: 4.5 s is 0.045 s of game time, still inside the first step
        // of 0.05 s. RunTo below counts game time.
        storm.Host.RunSeconds(4.5);
        Assert.Equal(thander_effect.FlashExposure, storm.Exposure);
        storm.RunTo(0.05 + 0.0025 + 1e-6);
        Assert.Equal(thander_effect.DarkExposure, storm.Exposure);

        storm.RunTo(1.4);
        double real = Assert.Single(storm.ThunderRealTimes);
        Assert.InRange(real, ThunderAt * 100 - 1e-3, ThunderAt * 100 + realFrame + 1e-3);
        Assert.InRange(Assert.Single(storm.ThunderTimes), ThunderAt - 1e-6, ThunderAt + 0.0025 + 1e-6);
    }

    [Fact]
    public void Deactivating_mid_flash_gives_the_sky_back_its_own_exposure_and_silences_the_pending_thunder()
    {
        // The calm exposure 0.7 is neither the flash nor the dark value, so a restored sky cannot
        // be mistaken for a storm step.
        var storm = new StormFixture(calmExposure: 0.7f);
        // 3.1 s lies in the flash from 3.05 to 3.25 s, after the first thunder. A storm still
        // running would thunder again at 9.7 s, so the count must stay at one.
        storm.RunTo(3.1);
        Assert.Equal(thander_effect.FlashExposure, storm.Exposure);

        storm.Storm.SetActive(false);
        Assert.Equal(0.7f, storm.Exposure);
        storm.RunTo(20);
        Assert.Equal(0.7f, storm.Exposure);
        Assert.Single(storm.ThunderTimes);

        var quiet = new StormFixture();
        // At 1.0 s the thunder is pending but not yet due, so switching off has to cancel the call
        // itself.
        quiet.RunTo(1.0);
        quiet.Storm.SetActive(false);
        quiet.RunTo(10);
        Assert.Empty(quiet.ThunderTimes);
    }

    [Fact]
    public void Reactivating_starts_a_new_cycle_with_its_own_thunder()
    {
        var storm = new StormFixture();
        storm.RunTo(2.0);
        storm.Storm.SetActive(false);
        storm.RunTo(5.0);

        storm.Storm.SetActive(true);
        // Taken from the clock because RunTo stops on a frame, which need not be exactly 5.0 s.
        // Later times count from here.
        double back = GameTime.TimeAsDouble - storm.Start;
        Assert.Equal(thander_effect.FlashExposure, storm.Exposure);
        storm.RunTo(back + 0.1);
        Assert.Equal(thander_effect.DarkExposure, storm.Exposure);

        storm.RunTo(back + ThunderAt + Frame + 1e-6);
        // The first thunder sounded at 1.3 s, before the storm was switched off at 2.0 s; the
        // second belongs to the new cycle.
        Assert.Equal(2, storm.ThunderTimes.Count);
        Assert.InRange(storm.ThunderTimes[1] - back, ThunderAt - 1e-6, ThunderAt + Frame + 1e-6);
        // One rhythm only: the old one would be flashing here, 3.15 s into a cycle of its own.
        storm.RunTo(back + 6.55);
        // 6.55 s into the new cycle is its last dark step, 4.40 to 8.40 s. The old cycle would
        // stand at 5.0 + 6.55 - 8.4 = 3.15 s, inside a flash.
        Assert.Equal(thander_effect.DarkExposure, storm.Exposure);
    }

    [Fact]
    public void The_flashes_follow_the_sky_that_is_in_place_and_survive_having_none()
    {
        var storm = new StormFixture();
        // The sky is swapped during the flash that runs from 0.15 to 0.30 s. The dark step after
        // it must be written to the new sky, while the old one, which storm.Exposure still reads,
        // keeps its last flash value.
        storm.RunTo(0.2);
        var next = SkyMaterials.Create(Skies.Night);
        RenderSettings.Sky = next;
        storm.RunTo(0.4);
        Assert.Equal(thander_effect.DarkExposure, next.GetFloat(SkyMaterials.Exposure));
        Assert.Equal(thander_effect.FlashExposure, storm.Exposure);

        // With no sky to write to, the cycle must go on: the second thunder is due at 8.4 + 1.3 =
        // 9.7 s.
        RenderSettings.Sky = null;
        storm.RunTo(Cycle + ThunderAt + Frame + 1e-6);
        Assert.Equal(2, storm.ThunderTimes.Count);
        Assert.True(storm.Lightning.IsActiveAndEnabled);
    }

    [Fact]
    public void A_real_thunder_clip_is_short_enough_to_sound_once_per_cycle()
    {
        // Thunder comes every 8.4 s, so a clip no longer than that ends before the next one
        // starts.
        AudioClip thunder = GameSounds.Thunder();
        Assert.InRange(thunder.Length, 0.5f, (float)Cycle);
    }
}
