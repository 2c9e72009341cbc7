namespace Wildscope.Kits.Shooter;

/// <summary>The layers the shooter kit gives a meaning to.</summary>
public static class ShooterLayers
{
    /// <summary>Hit zones: a shot that strikes a collider on this layer goes to the weapon's hit resolver, and the
    /// walker never stands on it.</summary>
    public const int HitZone = 13;
}
