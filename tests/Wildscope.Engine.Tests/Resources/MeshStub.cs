namespace Wildscope.Engine.Tests.Resources;

/// <summary>Stands for a mesh made in code and registered as an asset.</summary>
[SharedAsset]
public sealed class MeshStub
{
    public string Name = "";
}
