using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>The game's scenes in build order. Build index 0 is where the game starts.</summary>
public static class BuildList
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

    public static IReadOnlyList<SceneDefinition> Scenes { get; } = new[]
    {
        new SceneDefinition(Splash, SplashScene.Build),
        new SceneDefinition(Menu, MenuScene.Build),
        new SceneDefinition(GunSelection, GunSelectionScene.Build),
        new SceneDefinition(Gameplay, GameplayScene.Build),
    };

    /// <summary>Scenes reached by name only.</summary>
    public static IReadOnlyList<SceneDefinition> Extras { get; } = new[]
    {
        new SceneDefinition(GameplayOlderName, GameplayScene.Build),
    };

    /// <summary>Gives the engine the build list, the name-only scenes and the templates made in code, and
    /// starts painting the splash's backdrop.</summary>
    public static void Register()
    {
        BackdropPainter.PaintAhead();
        Engine.Scenes.SetBuildList(Scenes);
        foreach (SceneDefinition extra in Extras) Engine.Scenes.AddExtra(extra);
        GameResources.Register();
    }
}
