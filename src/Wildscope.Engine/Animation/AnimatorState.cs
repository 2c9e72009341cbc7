namespace Wildscope.Engine;

/// <summary>A named animation state: how long one run of it lasts and whether it repeats.</summary>
public sealed class AnimatorState
{
    public string Name = "";

    /// <summary>Seconds one run takes at speed 1; a state of no length is over as soon as it starts.</summary>
    public float Length = 1f;

    /// <summary>Repeats (a walk cycle) rather than holding its last pose (an attack, a fall).</summary>
    public bool Loop = true;

    /// <summary>Rate of this state, times the animator's <see cref="Animator.Speed"/>.</summary>
    public float Speed = 1f;
}
