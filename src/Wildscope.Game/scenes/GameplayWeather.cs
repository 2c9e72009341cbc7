/*
 * Turns a Weather value into a lit, audible scene. SkyOf picks the sky preset, and Build makes the
 * sky material from it and writes sky, ambient light and fog into the global RenderSettings. It
 * then creates the sun, the rain or snow if the weather has any, and the ambience source. The
 * returned object holds only references to what Build made; the sky and fog live in RenderSettings
 * alone.
 */
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The sky, sun, ambient light and fog of a level's weather, the falling rain or snow round the player's
/// camera, and the background ambience: wind, or rain in wet weather.
/// </summary>
public sealed class GameplayWeather
{
    public const string SunName = "Sun";
    public const string AmbienceName = "mainaudio_bg";
    public const string RainName = "RainParticles";
    public const string SnowName = "SnowFallParticles";

    private GameplayWeather(Light sun, AudioSource ambience, SceneObject? rain, SceneObject? snow)
    {
        Sun = sun;
        Ambience = ambience;
        Rain = rain;
        Snow = snow;
    }

    public Light Sun { get; }
    public AudioSource Ambience { get; }
    public SceneObject? Rain { get; }
    public SceneObject? Snow { get; }

    /// <summary>
    /// Clear day is the fallback, so a Weather value without an arm of its own gets the Day sky,
    /// light and fog.
    /// </summary>
    public static SkyPreset SkyOf(Weather weather) => weather switch
    {
        Weather.Night => SkyPreset.Night,
        Weather.Rain => SkyPreset.Rain,
        Weather.Snow => SkyPreset.Snow,
        Weather.Storm => SkyPreset.Storm,
        _ => SkyPreset.Day,
    };

    public static GameplayWeather Build(Weather weather, Transform camera)
    {
        SkyPreset preset = SkyOf(weather);
        Material sky = SkyMaterials.Create(preset);
        // One horizon colour feeds both the equator ambient light and the fog, so distant ground
        // fades into the sky without a visible edge.
        Color horizon = sky.GetColor(SkyMaterials.HorizonColor, Color.Gray);
        (Color light, float ambient, float fog) = preset switch
        {
            SkyPreset.Day => (new Color(1f, 0.95f, 0.85f) * 1.05f, 0.55f, 0.0035f),
            SkyPreset.Night => (new Color(0.45f, 0.52f, 0.7f) * 0.6f, 1.6f, 0.006f),
            SkyPreset.Rain => (new Color(0.8f, 0.82f, 0.85f) * 0.55f, 0.7f, 0.012f),
            SkyPreset.Snow => (new Color(1f, 1f, 1f) * 0.6f, 0.8f, 0.01f),
            _ => (new Color(0.6f, 0.65f, 0.75f) * 0.4f, 0.55f, 0.009f),
        };
        RenderSettings.Sky = sky;
        RenderSettings.AmbientMode = AmbientMode.Trilight;
        RenderSettings.AmbientSkyColor = sky.GetColor(SkyMaterials.TopColor, Color.Gray);
        RenderSettings.AmbientEquatorColor = horizon;
        RenderSettings.AmbientGroundColor = sky.GetColor(SkyMaterials.GroundColor, Color.Gray);
        RenderSettings.AmbientIntensity = ambient;
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Exponential;
        RenderSettings.FogColor = horizon;
        // With the usual exponential falloff, rain at 0.012 leaves about 30 % of an object's
        // colour at 100 units, and day at 0.0035 about 70 %.
        RenderSettings.FogDensity = fog;

        Light sun = new SceneObject(SunName).AddComponent<Light>();
        // The direction comes from the sky material, so shadows agree with the sun drawn in the
        // sky.
        sun.Transform.Rotation = Angles.LookRotation(SkyMaterials.SunDirection(sky));
        sun.Color = light;

        // Null outside rain and storm, as snow is outside snow, so users of Rain and Snow must
        // check first.
        SceneObject? rain = weather switch
        {
            Weather.Rain => ParticlePresets.Rain(new SceneObject(RainName), camera).SceneObject,
            Weather.Storm => ParticlePresets.StormRain(new SceneObject(RainName), camera).SceneObject,
            _ => null,
        };
        SceneObject? snow = weather == Weather.Snow ? ParticlePresets.Snowfall(new SceneObject(SnowName), camera).SceneObject : null;

        AudioSource ambience = new SceneObject(AmbienceName).AddComponent<AudioSource>();
        ambience.Clip = weather is Weather.Rain or Weather.Storm ? ClipSynth.RainLoop() : ClipSynth.WindLoop();
        ambience.Loop = true;
        ambience.Volume = weather is Weather.Rain or Weather.Storm ? 0.45f : 0.3f;
        ambience.PlayOnEnable = true;
        return new GameplayWeather(sun, ambience, rain, snow);
    }
}
