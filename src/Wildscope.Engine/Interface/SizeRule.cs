namespace Wildscope.Engine;

/// <summary>How a layout sizes a child along one axis.</summary>
public enum SizeRule
{
    /// <summary>The child's own size (its rectangle's size delta).</summary>
    Fixed,

    /// <summary>What the child's own layout container needs for its children (the fixed size when it has none).</summary>
    Fit,

    /// <summary>Along a stack, a share of the room the other children leave, by <see cref="LayoutElement.Flex"/>;
    /// across it, the stack's whole inside.</summary>
    Fill,
}
