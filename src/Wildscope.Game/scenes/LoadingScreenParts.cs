using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.SceneBuilders;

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

    /// <summary>Height of the title above the screen's centre, the same on the splash and the loading screens.</summary>
    public const float TitleY = 170f;

    public SceneObject Root { get; }
    public Slider Bar { get; }
    public Text Readout { get; }
    public Text Tip { get; }

    public static LoadingScreenParts Build(Transform parent, string name, string barName, string readoutName, int sortOrder)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.FitReference = true;
        root.AddComponent<UiRect>().Stretch();

        // The backdrop is a raycast target, so nothing under the loading screen takes a click.
        Image backdrop = root.AddComponent<Image>();
        backdrop.Source = BackdropPainter.Backdrop();
        Transform t = root.Transform;
        UiKit.Shade(t, name + "Shade", 0.35f).RaycastTarget = false;

        Title(t, name + "Title", new Vector2(0f, TitleY));
        // Along the bottom: the tip, the bar and the readout in a card.
        Image card = UiKit.Pin(UiKit.Card(t, name + "Card", new Vector2(900f, 250f)), UiKit.BottomMiddle, 40f);
        card.RaycastTarget = false;
        Layouts.Column(card, 10f, new Insets(0f, 15f, 0f, 0f));
        Text tip = UiKit.Text(card.Transform, name + "Tip", "", 24f, new Vector2(860f, 40f));
        Slider bar = Widgets.Slider(barName, card.Transform, Vector2.Zero, new Vector2(780f, 24f));
        bar.Interactable = false;
        bar.HandleRect!.SceneObject.SetActive(false);
        // The splash readout sizes itself with a rich-text tag; the box leaves it room.
        Text readout = UiKit.Text(card.Transform, readoutName, "", 56f, new Vector2(420f, 140f), color: UiKit.Accent);
        return new LoadingScreenParts(root, bar, readout, tip);
    }

    /// <summary>The game's title with its line under it.</summary>
    public static void Title(Transform parent, string name, Vector2 position)
    {
        Text title = UiKit.Label(parent, name, "WILDSCOPE", 96f, position, new Vector2(1000f, 120f), color: UiKit.Cream);
        UiKit.Anchor(UiKit.Text(title.Transform, name + "Line", "SNIPER  HUNTING  ADVENTURE", 28f, new Vector2(900f, 40f), color: UiKit.Accent),
            UiKit.BottomMiddle, new Vector2(0f, -32f));
    }
}
