namespace Wildscope.Engine.Tests.Resources;

/// <summary>Game code that fails while a template is read.</summary>
public sealed class FaultyConstructorComponent : Component
{
    public FaultyConstructorComponent() => throw new InvalidOperationException("no rifle data");
}
