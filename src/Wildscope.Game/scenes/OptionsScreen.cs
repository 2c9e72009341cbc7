using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.TouchControls;

namespace Wildscope.Game;

/// <summary>
/// The options screen, opened from the main menu's Settings and from the pause panel: four pages under
/// tabs (controls, audio, graphics, keys), each a column of rows with a caption on the left and its control
/// on the right. Sliders step with left and right, switches and choices change when pressed, and a key row
/// waits for the key to bind. Every change goes to <see cref="GameOptions"/> at once.
/// </summary>
public static class OptionsScreen
{
    public const string OpenButtonName = "SettingsButton";
    public const string PanelName = "SettingsPanel";
    public const string QualitySliderName = "QualitySlider";
    public const string AutomaticQualityName = "AutomaticQualityButton";
    public const string SoundButtonName = "SoundButton";
    public const string CloseButtonName = "SettingsCloseButton";
    public const string ResetKeysName = "ResetKeysButton";
    public const string KeyListName = "KeyBindingList";
    public const string KeyPromptName = "KeyPrompt";

    public static readonly string[] PageTitles = ["CONTROLS", "AUDIO", "GRAPHICS", "KEYS"];

    private const float CardWidth = 840f;
    private const float CardHeight = 620f;
    private const float RowHeight = 58f;
    private const float TopRow = 130f;
    private const float ControlX = 190f;
    private static readonly Vector2 ControlSize = new(300f, 46f);

    public static string TabName(int page) => "OptionsTab" + page;
    public static string PageName(int page) => "OptionsPage" + page;
    public static string ControlName(string option) => "Option." + option;
    public static string ValueName(string option) => "Option." + option + ".Value";
    public static string BindingName(string action) => "Binding." + action;
    public static string ConflictName(string action) => "Binding." + action + ".Conflict";

    /// <summary>Builds the hidden screen over everything under <paramref name="root"/>.</summary>
    public static OptionsMenu Build(Transform root)
    {
        Image shade = UiKit.Shade(root, PanelName, 0.78f);
        SceneObject panel = shade.SceneObject;
        OptionsMenu menu = panel.AddComponent<OptionsMenu>();
        SettingPanel settings = panel.AddComponent<SettingPanel>();
        Transform card = UiKit.Panel(panel.Transform, "OptionsCard", Vector2.Zero, new Vector2(CardWidth, CardHeight), UiKit.Ink with { A = 0.96f }).Transform;
        UiKit.Label(card, "OptionsTitle", "OPTIONS", 36f, new Vector2(0f, 268f), new Vector2(600f, 48f), color: UiKit.Accent);

        menu.Tabs = new Button[PageTitles.Length];
        menu.Pages = new SceneObject[PageTitles.Length];
        for (int i = 0; i < PageTitles.Length; i++)
        {
            int page = i;
            var at = new Vector2((i - (PageTitles.Length - 1) / 2f) * 196f, 205f);
            Button tab = UiKit.Button(card, TabName(i), PageTitles[i], at, new Vector2(186f, 48f), () => menu.ShowPage(page), fontSize: 20f);
            UiKit.ButtonText(tab).Color = UiKit.Cream;
            menu.Tabs[i] = tab;
            menu.Pages[i] = Widgets.Fill(PageName(i), card).SceneObject;
        }
        MenuFocus.First(menu.Tabs[0]);

        ControlsPage(menu, menu.Pages[0].Transform);
        AudioPage(menu, settings, menu.Pages[1].Transform);
        GraphicsPage(menu, settings, menu.Pages[2].Transform);
        KeysPage(menu, card, menu.Pages[3].Transform);

        Button close = UiKit.Button(card, CloseButtonName, "Back", Vector2.Zero, new Vector2(180f, 54f), menu.Close, primary: true);
        UiKit.Anchor(MenuFocus.Back(close), UiKit.BottomLeft, new Vector2(24f, 20f));
        panel.SetActive(false);
        return menu;
    }

    private static void ControlsPage(OptionsMenu menu, Transform page)
    {
        PercentSlider(menu, page, 0, "Mouse sensitivity", OptionKeys.MouseSensitivity, GameOptions.MinSensitivity, GameOptions.MaxSensitivity, 10);
        PercentSlider(menu, page, 1, "Scoped sensitivity", OptionKeys.ScopedSensitivity, GameOptions.MinSensitivity, GameOptions.MaxSensitivity, 10);
        PercentSlider(menu, page, 2, "Gamepad look speed", OptionKeys.GamepadSensitivity, GameOptions.MinSensitivity, GameOptions.MaxSensitivity, 10);
        Switch(menu, page, 3, "Invert vertical look", OptionKeys.InvertY);
        Choice(menu, page, 4, "Touch controls", OptionKeys.TouchControls, ["Automatic", "On", "Off"], [0, 1, 2]);
        Note(page, 5, "Automatic shows the on-screen controls once the screen is touched.");
    }

