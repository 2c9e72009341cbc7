/*
 * Turns a tween's linear progress into the fraction of its path covered, which TweenMover uses to
 * blend start and end; OutBack and OutElastic pass 1 on the way.
 */
namespace Wildscope.Kits.Tween;

/// <summary>Evaluates an <see cref="Ease"/> curve: progress 0..1 in, eased fraction out (0 at 0, 1 at 1).</summary>
public static class Easing
{
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        // Makes the arrival exact: at t = 1 the OutElastic formula alone gives about 1.0005.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.OutBack:
                float u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            case Ease.OutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f;
            default:
                return t;
        }
    }
}
