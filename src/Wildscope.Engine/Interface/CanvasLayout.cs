/*
 * Rebuilds a canvas's list of graphics by a depth-first walk from its object. Run works out the
 * scale and hands Visit a frame in canvas units, and each Visit turns its parent's frame into its
 * own, writes screen rectangles and clips into the graphics, then passes frame and clip down.
 * InterfacePainter later draws from those stored values.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Lays out one canvas for a screen size: walks its tree in child order, places every rectangle and lists
/// the live graphics in draw order with their rectangles and clips. A canvas whose last layout still holds
/// is left as it is. Layout containers arrange their children before the children are placed.
/// </summary>
internal static class CanvasLayout
{
    public static void Run(Canvas canvas, Vector2 screen)
    {
        if (!canvas.NeedsLayout(screen)) return;
        float factor = canvas.ScaleFactorFor(screen);
        Vector2 canvasSize = screen / factor;
        // Must come before the walk: it raises LayoutRuns, which Visit stamps on each transform,
        // and clears LayoutDirty, so a change flagged during the walk still causes another layout.
        canvas.SetLayout(factor, canvasSize, screen);
        canvas.Graphics.Clear();
        var frame = new LayoutFrame(Vector2.Zero, Vector2.One, Vector2.Zero, canvasSize);
        var whole = new ScreenRect(0f, 0f, screen.X, screen.Y);
        Visit(canvas.SceneObject, frame, whole, canvas, factor, screen.Y, true);
    }

    private static void Visit(SceneObject node, LayoutFrame parent, ScreenRect clip, Canvas canvas, float factor, float screenHeight, bool isRoot)
    {
        IReadOnlyList<Component> components = node.Components;
        UiRect? rect = null;
        LayoutContainer? container = null;
        bool masks = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // An enabled nested canvas ends the walk here, before anything below it is stamped
                // or listed; a disabled one is walked like any other object.
                case Canvas nested when !isRoot && nested.IsActiveAndEnabled:
                    return;
                case UiRect r when r.IsAlive:
                    rect ??= r;
                    break;
                case RectMask m when m.IsActiveAndEnabled:
                    masks = true;
                    break;
                case LayoutContainer l when l.Enabled:
                    container ??= l;
                    break;
            }
        }
        Transform t = node.Transform;
        t.LaidOutBy = canvas;
        t.LaidOutRun = canvas.LayoutRuns;

        LayoutFrame frame = parent;
        // An object without a UiRect takes its parent's frame and rectangle, and passes that frame
        // on to its children.
        ScreenRect screenRect = parent.ToScreen(factor, screenHeight);
        if (rect != null)
        {
            if (isRoot)
            {
                rect.PlaceAsCanvas(parent, screenRect);
            }
            else
            {
                // Fitting comes before Place, so the frame computed next can use the fitted size.
                if (container != null && !LayoutContainer.IsArranged(t)) container.FitSelf(rect, parent.RectSize);
                frame = rect.Place(parent, factor, screenHeight);
                screenRect = rect.ScreenRect;
            }
        }
        // Clip is this call's own copy, so the mask narrows this object's graphics and its
        // descendants but not its siblings.
        if (masks) clip = clip.Intersect(screenRect);

        float pixelScale = MathF.Abs(frame.Scale.Y) * factor;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            g.Rect = screenRect;
            g.Clip = clip;
            g.PixelScale = pixelScale;
            g.DrawnBy = canvas;
            // Added before the children are visited, so children draw over their parent and later
            // siblings over earlier ones.
            canvas.Graphics.Add(g);
        }

        container?.Arrange(frame.RectSize);
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy) Visit(child, frame, clip, canvas, factor, screenHeight, false);
        }
    }
}
