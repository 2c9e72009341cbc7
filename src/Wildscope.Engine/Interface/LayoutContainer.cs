using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Places the children of its object's rectangle at each layout, in child order, inside
/// <see cref="Padding"/>: it sets their anchors to its top-left corner and their position and size, and keeps
/// their pivots (so a scale pulse still grows a child about its centre). Hidden children are passed over,
/// unless <see cref="KeepHiddenRoom"/> holds their place; so are children without a rectangle and children
/// whose <see cref="LayoutElement"/> ignores layout. Containers and
/// elements count once enabled on an active object, also while the object is still being switched on (a
/// component's OnEnable may ask for a layout before the rest of the tree has had its own).
/// </summary>
public abstract class LayoutContainer : Component
{
    private static readonly Vector2 TopLeft = new(0f, 1f);

    // Stored values; code uses the properties, which tell the canvas to lay out again.
    public Insets padding;
    public bool keepHiddenRoom;

    public Insets Padding { get => padding; set => Set(ref padding, value); }

    /// <summary>A hidden child keeps its place, so that hiding one does not move the others.</summary>
    public bool KeepHiddenRoom { get => keepHiddenRoom; set => Set(ref keepHiddenRoom, value); }

    /// <summary>The size the children need, padding included, in this rectangle's units.</summary>
    public abstract Vector2 ContentSize();

    /// <summary>Places the children inside a rectangle of <paramref name="size"/>.</summary>
    internal abstract void Arrange(Vector2 size);

    /// <summary>An object another container places.</summary>
    internal static bool IsArranged(Transform t) =>
        t.Parent?.SceneObject.GetComponent<LayoutContainer>() is { Enabled: true } && !Ignores(t.SceneObject);

    /// <summary>Sizes the container's own rectangle to its content on the axes its element says <see cref="SizeRule.Fit"/>.</summary>
    internal void FitSelf(UiRect rect, Vector2 parentSize)
    {
        LayoutElement? element = Element(SceneObject);
        if (element == null || (element.width != SizeRule.Fit && element.height != SizeRule.Fit)) return;
        Vector2 content = ContentSize();
        Vector2 span = (rect.anchorMax - rect.anchorMin) * parentSize;
        if (element.width == SizeRule.Fit) rect.sizeDelta.X = element.Clamp(0, content.X) - span.X;
        if (element.height == SizeRule.Fit) rect.sizeDelta.Y = element.Clamp(1, content.Y) - span.Y;
    }

    /// <summary>The rectangle of a child this container places, or null.</summary>
    protected UiRect? Arranged(SceneObject child)
    {
        if ((!child.ActiveSelf && !keepHiddenRoom) || Ignores(child)) return null;
        UiRect? rect = child.GetComponent<UiRect>();
        return rect is { IsAlive: true } ? rect : null;
    }

    /// <summary>The size a child asks for on <paramref name="axis"/> (0 across, 1 up); a filling child asks for its minimum.</summary>
    protected static float Preferred(UiRect child, int axis)
    {
        LayoutElement? element = Element(child.SceneObject);
        SizeRule rule = element?.Rule(axis) ?? SizeRule.Fixed;
        float size = rule switch
        {
            SizeRule.Fill => 0f,
            SizeRule.Fit when child.GetComponent<LayoutContainer>() is { Enabled: true } inner => Axis(inner.ContentSize(), axis),
            _ => Axis(child.sizeDelta, axis),
        };
        return element?.Clamp(axis, size) ?? size;
    }

    protected static LayoutElement? Element(SceneObject o) => o.GetComponent<LayoutElement>() is { Enabled: true } e ? e : null;

    protected static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>Puts a child's rectangle at <paramref name="slot"/> (from the inside's top-left, Y down) at <paramref name="size"/>.</summary>
    protected void Place(UiRect child, Vector2 slot, Vector2 size)
    {
        Vector2 pivot = child.pivot;
        child.anchorMin = TopLeft;
        child.anchorMax = TopLeft;
        child.sizeDelta = size;
        child.anchoredPosition = new Vector2(padding.Left + slot.X + pivot.X * size.X, -(padding.Top + slot.Y) - (1f - pivot.Y) * size.Y);
    }

    /// <summary>Where a block of <paramref name="used"/> starts in <paramref name="room"/>.</summary>
    protected static float Offset(LayoutAlign align, float room, float used) => align switch
    {
        LayoutAlign.Center => (room - used) * 0.5f,
        LayoutAlign.End => room - used,
        _ => 0f,
    };

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        LayoutInvalidation.Touch(this);
    }

    protected override void OnEnable() => LayoutInvalidation.Touch(this);

    protected override void OnDisable() => LayoutInvalidation.Touch(this);

    private static bool Ignores(SceneObject o) => Element(o) is { ignoreLayout: true };
}
