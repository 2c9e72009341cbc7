/*
 * Walks through the options screen opened from a paused hunt, once with the gamepad and once with
 * clicks and Escape. Both tests start from Pause, then check which panels are active, the time
 * scale and, for the gamepad, the focused button. Going back undoes one layer per press: first a
 * wait for a key binding, then the options, then the pause panel, and just the last sets the time
 * scale back to 1.
 */
using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.State;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>The options reached from the pause panel: the hunt stays paused under them and back returns to the panel.</summary>
public class PauseOptionsTests : GameplaySceneFixture
{
    private static string? FocusedName => FocusNavigator.Focused?.SceneObject.Name;

    /// <summary>
    /// Steps a few frames after the press so that its effect is in place before the caller reads
    /// the focus or the panels.
    /// </summary>
    private void Pad(GamepadButton button)
    {
        input.PressGamepad(button);
        host.Step(3);
    }

    /// <summary>
    /// Dismisses the tutorial, presses Escape and waits out the loading run that comes before the
    /// pause panel. It ends with the focus on the resume button, where the gamepad test begins its
    /// walk.
    /// </summary>
    private void Pause()
    {
        Open(0, 0);
        StartHunting();
        Click(GameplayPanels.TutorialOkButtonName);
        input.Press(KeyCode.Escape);
        host.RunSeconds(LoadingRunSeconds);
        Assert.True(Controller.pausedPanel!.ActiveSelf);
        Assert.Equal(GameplayPanels.ResumeButtonName, FocusedName);
    }

    [Fact]
    public void The_gamepad_opens_the_options_from_the_pause_panel_changes_one_and_comes_back_paused()
    {
        Pause();
        // Walks down until the button is reached instead of a fixed number of times, so reordering
        // the buttons does not break the test; the limit of five stops an endless search.
        for (int i = 0; i < 5 && FocusedName != GameplayPanels.PausedOptionsButtonName; i++) Pad(GamepadButton.DpadDown);
        Assert.Equal(GameplayPanels.PausedOptionsButtonName, FocusedName);
        Pad(GamepadButton.South);
        SceneObject options = SceneObject.Find(OptionsScreen.PanelName)!;
        Assert.Equal(OptionsScreen.TabName(0), FocusedName);

        // Right moves to the next tab, South opens it and Down enters it at the master volume.
        Pad(GamepadButton.DpadRight);
        Pad(GamepadButton.South);
        Pad(GamepadButton.DpadDown);
        Assert.Equal(OptionsScreen.ControlName(OptionKeys.MasterVolume), FocusedName);
        // One step left gives 95, which reaches the listener as the fraction 0.95.
        Pad(GamepadButton.DpadLeft);
        Assert.Equal(95, GameOptions.MasterVolume);
        Assert.Equal(0.95f, AudioListener.Volume, 3);

        // B leaves the options; the hunt is still paused, with the focus on the button that opened them.
        Pad(GamepadButton.East);
        Assert.False(options.ActiveSelf);
        Assert.True(Controller.pausedPanel!.ActiveSelf);
        Assert.Equal(Gp_GraphicsHandler.TimeScalePaused, GameTime.TimeScale);
        Assert.Equal(GameplayPanels.PausedOptionsButtonName, FocusedName);

        // B on the pause panel resumes.
        Pad(GamepadButton.East);
        Assert.False(Controller.pausedPanel.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void Escape_closes_the_options_over_the_pause_panel_without_resuming_the_hunt()
    {
        Pause();
        Click(GameplayPanels.PausedOptionsButtonName);
        SceneObject options = SceneObject.Find(OptionsScreen.PanelName)!;
        input.Press(KeyCode.Escape);
        host.Step(3);
        Assert.False(options.ActiveSelf);
        Assert.True(Controller.pausedPanel!.ActiveSelf);
        Assert.Equal(Gp_GraphicsHandler.TimeScalePaused, GameTime.TimeScale);

        // Waiting for a key, Escape only cancels the wait.
        Click(GameplayPanels.PausedOptionsButtonName);
        Click(OptionsScreen.TabName(3));
        // Clicking a binding starts the wait for a key, so the next Escape goes to that wait and
        // leaves the options open.
        Click(OptionsScreen.BindingName(Wildscope.Kits.TouchControls.ControlNames.Fire));
        input.Press(KeyCode.Escape);
        host.Step(3);
        Assert.True(options.ActiveSelf);
        Assert.True(Controller.pausedPanel.ActiveSelf);

        // Two more presses, one layer each: the first closes the options, the second resumes the
        // hunt.
        input.Press(KeyCode.Escape);
        host.Step(3);
        input.Press(KeyCode.Escape);
        host.Step(3);
        Assert.False(Controller.pausedPanel.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
    }
}
