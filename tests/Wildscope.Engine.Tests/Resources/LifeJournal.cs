namespace Wildscope.Engine.Tests.Resources;

/// <summary>Life-cycle calls of the template test components, in the order they ran.</summary>
public static class LifeJournal
{
    public static readonly List<(string Call, Component Who)> Entries = new();
}
