namespace Wildscope.Engine;

/// <summary>
/// The states of an animator and the rules between them. Shared by every animator that uses it (copies of
/// an object share it too); an animator reads it when first used, so build it before handing it out.
/// </summary>
/// <example>
/// <code>
/// var c = new AnimatorController();
/// c.AddState("Locomotion");
/// c.AddState("Attack", length: 0.8f, loop: false);
/// c.AddState("Dead", length: 1.5f, loop: false);
/// c.AddTransition("Locomotion", "Attack").OnTrigger("Attack");
/// c.AddTransition("Attack", "Locomotion").AtExitTime();
/// c.AddTransition(null, "Dead").OnTrigger("Die");
/// </code>
/// </example>
[SharedAsset]
public sealed class AnimatorController
{
    /// <summary>State an animator starts in; empty for the first state.</summary>
    public string DefaultState = "";

    public List<AnimatorState> States = new();

    /// <summary>Rules, tried in this order; the first that holds fires, at most one per frame.</summary>
    public List<AnimatorTransition> Transitions = new();

    public AnimatorState AddState(string name, float length = 1f, bool loop = true)
    {
        var state = new AnimatorState { Name = name, Length = length, Loop = loop };
        States.Add(state);
        return state;
    }

    /// <summary>Adds a rule from <paramref name="from"/> (null: any state) to <paramref name="to"/>.</summary>
    public AnimatorTransition AddTransition(string? from, string to)
    {
        var transition = new AnimatorTransition { From = from, To = to };
        Transitions.Add(transition);
        return transition;
    }
}
