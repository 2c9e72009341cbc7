using Wildscope.Engine;

namespace Wildscope.Game.World;

/// <summary>Whatever enters its trigger volume switches <see cref="triggerToActivate"/> on; the layers decide what can.</summary>
public sealed class EdgeClimbTriggerActivate : Component
{
    public BoxCollider? triggerToActivate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate != null) triggerToActivate.Enabled = true;
    }
}
