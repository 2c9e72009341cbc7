using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Content;

/// <summary>The layers the game's objects sit on.</summary>
public static class GameLayers
{
    /// <summary>Animal hit zones: the shooter kit's hit-zone layer (13).</summary>
    public const int Animal = ShooterLayers.HitZone;
}
