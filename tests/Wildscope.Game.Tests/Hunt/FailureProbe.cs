using Wildscope.Engine;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>Stands in for the controller's failure step: counts the "Level_Failed" calls its object receives.</summary>
public sealed class FailureProbe : Component
{
    public int Calls;

    public void Level_Failed() => Calls++;
}
