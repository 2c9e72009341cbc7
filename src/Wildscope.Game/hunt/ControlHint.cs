using System.Globalization;
using Wildscope.Engine;
using Wildscope.Kits.TouchControls;

namespace Wildscope.Game.Hunt;

/// <summary>
/// A small plate beside a HUD action naming the key that does it, or the gamepad's button when the pad was
/// used last, read from the control layout (so rebinding shows). Touch shows no plate. <see cref="fixedText"/>
/// names controls outside the layout (the mouse wheel). The text changes only when the device or layout does.
/// </summary>
public sealed class ControlHint : Component
{
    /// <summary>The named button of the control layout this plate names.</summary>
    public string control = "";

    /// <summary>Shown in place of the layout's key for keyboard and mouse, when set.</summary>
    public string fixedText = "";

    /// <summary>Shown in place of the layout's pad button, when set.</summary>
    public string fixedPadText = "";

    /// <summary>The text around the key's name ({0}) for keyboard and mouse, and for the pad.</summary>
    public string format = "{0}", padFormat = "{0}";

    public Text? label;
    public Image? plate;

    private InputDevice shownDevice = (InputDevice)(-1);
    private ControlLayout? shownLayout;

    /// <summary>Named at once when shown, so a plate that comes up with its button is never blank.</summary>
    protected override void OnEnable() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        InputDevice device = TouchControls.LastDevice;
        ControlLayout layout = TouchControls.Layout;
        if (device == shownDevice && ReferenceEquals(layout, shownLayout)) return;
        shownDevice = device;
        shownLayout = layout;
        string text = device switch
        {
            InputDevice.KeyboardMouse when fixedText.Length > 0 => fixedText,
            InputDevice.Gamepad when fixedPadText.Length > 0 => fixedPadText,
            _ => ControlLabels.ForButton(layout, control, device),
        };
        if (text.Length > 0) text = string.Format(CultureInfo.InvariantCulture, device == InputDevice.Gamepad ? padFormat : format, text);
        if (label != null)
        {
            label.Content = text;
            label.Enabled = text.Length > 0;
        }
        if (plate != null) plate.Enabled = text.Length > 0;
    }
}
