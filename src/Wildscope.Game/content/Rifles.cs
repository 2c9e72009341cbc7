using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game;

/// <summary>
/// The game's rifles, numbered from 0, and their showroom models built from primitives. The gun list shows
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
    public const float MinZoomFov = 5f, MaxZoomFov = 15f;

    private static RifleProfile[]? profiles;

    /// <summary>How the listed rifles handle in the hunt, made from the figures the gun selection shows.</summary>
    public static IReadOnlyList<RifleProfile> Profiles => profiles ??= BuildProfiles();

    /// <summary>
    /// Rifle <paramref name="rifle"/>'s handling: its shown damage, magazine and reload; heavier rifles fire
    /// slower and kick harder; the scope's field of view is 60° over the shown magnification (within the zoom
    /// slider's range); steadier rifles scatter less from the hip; aim speed while zoomed scales with the view.
    /// </summary>
    public static RifleProfile Profile(int rifle)
    {
        RifleFigures f = All[rifle];
        float fov = Math.Clamp(60f / f.MaxZoom, MinZoomFov, MaxZoomFov);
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

    /// <summary>
    /// A showroom model of rifle <paramref name="rifle"/>, muzzle along +Z, about 1.2 m long, centred on its
    /// origin: stock, receiver, barrel, scope with lenses, magazine and bolt handle.
    /// </summary>
    public static SceneObject BuildModel(int rifle, string name)
    {
        RifleFigures f = All[rifle];
        var stock = new Material(f.Name + " stock") { Color = f.Stock };
        var metal = new Material(f.Name + " metal") { Color = f.Metal };
        var glass = new Material(f.Name + " lens") { Color = new Color(0.2f, 0.45f, 0.6f), Emission = new Color(0.05f, 0.12f, 0.18f) };
        var root = new SceneObject(name);
        Quaternion alongZ = Angles.FromEuler(90f, 0f, 0f);

        float barrel = f.BarrelLength;
        Part(root, MeshBuilder.Box(new Vector3(0.07f, 0.12f, 0.5f)), stock, new Vector3(0f, -0.05f, -0.38f));
        Part(root, MeshBuilder.Box(new Vector3(0.06f, 0.16f, 0.14f)), stock, new Vector3(0f, -0.09f, -0.6f));
        Part(root, MeshBuilder.Box(new Vector3(0.05f, 0.07f, 0.42f)), stock, new Vector3(0f, -0.05f, 0.12f));
        Part(root, MeshBuilder.Box(new Vector3(0.06f, 0.07f, 0.26f)), metal, new Vector3(0f, 0.01f, -0.05f));
        Part(root, MeshBuilder.Cylinder(0.016f, barrel, 12), metal, new Vector3(0f, 0.02f, 0.08f + barrel / 2f), alongZ);
        Part(root, MeshBuilder.Cylinder(0.024f, 0.06f, 12), metal, new Vector3(0f, 0.02f, 0.08f + barrel), alongZ);
        Part(root, MeshBuilder.Cylinder(0.028f, f.ScopeLength, 16), metal, new Vector3(0f, 0.1f, 0f), alongZ);
        Part(root, MeshBuilder.Cylinder(0.038f, 0.07f, 16), metal, new Vector3(0f, 0.1f, f.ScopeLength / 2f), alongZ);
        Part(root, MeshBuilder.Cylinder(0.034f, 0.01f, 16), glass, new Vector3(0f, 0.1f, f.ScopeLength / 2f + 0.036f), alongZ);
        Part(root, MeshBuilder.Box(new Vector3(0.02f, 0.05f, 0.02f)), metal, new Vector3(0f, 0.06f, -0.08f));
        Part(root, MeshBuilder.Box(new Vector3(0.02f, 0.05f, 0.02f)), metal, new Vector3(0f, 0.06f, 0.08f));
        Part(root, MeshBuilder.Box(new Vector3(0.04f, 0.09f, 0.07f)), metal, new Vector3(0f, -0.08f, 0f));
        Part(root, MeshBuilder.Cylinder(0.008f, 0.08f, 8), metal, new Vector3(0.05f, 0.02f, -0.12f), Angles.FromEuler(0f, 0f, 90f));
        Part(root, MeshBuilder.Sphere(0.016f, 10), metal, new Vector3(0.09f, 0.02f, -0.12f));
        return root;
    }

    private static void Part(SceneObject owner, Mesh mesh, Material material, Vector3 at, Quaternion? rotation = null)
    {
        var part = new SceneObject(mesh.Name) { Layer = owner.Layer };
        part.Transform.SetParent(owner.Transform, false);
        part.Transform.LocalPosition = at;
        if (rotation is { } r) part.Transform.LocalRotation = r;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
