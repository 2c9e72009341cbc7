using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>The device rater; holds the graphics tier chosen for this run.</summary>
public sealed class GPULevelChecker : Component
{
    /// <summary>The tier of this run; <see cref="GraphicLevelGPUBased.High"/> until the device is rated.</summary>
    public static GraphicLevelGPUBased graphicLevelGPUBased;
}
