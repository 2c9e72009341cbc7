namespace Wildscope.Engine;

/// <summary>
/// A rule that moves an animator from one state to another once every condition holds and, with an exit
/// time, once the state has run that far. A transition from any state (<see cref="From"/> null) never
/// re-enters the state it leads to.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>State the rule leaves; null for any state.</summary>
    public string? From;

    public string To = "";

    /// <summary>Wait until the state's normalized time reaches <see cref="ExitTime"/>.</summary>
    public bool HasExitTime;

    /// <summary>Normalized time (1 is one full run) at which the rule may fire.</summary>
    public float ExitTime = 1f;

    public List<AnimatorCondition> Conditions = new();

    /// <summary>Adds the condition that <paramref name="trigger"/> is set.</summary>
    public AnimatorTransition OnTrigger(string trigger) => When(trigger, AnimatorConditionMode.Trigger);

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition { Parameter = parameter, Mode = mode, Threshold = threshold });
        return this;
    }

    /// <summary>Fires once the state has run to <paramref name="normalizedTime"/> (and the conditions, if any, hold).</summary>
    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}
