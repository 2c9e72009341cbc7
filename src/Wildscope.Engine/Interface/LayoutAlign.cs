namespace Wildscope.Engine;

/// <summary>
/// Where a layout puts what it arranges along one axis: at the start (left, or top), the centre or the end;
/// across a stack, <see cref="Stretch"/> makes every child as wide (or tall) as the stack's inside.
/// </summary>
public enum LayoutAlign
{
    Start,
    Center,
    End,
    Stretch,
}
