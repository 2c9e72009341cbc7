using Wildscope.Engine;

namespace Wildscope.Kits.Shooter;

/// <summary>
/// Raises and lowers the scope: while "Zoom" is held, or toggled by each press with <see cref="toggle"/>.
/// It writes the player's <see cref="FPSPlayerComponent.zoomed"/> flag, shows the scope overlay, and while
/// zoomed sets the look's sensitivity in use to its base sensitivity times the weapon's zoom sensitivity.
/// Sits on the player object.
/// </summary>
public sealed class ScopeAiming : Component
{
    /// <summary>Each press of "Zoom" raises or lowers the scope instead of holding it.</summary>
    public bool toggle;

    /// <summary>Shown while zoomed; a scope overlay is made when not set.</summary>
    public SceneObject? overlay;

    private FPSPlayerComponent? player;

    protected override void OnStart()
    {
        player = GetComponent<FPSPlayerComponent>();
        overlay ??= ScopeOverlay.Build();
    }

    protected override void OnUpdate()
    {
        if (player == null) return;
        FPSWeapon? weapon = player.Weapons?.CurrentWeapon;
        IShooterInput? input = player.Input;
        bool zoomed;
        if (input == null || weapon == null || player.restarting || weapon.IsReloading) zoomed = false;
        else if (toggle) zoomed = input.ZoomPress ? !player.zoomed : player.zoomed;
        else zoomed = input.ZoomHold;
        player.zoomed = zoomed;

        if (overlay != null && overlay.ActiveSelf != zoomed) overlay.SetActive(zoomed);
        IShooterLook? look = player.Look;
        if (look != null) look.SensitivityAmt = zoomed ? look.Sensitivity * weapon!.zoomSensitivity : look.Sensitivity;
    }
}
