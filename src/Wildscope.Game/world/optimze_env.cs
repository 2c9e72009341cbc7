using Wildscope.Engine;
using Wildscope.Game.Services;

namespace Wildscope.Game.World;

/// <summary>
/// Lowers detail on a low-graphics device when enabled: the ground draws from its low-detail base map
/// (<see cref="envs_optmization"/> set), or one mesh takes a cheaper material.
/// </summary>
public sealed class optimze_env : Component
{
    /// <summary>Set: the ground reduction; clear: the mesh reduction.</summary>
    public bool envs_optmization;

    /// <summary>The level's ground: a hunting ground or a running level's road tile.</summary>
    public ITerrainDetail? forset_terrain;
    public Material? low_material;
    public MeshRenderer? meshdesert;

    protected override void OnEnable()
    {
        if (GPULevelChecker.graphicLevelGPUBased != GraphicLevelGPUBased.Low) return;
        if (envs_optmization)
        {
            if (forset_terrain != null) forset_terrain.BaseMapDistance = 0f;
        }
        else if (meshdesert != null)
        {
            meshdesert.Material = low_material;
        }
    }
}
