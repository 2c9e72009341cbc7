namespace Wildscope.Kits.Shooter;

/// <summary>
/// A rule that marks weapons owned and picks the one held when a level starts. Components implementing it
/// on the weapon manager's object run on the manager's first frame, before it settles on a weapon.
/// </summary>
public interface IWeaponLoadout
{
    void ChooseStartingWeapons(FPSWeaponManager manager);
}
