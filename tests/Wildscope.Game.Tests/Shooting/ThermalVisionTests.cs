/*
 * Runs thermal periods on ThermalFixture's range and checks that the loader's static isInfrared
 * flag, the engine's heat view, the button and the animals' materials change together. Each test
 * builds its own fixture, presses the button through it and then steps the headless host, so the
 * outcome depends on frames run and not on the wall clock. A period is followed by a cool-down of
 * equal length, during which the view is normal but the button cannot be pressed. Because the flag
 * is static, it outlives a scene load, which the last test relies on.
 */
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.Shooting;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Game.Tests.Shooting;

public class ThermalVisionTests
{
    /// <summary>
    /// Changes are seen only at frame boundaries, so a measured time can be slightly off; two
    /// frames are about 0.033 s.
    /// </summary>
    private const double Slack = 2 * ThermalFixture.Frame;

    [Theory]
    [InlineData(5f)]
    [InlineData(8f)]
    public void A_period_drains_the_fill_turns_the_animal_back_early_and_the_cool_down_lasts_as_long(float period)
    {
        using var f = new ThermalFixture(period);
        InfraredHandler deer = ThermalFixture.Spawn(AnimalSpecies.Deer);
        f.Host.Step();
        f.Press();
        Assert.False(ThermalFixture.Button.GetComponent<ScalePulse>()!.Enabled);
        Assert.Equal(ThermalLook.HeatScale, RenderSettings.HeatScale); // the sight's own colours, not the engine's grey

        // Each time is taken at the first frame its condition holds. One that never comes stays
        // null, and reading its Value below then fails the test.
        double? drained = null, turnedBack = null, ended = null, ready = null, usable = null;
        // The loop runs half a second past both phases: for a period of 5 it ends at 10.5 s, so
        // the button's return at 10 s falls inside it.
        while (f.SincePress < 2 * period + 0.5)
        {
            Assert.Equal(Gp_lvlsManager.isInfrared, RenderSettings.HeatView);
            Assert.Equal(usable == null, !ThermalFixture.Button.Interactable);
            if (drained == null && ThermalFixture.Fill.FillAmount < 1e-4f) drained = f.SincePress;
            if (turnedBack == null && deer.IsStandred) turnedBack = f.SincePress;
            if (ended == null && !Gp_lvlsManager.isInfrared) ended = f.SincePress;
            // Counted only after the turn back, so a deer not yet marked as infrared is not taken
            // for one that is ready again.
            if (ready == null && turnedBack != null && !deer.isInfrared) ready = f.SincePress;
            f.Host.Step();
            // Read after the step, so that usable is set before the next pass compares it with the
            // button. Read beside the others, the frame in which the button returns would fail
            // that comparison.
            if (usable == null && ThermalFixture.Button.Interactable) usable = f.SincePress;
        }

        Assert.Equal(period, drained!.Value, Slack);
        Assert.Equal(period - InfraredHandler.TurnBackSeconds, turnedBack!.Value, Slack);
        Assert.Equal(period, ended!.Value, Slack);
        // The ready time is counted from the turn back, not from the end of the period.
        Assert.Equal(period - InfraredHandler.TurnBackSeconds + InfraredHandler.ReadySeconds, ready!.Value, Slack);
        Assert.Equal(2 * period, usable!.Value, Slack);
        Assert.Equal(period, ThermalFixture.Loader.infraTime);
    }

    [Theory]
    [InlineData(AnimalSpecies.Stag)]
    [InlineData(AnimalSpecies.Eagle)]
    public void An_animal_spawned_during_a_period_turns_thermal_on_its_first_frame(AnimalSpecies species)
    {
        using var f = new ThermalFixture();
        f.Press();
        // Two seconds into the default five, the animal spawned next has missed the press and must
        // learn of the period from the loader's state.
        f.Host.RunSeconds(2.0);

        InfraredHandler animal = ThermalFixture.Spawn(species);
        f.Host.Step();

        Assert.True(animal.isInfrared);
        Assert.All(ThermalFixture.Look(animal).Values, m => Assert.Same(ThermalLook.Body, m));
        Assert.NotEmpty(animal.InfraradParts);
        Assert.All(animal.InfraradParts, p => Assert.True(p.ActiveSelf));
    }

