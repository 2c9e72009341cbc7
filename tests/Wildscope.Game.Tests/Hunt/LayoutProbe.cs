using Wildscope.Engine;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>Stands in for the level loader: counts the layout requests it receives by name.</summary>
public sealed class LayoutProbe : Component
{
    public int Calls;

    public void ins_data() => Calls++;
}
