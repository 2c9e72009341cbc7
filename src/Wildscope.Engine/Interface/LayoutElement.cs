using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// The size rules of one interface object inside a layout container (without one, the object keeps its own
/// size). On a container that no other container arranges, <see cref="SizeRule.Fit"/> sizes the container
/// itself to its children (a scroll view's content, for one). Sizes are clamped to
/// <see cref="MinSize"/> and <see cref="MaxSize"/> (0: no limit).
/// </summary>
public sealed class LayoutElement : Component
{
    // Stored values; code uses the properties, which tell the canvas to lay out again.
    public SizeRule width;
    public SizeRule height;
    public float flex = 1f;
    public Vector2 minSize;
    public Vector2 maxSize;
    public bool ignoreLayout;

    public SizeRule Width { get => width; set => Set(ref width, value); }
    public SizeRule Height { get => height; set => Set(ref height, value); }

    /// <summary>The share of the free room a filling child takes, against the other filling children's.</summary>
    public float Flex { get => flex; set => Set(ref flex, value); }

    public Vector2 MinSize { get => minSize; set => Set(ref minSize, value); }
    public Vector2 MaxSize { get => maxSize; set => Set(ref maxSize, value); }

    /// <summary>The container passes this child over and leaves it where its own rectangle puts it.</summary>
    public bool IgnoreLayout { get => ignoreLayout; set => Set(ref ignoreLayout, value); }

    public SizeRule Rule(int axis) => axis == 0 ? width : height;

    /// <summary><paramref name="size"/> held between the limits on <paramref name="axis"/> (0 across, 1 up).</summary>
    public float Clamp(int axis, float size)
    {
        float max = axis == 0 ? maxSize.X : maxSize.Y;
        float min = axis == 0 ? minSize.X : minSize.Y;
        if (max > 0f) size = MathF.Min(size, max);
        return MathF.Max(size, min);
    }

    protected override void OnEnable() => LayoutInvalidation.Touch(this);

    protected override void OnDisable() => LayoutInvalidation.Touch(this);

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        LayoutInvalidation.Touch(this);
    }
}
