/*
 * Checks that HideWhileScoped deactivates its listed objects while the player is zoomed and
 * reactivates them when the zoom ends, without waking objects that something else switched off in
 * between.
 */
using Wildscope.Engine;
using Wildscope.Game.Shooting;

namespace Wildscope.Game.Tests.Shooting;

public class HideWhileScopedTests
{
    [Fact]
    public void The_scope_hides_the_objects_while_up_and_leaves_them_alone_otherwise()
    {
        using var f = new AimingFixture();
        var crosshair = new SceneObject("Crosshair");
        HideWhileScoped hide = f.Rig.Player.AddComponent<HideWhileScoped>();
        hide.player = f.Rig.Player;
        hide.hidden = [crosshair];
        f.Host.Step(2);

        f.Keys.HoldMouse(1);
        f.Host.Step(2);
        Assert.True(f.Rig.Player.zoomed);
        Assert.False(crosshair.ActiveSelf);

        f.Keys.ReleaseMouse(1);
        // Reactivation belongs to the moment the scope comes down; doing it on all unzoomed frames
        // would break the last assertion.
        f.Host.Step(2);
        Assert.True(crosshair.ActiveSelf);

        // Hidden by something else (an intro, a cinematic moment), it stays hidden.
        crosshair.SetActive(false);
        f.Host.Step(3);
        Assert.False(crosshair.ActiveSelf);
    }
}
