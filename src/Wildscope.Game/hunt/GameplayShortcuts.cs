using Wildscope.Engine;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game;

/// <summary>
/// The desktop keys of a hunt: Escape pauses and resumes (and closes the weapon panel), Tab opens and
/// closes the weapon panel while its button is offered, and the mouse wheel steps the zoom slider while
/// the scope is up (away from you zooms in). Pausing goes through the controller, as its pause button does.
/// </summary>
public sealed class GameplayShortcuts : Component
{
    /// <summary>Degrees of zoomed field of view per wheel notch.</summary>
    public const float WheelStep = 2f;

    public Gp_GraphicsHandler? controller;
    public WeaponPanelControl? weaponPanel;
    public FPSPlayerComponent? player;

    protected override void OnUpdate()
    {
        Gp_GraphicsHandler? c = controller;
        if (c == null) return;
        // An Escape that closed a screen over the hunt (the options) or cancelled a key binding is not also a
        // pause or resume.
        if (Input.GetKeyDown(KeyCode.Escape) && !FocusNavigator.EscapeUsed && !FocusNavigator.Suspended) Escape(c);
        else if (Input.GetKeyDown(KeyCode.Tab)) Tab(c);

        float wheel = Input.MouseWheel;
        if (wheel != 0f && player != null && player.zoomed && c.zoom_slider is { } slider && slider.IsInteractable)
            slider.Value -= wheel * WheelStep;
    }

    private void Escape(Gp_GraphicsHandler c)
    {
        if (Shown(c.pausedPanel)) c.OnTapResume();
        else if (weaponPanel != null && weaponPanel.IsOpen) weaponPanel.Close();
        else if (InPlay(c)) c.OnTapPause();
    }

    private void Tab(Gp_GraphicsHandler c)
    {
        if (weaponPanel == null) return;
        if (weaponPanel.IsOpen) weaponPanel.Close();
        else if (InPlay(c) && Shown(c.changeweapon_button)) weaponPanel.Open();
    }

    /// <summary>The level runs with no screen in front of it.</summary>
    private bool InPlay(Gp_GraphicsHandler c) =>
        Global_Scripts.GameStarted && !Global_Scripts.timeOver
        && !Shown(c.loadingPanel) && !Shown(c.ObjectivePanel) && !Shown(c.Tutorail_obj)
        && !Shown(c.successPanel) && !Shown(c.failedPanel) && !Shown(c.pausedPanel)
        && !(weaponPanel != null && weaponPanel.IsOpen);

    private static bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;
}