    [Fact]
    public void Each_renderer_gets_its_own_material_back_and_the_next_period_works_the_same()
    {
        using var f = new ThermalFixture();
        InfraredHandler tiger = ThermalFixture.Spawn(AnimalSpecies.Tiger);
        f.Host.Step();
        // Taken after the animal's first frame and before any press, as the reference for both
        // uses below.
        Dictionary<MeshRenderer, Material?> normal = ThermalFixture.Look(tiger);
        Assert.NotEmpty(normal);
        Assert.DoesNotContain(ThermalLook.Body, normal.Values);
        Assert.All(tiger.InfraradParts, p => Assert.False(p.ActiveSelf));

        // The second pass would catch an animal that had kept the heat material as its normal one.
        for (int use = 0; use < 2; use++)
        {
            f.Press();
            Assert.All(ThermalFixture.Look(tiger).Values, m => Assert.Same(ThermalLook.Body, m));
            // Waits out the period and the cool-down, since the next press needs a usable button.
            f.Host.RunUntil(() => ThermalFixture.Button.Interactable);
            Assert.Equal(normal, ThermalFixture.Look(tiger));
            // The parts stay shown, but only a heat view draws them.
            Assert.All(tiger.InfraradParts, p => Assert.True(p.ActiveSelf && p.GetComponent<MeshRenderer>()!.Material!.HeatOnly));
        }
    }

    /// <summary>
    /// The default period is 5 game seconds: 60 s at 0.00001 are 0.0006, 22 s at 0.2 are 4.4 and
    /// still on, 26 s at 0.2 are 5.2 and over.
    /// </summary>
    [Theory]
    [InlineData(0.00001f, 60.0, true)]
    [InlineData(0.2f, 22.0, true)]
    [InlineData(0.2f, 26.0, false)]
    public void Game_time_drives_the_countdown_so_pause_freezes_it_and_slow_motion_stretches_it(float scale, double realSeconds, bool stillOn)
    {
        using var f = new ThermalFixture();
        InfraredHandler deer = ThermalFixture.Spawn(AnimalSpecies.Deer);
        f.Host.Step();
        f.Press();
        GameTime.TimeScale = scale;

        f.Host.RunSeconds(realSeconds);

        Assert.Equal(stillOn, Gp_lvlsManager.isInfrared);
        Assert.Equal(stillOn, RenderSettings.HeatView);
        Assert.Equal(stillOn, ThermalFixture.Look(deer).Values.All(m => m == ThermalLook.Body));
        // The button stays off in the last case too: at 5.2 game seconds the cool-down has only
        // begun.
        Assert.False(ThermalFixture.Button.Interactable);
    }

    [Fact]
    public void A_period_carried_into_the_next_level_still_ends_and_leaves_its_button_usable()
    {
        using var f = new ThermalFixture();
        f.Press();
        f.Host.RunSeconds(2.0);

        using LogCapture log = DebugLog.Capture();
        // The scene's objects are built anew while isInfrared stays true, so the new loader starts
        // in the middle of a period it did not begin.
        f.Reload();
        InfraredHandler deer = ThermalFixture.Spawn(AnimalSpecies.Deer);
        f.Host.Step();
        Assert.True(RenderSettings.HeatView);
        Assert.True(deer.isInfrared);

        // TempinfraTime is read once, before the run begins, so later changes to it do not alter
        // how long this runs.
        f.Host.RunSeconds(ThermalFixture.Loader.TempinfraTime * 2 + 0.5);

        Assert.False(Gp_lvlsManager.isInfrared);
        Assert.False(RenderSettings.HeatView);
        Assert.True(ThermalFixture.Button.Interactable);
        Assert.Empty(log.Errors);
        f.Press();
        Assert.False(ThermalFixture.Button.Interactable);
    }
}
