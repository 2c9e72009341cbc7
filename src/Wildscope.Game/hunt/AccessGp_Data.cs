using Wildscope.Engine;
using Wildscope.Game.Shooting;

namespace Wildscope.Game.Hunt;

/// <summary>The gameplay scene's objects that the spawner and the environment presets reach.</summary>
public sealed class AccessGp_Data : Component
{
    /// <summary>The registry of the open gameplay scene, set on its first frame.</summary>
    public static AccessGp_Data? inst;

    public SceneObject? forsetLight, SnowLight, NightMoonLight, RainyWeatherLight;
    public SceneObject? RainParticles, RainParticles_thanders, SnowFallPaarticles;
    public Material? ForsetSky_Box, SnowSky_Box, ForsetSky_Box_rainy, SnowSky_Box_rainy, NightSky_Box, RainySky_Box_thander;
    public SmoothMouseLook? sm;

    /// <summary>The player; the spawner moves it to the layout's player position.</summary>
    public SceneObject? MainPlayer;

    public float[] playerrotations_modetower = [];
    public MeshRenderer[] Env_Ground = [];
    public Texture? props_forset, props_Snow;
    public Material? Prop_Material, forsetGround_Material, SnowGround_Material;
    public AudioSource? expolsive;
    public Material? junglelow_ground, Snowlow_ground;
    public AudioSource? backgroun_sound;
    public AudioClip? sandstromsound;

    protected override void OnStart() => inst = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(inst, this)) inst = null;
    }
}
