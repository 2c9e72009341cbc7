/*
 * Checks how keys, mouse and gamepad become named buttons and axes in the default layout. Each
 * test changes the scripted devices, steps the host one or more frames, and reads the result
 * through ids found by name. A button's state is a triple of held, went down and went up, the last
 * two true for a single frame. An axis is read raw, which follows the device at once, and
 * smoothed, which ramps when keys drive it. A step is a sixtieth of a second, and device state set
 * with Hold or a Set call lasts until changed.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.TouchControls;
using Controls = Wildscope.Kits.TouchControls.TouchControls;

namespace Wildscope.Game.Tests.Kits.TouchControls;

public class DeviceBindingTests : TouchControlsFixture
{
    [Theory]
    [InlineData(KeyCode.MouseLeft, "Fire")]
    [InlineData(KeyCode.MouseRight, "Zoom")]
    [InlineData(KeyCode.R, "Reload")]
    [InlineData(KeyCode.Alpha0, "Select Weapon 0")]
    [InlineData(KeyCode.Alpha3, "Select Weapon 3")]
    [InlineData(KeyCode.Alpha9, "Select Weapon 9")]
    [InlineData(KeyCode.W, "Forward")]
    [InlineData(KeyCode.A, "Left")]
    [InlineData(KeyCode.S, "Back")]
    [InlineData(KeyCode.D, "Right")]
    [InlineData(KeyCode.Space, "Jump")]
    [InlineData(KeyCode.LeftShift, "Sprint")]
    [InlineData(KeyCode.H, "Holster Weapon")]
    [InlineData(KeyCode.X, "Toggle Deadzone Aiming")]
    [InlineData(KeyCode.E, "Select Next Weapon")]
    [InlineData(KeyCode.Q, "Select Previous Weapon")]
    public void A_held_key_goes_down_once_stays_held_and_goes_up_once(KeyCode key, string name)
    {
        ButtonId id = Button(name);
        Assert.True(id.IsValid);
        // A step with no input first, so that the later changes are known to come from the key.
        Host.Step();
        Assert.Equal((false, false, false), State(id));

        Scripted.Hold(key);
        Host.Step();
        Assert.Equal((true, true, false), State(id));
        // Still held, but the down flag must be gone after its one frame.
        Host.Step();
        Assert.Equal((true, false, false), State(id));
        Host.Step();
        Assert.Equal((true, false, false), State(id));

        Scripted.Release(key);
        Host.Step();
        Assert.Equal((false, false, true), State(id));
        Host.Step();
        Assert.Equal((false, false, false), State(id));
    }

    [Fact]
    public void Two_presses_in_a_row_are_two_downs_with_an_up_between_and_the_name_reads_the_same_as_the_id()
    {
        ButtonId reload = Button("Reload");
        // Press lasts for one frame. The second is made while the first is still down and so has
        // to wait for the release: the steps give down, up, down, up and idle.
        Scripted.Press(KeyCode.R);
        Host.Step();
        Scripted.Press(KeyCode.R);
        var seen = new List<(bool, bool, bool)>();
        for (int i = 0; i < 4; i++)
        {
            Host.Step();
            seen.Add(State(reload));
            Assert.Equal(Controls.GetButton(reload), Controls.GetButton("Reload"));
            Assert.Equal(Controls.GetButtonDown(reload), Controls.GetButtonDown("Reload"));
            Assert.Equal(Controls.GetButtonUp(reload), Controls.GetButtonUp("Reload"));
        }
        // The first press was down in the frame before the loop.
        Assert.Equal([(false, false, true), (true, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void A_button_with_two_sources_stays_held_until_both_let_go()
    {
        ButtonId fire = Button("Fire");
        // Fire has both the left mouse button and the right trigger as sources; SetTriggers takes
        // the left trigger first.
        Scripted.HoldMouse(0);
        Scripted.SetTriggers(0f, 1f);
        Host.Step();
        Scripted.ReleaseMouse(0);
        Host.Step();
        // Losing one of two sources gives no up flag, and the held state goes on without a new
        // down flag.
        Assert.Equal((true, false, false), State(fire));
        Scripted.SetTriggers(0f, 0f);
        Host.Step();
        Assert.Equal((false, false, true), State(fire));
    }

    [Fact]
    public void Mouse_motion_is_the_mouse_axes_in_twentieths_of_a_pixel_up_and_right_positive_for_one_frame()
    {
        AxisId x = Axis("Mouse X"), y = Axis("Mouse Y");
        // Pixels count downwards on the screen, so the vertical sign is turned round: 40 / 20 = 2
        // to the right, and -20 becomes 20 / 20 = 1 up.
        Scripted.MoveMouseBy(new Vector2(40f, -20f));
        Host.Step();
        Assert.Equal(2f, Raw(x), 5);
        Assert.Equal(1f, Raw(y), 5);
        // Mouse motion is not ramped, so the smoothed value equals the raw one exactly.
        Assert.Equal(Raw(x), Smoothed(x));
        Assert.Equal(Raw(y), Smoothed(y));

        Scripted.MoveMouseBy(new Vector2(-200f, 300f)); // mouse axes are not limited to −1..1
        Host.Step();
        Assert.Equal(-10f, Raw(x), 5);
        Assert.Equal(-15f, Raw(y), 5);

        // With no new motion the axes read zero; the last movement is not carried over.
        Host.Step();
        Assert.Equal(0f, Raw(x));
        Assert.Equal(0f, Raw(y));
    }

    [Fact]
    public void Movement_keys_give_the_stick_axes_at_once_raw_and_ramped_smoothed()
    {
        AxisId moveX = Axis("Joystick Move X"), moveY = Axis("Joystick Move Y");
        Scripted.Hold(KeyCode.W);
        Scripted.Hold(KeyCode.D);
        Host.Step();
        Assert.Equal(1f, Raw(moveY));
        Assert.Equal(1f, Raw(moveX));
        // The ramp covers 3 units a second, so one frame gives 3 / 60 = 0.05.
        Assert.Equal(3f / 60f, Smoothed(moveY), 4);

        // With the first step this makes 20 frames, and 20 × 0.05 reaches the full 1.
        Host.Step(19);
        Assert.Equal(1f, Smoothed(moveY), 4);
        Host.Step(5);
        Assert.Equal(1f, Smoothed(moveY)); // held at the end, not beyond

        // Reversing starts again from 0 rather than sliding back through the old direction.
        Scripted.Release(KeyCode.W);
        Scripted.Hold(KeyCode.S);
        Host.Step();
        Assert.Equal(-1f, Raw(moveY));
        // One frame earlier the value was 1. Sliding back would give 0.95 here; the restart gives
        // -0.05.
        Assert.Equal(-3f / 60f, Smoothed(moveY), 4);

        // Both keys of a pair cancel; the arrows turn the view and move nothing.
        Scripted.Hold(KeyCode.W);
        Scripted.Hold(KeyCode.A);
        Scripted.Hold(KeyCode.LeftArrow);
        Host.Step();
        Assert.Equal(0f, Raw(moveY));
        Assert.Equal(0f, Raw(moveX));
        Assert.Equal(-1f, Raw(Axis("Joystick Look X")));
    }

    [Fact]
    public void Released_keys_let_the_smoothed_axis_fall_back_to_zero_over_a_third_of_a_second()
    {
        AxisId moveX = Axis("Joystick Move X");
        Scripted.Hold(KeyCode.A);
        // 20 frames are enough for the full -1; the others show that it stays there.
        Host.Step(30);
        Assert.Equal(-1f, Smoothed(moveX));
        Scripted.Release(KeyCode.A);
        // The fall has the same rate as the rise: 10 × 0.05 takes -1 to -0.5, while the raw value
        // drops to 0 at once.
        Host.Step(10);
        Assert.Equal(0f, Raw(moveX));
        Assert.Equal(-0.5f, Smoothed(moveX), 4);
        Host.Step(10);
        // Compared without a tolerance, as the ramp has to stop at zero and not swing past it or
        // leave a remainder.
        Assert.Equal(0f, Smoothed(moveX));
    }

    [Fact]
    public void Gamepad_sticks_drive_the_move_and_look_axes_and_the_triggers_fire_and_zoom()
    {
        AxisId moveX = Axis("Joystick Move X"), moveY = Axis("Joystick Move Y");
        AxisId lookX = Axis("Joystick Look X"), lookY = Axis("Joystick Look Y");
        ButtonId fire = Button("Fire"), zoom = Button("Zoom"), reload = Button("Reload");
        Scripted.SetLeftStick(new Vector2(0.3f, -0.8f));
        Scripted.SetRightStick(new Vector2(-0.5f, 0.25f));
        // A trigger becomes a button at a threshold: 0.6 on the right is enough for Fire.
        Scripted.SetTriggers(0.4f, 0.6f);
        Scripted.HoldGamepad(GamepadButton.West);
        Host.Step();

        Assert.Equal(0.3f, Raw(moveX), 5);
        Assert.Equal(-0.8f, Raw(moveY), 5);
        Assert.Equal(-0.5f, Raw(lookX), 5);
        Assert.Equal(0.25f, Raw(lookY), 5);
        Assert.Equal(0.3f, Smoothed(moveX), 5); // a stick is not ramped
        Assert.Equal(0.25f, Smoothed(lookY), 5);
        Assert.Equal((true, true, false), State(fire));
        Assert.Equal((false, false, false), State(zoom)); // 0.4 is short of the threshold
        Assert.True(Controls.GetButton(reload));

        // The triggers swap roles in one frame, so one button's up and the other's down are
        // reported together.
        Scripted.SetTriggers(0.9f, 0.1f);
        Host.Step();
        Assert.Equal((false, false, true), State(fire));
        Assert.Equal((true, true, false), State(zoom));
    }

    [Fact]
    public void A_stick_and_its_keys_together_stay_within_one()
    {
        AxisId moveY = Axis("Joystick Move Y");
        Scripted.SetLeftStick(new Vector2(0f, 0.7f));
        Scripted.Hold(KeyCode.W);
        Host.Step();
        // Stick and key are added and then limited: 0.7 + 1 = 1.7 becomes 1.
        Assert.Equal(1f, Raw(moveY));
        Scripted.Release(KeyCode.W);
        Scripted.Hold(KeyCode.S);
        Host.Step();
        // The sum here is 0.7 - 1 = -0.3, which shows that the stick still counts beside the key.
        Assert.Equal(-0.3f, Raw(moveY), 5);
    }

    [Fact]
    public void Cursor_lock_and_visibility_reach_the_input_source()
    {
        Controls.SetCursorLocked(true);
        Controls.SetCursorVisible(false);
        Assert.True(Controls.CursorLocked);
        Assert.False(Controls.CursorVisible);
        // The same values must arrive at the scripted device, not just be remembered by Controls.
        Assert.True(Scripted.CursorLocked);
        Assert.False(Scripted.CursorVisible);

        // Both settings are turned round again, so that neither check can pass on an initial
        // value.
        Controls.SetCursorLocked(false);
        Controls.SetCursorVisible(true);
        Assert.False(Scripted.CursorLocked);
        Assert.True(Scripted.CursorVisible);
    }
}
