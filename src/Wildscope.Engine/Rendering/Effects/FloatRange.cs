namespace Wildscope.Engine;

/// <summary>A value picked between two bounds, e.g. for each new particle.</summary>
public struct FloatRange(float min, float max)
{
    public float Min = min;
    public float Max = max;

    public static FloatRange Constant(float value) => new(value, value);

    /// <summary>The value a fraction <paramref name="t"/> (0..1) of the way from Min to Max.</summary>
    public readonly float Lerp(float t) => Min + (Max - Min) * t;
}
