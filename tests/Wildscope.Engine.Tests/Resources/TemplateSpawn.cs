namespace Wildscope.Engine.Tests.Resources;

/// <summary>A nested data class: copied field by field when its component is copied.</summary>
[Serializable]
public sealed class TemplateSpawn
{
    public SceneObject? Prefab;
    public int Count;
    public System.Numerics.Vector3 Offset;
}
