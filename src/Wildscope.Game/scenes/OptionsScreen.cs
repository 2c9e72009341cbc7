/*
 * Builds the options panel hidden and fills its four pages, wiring each control to the stored
 * options. A control writes its new value through GameOptions, except the sound button, which goes
 * through SettingPanel, and adds a closure to the menu's Refreshers that reads the current value
 * back into the view. Many texts are therefore created empty and get their content from those
 * closures. Tabs, pages and page feet are arrays with a common index, and the keys page is built
 * last because it puts its reset button into the foot row.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Menus;
using Wildscope.Game.Services;
using Wildscope.Game.State;
using Wildscope.Kits.TouchControls;

namespace Wildscope.Game.SceneBuilders;

/// <summary>
/// The options screen, opened from the main menu's Settings and from the pause panel: four pages under
/// tabs (controls, audio, graphics, keys), each a column of rows with a caption on the left and its control
/// on the right. Sliders step with left and right, switches and choices change when pressed, and a key row
/// waits for the key to bind. Every change goes to <see cref="GameOptions"/> at once.
/// </summary>
public static class OptionsScreen
{
    /// <summary>
    /// The five names from here to CloseButtonName, apart from the automatic quality one, hold the
    /// same text as those in SettingsPopup, so a lookup by name works for either screen. No button
    /// with this first name is built here.
    /// </summary>
    public const string OpenButtonName = "SettingsButton";
    public const string PanelName = "SettingsPanel";
    public const string QualitySliderName = "QualitySlider";
    public const string AutomaticQualityName = "AutomaticQualityButton";
    public const string SoundButtonName = "SoundButton";
    public const string CloseButtonName = "SettingsCloseButton";
    public const string ResetKeysName = "ResetKeysButton";
    public const string KeyListName = "KeyBindingList";
    public const string KeyPromptName = "KeyPrompt";

    /// <summary>
    /// The position is the page index: Build passes pages 0 to 3 to their builders by number and
    /// KeysPage fills PageFeet with four entries, so a new or moved title needs changes there too.
    /// </summary>
    public static readonly string[] PageTitles = ["CONTROLS", "AUDIO", "GRAPHICS", "KEYS"];

    private const float CardWidth = 840f;
    private const float CardHeight = 630f;
    /// <summary>
    /// The card's width less its inset of 24 on both sides, which makes 792.
    /// </summary>
    private const float PageWidth = CardWidth - 48f;
    /// <summary>
    /// Fits the card's height: title 48, tabs 48, page 390 and foot 54, three gaps of 14 and two
    /// insets of 20 come to 622 of 630.
    /// </summary>
    private const float PageHeight = 390f;
    private const float RowHeight = 48f;
    private const float CaptionWidth = 380f;
    private static readonly Vector2 ControlSize = new(300f, 46f);
    private static readonly Vector2 SliderSize = new(220f, 26f);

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
        menu.ActiveTabColor = UiKit.Accent;
        menu.TabColor = UiKit.InkLight;
        SettingPanel settings = panel.AddComponent<SettingPanel>();
        // A card of fixed size: the title, the tabs, the page shown, and Back at the foot.
        Image card = UiKit.Card(panel.Transform, "OptionsCard", new Vector2(CardWidth, CardHeight), UiKit.Ink with { A = 0.96f });
        Layouts.Column(card, 14f, new Insets(24f, 20f));
        Transform c = card.Transform;
        UiKit.Text(c, "OptionsTitle", "OPTIONS", 36f, new Vector2(600f, 48f), color: UiKit.Accent);

        Transform tabs = UiKit.Row(c, "OptionsTabs", 10f).Transform;
        menu.Tabs = new Button[PageTitles.Length];
        menu.Pages = new SceneObject[PageTitles.Length];
        for (int i = 0; i < PageTitles.Length; i++)
        {
            // A copy for the closure. The loop variable is shared between iterations, so capturing
            // it directly would make each tab ask for page 4 once the loop has ended.
            int page = i;
            Button tab = UiKit.Control(tabs, TabName(i), PageTitles[i], new Vector2(186f, 48f), () => menu.ShowPage(page), fontSize: 20f);
            UiKit.ButtonText(tab).Color = UiKit.Cream;
            menu.Tabs[i] = tab;
        }
        MenuFocus.First(menu.Tabs[0]);
        for (int i = 0; i < PageTitles.Length; i++)
        {
            UiRect page = Widgets.Rect(PageName(i), c, Vector2.Zero, new Vector2(PageWidth, PageHeight));
            Layouts.Column(page, 10f, new Insets(0f, 8f), cross: LayoutAlign.Start);
            menu.Pages[i] = page.SceneObject;
        }

        ControlsPage(menu, menu.Pages[0].Transform);
        AudioPage(menu, settings, menu.Pages[1].Transform);
        GraphicsPage(menu, settings, menu.Pages[2].Transform);

        // The foot: Back on the left, the keys page's reset on the right while that page shows.
        UiRect foot = Widgets.Rect("OptionsFoot", c, Vector2.Zero, new Vector2(PageWidth, 54f));
        Layouts.Row(foot, 0f);
        MenuFocus.Back(UiKit.Control(foot.Transform, CloseButtonName, "Back", new Vector2(180f, 54f), menu.Close, primary: true));
        // The filling space pushes whatever is added after it to the right, so it has to come
        // before KeysPage adds the reset button.
        Layouts.Space(foot.Transform, Vector2.Zero, fill: true);
        KeysPage(menu, c, menu.Pages[3].Transform, foot.Transform);
        panel.SetActive(false);
        return menu;
    }

    private static void ControlsPage(OptionsMenu menu, Transform page)
    {
        PercentSlider(menu, page, "Mouse sensitivity", OptionKeys.MouseSensitivity, GameOptions.MinSensitivity, GameOptions.MaxSensitivity, 10);
        PercentSlider(menu, page, "Scoped sensitivity", OptionKeys.ScopedSensitivity, GameOptions.MinSensitivity, GameOptions.MaxSensitivity, 10);
        PercentSlider(menu, page, "Gamepad look speed", OptionKeys.GamepadSensitivity, GameOptions.MinSensitivity, GameOptions.MaxSensitivity, 10);
        Switch(menu, page, "Invert vertical look", OptionKeys.InvertY);
        // Labels and values pair up by position, so both lists must keep the same length and
        // order.
        Choice(menu, page, "Touch controls", OptionKeys.TouchControls, ["Automatic", "On", "Off"], [0, 1, 2]);
        Note(page, "Automatic shows the on-screen controls once the screen is touched.");
    }

    private static void AudioPage(OptionsMenu menu, SettingPanel settings, Transform page)
    {
        PercentSlider(menu, page, "Master volume", OptionKeys.MasterVolume, 0, 100, 5);
        PercentSlider(menu, page, "Music and ambience", OptionKeys.MusicVolume, 0, 100, 5);
        PercentSlider(menu, page, "Effects", OptionKeys.EffectsVolume, 0, 100, 5);
        Transform row = Row(page, "Sound");
        Button sound = UiKit.Control(row, SoundButtonName, SoundCaption(), ControlSize, settings.Soundfun, fontSize: 20f);
        // Added after Soundfun was given to the button, since the caption has to be read once the
        // flag has changed.
        sound.Clicked.AddListener(() => UiKit.ButtonText(sound).Content = SoundCaption());
        menu.Refreshers.Add(() => UiKit.ButtonText(sound).Content = SoundCaption());
    }

    private static void GraphicsPage(OptionsMenu menu, SettingPanel settings, Transform page)
    {
        // Created first to take the top row; its handler follows below and its text comes from the
        // refresher, next to the slider's, because each of the two controls changes what the other
        // shows.
        Button automatic = UiKit.Control(Row(page, "Automatic quality"), AutomaticQualityName, "", ControlSize, () => { }, fontSize: 20f);

        Transform qualityRow = Row(page, "Quality");
        // The slider runs over indexes into the quality names: with six names it goes from 0 to 5.
        int last = QualitySettings.Names.Length - 1;
        Slider quality = Widgets.Slider(QualitySliderName, qualityRow, Vector2.Zero, SliderSize, 0f, last, QualitySettings.Level);
        quality.WholeNumbers = true;
        // QualityFun takes no argument, so the panel is given its slider before a change can call
        // it.
        settings.MySLider = quality;
        Text qualityName = ValueLabel(qualityRow, "Quality");
        quality.ValueChanged.AddListener(value =>
        {
            settings.QualityFun();
            qualityName.Content = QualitySettings.Names[(int)value];
            // Storing a level replaces the automatic setting. Moving the slider to 2 while
            // automatic is on stores 2, and the refresh below then turns the automatic button's
            // text to "Off". The check skips a write when that level is already stored.
            if (GameOptions.Quality != (int)value) GameOptions.Set(OptionKeys.Quality, (int)value);
            menu.Refresh();
        });
        automatic.Clicked.AddListener(() =>
        {
            // Leaving automatic pins the level in use at that moment, so the picture doesn't jump;
            // pressing again returns to automatic.
            GameOptions.Set(OptionKeys.Quality, GameOptions.Quality == GameOptions.AutomaticQuality ? QualitySettings.Level : GameOptions.AutomaticQuality);
            menu.Refresh();
        });
        menu.Refreshers.Add(() =>
        {
            UiKit.ButtonText(automatic).Content = GameOptions.Quality == GameOptions.AutomaticQuality ? "On" : "Off";
            // Must not notify: the slider's handler would store the shown level, which ends
            // automatic quality, and would call Refresh again from within a refresh.
            quality.SetValueWithoutNotify(QualitySettings.Level);
            qualityName.Content = QualitySettings.Names[QualitySettings.Level];
        });

        Choice(menu, page, "Window", OptionKeys.FullScreen, ["Windowed", "Full screen"], [0, 1]);
        Switch(menu, page, "Vertical sync", OptionKeys.VSync);
        // Labels are made from the same array that is passed as the values, so their indexes
        // agree. A cap of 0 reads "No cap" and 60 reads "60 fps".
        string[] caps = Array.ConvertAll(GameOptions.FrameCaps, c => c == 0 ? "No cap" : c + " fps");
        Choice(menu, page, "Frame rate cap", OptionKeys.FrameCap, caps, GameOptions.FrameCaps);
        string[] scales = Array.ConvertAll(GameOptions.RenderScales, s => s == GameOptions.AutomaticRenderScale ? "Automatic" : s + " %");
        Choice(menu, page, "3D resolution", OptionKeys.RenderScale, scales, GameOptions.RenderScales);
        Note(page, "A lower 3D resolution draws the world faster; text and menus stay sharp. F11 switches full screen.");
    }

    /// <summary>
    /// Takes the card for the key prompt, the page for the list and the foot for the reset button.
    /// The bindings fetched here supply the list of actions; the refreshers fetch
    /// GameOptions.Bindings afresh, so they don't depend on this reference.
    /// </summary>
    private static void KeysPage(OptionsMenu menu, Transform card, Transform page, Transform foot)
    {
        ControlBindings bindings = GameOptions.Bindings;
        // The content starts with no height and is sized to its rows by the Fit rule below. The 16
        // taken off the page height is its inset of 8 above and below.
        ScrollView list = Widgets.ScrollView(KeyListName, page, Vector2.Zero, new Vector2(PageWidth, PageHeight - 16f), new Vector2(PageWidth, 0f));
        list.Horizontal = false;
        list.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0.2f);
        // One action a row: its name, its key, and the other actions on the same key.
        Layouts.Column(list.Content!, 6f, new Insets(16f, 8f), cross: LayoutAlign.Start);
        Layouts.Size(list.Content!, SizeRule.Fixed, SizeRule.Fit);
        Transform content = list.Content!.Transform;

        KeyCapture capture = page.SceneObject.AddComponent<KeyCapture>();
        Image prompt = UiKit.Panel(card, KeyPromptName, new Vector2(0f, -10f), new Vector2(620f, 150f), UiKit.Ink with { A = 0.98f });
        // The prompt is a child of the card, whose column would otherwise lay it out as one more
        // row below the foot.
        Layouts.Float(prompt);
        capture.PromptText = UiKit.Label(prompt.Transform, KeyPromptName + "Text", "", 24f, Vector2.Zero, new Vector2(600f, 130f), color: UiKit.Cream);
        capture.Prompt = prompt.SceneObject;
        prompt.SceneObject.SetActive(false);
        // A new key can create or clear a conflict in other rows too, so the whole menu is
        // refreshed and not just the row that was pressed.
        capture.Finished.AddListener(menu.Refresh);

        foreach (string action in bindings.Actions)
        {
            // Width 752 holds the action 300, the key 220, the conflict 200 and two gaps of 12,
            // 744 together.
            UiRect row = Widgets.Rect("Row." + action, content, Vector2.Zero, new Vector2(PageWidth - 40f, 44f));
            Layouts.Row(row, 12f);
            UiKit.Text(row.Transform, "Action." + action, action, 21f, new Vector2(300f, 44f), TextAlignment.MiddleLeft);
            Button key = UiKit.Control(row.Transform, BindingName(action), "", new Vector2(220f, 44f), () => capture.Begin(action), fontSize: 20f);
            Text conflict = UiKit.Text(row.Transform, ConflictName(action), "", 17f, new Vector2(200f, 44f), TextAlignment.MiddleLeft, UiKit.Danger);
            conflict.Wrap = true;
            menu.Refreshers.Add(() =>
            {
                UiKit.ButtonText(key).Content = KeyNames.Of(GameOptions.Bindings.BindingOf(action));
                List<string> others = GameOptions.Bindings.ConflictsOf(action);
                // Two other actions A and B on the same key give "Also A, B"; with none the text
                // is cleared, which removes an old warning.
                conflict.Content = others.Count == 0 ? "" : "Also " + string.Join(", ", others);
            });
        }

        Button reset = UiKit.Control(foot, ResetKeysName, "Reset keys", new Vector2(200f, 54f), () =>
        {
            GameOptions.ResetBindings();
            menu.Refresh();
        });
        // Indexed like the pages: the first three have no foot of their own, the keys page has the
        // reset button.
        menu.PageFeet = [null, null, null, reset.SceneObject];
    }

    /// <summary>A row of the page: the caption on the left, then what the caller adds.</summary>
    private static Transform Row(Transform page, string caption)
    {
        // The caption is also part of the object names, so two rows of one page need different
        // captions.
        UiRect row = Widgets.Rect("Row." + caption, page, Vector2.Zero, new Vector2(PageWidth, RowHeight));
        Layouts.Row(row, 12f);
        UiKit.Text(row.Transform, "Caption." + caption, caption, 22f, new Vector2(CaptionWidth, 44f), TextAlignment.MiddleLeft);
        return row.Transform;
    }

    /// <summary>A slider over a percentage in steps of <paramref name="step"/>, with the value beside it.</summary>
    private static void PercentSlider(OptionsMenu menu, Transform page, string caption, string option, int min, int max, int step)
    {
        // The slider counts steps, not percent. With 0 to 100 in steps of 5 it runs from 0 to 20,
        // and a stored 45 sits at 9. The lower end is rounded up and the upper end down by integer
        // division, so no position falls outside the allowed range.
        Transform row = Row(page, caption);
        Slider slider = Widgets.Slider(ControlName(option), row, Vector2.Zero, SliderSize,
            MathF.Ceiling(min / (float)step), max / step, GameOptions.Get(option) / (float)step);
        slider.WholeNumbers = true;
        Text value = ValueLabel(row, option);
        slider.ValueChanged.AddListener(v =>
        {
            // The cast applies before the multiplication, so position 7 with step 10 stores 70.
            // The label then reads the option back and shows what was stored.
            GameOptions.Set(option, (int)v * step);
            value.Content = GameOptions.Get(option) + " %";
        });
        menu.Refreshers.Add(() =>
        {
            // Set without notifying, so that showing a value doesn't write it back.
            slider.SetValueWithoutNotify(GameOptions.Get(option) / (float)step);
            value.Content = GameOptions.Get(option) + " %";
        });
    }

    /// <summary>
    /// Stores 0 for off and 1 for on.
    /// </summary>
    private static void Switch(OptionsMenu menu, Transform page, string caption, string option) =>
        Choice(menu, page, caption, option, ["Off", "On"], [0, 1]);

    /// <summary>A button showing the option's value among <paramref name="labels"/>; pressing it takes the next one.</summary>
    private static void Choice(OptionsMenu menu, Transform page, string caption, string option, string[] labels, int[] values)
    {
        Button button = UiKit.Control(Row(page, caption), ControlName(option), "", ControlSize, () =>
        {
            // A stored value missing from the list gives -1, so the next press takes the first
            // entry. From the last of three, (2 + 1) % 3 is 0 and the choice wraps round. The list
            // must not be empty, or the remainder divides by zero.
            int at = Array.IndexOf(values, GameOptions.Get(option));
            GameOptions.Set(option, values[(at + 1) % values.Length]);
        }, fontSize: 20f);
        Text text = UiKit.ButtonText(button);
        void Show()
        {
            int at = Array.IndexOf(values, GameOptions.Get(option));
            // A value outside the list is shown as its bare number, for example "< 75 >".
            text.Content = at >= 0 ? "< " + labels[at] + " >" : "< " + GameOptions.Get(option) + " >";
        }
        // Added after the handler given to the button, so the text is read once the new value is
        // stored.
        button.Clicked.AddListener(Show);
        menu.Refreshers.Add(Show);
    }

    /// <summary>
    /// Named after its page, so one note a page keeps the names distinct.
    /// </summary>
    private static void Note(Transform page, string text) =>
        UiKit.Text(page, page.SceneObject.Name + "Note", text, 17f, new Vector2(PageWidth, 40f), color: new Color(0.8f, 0.78f, 0.7f));

    /// <summary>
    /// Starts empty; the row's refresher and change handler write the value.
    /// </summary>
    private static Text ValueLabel(Transform row, string option) =>
        UiKit.Text(row, ValueName(option), "", 20f, new Vector2(110f, 40f), TextAlignment.MiddleRight);

    /// <summary>
    /// The flag reads the other way round from its name: true gives "Sound: off".
    /// </summary>
    private static string SoundCaption() => SettingPanel.issound ? "Sound: off" : "Sound: on";
}
