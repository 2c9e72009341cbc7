namespace Wildscope.Engine;

/// <summary>Marks a data type whose instances are shared, not copied, when an object is copied (meshes, clips, materials).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SharedAssetAttribute : Attribute
{
}
