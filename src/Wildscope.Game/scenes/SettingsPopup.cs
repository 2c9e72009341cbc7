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

    /// <summary>Builds the hidden dialog over <paramref name="parent"/> and its opening button at
    /// <paramref name="buttonAt"/> in <paramref name="buttonParent"/>.</summary>
    public static SettingPanel Build(Transform parent, Transform buttonParent, Vector2 buttonAt)
    {
        Image shade = UiKit.Shade(parent, PanelName, 0.6f);
        SceneObject panel = shade.SceneObject;
        SettingPanel settings = panel.AddComponent<SettingPanel>();
        Transform card = UiKit.Panel(panel.Transform, "SettingsCard", Vector2.Zero, new Vector2(520f, 360f)).Transform;
        UiKit.Label(card, "SettingsTitle", "SETTINGS", 32f, new Vector2(0f, 135f), new Vector2(480f, 44f), color: UiKit.Accent);

        UiKit.Label(card, "QualityLabel", "Graphics quality", 22f, new Vector2(0f, 70f), new Vector2(480f, 30f));
        int last = QualitySettings.Names.Length - 1;
        Slider quality = Widgets.Slider(QualitySliderName, card, new Vector2(0f, 30f), new Vector2(380f, 28f), 0f, last, QualitySettings.Level);
        quality.WholeNumbers = true;
        settings.MySLider = quality;
        Text qualityName = UiKit.Label(card, "QualityName", QualitySettings.Names[QualitySettings.Level], 20f, new Vector2(0f, -8f), new Vector2(380f, 28f),
            color: UiKit.Cream);
        quality.ValueChanged.AddListener(value =>
        {
            settings.QualityFun();
            qualityName.Content = QualitySettings.Names[(int)value];
        });

        Button sound = UiKit.Button(card, SoundButtonName, SoundCaption(), new Vector2(0f, -65f), new Vector2(260f, 56f), () => { });
        sound.Clicked.AddListener(() =>
        {
            settings.Soundfun();
            UiKit.ButtonText(sound).Content = SoundCaption();
        });
        UiKit.Button(card, CloseButtonName, "Close", new Vector2(0f, -140f), new Vector2(200f, 56f), () => panel.SetActive(false), primary: true);
        panel.SetActive(false);

        UiKit.Button(buttonParent, OpenButtonName, "Settings", buttonAt, new Vector2(320f, 60f), () => panel.SetActive(true));
        return settings;
    }

    private static string SoundCaption() => SettingPanel.issound ? "Sound: off" : "Sound: on";
}
