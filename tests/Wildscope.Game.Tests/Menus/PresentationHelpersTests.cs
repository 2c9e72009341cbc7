/*
 * Tests the menu's easing curves as plain functions, and its sliding, turning, typing, cutscene
 * and gift components inside a small scene on a headless host. A scene test hands a builder to
 * Start, which loads the one registered scene; the builder passes its components out through a
 * local variable. The test then runs a set length of time, often stopping just before and just
 * after the moment something is due. Mode, level and time scale are static, so values a component
 * depends on are set for the test.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.State;
using Wildscope.Kits.Tween;

namespace Wildscope.Game.Tests.Menus;

public class PresentationHelpersTests : IDisposable
{
    private const string SceneName = "presentation-helpers";
    private readonly HeadlessHost host = new();
    private readonly ScriptedInput input = new();
    private Action build = () => { };

    public PresentationHelpersTests()
    {
        FrameLoop.Reset();
        Input.Source = input;
        // The mode is static and some tests change it; TypingText_menu takes its description by
        // it, so each test starts from the first one.
        ModeManager.Curr_Mode = 0;
        // The lambda reads the field when the scene is built, not now, so a single registration
        // serves whichever builder Start stores later.
        Scenes.AddExtra(new SceneDefinition(SceneName, () => build()));
    }

    public void Dispose() => FrameLoop.Reset();

    private void Start(Action sceneBuild)
    {
        // Has to be stored before the scene starts, or the scene would be built from the empty
        // action.
        build = sceneBuild;
        Assert.True(host.StartScene(SceneName));
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Every_curve_starts_at_0_ends_at_1_and_holds_outside_its_span(Ease ease)
    {
        // Compared without tolerance: a curve that ended a little off 1 would leave a moved widget
        // beside its target.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 3f));
    }

    /// <summary>
    /// For OutQuad the value is 1 - (1 - t)², so 0.25 gives 1 - 0.5625 = 0.4375. OutBack is already
    /// past 1 halfway, at 1.0877, before it comes back to the target.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutBack, 0.25f, 0.8174f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    [InlineData(Ease.OutElastic, 0.25f, 0.9116f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.0156f)]
    public void Every_curve_passes_through_its_known_values_inside_the_span(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 3);

    [Fact]
    public void The_elastic_curve_overshoots_and_settles()
    {
        float peak = 0f;
        for (int i = 1; i < 100; i++) peak = MathF.Max(peak, Easing.Evaluate(Ease.OutElastic, i / 100f));
        // The peak must pass the target by 5 to 50 percent, yet at nine tenths of the span the
        // curve is within one percent of it.
        Assert.InRange(peak, 1.05f, 1.5f);
        Assert.InRange(Easing.Evaluate(Ease.OutElastic, 0.9f), 0.99f, 1.01f);
    }

    private sealed record SlidingParts(Tweening tween, UiRect first, UiRect second);

    /// <summary>
    /// Both buttons start at RestX but at different heights, 40 and 90, so a test can tell which
    /// one moved and whether it left its row. The fields are filled while the scene is being built,
    /// before the test runs any frames.
    /// </summary>
    private static SlidingParts SlidingPanel(float wait, float x)
    {
        Canvas canvas = Widgets.Canvas();
        UiRect panel = Widgets.Rect("Panel", canvas.Transform, Vector2.Zero, new Vector2(400f, 400f));
        UiRect first = Widgets.Rect("First", panel.Transform, UiKit.BottomLeft, UiKit.BottomLeft, new Vector2(Tweening.RestX, 40f), new Vector2(100f, 40f), UiKit.BottomLeft);
        UiRect second = Widgets.Rect("Second", panel.Transform, UiKit.BottomLeft, UiKit.BottomLeft, new Vector2(Tweening.RestX, 90f), new Vector2(100f, 40f), UiKit.BottomLeft);
        Tweening tween = panel.SceneObject.AddComponent<Tweening>();
        tween.waitValue = wait;
        tween.x = x;
        tween.Buttons = new[] { first.SceneObject, second.SceneObject };
        return new SlidingParts(tween, first, second);
    }

    [Fact]
    public void The_slide_waits_then_overshoots_and_settles_on_the_target_moving_only_the_first_button_and_only_horizontally()
    {
        SlidingParts? made = null;
        Start(() => made = SlidingPanel(0.4f, 150f));
        SlidingParts parts = made!;

        // Stops 0.05 s short of the 0.4 s wait, when nothing may have moved.
        host.RunSeconds(0.35);
        Assert.Equal(Tweening.RestX, parts.first.AnchoredPosition.X);

        float furthest = 0f;
        // The condition doubles as a probe, recording the furthest position as the frames go by;
        // the overshoot is over by the time the slide ends.
        host.RunUntil(() =>
        {
            furthest = MathF.Max(furthest, parts.first.AnchoredPosition.X);
            return GameTime.Time > 1.0;
        });

        Assert.True(furthest > 150f, $"no overshoot: {furthest}");
        Assert.Equal(new Vector2(150f, 40f), parts.first.AnchoredPosition);
        Assert.Equal(new Vector2(Tweening.RestX, 90f), parts.second.AnchoredPosition);
    }

    [Fact]
    public void Hiding_the_panel_mid_slide_puts_the_button_back_at_its_start_and_showing_it_slides_again()
    {
        SlidingParts? made = null;
        Start(() => made = SlidingPanel(0.1f, 300f));
        SlidingParts parts = made!;
        // About 0.2 s into the slide, after the 0.1 s wait.
        host.RunSeconds(0.3);
        Assert.NotEqual(Tweening.RestX, parts.first.AnchoredPosition.X);

        parts.tween.SceneObject.SetActive(false);
        // No frame is stepped in between, so the button must be put back by the hiding itself.
        Assert.Equal(Tweening.RestX, parts.first.AnchoredPosition.X);
        host.RunSeconds(1);

        parts.tween.SceneObject.SetActive(true);
        host.RunSeconds(0.05);
        // Only 0.05 s after showing, the button still rests: the wait starts afresh and the second
        // spent hidden does not count towards it.
        Assert.Equal(Tweening.RestX, parts.first.AnchoredPosition.X);
        host.RunSeconds(1);
        Assert.Equal(300f, parts.first.AnchoredPosition.X);
    }

    /// <summary>
    /// The camera stands three units back from the model at the origin. The capsule is what a press
    /// has to hit, so switching it off leaves a model that cannot be grabbed.
    /// </summary>
    private static Objects_Rotate TurnableModel(bool colliderOn)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -3f);
        camera.AddComponent<Camera>();
        var model = new SceneObject("Model");
        CapsuleCollider handle = model.AddComponent<CapsuleCollider>();
        handle.Direction = 0;
        handle.Radius = 0.3f;
        handle.Height = 1.5f;
        handle.Enabled = colliderOn;
        return model.AddComponent<Objects_Rotate>();
    }

    /// <summary>
    /// The mouse gets a frame at the starting point before the button goes down, so the press lands
    /// there and the approach is not part of the drag. The distance is then spread over five
    /// frames, as a real drag would be.
    /// </summary>
    private void Drag(Vector2 from, float dx)
    {
        input.MoveMouse(from);
        host.Step(1);
        input.HoldMouse(0);
        host.Step(1);
        for (int i = 0; i < 5; i++)
        {
            input.MoveMouseBy(new Vector2(dx / 5f, 0f));
            host.Step(1);
        }
        input.ReleaseMouse(0);
        host.Step(1);
    }

    /// <summary>
    /// The turn is -0.2 degrees a pixel: 100 pixels to the right give -20, and 50 to the left give
    /// 10. The last two cases miss the model or find its collider off, so nothing turns.
    /// </summary>
    [Theory]
    [InlineData(true, 640f, 100f, -20f)]
    [InlineData(true, 640f, -50f, 10f)]
    [InlineData(true, 100f, 100f, 0f)]
    [InlineData(false, 640f, 100f, 0f)]
    public void A_drag_that_starts_on_the_model_turns_it_about_the_downward_axis(bool colliderOn, float startX, float dx, float yaw)
    {
        Objects_Rotate? turn = null;
        Start(() => turn = TurnableModel(colliderOn));
        host.Step(1);

        Drag(new Vector2(startX, 360f), dx);

        Vector3 forward = turn!.Transform.Forward;
        // The angle of the forward vector from +Z towards +X, in degrees; an unturned model gives
        // 0.
        float degrees = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        Assert.Equal(yaw, degrees, 0.01f);
    }

    private static TypingText_menu TypingLabel(params string[] descriptions)
    {
        Canvas canvas = Widgets.Canvas();
        UiRect panel = Widgets.Rect("DescriptionPanel", canvas.Transform, Vector2.Zero, new Vector2(400f, 200f));
        Text label = Widgets.Label("Description", panel.Transform, "", 20f, Vector2.Zero, new Vector2(400f, 200f));
        TypingText_menu typing = panel.SceneObject.AddComponent<TypingText_menu>();
        typing.Objective_str = descriptions;
        typing.DlgBar_Text = label;
        return typing;
    }

    [Fact]
    public void The_description_of_the_chosen_mode_is_typed_one_character_at_a_time_after_three_tenths_of_a_second()
    {
        // Mode 1 selects the second description, which tells a choice by mode from one that takes
        // the first string.
        ModeManager.Curr_Mode = 1;
        TypingText_menu? typing = null;
        Start(() => typing = TypingLabel("Stalk deer.", "Birds at dawn."));

        host.RunSeconds(0.28);
        Assert.Equal("", typing!.DlgBar_Text!.Content);

        var lengths = new List<int>();
        // Notes the length as the frames run. The result is not needed: if the limit runs out
        // first, the content check below fails.
        host.RunUntil(() =>
        {
            lengths.Add(typing.DlgBar_Text.Content.Length);
            return typing.Complete_Text == "Birds at dawn.";
        }, 120);

        Assert.Equal("Birds at dawn.", typing.DlgBar_Text.Content);
        // A frame may add nothing or one character, but never several and never remove any.
        for (int i = 1; i < lengths.Count; i++) Assert.InRange(lengths[i] - lengths[i - 1], 0, 1);
    }

    [Fact]
    public void An_empty_description_types_nothing_and_the_run_puts_time_back_to_normal_half_a_second_later()
    {
        TypingText_menu? typing = null;
        Start(() => typing = TypingLabel(""));
        // Just past the 0.3 s wait, so the half second that follows runs almost wholly at the
        // slower time scale set next.
        host.RunSeconds(0.32);
        GameTime.TimeScale = 0.5f;

        // At half speed 0.9 s is only about 0.45 s of game time, short of the half second; the 0.3
        // s after it carries the run past the end.
        host.RunSeconds(0.9);
        Assert.Equal(0.5f, GameTime.TimeScale);
        host.RunSeconds(0.3);

        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal("", typing!.DlgBar_Text!.Content);
    }

    [Fact]
    public void Showing_the_panel_twice_quickly_restarts_the_typing_instead_of_mixing_two_runs()
    {
        TypingText_menu? typing = null;
        Start(() => typing = TypingLabel("Track the herd across the snow."));
        host.RunSeconds(0.1);
        // Still inside the first run's wait. Hiding and showing with no frame between must end
        // that run, or two would write into the same label.
        typing!.SceneObject.SetActive(false);
        typing.SceneObject.SetActive(true);

        host.RunSeconds(0.4);
        // Called 0.4 s after showing, past the wait and while the text is still being typed; it
        // must end up whole and not doubled.
        typing.onlick();
        host.RunSeconds(2);

        Assert.Equal("Track the herd across the snow.", typing.DlgBar_Text!.Content);
        Assert.Equal("Track the herd across the snow.", typing.Complete_Text);
    }

    [Fact]
    public void The_background_scene_swaps_its_objects_after_six_seconds_and_opens_the_doors_two_seconds_later()
    {
        Cutsceen_Menu? cut = null;
        Start(() =>
        {
            var before = new SceneObject("Before");
            var after = new SceneObject("After");
            after.SetActive(false);
            var left = new SceneObject("LeftDoor").AddComponent<Animator>();
            var right = new SceneObject("RightDoor").AddComponent<Animator>();
            left.Enabled = false;
            right.Enabled = false;
            cut = new SceneObject("Cutscene").AddComponent<Cutsceen_Menu>();
            cut.objects_arr = new[] { before, after };
            cut.Doors = new[] { left, right };
        });

        // 5.9 s and 6.1 s enclose the swap at six seconds. The doors are still off at 6.1 s and on
        // by 8.1 s.
        host.RunSeconds(5.9);
        Assert.True(cut!.objects_arr[0].ActiveSelf);
        host.RunSeconds(0.2);
        Assert.False(cut.objects_arr[0].ActiveSelf);
        Assert.True(cut.objects_arr[1].ActiveSelf);
        Assert.False(cut.Doors[0].Enabled);
        host.RunSeconds(2);
        Assert.True(cut.Doors[0].Enabled);
        Assert.True(cut.Doors[1].Enabled);
    }

    /// <summary>
    /// Levels count from 0, so level 4 is the fifth. The second case is one level too early, and
    /// the third is the right level in another mode.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 1)]
    [InlineData(5, 3, 0)]
    [InlineData(0, 4, 0)]
    public void The_campaign_gift_grants_rifle_2_only_after_the_campaigns_fifth_level(int mode, int level, int owned)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "wildscope-gift-" + Guid.NewGuid().ToString("N"));
        Preferences.Open(dataDir);
        try
        {
            ModeManager.Curr_Mode = mode;
            Global_Scripts.CurrLevelIndex = level;
            reward_weapons? gift = null;
            Start(() =>
            {
                Canvas canvas = Widgets.Canvas();
                UiRect panel = Widgets.Rect("GiftPanel", canvas.Transform, Vector2.Zero, new Vector2(300f, 300f));
                gift = panel.SceneObject.AddComponent<reward_weapons>();
                gift.gunImage_Icon = Widgets.Panel("GiftIcon", panel.Transform, Vector2.Zero, new Vector2(10f, 10f), Color.White);
                gift.gun_names = Widgets.Label("GiftName", panel.Transform, "", 20f, Vector2.Zero, new Vector2(200f, 30f));
                gift.guns_images = new[] { new Texture("Ranger", 4, 4), new Texture("Nomad", 64, 32) };
                gift.GunNames = new[] { "RANGER", "NOMAD" };
                // Built hidden, so that the fields are filled before the panel is shown. The
                // checks follow SetActive with no frame stepped, so the gift has to be granted
                // during activation.
                panel.SceneObject.SetActive(false);
            });

            gift!.SceneObject.SetActive(true);

            Assert.Equal(owned, Preferences.GetInt("Gun2"));
            Assert.Equal(owned == 1 ? "NOMAD" : "", gift.gun_names!.Content);
        }
        finally
        {
            // The level index is static and would leak into other tests. The preferences are
            // closed before their folder is deleted, so it is no longer in use.
            Global_Scripts.CurrLevelIndex = 0;
            Preferences.Close();
            Directory.Delete(dataDir, true);
        }
    }
}
