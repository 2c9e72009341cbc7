namespace Wildscope.Engine;

public enum FogMode
{
    /// <summary>Fog grows evenly from <see cref="FogSettings.Start"/> to <see cref="FogSettings.End"/>.</summary>
    Linear,

    /// <summary>1 - e^(-density * distance).</summary>
    Exponential,

    /// <summary>1 - e^(-(density * distance)^2).</summary>
    ExponentialSquared,
}
