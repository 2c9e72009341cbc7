namespace Wildscope.Engine.Tests.Resources.Left;

/// <summary>Shares its short name with Right.TwinMarker, so templates must name it in full.</summary>
public sealed class TwinMarker : Component
{
}
