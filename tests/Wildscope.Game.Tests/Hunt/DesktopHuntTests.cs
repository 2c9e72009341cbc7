/*
 * Plays real hunting scenes through simulated input and reads the outcome from the scene objects,
 * the HUD texts and the game's static state. The long theory runs one level from intro to success;
 * Tap, Hold and Turn translate each action into the device under test, so its steps are written
 * once. Shorter tests cover the two-press intro skip, the hurried loading run, the reload display
 * and the touch control modes. Input only takes effect when the host steps, so every action is
 * followed by frames before anything is asserted.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.Shooting;
using Wildscope.Game.State;
using Wildscope.Kits.AnimalAI;
using Wildscope.Kits.Shooter;
using Wildscope.Kits.TouchControls;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>
/// A level played on the real scene with one device at a time: the keyboard alone, a gamepad alone, or the
/// mouse (with Alt for the on-screen buttons). The briefing and tutorial buttons are clicked for every device;
/// the rest (intro, look, thermal, auto-fire, scope, fire, pause, the success sequence) goes through the device.
/// </summary>
public sealed class DesktopHuntTests : GameplaySceneFixture
{
    public enum Device
    {
        Keys,
        Pad,
        Mouse,
    }

    private static Transform Eye => Controller.Player_Camera!.Transform;

    /// <summary>
    /// Performs one short action and lets two frames pass for it to take effect. The widget name
    /// matters only for the mouse, which clicks the on-screen button instead of using a shortcut.
    /// </summary>
    private void Tap(Device device, KeyCode key, GamepadButton button, string widget)
    {
        switch (device)
        {
            case Device.Keys: input.Press(key); break;
            case Device.Pad: input.PressGamepad(button); break;
            default:
                // Alt is held one frame ahead of the click and let go only after two more, so the
                // click is handled while the key is still down.
                input.Hold(KeyCode.LeftAlt);
                host.Step();
                Assert.True(input.ClickWidget(widget, out string error), error);
                host.Step(2);
                input.Release(KeyCode.LeftAlt);
                break;
        }
        host.Step(2);
    }

    private void Hold(Device device, bool fire, bool down)
    {
        switch (device)
        {
            case Device.Keys:
                KeyCode key = fire ? KeyCode.LeftControl : KeyCode.Z;
                if (down) input.Hold(key);
                else input.Release(key);
                break;
            case Device.Pad:
                float pull = down ? 1f : 0f;
                // SetTriggers sets both triggers at once, so the other one's present value is
                // passed back in; without that, firing would let go of the scope.
                if (fire) input.SetTriggers(input.LeftTrigger, pull);
                else input.SetTriggers(pull, input.RightTrigger);
                break;
            default:
                if (down) input.HoldMouse(fire ? 0 : 1);
                else input.ReleaseMouse(fire ? 0 : 1);
                break;
        }
    }

    private void Turn(Device device)
    {
        switch (device)
        {
            case Device.Keys: input.Hold(KeyCode.RightArrow); break;
            case Device.Pad: input.SetRightStick(new Vector2(1f, 0f)); break;
            default: input.MoveMouseBy(new Vector2(40f, 0f)); break;
        }
        // A mouse move is a single displacement and needs one frame, while a held key or stick
        // turns the view for as long as it is down, here 20 frames.
        host.Step(device == Device.Mouse ? 1 : 20);
        input.Release(KeyCode.RightArrow);
        input.SetRightStick(Vector2.Zero);
        // Ten frames without turning input pass before the caller reads the view.
        host.Step(10);
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    [InlineData(Device.Mouse)]
    public void A_level_is_played_to_its_success_buttons_with_one_device(Device device)
    {
        // This flag is static and CrossSceneState.Reset does not cover it, so the test clears it
        // here and again at its end.
        Gp_lvlsManager.isInfrared = false;
        OpenIntro(0, 0);
        Gp_cutsceneManager director = SceneObject.FindFirst<Gp_cutsceneManager>()!;
        // The object that becomes active once the intro is over; the test uses it as the sign that
        // play has begun.
        SceneObject controllerObject = director.True_objects[0];
        if (device == Device.Mouse) Assert.True(input.ClickWidget(GameplayIntro.SkipButtonName, out string e), e);
        else Tap(device, KeyCode.Space, GamepadButton.South, "");
        Assert.True(host.RunUntil(() => controllerObject.ActiveSelf, 10), "the intro was not skipped");
        StartHunting();
        Click(GameplayPanels.TutorialOkButtonName);

        // A desktop shows no touch controls; the plates name this device's keys.
        Assert.False(SceneObject.Find(GameplayHud.TouchPadName) is { } pad && pad.ActiveInHierarchy);
        // This first turn makes the device the one last used, which is what the key hints go by.
        // The second turn, further down, is the one measured.
        Turn(device);
        string pauseHint = SceneObject.Find("PauseHintText")!.GetComponent<Text>()!.Content;
        Assert.Equal(device == Device.Pad ? "START" : "Esc", pauseHint);

        // The view turns right.
        SmoothMouseLook look = Controller.sm_look!;
        float yaw = look.rotationX;
        Turn(device);
        Assert.True(look.rotationX > yaw + 0.5f, $"the view turned from {yaw} to {look.rotationX}");

        Tap(device, KeyCode.T, GamepadButton.DpadUp, ThermalButton.Name);
        Assert.True(Gp_lvlsManager.isInfrared);
        Tap(device, KeyCode.F, GamepadButton.DpadDown, GameplayHud.AutoFireOffName);
        Assert.True(Controller.maincontroller_fps!.autofire);
        // The same key or pad button switches auto-fire off again, but the mouse has to click
        // another widget, as the on and off states have separate buttons.
        Tap(device, KeyCode.F, GamepadButton.DpadDown, GameplayHud.AutoFireOnName);
        Assert.False(Controller.maincontroller_fps.autofire);

        // Pause and resume at once.
        Tap(device, KeyCode.Escape, GamepadButton.Start, GameplayHud.PauseButtonName);
        if (device == Device.Mouse) host.RunSeconds(LoadingRunSeconds); // the on-screen button keeps its loading run
        Assert.True(Controller.pausedPanel!.ActiveSelf);
        // Escape both pauses and resumes on the keyboard; the pad pauses with Start and resumes
        // with East.
        if (device == Device.Mouse) Click(GameplayPanels.ResumeButtonName);
        else Tap(device, KeyCode.Escape, GamepadButton.East, "");
        Assert.False(Controller.pausedPanel.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);

        // One deer (the level asks for one), held still 12 m ahead: scope up, aim at the head, fire.
        DamageManager deer = SceneObject.FindAll<DamageManager>()[0];
        // With its mind and its navigation switched off, the deer stays where the test puts it.
        if (deer.GetComponent<WildAnimal>() is { } mind) mind.Enabled = false;
        if (deer.GetComponent<NavAgent>() is { } agent) agent.Enabled = false;
        // The view's tilt is removed before normalising, so the 12 m are measured level and not
        // along a sloping line of sight.
        Vector3 ahead = Vector3.Normalize(Eye.Forward with { Y = 0f });
        Vector3 at = Eye.Position + ahead * 12f;
        Assert.True(Ground.TrySample(at.X, at.Z, out float ground));
        // The facing is at a right angle to the view: looking along (0, 0, 1), the deer faces (1,
        // 0, 0) and stands side-on. Its height comes from the ground sampled at that spot.
        deer.Transform.SetPositionAndRotation(at with { Y = ground }, Angles.LookRotation(new Vector3(ahead.Z, 0f, -ahead.X)));
        Transform head = deer.GetComponentInChildren<Hit_Head>()!.Transform;
        Hold(device, fire: false, down: true);
        // The aim is set anew before each of five frames, so movement of the view or the head
        // during one frame is corrected in the next.
        for (int i = 0; i < 5; i++)
        {
            look.TurnToward(head.Position);
            host.Step();
        }
        Assert.True(Controller.Main_Player!.GetComponent<FPSPlayerComponent>()!.zoomed);
        Hold(device, fire: true, down: true);
        host.Step(2);
        Hold(device, fire: true, down: false);
        Hold(device, fire: false, down: false);
        host.Step();
        Assert.Equal(1, DamageManager.KilledAnimal);
        // One round gone from five shows that holding fire for two frames let off a single shot,
        // now that auto-fire is off.
        Assert.Equal("4 / 5", SceneObject.Find(GameplayHud.RoundsName)!.GetComponent<Text>()!.Content);

        // The success sequence (11 s of waits and an 8 s loading run) hurried by the skip key, A or clicks.
        Assert.True(host.RunUntil(() => Controller.successPanel!.ActiveSelf, 120));
        // Unscaled time is used so that a change of the game's time scale cannot distort the
        // measured duration.
        double start = GameTime.UnscaledTimeAsDouble;
        SceneObject buttons = Controller.successPanel!.Transform.GetChild(0).SceneObject;
        // Presses again every 10 frames, since one press need not hurry the whole sequence; 40
        // rounds are the limit before the assertion below fails.
        for (int i = 0; i < 40 && !buttons.ActiveSelf; i++)
        {
            switch (device)
            {
                case Device.Keys: input.Press(KeyCode.Space); break;
                case Device.Pad: input.PressGamepad(GamepadButton.South); break;
                default: input.PressMouse(0); break;
            }
            host.Step(10);
        }
        Assert.True(buttons.ActiveSelf);
        Assert.True(GameTime.UnscaledTimeAsDouble - start < 5.0, $"the success sequence took {GameTime.UnscaledTimeAsDouble - start} s");
        Assert.False(Controller.hurryHint!.ActiveSelf);

        if (device == Device.Mouse)
        {
            Click(GameplayPanels.NextButtonName);
            // The level index counts from 0, so going on from the first level gives 1.
            Assert.Equal(1, Global_Scripts.CurrLevelIndex);
        }
        Gp_lvlsManager.isInfrared = false;
    }

    [Fact]
    public void A_running_level_s_intro_shows_its_skip_button_at_the_first_press_and_skips_at_the_second()
    {
        OpenIntro(GameModes.Campaign, 1);
        // Makes sure of the premise: should this level stop being a running one, the test fails
        // here and not at a puzzling later step.
        Assert.True(LevelDesign.IsRunning(GameModes.Campaign, 1));
        Gp_cutsceneManager director = SceneObject.FindFirst<Gp_cutsceneManager>()!;
        SceneObject controllerObject = director.True_objects[0];
        Assert.True(SceneObject.Find(HurryHint.Name)!.ActiveInHierarchy);
        host.RunSeconds(1);
        // After a second without input the hint is up but the canvas with the skip button is still
        // hidden.
        Assert.False(director.canvas_obj!.ActiveSelf);

        input.Press(KeyCode.Space);
        host.Step(2);
        Assert.True(director.canvas_obj.ActiveSelf);
        Assert.False(controllerObject.ActiveSelf);

        // The second press comes from the gamepad, which shows that the two presses need not come
        // from the same device.
        input.PressGamepad(GamepadButton.South);
        host.Step(2);
        Assert.True(controllerObject.ActiveSelf);
    }

    [Fact]
    public void The_pause_button_s_loading_run_is_hurried_by_a_key_and_shows_it_can_be()
    {
        Open(0, 0);
        StartHunting();
        Click(GameplayPanels.TutorialOkButtonName);
        AnimatedLoading loading = Controller.animatedLoading!;
        input.Hold(KeyCode.LeftAlt);
        host.Step();
        Click(GameplayHud.PauseButtonName);
        input.Release(KeyCode.LeftAlt);
        Assert.True(loading.SceneObject.ActiveSelf);
        Assert.True(loading.hurryHint!.ActiveInHierarchy);
        Assert.Equal("Enter or click: hurry", loading.hurryHint.GetComponentInChildren<Text>()!.Content);

        host.RunSeconds(0.5);
        // Half a second in, the pause panel must still be closed, or the key press below would
        // prove nothing.
        Assert.False(Controller.pausedPanel!.ActiveSelf);
        input.Press(KeyCode.Return);
        // Waits only for the part of the run that hurrying leaves, plus a margin of 0.3 s. A
        // WaitTime of 8 s with a share of 0.75 would leave 2 s, so 2.3 s of waiting.
        host.RunSeconds(loading.WaitTime * (1f - AnimatedLoading.HurriedShare) + 0.3);
        Assert.True(Controller.pausedPanel.ActiveSelf);
        Assert.False(loading.SceneObject.ActiveSelf);
        Assert.False(loading.hurryHint.ActiveInHierarchy);
    }

    [Fact]
    public void The_reload_shows_over_the_rounds_until_the_magazine_is_full_again()
    {
        Open(0, 0);
        StartHunting();
        Click(GameplayPanels.TutorialOkButtonName);
        FPSWeapon rifle = Controller.weapon_manager!.CurrentWeapon!;
        Text rounds = SceneObject.Find(GameplayHud.RoundsName)!.GetComponent<Text>()!;
        Text caption = SceneObject.Find("RoundsCaption")!.GetComponent<Text>()!;
        Assert.Equal($"{rifle.magazineSize} / {rifle.magazineSize}", rounds.Content);

        input.Press(KeyCode.LeftControl);
        host.Step(3);
        Assert.Equal($"{rifle.magazineSize - 1} / {rifle.magazineSize}", rounds.Content);
        input.Press(KeyCode.R);
        host.Step(3);
        Assert.True(rifle.IsReloading);
        Assert.Equal(AmmoReadout.ReloadingText, caption.Content);
        Image bar = SceneObject.Find("ReloadBar")!.GetComponent<Image>()!;
        host.RunSeconds(rifle.reloadSeconds * 0.5);
        // The bar should be about half full; the wide range allows for the three frames already
        // run since the key press.
        Assert.InRange(bar.FillAmount, 0.3f, 0.7f);

        host.RunSeconds(rifle.reloadSeconds * 0.5 + 0.1);
        Assert.Equal($"{rifle.magazineSize} / {rifle.magazineSize}", rounds.Content);
        Assert.Equal("ROUNDS", caption.Content);
        Assert.False(bar.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Automatic starts hidden, appears at a touch and goes again at a key press; On shows the
    /// controls throughout and Off never does.
    /// </summary>
    [Theory]
    [InlineData(TouchControlsMode.Automatic, false, true)]
    [InlineData(TouchControlsMode.On, true, true)]
    [InlineData(TouchControlsMode.Off, false, false)]
    public void The_touch_controls_show_by_their_mode(TouchControlsMode mode, bool atStart, bool afterTouch)
    {
        Open(0, 0);
        StartHunting();
        Click(GameplayPanels.TutorialOkButtonName);
        TouchControlsSetting.Mode = mode;
        // If the lookup by name finds nothing, the pad is reached through the display component
        // that switches it.
        SceneObject touchPad = SceneObject.Find(GameplayHud.TouchPadName) ?? SceneObject.FindFirst<TouchControlsDisplay>()!.Target!;
        host.Step();
        Assert.Equal(atStart, touchPad.ActiveSelf);
        ThermalKeepsToTheShownControls(touchPad.ActiveSelf);

        input.Touch(1, new Vector2(640f, 300f));
        host.Step(2);
        input.Lift(1);
        host.Step(2);
        // Checked two frames after the finger is lifted, so the controls must outlast the touch
        // itself.
        Assert.Equal(afterTouch, touchPad.ActiveSelf);
        // The touch is recorded as the last device in all three modes, even where the controls
        // stay hidden.
        Assert.Equal(InputDevice.Touch, TouchControls.LastDevice);
        ThermalKeepsToTheShownControls(touchPad.ActiveSelf);

        input.Press(KeyCode.W);
        host.Step(2);
        Assert.Equal(mode == TouchControlsMode.On, touchPad.ActiveSelf);
        Assert.Equal(InputDevice.KeyboardMouse, TouchControls.LastDevice);
    }

    /// <summary>Among the on-screen buttons while they show, clear of each; in the lower right corner, where they
    /// would be, while they are hidden.</summary>
    private void ThermalKeepsToTheShownControls(bool shown)
    {
        // Brings the rectangles up to date, since showing or hiding the controls may have moved
        // the button.
        InterfaceSystem.Layout();
        ScreenRect thermal = SceneObject.Find(GameplayHud.ThermalButtonName)!.GetComponent<UiRect>()!.ScreenRect;
        Vector2 screen = InterfaceSystem.ScreenSize;
        // The screen size taken as a point is the lower right corner. A button 100 wide, centred
        // 100 from both edges, lies about 141 away: under the limit of 150 for hidden controls and
        // short of the 200 required when they show.
        float fromCorner = Vector2.Distance(thermal.Center, screen);
        if (!shown)
        {
            Assert.True(fromCorner < thermal.Width * 1.5f, $"thermal {thermal} is not in the corner of {screen}");
            return;
        }
        Assert.True(fromCorner > thermal.Width * 2f, $"thermal {thermal} stays in the corner with the on-screen buttons shown");
        foreach (string name in new[] { GameplayHud.FireButtonName, GameplayHud.ZoomButtonName, GameplayHud.ReloadButtonName })
        {
            ScreenRect button = SceneObject.Find(name)!.GetComponent<UiRect>()!.ScreenRect;
            ScreenRect overlap = thermal.Intersect(button);
            // An overlap needs both width and height above zero, so buttons that merely touch at
            // an edge pass.
            Assert.True(overlap.Width <= 0f || overlap.Height <= 0f, $"thermal {thermal} overlaps {name} {button}");
        }
    }
}
