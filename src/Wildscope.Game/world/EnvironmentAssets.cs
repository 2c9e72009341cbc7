using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.World;

/// <summary>
/// Makes the gameplay scene's environment assets and fills both registries with them: the skies, lights,
/// weather, ground and prop materials and the ambience that <see cref="change_textures"/> and
/// <see cref="Gp_EnvSettings"/> switch. It also sets the render settings those start from: the jungle day
/// sky, three-colour ambient light and, switched off, the haze of a sand storm.
/// </summary>
public static class EnvironmentAssets
{
    /// <summary>Ambient light the levels start from: from above, the sides and below, and its intensity.</summary>
    public static readonly Color AmbientSky = new(0.75f, 0.8f, 0.9f);
    public static readonly Color AmbientEquator = new(0.65f, 0.66f, 0.65f);
    public static readonly Color AmbientGround = new(0.45f, 0.41f, 0.34f);
    public const float AmbientIntensity = 0.55f;

    /// <summary>The fog a running level switches on: sand-coloured haze.</summary>
    public static readonly Color SandHaze = new(0.74f, 0.66f, 0.52f);
    public const float SandHazeDensity = 0.012f;

    /// <summary>
    /// Builds the assets and fills every asset field of <paramref name="registry"/> and of
    /// <paramref name="presets"/>. The weather (rain, storm rain with lightning and thunder, snowfall) follows
    /// <paramref name="followCamera"/> and stays hidden until a level switches it on. Call it while building the
    /// gameplay scene, before a level layout is loaded. Textures and clips are made once per run and shared.
    /// </summary>
    public static void Build(AccessGp_Data registry, FetchData_Manager presets, Transform followCamera)
    {
        Material day = SkyMaterials.Create(Skies.Day);
        Material winter = WinterSky();
        Material rain = SkyMaterials.Create(Skies.Rain);
        Material snowRain = SnowRainSky();
        Material night = SkyMaterials.Create(Skies.Night);
        Material storm = StormSky();
        if (Biomes.Current(Terrain.Jungle) == Biome.Savanna) Savanna(day);
        Atmosphere(day, winter, rain, snowRain, night, storm);
        (registry.ForsetSky_Box, registry.SnowSky_Box, registry.ForsetSky_Box_rainy) = (day, winter, rain);
        (registry.SnowSky_Box_rainy, registry.NightSky_Box, registry.RainySky_Box_thander) = (snowRain, night, storm);

        using (ResourceFolder.BuildTemplates())
        {
            registry.forsetLight = Sun(null, "Jungle sun", day, JungleSun, 0.95f);
            registry.SnowLight = Sun(null, "Snow light", winter, WinterSun, 1.15f);
            registry.NightMoonLight = Sun(null, "Moonlight", night, Moon, 0.22f);
            registry.RainyWeatherLight = Sun(null, "Rain light", rain, Overcast, 0.45f);
        }

        var root = new SceneObject("Environment");
        registry.RainParticles = Rain(root.Transform, followCamera);
        registry.RainParticles_thanders = Storm(root.Transform, followCamera);
        registry.SnowFallPaarticles = Snowfall(root.Transform, followCamera);

        registry.forsetGround_Material = HuntingProps.Ground(Terrain.Jungle);
        registry.SnowGround_Material = HuntingProps.Ground(Terrain.Snow);
        registry.junglelow_ground = HuntingProps.LowGround(Terrain.Jungle);
        registry.Snowlow_ground = HuntingProps.LowGround(Terrain.Snow);
        registry.Prop_Material = HuntingProps.Painted;
        registry.props_forset = HuntingProps.PropTexture(Terrain.Jungle);
        registry.props_Snow = HuntingProps.PropTexture(Terrain.Snow);

        registry.backgroun_sound = Ambience(root.Transform);
        registry.sandstromsound = AmbienceClips.SandStorm;

        Transform parent = root.Transform;
        presets.Lights_objs =
        [
            Sun(parent, "Preset light 0, jungle day", day, JungleSun, 0.45f),
            Sun(parent, "Preset light 1, rain", rain, Overcast, 0.3f),
            Sun(parent, "Preset light 2, snow day", winter, WinterSun, 0.35f),
            Sun(parent, "Preset light 3, snowfall", winter, WinterSun, 0.3f),
            Sun(parent, "Preset light 4, thunderstorm", storm, Overcast, 0.35f),
            Sun(parent, "Preset light 5, rain on snow", snowRain, Overcast, 0.35f),
        ];
        presets.particles_objs =
        [
            registry.RainParticles, registry.RainParticles, registry.SnowFallPaarticles,
            registry.SnowFallPaarticles, registry.RainParticles_thanders, registry.RainParticles,
        ];
        presets.Night_light = Sun(parent, "Night light", night, Moon, 0.35f);
        presets.Skyboxes_Materails = [day, rain, winter, winter, storm, snowRain, night];

        StartingLook(day);
    }

