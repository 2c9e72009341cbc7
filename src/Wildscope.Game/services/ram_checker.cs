using Wildscope.Engine;

namespace Wildscope.Game.Services;

/// <summary>
/// Shows one set of objects and hides another by the graphics tier, each time it is enabled: on a low-tier
/// device <see cref="Obbjects_on"/> are shown and <see cref="Obbjects_off"/> hidden, otherwise the reverse.
/// </summary>
public sealed class ram_checker : Component
{
    /// <summary>The last checker created.</summary>
    public static ram_checker? instanceeed;

    /// <summary>Kept for scene data; the logic does not read it.</summary>
    public int ram_index;

    /// <summary>Shown on low-tier devices, hidden otherwise.</summary>
    public SceneObject[] Obbjects_on = [];

    /// <summary>Hidden on low-tier devices, shown otherwise.</summary>
    public SceneObject[] Obbjects_off = [];

    protected override void OnCreate() => instanceeed = this;

    protected override void OnDestroyed()
    {
        if (instanceeed == this) instanceeed = null;
    }

    protected override void OnEnable()
    {
        bool low = GPULevelChecker.graphicLevelGPUBased == GraphicLevelGPUBased.Low;
        foreach (SceneObject item in Obbjects_off) item.SetActive(!low);
        foreach (SceneObject item in Obbjects_on) item.SetActive(low);
    }
}
