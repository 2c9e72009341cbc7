/*
 * Checks how InputControl turns raw keys, mouse and sticks into the fields and IShooterInput
 * members the shooter kit reads. Tests set the device state through the fixture's Keys, step the
 * host so the state is sampled, then read InputControl. Movement is the sum of buttons and stick,
 * look is the sum of mouse and stick, and press flags last one frame while hold flags follow the
 * button. A restarting or missing player blocks the input.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Shooting;
using Wildscope.Game.State;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Tests.Shooting;

public sealed class InputControlTests
{
    /// <summary>
    /// The buttons give -1, 0 or 1 on each axis, and a pair of opposites sums to 0 without touching
    /// the other axis. The right arrow alone moves nothing, so only the letter keys count here.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    [InlineData(new[] { KeyCode.W, KeyCode.S }, 0f, 0f)]
    [InlineData(new[] { KeyCode.A }, -1f, 0f)]
    [InlineData(new[] { KeyCode.D }, 1f, 0f)]
    [InlineData(new[] { KeyCode.RightArrow }, 0f, 0f)]
    [InlineData(new[] { KeyCode.W }, 0f, 1f)]
    [InlineData(new[] { KeyCode.S, KeyCode.D }, 1f, -1f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D, KeyCode.W }, 0f, 1f)]
    public void Opposite_movement_buttons_cancel(KeyCode[] held, float x, float y)
    {
        using var f = new AimingFixture();
        foreach (KeyCode k in held) f.Keys.Hold(k);
        f.Host.Step();
        Assert.Equal(x, f.Control.moveXButton);
        Assert.Equal(y, f.Control.moveYButton);
        Assert.Equal(x, f.Control.moveX);
        Assert.Equal(y, f.Control.moveY);
    }

    /// <summary>
    /// The dead zone works on the stick's length, not on single axes: below 0.2 gives 0, above it
    /// the length becomes (length - 0.2) / 0.8. A length of 0.6 gives 0.5 and 1 stays 1. On the
    /// diagonal, 0.424264 on both axes is length 0.6, so both shrink to 0.353553.
    /// </summary>
    [Theory]
    [InlineData(0.19f, 0f, 0f, 0f)]
    [InlineData(0f, -0.19f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(0f, -0.6f, 0f, -0.5f)]
    [InlineData(0.6f, 0.8f, 0.6f, 0.8f)]                 // full deflection stays full
    [InlineData(0.424264f, 0.424264f, 0.353553f, 0.353553f)] // length 0.6 on the diagonal keeps its direction
    public void The_movement_stick_passes_the_scaled_radial_dead_zone(float x, float y, float ex, float ey)
    {
        using var f = new AimingFixture();
        f.Keys.SetLeftStick(new Vector2(x, y));
        f.Host.Step();
        Assert.Equal(ex, f.Control.moveInput.X, 4);
        Assert.Equal(ey, f.Control.moveInput.Y, 4);
        Assert.Equal(ex, f.Control.moveX, 4);
        Assert.Equal(ey, f.Control.moveY, 4);
    }

    [Fact]
    public void Buttons_and_stick_add_up_and_clamp_to_one()
    {
        using var f = new AimingFixture();
        f.Keys.SetLeftStick(new Vector2(-0.9f, 0f));
        f.Keys.Hold(KeyCode.D);                   // also the keyboard's share of the stick axis, ramping in
        f.Host.Step();
        Assert.Equal(1f, f.Control.moveXButton);
        // The stick alone would give (0.9 - 0.2) / 0.8 = 0.875 to the left. The ramping D key
        // pulls that toward zero by an amount that depends on the frame, hence a range and not one
        // value.
        Assert.InRange(f.Control.moveInput.X, -0.875f, -0.5f);
        Assert.Equal(1f + f.Control.moveInput.X, f.Control.moveX, 5);

        // Now both push right, so the sum exceeds 1 and must be cut to 1.
        f.Keys.SetLeftStick(new Vector2(0.6f, 0f));
        f.Host.Step();
        Assert.Equal(1f, f.Control.moveX);
    }

    /// <summary>
    /// AccelerateInput scales the value by its own size and keeps the sign: 0.5 × 0.5 = 0.25 at 60
    /// frames a second. The look dead zone comes after that: (0.25 - 0.2) / 0.8 = 0.0625.
    /// </summary>
    [Fact]
    public void A_half_look_stick_accelerates_to_a_quarter_then_loses_the_dead_zone()
    {
        using var f = new AimingFixture();
        Assert.Equal(1f / 60f, GameTime.SmoothDeltaTime, 6);
        Assert.Equal(0.25f, f.Control.AccelerateInput(0.5f), 5);
        Assert.Equal(-0.25f, f.Control.AccelerateInput(-0.5f), 5);

        f.Keys.SetRightStick(new Vector2(0.5f, 0f));
        f.Host.Step();
        Assert.Equal(0.0625f, f.Control.lookInput.X, 5);
        Assert.Equal(0f, f.Control.lookInput.Y);
        Assert.Equal(0.0625f, f.Control.lookX, 5);

        f.Keys.SetRightStick(new Vector2(0f, -0.5f));
        f.Host.Step();
        Assert.Equal(-0.0625f, f.Control.lookY, 5);
    }

    [Fact]
    public void A_slow_motion_frame_time_slows_the_look_stick()
    {
        using var f = new AimingFixture();
        // The result follows the scaled frame time: 0.25 × 0.2 = 0.05. The method is called
        // directly, so no dead zone is applied to this figure.
        GameTime.TimeScale = 0.2f;
        Assert.Equal(0.05f, f.Control.AccelerateInput(0.5f), 5);
    }

    [Fact]
    public void Mouse_motion_is_read_raw_and_added_to_the_look_stick()
    {
        using var f = new AimingFixture();
        f.Keys.MoveMouseBy(new Vector2(40f, -20f));   // 20 pixels a unit; screen Y down is look up
        f.Keys.SetRightStick(new Vector2(0.5f, 0f));
        f.Host.Step();
        Assert.Equal(2.0625f, f.Control.lookX, 4);
        Assert.Equal(1f, f.Control.lookY, 4);

        // Mouse motion belongs to the one frame in which it arrived, so it drops out here, while
        // the stick is still deflected and keeps its 0.0625.
        f.Host.Step();
        Assert.Equal(0.0625f, f.Control.lookX, 4);
        Assert.Equal(0f, f.Control.lookY, 4);
    }

    /// <summary>
    /// Unscoped, the mouse is doubled. Scoped, the 50 percent setting replaces the 200 and does not
    /// multiply it, giving 0.5. The stick's 0.0625 is tripled after its dead zone, so lookX is
    /// 2.1875 or 0.6875. Inversion negates lookY only.
    /// </summary>
    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 0.5f)]
    public void The_players_sensitivities_scale_the_mouse_scoped_or_not_and_the_stick_and_invert_flips_the_look(bool zoomed, float mouseShare)
    {
        // A folder with a unique name keeps the settings of this run apart from the player's real
        // ones and from parallel runs.
        string dir = Path.Combine(Path.GetTempPath(), "wildscope-look-" + Guid.NewGuid().ToString("N"));
        using var f = new AimingFixture();
        Preferences.Open(dir);
        try
        {
            GameOptions.Reset();
            GameOptions.Set(OptionKeys.MouseSensitivity, 200);
            GameOptions.Set(OptionKeys.ScopedSensitivity, 50);
            GameOptions.Set(OptionKeys.GamepadSensitivity, 300);
            GameOptions.Set(OptionKeys.InvertY, 1);
            if (zoomed) f.Keys.HoldMouse(1);
            // The scope gets 30 frames to come up before the mouse moves, so that the whole motion
            // is read under one sensitivity.
            f.Host.Step(30);
            Assert.Equal(zoomed, f.Rig.Player.zoomed);
            f.Keys.MoveMouseBy(new Vector2(20f, -20f)); // one unit right and one up
            f.Keys.SetRightStick(new Vector2(0.5f, 0f));
            f.Host.Step();
            Assert.Equal(mouseShare + 0.0625f * 3f, f.Control.lookX, 4);
            Assert.Equal(-mouseShare, f.Control.lookY, 4);
        }
        finally
        {
            // The options are static and would leak into other tests. They are reset while the
            // preferences are still open, and the folder goes last, once nothing holds it open.
            GameOptions.Reset();
            Preferences.Close();
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The flags are public fields read by reflection, so one test body serves all the keys; nameof
    /// makes a renamed field a compile error.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.R, nameof(InputControl.reloadPress))]
    [InlineData(KeyCode.Space, nameof(InputControl.jumpPress))]
    [InlineData(KeyCode.H, nameof(InputControl.holsterPress))]
    [InlineData(KeyCode.X, nameof(InputControl.deadzonePress))]
    [InlineData(KeyCode.E, nameof(InputControl.selectNextPress))]
    [InlineData(KeyCode.Q, nameof(InputControl.selectPrevPress))]
    [InlineData(KeyCode.Alpha0, nameof(InputControl.selectWeap0Press))]
    [InlineData(KeyCode.Alpha3, nameof(InputControl.selectWeap3Press))]
    [InlineData(KeyCode.Alpha9, nameof(InputControl.selectWeap9Press))]
    public void A_press_raises_its_flag_for_exactly_one_frame(KeyCode key, string flag)
    {
        using var f = new AimingFixture();
        var field = typeof(InputControl).GetField(flag)!;
        // An idle frame first, so the press is seen as a change from up to down.
        f.Host.Step();
        f.Keys.Press(key);
        f.Host.Step();
        Assert.True((bool)field.GetValue(f.Control)!);
        f.Host.Step();
        Assert.False((bool)field.GetValue(f.Control)!);
    }

    [Fact]
    public void The_kit_sees_the_flags_through_its_input_interface()
    {
        using var f = new AimingFixture();
        IShooterInput input = f.Control;
        f.Host.Step();
        Assert.Same(input, f.Rig.Player.Input);

        f.Keys.Press(KeyCode.Alpha4);
        // R stays down through both steps, which shows that ReloadPress reports the moment of
        // pressing and not the held state.
        f.Keys.Hold(KeyCode.R);
        f.Keys.HoldMouse(1);
        f.Host.Step();
        Assert.True(input.SelectWeaponPress(4));
        Assert.False(input.SelectWeaponPress(3));
        // Slots run from 0 to 9; a number outside them answers false and does not throw.
        Assert.False(input.SelectWeaponPress(10));
        Assert.True(input.ReloadPress);
        Assert.True(input.ZoomHold && input.ZoomPress);

        f.Host.Step();
        Assert.False(input.ReloadPress || input.ZoomPress);
        Assert.True(input.ZoomHold);
    }

    [Fact]
    public void Holding_fire_holds_the_trigger_and_letting_go_releases_it()
    {
        using var f = new AimingFixture();
        f.Keys.HoldMouse(0);
        f.Host.Step();
        Assert.True(f.Control.fireHold && f.Control.firePress);
        // The button is still down, so only the press flag falls on the second frame.
        f.Host.Step();
        Assert.True(f.Control.fireHold);
        Assert.False(f.Control.firePress);
        f.Keys.ReleaseMouse(0);
        f.Host.Step();
        Assert.False(f.Control.fireHold);
    }

    [Fact]
    public void A_restarting_player_gets_no_input_and_no_trigger()
    {
        using var f = new AimingFixture();
        f.Control.autofire = true;
        f.Host.Step(2);
        Assert.True(f.Control.fireHold);          // the head is under the crosshair
        // Auto-fire and, from the next line, the mouse button both ask for the trigger, so either
        // one leaking past the restart check would fail the test.
        f.Rig.Player.restarting = true;
        f.Keys.HoldMouse(0);
        f.Keys.Hold(KeyCode.W);
        f.Host.Step();
        Assert.False(f.Control.fireHold);
        Assert.False(f.Control.firePress);
        Assert.Equal(0f, f.Control.moveY);

        // Without a player component the trigger stays up, even though restarting is cleared and
        // the mouse button is still held.
        f.Control.FPSPlayerComponent = null;
        f.Rig.Player.restarting = false;
        f.Host.Step();
        Assert.False(f.Control.fireHold);
    }

    [Fact]
    public void A_full_forward_push_sprints_from_the_next_frame_unless_zoomed()
    {
        using var f = new AimingFixture();
        f.Keys.SetLeftStick(new Vector2(0f, 1f));
        f.Host.Step();
        Assert.False(f.Rig.Walker.sprintActive);  // the push shows in moveY only after this frame's sprint check
        f.Host.Step();
        Assert.True(f.Rig.Walker.sprintActive);
        Assert.False(f.Control.sprintHold);       // the "Sprint" button, not the push, decides sprintHold

        // The stick is still fully forward and Left Shift is added, yet zooming wins. sprintHold
        // reports the button regardless of whether the player may sprint.
        f.Keys.HoldMouse(1);
        f.Keys.Hold(KeyCode.LeftShift);
        f.Host.Step(3);
        Assert.True(f.Rig.Player.zoomed);
        Assert.False(f.Rig.Walker.sprintActive);
        Assert.True(f.Control.sprintHold);

        f.Keys.ReleaseMouse(1);
        // Left Shift has not been let go, so the final check also covers the held button together
        // with a push that is too weak.
        f.Keys.SetLeftStick(new Vector2(0f, 0.85f));
        f.Host.Step(3);
        Assert.False(f.Rig.Player.zoomed);
        Assert.False(f.Rig.Walker.sprintActive);  // 0.8125 after the dead zone is not above 0.9
    }
}
