using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Keeps the canvases in play, lays them out for the screen and routes the pointer to their widgets once
/// per frame, right after input is polled and before the first update. The first canvas enabled adds it
/// (and the input system before it) to the frame loop.
/// </summary>
public sealed class InterfaceSystem : EngineSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly PointerRouter router = new();
    private int enableSequence;

    private InterfaceSystem()
    {
    }

    public static InterfaceSystem Instance { get; } = new();

    /// <summary>The screen size in pixels that layout uses: the window's size (see <see cref="Screen"/>).</summary>
    public static Vector2 ScreenSize
    {
        get => new(Screen.WindowWidth, Screen.WindowHeight);
        set
        {
            Screen.WindowWidth = Math.Max(1, (int)MathF.Round(value.X));
            Screen.WindowHeight = Math.Max(1, (int)MathF.Round(value.Y));
        }
    }

    /// <summary>The pointer was over a raycast target at this frame's routing (so a click there was the interface's).</summary>
    public static bool PointerOverInterface => Instance.router.OverInterface;

    /// <summary>Canvases in play, in draw order (after the last layout).</summary>
    public static IReadOnlyList<Canvas> Canvases => Instance.canvases;

    /// <summary>Adds the input system, the interface system and the focus navigator to the frame loop (once each, in that order).</summary>
    public static void Install()
    {
        InputSystem.Install();
        FrameLoop.AddSystem(Instance);
        FrameLoop.AddSystem(FocusNavigator.Instance);
    }

    /// <summary>Lays out every canvas for <see cref="ScreenSize"/> now; a canvas whose last layout still holds is left as it is.</summary>
    public static void Layout()
    {
        List<Canvas> list = Instance.canvases;
        SortByDrawOrder(list);
        for (int i = 0; i < list.Count; i++) CanvasLayout.Run(list[i], ScreenSize);
    }

    /// <summary>The topmost raycast target at <paramref name="screenPoint"/> as of the last layout, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        List<Canvas> list = Instance.canvases;
        for (int c = list.Count - 1; c >= 0; c--)
        {
            List<Graphic> graphics = list[c].Graphics;
            for (int i = graphics.Count - 1; i >= 0; i--)
            {
                if (graphics[i].Hits(screenPoint)) return graphics[i];
            }
        }
        return null;
    }

    /// <summary>The widget that a press at <paramref name="screenPoint"/> would go to, as of the last layout.</summary>
    public static IPointerHandler? PointerHandlerAt(Vector2 screenPoint) => PointerRouter.FindUp<IPointerHandler>(Raycast(screenPoint));

    public override void BeforeUpdate()
    {
        Layout();
        router.Route();
    }

    public override void Reset()
    {
        canvases.Clear();
        router.Reset();
        enableSequence = 0;
    }

    /// <summary>Makes every canvas lay out again at the next layout.</summary>
    internal static void MarkAllDirty()
    {
        List<Canvas> list = Instance.canvases;
        for (int i = 0; i < list.Count; i++) list[i].LayoutDirty = true;
    }

    internal static void AddCanvas(Canvas canvas)
    {
        Install();
        // A canvas nested in another takes its subtree from the outer one's layout.
        MarkAllDirty();
        canvas.LayoutDirty = true;
        if (Instance.canvases.Contains(canvas)) return;
        canvas.EnableSequence = Instance.enableSequence++;
        Instance.canvases.Add(canvas);
    }

    internal static void RemoveCanvas(Canvas canvas)
    {
        Instance.canvases.Remove(canvas);
        canvas.Graphics.Clear();
        canvas.LayoutDirty = true;
        MarkAllDirty();
    }

    /// <summary>Insertion sort by sort order, then enable order: stable, allocation-free, quick on a sorted list.</summary>
    private static void SortByDrawOrder(List<Canvas> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            Canvas c = list[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(list[j], c))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.EnableSequence > b.EnableSequence);
}
