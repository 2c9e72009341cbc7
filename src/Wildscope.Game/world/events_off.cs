using Wildscope.Engine;

namespace Wildscope.Game.World;

/// <summary>Animation-event hook that stops the own animation controller.</summary>
public sealed class events_off : Component
{
    public void Call_event()
    {
        if (GetComponent<Animator>() is { } animator) animator.Enabled = false;
    }
}
