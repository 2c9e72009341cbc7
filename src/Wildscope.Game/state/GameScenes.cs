namespace Wildscope.Game.State;

/// <summary>The game's scenes by name and by build index. Build index 0 is where the game starts.</summary>
public static class GameScenes
{
    public const string Splash = "Splash";
    public const string Menu = "M_Manager";
    public const string GunSelection = "GunSelection";
    public const string Gameplay = "GamePlay_Manager";

    /// <summary>The older name of the gameplay scene, still loaded by an older main-menu entry point.</summary>
    public const string GameplayOlderName = "Game_Play";

    public const int SplashIndex = 0;
    public const int MenuIndex = 1;
    public const int GunSelectionIndex = 2;
    public const int GameplayIndex = 3;
}
