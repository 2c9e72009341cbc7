using Wildscope.Engine;

namespace Wildscope.Game.Content;

/// <summary>
/// One rifle's figures and look. The hunt takes its damage, zoom, magazine and reload from here; the gun
/// showroom shows them and sells the rifle for <see cref="PurchasePrice"/>. <see cref="MuzzleSpeed"/> (metres a
/// second) and <see cref="BulletGrams"/> are its calibre's factory load, shown by the bullet camera.
/// </summary>
public sealed record RifleFigures(
    string Name,
    string Calibre,
    int Damage,
    int RangeMetres,
    float MaxZoom,
    int Stability,
    int Magazine,
    float ReloadSeconds,
    string PriceText,
    int PurchasePrice,
    int VideosToUnlock,
    Color Stock,
    Color Metal,
    float BarrelLength,
    float ScopeLength,
    int MuzzleSpeed,
    float BulletGrams);
