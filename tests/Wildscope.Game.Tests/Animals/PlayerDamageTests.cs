/*
 * Checks the player's two health pools, the contact health and the shooter kit's hit points, which
 * must stay equal whichever of them is struck. Jaw contacts go in through the first and animal
 * attacks through the second, and both show the blood overlay. Death by either road must bring the
 * level's failure at most once, which the fixture's probe counts.
 */
using Wildscope.Game.Animals;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Game.Tests.Animals;

public sealed class PlayerDamageTests
{
    [Fact]
    public void Ten_bites_of_10_kill_a_100_hp_player_each_showing_blood_for_a_second()
    {
        using var f = new HuntFixture();
        DamageCharacter health = f.PlayerHealth();
        damageGiver jaw = f.Jaw();
        f.Host.Step(2);
        // The test never assigns the overlay; the jaw has found it by itself within these first
        // frames.
        Assert.Same(f.Blood, jaw.DamageImage);
        Assert.Equal(1f, health.HealthBar!.FillAmount);

        for (int n = 1; n <= 10; n++)
        {
            f.Bite(jaw);
            float left = 100f - 10f * n;
            Assert.Equal(left, health.currentHealth);
            Assert.Equal(left / 100f, health.HealthBar.FillAmount, 4);
            Assert.Equal(left, f.Rig.Player.hitPoints);
            Assert.True(f.Blood.ActiveSelf);
            Assert.Equal(n == 10, health.PlayerDied);
            // The two checks bracket the one-second display: still up after 0.9 s, gone after 1.1
            // s.
            f.Host.RunSeconds(0.9);
            Assert.True(f.Blood.ActiveSelf);
            f.Host.RunSeconds(0.2);
            Assert.False(f.Blood.ActiveSelf);
        }

        Assert.True(f.Loading.SceneObject.ActiveSelf);
        Assert.False(health.HealthBar.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Null(AnimalHerd.Target);
        Assert.True(f.Rig.Player.restarting);
        // A bite on a dead player must not start a second failure, so the count stays at 1 even
        // after 10 s.
        f.Bite(jaw);
        f.Host.RunSeconds(10);
        Assert.Equal(1, f.Failure.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // each contact from another animal
    public void Quick_contacts_hold_the_blood_overlay_until_a_second_after_the_last(bool twoJaws)
    {
        using var f = new HuntFixture();
        f.PlayerHealth();
        damageGiver first = f.Jaw();
        damageGiver second = twoJaws ? f.Jaw() : first;
        f.Host.Step(2);

        // Contacts fall at about 0, 0.4 and 0.8 s. If each contact hid the overlay on its own
        // timer, it would vanish at 1.0 s; it has to last until about 1.8 s.
        f.Bite(first);
        f.Host.RunSeconds(0.4);
        f.Bite(second);
        f.Host.RunSeconds(0.4);
        f.Bite(first);
        f.Host.RunSeconds(0.9); // 1.7 s after the first contact, 0.9 s after the last
        Assert.True(f.Blood.ActiveSelf);
        f.Host.RunSeconds(0.2);
        Assert.False(f.Blood.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)] // the level is being left
    public void Animal_attacks_and_contacts_share_one_health_and_the_kits_death_fails_the_level_after_the_fade(bool leaving, int failures)
    {
        using var f = new HuntFixture();
        DamageCharacter health = f.PlayerHealth();
        damageGiver jaw = f.Jaw();
        // A hold this long outlasts the fade checks below, which end about 2.3 s after death, so
        // the fade image cannot have gone merely because the hold ran out.
        f.Rig.Player.fadeHoldSeconds = 5f;
        f.Host.Step(2);
        IAttackTarget target = AnimalHerd.Target!;
        Assert.Same(f.Rig.Player, target);

        target.TakeDamage(25f);
        Assert.True(f.Blood.ActiveSelf);
        Assert.True(health.HealthBar!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(75f, health.currentHealth);
        Assert.Equal(0.75f, health.HealthBar.FillAmount, 4);
        // The attack took 25 from the kit's pool and the bite takes 10 from the contact pool: 100
        // - 25 - 10 = 65 in both.
        f.Bite(jaw);
        Assert.Equal(65f, f.Rig.Player.hitPoints);
        Assert.Equal(65f, health.currentHealth);

        f.Controller.stop_respwan = leaving;
        // 70 is more than the 65 left, and the health stops at 0 instead of going to -5.
        target.TakeDamage(70f);
        Assert.Equal(0f, health.currentHealth);
        Assert.True(health.PlayerDied);
        f.Bite(jaw); // no second way into the failure
        Assert.False(f.Loading.SceneObject.ActiveSelf);

        f.Host.RunSeconds(1.3); // the kit's fade to black
        Assert.Equal(failures == 1, f.Loading.SceneObject.ActiveSelf);
        f.Host.RunSeconds(1.0);
        // A failed level has put the kit's fade image away by now, while a level being left keeps
        // it on screen.
        Assert.Equal(failures == 0, f.Rig.Player.fadeImage!.SceneObject.ActiveSelf);
        f.Host.RunSeconds(10);
        Assert.Equal(failures, f.Failure.Calls);
    }
}
