/*
 * Checks how rectangles get from anchors, pivots and scales to screen pixels, and how the result
 * drives drawing order and hit testing. Anchors and positions count Y upwards from the bottom,
 * while screen rectangles count it downwards from the top, so most expected values contain a flip.
 * Each test builds its tree, calls InterfaceSystem.Layout and only then reads rectangles, graphics
 * or raycasts; after a further change it has to lay out again.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Interface;

public class LayoutTests : InterfaceTest
{
    /// <summary>
    /// In the second row the bottom-left corner lies 10 right and 20 up, so the top edge is 720 -
    /// 20 - 50 = 650. With stretched anchors the size is added to the parent's: 1280 - 20 = 1260
    /// and 720 - 40 = 680 in the third row. In the fifth, pivot (1, 0) puts the bottom-right corner
    /// at the screen centre, so x = 640 - 100 = 540.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta -> screen rectangle (pixels, Y down)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 590f, 335f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 650f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 1260f, 680f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -5f, 0f, 60f, 0f, 5f, 1280f, 60f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 1f, 0f, 0f, 0f, 100f, 50f, 540f, 310f, 100f, 50f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -30f, 30f, 200f, 100f, 1050f, 590f, 200f, 100f)]
    public void Anchors_pivot_and_position_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        UiRect r = Widgets.Rect("r", Root, new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(posX, posY), new Vector2(sizeX, sizeY), new Vector2(pivotX, pivotY));
        InterfaceSystem.Layout();
        AssertRect(new ScreenRect(x, y, w, h), r.ScreenRect);
    }

    /// <summary>
    /// For 2560 x 1080 the ratios to 1280 x 720 are 2 in width and 1.5 in height. Match 0 takes the
    /// width, 1 the height, and 0.5 their geometric mean, the root of 3 or about 1.732, not the
    /// average 1.75.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 0.5f, 1.5f)]
    [InlineData(2560f, 1080f, 0f, 2f)]
    [InlineData(2560f, 1080f, 1f, 1.5f)]
    [InlineData(2560f, 1080f, 0.5f, 1.7320508f)]
    [InlineData(640f, 720f, 0f, 0.5f)]
    public void The_canvas_scales_from_its_reference_resolution(float width, float height, float match, float factor)
    {
        Canvas.MatchWidthOrHeight = match;
        InterfaceSystem.ScreenSize = new Vector2(width, height);
        UiRect corner = Widgets.Rect("corner", Root, Vector2.One, Vector2.One, new Vector2(-20f, -10f), new Vector2(200f, 100f), Vector2.One);
        UiRect inner = Widgets.Fill("inner", corner.Transform, 10f);
        InterfaceSystem.Layout();

        Assert.Equal(factor, Canvas.ScaleFactor, 4);
        Assert.Equal(width / factor, Canvas.Size.X, 2);
        // Pinned to the top-right corner, 20 and 10 units in.
        AssertRect(new ScreenRect(width - 220f * factor, 10f * factor, 200f * factor, 100f * factor), corner.ScreenRect);
        AssertRect(new ScreenRect(width - 210f * factor, 20f * factor, 180f * factor, 80f * factor), inner.ScreenRect);
        // Size stays in canvas units whatever the factor: 200 x 100 less a margin of 10 on each
        // side.
        Assert.Equal(new Vector2(180f, 80f), inner.Size);
    }

    [Fact]
    public void Scale_grows_a_rectangle_and_its_children_about_its_pivot()
    {
        // Unscaled, the box covers x 640..740 and y 260..360, with its bottom-left corner at the
        // screen centre.
        UiRect box = Widgets.Rect("box", Root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f), new Vector2(0f, 0f));
        UiRect child = Widgets.Rect("child", box.Transform, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(10f, 10f), Vector2.One);
        box.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        InterfaceSystem.Layout();
        // Pivot at the bottom-left stays at the screen centre; the box grows up and right.
        AssertRect(new ScreenRect(640f, 160f, 200f, 200f), box.ScreenRect);
        // The child sits in the box's top-right corner, which moves to (840, 160). It doubles to
        // 20 x 20, so it starts at x = 820.
        AssertRect(new ScreenRect(820f, 160f, 20f, 20f), child.ScreenRect);
    }

    [Fact]
    public void A_scale_pulse_runs_on_real_time_even_when_the_game_is_paused()
    {
        UiRect badge = Widgets.Rect("badge", Root, Vector2.Zero, new Vector2(100f, 100f));
        ScalePulse pulse = badge.SceneObject.AddComponent<ScalePulse>();
        pulse.Factor = 1.2f;
        pulse.Period = 1f;
        // Stops game time, so a pulse that ran on scaled time would stay at 1 below.
        GameTime.TimeScale = 0f;

        Host.RunSeconds(0.5);
        // Half a period is the peak, and a whole period brings the scale back to 1.
        Assert.Equal(1.2f, badge.Transform.LocalScale.X, 2);
        InterfaceSystem.Layout();
        Assert.Equal(120f, badge.ScreenRect.Width, 0);

        Host.RunSeconds(0.5);
        Assert.Equal(1f, badge.Transform.LocalScale.X, 2);

        // Stops part-way through the next pulse, so the exact scale of one must come from
        // disabling the component.
        Host.RunSeconds(0.25);
        pulse.Enabled = false;
        Assert.Equal(Vector3.One, badge.Transform.LocalScale);
    }

    [Fact]
    public void Graphics_draw_in_tree_order_and_canvases_in_sort_order()
    {
        // The panels are the same size and share the screen centre, so a raycast there depends on
        // drawing order alone.
        Canvas front = Widgets.Canvas("Front", sortOrder: 5);
        Image top = Widgets.Panel("top", front.Transform, Vector2.Zero, new Vector2(50f, 50f), Color.White);
        Image a = Widgets.Panel("a", Root, Vector2.Zero, new Vector2(50f, 50f), Color.White);
        Image b = Widgets.Panel("b", a.Transform, Vector2.Zero, new Vector2(50f, 50f), Color.White);
        Image c = Widgets.Panel("c", Root, Vector2.Zero, new Vector2(50f, 50f), Color.White);
        Image hidden = Widgets.Panel("hidden", Root, Vector2.Zero, new Vector2(50f, 50f), Color.White);
        hidden.SceneObject.SetActive(false);
        InterfaceSystem.Layout();

        Assert.Equal(new[] { Canvas, front }, InterfaceSystem.Canvases);
        // A parent comes before its children, and a whole subtree before the next sibling. The
        // hidden panel is not in the list.
        Assert.Equal(new Graphic[] { a, b, c }, Canvas.Graphics);
        Assert.Same(top, InterfaceSystem.Raycast(new Vector2(640f, 360f)));

        // Puts the front canvas below the other one, so the last graphic of the main canvas, c, is
        // now on top.
        front.SortOrder = -1;
        InterfaceSystem.Layout();
        Assert.Same(c, InterfaceSystem.Raycast(new Vector2(640f, 360f)));
        // Moved to the start of the tree, c is drawn first, which leaves b as the last and
        // topmost.
        c.Transform.SetSiblingIndex(0);
        InterfaceSystem.Layout();
        Assert.Same(b, InterfaceSystem.Raycast(new Vector2(640f, 360f)));
    }

    [Fact]
    public void A_mask_clips_hits_to_its_rectangle()
    {
        UiRect viewport = Widgets.Rect("viewport", Root, Vector2.Zero, new Vector2(100f, 100f));
        viewport.SceneObject.AddComponent<RectMask>();
        Image wide = Widgets.Panel("wide", viewport.Transform, Vector2.Zero, new Vector2(400f, 50f), Color.White);
        InterfaceSystem.Layout();
        // The viewport spans x 590..690 and the panel 440..840. The first point is inside both; x
        // = 760 is on the panel but outside the mask.
        Assert.Same(wide, InterfaceSystem.Raycast(new Vector2(680f, 360f)));
        Assert.Null(InterfaceSystem.Raycast(new Vector2(760f, 360f)));
    }

    /// <summary>
    /// Allows 0.01 per value for rounding in the scale and anchor sums. The container and image
    /// tests use it too.
    /// </summary>
    internal static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
