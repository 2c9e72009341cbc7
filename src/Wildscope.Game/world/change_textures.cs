using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Game.State;

namespace Wildscope.Game.World;

/// <summary>
/// A level layout's environment: when enabled it applies its flags with the assets of the gameplay scene's
/// registry (<see cref="AccessGp_Data.inst"/>), group by group in a fixed order (ground, day, night, rain,
/// snowfall, thunderstorm, running level). Within a group only the first set flag counts; a later group's
/// sky replaces an earlier one, and every light it spawns adds to the lights already there.
/// </summary>
public sealed class change_textures : Component
{
    /// <summary>Devices with more memory than this get the full ground materials, the others the low-detail ones.</summary>
    public const int FullGroundMemoryMB = 2048;

    /// <summary>The grey of the night and thunderstorm ambient light.</summary>
    public static readonly Color GreyAmbient = new(0.85f, 0.85f, 0.85f, 1f);

    public const float SandStormVolume = 0.75f;

    /// <summary>The level indices whose running level plays under the night sky instead of fog.</summary>
    public const int NightRunLevel = 4, SecondNightRunLevel = 14;

    /// <summary>The component created last.</summary>
    public static change_textures? ins;

    public bool JungleEnv;
    public bool SnowEnv;
    public bool JungleDay;
    public bool SnowDay;
    public bool JungleNight;
    public bool SnowNight;
    public bool JungleRainy;
    public bool SnowRainy;
    public bool SnowFall;
    public bool ThanderRaining;
    public bool Running_lvls;

    protected override void OnCreate() => ins = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    protected override void OnEnable()
    {
        if (AccessGp_Data.inst == null) return;
        if (JungleEnv) jungle_env();
        else if (SnowEnv) Snow_env();
        if (JungleDay) jungleday_Mode();
        else if (SnowDay) snowday_mode();
        if (JungleNight) jungleNight_mode();
        else if (SnowNight) snowNight_mode();
        if (JungleRainy) jungleRainy_mode();
        else if (SnowRainy) snowRainy_mode();
        if (SnowFall) snowfalling();
        if (ThanderRaining) thanderrainy();
        if (Running_lvls) Running_Levels();
    }

    /// <summary>Jungle ground on every ground renderer (low detail on devices with little memory) and jungle props.</summary>
    public void jungle_env()
    {
        AccessGp_Data data = Registry;
        Ground(data, data.forsetGround_Material, data.junglelow_ground, data.props_forset);
    }

    /// <summary>Snow ground on every ground renderer (low detail on devices with little memory) and snow props.</summary>
    public void Snow_env()
    {
        AccessGp_Data data = Registry;
        Ground(data, data.SnowGround_Material, data.Snowlow_ground, data.props_Snow);
    }

    public void jungleday_Mode()
    {
        RenderSettings.Sky = Registry.ForsetSky_Box;
        Spawn(Registry.forsetLight);
    }

    public void snowday_mode()
    {
        RenderSettings.Sky = Registry.SnowSky_Box;
        Spawn(Registry.SnowLight);
    }

    public void jungleNight_mode()
    {
        RenderSettings.Sky = Registry.NightSky_Box;
        Spawn(Registry.NightMoonLight);
        SetAmbientSkyColor(GreyAmbient);
    }

    /// <summary>Night sky and grey ambient light, with no light of its own.</summary>
    public void snowNight_mode()
    {
        RenderSettings.Sky = Registry.NightSky_Box;
        SetAmbientSkyColor(GreyAmbient);
    }

    /// <summary>Rain; the jungle rainy sky and the rain light too when no day or night flag is set.</summary>
    public void jungleRainy_mode()
    {
        if (!HasDayOrNight)
        {
            Spawn(Registry.RainyWeatherLight);
            RenderSettings.Sky = Registry.ForsetSky_Box_rainy;
        }
        Registry.RainParticles?.SetActive(true);
    }

    /// <summary>Rain; the snow rainy sky and the rain light too when no day or night flag is set.</summary>
    public void snowRainy_mode()
    {
        if (!HasDayOrNight)
        {
            RenderSettings.Sky = Registry.SnowSky_Box_rainy;
            Spawn(Registry.RainyWeatherLight);
        }
        Registry.RainParticles?.SetActive(true);
    }

    public void snowfalling() => Registry.SnowFallPaarticles?.SetActive(true);

    public void thanderrainy()
    {
        RenderSettings.Sky = Registry.RainySky_Box_thander;
        Spawn(Registry.RainyWeatherLight);
        Registry.RainParticles_thanders?.SetActive(true);
        SetAmbientSkyColor(GreyAmbient);
    }

    /// <summary>The sand-storm sound; the night sky on level indices 4 and 14, fog on the others.</summary>
    public void Running_Levels()
    {
        if (Registry.backgroun_sound is { } sound)
        {
            sound.Clip = Registry.sandstromsound;
            sound.Volume = SandStormVolume;
            sound.Play();
        }
        if (Global_Scripts.CurrLevelIndex is NightRunLevel or SecondNightRunLevel) RenderSettings.Sky = Registry.NightSky_Box;
        else RenderSettings.Fog = true;
    }

    private static AccessGp_Data Registry => AccessGp_Data.inst!;

    private bool HasDayOrNight => JungleDay || SnowDay || JungleNight || SnowNight;

    private static void Ground(AccessGp_Data data, Material? full, Material? low, Texture? props)
    {
        Material? material = DeviceInfo.SystemMemoryMB > FullGroundMemoryMB ? full : low;
        foreach (MeshRenderer renderer in data.Env_Ground)
            if (renderer != null) renderer.Material = material;
        if (data.Prop_Material != null) data.Prop_Material.Texture = props;
    }

    private static void Spawn(SceneObject? light)
    {
        if (light != null) SceneObject.Instantiate(light);
    }

    /// <summary>The ambient colour from above, which is also the one colour of flat ambient light.</summary>
    private static void SetAmbientSkyColor(Color color)
    {
        RenderSettings.AmbientSkyColor = color;
        RenderSettings.AmbientLight = color;
    }
}
