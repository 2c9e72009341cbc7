/*
 * Checks the short names that on-screen hints show for a button, such as "LMB" or "RT". The label
 * is looked up in a layout for the kind of device in use, taking the first of the button's sources
 * that belongs to it.
 */
using Wildscope.Engine;
using Wildscope.Kits.TouchControls;

namespace Wildscope.Game.Tests.Kits.TouchControls;

public class ControlLabelTests
{
    [Theory]
    [InlineData(ControlNames.Fire, InputDevice.KeyboardMouse, "LMB")]
    [InlineData(ControlNames.Fire, InputDevice.Gamepad, "RT")]
    [InlineData(ControlNames.Zoom, InputDevice.Gamepad, "LT")]
    [InlineData(ControlNames.Reload, InputDevice.KeyboardMouse, "R")]
    [InlineData(ControlNames.Reload, InputDevice.Gamepad, "X")]
    [InlineData(ControlNames.Thermal, InputDevice.KeyboardMouse, "T")]
    [InlineData(ControlNames.Thermal, InputDevice.Gamepad, "D-PAD ↑")]
    [InlineData(ControlNames.Pause, InputDevice.KeyboardMouse, "Esc")]
    [InlineData(ControlNames.Pause, InputDevice.Gamepad, "START")]
    [InlineData(ControlNames.Cancel, InputDevice.KeyboardMouse, "")] // B has no key
    [InlineData(ControlNames.Reload, InputDevice.Touch, "")]
    [InlineData("No Such Button", InputDevice.KeyboardMouse, "")]
    public void A_hint_names_the_first_control_of_the_device_s_kind(string button, InputDevice device, string expected)
    {
        // Where the device has no source for the button, or the layout has no such button, the
        // answer is an empty string and not an exception.
        Assert.Equal(expected, ControlLabels.ForButton(DefaultControls.Create(), button, device));
    }

    [Fact]
    public void A_rebound_button_is_named_by_its_new_key()
    {
        // One button with a key and a pad source: each device must pick out its own, whatever the
        // default layout says about Reload.
        ControlLayout layout = new ControlLayout().AddButton(ControlNames.Reload, ButtonSource.Key(KeyCode.Alpha5), ButtonSource.Pad(GamepadButton.North));
        Assert.Equal("5", ControlLabels.ForButton(layout, ControlNames.Reload, InputDevice.KeyboardMouse));
        Assert.Equal("Y", ControlLabels.ForButton(layout, ControlNames.Reload, InputDevice.Gamepad));
    }
}
