using Wildscope.Engine;

namespace Wildscope.Game.Tests.Menus;

/// <summary>A next panel for loading runs: counts the hand-over calls it receives by name.</summary>
public sealed class HandOverProbe : Component
{
    public int Calls;

    public void wait_loading() => Calls++;
}
