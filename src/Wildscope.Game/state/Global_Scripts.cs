namespace Wildscope.Game.State;

/// <summary>Level state carried from scene to scene for the length of one run of the app.</summary>
public static class Global_Scripts
{
    /// <summary>0-based index of the level being played or chosen, within the current mode.</summary>
    public static int CurrLevelIndex;

    /// <summary>The level's clock has ended (time-out or kill target met); blocks a second outcome.</summary>
    public static bool timeOver;

    /// <summary>The level is running; the timer counts only while it is set.</summary>
    public static bool GameStarted;
}
