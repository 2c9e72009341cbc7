using Wildscope.Engine;

namespace Wildscope.Game.Tests.Hunt.Layouts;

/// <summary>Marks the bare objects that stand in for the animal templates while layouts are tested.</summary>
public sealed class StandInAnimal : Component
{
}
