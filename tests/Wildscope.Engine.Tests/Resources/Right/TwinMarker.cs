namespace Wildscope.Engine.Tests.Resources.Right;

/// <summary>Shares its short name with Left.TwinMarker, so templates must name it in full.</summary>
public sealed class TwinMarker : Component
{
}
