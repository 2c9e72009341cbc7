namespace Wildscope.Kits.Tween;

/// <summary>The curves a tween can follow from its start to its end value.</summary>
public enum Ease
{
    Linear,
    OutQuad,
    OutBack,
    /// <summary>Overshoots the end value and settles on it in damped swings.</summary>
    OutElastic,
}
