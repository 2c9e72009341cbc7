namespace Wildscope.Engine;

/// <summary>One test a transition makes of a parameter.</summary>
public sealed class AnimatorCondition
{
    public string Parameter = "";
    public AnimatorConditionMode Mode;
    public float Threshold;
}
