/*
 * Drives a ScrollView through its normalized positions, the mouse wheel, dragging and ScrollTo,
 * and checks where the content ends up on the screen. MakeView builds the view and lays it out;
 * tests then change a position or script the mouse, run a layout or a host step, and read the
 * screen rectangles. Horizontal 0 is the left edge, but vertical 1 is the top and 0 the bottom.
 * Screen y grows downward, so scrolling down makes the content's Y smaller.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Interface;

public class ScrollViewTests : InterfaceTest
{
    /// <summary>A 400 x 300 viewport at the screen centre (x 440..840, y 210..510) over 1000 x 900 of content.</summary>
    private ScrollView MakeView(Vector2 contentSize)
    {
        ScrollView view = Widgets.ScrollView("list", Root, Vector2.Zero, new Vector2(400f, 300f), contentSize);
        // Screen rectangles come from the layout pass, so it has to run before a test measures or
        // clicks anything.
        InterfaceSystem.Layout();
        return view;
    }

    [Fact]
    public void Normalized_positions_start_at_top_left_and_clamp()
    {
        ScrollView view = MakeView(new Vector2(1000f, 900f));
        Assert.Equal(0f, view.HorizontalNormalizedPosition);
        Assert.Equal(1f, view.VerticalNormalizedPosition);

        view.HorizontalNormalizedPosition = 0.5f;
        view.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(0.5f, view.HorizontalNormalizedPosition, 4);
        Assert.Equal(0.25f, view.VerticalNormalizedPosition, 4);
        InterfaceSystem.Layout();
        // Half of the 600 hidden units to the left; a quarter of the 600 hidden units above the bottom.
        LayoutTests.AssertRect(new ScreenRect(440f - 300f, 210f - 450f, 1000f, 900f), view.Content!.ScreenRect);

        // Values outside 0 to 1 are held at the nearest edge: 7 becomes 1 and -3 becomes 0. The
        // content's right and bottom edges then meet those of the viewport, 840 and 510.
        view.HorizontalNormalizedPosition = 7f;
        view.VerticalNormalizedPosition = -3f;
        InterfaceSystem.Layout();
        Assert.Equal(1f, view.HorizontalNormalizedPosition, 4);
        Assert.Equal(0f, view.VerticalNormalizedPosition, 4);
        Assert.Equal(840f, view.Content!.ScreenRect.Right, 2);
        Assert.Equal(510f, view.Content.ScreenRect.Bottom, 2);
    }

    [Fact]
    public void Content_that_fits_does_not_move()
    {
        // At 300 x 200 the content is smaller than the viewport both ways, so there is no hidden
        // part to scroll. Setters and MoveContent must leave it at the top left, and the positions
        // keep reading 0 and 1.
        ScrollView view = MakeView(new Vector2(300f, 200f));
        view.HorizontalNormalizedPosition = 1f;
        view.VerticalNormalizedPosition = 0f;
        view.MoveContent(new Vector2(-50f, -50f));
        Assert.Equal(new Vector2(440f, 210f), view.Content!.ScreenRect.Position);
        Assert.Equal(0f, view.HorizontalNormalizedPosition);
        Assert.Equal(1f, view.VerticalNormalizedPosition);
    }

    [Fact]
    public void The_wheel_scrolls_vertically_within_the_edges()
    {
        ScrollView view = MakeView(new Vector2(400f, 900f));
        view.ScrollSensitivity = 100f;
        Scripted.MoveMouse(new Vector2(640f, 360f));
        // Two notches down at 100 units each move the content up by 200. With 900 - 300 = 600
        // units hidden, the position falls from 1 to 1 - 200/600, about 0.667.
        Scripted.Scroll(-2f);
        Host.Step();
        Assert.Equal(210f - 200f, view.Content!.ScreenRect.Y, 2);
        Assert.Equal(1f - 200f / 600f, view.VerticalNormalizedPosition, 4);

        // Fifty notches would be 5000 units, far past the end, so the view stops at the bottom.
        // The excess isn't stored: one notch back up at once gives 100/600.
        Scripted.Scroll(-50f);
        Host.Step();
        Assert.Equal(0f, view.VerticalNormalizedPosition, 4);
        Scripted.Scroll(1f);
        Host.Step();
        Assert.Equal(100f / 600f, view.VerticalNormalizedPosition, 4);

        // Outside the view the wheel does nothing to it.
        Scripted.MoveMouse(new Vector2(100f, 100f));
        Scripted.Scroll(5f);
        Host.Step();
        Assert.Equal(100f / 600f, view.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Dragging_across_a_button_scrolls_and_cancels_its_click()
    {
        ScrollView view = MakeView(new Vector2(400f, 900f));
        var clicks = new Dictionary<string, int>();
        Button item = CountingButton("item", view.Content!.Transform, Vector2.Zero, new Vector2(300f, 80f), clicks);
        UiRect itemRect = item.GetComponent<UiRect>()!;
        // Anchor and pivot at the top centre put the item at x 490..790 and y 210..290, so that
        // the press at (640, 240) lands on it.
        itemRect.AnchorMin = itemRect.AnchorMax = new Vector2(0.5f, 1f);
        itemRect.Pivot = new Vector2(0.5f, 1f);
        Host.Step();

        Scripted.MoveMouse(new Vector2(640f, 240f));
        Scripted.HoldMouse(0);
        Host.Step();
        // Four pixels are below the drag threshold of 8, so the press still counts as a possible
        // click and the content must not move yet.
        Scripted.MoveMouse(new Vector2(640f, 236f));
        Host.Step();
        Assert.Equal(1f, view.VerticalNormalizedPosition);
        for (int i = 0; i < 10; i++)
        {
            // Moving in steps of 10 from y 236 to y 136 gives the view a pointer change to follow
            // on each frame, as a real drag would.
            Scripted.MoveMouseBy(new Vector2(0f, -10f));
            Host.Step();
        }
        Scripted.ReleaseMouse(0);
        Host.Step();

        Assert.Equal(0, clicks["item"]);
        // The drag began on the frame the pointer passed 8 pixels (at y 226); the content followed it from
        // the previous frame's y 236 up to y 136.
        Assert.Equal(210f - 100f, view.Content.ScreenRect.Y, 2);

        // Scrolled back, a plain click on the item still works.
        view.VerticalNormalizedPosition = 1f;
        InterfaceSystem.Layout();
        ClickAt(item.GetComponent<UiRect>()!.ScreenRect.Center);
        Assert.Equal(1, clicks["item"]);
    }

    /// <summary>
    /// Item i starts 10 + 130 * i into the content. Item 4 would be at x 970..1090, so it moves
    /// left until its right edge meets 840, which puts its left edge at 720. Item 2 lies at
    /// 710..830, already whole, and stays. Item 1, reached from the far end, is hidden on the left
    /// and stops at 440.
    /// </summary>
    [Theory]
    // item (of ten 120-wide items in a row, 10 apart), start position -> left edge of the item on the screen after scrolling to it
    [InlineData(0, 0f, 450f)]
    [InlineData(4, 0f, 720f)]
    [InlineData(9, 0f, 720f)]
    [InlineData(1, 1f, 440f)]
    [InlineData(2, 0f, 710f)]
    public void Scrolling_to_a_child_shows_it_whole_with_the_least_move(int item, float start, float left)
    {
        // The content starts with no size of its own; Fit and Row arrange it around the items, so
        // a layout must run before the start position means anything.
        ScrollView view = Widgets.ScrollView("list", Root, Vector2.Zero, new Vector2(400f, 300f), Vector2.Zero);
        view.Vertical = false;
        Layouts.Fit(view.Content!);
        Layouts.Row(view.Content!, 10f, new Insets(10f));
        var items = new UiRect[10];
        for (int i = 0; i < items.Length; i++) items[i] = Widgets.Rect("item" + i, view.Content!.Transform, Vector2.Zero, new Vector2(120f, 100f));
        InterfaceSystem.Layout();
        view.HorizontalNormalizedPosition = start;
        InterfaceSystem.Layout();

        view.ScrollTo(items[item]);
        InterfaceSystem.Layout();
        Assert.Equal(left, items[item].ScreenRect.X, 2);
        // Scrolling to an item must not pull the content past its ends: its left edge stays at or
        // left of 440 and its right edge at or beyond 840, with 0.01 of leeway.
        Assert.InRange(view.Content!.ScreenRect.X, 840f - view.Content.ScreenRect.Width - 0.01f, 440.01f);
    }
}
