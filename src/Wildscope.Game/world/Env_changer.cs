using Wildscope.Engine;
using Wildscope.Game.State;

namespace Wildscope.Game.World;

/// <summary>Gives chosen meshes other materials in levels 5 and 15 (level indices 4 and 14), when enabled.</summary>
public sealed class Env_changer : Component
{
    public MeshRenderer[] meshes = [];

    /// <summary>The material of each mesh, by the mesh's index.</summary>
    public Material[] materials_ = [];

    protected override void OnEnable()
    {
        if (Global_Scripts.CurrLevelIndex is not (4 or 14)) return;
        for (int i = 0; i < meshes.Length; i++) meshes[i].Material = materials_[i];
    }
}
