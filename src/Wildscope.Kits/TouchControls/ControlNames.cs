/*
 * Holds the strings that tie DefaultControls, which registers them, to the code that looks buttons
 * and axes up by name. ControlLayout compares names ordinally, so a different case or space is a
 * different name, which reads as released or 0. Numbered weapon names come from SelectWeapon
 * instead of constants.
 */
namespace Wildscope.Kits.TouchControls;

/// <summary>The names of the buttons and axes the default layout offers, spelled exactly as callers use them.</summary>
public static class ControlNames
{
    public const string Fire = "Fire";
    public const string Zoom = "Zoom";
    public const string Reload = "Reload";
    public const string Jump = "Jump";
    public const string Sprint = "Sprint";
    public const string HolsterWeapon = "Holster Weapon";
    public const string ToggleDeadzoneAiming = "Toggle Deadzone Aiming";
    public const string SelectNextWeapon = "Select Next Weapon";
    public const string SelectPreviousWeapon = "Select Previous Weapon";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Forward = "Forward";
    /// <summary>
    /// The movement button, on S by default; the gamepad's own Back button holds "Weapon Panel".
    /// </summary>
    public const string Back = "Back";
    public const string Thermal = "Thermal";
    public const string Pause = "Pause";
    /// <summary>
    /// Bound only to gamepad East by default, so its keyboard hint is "".
    /// </summary>
    public const string Cancel = "Cancel";
    public const string AutoFire = "Auto Fire";
    public const string WeaponPanel = "Weapon Panel";
    public const string ZoomIn = "Zoom In";
    public const string ZoomOut = "Zoom Out";
    /// <summary>
    /// Shares Space and gamepad South with "Jump" by default, so one press holds both.
    /// </summary>
    public const string Skip = "Skip";

    public const string JoystickMoveX = "Joystick Move X";
    public const string JoystickMoveY = "Joystick Move Y";
    public const string JoystickLookX = "Joystick Look X";
    public const string JoystickLookY = "Joystick Look Y";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";

    /// <summary>
    /// The position is the weapon number, so the order must stay 0 to 9.
    /// </summary>
    private static readonly string[] SelectWeaponNames =
    [
        "Select Weapon 0", "Select Weapon 1", "Select Weapon 2", "Select Weapon 3", "Select Weapon 4",
        "Select Weapon 5", "Select Weapon 6", "Select Weapon 7", "Select Weapon 8", "Select Weapon 9",
    ];

    /// <summary>"Select Weapon n" for n from 0 to 9.</summary>
    public static string SelectWeapon(int n)
    {
        // Checks before indexing, so −1 or 10 throws ArgumentOutOfRangeException naming n.
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(n, 9);
        return SelectWeaponNames[n];
    }
}
