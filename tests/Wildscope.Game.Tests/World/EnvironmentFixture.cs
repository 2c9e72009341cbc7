using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.Services;
using Wildscope.Game.State;
using Wildscope.Game.World;

namespace Wildscope.Game.Tests.World;

/// <summary>
/// A bare gameplay world with its environment: the two registries filled by <see cref="EnvironmentAssets"/>
/// and past their first frame, and a camera the weather follows. Puts back the mode, level, graphics tier and
/// memory figure it lets tests change.
/// </summary>
public sealed class EnvironmentFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly AccessGp_Data Registry;
    public readonly FetchData_Manager Presets;
    public readonly Transform Camera;

    private readonly int savedMode = ModeManager.Curr_Mode;
    private readonly int savedLevel = Global_Scripts.CurrLevelIndex;
    private readonly GraphicLevelGPUBased savedTier = GPULevelChecker.graphicLevelGPUBased;
    private readonly int? savedMemory = DeviceInfo.SystemMemoryMBOverride;

    public EnvironmentFixture(int mode = 0, int level = 0, GraphicLevelGPUBased tier = GraphicLevelGPUBased.High, int memoryMB = 4096)
    {
        FrameLoop.Reset();
        (ModeManager.Curr_Mode, Global_Scripts.CurrLevelIndex) = (mode, level);
        GPULevelChecker.graphicLevelGPUBased = tier;
        DeviceInfo.SystemMemoryMBOverride = memoryMB;
        Camera = new SceneObject("Main Camera").Transform;
        var data = new SceneObject("GameData");
        Registry = data.AddComponent<AccessGp_Data>();
        Presets = data.AddComponent<FetchData_Manager>();
        EnvironmentAssets.Build(Registry, Presets, Camera);
        Host.Step();
    }

    /// <summary>Names of the lights in play, in order.</summary>
    public static string[] LiveLights() => SceneObject.FindAll<Light>().Select(l => l.SceneObject.Name).Order(StringComparer.Ordinal).ToArray();

    /// <summary>Names of the registry's weather objects that are switched on, in order.</summary>
    public string[] ActiveWeather() =>
        new[] { Registry.RainParticles!, Registry.RainParticles_thanders!, Registry.SnowFallPaarticles! }
            .Where(o => o.ActiveSelf).Select(o => o.Name).Order(StringComparer.Ordinal).ToArray();

    /// <summary>The registry's material field of that name.</summary>
    public Material RegistryMaterial(string field) => (Material)typeof(AccessGp_Data).GetField(field)!.GetValue(Registry)!;

    public void Dispose()
    {
        ModeManager.Curr_Mode = savedMode;
        Global_Scripts.CurrLevelIndex = savedLevel;
        GPULevelChecker.graphicLevelGPUBased = savedTier;
        DeviceInfo.SystemMemoryMBOverride = savedMemory;
        FrameLoop.Reset();
    }
}
