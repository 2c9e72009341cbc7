using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.Shooting;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Game.Tests.Shooting;

/// <summary>
/// A hunting range in a scene of its own: the level loader (with the period given), the HUD's thermal button
/// bound to it and a player camera with the heat view; the animal templates registered and a scripted pointer.
/// <see cref="Reload"/> loads the range again as the next level would, keeping the static thermal state.
/// </summary>
public sealed class ThermalFixture : IDisposable
{
    public const string SceneName = "thermal-range";
    public const double Frame = 1.0 / 60.0;

    public readonly HeadlessHost Host = new(Frame);
    private readonly ScriptedInput input = new();
    private readonly float period;

    public ThermalFixture(float infraTime = 5f)
    {
        FrameLoop.Reset();
        Gp_lvlsManager.isInfrared = false;
        gp_gametime.timemanager = null;
        AnimalTemplates.Register();
        Input.Source = input;
        period = infraTime;
        Scenes.AddExtra(new SceneDefinition(SceneName, Build));
        Reload();
    }

    public static Gp_lvlsManager Loader => Gp_lvlsManager.instance!;

    public static Button Button => SceneObject.Find(ThermalButton.Name)!.GetComponent<Button>()!;

    public static Image Fill => Loader.infraimg!;

    /// <summary>Game seconds since the frame the button was pressed in began.</summary>
    public double SincePress => GameTime.TimeAsDouble - pressedAt;

    private double pressedAt;

    public void Reload()
    {
        Assert.True(Host.StartScene(SceneName));
        Host.Step();
    }

    /// <summary>A living animal from its template, at the origin.</summary>
    public static InfraredHandler Spawn(AnimalSpecies species)
    {
        SceneObject animal = SceneObject.Instantiate(ResourceFolder.Load(AnimalTemplates.PathOf(species))!);
        animal.SetActive(true);
        return animal.GetComponent<InfraredHandler>()!;
    }

    /// <summary>Clicks the thermal button with the pointer; returns once the frame it lands in has run.</summary>
    public void Press()
    {
        Assert.True(input.ClickWidget(ThermalButton.Name, out string error), error);
        Host.Step();
        pressedAt = GameTime.TimeAsDouble;
        Host.Step();
        Assert.True(Gp_lvlsManager.isInfrared);
    }

    /// <summary>Every renderer of the animal's model (its skin on the root and any under the body) with its
    /// material, thermal parts left out.</summary>
    public static Dictionary<MeshRenderer, Material?> Look(InfraredHandler animal)
    {
        var look = new Dictionary<MeshRenderer, Material?>();
        if (animal.GetComponent<MeshRenderer>() is { } skin) look[skin] = skin.Material;
        foreach (MeshRenderer r in animal.Transform.GetChild(0).SceneObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (Array.IndexOf(animal.InfraradParts, r.SceneObject) < 0) look[r] = r.Material;
        }
        return look;
    }

    public void Dispose()
    {
        FrameLoop.Reset();
        Gp_lvlsManager.isInfrared = false;
        Gp_lvlsManager.instance = null;
        GameTime.TimeScale = 1f;
    }

    private void Build()
    {
        var o = new SceneObject("LevelLoader");
        o.SetActive(false);
        Gp_lvlsManager loader = o.AddComponent<Gp_lvlsManager>();
        loader.infraTime = period;
        o.SetActive(true);
        Canvas hud = Widgets.Canvas("Hud");
        ThermalButton.Build(hud.Transform, loader);
        var camera = new SceneObject("Player Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.AddComponent<ThermalView>();
    }
}
