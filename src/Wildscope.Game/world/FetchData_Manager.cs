using Wildscope.Engine;
using Wildscope.Game.Shooting;

namespace Wildscope.Game.World;

/// <summary>
/// The gameplay scene's second registry: the lights, particle objects and skies of the numbered
/// environment presets (<see cref="Gp_EnvSettings"/>).
/// </summary>
public sealed class FetchData_Manager : Component
{
    /// <summary>The registry of the open gameplay scene, set on its first frame.</summary>
    public static FetchData_Manager? inst;

    /// <summary>The light object of each preset, by preset number; hidden until a preset shows one.</summary>
    public SceneObject[] Lights_objs = [];

    /// <summary>The particle object of each preset, by preset number; hidden until a preset shows one.</summary>
    public SceneObject[] particles_objs = [];

    public SceneObject? MainPlayer;

    /// <summary>The light of the night mode.</summary>
    public SceneObject? Night_light;

    public MeshRenderer[] Env_mesh = [];
    public Material? Snow_material, jungle_material;

    /// <summary>The sky of each preset by preset number, and the night mode's sky after them.</summary>
    public Material[] Skyboxes_Materails = [];

    public Texture[] tree_textures = [];
    public Material? Tree_material;
    public SmoothMouseLook? sm_look;

    protected override void OnStart() => inst = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(inst, this)) inst = null;
    }
}
