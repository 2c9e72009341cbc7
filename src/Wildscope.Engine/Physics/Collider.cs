namespace Wildscope.Engine;

/// <summary>Base of every collider. A trigger collider reports contacts instead of stopping rays.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports enter and exit contacts instead of blocking.</summary>
    public bool IsTrigger;
}
