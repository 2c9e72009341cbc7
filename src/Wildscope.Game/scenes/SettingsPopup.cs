/*
 * Builds a small hidden settings dialog and the button that shows it. The quality slider and the
 * sound button both act through one SettingPanel component on the dialog's root, which is returned
 * to the caller. Opening and closing just switch that root on and off, so the controls keep their
 * state in between.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The main menu's settings: a button opening a small dialog with the graphics quality slider and the sound
/// switch of <see cref="SettingPanel"/>.
/// </summary>
public static class SettingsPopup
{
    public const string OpenButtonName = "SettingsButton";
    public const string PanelName = "SettingsPanel";
    public const string QualitySliderName = "QualitySlider";
    public const string SoundButtonName = "SoundButton";
    public const string CloseButtonName = "SettingsCloseButton";

    /// <summary>Builds the hidden dialog over <paramref name="parent"/> and adds its opening button to the
    /// layout of <paramref name="buttonParent"/>.</summary>
    public static SettingPanel Build(Transform parent, Transform buttonParent)
    {
        Image shade = UiKit.Shade(parent, PanelName, 0.6f);
        SceneObject panel = shade.SceneObject;
        SettingPanel settings = panel.AddComponent<SettingPanel>();
        Transform card = UiKit.Dialog(panel.Transform, "SettingsCard", 520f, 12f).Transform;
        UiKit.Text(card, "SettingsTitle", "SETTINGS", 32f, new Vector2(480f, 44f), color: UiKit.Accent);

        UiKit.Text(card, "QualityLabel", "Graphics quality", UiKit.Theme.BodySize, new Vector2(480f, 30f));
        int last = QualitySettings.Names.Length - 1;
        // Positions are indexes into the quality names, hence the last index as the upper end and
        // whole numbers below.
        Slider quality = Widgets.Slider(QualitySliderName, card, Vector2.Zero, new Vector2(380f, 28f), 0f, last, QualitySettings.Level);
        quality.WholeNumbers = true;
        // Assigned before the listener is added, because QualityFun is called without the new
        // value.
        settings.MySLider = quality;
        Text qualityName = UiKit.Text(card, "QualityName", QualitySettings.Names[QualitySettings.Level], 20f, new Vector2(380f, 28f),
            color: UiKit.Cream);
        quality.ValueChanged.AddListener(value =>
        {
            settings.QualityFun();
            qualityName.Content = QualitySettings.Names[(int)value];
        });

        Button sound = UiKit.Control(card, SoundButtonName, SoundCaption(), new Vector2(260f, 56f), () => { });
        // Added after creation because the handler needs the button itself to rewrite its caption.
        // Soundfun goes first, so that the caption is read from the changed flag.
        sound.Clicked.AddListener(() =>
        {
            settings.Soundfun();
            UiKit.ButtonText(sound).Content = SoundCaption();
        });
        UiKit.Control(card, CloseButtonName, "Close", new Vector2(200f, 56f), () => panel.SetActive(false), primary: true);
        panel.SetActive(false);

        // Goes under its own parent, outside the panel, so it stays usable while the dialog is
        // hidden.
        UiKit.Control(buttonParent, OpenButtonName, "Settings", new Vector2(320f, UiKit.Theme.ButtonHeight), () => panel.SetActive(true));
        return settings;
    }

    /// <summary>
    /// True means the sound is off, whatever the flag's name suggests.
    /// </summary>
    private static string SoundCaption() => SettingPanel.issound ? "Sound: off" : "Sound: on";
}
