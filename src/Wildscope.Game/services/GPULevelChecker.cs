using Wildscope.Engine;
using Wildscope.Game.State;

namespace Wildscope.Game.Services;

/// <summary>
/// The device rater. On its first frame it scores the device from system memory, graphics memory, processor
/// cores and frequency, picks the graphics tier of the run and sets the quality level to match (2, 1 or 0).
/// The first checker survives scene loads; a later one removes itself, so the tier is rated once per run.
/// </summary>
public sealed class GPULevelChecker : Component
{
    /// <summary>Divisor of the device score.</summary>
    public float MaxAvrageValue = 4500f;

    /// <summary>Lowest score of the high tier.</summary>
    public float HighLevelAvrage = 55f;

    /// <summary>Lowest score of the standard tier.</summary>
    public float StandardLevelAvrage = 35f;

    /// <summary>The tier of this run; <see cref="GraphicLevelGPUBased.High"/> until the device is rated.</summary>
    public static GraphicLevelGPUBased graphicLevelGPUBased;

    private static GPULevelChecker? instance;

    /// <summary>The living checker (one whose object was torn down with the engine does not count).</summary>
    public static GPULevelChecker? Instance => instance != null && instance.SceneObject.IsAlive ? instance : null;

    protected override void OnCreate()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.KeepAcrossScenes(SceneObject);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        // A checker that removed itself may still reach its first frame before it is gone.
        if (instance != this) return;
        int sum = DeviceInfo.SystemMemoryMB + DeviceInfo.GraphicsMemoryMB + DeviceInfo.ProcessorCount + DeviceInfo.ProcessorFrequencyMHz;
        float score = Score(sum);
        DebugLog.Log(score.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %");
        graphicLevelGPUBased = TierOf(score);
        QualitySettings.Level = QualityLevelOf(graphicLevelGPUBased);
        // A quality the player chose replaces the rating's.
        GameOptions.DeviceRated(graphicLevelGPUBased);
    }

    /// <summary>The device score of a figure sum: sum × 0.25 × 100 ÷ <see cref="MaxAvrageValue"/>.</summary>
    public float Score(int sum) => sum * 0.25f * 100f / MaxAvrageValue;

    public GraphicLevelGPUBased TierOf(float score) =>
        score >= HighLevelAvrage ? GraphicLevelGPUBased.High
        : score >= StandardLevelAvrage ? GraphicLevelGPUBased.Standered
        : GraphicLevelGPUBased.Low;

    /// <summary>The quality level a tier runs at: 2 for high, 1 for standard, 0 for low.</summary>
    public static int QualityLevelOf(GraphicLevelGPUBased tier) => 2 - (int)tier;
}
