/*
 * Checks that a canvas is laid out again when something its layout reads has changed, and not
 * otherwise. The constructor builds a column with two children and lays it out once, so each test
 * starts from a settled canvas. Tests then compare Canvas.LayoutRuns before and after a change, or
 * read the resulting rectangles when a subtree is attached or moved.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Interface;

public class LayoutInvalidationTests : InterfaceTest
{
    private readonly UiRect box;
    private readonly UiRect item;
    private readonly Image picture;

    public LayoutInvalidationTests()
    {
        box = Widgets.Rect("box", Root, Vector2.Zero, new Vector2(400f, 300f));
        Layouts.Column(box, 10f);
        item = Widgets.Rect("item", box.Transform, Vector2.Zero, new Vector2(100f, 50f));
        picture = Widgets.Panel("picture", box.Transform, Vector2.Zero, new Vector2(100f, 50f), Color.White);
        // Uses up the changes made by building the tree; without this the first Layout in a test
        // would count them as its own.
        InterfaceSystem.Layout();
    }

    [Fact]
    public void An_unchanged_canvas_is_not_laid_out_again()
    {
        // Neither whole frames nor a direct call to Layout may raise the count while nothing has
        // changed.
        int runs = Canvas.LayoutRuns;
        Host.Step(5);
        InterfaceSystem.Layout();
        Assert.Equal(runs, Canvas.LayoutRuns);
    }

    /// <summary>
    /// Each name needs a matching case in the switch below. A name without one changes nothing, so
    /// the count stays put and the test fails.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "size", "anchor", "position", "pivot", "scale", "hide", "disable graphic", "new child", "reorder", "remove", "spacing",
        "element", "screen", "reference", "mask",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_that_layout_reads_lays_the_canvas_out_again(string change)
    {
        // The second canvas is laid out before the counts are read, so that creating it is not
        // taken for an effect of the change.
        Canvas other = Widgets.Canvas("Other");
        InterfaceSystem.Layout();
        int runs = Canvas.LayoutRuns, otherRuns = other.LayoutRuns;
        switch (change)
        {
            case "size": item.SizeDelta = new Vector2(100f, 80f); break;
            case "anchor": box.AnchorMin = Vector2.Zero; break;
            case "position": box.AnchoredPosition = new Vector2(5f, 0f); break;
            case "pivot": box.Pivot = Vector2.Zero; break;
            case "scale": item.Transform.LocalScale = new Vector3(2f, 2f, 1f); break;
            case "hide": item.SceneObject.SetActive(false); break;
            case "disable graphic": picture.Enabled = false; break;
            case "new child": Widgets.Rect("late", box.Transform, Vector2.Zero, new Vector2(10f, 10f)); break;
            case "reorder": picture.Transform.SetAsFirstSibling(); break;
            case "remove": SceneObject.DestroyImmediate(item.SceneObject); break;
            case "spacing": box.GetComponent<StackLayout>()!.Spacing = 30f; break;
            case "element": Layouts.Fill(item); break;
            // The screen size is shared by the canvases, so this is the one case where the other
            // canvas must run again as well.
            case "screen": InterfaceSystem.ScreenSize = new Vector2(1920f, 1080f); break;
            case "reference": Canvas.ReferenceResolution = new Vector2(1920f, 1080f); break;
            case "mask": box.SceneObject.AddComponent<RectMask>(); break;
        }
        InterfaceSystem.Layout();
        // Exactly one more run: a change must not be missed, nor cost several layouts.
        Assert.Equal(runs + 1, Canvas.LayoutRuns);
        // A change under one canvas leaves the others alone, unless the screen changed.
        Assert.Equal(change == "screen" ? otherRuns + 1 : otherRuns, other.LayoutRuns);
    }

    [Fact]
    public void A_subtree_built_away_from_the_canvas_is_laid_out_once_attached()
    {
        // Built with no canvas above it, so at this point there is none for the card to report its
        // changes to; attaching the group has to bring them in.
        var group = new SceneObject("group");
        Image card = Widgets.Panel("card", group.Transform, Vector2.Zero, new Vector2(80f, 40f), Color.White);
        group.Transform.SetParent(box.Transform, false);
        InterfaceSystem.Layout();
        Assert.Equal(new Vector2(80f, 40f), card.ScreenRect.Size);

        // Moved to a second canvas while hidden, then shown there: that canvas lays it out.
        Canvas other = Widgets.Canvas("Other");
        InterfaceSystem.Layout();
        group.SetActive(false);
        InterfaceSystem.Layout();
        group.Transform.SetParent(other.Transform, false);
        InterfaceSystem.Layout();
        // Resized while inactive under the new canvas, after that canvas was last laid out.
        // Showing the group must therefore trigger a layout, or the card would keep its old 80 x
        // 40.
        card.GetComponent<UiRect>()!.SizeDelta = new Vector2(20f, 20f);
        group.SetActive(true);
        InterfaceSystem.Layout();
        Assert.Equal(new Vector2(20f, 20f), card.ScreenRect.Size);
        // The card must also have changed hands, so that the second canvas and not the first one
        // draws it.
        Assert.Same(other, card.DrawnBy);
    }
}
