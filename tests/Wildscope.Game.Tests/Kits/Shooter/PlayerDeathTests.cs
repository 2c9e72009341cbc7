/*
 * Follows the player from first wound to the end of the death fade, counting both events to show
 * that each is raised once.
 */
namespace Wildscope.Game.Tests.Kits.Shooter;

public sealed class PlayerDeathTests
{
    [Fact]
    public void Death_fades_to_black_over_1_2_s_then_raises_its_event_once()
    {
        using var f = new ShooterFixture();
        int died = 0, faded = 0;
        f.Player.Died += () => died++;
        f.Player.DeathFaded += () => faded++;
        f.Frame();

        f.Player.ApplyDamage(60f);
        Assert.False(f.Player.IsDead);
        Assert.Equal(40f, f.Player.hitPoints);
        // 40 - 45 would be -5, but health stops at 0.
        f.Player.ApplyDamage(45f);
        Assert.True(f.Player.IsDead);
        Assert.True(f.Player.restarting);
        Assert.Equal(0f, f.Player.hitPoints);
        // Damage to a dead player must not raise Died again.
        f.Player.ApplyDamage(10f);
        Assert.Equal(1, died);

        // 66 frames at 60 per second are 1.1 s, and 1.1 / 1.2 is about 0.92 of the fade.
        f.Frames(66); // 1.1 s
        Assert.Equal(0, faded);
        Assert.InRange(f.Player.fadeImage!.Color.A, 0.85f, 0.99f);
        f.Frames(9); // 1.25 s
        Assert.Equal(1, faded);
        Assert.Equal(1f, f.Player.fadeImage.Color.A);
        Assert.True(f.Player.fadeImage.SceneObject.ActiveSelf);
        f.Frames(63); // 1 s after the fade
        Assert.False(f.Player.fadeImage.SceneObject.ActiveSelf);
        Assert.Equal(1, faded);
    }
}
