using Wildscope.Engine;
using Wildscope.Game.State;

namespace Wildscope.Game.SceneBuilders;

/// <summary>The game's scenes in build order (see <see cref="GameScenes"/>) and what each scene builds.</summary>
public static class BuildList
{
    public static IReadOnlyList<SceneDefinition> Scenes { get; } = new[]
    {
        new SceneDefinition(GameScenes.Splash, SplashScene.Build),
        new SceneDefinition(GameScenes.Menu, MenuScene.Build),
        new SceneDefinition(GameScenes.GunSelection, GunSelectionScene.Build),
        new SceneDefinition(GameScenes.Gameplay, GameplayScene.Build),
    };

    /// <summary>Scenes reached by name only.</summary>
    public static IReadOnlyList<SceneDefinition> Extras { get; } = new[]
    {
        new SceneDefinition(GameScenes.GameplayOlderName, GameplayScene.Build),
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