    private static void AudioPage(OptionsMenu menu, SettingPanel settings, Transform page)
    {
        PercentSlider(menu, page, 0, "Master volume", OptionKeys.MasterVolume, 0, 100, 5);
        PercentSlider(menu, page, 1, "Music and ambience", OptionKeys.MusicVolume, 0, 100, 5);
        PercentSlider(menu, page, 2, "Effects", OptionKeys.EffectsVolume, 0, 100, 5);
        Caption(page, 3, "Sound");
        Button sound = UiKit.Button(page, SoundButtonName, SoundCaption(), RowControl(3), ControlSize, settings.Soundfun, fontSize: 20f);
        sound.Clicked.AddListener(() => UiKit.ButtonText(sound).Content = SoundCaption());
        menu.Refreshers.Add(() => UiKit.ButtonText(sound).Content = SoundCaption());
    }

    private static void GraphicsPage(OptionsMenu menu, SettingPanel settings, Transform page)
    {
        Caption(page, 0, "Automatic quality");
        Button automatic = UiKit.Button(page, AutomaticQualityName, "", RowControl(0), ControlSize, () => { }, fontSize: 20f);

        Caption(page, 1, "Quality");
        int last = QualitySettings.Names.Length - 1;
        Slider quality = Widgets.Slider(QualitySliderName, page, RowControl(1) + new Vector2(-40f, 0f), new Vector2(220f, 26f), 0f, last, QualitySettings.Level);
        quality.WholeNumbers = true;
        settings.MySLider = quality;
        Text qualityName = ValueLabel(page, 1, "");
        quality.ValueChanged.AddListener(value =>
        {
            settings.QualityFun();
            qualityName.Content = QualitySettings.Names[(int)value];
            if (GameOptions.Quality != (int)value) GameOptions.Set(OptionKeys.Quality, (int)value);
            menu.Refresh();
        });
        automatic.Clicked.AddListener(() =>
        {
            GameOptions.Set(OptionKeys.Quality, GameOptions.Quality == GameOptions.AutomaticQuality ? QualitySettings.Level : GameOptions.AutomaticQuality);
            menu.Refresh();
        });
        menu.Refreshers.Add(() =>
        {
            bool auto = GameOptions.Quality == GameOptions.AutomaticQuality;
            UiKit.ButtonText(automatic).Content = auto ? "On" : "Off";
            quality.SetValueWithoutNotify(QualitySettings.Level);
            qualityName.Content = QualitySettings.Names[QualitySettings.Level];
        });

        Choice(menu, page, 2, "Window", OptionKeys.FullScreen, ["Windowed", "Full screen"], [0, 1]);
        Switch(menu, page, 3, "Vertical sync", OptionKeys.VSync);
        string[] caps = Array.ConvertAll(GameOptions.FrameCaps, c => c == 0 ? "No cap" : c + " fps");
        Choice(menu, page, 4, "Frame rate cap", OptionKeys.FrameCap, caps, GameOptions.FrameCaps);
        Note(page, 5, "F11 also switches between windowed and full screen.");
    }

    private static void KeysPage(OptionsMenu menu, Transform card, Transform page)
    {
        ControlBindings bindings = GameOptions.Bindings;
        int count = bindings.Actions.Count;
        var contentSize = new Vector2(CardWidth - 60f, count * 52f + 10f);
        ScrollView list = Widgets.ScrollView(KeyListName, page, new Vector2(0f, -10f), new Vector2(CardWidth - 60f, 370f), contentSize);
        list.Horizontal = false;
        list.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0.2f);
        Transform content = list.Content!.Transform;

        KeyCapture capture = page.SceneObject.AddComponent<KeyCapture>();
        Image prompt = UiKit.Panel(card, KeyPromptName, new Vector2(0f, -10f), new Vector2(620f, 150f), UiKit.Ink with { A = 0.98f });
        capture.PromptText = UiKit.Label(prompt.Transform, KeyPromptName + "Text", "", 24f, Vector2.Zero, new Vector2(600f, 130f), color: UiKit.Cream);
        capture.Prompt = prompt.SceneObject;
        prompt.SceneObject.SetActive(false);
        capture.Finished.AddListener(menu.Refresh);

