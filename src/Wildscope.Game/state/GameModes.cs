namespace Wildscope.Game.State;

/// <summary>Per-mode constants of the profile: six modes, mode 4 the safari and mode 5 the campaign.</summary>
public static class GameModes
{
    public const int Count = 6;
    public const int Safari = 4;
    public const int Campaign = 5;

    private static readonly int[] LevelCounts = { 20, 20, 20, 20, 10, 15 };

    /// <summary>Number of levels of a mode.</summary>
    public static int LevelCount(int mode) => LevelCounts[mode];

    /// <summary>The highest value a mode's unlock key takes: its last level index.</summary>
    public static int UnlockCap(int mode) => LevelCounts[mode] - 1;
}
