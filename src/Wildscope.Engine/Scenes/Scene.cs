namespace Wildscope.Engine;

/// <summary>A loaded scene: its name and its place in the build list (-1 for scenes outside it).</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