        for (int i = 0; i < count; i++)
        {
            string action = bindings.Actions[i];
            float y = -31f - i * 52f;
            Text caption = UiKit.Label(content, "Action." + action, action, 21f, Vector2.Zero, new Vector2(300f, 44f), TextAlignment.MiddleLeft);
            UiKit.Anchor(caption, UiKit.TopLeft, new Vector2(20f, y + 22f));
            Button key = UiKit.Button(content, BindingName(action), "", Vector2.Zero, new Vector2(220f, 44f), () => capture.Begin(action), fontSize: 20f);
            UiKit.Anchor(key, UiKit.TopLeft, new Vector2(330f, y + 22f));
            Text conflict = UiKit.Label(content, ConflictName(action), "", 17f, Vector2.Zero, new Vector2(210f, 44f), TextAlignment.MiddleLeft, UiKit.Danger);
            UiKit.Anchor(conflict, UiKit.TopLeft, new Vector2(565f, y + 22f));
            conflict.Wrap = true;
            menu.Refreshers.Add(() =>
            {
                UiKit.ButtonText(key).Content = KeyNames.Of(GameOptions.Bindings.BindingOf(action));
                List<string> others = GameOptions.Bindings.ConflictsOf(action);
                conflict.Content = others.Count == 0 ? "" : "Also " + string.Join(", ", others);
            });
        }

        Button reset = UiKit.Button(page, ResetKeysName, "Reset keys", Vector2.Zero, new Vector2(200f, 54f), () =>
        {
            GameOptions.ResetBindings();
            menu.Refresh();
        });
        UiKit.Anchor(reset, UiKit.BottomRight, new Vector2(-24f, 20f));
    }

    /// <summary>A slider over a percentage in steps of <paramref name="step"/>, with the value beside it.</summary>
    private static void PercentSlider(OptionsMenu menu, Transform page, int row, string caption, string option, int min, int max, int step)
    {
        Caption(page, row, caption);
        Slider slider = Widgets.Slider(ControlName(option), page, RowControl(row) + new Vector2(-40f, 0f), new Vector2(220f, 26f),
            MathF.Ceiling(min / (float)step), max / step, GameOptions.Get(option) / (float)step);
        slider.WholeNumbers = true;
        Text value = ValueLabel(page, row, option);
        slider.ValueChanged.AddListener(v =>
        {
            GameOptions.Set(option, (int)v * step);
            value.Content = GameOptions.Get(option) + " %";
        });
        menu.Refreshers.Add(() =>
        {
            slider.SetValueWithoutNotify(GameOptions.Get(option) / (float)step);
            value.Content = GameOptions.Get(option) + " %";
        });
    }

    private static void Switch(OptionsMenu menu, Transform page, int row, string caption, string option) =>
        Choice(menu, page, row, caption, option, ["Off", "On"], [0, 1]);

    /// <summary>A button showing the option's value among <paramref name="labels"/>; pressing it takes the next one.</summary>
    private static void Choice(OptionsMenu menu, Transform page, int row, string caption, string option, string[] labels, int[] values)
    {
        Caption(page, row, caption);
        Button button = UiKit.Button(page, ControlName(option), "", RowControl(row), ControlSize, () =>
        {
            int at = Array.IndexOf(values, GameOptions.Get(option));
            GameOptions.Set(option, values[(at + 1) % values.Length]);
        }, fontSize: 20f);
        Text text = UiKit.ButtonText(button);
        void Show()
        {
            int at = Array.IndexOf(values, GameOptions.Get(option));
            text.Content = at >= 0 ? "< " + labels[at] + " >" : "< " + GameOptions.Get(option) + " >";
        }
        button.Clicked.AddListener(Show);
        menu.Refreshers.Add(Show);
    }

    private static void Caption(Transform page, int row, string text) =>
        UiKit.Label(page, "Caption." + row + "." + text, text, 22f, new Vector2(-200f, RowY(row)), new Vector2(360f, 44f), TextAlignment.MiddleLeft);

    private static void Note(Transform page, int row, string text) =>
        UiKit.Label(page, "Note." + row, text, 17f, new Vector2(0f, RowY(row)), new Vector2(CardWidth - 80f, 40f), color: new Color(0.8f, 0.78f, 0.7f));

    private static Text ValueLabel(Transform page, int row, string option) =>
        UiKit.Label(page, ValueName(option.Length > 0 ? option : "Row" + row), "", 20f, RowControl(row) + new Vector2(120f, 0f), new Vector2(110f, 40f),
            TextAlignment.MiddleRight);

    private static float RowY(int row) => TopRow - row * RowHeight;

    private static Vector2 RowControl(int row) => new(ControlX, RowY(row));

    private static string SoundCaption() => SettingPanel.issound ? "Sound: off" : "Sound: on";
}
