/*
 * Checks the stack, grid and fitting containers by comparing the rectangles they give their
 * children with figures worked out by hand. Most tests start from Box, attach a container through
 * Layouts, add children and then call InterfaceSystem.Layout, since the screen rectangles are only
 * read after that. Expected positions are in screen pixels with Y down, and the canvas is at its
 * reference size, so one unit is one pixel. The last test copies a container and looks at its
 * settings instead of its layout.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Interface;

public class LayoutContainerTests : InterfaceTest
{
    /// <summary>A 400 x 300 box at the screen centre: x 440..840, y 210..510 on the screen.</summary>
    private UiRect Box() => Widgets.Rect("box", Root, Vector2.Zero, new Vector2(400f, 300f));

    /// <summary>
    /// The position is left at zero because a container decides it. Only a floating child needs a
    /// position of its own.
    /// </summary>
    private static UiRect Child(UiRect parent, string name, float w, float h) => Widgets.Rect(name, parent.Transform, Vector2.Zero, new Vector2(w, h));

    /// <summary>
    /// Padding leaves a content area of x 460..820, y 230..490. In a centred column the children
    /// take 50 + 10 + 80 = 140 of 260, so a starts at 230 + 60 = 290 and b at 290 + 50 + 10 = 350.
    /// In a row set to the end they take 170, so a starts at 820 - 170 = 650. Stretch replaces the
    /// size across the stack only: 360 wide in a column, 260 high in a row.
    /// </summary>
    public static TheoryData<StackDirection, LayoutAlign, LayoutAlign, float[]> Stacks => new()
    {
        // direction, main, cross -> x, y, w, h of the children a (100 x 50) and b (60 x 80), spacing 10, padding 20
        { StackDirection.Column, LayoutAlign.Start, LayoutAlign.Start, [460f, 230f, 100f, 50f, 460f, 290f, 60f, 80f] },
        { StackDirection.Column, LayoutAlign.Center, LayoutAlign.Center, [590f, 290f, 100f, 50f, 610f, 350f, 60f, 80f] },
        { StackDirection.Column, LayoutAlign.End, LayoutAlign.End, [720f, 350f, 100f, 50f, 760f, 410f, 60f, 80f] },
        { StackDirection.Column, LayoutAlign.Start, LayoutAlign.Stretch, [460f, 230f, 360f, 50f, 460f, 290f, 360f, 80f] },
        { StackDirection.Row, LayoutAlign.Start, LayoutAlign.Start, [460f, 230f, 100f, 50f, 570f, 230f, 60f, 80f] },
        { StackDirection.Row, LayoutAlign.Center, LayoutAlign.Center, [555f, 335f, 100f, 50f, 665f, 320f, 60f, 80f] },
        { StackDirection.Row, LayoutAlign.End, LayoutAlign.Stretch, [650f, 230f, 100f, 260f, 760f, 230f, 60f, 260f] },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void A_stack_places_its_children_in_order_with_spacing_padding_and_alignment(StackDirection direction, LayoutAlign main,
        LayoutAlign cross, float[] expected)
    {
        UiRect box = Box();
        Layouts.Stack(box, direction, 10f, new Insets(20f), main, cross);
        UiRect a = Child(box, "a", 100f, 50f), b = Child(box, "b", 60f, 80f);
        InterfaceSystem.Layout();
        LayoutTests.AssertRect(new ScreenRect(expected[0], expected[1], expected[2], expected[3]), a.ScreenRect);
        LayoutTests.AssertRect(new ScreenRect(expected[4], expected[5], expected[6], expected[7]), b.ScreenRect);
    }

    /// <summary>
    /// The fixed child leaves 300 - 60 = 240. Equal flex gives 120 each, and 1 to 3 gives 60 and
    /// 180. With b limited to 50, a still gets 120: the 70 that b cannot use stays empty.
    /// </summary>
    [Theory]
    // flex of a, flex of b, b's maximum height -> heights of a and b in a 300-high column with a fixed 60 in between, spacing 0
    [InlineData(1f, 1f, 0f, 120f, 120f)]
    [InlineData(1f, 3f, 0f, 60f, 180f)]
    [InlineData(1f, 1f, 50f, 120f, 50f)]
    public void Filling_children_share_the_room_the_others_leave(float flexA, float flexB, float maxB, float heightA, float heightB)
    {
        UiRect box = Box();
        Layouts.Column(box, 0f, cross: LayoutAlign.Stretch);
        UiRect a = Layouts.Fill(Child(box, "a", 10f, 10f), flexA);
        Child(box, "fixed", 10f, 60f);
        UiRect b = Layouts.Fill(Child(box, "b", 10f, 10f), flexB);
        // A maximum of 0 means no limit, which is why b still stretches to the full 400 width
        // below.
        b.GetComponent<LayoutElement>()!.MaxSize = new Vector2(0f, maxB);
        InterfaceSystem.Layout();
        Assert.Equal(heightA, a.ScreenRect.Height, 2);
        Assert.Equal(heightB, b.ScreenRect.Height, 2);
        Assert.Equal(210f, a.ScreenRect.Y, 2);
        Assert.Equal(210f + heightA + 60f, b.ScreenRect.Y, 2);
        Assert.Equal(400f, b.ScreenRect.Width, 2);
    }

    [Fact]
    public void Hidden_and_floating_children_are_passed_over_and_order_is_kept()
    {
        UiRect box = Box();
        Layouts.Column(box, 10f, cross: LayoutAlign.Start);
        UiRect a = Child(box, "a", 100f, 50f);
        UiRect hidden = Child(box, "hidden", 100f, 50f);
        UiRect floating = Layouts.Float(Widgets.Rect("floating", box.Transform, new Vector2(0f, -100f), new Vector2(30f, 30f)));
        UiRect b = Child(box, "b", 100f, 50f);
        hidden.SceneObject.SetActive(false);
        InterfaceSystem.Layout();
        // 210 + 50 + 10 = 270: the hidden and floating children add neither height nor spacing
        // between a and b.
        Assert.Equal(270f, b.ScreenRect.Y, 2);
        // The floating child stays where its own rectangle puts it: 100 units below the centre.
        LayoutTests.AssertRect(new ScreenRect(625f, 445f, 30f, 30f), floating.ScreenRect);
        // Passing over a child must not move it in the tree: b is still the fourth child, after
        // the hidden and floating ones.
        Assert.Same(a.Transform, box.Transform.GetChild(0));
        Assert.Same(b.Transform, box.Transform.GetChild(3));

        hidden.SceneObject.SetActive(true);
        InterfaceSystem.Layout();
        // Once shown, the child takes its old place between a and b and pushes b down by its
        // height and one spacing, 50 + 10.
        Assert.Equal(270f, hidden.ScreenRect.Y, 2);
        Assert.Equal(330f, b.ScreenRect.Y, 2);

        // Kept room: hiding a child leaves the others where they were.
        box.GetComponent<StackLayout>()!.KeepHiddenRoom = true;
        hidden.SceneObject.SetActive(false);
        InterfaceSystem.Layout();
        Assert.Equal(330f, b.ScreenRect.Y, 2);
    }

    [Fact]
    public void A_fitting_container_sizes_itself_and_its_parent_to_its_children()
    {
        // Anchors and pivot all sit in the top-left corner, so the container grows right and down
        // while that corner stays at (0, 0).
        UiRect outer = Layouts.Fit(Widgets.Rect("outer", Root, UiRectCorner, UiRectCorner, Vector2.Zero, Vector2.Zero, UiRectCorner));
        Layouts.Row(outer, 5f, new Insets(10f));
        // Starts at zero size, so outer only comes out right if inner is measured from its own
        // children first.
        UiRect inner = Layouts.Fit(Child(outer, "inner", 0f, 0f));
        Layouts.Column(inner, 4f, new Insets(2f));
        Child(inner, "x", 50f, 20f);
        Child(inner, "y", 70f, 30f);
        Child(outer, "z", 40f, 100f);
        InterfaceSystem.Layout();
        // inner: 2 + 70 + 2 wide, 2 + 20 + 4 + 30 + 2 high; outer: 10 + 74 + 5 + 40 + 10 by 10 + 100 + 10.
        Assert.Equal(new Vector2(74f, 58f), inner.Size);
        Assert.Equal(new Vector2(139f, 120f), outer.Size);
        LayoutTests.AssertRect(new ScreenRect(0f, 0f, 139f, 120f), outer.ScreenRect);
    }

    /// <summary>
    /// The top-left corner in anchor terms, where Y runs up, unlike in screen rectangles.
    /// </summary>
    private static readonly Vector2 UiRectCorner = new(0f, 1f);

    /// <summary>
    /// Three columns are 3 * 100 + 2 * 20 = 340 wide and two rows 2 * 60 + 10 = 130 high. Centred,
    /// the block starts at 440 + 30 = 470 and 210 + 85 = 295; at the end, at 840 - 340 = 500 and
    /// 510 - 130 = 380. The block is aligned as a whole, so a short last row still begins under the
    /// first column.
    /// </summary>
    public static TheoryData<int, LayoutAlign, float[]> Grids => new()
    {
        // columns, alignment -> x, y of the five 100 x 60 cells (spacing 20 x 10) in the 400 x 300 box
        { 2, LayoutAlign.Start, [440f, 210f, 560f, 210f, 440f, 280f, 560f, 280f, 440f, 350f] },
        { 3, LayoutAlign.Center, [470f, 295f, 590f, 295f, 710f, 295f, 470f, 365f, 590f, 365f] },
        // As many columns as fit: 3 of 100 with 20 between fit 400, 4 do not.
        { 0, LayoutAlign.End, [500f, 380f, 620f, 380f, 740f, 380f, 500f, 450f, 620f, 450f] },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void A_grid_fills_rows_in_child_order(int columns, LayoutAlign align, float[] expected)
    {
        UiRect box = Box();
        Layouts.Grid(box, new Vector2(100f, 60f), new Vector2(20f, 10f), columns, default, align, align);
        var cells = new UiRect[5];
        // The children ask for 1 x 1, so the 100 x 60 checked below can only come from the grid's
        // cell size.
        for (int i = 0; i < cells.Length; i++) cells[i] = Child(box, "c" + i, 1f, 1f);
        InterfaceSystem.Layout();
        for (int i = 0; i < cells.Length; i++)
        {
            // The expected array holds x and y in turn, so cell i reads entries 2i and 2i + 1.
            Assert.Equal(new Vector2(expected[2 * i], expected[2 * i + 1]), cells[i].ScreenRect.Position);
            Assert.Equal(new Vector2(100f, 60f), cells[i].ScreenRect.Size);
        }
    }

    [Fact]
    public void A_child_keeps_its_pivot_so_a_scale_grows_it_about_its_centre()
    {
        UiRect box = Box();
        Layouts.Column(box, 0f, cross: LayoutAlign.Start);
        UiRect a = Child(box, "a", 100f, 50f);
        a.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        InterfaceSystem.Layout();
        // Unscaled, the child lies at (440, 210) with its centre at (490, 235). Doubled about that
        // centre it reaches 100 left and 50 up, to (390, 185), outside the box: the stack places
        // it by its unscaled size.
        LayoutTests.AssertRect(new ScreenRect(390f, 185f, 200f, 100f), a.ScreenRect);
    }

    [Fact]
    public void A_copied_container_keeps_its_settings()
    {
        UiRect box = Box();
        // Differing values for the settings show up a copy that falls back to defaults or mixes up
        // the two alignments.
        Layouts.Row(box, 12f, new Insets(3f), LayoutAlign.End, LayoutAlign.Stretch);
        Layouts.Fill(Child(box, "a", 10f, 10f), 2f);
        SceneObject copy = SceneObject.Instantiate(box.SceneObject, Root);
        StackLayout stack = copy.GetComponent<StackLayout>()!;
        Assert.Equal((StackDirection.Row, 12f, new Insets(3f), LayoutAlign.End, LayoutAlign.Stretch),
            (stack.Direction, stack.Spacing, stack.Padding, stack.MainAlign, stack.CrossAlign));
        // The child's element is read from the copied tree, so this also covers settings below the
        // copied object.
        LayoutElement element = copy.Transform.GetChild(0).SceneObject.GetComponent<LayoutElement>()!;
        Assert.Equal((SizeRule.Fill, 2f), (element.Width, element.Flex));
        Assert.Equal(new Vector2(400f, 300f), copy.GetComponent<UiRect>()!.SizeDelta);
    }
}
