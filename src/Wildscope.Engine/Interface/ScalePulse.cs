using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Pulses the object's scale smoothly between its own scale and <see cref="Factor"/> times it, once per
/// <see cref="Period"/> seconds of real time (it keeps pulsing while the game is paused or slowed).
/// </summary>
public sealed class ScalePulse : Component
{
    public float Factor = 1.1f;
    public float Period = 1f;

    private Vector3 baseScale = Vector3.One;
    private double startTime;

    protected override void OnEnable()
    {
        baseScale = Transform.LocalScale;
        startTime = GameTime.UnscaledTimeAsDouble;
    }

    protected override void OnUpdate()
    {
        if (Period <= 0f) return;
        double phase = (GameTime.UnscaledTimeAsDouble - startTime) / Period;
        float wave = 0.5f - 0.5f * MathF.Cos((float)(phase % 1.0) * MathF.Tau);
        float s = 1f + (Factor - 1f) * wave;
        Transform.LocalScale = new Vector3(baseScale.X * s, baseScale.Y * s, baseScale.Z);
    }

    protected override void OnDisable() => Transform.LocalScale = baseScale;
}
