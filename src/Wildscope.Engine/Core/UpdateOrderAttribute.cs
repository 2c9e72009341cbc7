namespace Wildscope.Engine;

/// <summary>
/// Where a component type's per-frame calls come in a frame: lower orders first (the default is 0), and
/// within one order in the order the components were added. A component keeps its place when it is
/// disabled and enabled again.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class UpdateOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
