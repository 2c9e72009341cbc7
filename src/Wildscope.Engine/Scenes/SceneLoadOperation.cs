namespace Wildscope.Engine;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 while loading; the switch then waits for
/// <see cref="AllowActivation"/> and happens at the end of a frame, when progress becomes 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition target, int buildIndex)
    {
        Target = target;
        BuildIndex = buildIndex;
    }

    internal SceneDefinition Target { get; }
    internal int BuildIndex { get; }
    internal double elapsed;

    public string SceneName => Target.Name;

    /// <summary>0 to 0.9 while loading, 0.9 while only activation is left, 1 once switched.</summary>
    public float Progress { get; internal set; }

    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }
}