    private static readonly Color JungleSun = new(1f, 0.94f, 0.82f);
    private static readonly Color WinterSun = new(0.98f, 0.98f, 1f);
    private static readonly Color Moon = new(0.62f, 0.72f, 1f);
    private static readonly Color Overcast = new(0.82f, 0.85f, 0.9f);

    /// <summary>A bright winter sky, pale and hazy, with a low sun behind thin cloud, for clear days and
    /// snowfall alike. The sun stands behind the shooter, so the snow in front is lit.</summary>
    private static Material WinterSky()
    {
        Material sky = SkyMaterials.Create(Skies.Snow);
        sky.SetColor(SkyMaterials.TopColor, new Color(0.45f, 0.6f, 0.8f));
        sky.SetFloat(SkyMaterials.Clouds, 0.6f);
        sky.SetFloat(SkyMaterials.SunAzimuth, 160f);
        sky.SetFloat(SkyMaterials.SunElevation, 28f);
        return sky;
    }

    /// <summary>Thunderclouds a little lighter than the stock storm sky, as the lightning keeps its exposure
    /// at or below <see cref="thander_effect.FlashExposure"/>; it starts at the lightning's dark exposure.</summary>
    private static Material StormSky()
    {
        Material sky = SkyMaterials.Create(Skies.Storm);
        sky.SetColor(SkyMaterials.TopColor, new Color(0.18f, 0.2f, 0.25f));
        sky.SetColor(SkyMaterials.HorizonColor, new Color(0.45f, 0.48f, 0.52f));
        sky.SetColor(SkyMaterials.CloudColor, new Color(0.34f, 0.36f, 0.41f));
        sky.SetFloat(SkyMaterials.Exposure, thander_effect.DarkExposure);
        return sky;
    }

    /// <summary>The air of each sky: a haze in its horizon colour, its grade and its wind (see docs/art-direction.md).</summary>
    private static void Atmosphere(Material day, Material winter, Material rain, Material snowRain, Material night, Material storm)
    {
        bool savanna = Biomes.Current(Terrain.Jungle) == Biome.Savanna;
        SkyAtmosphere.Set(day, 0.0032f, savanna ? new ColorGrade(new Color(1.05f, 1f, 0.9f), 1.02f, 1.04f) : new ColorGrade(new Color(1.02f, 1f, 0.96f), 0.92f, 1.02f));
        SkyAtmosphere.Set(winter, 0.003f, new ColorGrade(new Color(0.97f, 0.99f, 1.04f), 0.95f, 1.04f));
        SkyAtmosphere.Set(rain, 0.0055f, new ColorGrade(new Color(0.97f, 1f, 0.98f), 0.78f, 0.96f), 1.6f);
        SkyAtmosphere.Set(snowRain, 0.005f, new ColorGrade(new Color(0.96f, 0.98f, 1.03f), 0.78f, 0.96f), 1.5f);
        SkyAtmosphere.Set(night, 0.0042f, new ColorGrade(new Color(0.86f, 0.96f, 1.16f), 0.62f, 1.04f), 0.8f);
        SkyAtmosphere.Set(storm, 0.006f, new ColorGrade(new Color(0.93f, 0.97f, 1.03f), 0.66f, 1.02f), 2.4f);
    }

