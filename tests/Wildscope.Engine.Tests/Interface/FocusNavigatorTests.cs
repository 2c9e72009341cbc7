/*
 * Checks how FocusNavigator moves the focus between widgets by keyboard, d-pad and stick, and how
 * it submits, goes back, and reacts to dialogs, scrolling and the mouse. Tests place widgets at
 * fixed positions, run a frame so that one gets the focus, send input through Push or Scripted,
 * and read FocusedName and the click counts. Input takes effect only during Host.Step, and a press
 * needs a second frame for its release, so the number of steps after each input matters.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Interface;

public class FocusNavigatorTests : InterfaceTest
{
    /// <summary>
    /// Click count by widget name, kept up to date by CountingButton. A name can be read before its
    /// first click and then gives 0.
    /// </summary>
    private readonly Dictionary<string, int> clicks = new();

    /// <summary>A 3 x 2 grid of buttons "r0c0".."r1c2" (rows top to bottom) and a wide "side" button right of it.</summary>
    private void Grid()
    {
        for (int r = 0; r < 2; r++)
        {
            for (int c = 0; c < 3; c++)
                CountingButton($"r{r}c{c}", Root, new Vector2(-400f + c * 220f, 150f - r * 200f), new Vector2(180f, 120f), clicks);
        }
        // Spanning y from -90 to 210, this button stands beside both rows, whose centres are at
        // 150 and -50. Its top edge is level with that of the first row, and Tab reaches it after
        // r0c2 and before r1c0.
        CountingButton("side", Root, new Vector2(420f, 60f), new Vector2(200f, 300f), clicks);
    }

    private static string FocusedName => FocusNavigator.Focused?.SceneObject.Name ?? "(none)";

    /// <summary>
    /// These names select the branch in Push, where any name other than "keys" and "dpad" is
    /// treated as the stick.
    /// </summary>
    public static TheoryData<string> Devices => new() { "keys", "dpad", "stick" };

    /// <summary>
    /// Makes one navigation move with the given device and leaves it released, so that the next
    /// call counts as a new push. For keys and d-pad only the sign of the direction matters, and X
    /// wins over Y.
    /// </summary>
    private void Push(string device, Vector2 direction)
    {
        switch (device)
        {
            case "keys":
                Scripted.Press(direction.X < 0 ? KeyCode.LeftArrow : direction.X > 0 ? KeyCode.RightArrow
                    : direction.Y > 0 ? KeyCode.UpArrow : KeyCode.DownArrow);
                // The key is down in the first frame and up in the second; with a single step the
                // next press would have to wait for this release.
                Host.Step(2);
                break;
            case "dpad":
                Scripted.PressGamepad(direction.X < 0 ? GamepadButton.DpadLeft : direction.X > 0 ? GamepadButton.DpadRight
                    : direction.Y > 0 ? GamepadButton.DpadUp : GamepadButton.DpadDown);
                Host.Step(2);
                break;
            default:
                Scripted.SetLeftStick(direction);
                Host.Step(1);
                // The stick stays where it is put, so it has to be centred by hand or the next
                // push would look like a held direction.
                Scripted.SetLeftStick(Vector2.Zero);
                Host.Step(1);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void Directions_move_the_focus_to_the_nearest_widget_that_way(string device)
    {
        Grid();
        Host.Step(1);
        Assert.Equal("r0c0", FocusedName); // the top-left widget when nothing is marked

        (Vector2 push, string expected)[] path =
        [
            (new(1f, 0f), "r0c1"), (new(1f, 0f), "r0c2"), (new(1f, 0f), "side"), (new(1f, 0f), "side"),
            (new(-1f, 0f), "r0c2"), (new(0f, -1f), "r1c2"), (new(0f, -1f), "r1c2"), (new(-1f, 0f), "r1c1"), (new(0f, 1f), "r0c1"),
        ];
        // The walk includes two dead ends, right from side and down from r1c2, where the focus has
        // to stay put instead of wrapping round.
        foreach ((Vector2 push, string expected) in path)
        {
            Push(device, push);
            Assert.Equal(expected, FocusedName);
        }
        // Moving the focus alone must not click anything.
        Assert.Equal(0, clicks.Values.Sum());
    }

    [Fact]
    public void Tab_goes_through_the_widgets_in_reading_order_and_shift_tab_back_round_the_ends()
    {
        Grid();
        Host.Step(1);
        // The list starts at r0c1 because r0c0 already has the focus; the seventh Tab wraps round
        // to it.
        string[] order = ["r0c1", "r0c2", "side", "r1c0", "r1c1", "r1c2", "r0c0"];
        foreach (string expected in order)
        {
            Scripted.Press(KeyCode.Tab);
            Host.Step(2);
            Assert.Equal(expected, FocusedName);
        }
        // Shift stays held while Tab is pressed, and going back from r0c0 wraps to the last
        // widget, r1c2.
        Scripted.Hold(KeyCode.LeftShift);
        Scripted.Press(KeyCode.Tab);
        Host.Step(2);
        Assert.Equal("r1c2", FocusedName);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_delay()
    {
        for (int i = 0; i < 6; i++) CountingButton("b" + i, Root, new Vector2(-500f + i * 200f, 0f), new Vector2(150f, 80f), clicks);
        Host.Step(1);
        Scripted.Hold(KeyCode.RightArrow);
        Host.Step(1);
        Assert.Equal("b1", FocusedName);
        Host.Step(18); // 0.3 s: still inside the repeat delay
        Assert.Equal("b1", FocusedName);
        // By now the key has been held for 34 frames after the first move, about 0.57 s. Repeats
        // fell at 0.4 s and 0.52 s, taking the focus from b1 to b3, and the next would come at
        // 0.64 s.
        Host.Step(16); // past 0.4 s, then one repeat every 0.12 s
        Assert.Equal("b3", FocusedName);
        Scripted.Release(KeyCode.RightArrow);
        // Half a second without the key is longer than the repeat delay, so a repeat that outlived
        // the release would show here.
        Host.Step(30);
        Assert.Equal("b3", FocusedName);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.KeypadEnter)]
    [InlineData(KeyCode.Space)]
    public void Submit_keys_and_the_south_button_press_the_focused_widget(KeyCode key)
    {
        Grid();
        Host.Step(1);
        Push("keys", new Vector2(1f, 0f));
        Scripted.Press(key);
        Host.Step(2);
        Assert.Equal(1, clicks["r0c1"]);
        Scripted.PressGamepad(GamepadButton.South);
        Host.Step(2);
        Assert.Equal(2, clicks["r0c1"]);
        // The total equals the count of r0c1, so no other button was pressed.
        Assert.Equal(2, clicks.Values.Sum());
    }

    [Fact]
    public void The_focus_shows_after_navigation_and_hides_when_the_mouse_moves()
    {
        Grid();
        Button first = SceneObject.Find("r0c0")!.GetComponent<Button>()!;
        Host.Step(1);
        // r0c0 already has the focus here, but it is neither shown nor drawn as selected until the
        // player navigates.
        Assert.False(FocusNavigator.FocusVisible);
        Assert.Equal(SelectionState.Normal, first.State);

        Push("keys", new Vector2(0f, -1f));
        Button below = SceneObject.Find("r1c0")!.GetComponent<Button>()!;
        Assert.True(FocusNavigator.FocusVisible);
        Assert.Equal(SelectionState.Selected, below.State);
        Assert.Equal(below.GetComponent<UiRect>()!.ScreenRect, FocusNavigator.FocusRect);
        Assert.Equal(below.SelectedColor, below.GetComponent<Image>()!.Tint);

        // Mouse movement hides the highlight, and FocusRect becomes null with it. The point is
        // away from the button below, which therefore returns to Normal and not to a hover state.
        Scripted.MoveMouse(new Vector2(5f, 5f));
        Host.Step(1);
        Assert.False(FocusNavigator.FocusVisible);
        Assert.Null(FocusNavigator.FocusRect);
        Assert.Equal(SelectionState.Normal, below.State);

        // A click moves the focus to what was clicked, so the keys go on from there.
        ClickAt(SceneObject.Find("r0c2")!.GetComponent<UiRect>()!.ScreenRect.Center);
        Assert.Equal("r0c2", FocusedName);
    }

    [Fact]
    public void A_dialog_takes_the_focus_at_its_first_focus_and_gives_it_back_when_closed()
    {
        Grid();
        Host.Step(1);
        Push("keys", new Vector2(1f, 0f));
        Assert.Equal("r0c1", FocusedName);

        SceneObject shade = Widgets.Fill("Shade", Root).SceneObject;
        // The image makes the shade cover the grid beneath it, which puts the grid's buttons out
        // of reach of navigation; the dialog's buttons are its children and stay reachable.
        shade.AddComponent<Image>();
        CountingButton("cancel", shade.Transform, new Vector2(-120f, 0f), new Vector2(200f, 60f), clicks);
        Button ok = CountingButton("ok", shade.Transform, new Vector2(120f, 0f), new Vector2(200f, 60f), clicks);
        ok.SceneObject.AddComponent<FirstFocus>();
        Host.Step(1);
        Assert.Equal("ok", FocusedName);

        // Only the dialog's buttons can be reached: the grid lies under the shade.
        Push("keys", new Vector2(0f, 1f));
        Assert.Equal("ok", FocusedName);
        Push("keys", new Vector2(-1f, 0f));
        Assert.Equal("cancel", FocusedName);

        // Hiding the dialog makes its focused button unreachable, and the focus returns to r0c1,
        // where it was before the dialog opened.
        shade.SetActive(false);
        Host.Step(1);
        Assert.Equal("r0c1", FocusedName);

        // Shown again, the dialog's mark takes the focus again.
        shade.SetActive(true);
        Host.Step(1);
        Assert.Equal("ok", FocusedName);
    }

    [Fact]
    public void A_first_focus_waits_until_it_can_be_reached_and_leaves_the_players_focus_alone()
    {
        Grid();
        Host.Step(1);
        Button late = CountingButton("late", Root, new Vector2(900f, -300f), new Vector2(150f, 60f), clicks); // off screen
        late.SceneObject.AddComponent<FirstFocus>();
        Host.Step(1);
        Assert.Equal("r0c0", FocusedName);

        // Moving the button onto the screen makes it reachable, and the mark that has been waiting
        // since it was added now takes the focus.
        late.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(400f, -300f);
        Host.Step(2);
        Assert.Equal("late", FocusedName);

        // A mark the player navigated away from does not take the focus back, nor does a new one shown
        // while the player's widget can be reached; one that takes it from the player does.
        Push("keys", new Vector2(-1f, 0f));
        string players = FocusedName;
        Assert.NotEqual("late", players);
        Host.Step(5);
        Assert.Equal(players, FocusedName);
        CountingButton("other", Root, new Vector2(-500f, -300f), new Vector2(150f, 60f), clicks).SceneObject.AddComponent<FirstFocus>();
        Host.Step(2);
        Assert.Equal(players, FocusedName);
        Button confirm = CountingButton("confirm", Root, new Vector2(0f, -300f), new Vector2(150f, 60f), clicks);
        // The object is inactive while the mark is added, so TakeFromPlayer is already set when
        // the mark first becomes active. Added to an active object, it would start with the
        // default value.
        confirm.SceneObject.SetActive(false);
        confirm.SceneObject.AddComponent<FirstFocus>().TakeFromPlayer = true;
        confirm.SceneObject.SetActive(true);
        Host.Step(2);
        Assert.Equal("confirm", FocusedName);
    }

    [Fact]
    public void A_first_focus_can_name_another_widget()
    {
        Grid();
        // The marker is a bare rectangle that cannot be focused itself; its mark passes the focus
        // on to Target.
        SceneObject marker = Widgets.Rect("Marker", Root, new Vector2(0f, -300f), new Vector2(10f, 10f)).SceneObject;
        marker.AddComponent<FirstFocus>().Target = SceneObject.Find("r1c2")!.GetComponent<Button>();
        Host.Step(1);
        Assert.Equal("r1c2", FocusedName);
    }

    [Fact]
    public void Back_presses_the_newest_reachable_back_action()
    {
        Button menuBack = CountingButton("menuBack", Root, new Vector2(-500f, -300f), new Vector2(150f, 60f), clicks);
        menuBack.SceneObject.AddComponent<BackAction>();
        Host.Step(1);
        Scripted.Press(KeyCode.Escape);
        // BackUsed is true only in the frame in which Escape goes down, while the click on the
        // button is complete one frame later, after the release.
        Host.Step(1);
        Assert.True(FocusNavigator.BackUsed);
        Host.Step(1);
        Assert.False(FocusNavigator.BackUsed);
        Assert.Equal(1, clicks["menuBack"]);

        SceneObject shade = Widgets.Fill("Shade", Root).SceneObject;
        shade.AddComponent<Image>();
        Button close = CountingButton("close", shade.Transform, Vector2.Zero, new Vector2(200f, 60f), clicks);
        // With OnEscape off, this back action answers only to the gamepad's East button.
        close.SceneObject.AddComponent<BackAction>().OnEscape = false;
        Host.Step(1);

        // Escape skips the dialog's pad-only back, and the menu's is covered.
        Scripted.Press(KeyCode.Escape);
        Host.Step(2);
        Assert.Equal(0, clicks["close"]);
        Assert.Equal(1, clicks["menuBack"]);

        // East reaches the dialog's button, and the covered menuBack keeps its count of 1.
        Scripted.PressGamepad(GamepadButton.East);
        Host.Step(2);
        Assert.Equal(1, clicks["close"]);
        Assert.Equal(1, clicks["menuBack"]);

        // Without the shade menuBack can be reached again, and East presses it too, since its
        // OnEscape setting only concerns the key.
        shade.SetActive(false);
        Host.Step(1);
        Scripted.PressGamepad(GamepadButton.East);
        Host.Step(2);
        Assert.Equal(2, clicks["menuBack"]);
    }

    [Fact]
    public void Moving_through_a_scroll_view_scrolls_the_focused_widget_into_view()
    {
        // The content is 2020 wide in a view of 600, so it can scroll by 1420.
        ScrollView view = Widgets.ScrollView("List", Root, Vector2.Zero, new Vector2(600f, 200f), new Vector2(2020f, 200f));
        view.Vertical = false;
        for (int i = 0; i < 10; i++)
        {
            Button b = CountingButton("item" + i, view.Content!.Transform, Vector2.Zero, new Vector2(160f, 160f), clicks);
            UiRect r = b.GetComponent<UiRect>()!;
            // Anchoring to the content's top left corner makes positions count from there: the
            // items' centres lie at x = 100, 300 and so on up to 1900.
            r.AnchorMin = r.AnchorMax = new Vector2(0f, 1f);
            r.AnchoredPosition = new Vector2(100f + i * 200f, -100f);
        }
        Host.Step(1);
        Assert.Equal("item0", FocusedName);
        ScreenRect viewport = view.GetComponent<UiRect>()!.ScreenRect;

        for (int i = 1; i < 10; i++)
        {
            Push("keys", new Vector2(1f, 0f));
            Assert.Equal("item" + i, FocusedName);
            ScreenRect r = FocusNavigator.Focused!.GetComponent<UiRect>()!.ScreenRect;
            // Both edges are checked, so the focused item has to be inside the view over its full
            // width.
            Assert.InRange(r.X, viewport.X, viewport.Right);
            Assert.InRange(r.Right, viewport.X, viewport.Right);
        }
        // Item 9 ends at 1900 + 80 = 1980, which needs a scroll of at least 1380 of 1420, or about
        // 0.97; hence a range and not exactly 1.
        Assert.InRange(view.HorizontalNormalizedPosition, 0.95f, 1f);

        Scripted.Press(KeyCode.Return);
        Host.Step(2);
        Assert.Equal(1, clicks["item9"]);
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider_and_up_and_down_leave_it()
    {
        // The last three arguments are minimum, maximum and starting value.
        Slider whole = Widgets.Slider("whole", Root, new Vector2(0f, 100f), new Vector2(300f, 30f), 0f, 5f, 2f);
        whole.WholeNumbers = true;
        Slider fine = Widgets.Slider("fine", Root, new Vector2(0f, -100f), new Vector2(300f, 30f), 0f, 1f, 0.5f);
        Host.Step(1);
        Assert.Equal("whole", FocusedName);

        Push("keys", new Vector2(1f, 0f));
        Push("keys", new Vector2(1f, 0f));
        // With whole numbers each push moves the slider by 1, from 2 to 4 here.
        Assert.Equal(4f, whole.Value);
        Push("dpad", new Vector2(-1f, 0f));
        Assert.Equal(3f, whole.Value);

        Push("keys", new Vector2(0f, -1f));
        Assert.Equal("fine", FocusedName);
        Push("stick", new Vector2(-1f, 0f));
        // The fine slider moves by 0.05 on its range of 0 to 1. The value is compared to three
        // decimals because it is a float.
        Assert.Equal(0.45f, fine.Value, 3);
        Assert.Equal(3f, whole.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nothing_is_navigated_while_the_cursor_is_locked_or_the_navigator_is_suspended(bool locked)
    {
        Grid();
        Host.Step(1);
        // The block is set only after the first frame, so r0c0 already has the focus and must keep
        // it through the pushes that follow.
        if (locked) Input.CursorLocked = true;
        else FocusNavigator.Suspended = true;
        Scripted.Press(KeyCode.Escape);
        Host.Step(2);
        Assert.False(FocusNavigator.BackUsed);
        Push("keys", new Vector2(1f, 0f));
        Scripted.Press(KeyCode.Return);
        Host.Step(2);
        Assert.Equal("r0c0", FocusedName);
        Assert.Equal(0, clicks.Values.Sum());
        // A hidden highlight is required only for the locked cursor; the suspended case makes no
        // demand on it.
        if (locked) Assert.False(FocusNavigator.FocusVisible);
    }
}
