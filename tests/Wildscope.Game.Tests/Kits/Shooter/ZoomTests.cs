/*
 * Checks aiming through the scope: the player's zoomed flag, the camera's field of view, the look
 * sensitivity and the overlay. The flag and the sensitivity change in the frame of the input,
 * while the view eases over later frames, so the tests check the first two at once and the view
 * after a second.
 */
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Tests.Kits.Shooter;

public sealed class ZoomTests
{
    [Fact]
    public void Holding_zoom_narrows_the_view_to_the_weapon_and_scales_sensitivity_until_released()
    {
        using var f = new ShooterFixture();
        f.Frame();
        f.Rifle0.zoomFOV = 10f;
        f.Rifle0.zoomSensitivity = 0.07f;
        f.Frame(i => { i.zoom = true; i.zoomPress = true; });
        Assert.True(f.Player.zoomed);
        // The unzoomed sensitivity of 4 is multiplied by the weapon's factor: 4 × 0.07 = 0.28.
        Assert.Equal(4f * 0.07f, f.Look.SensitivityAmt, 5);
        Assert.InRange(f.Rig.Camera.FieldOfView, 10.5f, 59.9f); // eases, not a jump
        f.Frames(60);
        Assert.Equal(10f, f.Rig.Camera.FieldOfView, 1);
        Assert.True(SceneObjectActive("ScopeOverlay"));

        f.Frame(i => i.zoom = false);
        Assert.False(f.Player.zoomed);
        Assert.Equal(4f, f.Look.SensitivityAmt);
        f.Frames(60);
        Assert.Equal(60f, f.Rig.Camera.FieldOfView, 1);
        Assert.False(SceneObjectActive("ScopeOverlay"));
    }

    [Fact]
    public void Toggle_mode_flips_on_each_press_and_ignores_holding()
    {
        using var f = new ShooterFixture(rig => rig.Aiming.toggle = true);
        f.Frame();
        f.Frame(i => { i.zoom = true; i.zoomPress = true; });
        // Letting go of the key must change nothing in this mode; the second press is what lowers
        // the scope.
        f.Frame(i => i.zoom = false);
        Assert.True(f.Player.zoomed);
        f.Frame(i => { i.zoom = true; i.zoomPress = true; });
        Assert.False(f.Player.zoomed);
    }

    [Fact]
    public void The_scope_drops_while_reloading()
    {
        // A magazine of one makes the single shot below start a reload by itself.
        using var f = new ShooterFixture(rig => rig.Weapons.WeaponAt(HuntingRifles.SlotOf(0))!.magazineSize = 1);
        f.Frame();
        f.Frame(i => { i.zoom = true; i.fire = true; });
        // Zoom is not released here, so it is the reload that brings the scope down.
        f.Frame(i => i.fire = false);
        Assert.True(f.Rifle0.IsReloading);
        Assert.False(f.Player.zoomed);
        Assert.Equal(4f, f.Look.SensitivityAmt);
    }

    /// <summary>
    /// An object that is not found counts as inactive.
    /// </summary>
    private static bool SceneObjectActive(string name) => Wildscope.Engine.SceneObject.Find(name) is { ActiveSelf: true };
}
