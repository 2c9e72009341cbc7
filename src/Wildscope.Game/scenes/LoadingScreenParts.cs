using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The look of a loading screen, shared by the splash and the loading panel: a painted backdrop, the game's
/// title, a hunting tip, the bar and its readout, on a canvas of its own above the scene's other canvases.
/// </summary>
public sealed class LoadingScreenParts
{
    private LoadingScreenParts(SceneObject root, Slider bar, Text readout, Text tip)
    {
        Root = root;
        Bar = bar;
        Readout = readout;
        Tip = tip;
    }

    public SceneObject Root { get; }
    public Slider Bar { get; }
    public Text Readout { get; }
    public Text Tip { get; }

    public static LoadingScreenParts Build(Transform parent, string name, string barName, string readoutName, int sortOrder)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.AddComponent<UiRect>().Stretch();

        Image backdrop = root.AddComponent<Image>();
        backdrop.Color = UiKit.Ink with { A = 1f };

        Transform t = root.Transform;
        UiKit.Label(t, name + "Title", "WILDSCOPE", 64f, new Vector2(0f, 170f), new Vector2(900f, 90f), color: UiKit.Accent);
        Text tip = UiKit.Label(t, name + "Tip", "", 24f, new Vector2(0f, -150f), new Vector2(1000f, 40f));
        Slider bar = Widgets.Slider(barName, t, new Vector2(0f, -220f), new Vector2(760f, 26f));
        bar.Interactable = false;
        Text readout = UiKit.Label(t, readoutName, "", 28f, new Vector2(0f, -270f), new Vector2(300f, 40f));
        return new LoadingScreenParts(root, bar, readout, tip);
    }
}
