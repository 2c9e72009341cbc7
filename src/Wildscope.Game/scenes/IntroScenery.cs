using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.State;
using Wildscope.Game.World;

namespace Wildscope.Game.SceneBuilders;

/// <summary>
/// What a level's intro flies over: on its first frame it lays out the current level's own hunting ground — a copy
/// of the level layout's ground and stand (the same seed, so the same hills and trees), without its spawner and
/// environment settings — or, for a running level, a nearly level ground of its terrain with the track kept clear; then it
/// puts up the level's sky, its sun or moon and its weather. All of it goes with the intro; the layout sets the
/// hunt's own environment when play begins.
/// </summary>
public sealed class IntroScenery : Component
{
    public const string SceneryName = "IntroScenery";

    /// <summary>The intro's camera, cleared to the level's sky.</summary>
    public Camera? Eye;

    protected override void OnStart()
    {
        int mode = ModeManager.Curr_Mode, level = Global_Scripts.CurrLevelIndex;
        if (mode is < 0 or >= LevelDesign.ModeCount || level < 0 || level >= LevelDesign.LevelCount(mode)) return;
        HuntLevel design = LevelDesign.Level(mode, level);
        Ground(mode, level, design);
        Sky(mode, design);
    }

    private void Ground(int mode, int level, HuntLevel design)
    {
        SceneObject? template = design.IsRunning || Gp_lvlsManager.instance?.LayoutPath(mode, level) is not { } path ? null : ResourceFolder.Load(path);
        SceneObject scenery;
        if (template?.GetComponent<HuntingGround>() != null)
        {
            scenery = SceneObject.Instantiate(template, Transform);
            // Only the ground and the stand: no animals, no player, no settings of the hunt.
            foreach (Component c in scenery.Components.ToArray())
                if (c is not Wildscope.Engine.Transform and not HuntingGround) SceneObject.DestroyImmediate(c);
        }
        else
        {
            scenery = new SceneObject(SceneryName);
            scenery.SetActive(false);
            scenery.Transform.SetParent(Transform, false);
            HuntingGround ground = scenery.AddComponent<HuntingGround>();
            ground.Seed = 900 + level;
            ground.Terrain = design.Terrain;
            // Nearly level, so the flat track lies on it the whole way.
            ground.HillHeight = 0.3f;
            ground.TreeCount = 140;
            ground.RockCount = 20;
            ground.BushCount = 160;
            var clearings = new List<Clearing> { new() { Center = Vector2.Zero, Radius = 8f } };
            for (float z = -60f; z <= 150f; z += 10f) clearings.Add(new Clearing { Center = new Vector2(IntroTemplates.RoadSide, z), Radius = 6f });
            ground.Clearings = [.. clearings];
        }
        scenery.Name = SceneryName;
        scenery.Transform.LocalPosition = Vector3.Zero;
        scenery.Transform.LocalRotation = Quaternion.Identity;
        scenery.SetActive(true);
    }

    /// <summary>The level's sky and light from the scene's registry (the night hunt's at night), and its weather.</summary>
    private void Sky(int mode, HuntLevel design)
    {
        if ((AccessGp_Data.inst ?? SceneObject.FindFirst<AccessGp_Data>()) is not { } data) return;
        bool snow = design.Terrain == Terrain.Snow;
        bool night = design.Weather == Weather.Night || mode == Gp_EnvSettings.NightMode;
        (Material? sky, SceneObject? light) = night ? (data.NightSky_Box, data.NightMoonLight) : design.Weather switch
        {
            Weather.Rain => (snow ? data.SnowSky_Box_rainy : data.ForsetSky_Box_rainy, data.RainyWeatherLight),
            Weather.Storm => (data.RainySky_Box_thander, data.RainyWeatherLight),
            _ => (snow ? data.SnowSky_Box : data.ForsetSky_Box, snow ? data.SnowLight : data.forsetLight),
        };
        if (sky != null) RenderSettings.Sky = sky;
        if (light != null) SceneObject.Instantiate(light, Transform).SetActive(true);
        if (mode == Gp_EnvSettings.NightMode) RenderSettings.AmbientIntensity = Gp_EnvSettings.NightAmbientIntensity;
        SceneObject? weather = night ? null : design.Weather switch
        {
            Weather.Rain => data.RainParticles,
            Weather.Storm => data.RainParticles_thanders,
            Weather.Snow => data.SnowFallPaarticles,
            _ => null,
        };
        weather?.SetActive(true);
        if (Eye != null) Eye.Clear = CameraClear.Sky;
    }
}
