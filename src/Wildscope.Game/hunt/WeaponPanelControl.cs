using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Hunt;

/// <summary>
/// The weapon panel of a hunt: opening it holds time still and lets the controller hide the auto-fire
/// toggle; a rifle's button takes that rifle in hand when the profile owns it and closes the panel; closing
/// it hands back to the controller, which sets time going again.
/// </summary>
public sealed class WeaponPanelControl : Component
{
    public Gp_GraphicsHandler? controller;
    public FPSWeaponManager? weapons;

    /// <summary>The panel with one button per rifle.</summary>
    public SceneObject? panel;

    public bool IsOpen => panel != null && panel.ActiveInHierarchy;

    public void Open()
    {
        controller?.weapon_panelon();
        panel?.SetActive(true);
        GameTime.TimeScale = Gp_GraphicsHandler.TimeScalePaused;
    }

    public void Close()
    {
        panel?.SetActive(false);
        controller?.weapon_panelclose();
    }

    /// <summary>Takes rifle <paramref name="rifle"/> (0 to 6) in hand and closes the panel; false, with the panel
    /// left open, when the profile does not own it.</summary>
    public bool Choose(int rifle)
    {
        if (weapons == null || !Rifles.IsOwned(rifle)) return false;
        int slot = HuntingRifles.SlotOf(rifle);
        weapons.SetOwned(slot);
        if (!weapons.SelectWeapon(slot)) return false;
        Close();
        return true;
    }
}
