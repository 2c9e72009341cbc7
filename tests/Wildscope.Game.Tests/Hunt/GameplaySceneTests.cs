/*
 * Opens the real gameplay scene and checks what it holds and how it answers input: the
 * controller's wiring, the panels, pausing, changing rifles, the scope and walking on the stand. A
 * test calls the inherited Open, or OpenIntro when it needs the state before the intro is skipped.
 * Tests of play go on through StartHunting, which confirms the briefing and waits for the loading
 * cover to lift, and where needed click the tutorial away. Scripted input takes effect when the
 * host steps, so a press is followed by a step before its result is asserted. Timer, time scale,
 * cursor and preferences are static, so a value meant to shape the scene must be written before it
 * is built.
 */
using System.Numerics;
using System.Reflection;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.Shooting;
using Wildscope.Game.State;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Tests.Hunt;

public sealed class GameplaySceneTests : GameplaySceneFixture
{
    /// <summary>Controller fields the scene leaves unset: set by the controller itself (the rifle in hand, the
    /// celebration copy), unused by it, optional, or a template registered elsewhere.</summary>
    private static readonly string[] LeftUnset =
    [
        nameof(Gp_GraphicsHandler.sniper_gun),
        nameof(Gp_GraphicsHandler.missionInstantiate),
        nameof(Gp_GraphicsHandler.controls_obj_cutscene),
        nameof(Gp_GraphicsHandler.add_showw_panel),
    ];

