namespace Wildscope.Kits.TouchControls;

/// <summary>
/// A named axis resolved once by <see cref="TouchControls.Axis"/>, for allocation- and lookup-free reads
/// every frame. The default value names no axis and reads 0.
/// </summary>
public readonly record struct AxisId
{
    private readonly int slot;

    internal AxisId(int index) => slot = index + 1;

    /// <summary>Names an axis of the layout it was resolved against.</summary>
    public bool IsValid => slot > 0;

    internal int Index => slot - 1;
}
