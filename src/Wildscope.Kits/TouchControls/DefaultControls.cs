using Wildscope.Engine;

namespace Wildscope.Kits.TouchControls;

/// <summary>
/// The layout the game starts with: mouse and keyboard, a gamepad, and the names the aiming input reads.
/// <list type="bullet">
/// <item>Mouse: motion is "Mouse X"/"Mouse Y", left button "Fire", right button "Zoom".</item>
/// <item>Keyboard: W A S D are "Forward"/"Left"/"Back"/"Right" and the movement stick, the arrows the look stick,
/// Left Ctrl "Fire", Z "Zoom", = and - (and the keypad's + and -) "Zoom In" / "Zoom Out", R "Reload",
/// 0 to 9 "Select Weapon n", Space "Jump", Left Shift "Sprint", H "Holster Weapon", Q/E the previous/next weapon,
/// X "Toggle Deadzone Aiming", T "Thermal", Escape "Pause", F "Auto Fire", Tab "Weapon Panel", Enter and Space "Skip", the wheel zooms.</item>
/// <item>Gamepad: left stick the movement stick, right stick the look stick, right trigger "Fire", left trigger
/// "Zoom", South "Jump", West "Reload", shoulders the previous/next weapon, North "Holster Weapon", left stick
/// press "Sprint", right stick press "Toggle Deadzone Aiming", D-pad up "Thermal", Start "Pause", East "Cancel",
/// D-pad down "Auto Fire", Back "Weapon Panel", D-pad right / left "Zoom In" / "Zoom Out", South also "Skip".</item>
/// </list>
/// </summary>
public static class DefaultControls
{
    public static ControlLayout Create()
    {
        var layout = new ControlLayout()
            .AddButton(ControlNames.Fire, ButtonSource.Mouse(0), ButtonSource.Key(KeyCode.LeftControl), ButtonSource.Trigger(right: true))
            .AddButton(ControlNames.Zoom, ButtonSource.Mouse(1), ButtonSource.Key(KeyCode.Z), ButtonSource.Trigger(right: false))
            .AddButton(ControlNames.Reload, ButtonSource.Key(KeyCode.R), ButtonSource.Pad(GamepadButton.West))
            .AddButton(ControlNames.Jump, ButtonSource.Key(KeyCode.Space), ButtonSource.Pad(GamepadButton.South))
            .AddButton(ControlNames.Sprint, ButtonSource.Key(KeyCode.LeftShift), ButtonSource.Pad(GamepadButton.LeftStickPress))
            .AddButton(ControlNames.HolsterWeapon, ButtonSource.Key(KeyCode.H), ButtonSource.Pad(GamepadButton.North))
            .AddButton(ControlNames.ToggleDeadzoneAiming, ButtonSource.Key(KeyCode.X), ButtonSource.Pad(GamepadButton.RightStickPress))
            .AddButton(ControlNames.SelectNextWeapon, ButtonSource.Key(KeyCode.E), ButtonSource.Pad(GamepadButton.RightShoulder))
            .AddButton(ControlNames.SelectPreviousWeapon, ButtonSource.Key(KeyCode.Q), ButtonSource.Pad(GamepadButton.LeftShoulder))
            .AddButton(ControlNames.Left, ButtonSource.Key(KeyCode.A))
            .AddButton(ControlNames.Right, ButtonSource.Key(KeyCode.D))
            .AddButton(ControlNames.Forward, ButtonSource.Key(KeyCode.W))
            .AddButton(ControlNames.Back, ButtonSource.Key(KeyCode.S))
            .AddButton(ControlNames.Thermal, ButtonSource.Key(KeyCode.T), ButtonSource.Pad(GamepadButton.DpadUp))
            .AddButton(ControlNames.Pause, ButtonSource.Key(KeyCode.Escape), ButtonSource.Pad(GamepadButton.Start))
            .AddButton(ControlNames.Cancel, ButtonSource.Pad(GamepadButton.East))
            .AddButton(ControlNames.AutoFire, ButtonSource.Key(KeyCode.F), ButtonSource.Pad(GamepadButton.DpadDown))
            .AddButton(ControlNames.WeaponPanel, ButtonSource.Key(KeyCode.Tab), ButtonSource.Pad(GamepadButton.Back))
            .AddButton(ControlNames.ZoomIn, ButtonSource.Key(KeyCode.Equals), ButtonSource.Key(KeyCode.KeypadPlus), ButtonSource.Pad(GamepadButton.DpadRight))
            .AddButton(ControlNames.ZoomOut, ButtonSource.Key(KeyCode.Minus), ButtonSource.Key(KeyCode.KeypadMinus), ButtonSource.Pad(GamepadButton.DpadLeft))
            .AddButton(ControlNames.Skip, ButtonSource.Key(KeyCode.Return), ButtonSource.Key(KeyCode.Space), ButtonSource.Pad(GamepadButton.South));
        for (int n = 0; n <= 9; n++) layout.AddButton(ControlNames.SelectWeapon(n), ButtonSource.Key(KeyCode.Alpha0 + n));

        layout.AddAxis(ControlNames.JoystickMoveX, AxisSource.Device(AxisSourceKind.LeftStickX), AxisSource.Keys(KeyCode.A, KeyCode.D))
            .AddAxis(ControlNames.JoystickMoveY, AxisSource.Device(AxisSourceKind.LeftStickY), AxisSource.Keys(KeyCode.S, KeyCode.W))
            .AddAxis(ControlNames.JoystickLookX, AxisSource.Device(AxisSourceKind.RightStickX), AxisSource.Keys(KeyCode.LeftArrow, KeyCode.RightArrow))
            .AddAxis(ControlNames.JoystickLookY, AxisSource.Device(AxisSourceKind.RightStickY), AxisSource.Keys(KeyCode.DownArrow, KeyCode.UpArrow))
            .AddAxis(ControlNames.MouseX, AxisSource.Device(AxisSourceKind.MouseX))
            .AddAxis(ControlNames.MouseY, AxisSource.Device(AxisSourceKind.MouseY));
        return layout;
    }
}
