using Wildscope.Engine;

namespace Wildscope;

/// <summary>A living sample of what the engine draws, outside the build list ("--scene demo").</summary>
public static class DemoScene
{
    public const string Name = "demo";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build()
    {
        new SceneObject("Demo");
    }
}
