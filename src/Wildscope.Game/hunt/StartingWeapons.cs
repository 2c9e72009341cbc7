using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Menus;
using Wildscope.Game.State;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Hunt;

/// <summary>
/// The rule for the rifles a level starts with, run on the weapon manager's first frame. Slot n + 1 holds
/// rifle n; slot 7 is also the safari weapon; slot 0 is never chosen. Sits on the weapon manager's object.
/// </summary>
public sealed class StartingWeapons : Component, IWeaponLoadout
{
    public const int SafariSlot = 7;

    /// <summary>The highest rifle whose ownership opens a slot in the hunt.</summary>
    public const int LastHuntRifle = 6;

    void IWeaponLoadout.ChooseStartingWeapons(FPSWeaponManager manager)
    {
        selected_weapon(manager);
        if (ModeManager.Curr_Mode != GameModes.Safari) Cheeck_unlockall(manager);
    }

    /// <summary>Marks the starting slot owned and takes it in hand: the safari weapon in the safari, two fixed
    /// campaign rifles, otherwise the rifle lent for a trial for this hunt alone, or the one chosen in the gun
    /// selection.</summary>
    public void selected_weapon(FPSWeaponManager manager)
    {
        int trial = guns_manager.TakeTrialRifle();
        int gun = trial >= 0 && trial <= LastHuntRifle ? trial : Preferences.GetInt(ProfileKeys.SelectedGun);
        int slot = StartingSlot(ModeManager.Curr_Mode, Global_Scripts.CurrLevelIndex, gun);
        manager.SetOwned(slot);
        manager.SelectWeapon(slot);
    }

    /// <summary>Marks the slot of every rifle 1 to 6 the profile owns.</summary>
    public void Cheeck_unlockall(FPSWeaponManager manager)
    {
        for (int rifle = 1; rifle <= LastHuntRifle; rifle++)
            if (Preferences.GetInt(Rifles.OwnershipKey(rifle)) == 1) manager.SetOwned(rifle + 1);
    }

    /// <summary>The slot a level of <paramref name="mode"/> starts with.</summary>
    public static int StartingSlot(int mode, int level, int selectedGun)
    {
        if (mode == GameModes.Safari) return SafariSlot;
        if (mode == GameModes.Campaign && level == 5) return 3;
        if (mode == GameModes.Campaign && level == 11) return 2;
        return selectedGun + 1;
    }
}
