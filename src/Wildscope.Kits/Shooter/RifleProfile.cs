namespace Wildscope.Kits.Shooter;

/// <summary>How one rifle handles: the values a weapon takes from it.</summary>
public readonly record struct RifleProfile(
    string Name,
    float Damage,
    float FireInterval,
    int MagazineSize,
    float ReloadSeconds,
    float ZoomFOV,
    float ZoomSensitivity,
    float HipSpread,
    float RecoilPitch,
    float RecoilYaw,
    int ShotSeed,
    float ShotPitch)
{
    /// <summary>Gives <paramref name="weapon"/> this rifle's handling and name.</summary>
    public void ApplyTo(FPSWeapon weapon)
    {
        weapon.displayName = Name;
        weapon.damage = Damage;
        weapon.fireInterval = FireInterval;
        weapon.magazineSize = MagazineSize;
        weapon.reloadSeconds = ReloadSeconds;
        weapon.zoomFOV = ZoomFOV;
        weapon.zoomSensitivity = ZoomSensitivity;
        weapon.hipSpread = HipSpread;
        weapon.recoilPitch = RecoilPitch;
        weapon.recoilYaw = RecoilYaw;
        weapon.shotSeed = ShotSeed;
        weapon.shotPitch = ShotPitch;
    }
}
