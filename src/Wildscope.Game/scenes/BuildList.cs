using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>The game's scenes in build order. Build index 0 is where the game starts.</summary>
public static class BuildList
{
    public static IReadOnlyList<SceneDefinition> Scenes { get; } = Array.Empty<SceneDefinition>();
}
