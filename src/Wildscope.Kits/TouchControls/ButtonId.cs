namespace Wildscope.Kits.TouchControls;

/// <summary>
/// A named button resolved once by <see cref="TouchControls.Button"/>, for allocation- and lookup-free reads
/// every frame. The default value names no button and reads as released.
/// </summary>
public readonly record struct ButtonId
{
    private readonly int slot;

    internal ButtonId(int index) => slot = index + 1;

    /// <summary>Names a button of the layout it was resolved against.</summary>
    public bool IsValid => slot > 0;

    internal int Index => slot - 1;
}
