using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Game.State;

namespace Wildscope.Game.SceneBuilders;

/// <summary>
/// The HUD's thermal-vision button: a round dark button with a thermometer, the "THERMAL" label under it and
/// a heat-coloured ring that drains while thermal vision is on (the loader's <see cref="Gp_lvlsManager.infraimg"/>).
/// It pulses until first pressed.
/// </summary>
public static class ThermalButton
{
    public const string Name = "ThermalButton";
    public const string LabelText = "THERMAL";
    public const float Size = 112f;

    private static readonly Color Hot = new(1f, 0.52f, 0.12f, 0.95f);
    private static readonly Color Glow = new(1f, 0.86f, 0.4f);

    /// <summary>Makes the button at the centre of <paramref name="parent"/> (anchor it with
    /// <see cref="UiKit.Anchor{T}"/>) and binds it to <paramref name="loader"/>'s <see cref="Gp_lvlsManager.Infra_Active"/>.</summary>
    public static Button Build(Transform parent, Gp_lvlsManager loader)
    {
        const float half = Size * 0.5f;
        Image face = Widgets.Panel(Name, parent, Vector2.Zero, new Vector2(Size, Size), UiKit.Ink, half);
        Button button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;

        Image ring = Decoration(face.Transform, "Fill", Vector2.Zero, new Vector2(Size - 8f, Size - 8f), Hot, half);
        ring.FillMethod = ImageFillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillClockwise = true;
        // Empty when ready: it fills as a period starts and drains over it.
        ring.FillAmount = 0f;
        Decoration(face.Transform, "Inner", Vector2.Zero, new Vector2(Size - 22f, Size - 22f), new Color(0.07f, 0.06f, 0.1f, 0.92f), half);

        // The icon: a thermometer, its bulb glowing.
        Decoration(face.Transform, "IconStem", new Vector2(0f, 8f), new Vector2(14f, 44f), UiKit.Cream, 7f);
        Decoration(face.Transform, "IconMercury", new Vector2(0f, 2f), new Vector2(6f, 30f), Hot, 3f);
        Decoration(face.Transform, "IconBulb", new Vector2(0f, -16f), new Vector2(24f, 24f), Glow, 12f);

        UiKit.Label(face.Transform, "Label", LabelText, 18f, new Vector2(0f, -half - 14f), new Vector2(Size + 20f, 24f));

        face.SceneObject.AddComponent<ScalePulse>().Factor = 1.06f;
        loader.infraimg = ring;
        button.Clicked.AddListener(ClickSound.Play);
        button.Clicked.AddListener(() => loader.Infra_Active(button));
        return button;
    }

    private static Image Decoration(Transform parent, string name, Vector2 position, Vector2 size, Color color, float radius)
    {
        Image image = Widgets.Panel(name, parent, position, size, color, radius);
        image.RaycastTarget = false;
        return image;
    }
}
