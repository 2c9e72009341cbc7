/*
 * Checks that a Slider limits and rounds its value, reports real changes only, and follows the
 * pointer. MakeSlider builds one starting at its minimum and records what ValueChanged reports in
 * a shared list. Values are set in code or through scripted mouse moves, with host steps between
 * them so that the input is handled.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Interface;

public class SliderTests : InterfaceTest
{
    private readonly List<float> changes = new();

    private Slider MakeSlider(float min, float max, bool whole)
    {
        // 420 units wide, the handle's track inset by half the height (10) on each side: 400 units of travel.
        Slider s = Widgets.Slider("s", Root, Vector2.Zero, new Vector2(420f, 20f), min, max, min);
        s.WholeNumbers = whole;
        // The listener is added after the slider has its first value, so the list holds only what
        // the test itself causes.
        s.ValueChanged.AddListener(changes.Add);
        return s;
    }

    /// <summary>
    /// Not a number falls back to the minimum, and a minimum above the maximum (5 and 1) still
    /// gives a definite value, 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.5f, 4f)]
    [InlineData(0f, 10f, true, -2.5f, 0f)]
    [InlineData(0f, 10f, true, 99f, 10f)]
    [InlineData(0f, 10f, false, 3.4f, 3.4f)]
    [InlineData(-1f, 1f, false, float.NaN, -1f)]
    [InlineData(5f, 1f, false, 0f, 1f)]
    public void The_value_is_clamped_and_rounded(float min, float max, bool whole, float set, float expected)
    {
        Slider s = MakeSlider(min, max, whole);
        s.Value = set;
        Assert.Equal(expected, s.Value, 5);
    }

    [Fact]
    public void Value_changed_fires_once_per_actual_change()
    {
        Slider s = MakeSlider(0f, 10f, true);
        // 3.2 rounds to 3 and is reported; 2.8 and 3 give 3 again and are silent. 12 is held at 10
        // and reported, 11 changes nothing. After the silent 5, 5.4 rounds to 5 and is no change
        // either.
        s.Value = 3.2f;
        s.Value = 2.8f;
        s.Value = 3f;
        s.Value = 12f;
        s.Value = 11f;
        s.SetValueWithoutNotify(5f);
        s.Value = 5.4f;
        Assert.Equal(new[] { 3f, 10f }, changes);
        Assert.Equal(5f, s.Value);
    }

    [Fact]
    public void Dragging_steps_through_whole_numbers_and_moves_the_fill_and_handle()
    {
        Slider s = MakeSlider(0f, 4f, true);
        Host.Step();
        // Travel runs from x = 440 to x = 840 on the screen (1280 wide, canvas scale 1).
        Scripted.MoveMouse(new Vector2(450f, 360f));
        Scripted.HoldMouse(0);
        Host.Step();
        // The press is 10 of 400 units along the track: 0.1 of a step, which rounds to 0.
        Assert.Equal(0f, s.Value);
        for (float x = 450f; x <= 850f; x += 10f)
        {
            Scripted.MoveMouse(new Vector2(x, 360f));
            Host.Step();
        }
        Scripted.ReleaseMouse(0);
        Host.Step();
        Assert.Equal(new[] { 1f, 2f, 3f, 4f }, changes);

        Assert.Equal(1f, s.FillRect!.AnchorMax.X);
        Assert.Equal(1f, s.HandleRect!.AnchorMin.X);

        // After release, the pointer moving over the slider changes nothing.
        Scripted.MoveMouse(new Vector2(500f, 360f));
        Host.Step(2);
        Assert.Equal(4f, s.Value);
    }

    [Fact]
    public void Pressing_the_track_jumps_to_that_point_unless_not_interactable()
    {
        Slider s = MakeSlider(0f, 1f, false);
        s.Interactable = false;
        ClickAt(new Vector2(740f, 360f));
        Assert.Equal(0f, s.Value);

        s.Interactable = true;
        ClickAt(new Vector2(740f, 360f));
        // (740 - 440) / 400 = 0.75 of the track.
        Assert.Equal(0.75f, s.Value, 4);
        Assert.Equal(0.75f, s.FillRect!.AnchorMax.X, 4);
    }
}
