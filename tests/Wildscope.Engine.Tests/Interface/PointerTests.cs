/*
 * Checks which widget a mouse click reaches, what a button shows meanwhile and how its listeners
 * run. Tests script the mouse and then step the host, because the interface handles the pointer
 * during a frame; ClickAt does a whole click, while tests that need the states in between step by
 * hand. Clicks are counted per button name in a shared dictionary, which CountingButton sets to 0
 * when it creates a button. The last test deals with copying and invokes the listeners directly,
 * without the mouse.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Interface;

public class PointerTests : InterfaceTest
{
    private static readonly Vector2 Centre = new(640f, 360f);
    /// <summary>
    /// The test framework creates a new instance for each test, so counts do not carry over between
    /// tests.
    /// </summary>
    private readonly Dictionary<string, int> clicks = new();

    [Fact]
    public void Only_the_topmost_of_overlapping_buttons_gets_the_click()
    {
        // This button covers x 540..740 and the other 590..790. The centre at 640 is in both, and
        // 640 - 80 = 560 only in this one.
        CountingButton("under", Root, Vector2.Zero, new Vector2(200f, 80f), clicks);
        Button over = CountingButton("over", Root, new Vector2(50f, 0f), new Vector2(200f, 80f), clicks);

        ClickAt(Centre);
        Assert.Equal(0, clicks["under"]);
        Assert.Equal(1, clicks["over"]);

        // Where only the lower one is, it gets the click.
        ClickAt(Centre + new Vector2(-80f, 0f));
        Assert.Equal(1, clicks["under"]);

        // A hidden button no longer catches the pointer, so the click at the centre gets through
        // to the lower one.
        over.SceneObject.SetActive(false);
        ClickAt(Centre);
        Assert.Equal(2, clicks["under"]);
        Assert.Equal(1, clicks["over"]);
    }

    [Fact]
    public void A_non_interactable_widget_or_a_bare_raycast_target_on_top_blocks_the_click()
    {
        CountingButton("under", Root, Vector2.Zero, new Vector2(200f, 80f), clicks);
        Button over = CountingButton("over", Root, Vector2.Zero, new Vector2(200f, 80f), clicks);
        // The button takes no clicks now but still blocks: the click is lost instead of falling
        // through.
        over.Interactable = false;
        ClickAt(Centre);
        Assert.Equal(0, clicks["under"] + clicks["over"]);

        // A disabled button leaves a plain image, which still catches the pointer.
        over.Interactable = true;
        over.Enabled = false;
        ClickAt(Centre);
        Assert.Equal(0, clicks["under"] + clicks["over"]);

        // Only when the image stops being a raycast target does the pointer reach the button
        // below.
        over.GetComponent<Image>()!.RaycastTarget = false;
        ClickAt(Centre);
        Assert.Equal(1, clicks["under"]);
    }

    [Fact]
    public void A_higher_canvas_is_on_top_whatever_the_creation_order()
    {
        // The front button is created first. If creation order decided, the later one on the back
        // canvas would win.
        Canvas front = Widgets.Canvas("Front", sortOrder: 1);
        CountingButton("front", front.Transform, Vector2.Zero, new Vector2(100f, 100f), clicks);
        CountingButton("back", Root, Vector2.Zero, new Vector2(100f, 100f), clicks);
        ClickAt(Centre);
        Assert.Equal(1, clicks["front"]);
        Assert.Equal(0, clicks["back"]);

        front.Enabled = false;
        ClickAt(Centre);
        Assert.Equal(1, clicks["back"]);
    }

    [Fact]
    public void A_click_needs_press_and_release_over_the_same_widget()
    {
        CountingButton("a", Root, new Vector2(-150f, 0f), new Vector2(100f, 100f), clicks);
        CountingButton("b", Root, new Vector2(150f, 0f), new Vector2(100f, 100f), clicks);
        var a = new Vector2(490f, 360f);
        var b = new Vector2(790f, 360f);

        Scripted.MoveMouse(a);
        // Held instead of pressed by ClickAt, so the button stays down over several frames and the
        // pointer can move in between.
        Scripted.HoldMouse(0);
        Host.Step();
        Scripted.MoveMouse(b);
        // Moves and releases within one frame, so the release is judged at b, where the press did
        // not begin. Neither button counts a click.
        Scripted.ReleaseMouse(0);
        Host.Step();
        Assert.Equal(0, clicks["a"] + clicks["b"]);

        // Pressed, wandered off and came back: still a click.
        Scripted.MoveMouse(a);
        Scripted.HoldMouse(0);
        Host.Step();
        Scripted.MoveMouse(b);
        Host.Step();
        Scripted.MoveMouse(a);
        Scripted.ReleaseMouse(0);
        Host.Step();
        Assert.Equal(1, clicks["a"]);
        Assert.Equal(0, clicks["b"]);
    }

    [Fact]
    public void A_click_on_a_label_goes_to_its_button_and_the_button_shows_its_state()
    {
        Button button = CountingButton("b", Root, Vector2.Zero, new Vector2(200f, 80f), clicks);
        Text label = button.GetComponentInChildren<Text>()!;
        // Makes the label catch the pointer in front of the button's image, so the hit has to be
        // passed up from the label to the button.
        label.RaycastTarget = true;
        Image image = button.GetComponent<Image>()!;

        Scripted.MoveMouse(Centre);
        Host.Step();
        Assert.Same(label, InterfaceSystem.Raycast(Centre));
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.Equal(button.HighlightedColor, image.Tint);
        Assert.True(InterfaceSystem.PointerOverInterface);

        Scripted.HoldMouse(0);
        Host.Step();
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(button.PressedColor, image.Tint);

        // Releasing away from the button gives no click and puts it straight back to normal.
        Scripted.ReleaseMouse(0);
        Scripted.MoveMouse(new Vector2(10f, 10f));
        Host.Step();
        Assert.Equal(0, clicks["b"]);
        Assert.Equal(SelectionState.Normal, button.State);
        Assert.False(InterfaceSystem.PointerOverInterface);

        ClickAt(Centre);
        Assert.Equal(1, clicks["b"]);

        // The pointer still rests on the button after the click, so the disabled colour has to win
        // over the highlighted one.
        button.Interactable = false;
        Host.Step();
        Assert.Equal(button.DisabledColor, image.Tint);
    }

    [Fact]
    public void The_interface_takes_no_mouse_while_the_cursor_is_locked()
    {
        CountingButton("b", Root, Vector2.Zero, new Vector2(200f, 80f), clicks);
        Input.CursorLocked = true;
        // Setting the lock on Input must reach the input source as well.
        Assert.True(Scripted.CursorLocked);
        ClickAt(Centre);
        Assert.Equal(0, clicks["b"]);

        Input.CursorLocked = false;
        ClickAt(Centre);
        // Exactly one: the click made under the lock is dropped, not delivered once the cursor is
        // free.
        Assert.Equal(1, clicks["b"]);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        Button b = CountingButton("b", Root, Vector2.Zero, new Vector2(200f, 80f), clicks);
        // Goes in front of the counting listener, so the count only rises if the call continues
        // after the exception.
        b.Clicked.Listeners.Insert(0, () => throw new InvalidOperationException("boom"));
        using LogCapture log = DebugLog.Capture();
        ClickAt(Centre);
        Assert.Equal(1, clicks["b"]);
        Assert.Contains(log.Lines, l => l.Contains("boom"));
    }

    [Fact]
    public void A_copied_widget_keeps_its_settings_and_listeners()
    {
        Button b = CountingButton("b", Root, Vector2.Zero, new Vector2(200f, 80f), clicks);
        b.PressedColor = new Color(0.1f, 0.2f, 0.3f, 1f);
        Slider s = Widgets.Slider("s", Root, new Vector2(0f, 200f), new Vector2(300f, 20f), 0f, 10f, 7f);
        Image fill = s.FillRect!.GetComponent<Image>()!;
        // A value that does not match the slider's 7 of 10, so it shows whether the image's own
        // setting is copied.
        fill.FillAmount = 0.25f;

        Button copy = SceneObject.Instantiate(b.SceneObject, Root).GetComponent<Button>()!;
        Slider sliderCopy = SceneObject.Instantiate(s.SceneObject, Root).GetComponent<Slider>()!;

        Assert.Equal(b.PressedColor, copy.PressedColor);
        // References inside the copied tree must point to the copy's parts. Otherwise the copy
        // would tint the first button's image.
        Assert.Same(copy.GetComponent<Image>(), copy.TargetGraphic);
        // The lists are separate, so a listener added to one button later does not appear on the
        // other.
        Assert.NotSame(b.Clicked.Listeners, copy.Clicked.Listeners);
        copy.Clicked.Invoke();
        // The copied listener still captures the same dictionary and name, so invoking the copy
        // raises the count of "b" by one.
        Assert.Equal(1, clicks["b"]);

        Assert.Equal(7f, sliderCopy.Value);
        Assert.NotSame(s.FillRect, sliderCopy.FillRect);
        Assert.True(sliderCopy.FillRect!.Transform.IsChildOf(sliderCopy.Transform));
        Assert.Equal(0.25f, sliderCopy.FillRect.GetComponent<Image>()!.FillAmount);
    }
}
