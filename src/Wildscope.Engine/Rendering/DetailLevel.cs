namespace Wildscope.Engine;

/// <summary>
/// Picks a level of detail (0 the finest) from the share of a view's height a model fills. Each step lies
/// between two levels; a model near a step crosses it only once it is <c>margin</c> past it, so it does not
/// flicker between the two.
/// </summary>
public static class DetailLevel
{
    /// <summary>The level for <paramref name="share"/>, from <paramref name="current"/>; <paramref name="steps"/>
    /// run from the largest share down (at or above <c>steps[0]</c> level 0, below the last the coarsest).</summary>
    public static int Pick(int current, float share, ReadOnlySpan<float> steps, float margin)
    {
        int level = 0;
        for (int i = 0; i < steps.Length; i++)
        {
            float edge = steps[i] * (current <= i ? 1f - margin : 1f + margin);
            if (share >= edge) break;
            level = i + 1;
        }
        return level;
    }

    /// <summary>The share of <paramref name="camera"/>'s view height a sphere fills.</summary>
    public static float ViewShare(Camera camera, System.Numerics.Vector3 centre, float radius)
    {
        float distance = MathF.Max(System.Numerics.Vector3.Distance(camera.Transform.Position, centre), 0.01f);
        return radius / (distance * MathF.Tan(camera.FieldOfView * 0.5f * Angles.Deg2Rad));
    }
}