    /// <summary>A big warm savanna sky over the jungle day's: golden horizon, warmer sun, few clouds.</summary>
    private static void Savanna(Material day)
    {
        day.SetColor(SkyMaterials.TopColor, new Color(0.37f, 0.63f, 0.85f));
        day.SetColor(SkyMaterials.HorizonColor, new Color(0.92f, 0.86f, 0.72f));
        day.SetColor(SkyMaterials.SunColor, new Color(1f, 0.9f, 0.72f));
        day.SetFloat(SkyMaterials.Clouds, 0.22f);
        day.SetFloat(SkyMaterials.SunElevation, 34f);
    }

    /// <summary>Rain clouds over snow: the rain sky, lighter and colder.</summary>
    private static Material SnowRainSky()
    {
        Material sky = SkyMaterials.Create(Skies.Rain);
        sky.SetColor(SkyMaterials.TopColor, new Color(0.42f, 0.46f, 0.52f));
        sky.SetColor(SkyMaterials.HorizonColor, new Color(0.68f, 0.71f, 0.75f));
        sky.SetColor(SkyMaterials.CloudColor, new Color(0.6f, 0.63f, 0.68f));
        return sky;
    }

    /// <summary>A light shining from the sun (or moon) of <paramref name="sky"/>: a hidden object under
    /// <paramref name="parent"/>, or with no parent a template to copy.</summary>
    private static SceneObject Sun(Transform? parent, string name, Material sky, Color color, float intensity)
    {
        SceneObject o = Hidden(name, parent);
        o.Transform.Rotation = Angles.LookRotation(SkyMaterials.SunDirection(sky));
        var light = o.AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
        if (parent == null) o.SetActive(true);
        return o;
    }

    private static SceneObject Rain(Transform parent, Transform follow)
    {
        SceneObject o = Hidden("Rain", parent);
        WeatherParticles.Rain(o, follow);
        Loop(o, AmbienceClips.Rain, 0.45f);
        return o;
    }

    /// <summary>Slanting storm rain with its roar, lightning on the sky and thunder.</summary>
    private static SceneObject Storm(Transform parent, Transform follow)
    {
        SceneObject o = Hidden("Thunderstorm", parent);
        WeatherParticles.StormRain(o, follow);
        Loop(o, AmbienceClips.Rain, 0.7f);
        var thunder = o.AddComponent<AudioSource>();
        thunder.Clip = AmbienceClips.Thunder;
        o.AddComponent<thander_effect>().thandersounds = thunder;
        return o;
    }

    private static SceneObject Snowfall(Transform parent, Transform follow)
    {
        SceneObject o = Hidden("Snowfall", parent);
        // Denser and larger flakes than the stock snowfall, so it reads as falling snow from a high seat.
        ParticleEmitter flakes = WeatherParticles.Snowfall(o, follow);
        flakes.MaxParticles = 3000;
        flakes.EmissionRate = flakes.MaxParticles / ((flakes.StartLife.Min + flakes.StartLife.Max) * 0.5f);
        flakes.StartSize = new FloatRange(0.05f, 0.09f);
        return o;
    }

    private static AudioSource Ambience(Transform parent)
    {
        SceneObject o = Hidden("Ambience", parent);
        AudioSource source = Loop(o, AmbienceClips.Breeze, 0.5f);
        o.SetActive(true);
        return source;
    }

    private static AudioSource Loop(SceneObject o, AudioClip clip, float volume)
    {
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        source.Group = AudioGroup.Music;
        source.PlayOnEnable = true;
        return source;
    }

    private static SceneObject Hidden(string name, Transform? parent)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        if (parent != null) o.Transform.SetParent(parent, false);
        return o;
    }

    private static void StartingLook(Material sky)
    {
        RenderSettings.Sky = sky;
        RenderSettings.AmbientMode = AmbientMode.Trilight;
        RenderSettings.AmbientSkyColor = AmbientSky;
        RenderSettings.AmbientEquatorColor = AmbientEquator;
        RenderSettings.AmbientGroundColor = AmbientGround;
        RenderSettings.AmbientLight = AmbientEquator;
        RenderSettings.AmbientIntensity = AmbientIntensity;
        RenderSettings.Fog = false;
        RenderSettings.FogMode = FogMode.Exponential;
        RenderSettings.FogColor = SandHaze;
        RenderSettings.FogDensity = SandHazeDensity;
    }
}