    [Fact]
    public void Every_controller_field_the_scene_has_an_object_for_is_wired()
    {
        Open(0, 0);
        Gp_GraphicsHandler c = SceneObject.FindFirst<Gp_GraphicsHandler>()!;

        var missing = new List<string>();
        foreach (FieldInfo field in typeof(Gp_GraphicsHandler).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Value types have no unset state to detect, and int[] fields are passed over too, so
            // an empty number table would not be reported here.
            if (field.FieldType.IsValueType || field.FieldType == typeof(int[]) || LeftUnset.Contains(field.Name)) continue;
            object? value = field.GetValue(c);
            // An array counts as set only with at least one element and no null among them: three
            // buttons with one null are reported as missing. For a single object, Equals(null)
            // also catches a reference that is not null but whose own Equals treats it as null.
            bool set = value is Array array ? array.Length > 0 && array.Cast<object?>().All(e => e != null) : value != null && !value.Equals(null);
            if (!set) missing.Add(field.Name);
        }
        // The names are collected first and asserted together, so a failure lists the missing
        // fields in one go instead of stopping at the first.
        Assert.Empty(missing);

        // ControllerTagged fails unless exactly one object carries the tag, so this line also
        // proves that there is no second controller.
        Assert.Equal(ControllerTagged(), c.SceneObject);
        Assert.Equal(GameplayRig.WeaponCameraName, c.Weapon_Camera!.SceneObject.Name);
        Assert.Same(c.weapon_manager, c.Main_Player!.GetComponentInChildren<FPSWeaponManager>());
        Assert.Same(c.maincontroller_fps, c.Main_Player.GetComponent<InputControl>());
        Assert.Same(c.loadingPanel, c.animatedLoading!.SceneObject);
        Assert.Equal(Rifles.ListCount, c.weapons_buttons.Length);
        Assert.NotSame(c.MissionComplete3d, c.MissionComplete3d_desert);
        Assert.NotNull(c.Main_Player.GetComponent<CapsuleCollider>());
        Assert.NotNull(c.Main_Player.GetComponent<NavObstacle>());
        Assert.Equal("Player", c.Main_Player.Tag);

        // Only the weapon camera draws the rifles in view, over the player's picture.
        Camera player = c.Player_Camera!, weapon = c.Weapon_Camera;
        int viewModels = Layers.Mask(GameplayRig.ViewModelLayer);
        // Masks are sets of layer bits. A zero AND means the player camera draws nothing of the
        // view model layer, and the equality below means the weapon camera draws that layer and no
        // other.
        Assert.Equal(0, player.CullingMask & viewModels);
        Assert.Equal(viewModels, weapon.CullingMask);
        Assert.True(weapon.Depth > player.Depth);
        // Clearing depth alone keeps the picture already drawn, so the rifle is laid over the hunt
        // and is not cut off by scenery close to the eye.
        Assert.Equal(CameraClear.DepthOnly, weapon.Clear);
        foreach (FPSWeapon? rifle in c.weapon_manager!.weapons)
            Assert.Equal(GameplayRig.ViewModelLayer, ViewModel(rifle!).Layer);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(3, 4)]
    [InlineData(4, 9)]
    [InlineData(5, 13)]
    public void The_hunt_opens_behind_the_loading_panel_and_its_first_frame_shows_the_level_and_the_kill_target(int mode, int level)
    {
        // The intro is left playing because the hidden state has to be read before the hunt
        // starts. The controller is therefore taken from the director's list, whose first object
        // is the one that Open waits to see switched on after the skip.
        OpenIntro(mode, level);
        Gp_GraphicsHandler c = SceneObject.FindFirst<Gp_cutsceneManager>()!.True_objects[0].GetComponent<Gp_GraphicsHandler>()!;
        HuntLevel plan = LevelDesign.Level(mode, level);

        // The tutorial waits for the intro, like the rest of the hunt.
        Assert.False(c.Tutorail_obj!.ActiveSelf);
        SceneObject?[] hidden =
        [
            c.successPanel, c.failedPanel, c.pausedPanel, c.ObjectivePanel, c.guns_panel, c.BloodImage, c.failedText!.SceneObject,
            c.hitText!.Transform.Parent!.SceneObject, c.ScoreText!.Transform.Parent!.SceneObject, c.changeweapon_button,
            c.changeweapon_panel, c.AutoShot_On, c.AdBg_Top, c.soundslowmo, c.fireworks, gp_gametime.timemanager!.Timeup,
        ];
        // The hit and score texts are hidden through their parent objects, so it is the parent's
        // own flag that is checked for them.
        Assert.All(hidden, o => Assert.False(o!.ActiveSelf, o.Name));
        Assert.False(c.successPanel!.GetComponent<Image>()!.Enabled);
        // The timer was made before the loader, which handed it the level's time limit.
        Assert.Equal(plan.TimeSeconds, gp_gametime.timemanager.time);

        // Click runs three frames after the press, so what follows is the state once the
        // controller has started: its rifle is chosen and its labels are filled.
        Click(GameplayIntro.SkipButtonName);
        Assert.True(c.loadingPanel!.ActiveInHierarchy);
        Assert.True(c.Tutorail_obj.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        // The level argument is an index and the label counts from one, so index 4 reads "5".
        Assert.Equal((level + 1).ToString(), c.show_curr_level!.Content);
        Assert.Equal("0/" + plan.Kills, c.HuntedAnimal!.Content);
        Assert.Same(c.weapon_manager!.CurrentWeapon, c.sniper_gun);
    }

    [Fact]
    public void The_success_panel_holds_the_buttons_title_reward_banner_and_figures_in_that_order()
    {
        Open(0, 0);
        Gp_GraphicsHandler c = SceneObject.FindFirst<Gp_GraphicsHandler>()!;
        Transform panel = c.successPanel!.Transform;

        // The positions are a contract, since the hunt tests address the buttons as child 0 of
        // this panel. A further child or another order would make such lookups pick the wrong
        // part.
        Assert.Equal(4, panel.ChildCount);
        Assert.Equal(
            [GameplayPanels.SuccessButtonsName, GameplayPanels.SuccessTitleName, GameplayPanels.RewardBannerName, GameplayPanels.FiguresName],
            Enumerable.Range(0, 4).Select(i => panel.GetChild(i).SceneObject.Name));
        Assert.Equal(
            [GameplayPanels.NextButtonName, GameplayPanels.SuccessRestartButtonName, GameplayPanels.SuccessModesButtonName, GameplayPanels.SuccessHomeButtonName,
                GameplayPanels.DoubleRewardButtonName],
            panel.GetChild(0).Children.Select(t => t.SceneObject.Name));
        Assert.All(new[] { c.HeadShots, c.BodyShots, c.Total_score, c.double_score },
            figure => Assert.Same(panel.GetChild(3), figure!.Transform.Parent));
        Assert.True(panel.GetChild(1).SceneObject.ActiveSelf);
        // At first the title alone is on; buttons, banner and figures are switched on later by the
        // success sequence.
        Assert.All(new[] { 0, 2, 3 }, i => Assert.False(panel.GetChild(i).SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_hud_pause_button_opens_the_paused_panel_after_the_loading_run_and_resume_hands_the_mouse_back()
    {
        Open(0, 0);
        StartHunting();
        Click(GameplayPanels.TutorialOkButtonName);
        Assert.True(Input.CursorLocked);
        // With the cursor locked the click is refused, which shows that the button cannot be
        // pressed by accident in play.
        Assert.False(input.ClickWidget(GameplayHud.PauseButtonName, out _));

        // Holding Alt frees the cursor for the on-screen buttons.
        input.Hold(KeyCode.LeftAlt);
        // The held key needs a frame to free the cursor; without this step the click would still
        // be refused.
        host.Step();
        Click(GameplayHud.PauseButtonName);
        input.Release(KeyCode.LeftAlt);
        Assert.True(Controller.loadingPanel!.ActiveSelf);
        // The run has to last through the whole loading bar: 2 s of waiting and 6 s of bar make 8
        // s, and the constant leaves half a second over.
        host.RunSeconds(LoadingRunSeconds);

        Assert.True(Controller.pausedPanel!.ActiveSelf);
        Assert.False(Controller.loadingPanel.ActiveSelf);
        Assert.Equal(Gp_GraphicsHandler.TimeScalePaused, GameTime.TimeScale);
        Assert.False(Input.CursorLocked);
        Assert.True(Input.CursorVisible);

        Click(GameplayPanels.ResumeButtonName);
        Assert.False(Controller.pausedPanel.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(Input.CursorLocked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_or_start_freezes_the_hunt_at_once_only_in_play_and_resumes_from_the_paused_panel(bool pad)
    {
        // No frame runs in here. Callers choose the number of steps themselves, because the test
        // tells an immediate pause from one that comes after a loading run.
        void PressPause()
        {
            if (pad) input.PressGamepad(GamepadButton.Start);
            else input.Press(KeyCode.Escape);
        }

        Open(0, 0);
        Assert.True(host.RunUntil(() => Controller.ObjectivePanel!.ActiveInHierarchy, 600));
        PressPause();
        host.Step(3);
        Assert.True(Controller.ObjectivePanel!.ActiveSelf); // the briefing is not paused over
        Assert.False(Controller.pausedPanel!.ActiveSelf);

        Click(GameplayPanels.ObjectiveOkButtonName);
        Assert.True(host.RunUntil(() => !Controller.loadingPanel!.ActiveInHierarchy, 600));
        Click(GameplayPanels.TutorialOkButtonName);
        float clock = gp_gametime.timemanager!.time;
        PressPause();
        // A single frame must be enough: unlike the on-screen button, the key opens the paused
        // panel without the loading panel.
        host.Step();
        Assert.True(Controller.pausedPanel.ActiveSelf);
        Assert.False(Controller.loadingPanel!.ActiveSelf);
        Assert.Equal(Gp_GraphicsHandler.TimeScalePaused, GameTime.TimeScale);
        Assert.False(Global_Scripts.GameStarted);
        Assert.Contains(analytics.Names, e => e.StartsWith("V2_GamePause", StringComparison.Ordinal));
        host.RunSeconds(2);
        // The allowance covers the frame in which pause is pressed. A clock still running would
        // have lost about 2 s by now.
        Assert.Equal(clock, gp_gametime.timemanager.time, 0.05f);

        PressPause();
        host.Step(2);
        Assert.False(Controller.pausedPanel.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(Global_Scripts.GameStarted);
    }

    [Fact]
    public void The_weapon_panel_switches_to_an_owned_rifle_and_keeps_a_locked_one_out_of_hand()
    {
        // Both keys are written before the scene is built. Rifle 2 is marked as owned and rifle 1
        // gets no key, so button 1 is the locked case and button 2 the owned one.
        Preferences.SetInt(ProfileKeys.ChangeedWeapon, 1);
        Preferences.SetInt(Rifles.OwnershipKey(2), 1);
        Open(0, 0);
        StartHunting();
        Click(GameplayPanels.TutorialOkButtonName);
        FPSWeaponManager weapons = Controller.weapon_manager!;
        // Among these three entries the active one belongs to the locked rifle: rifle 0 is in
        // hand, rifle 2 is owned, and both of their entries are off.
        Assert.False(Controller.weapons_buttons[0].ActiveSelf);
        Assert.True(Controller.weapons_buttons[1].ActiveSelf);
        Assert.False(Controller.weapons_buttons[2].ActiveSelf);

        input.Press(KeyCode.Tab);
        host.Step(2);
        Assert.True(Controller.guns_panel!.ActiveSelf);
        Assert.False(Input.CursorLocked);
        Assert.Equal(Gp_GraphicsHandler.TimeScalePaused, GameTime.TimeScale);

        Click(GameplayPanels.WeaponButtonName(1));
        // A click on the locked rifle changes nothing: the panel stays open and the slot is still
        // that of rifle 0.
        Assert.True(Controller.guns_panel.ActiveSelf);
        Assert.Equal(HuntingRifles.SlotOf(0), weapons.CurrentSlot);

        Click(GameplayPanels.WeaponButtonName(2));
        Assert.False(Controller.guns_panel.ActiveSelf);
        Assert.Equal(HuntingRifles.SlotOf(2), weapons.CurrentSlot);
        // The controller's rifle has to follow the manager's, or zoom changes made through
        // sniper_gun would go to the rifle that was put away.
        Assert.Same(weapons.CurrentWeapon, Controller.sniper_gun);
        Assert.True(ViewModel(weapons.CurrentWeapon!).ActiveInHierarchy);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(Controller.AutoShot_Off!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(GameModes.Safari, 0)]
    [InlineData(GameModes.Campaign, 1)] // a running level
    public void The_hud_keeps_its_content_clear_of_the_top_banner(int mode, int level)
    {
        Open(mode, level);
        StartHunting();
        Click(GameplayPanels.TutorialOkButtonName);
        // This button starts hidden, so it is switched on by hand to have its place checked as
        // well.
        Controller.changeweapon_button!.SetActive(true);
        Assert.Empty(Services.AdvertClearance.Under(Services.AdvertClearance.TopBanner));
    }

    [Fact]
    public void No_button_of_the_success_failed_or_paused_panel_lies_under_the_bottom_left_medium_banner()
    {
        Open(0, 0);
        StartHunting();
        SceneObject success = Controller.successPanel!;
        success.SetActive(true);
        // Parts of the panel start switched off and would escape the check, so each child is
        // turned on first.
        for (int i = 0; i < success.Transform.ChildCount; i++) success.Transform.GetChild(i).SceneObject.SetActive(true);
        Assert.Empty(Services.AdvertClearance.Under(Services.AdvertClearance.MediumRectangleBottomLeft, buttonsOnly: true));
        success.SetActive(false);
        foreach (SceneObject panel in new[] { Controller.failedPanel!, Controller.pausedPanel! })
        {
            panel.SetActive(true);
            Assert.Empty(Services.AdvertClearance.Under(Services.AdvertClearance.MediumRectangleBottomLeft, buttonsOnly: true));
            // Each panel is closed before the next opens, so that the buttons of two panels are
            // not measured together.
            panel.SetActive(false);
        }
    }

    [Fact]
    public void Through_the_scope_every_zoom_turns_the_picture_as_far_on_screen_per_mouse_motion()
    {
        Open(0, 0);
        StartHunting();
        Slider slider = Controller.zoom_slider!;
        FPSWeapon rifle = Controller.sniper_gun!;
        float previous = 0f;
        // Every wheel notch from the widest view to the narrowest, and the slider's whole values between.
        for (float fov = GameplayHud.ZoomMax; fov >= Rifles.MinZoomFov; fov -= 1f)
        {
            slider.Value = fov;
            Controller.zoom_cam();
            // The same turn crosses more of the screen in a narrower view, in proportion to 1 /
            // tan(fov / 2). Dividing the sensitivity by that tangent must therefore give one
            // constant: 0.07 at 10 degrees gives 0.07 / 0.0875, about 0.8, so at 20 degrees the
            // sensitivity has to be about 0.8 * 0.1763 = 0.141.
            float perDegree = rifle.zoomSensitivity / MathF.Tan(fov * 0.5f * MathF.PI / 180f);
            Assert.Equal(0.07f / MathF.Tan(5f * MathF.PI / 180f), perDegree, 3);
            // Zero marks the first pass, which has nothing to compare with. After it the
            // sensitivity must fall with each narrower view.
            Assert.True(previous == 0f || rifle.zoomSensitivity < previous);
            previous = rifle.zoomSensitivity;
        }
        slider.Value = 10f;
        Controller.zoom_cam();
        Assert.Equal(0.07f, rifle.zoomSensitivity, 4);
        // The profile's own figure must lie on the same curve, or the feel would jump at the first
        // touch of the zoom.
        Assert.Equal(Rifles.Profile(0).ZoomSensitivity, Rifles.ZoomSensitivity(Rifles.Profile(0).ZoomFOV));
    }

    [Theory]
    [InlineData(KeyCode.W)]
    [InlineData(KeyCode.A)]
    [InlineData(KeyCode.S)]
    public void Holding_a_walk_key_steps_about_the_stand_s_floor_and_never_off_it(KeyCode key)
    {
        Open(0, 0);
        StartHunting();
        Transform player = Controller.Main_Player!.Transform;
        Vector3 start = player.Position;
        input.Hold(key);
        host.RunSeconds(4);
        input.Release(key);
        host.Step();
        var across = new Vector2(player.Position.X - start.X, player.Position.Z - start.Z);
        // Height is left out of the distance. The lower bound proves that the key moved the player
        // at all, and the upper one allows a millimetre of rounding beyond the roaming radius.
        Assert.InRange(across.Length(), 0.3f, Gp_MissionsManager.StandRoamMetres + 1e-3f);
        Assert.Equal(start.Y, player.Position.Y, 2); // still on the floor, not on the ground below
    }

    [Fact]
    public void The_scope_comes_up_in_the_frame_of_the_right_click_hides_the_crosshair_and_takes_its_zoom_from_the_wheel()
    {
        Open(0, 0);
        StartHunting();
        Click(GameplayPanels.TutorialOkButtonName);
        FPSPlayerComponent player = Controller.Main_Player!.GetComponent<FPSPlayerComponent>()!;
        Slider slider = Controller.zoom_slider!;
        FPSWeapon rifle = Controller.sniper_gun!;
        Assert.Equal(rifle.zoomFOV, slider.Value);

        input.Hold(KeyCode.MouseRight);
        host.Step();
        Assert.True(player.zoomed);
        // The zoom flag is up after one frame; the crosshair and the weapon camera are checked
        // after a second one.
        host.Step();
        Assert.False(Controller.CrossHair_Image!.ActiveInHierarchy);
        Assert.False(Controller.Weapon_Camera!.SceneObject.ActiveInHierarchy);

        float before = slider.Value;
        input.Scroll(1f);
        host.Step();
        // Scrolling forward narrows the view, so the slider goes down by one wheel step and the
        // rifle's zoom follows it.
        Assert.Equal(before - GameplayShortcuts.WheelStep, slider.Value);
        Assert.Equal(slider.Value, rifle.zoomFOV);
        // A huge backward scroll must stop at the widest view instead of running past it.
        input.Scroll(-100f);
        host.Step();
        Assert.Equal(GameplayHud.ZoomMax, rifle.zoomFOV);

        input.Release(KeyCode.MouseRight);
        host.Step(2);
        Assert.False(player.zoomed);
        Assert.True(Controller.CrossHair_Image.ActiveInHierarchy);
        Assert.True(Controller.Weapon_Camera.SceneObject.ActiveInHierarchy);
        input.Scroll(1f);
        host.Step();
        Assert.Equal(GameplayHud.ZoomMax, slider.Value); // the wheel zooms only through the scope
    }

    [Theory]
    [InlineData(0, 120f, 270f)]
    [InlineData(4, 150f, 210f)]
    [InlineData(9, 300f, 300f)] // no such mode: the timer's own starting time
    public void The_time_table_holds_the_modes_limits_and_pads_with_its_last(int mode, float first, float last)
    {
        float[] table = GameplayScene.TimeTable(mode);
        // The length is the same for each mode, so the last entry is the mode's final limit
        // repeated: mode 0 runs from 120 to 270 however many limits it has itself.
        Assert.Equal(GameplayScene.TimeTableLength, table.Length);
        Assert.Equal(first, table[0]);
        Assert.Equal(last, table[^1]);
    }

    /// <summary>
    /// Single throws when a rifle has no view model or more than one, so a badly built rifle fails
    /// here and not in a later assertion.
    /// </summary>
    private static SceneObject ViewModel(FPSWeapon rifle) =>
        rifle.Transform.Children.Single(t => t.SceneObject.Name == GameplayRig.ViewModelName).SceneObject;

    private static SceneObject ControllerTagged() => Assert.Single(SceneObject.FindAllWithTag(GameplayScene.ControllerTag));
}
