using Wildscope.Engine;
using Wildscope.Game.State;
using Wildscope.Kits.Shooter;
using Wildscope.Kits.TouchControls;

namespace Wildscope.Game.Hunt;

/// <summary>
/// The desktop keys and gamepad buttons of a hunt, read as named buttons of the control layout. "Pause"
/// (Escape, Start) freezes the hunt at once and shows the pause panel, and again resumes; it also closes
/// the weapon panel. "Cancel" (B) resumes or closes the weapon panel. "Thermal" (T, D-pad up) presses the
/// thermal button, "Auto Fire" (F, D-pad down) the auto-fire toggle, "Weapon Panel" (Tab, Back) opens and
/// closes the weapon panel while its button is offered. With the scope up, the mouse wheel (away zooms in)
/// and "Zoom In" / "Zoom Out" (D-pad right / left) step the zoom slider. Each works only while the
/// on-screen control it stands for could be pressed.
/// </summary>
public sealed class GameplayShortcuts : Component
{
    /// <summary>Degrees of zoomed field of view per wheel notch or zoom press.</summary>
    public const float WheelStep = 2f;

    public Gp_GraphicsHandler? controller;
    public WeaponPanelControl? weaponPanel;
    public FPSPlayerComponent? player;

    /// <summary>The thermal-vision button the thermal key presses.</summary>
    public Button? thermalButton;

    private ButtonId pause, cancel, thermal, autoFire, panelKey, zoomIn, zoomOut;

    protected override void OnStart()
    {
        pause = TouchControls.Button(ControlNames.Pause);
        cancel = TouchControls.Button(ControlNames.Cancel);
        thermal = TouchControls.Button(ControlNames.Thermal);
        autoFire = TouchControls.Button(ControlNames.AutoFire);
        panelKey = TouchControls.Button(ControlNames.WeaponPanel);
        zoomIn = TouchControls.Button(ControlNames.ZoomIn);
        zoomOut = TouchControls.Button(ControlNames.ZoomOut);
    }

    protected override void OnUpdate()
    {
        Gp_GraphicsHandler? c = controller;
        if (c == null) return;
        // A back key the focus navigator used (Escape closing the options, the pad's B pressing a panel's back
        // button) or one that cancelled a key binding is not also a pause, resume or cancel.
        bool navigatorsKey = FocusNavigator.BackUsed || FocusNavigator.Suspended;
        if (TouchControls.GetButtonDown(pause) && !navigatorsKey) Pause(c);
        else if (TouchControls.GetButtonDown(cancel) && !navigatorsKey) Cancel(c);
        else if (TouchControls.GetButtonDown(panelKey)) Panel(c);
        else if (InPlay(c))
        {
            if (TouchControls.GetButtonDown(thermal)) Thermal();
            if (TouchControls.GetButtonDown(autoFire)) AutoFire(c);
        }

        float steps = Input.MouseWheel;
        if (TouchControls.GetButtonDown(zoomIn)) steps += 1f;
        if (TouchControls.GetButtonDown(zoomOut)) steps -= 1f;
        if (steps != 0f && player != null && player.zoomed && c.zoom_slider is { } slider && slider.IsInteractable)
            slider.Value -= steps * WheelStep;
    }

    /// <summary>The pause panel at once: the pause button's flow without its loading run.</summary>
    public void PauseNow(Gp_GraphicsHandler c)
    {
        Global_Scripts.GameStarted = false;
        c.OnPauseLoadingComplete();
    }

    private void Pause(Gp_GraphicsHandler c)
    {
        if (Shown(c.pausedPanel)) c.OnTapResume();
        else if (weaponPanel != null && weaponPanel.IsOpen) weaponPanel.Close();
        else if (InPlay(c)) PauseNow(c);
    }

    private void Cancel(Gp_GraphicsHandler c)
    {
        if (Shown(c.pausedPanel)) c.OnTapResume();
        else if (weaponPanel != null && weaponPanel.IsOpen) weaponPanel.Close();
    }

    private void Panel(Gp_GraphicsHandler c)
    {
        if (weaponPanel == null) return;
        if (weaponPanel.IsOpen) weaponPanel.Close();
        else if (InPlay(c) && Shown(c.changeweapon_button)) weaponPanel.Open();
    }

    private void Thermal()
    {
        Button? b = thermalButton;
        if (b != null && b.SceneObject.ActiveInHierarchy && b.IsInteractable) b.Clicked.Invoke();
    }

    private static void AutoFire(Gp_GraphicsHandler c)
    {
        // The face on show is the one a click would press: "off" switches auto-fire on, "on" switches it off.
        if (Shown(c.AutoShot_Off)) c.autoshoot_off();
        else if (Shown(c.AutoShot_On)) c.autoshoot_on();
    }

    /// <summary>The level runs with no screen in front of it.</summary>
    private bool InPlay(Gp_GraphicsHandler c) =>
        Global_Scripts.GameStarted && !Global_Scripts.timeOver
        && !Shown(c.loadingPanel) && !Shown(c.ObjectivePanel) && !Shown(c.Tutorail_obj)
        && !Shown(c.successPanel) && !Shown(c.failedPanel) && !Shown(c.pausedPanel)
        && !(weaponPanel != null && weaponPanel.IsOpen);

    private static bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;
}
