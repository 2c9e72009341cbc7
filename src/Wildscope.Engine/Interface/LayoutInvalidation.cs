namespace Wildscope.Engine;

/// <summary>
/// Tells canvases that their layout is out of date. Every object a layout visits remembers the canvas and
/// the run; a change marks the canvas of the nearest such object at or above the change (still current
/// when that canvas has not run since). Without one the change is outside every laid-out canvas: a canvas
/// that has not run yet is dirty anyway, and attaching the object touches the canvas it joins.
/// </summary>
internal static class LayoutInvalidation
{
    /// <summary>Something that layout reads changed on the object of <paramref name="component"/>.</summary>
    public static void Touch(Component component)
    {
        if (component.SceneObject is { } o) Touch(o.Transform);
    }

    public static void Touch(Transform? t)
    {
        // A reference walk: an object being destroyed still tells its canvas.
        for (; t is not null; t = t.Parent)
        {
            if (CurrentCanvas(t) is { } canvas)
            {
                canvas.LayoutDirty = true;
                return;
            }
        }
    }

    /// <summary>Marks the canvas <paramref name="t"/> was last laid out on, if that is still current; for hot paths.</summary>
    public static void TouchIfLaidOut(Transform t)
    {
        if (CurrentCanvas(t) is { } canvas) canvas.LayoutDirty = true;
    }

    private static Canvas? CurrentCanvas(Transform t) =>
        t.LaidOutBy is { } canvas && canvas.LayoutRuns == t.LaidOutRun ? canvas : null;
}
