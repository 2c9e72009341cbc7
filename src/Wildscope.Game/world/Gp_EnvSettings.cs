using Wildscope.Engine;
using Wildscope.Game.Menus;
using Wildscope.Game.Services;

namespace Wildscope.Game.World;

/// <summary>
/// Applies one of six numbered sky-and-light presets when enabled, with the assets of
/// <see cref="FetchData_Manager.inst"/>. In the night mode every preset ends dark: the night sky, dim
/// ambient light and the night light.
/// </summary>
public sealed class Gp_EnvSettings : Component
{
    public const int PresetCount = 6;

    /// <summary>The mode played at night.</summary>
    public const int NightMode = 3;

    /// <summary>Index of the night mode's sky in <see cref="FetchData_Manager.Skyboxes_Materails"/>.</summary>
    public const int NightSky = 6;

    public const float NightAmbientIntensity = 0.45f;

    /// <summary>Ambient intensity of each preset outside the night mode.</summary>
    public static readonly float[] AmbientIntensities = [1.5f, 0.65f, 1.5f, 1.2f, 1.2f, 1.2f];

    public int level_perfom;

    /// <summary>The preset applied when enabled, 0 to 5.</summary>
    public int select_No;

    public bool cutscenes;

    protected override void OnEnable() => Change_Skyboxes(select_No);

    /// <summary>Applies preset <paramref name="selected"/>; a number outside 0 to 5 changes nothing.</summary>
    public void Change_Skyboxes(int selected)
    {
        if (selected is < 0 or >= PresetCount || FetchData_Manager.inst is not { } data) return;
        RenderSettings.Sky = data.Skyboxes_Materails[selected];
        if (ModeManager.Curr_Mode == NightMode)
        {
            RenderSettings.AmbientIntensity = NightAmbientIntensity;
            data.Night_light?.SetActive(selected != 1);
            RenderSettings.Sky = data.Skyboxes_Materails[NightSky];
        }
        else
        {
            RenderSettings.AmbientIntensity = AmbientIntensities[selected];
            data.Lights_objs[selected].SetActive(selected != 1);
            if (selected is 2 or 3) RenderSettings.AmbientMode = AmbientMode.Trilight;
        }
        ApplyParticles(data.particles_objs[selected], selected);
    }

    /// <summary>
    /// Preset 0 drops its particles on a low-graphics device; presets 1, 3, 4 and 5 show theirs on every other
    /// device. Preset 2 is a clear sky: its particles are hidden on every device.
    /// </summary>
    private static void ApplyParticles(SceneObject particles, int preset)
    {
        bool low = GPULevelChecker.graphicLevelGPUBased == GraphicLevelGPUBased.Low;
        switch (preset)
        {
            case 0:
                if (low) particles.SetActive(false);
                break;
            case 2:
                particles.SetActive(false);
                break;
            default:
                if (!low) particles.SetActive(true);
                break;
        }
    }
}
