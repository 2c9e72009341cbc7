using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Shooting;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Hunt;

/// <summary>The bullet camera's slow motion around the last far shot.</summary>
public partial class Gp_GraphicsHandler
{
    /// <summary>Enters the bullet camera: once per level, from the muzzle line along the camera's aim, with
    /// the figures of the rifle in hand. The scope comes down, so the flight is seen full screen.</summary>
    public void playslomotion()
    {
        if (onetime != 0) return;
        GameTime.TimeScale = TimeScaleBulletCamera;
        if (bullet_Slowmo != null && maincontroller_fps?.StartPosition is { } start)
        {
            SceneObject bullet = SceneObject.Instantiate(bullet_Slowmo, start.Position, start.Rotation);
            if (fpsmaincam != null)
            {
                Vector3 aim = fpsmaincam.Transform.EulerAngles;
                bullet.Transform.EulerAngles = new Vector3(aim.X, aim.Y, 0f);
            }
            int rifle = (weapon_manager?.CurrentSlot ?? 1) - 1;
            if (bullet.GetComponent<BulletMovement>() is { } flight && rifle >= 0 && rifle < Rifles.All.Count)
            {
                flight.muzzle_speed = Rifles.All[rifle].MuzzleSpeed;
                flight.bullet_mass = Rifles.All[rifle].BulletGrams / 1000f;
            }
        }
        if (Player_Camera != null) Player_Camera.Far = 0.5f;
        if (Weapon_Camera != null) Weapon_Camera.Far = 0.5f;
        if (maincontroller_fps != null)
        {
            // The input stands still while the bullet flies; what it held (the scope above all) is let go.
            maincontroller_fps.Release();
            maincontroller_fps.Enabled = false;
            if (maincontroller_fps.FPSPlayerComponent is { } player)
            {
                player.zoomed = false;
                if (player.GetComponent<ScopeAiming>()?.overlay is { } mask) mask.SetActive(false);
            }
        }
        SetAll(offcontrols, false);
        soundslowmo?.SetActive(true);
        if (mainaudio_bg != null) mainaudio_bg.Enabled = false;
        onetime = 1;
    }

    /// <summary>Leaves the bullet camera: controls, cameras, music and normal speed back.</summary>
    public void endslowmo()
    {
        if (maincontroller_fps != null) maincontroller_fps.Enabled = true;
        SetAll(offcontrols, true);
        if (Player_Camera != null) Player_Camera.Far = 150f;
        if (Weapon_Camera != null) Weapon_Camera.Far = 15f;
        GameTime.TimeScale = 1f;
        soundslowmo?.SetActive(false);
        if (mainaudio_bg != null) mainaudio_bg.Enabled = true;
    }
}
