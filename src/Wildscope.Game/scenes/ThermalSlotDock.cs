using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.TouchControls;

namespace Wildscope.Game.SceneBuilders;

/// <summary>
/// Keeps the thermal button's slot among the on-screen fire, zoom and reload buttons while they show, and in the
/// lower right corner while they are hidden (mouse, keys or pad), where it stays clear of the rifle in hand,
/// with its key's plate beside it.
/// </summary>
public sealed class ThermalSlotDock : Component
{
    public UiRect? Slot;

    /// <summary>The plate that names the button's key, inside the slot.</summary>
    public UiRect? Hint;

    /// <summary>The slot's place with the on-screen buttons shown, and with them hidden; the same for the plate.</summary>
    public Vector2 AmongButtons, InCorner, HintAmongButtons, HintInCorner;

    protected override void OnStart() => Apply();

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        bool shown = TouchControls.ScreenControlsShown;
        if (Slot != null) Slot.AnchoredPosition = shown ? AmongButtons : InCorner;
        if (Hint != null) Hint.AnchoredPosition = shown ? HintAmongButtons : HintInCorner;
    }
}
