using Wildscope.Engine;
using Wildscope.Game.State;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Content;

/// <summary>
/// The game's rifles, numbered from 0, and their models. The gun list shows
/// rifles 0 … 6; 7 and 8 belong to a longer list. Rifle 0 is always owned and costs nothing.
/// </summary>
public static class Rifles
{
    /// <summary>How many rifles the gun selection lists.</summary>
    public const int ListCount = 7;

    private static readonly Color Walnut = new(0.42f, 0.23f, 0.11f);
    private static readonly Color Synthetic = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Olive = new(0.3f, 0.34f, 0.18f);
    private static readonly Color Tan = new(0.66f, 0.55f, 0.37f);
    private static readonly Color SnowCamo = new(0.86f, 0.88f, 0.9f);
    private static readonly Color Blued = new(0.13f, 0.14f, 0.17f);
    private static readonly Color Stainless = new(0.62f, 0.63f, 0.65f);
    private static readonly Color Bronze = new(0.45f, 0.33f, 0.2f);

    public static IReadOnlyList<RifleFigures> All { get; } = new RifleFigures[]
    {
        new("Ranger", ".243 Win", 35, 250, 4f, 60, 5, 2.4f, "", 0, 0, Walnut, Blued, 0.62f, 0.26f, 900, 6.5f),
        new("Stalker", ".270 Win", 45, 320, 6f, 66, 5, 2.3f, "$10,000", 10_000, 3, Olive, Blued, 0.66f, 0.3f, 930, 8.4f),
        new("Nomad", "7mm-08", 50, 360, 6f, 70, 4, 2.2f, "$20,000", 60_000, 4, Tan, Stainless, 0.68f, 0.3f, 850, 9.1f),
        new("Falcon", ".308 Win", 60, 420, 8f, 74, 5, 2.1f, "$60,000", 60_000, 5, Synthetic, Blued, 0.7f, 0.34f, 820, 9.7f),
        new("Tundra", ".300 Win Mag", 70, 500, 10f, 78, 4, 2.0f, "$90,000", 90_000, 6, SnowCamo, Stainless, 0.74f, 0.36f, 900, 11.7f),
        new("Bison", ".375 H&H", 85, 560, 10f, 82, 3, 2.2f, "$110,000", 110_000, 7, Walnut, Bronze, 0.76f, 0.38f, 780, 19.4f),
        new("Longhorn", ".338 Lapua", 100, 700, 12f, 90, 5, 2.5f, "$130,000", 130_000, 8, Synthetic, Stainless, 0.82f, 0.42f, 900, 16.2f),
        new("Glacier", ".416 Barrett", 115, 800, 14f, 92, 5, 2.6f, "$150,000", 150_000, 9, SnowCamo, Blued, 0.86f, 0.44f, 990, 25.9f),
        new("Titan", ".50 BMG", 130, 900, 16f, 95, 5, 2.8f, "", 170_000, 10, Olive, Bronze, 0.92f, 0.46f, 890, 42f),
    };

    /// <summary>How many rifles the hunt carries: the listed ones, rifle n in weapon slot n + 1.</summary>
    public const int HuntCount = ListCount;

    /// <summary>Narrowest and widest zoomed field of view, in degrees (the zoom slider's range).</summary>
    public const float MinZoomFov = 2f, MaxZoomFov = 15f;

    /// <summary>A scope's field of view times its magnification, in degrees (a 4× scope shows 6°).</summary>
    public const float ScopeFieldAtOnePower = 24f;

    private static RifleProfile[]? profiles;

    /// <summary>How the listed rifles handle in the hunt, made from the figures the gun selection shows.</summary>
    public static IReadOnlyList<RifleProfile> Profiles => profiles ??= BuildProfiles();

    /// <summary>
    /// Rifle <paramref name="rifle"/>'s handling: its shown damage, magazine and reload; heavier rifles fire
    /// slower and kick harder; the scope's field of view is <see cref="ScopeFieldAtOnePower"/> over the shown
    /// magnification (within the zoom slider's range); steadier rifles scatter less from the hip; aim speed while zoomed scales with the view.
    /// </summary>
    public static RifleProfile Profile(int rifle)
    {
        RifleFigures f = All[rifle];
        float fov = Math.Clamp(ScopeFieldAtOnePower / f.MaxZoom, MinZoomFov, MaxZoomFov);
        return new RifleProfile(
            f.Name,
            f.Damage,
            FireInterval: 0.6f + f.Damage / 100f * 0.8f,
            MagazineSize: f.Magazine,
            ReloadSeconds: f.ReloadSeconds,
            ZoomFOV: fov,
            ZoomSensitivity: ZoomSensitivity(fov),
            HipSpread: (100 - f.Stability) / 10f,
            RecoilPitch: 1f + f.Damage / 40f,
            RecoilYaw: 0.3f + f.Damage / 200f,
            ShotSeed: rifle + 1,
            ShotPitch: 1.15f - f.Damage / 400f);
    }

    /// <summary>
    /// Aim speed through a scope of <paramref name="fov"/> degrees, as a factor on the look's: the view turns
    /// in proportion to the width it shows (tan of half the field of view), so a mouse motion moves the
    /// picture the same distance on screen at every zoom; 0.07 at 10°.
    /// </summary>
    public static float ZoomSensitivity(float fov) =>
        0.07f * MathF.Tan(fov * 0.5f * MathF.PI / 180f) / MathF.Tan(5f * MathF.PI / 180f);

    private static RifleProfile[] BuildProfiles()
    {
        var all = new RifleProfile[HuntCount];
        for (int rifle = 0; rifle < HuntCount; rifle++) all[rifle] = Profile(rifle);
        return all;
    }

    /// <summary>The profile key that records rifle <paramref name="rifle"/> as owned (rifles 1 and up).</summary>
    public static string OwnershipKey(int rifle) => ProfileKeys.GunStem + rifle;

    /// <summary>Whether the profile owns rifle <paramref name="rifle"/>; rifle 0 always.</summary>
    public static bool IsOwned(int rifle) => rifle == 0 || (rifle > 0 && Preferences.GetInt(OwnershipKey(rifle)) == 1);

    /// <summary>The stock of each rifle, in the order of <see cref="All"/>.</summary>
    private static readonly RifleStock[] Stocks =
    [
        RifleStock.Sporter, RifleStock.Sporter, RifleStock.Thumbhole, RifleStock.Tactical, RifleStock.Thumbhole,
        RifleStock.Safari, RifleStock.Tactical, RifleStock.Tactical, RifleStock.Thumbhole,
    ];

    public static RifleStock StockOf(int rifle) => Stocks[rifle];

    /// <summary>
    /// The model of rifle <paramref name="rifle"/> (<see cref="RifleModel"/>), muzzle along +Z, about 1.4 m long,
    /// the same in the showroom and in hand.
    /// </summary>
    public static SceneObject BuildModel(int rifle, string name) => RifleModel.Build(All[rifle], Stocks[rifle], name);
}
