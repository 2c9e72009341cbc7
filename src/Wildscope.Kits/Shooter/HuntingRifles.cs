namespace Wildscope.Kits.Shooter;

/// <summary>
/// The kit's stock rifles, numbered 0 to 6, for a game that brings none of its own, and the training carbine
/// of slot 0. Rifle n sits in weapon slot n + 1; the last rifle, in slot 7, is also the safari weapon. From
/// light and quick to heavy and slow: damage and kick rise, the fire interval and reload lengthen, and the
/// scopes magnify more.
/// </summary>
public static class HuntingRifles
{
    public const int Count = 7;

    /// <summary>The slot of the safari weapon.</summary>
    public const int SafariSlot = 7;

    /// <summary>Slot 0: a carbine that no level rule hands out.</summary>
    public static readonly RifleProfile Trainer = new("Training Carbine", 25f, 0.35f, 10, 1.6f, 30f, 0.5f, 3f, 1.2f, 0.6f, 11, 1.15f);

    private static readonly RifleProfile[] All =
    [
        new("Scout .243", 40f, 0.9f, 5, 1.8f, 25f, 0.35f, 2.5f, 1.5f, 0.4f, 1, 1.1f),
        new("Ranger .270", 50f, 0.6f, 6, 2.0f, 22f, 0.3f, 2.2f, 1.8f, 0.5f, 2, 1.05f),
        new("Marksman .308", 60f, 0.45f, 10, 2.4f, 18f, 0.25f, 1.8f, 2.0f, 0.7f, 3, 1.0f),
        new("Ridgeback 7mm", 70f, 1.1f, 4, 2.2f, 15f, 0.22f, 2.0f, 2.6f, 0.5f, 4, 0.95f),
        new("Longbow .300", 85f, 1.4f, 5, 2.8f, 12f, 0.18f, 2.4f, 3.2f, 0.6f, 5, 0.9f),
        new("Tundra .338", 100f, 1.6f, 4, 3.0f, 10f, 0.15f, 2.8f, 4.0f, 0.8f, 6, 0.85f),
        new("Safari .375", 120f, 1.9f, 3, 3.4f, 8f, 0.12f, 3.2f, 5.0f, 1.0f, 7, 0.8f),
    ];

    /// <summary>All stock rifles in order.</summary>
    public static IReadOnlyList<RifleProfile> Stock => All;

    /// <summary>Rifle <paramref name="rifle"/> (0 to 6).</summary>
    public static RifleProfile Get(int rifle) => All[rifle];

    /// <summary>The weapon slot that holds rifle <paramref name="rifle"/>.</summary>
    public static int SlotOf(int rifle) => rifle + 1;
}
