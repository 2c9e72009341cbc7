/*
 * Checks how Input turns what a ScriptedInput source reports into per-frame state for keys, mouse,
 * gamepad and touches. The constructor installs the source, tests queue changes on it, and
 * Host.Step makes them visible through Input. Changes queued between two steps therefore belong to
 * the same frame, and "down", "up" and delta values describe only the latest step.
 */
using System.Numerics;
using Wildscope.Engine.Tests.Core;

namespace Wildscope.Engine.Tests.Inputs;

public class InputTests : EngineTest
{
    private readonly ScriptedInput scripted = new();

    public InputTests() => Input.Source = scripted;

    /// <summary>Held, went down, went up: one letter each, e.g. "HD-" for held and down this frame.</summary>
    private static string KeyState(KeyCode key) =>
        $"{(Input.GetKey(key) ? 'H' : '-')}{(Input.GetKeyDown(key) ? 'D' : '-')}{(Input.GetKeyUp(key) ? 'U' : '-')}";

    /// <summary>
    /// The callback gets the zero-based frame number and runs before that frame's step, so input
    /// given at i shows in the i-th entry of the result.
    /// </summary>
    private List<string> Frames(KeyCode key, int count, Action<int>? beforeFrame = null)
    {
        var states = new List<string>();
        for (int i = 0; i < count; i++)
        {
            beforeFrame?.Invoke(i);
            Host.Step();
            states.Add(KeyState(key));
        }
        return states;
    }

    [Fact]
    public void Down_and_up_hold_for_exactly_the_frame_the_key_changed()
    {
        List<string> states = Frames(KeyCode.W, 6, i =>
        {
            if (i == 1) scripted.Hold(KeyCode.W);
            // Released before frame 4, the key reads "--U" there: it no longer counts as held in
            // the frame that reports it going up.
            if (i == 4) scripted.Release(KeyCode.W);
        });
        Assert.Equal(new[] { "---", "HD-", "H--", "H--", "--U", "---" }, states);
    }

    [Fact]
    public void Each_press_is_one_down_and_one_up_even_back_to_back()
    {
        List<string> states = Frames(KeyCode.K, 6, i =>
        {
            // Both presses are queued within two frames, but the second waits for the first one's
            // release. The first takes frames 0 and 1, the second frames 2 and 3.
            if (i is 0 or 1) scripted.Press(KeyCode.K);
        });
        Assert.Equal(new[] { "HD-", "--U", "HD-", "--U", "---", "---" }, states);
        Assert.Equal(KeyCode.K, (KeyCode)107);
    }

    [Fact]
    public void Mouse_buttons_read_as_buttons_and_as_keys()
    {
        // Button numbers and key codes name the same buttons: 0 is MouseLeft and 1 is MouseRight.
        // Valid numbers end at 2.
        scripted.Hold(KeyCode.MouseRight);
        scripted.PressMouse(0);
        Host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetKeyDown(KeyCode.MouseLeft));
        Assert.True(Input.GetMouseButton(1));
        Assert.False(Input.GetMouseButton(2));
        Host.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        // The right button has been held since the previous frame, so it is no longer newly down.
        Assert.False(Input.GetMouseButtonDown(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetMouseButton(3));
    }

    [Fact]
    public void Mouse_moves_and_wheel_show_for_one_frame()
    {
        scripted.MoveMouse(new Vector2(100f, 50f));
        Host.Step();
        // Moves and scrolls before one step add up: (5, -3) and (1, 1) give a delta of (6, -2) and
        // a position of (106, 48), and the wheel reads 1 + 0.5.
        scripted.MoveMouseBy(new Vector2(5f, -3f));
        scripted.MoveMouseBy(new Vector2(1f, 1f));
        scripted.Scroll(1f);
        scripted.Scroll(0.5f);
        Host.Step();
        Assert.Equal(new Vector2(106f, 48f), Input.MousePosition);
        Assert.Equal(new Vector2(6f, -2f), Input.MouseDelta);
        Assert.Equal(1.5f, Input.MouseWheel);
        Host.Step();
        Assert.Equal(new Vector2(106f, 48f), Input.MousePosition);
        Assert.Equal(Vector2.Zero, Input.MouseDelta);
        Assert.Equal(0f, Input.MouseWheel);
    }

    [Fact]
    public void Gamepad_sticks_triggers_and_buttons()
    {
        Host.Step();
        Assert.False(Input.GamepadConnected);
        // Values out of range are clamped per axis: the stick's 2 reads as 1 and the right
        // trigger's -1 as 0. The first scripted pad input also makes the gamepad count as
        // connected after the next step.
        scripted.SetLeftStick(new Vector2(0.5f, 2f));
        scripted.SetTriggers(0.25f, -1f);
        scripted.PressGamepad(GamepadButton.South);
        Host.Step();
        Assert.True(Input.GamepadConnected);
        Assert.Equal(new Vector2(0.5f, 1f), Input.LeftStick);
        Assert.Equal(0.25f, Input.LeftTrigger);
        Assert.Equal(0f, Input.RightTrigger);
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.South));
        Host.Step();
        Assert.True(Input.GetGamepadButtonUp(GamepadButton.South));
    }

    [Fact]
    public void Touches_go_through_began_moved_stationary_and_ended()
    {
        var phases = new List<string>();
        // Writes one frame's touches as "finger:phase:deltaX" joined by spaces; a frame without
        // touches adds an empty string.
        void Record()
        {
            var parts = new List<string>();
            for (int i = 0; i < Input.TouchCount; i++)
            {
                Touch t = Input.GetTouch(i);
                parts.Add($"{t.FingerId}:{t.Phase}:{t.DeltaPosition.X}");
            }
            phases.Add(string.Join(" ", parts));
        }

        scripted.Touch(1, new Vector2(10f, 10f));
        Host.Step();
        Record();
        scripted.Touch(1, new Vector2(14f, 10f));
        scripted.Touch(2, new Vector2(50f, 50f));
        Host.Step();
        Record();
        Host.Step();
        Record();
        // A lifted finger stays in the list for one more frame as Ended, listed after the finger
        // still down, and is gone in the frame after that.
        scripted.Lift(1);
        Host.Step();
        Record();
        scripted.Lift(2);
        Host.Step();
        Record();
        Host.Step();
        Record();

        Assert.Equal(
            new[] { "1:Began:0", "1:Moved:4 2:Began:0", "1:Stationary:0 2:Stationary:0", "2:Stationary:0 1:Ended:0", "2:Ended:0", "" },
            phases);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }

    [Fact]
    public void Without_a_source_nothing_is_down_and_a_reset_forgets_the_source()
    {
        scripted.Hold(KeyCode.Space);
        Host.Step();
        Assert.True(Input.GetKey(KeyCode.Space));
        // The reset drops held keys along with the source, so Space disappears without a key-up
        // being reported.
        FrameLoop.Reset();
        Assert.Null(Input.Source);
        Host.Step();
        Assert.False(Input.GetKey(KeyCode.Space));
        Assert.False(Input.GetKeyUp(KeyCode.Space));
    }
}
