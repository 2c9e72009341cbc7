using System.Globalization;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.State;
using Wildscope.Game.World;
using Wildscope.Kits.Shooter;

namespace Wildscope.Bench;

/// <summary>
/// Loads one level layout into a bare gameplay world (the environment registries with their assets, a camera
/// at the shooter's eye) and saves what the shooter sees once the weather has filled in. Run under Xvfb on
/// machines without a display.
/// </summary>
public static class LevelPreview
{
    private const string SceneName = "level preview";

    public static int Run(int mode, int level, string outputDirectory, int frames = 240)
    {
        Directory.CreateDirectory(outputDirectory);
        FrameLoop.Reset();
        GameResources.Register();
        (ModeManager.Curr_Mode, Global_Scripts.CurrLevelIndex) = (mode, level);
        // LEVEL_PREVIEW_QUALITY picks the quality level (0 to 5) the level is built and drawn at.
        if (int.TryParse(Environment.GetEnvironmentVariable("LEVEL_PREVIEW_QUALITY"), out int quality)) QualitySettings.Level = quality;
        Gp_lvlsManager? loader = null;
        Scenes.AddExtra(new SceneDefinition(SceneName, () => loader = Build()));

        using var window = new WindowHost(null, title: "Wildscope level preview");
        if (!Scenes.LoadNow(SceneName)) return 1;
        int frame = 0;
        // The layout comes after the registries' first frame, as the level-start sequence loads it.
        window.BeforeFrame += () =>
        {
            if (++frame == 2) loader!.ins_data();
        };
        HuntLevel design = LevelDesign.Level(mode, level);
        string name = string.Create(CultureInfo.InvariantCulture,
            $"level-m{mode}-l{level + 1}-{design.Terrain}-{design.Weather}-q{QualitySettings.Level}.png").ToLowerInvariant();
        string path = Path.GetFullPath(Path.Combine(outputDirectory, name));
        window.Run(frames, path);
        Console.WriteLine($"mode {mode} level {level + 1} ({design.Terrain}, {design.Weather}): {path}");
        FrameLoop.Reset();
        return 0;
    }

    private static Gp_lvlsManager Build()
    {
        var player = new SceneObject("Player");
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.SetParent(player.Transform, false);
        eye.Transform.LocalPosition = new System.Numerics.Vector3(0f, ShooterRig.EyeHeight, 0f);
        eye.AddComponent<Camera>().Far = 600f;

        var data = new SceneObject("GameData");
        var registry = data.AddComponent<AccessGp_Data>();
        registry.MainPlayer = player;
        EnvironmentAssets.Build(registry, data.AddComponent<FetchData_Manager>(), eye.Transform);

        var loader = new SceneObject("Loader").AddComponent<Gp_lvlsManager>();
        loader.AllLevels = new SceneObject("AllLevels");
        return loader;
    }
}
