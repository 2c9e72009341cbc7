/*
 * Checks the options twice over: directly through GameOptions, and through the options screen as a
 * player would work it. Most tests compare the chosen value with the engine state it drives, such
 * as volume, frame pacing, quality or full screen. Press and Pad send one input and step a few
 * frames, while MoveTo and PadTo repeat them until a named widget has the focus. The preferences,
 * the options and the engine settings are static state shared by the whole process, so Restart has
 * to clear and reload them in a fixed order.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.Services;
using Wildscope.Game.State;
using Wildscope.Kits.TouchControls;

namespace Wildscope.Game.Tests.Menus;

/// <summary>The options: defaults, the profile, the screen driven by keys, pad and mouse, and a restart.</summary>
public class OptionsTests : MenuSceneFixture
{
    /// <summary>
    /// Kept because Restart closes the preferences and then needs the same folder to open them
    /// again.
    /// </summary>
    private readonly string profileDir;

    /// <summary>
    /// The base class constructor runs before this body, which relies on Preferences.Folder being
    /// set by then.
    /// </summary>
    public OptionsTests() => profileDir = Preferences.Folder!;

    /// <summary>
    /// Null when nothing has the focus, which simply matches no name in MoveTo and PadTo.
    /// </summary>
    private static string? FocusedName => FocusNavigator.Focused?.SceneObject.Name;

    /// <summary>
    /// Performs no check of its own: a missing name fails at the caller's first use. Assertions
    /// that allow the object to be absent call SceneObject.Find directly with a null fallback.
    /// </summary>
    private static SceneObject Find(string name) => SceneObject.Find(name)!;

    private static string Caption(string buttonName) => UiKit.ButtonText(Find(buttonName).GetComponent<Button>()!).Content;

    private void Press(KeyCode key)
    {
        input.Press(key);
        // The frames let the press take effect before the caller reads the focus, a caption or an
        // option.
        host.Step(3);
    }

    private void Pad(GamepadButton button)
    {
        input.PressGamepad(button);
        host.Step(3);
    }

    /// <summary>Presses <paramref name="key"/> until <paramref name="name"/> has the focus.</summary>
    private void MoveTo(string name, KeyCode key, int most = 40)
    {
        // The focus is tested before each press, so a widget that already has it costs no input.
        // The limit ends the walk when the name is never reached, and the assertion then reports
        // where the focus stopped.
        for (int i = 0; i < most && FocusedName != name; i++) Press(key);
        Assert.Equal(name, FocusedName);
    }

    private void PadTo(string name, GamepadButton button, int most = 40)
    {
        for (int i = 0; i < most && FocusedName != name; i++) Pad(button);
        Assert.Equal(name, FocusedName);
    }

    /// <summary>Closes the profile and the game's state as a quit would, then starts again on the same profile.</summary>
    private void Restart(IReadOnlyDictionary<string, string> settings)
    {
        // The order matters: the state in memory is dropped first, then the profile is closed and
        // reopened, and Load comes last so that saved choices lie over the defaults.
        FrameLoop.Reset();
        GameOptions.Reset();
        Preferences.Close();
        // Shows that the reset took the old volume out of memory, so a music volume seen after
        // Load must have come from the profile.
        Assert.Equal(1f, AudioListener.MusicVolume);
        Preferences.Open(profileDir);
        GameOptions.ApplyDefaults(settings);
        GameOptions.Load();
    }

    [Fact]
    public void The_settings_file_gives_the_defaults_and_the_players_choice_wins_from_then_on()
    {
        // Mixes usable values with one that is no number and some outside the accepted values, to
        // show that a bad entry falls back on its own without spoiling the others.
        var settings = new Dictionary<string, string>
        {
            [OptionKeys.MasterVolume] = "40",
            [OptionKeys.VSync] = "false",
            [OptionKeys.TouchControls] = "off",
            [OptionKeys.FrameCap] = "lots",
            [OptionKeys.MouseSensitivity] = "5000",
            [OptionKeys.Quality] = "automatic",
            [OptionKeys.RenderScale] = "30",
        };
        GameOptions.ApplyDefaults(settings);
        GameOptions.Load();
        Assert.Equal(40, GameOptions.MasterVolume);
        Assert.Equal(0.4f, AudioListener.Volume, 3);
        Assert.False(FramePacing.VSync);
        Assert.Equal(TouchControlsMode.Off, TouchControlsSetting.Mode);
        Assert.Equal(0, GameOptions.FrameCap);           // not a number: the built-in default
        Assert.Equal(100, GameOptions.MouseSensitivity); // out of range: the built-in default
        // The 30 given above is not taken as a scale; the option reads as automatic.
        Assert.Equal(GameOptions.AutomaticRenderScale, GameOptions.RenderScale);

        GameOptions.Set(OptionKeys.MasterVolume, 70);
        GameOptions.Set(OptionKeys.MouseSensitivity, 900);
        // A value set in play is limited rather than refused: 900 becomes the maximum, whereas the
        // 5000 from the settings file was dropped for the built-in 100.
        Assert.Equal(MaxSensitivityPercent, GameOptions.MouseSensitivity);
        // The same settings are passed again, so the stored 70 has to win over a default of 40.
        Restart(settings);
        Assert.Equal(70, GameOptions.MasterVolume);
        Assert.Equal(0.7f, AudioListener.Volume, 3);
        Assert.False(FramePacing.VSync); // never changed: still the settings file's
    }

    [Fact]
    public void The_settings_files_frame_rate_and_vsync_are_the_frame_pacing_until_the_player_chooses()
    {
        GameOptions.ApplyFramePacingDefaults(frameCap: 45, vsync: false);
        GameOptions.Load();
        Assert.Equal((45, false), (FramePacing.FrameCap, FramePacing.VSync));

        GameOptions.Set(OptionKeys.FrameCap, 90);
        // Applying the defaults a second time must not undo the stored 90, while vsync, which was
        // not chosen, still follows the default.
        GameOptions.ApplyFramePacingDefaults(frameCap: 45, vsync: false);
        GameOptions.Load();
        Assert.Equal((90, false), (FramePacing.FrameCap, FramePacing.VSync));
    }

    private const int MaxSensitivityPercent = GameOptions.MaxSensitivity;

    [Fact]
    public void Options_chosen_on_the_screen_survive_a_restart()
    {
        OpenMenu();
        Click(OptionsScreen.OpenButtonName);
        // Slider values are steps, not percentages: 5 here is read back as 50 percent, so a step
        // is ten percent.
        Find(OptionsScreen.ControlName(OptionKeys.ScopedSensitivity)).GetComponent<Slider>()!.Value = 5f;
        Click(OptionsScreen.ControlName(OptionKeys.InvertY));
        Click(OptionsScreen.ControlName(OptionKeys.TouchControls));
        Click(OptionsScreen.TabName(1));
        // The music slider has finer steps: 6 gives a volume of 0.3, five percent a step.
        Find(OptionsScreen.ControlName(OptionKeys.MusicVolume)).GetComponent<Slider>()!.Value = 6f;
        Click(OptionsScreen.TabName(2));
        Click(OptionsScreen.ControlName(OptionKeys.FullScreen));
        Click(OptionsScreen.ControlName(OptionKeys.VSync));
        // Each click moves to the next choice, and two of them bring the frame cap to 60.
        Click(OptionsScreen.ControlName(OptionKeys.FrameCap));
        Click(OptionsScreen.ControlName(OptionKeys.FrameCap));
        Click(OptionsScreen.ControlName(OptionKeys.RenderScale));
        Click(OptionsScreen.ControlName(OptionKeys.RenderScale));
        Assert.Equal("< 60 % >", Caption(OptionsScreen.ControlName(OptionKeys.RenderScale)));
        Find(OptionsScreen.QualitySliderName).GetComponent<Slider>()!.Value = 4f;
        Click(OptionsScreen.TabName(3));
        // The click starts a wait for a key, and the T pressed next is taken as the new binding.
        Click(OptionsScreen.BindingName(ControlNames.Reload));
        Press(KeyCode.T);

        // Applied at once.
        Assert.True(Screen.FullScreen);
        Assert.Equal((false, 60), (FramePacing.VSync, FramePacing.FrameCap));
        Assert.Equal(0.3f, AudioListener.MusicVolume, 3);
        Assert.Equal(4, QualitySettings.Level);
        Assert.Equal(0.6f, QualitySettings.RenderScale, 3);
        Assert.Equal(TouchControlsMode.On, TouchControlsSetting.Mode);

        // Empty settings leave the profile as the only source of the choices checked below.
        Restart(new Dictionary<string, string>());
        Assert.Equal(50, GameOptions.ScopedSensitivity);
        // Scoped sensitivity 50 scales the mouse by 0.5 with the scope up; without it the scale
        // stays 1, as the general sensitivity was not touched.
        Assert.Equal(0.5f, GameOptions.MouseLookScale(scoped: true), 3);
        Assert.Equal(1f, GameOptions.MouseLookScale(scoped: false), 3);
        Assert.True(GameOptions.InvertY);
        Assert.Equal(TouchControlsMode.On, TouchControlsSetting.Mode);
        Assert.Equal(0.3f, AudioListener.MusicVolume, 3);
        Assert.True(Screen.FullScreen);
        Assert.Equal((false, 60), (FramePacing.VSync, FramePacing.FrameCap));
        Assert.Equal(4, GameOptions.Quality);
        Assert.Equal(0.6f, QualitySettings.RenderScale, 3);
        GameOptions.DeviceRated(GraphicLevelGPUBased.Low); // the rating at start does not undo the choice
        Assert.Equal(4, QualitySettings.Level);
        Assert.Equal(ButtonSource.Key(KeyCode.T), GameOptions.Bindings.BindingOf(ControlNames.Reload));

        // The rebound key drives the game's layout after the restart.
        Input.Source = input;
        TouchControlsSystem.Install();
        // Held rather than pressed, so the key is down during the frame in which the layout reads
        // it.
        input.Hold(KeyCode.T);
        host.Step();
        Assert.True(Wildscope.Kits.TouchControls.TouchControls.GetButton(ControlNames.Reload));
    }

    [Fact]
    public void A_window_switched_with_F11_shows_and_is_kept_when_the_options_open()
    {
        OpenMenu();
        Screen.FullScreen = true; // what the window host does on F11
        // Full screen was changed behind the options' back, so opening the screen has to read it
        // from the window.
        Click(OptionsScreen.OpenButtonName);
        Click(OptionsScreen.TabName(2));
        Assert.Equal("< Full screen >", Caption(OptionsScreen.ControlName(OptionKeys.FullScreen)));
        Assert.True(GameOptions.FullScreen);
        // The click turns full screen off only if the option took over the true value; from a
        // stale false it would have switched it on again.
        Click(OptionsScreen.ControlName(OptionKeys.FullScreen));
        Assert.False(Screen.FullScreen);
    }

    [Fact]
    public void The_options_screen_works_with_the_keyboard_alone()
    {
        OpenMenu();
        host.RunSeconds(1);
        // Walks by name, so the test does not depend on which button has the focus first or how
        // many lie between.
        MoveTo(OptionsScreen.OpenButtonName, KeyCode.DownArrow);
        Press(KeyCode.Return);
        // The reference is taken while the panel is open, so ActiveSelf can be checked after it
        // closes without another search by name.
        SceneObject panel = Find(OptionsScreen.PanelName);
        Assert.Equal(OptionsScreen.TabName(0), FocusedName);

        // Down into the first row, right steps the slider by ten percent.
        Press(KeyCode.DownArrow);
        Assert.Equal(OptionsScreen.ControlName(OptionKeys.MouseSensitivity), FocusedName);
        Press(KeyCode.RightArrow);
        Press(KeyCode.RightArrow);
        // Two steps of ten percent from the default of 100.
        Assert.Equal(120, GameOptions.MouseSensitivity);
        Assert.Equal("120 %", Find(OptionsScreen.ValueName(OptionKeys.MouseSensitivity)).GetComponent<Text>()!.Content);

        // The keys page: bind Reload to Space, which Jump already uses; both rows show it.
        Press(KeyCode.UpArrow);
        MoveTo(OptionsScreen.TabName(3), KeyCode.RightArrow);
        Press(KeyCode.Return);
        MoveTo(OptionsScreen.BindingName(ControlNames.Reload), KeyCode.DownArrow);
        Press(KeyCode.Return);
        Assert.True(Find(OptionsScreen.KeyPromptName).ActiveInHierarchy);
        Press(KeyCode.Space);
        // A prompt that is gone and one that is only hidden both count as closed.
        Assert.False(SceneObject.Find(OptionsScreen.KeyPromptName)?.ActiveInHierarchy ?? false);
        Assert.Equal("Space", Caption(OptionsScreen.BindingName(ControlNames.Reload)));
        Assert.Equal(OptionsScreen.BindingName(ControlNames.Reload), FocusedName); // the space bound, pressed nothing
        Assert.Equal("Also Jump", Find(OptionsScreen.ConflictName(ControlNames.Reload)).GetComponent<Text>()!.Content);
        Assert.Equal("Also Reload", Find(OptionsScreen.ConflictName(ControlNames.Jump)).GetComponent<Text>()!.Content);

        // Escape cancels a wait for a key and leaves the binding.
        Press(KeyCode.Return);
        // The same key leaves the screen when no wait is running, so the panel is checked as well:
        // this Escape must be used up by the prompt.
        Press(KeyCode.Escape);
        Assert.Equal("Space", Caption(OptionsScreen.BindingName(ControlNames.Reload)));
        Assert.True(Find(OptionsScreen.PanelName).ActiveInHierarchy);

        // The last row scrolls into view; reset puts every key back.
        string last = OptionsScreen.BindingName(GameOptions.Bindings.Actions[^1]);
        MoveTo(last, KeyCode.DownArrow);
        ScreenRect view = Find(OptionsScreen.KeyListName).GetComponent<UiRect>()!.ScreenRect;
        ScreenRect row = Find(last).GetComponent<UiRect>()!.ScreenRect;
        // Walking down reaches the row from above, so its bottom edge is the one that would still
        // be cut off by the list.
        Assert.InRange(row.Bottom, view.Y, view.Bottom);
        MoveTo(OptionsScreen.ResetKeysName, KeyCode.DownArrow);
        Press(KeyCode.Return);
        Assert.Equal("R", Caption(OptionsScreen.BindingName(ControlNames.Reload)));
        // Reload is back on R and no longer shares Space, so the note on Jump's row has to clear
        // too.
        Assert.Equal("", Find(OptionsScreen.ConflictName(ControlNames.Jump)).GetComponent<Text>()!.Content);

        // Escape leaves the screen, back on the button that opened it.
        Press(KeyCode.Escape);
        Assert.False(panel.ActiveSelf);
        host.Step(2);
        Assert.Equal(OptionsScreen.OpenButtonName, FocusedName);
        // The Escape that closed the options must not also reach the menu and bring up its exit
        // panel.
        Assert.False(SceneObject.Find(MenuScene.ExitPanelName)?.ActiveInHierarchy ?? false);
    }

    [Fact]
    public void The_options_screen_works_with_the_gamepad_alone()
    {
        OpenMenu();
        host.RunSeconds(1);
        PadTo(OptionsScreen.OpenButtonName, GamepadButton.DpadDown);
        Pad(GamepadButton.South);
        SceneObject panel = Find(OptionsScreen.PanelName);
        // The shoulders turn the pages, round from the first to the last.
        Pad(GamepadButton.LeftShoulder);
        // One press both moves the focus to the tab and shows its page; South is not needed.
        Assert.Equal(OptionsScreen.TabName(3), FocusedName);
        Assert.True(Find(OptionsScreen.PageName(3)).ActiveSelf);
        Pad(GamepadButton.LeftShoulder);
        Assert.Equal(OptionsScreen.TabName(2), FocusedName);
        PadTo(OptionsScreen.ControlName(OptionKeys.VSync), GamepadButton.DpadDown);
        Pad(GamepadButton.South);
        Assert.False(GameOptions.VSync);
        Assert.Equal("< Off >", Caption(OptionsScreen.ControlName(OptionKeys.VSync)));

        // The stick steps the quality slider once the automatic choice is off.
        PadTo(OptionsScreen.AutomaticQualityName, GamepadButton.DpadUp);
        Pad(GamepadButton.South);
        // Turning the automatic choice off adopts the level in use, so the slider starts from
        // there.
        Assert.Equal(QualitySettings.Level, GameOptions.Quality);
        PadTo(OptionsScreen.QualitySliderName, GamepadButton.DpadDown);
        int before = QualitySettings.Level;
        // The stick is pushed and then centred to make exactly one step. The level must start
        // above the lowest for it to go down by one.
        input.SetLeftStick(new Vector2(-1f, 0f));
        host.Step(2);
        input.SetLeftStick(Vector2.Zero);
        host.Step(2);
        Assert.Equal(before - 1, QualitySettings.Level);
        Assert.Equal(before - 1, GameOptions.Quality);

        Pad(GamepadButton.East);
        Assert.False(panel.ActiveSelf);
        Assert.True(Menu.MainMenuPanel!.ActiveInHierarchy);
    }
}
