namespace Wildscope.Engine;

/// <summary>A scene that can be loaded: a name and the code that builds its objects.</summary>
public sealed record SceneDefinition(string Name, Action Build);
