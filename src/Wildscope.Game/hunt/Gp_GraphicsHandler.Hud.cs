/*
 * Turns on-screen controls into rifle zoom, auto-fire and profile changes. The auto-fire and
 * weapon panel methods share maincontroller_fps.autofire, which decides which of the two auto-fire
 * objects shows. The flags saved for the weapon panel and tutorial are read by OnStart when a
 * level begins.
 */
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.State;

namespace Wildscope.Game.Hunt;

/// <summary>The heads-up display: the zoom slider, the hit text, auto-fire, the weapon panel and the tutorial.</summary>
public partial class Gp_GraphicsHandler
{
    /// <summary>The zoom slider moved: its value is the rifle's zoomed field of view.</summary>
    public void zoom_cam()
    {
        if (sniper_gun == null || zoom_slider == null) return;
        float v = zoom_slider.Value;
        sniper_gun.zoomFOV = v;
        sniper_gun.zoomSensitivity = Rifles.ZoomSensitivity(v);
    }

    public void hitText_Off() => Invoke(TextOffMethod, HitTextSeconds);

    public void text_off()
    {
        hitText?.Transform.Parent?.SceneObject.SetActive(false);
        ScoreText?.Transform.Parent?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Despite its name this turns auto-fire off: AutoShot_On is the object visible while autofire
    /// is true, so it gives way to AutoShot_Off.
    /// </summary>
    public void autoshoot_on()
    {
        if (maincontroller_fps != null) maincontroller_fps.autofire = false;
        AutoShot_On?.SetActive(false);
        AutoShot_Off?.SetActive(true);
    }

    public void autoshoot_off()
    {
        if (maincontroller_fps != null) maincontroller_fps.autofire = true;
        AutoShot_On?.SetActive(true);
        AutoShot_Off?.SetActive(false);
    }

    public void weapon_panelon()
    {
        // Outside safari, a saved 1 makes OnStart show just the weapon button; at 0 it also opens
        // the panel from level index 6.
        Preferences.SetInt(ProfileKeys.ChangeedWeapon, 1);
        changeweapon_panel?.SetActive(false);
        AutoShot_On?.SetActive(false);
        AutoShot_Off?.SetActive(false);
    }

    public void weapon_panelclose()
    {
        GameTime.TimeScale = 1f;
        // Rebuilds the toggle from the live setting, since weapon_panelon hid both objects; a
        // missing controller counts as off.
        bool on = maincontroller_fps != null && maincontroller_fps.autofire;
        AutoShot_On?.SetActive(on);
        AutoShot_Off?.SetActive(!on);
    }

    public void start_tutorial()
    {
        Tutorail_obj?.SetActive(false);
        Preferences.SetInt(ProfileKeys.Tutorial, 1);
    }
}
