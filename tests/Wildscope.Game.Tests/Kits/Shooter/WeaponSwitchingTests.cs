/*
 * Checks which weapon slot is in hand at the start and after number, next and previous inputs.
 * Ownership decides what can be selected, so the tests grant slots with SetOwned in the fixture's
 * setup callback, before the first frame makes the starting choice. They then send one input per
 * frame and read the manager's current slot.
 */
using Wildscope.Engine;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Tests.Kits.Shooter;

public sealed class WeaponSwitchingTests
{
    /// <summary>
    /// A starting rule that replaces the default choice. It grants the slot before selecting it,
    /// because a slot that is not owned is refused.
    /// </summary>
    private sealed class SafariLoadout : Component, IWeaponLoadout
    {
        public void ChooseStartingWeapons(FPSWeaponManager manager)
        {
            manager.SetOwned(HuntingRifles.SafariSlot);
            manager.SelectWeapon(HuntingRifles.SafariSlot);
        }
    }

    [Fact]
    public void The_rig_starts_with_rifle_0_in_slot_1_and_only_it_active()
    {
        using var f = new ShooterFixture();
        f.Frame();
        Assert.Equal(8, f.Weapons.Count);
        Assert.Equal(1, f.Weapons.CurrentSlot);
        // The weapon in hand is the one whose object is active; the other seven exist but are
        // switched off.
        for (int slot = 0; slot < 8; slot++) Assert.Equal(slot == 1, f.Weapons.WeaponAt(slot)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_loadout_rule_on_the_manager_chooses_before_the_default()
    {
        using var f = new ShooterFixture(rig => rig.Weapons.AddComponent<SafariLoadout>());
        f.Frame();
        Assert.Equal(HuntingRifles.SafariSlot, f.Weapons.CurrentSlot);
        Assert.Equal("Safari .375", f.Weapons.CurrentWeapon!.displayName);
    }

    [Theory]
    [InlineData(0, 1)]   // slot 0 is not owned
    [InlineData(4, 1)]   // nor is slot 4
    [InlineData(3, 3)]
    [InlineData(9, 1)]   // no such slot
    public void Selecting_a_slot_needs_it_owned(int pressed, int held)
    {
        // Slot 1 is owned from the start, so 1 and 3 can be selected. A refused number leaves slot
        // 1 in hand.
        using var f = new ShooterFixture(rig => rig.Weapons.SetOwned(3));
        f.Frame();
        f.Frame(i => i.selectSlot = pressed);
        Assert.Equal(held, f.Weapons.CurrentSlot);
        Assert.True(f.Weapons.CurrentWeapon!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Next_and_previous_skip_unowned_slots_and_wrap()
    {
        // With slots 1, 3 and 6 owned, next goes 1, 3, 6 and back to 1, and previous from 1 goes
        // to 6.
        using var f = new ShooterFixture(rig => { rig.Weapons.SetOwned(3); rig.Weapons.SetOwned(6); });
        f.Frame();
        f.Frame(i => i.next = true);
        Assert.Equal(3, f.Weapons.CurrentSlot);
        f.Frame(i => i.next = true);
        Assert.Equal(6, f.Weapons.CurrentSlot);
        f.Frame(i => i.next = true);
        Assert.Equal(1, f.Weapons.CurrentSlot);
        f.Frame(i => i.previous = true);
        Assert.Equal(6, f.Weapons.CurrentSlot);
    }

    [Fact]
    public void Switching_lowers_the_scope()
    {
        using var f = new ShooterFixture(rig => rig.Weapons.SetOwned(2));
        f.Frame();
        f.Frame(i => i.zoom = true);
        Assert.True(f.Player.zoomed);
        // No frame is run between this call and the check, so the scope has to come down within
        // SelectWeapon itself.
        Assert.True(f.Weapons.SelectWeapon(2));
        Assert.False(f.Player.zoomed);
    }
}
