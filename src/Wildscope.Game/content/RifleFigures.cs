using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// One rifle's figures and look. The hunt takes its damage, zoom, magazine and reload from here; the gun
/// showroom shows them and sells the rifle for <see cref="PurchasePrice"/>.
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
    float ScopeLength);
