/*
 * Checks which weapon slots a level opens and which one the player holds at its start, and that
 * the rifle figures shown in the menu match those the hunt uses. Start writes the mode, level and
 * profile into process-wide state, builds a shooter rig, lets StartingWeapons act during one frame
 * and reads the slots back. The constructor must open the preferences before anything is written
 * to them, and Dispose puts the shared mode, level and frame loop back for the next test.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.State;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Tests.Hunt;

public sealed class StartingWeaponsTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own preferences folder, so ownership flags saved by
    /// one case can't leak into another.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "wildscope-loadout-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();

    public StartingWeaponsTests()
    {
        FrameLoop.Reset();
        Preferences.Open(dataDir);
    }

    public void Dispose()
    {
        // Mode and level are static, so they outlive this instance and have to be zeroed by hand.
        // The preferences are closed before their folder is removed.
        ModeManager.Curr_Mode = 0;
        Global_Scripts.CurrLevelIndex = 0;
        FrameLoop.Reset();
        Preferences.Close();
        ScratchFolder.Remove(dataDir);
    }

    /// <summary>Starts a level of <paramref name="mode"/> with the given profile and returns the owned slots and the one in hand.</summary>
    private (int[] Owned, int Held) Start(int mode, int level, int selectedGun, params int[] ownedRifles)
    {
        ModeManager.Curr_Mode = mode;
        Global_Scripts.CurrLevelIndex = level;
        Preferences.SetInt(ProfileKeys.SelectedGun, selectedGun);
        foreach (int rifle in ownedRifles) Preferences.SetInt(Rifles.OwnershipKey(rifle), 1);

        ShooterRigParts rig = ShooterRig.Build(Vector3.Zero, Rifles.Profiles);
        // Only what the rule marks counts: the rig's own default ownership is cleared first.
        for (int slot = 0; slot < rig.Weapons.Count; slot++) rig.Weapons.SetOwned(slot, false);
        rig.Weapons.SceneObject.AddComponent<StartingWeapons>();
        // StartingWeapons has done its work once this frame has run, so ownership and the current
        // slot are read only afterwards.
        host.Step();

        var owned = new List<int>();
        for (int slot = 0; slot < rig.Weapons.Count; slot++)
            if (rig.Weapons.IsOwned(slot)) owned.Add(slot);
        return (owned.ToArray(), rig.Weapons.CurrentSlot);
    }

    /// <summary>
    /// Outside the safari and campaign rows, a rifle opens the slot one above its index: gun 0 with
    /// rifles 2 and 5 gives slots 1, 3 and 6, with slot 1 in hand. Safari and campaign rows expect
    /// a single slot whatever the profile holds; campaign level 11 with gun 6 selected still gives
    /// slot 2.
    /// </summary>
    public static TheoryData<int, int, int, int[], int[], int> Cases => new()
    {
        // mode, level, selected_gun, rifles owned -> owned slots, slot in hand
        { 0, 0, 0, new[] { 2, 5 }, new[] { 1, 3, 6 }, 1 },
        { 2, 3, 4, new[] { 4 }, new[] { 5 }, 5 },
        { GameModes.Safari, 0, 3, new[] { 1, 2, 3, 4, 5, 6 }, new[] { StartingWeapons.SafariSlot }, StartingWeapons.SafariSlot },
        { GameModes.Campaign, 5, 0, new int[0], new[] { 3 }, 3 },
        { GameModes.Campaign, 11, 6, new int[0], new[] { 2 }, 2 },
        { GameModes.Campaign, 4, 1, new[] { 1 }, new[] { 2 }, 2 },
        // Rifles 7 and 8 open no slot.
        { 1, 0, 0, new[] { 6, 7, 8 }, new[] { 1, 7 }, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_level_starts_with_the_rule_s_slot_in_hand_and_the_owned_rifles_open(int mode, int level, int selectedGun, int[] ownedRifles, int[] expectedOwned, int expectedHeld)
    {
        (int[] owned, int held) = Start(mode, level, selectedGun, ownedRifles);

        Assert.Equal(expectedOwned, owned);
        Assert.Equal(expectedHeld, held);
        // Even where the mode overrides the weapon, the player's saved choice must stay as it was.
        Assert.Equal(selectedGun, Preferences.GetInt(ProfileKeys.SelectedGun));
    }

    [Fact]
    public void The_hunt_fires_the_figures_the_gun_selection_shows()
    {
        for (int rifle = 0; rifle < Rifles.HuntCount; rifle++)
        {
            RifleFigures shown = Rifles.All[rifle];
            RifleProfile fired = Rifles.Profiles[rifle];
            Assert.Equal(shown.Damage, fired.Damage);
            Assert.Equal(shown.Magazine, fired.MagazineSize);
            Assert.Equal(shown.ReloadSeconds, fired.ReloadSeconds);
            // Both bounds are inclusive, so a scope may sit exactly on either limit.
            Assert.InRange(fired.ZoomFOV, Rifles.MinZoomFov, Rifles.MaxZoomFov);
        }
        // Stronger scopes never give a wider view.
        for (int rifle = 1; rifle < Rifles.HuntCount; rifle++)
            Assert.True(Rifles.Profiles[rifle].ZoomFOV <= Rifles.Profiles[rifle - 1].ZoomFOV);
    }
}
