using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Kits.TouchControls;

namespace Wildscope.Game.SceneBuilders;

/// <summary>A plate saying which key (or pad button) hurries what is on screen: "Enter or click: hurry".</summary>
public static class HurryHint
{
    public const string Name = "HurryHint";

    /// <summary>Makes the plate pinned to <paramref name="corner"/> of <paramref name="parent"/>, <paramref name="offset"/> from it.</summary>
    public static SceneObject Build(Transform parent, Vector2 corner, Vector2 offset, bool shown = false)
    {
        Image plate = UiKit.Panel(parent, Name, Vector2.Zero, new Vector2(300f, 40f), new Color(0f, 0f, 0f, 0.6f), 12f);
        plate.RaycastTarget = false;
        UiKit.Anchor(plate, corner, offset);
        Text label = UiKit.Label(plate.Transform, Name + "Text", "", 19f, Vector2.Zero, new Vector2(290f, 36f), color: UiKit.Cream);
        label.RaycastTarget = false;
        ControlHint hint = plate.SceneObject.AddComponent<ControlHint>();
        hint.control = ControlNames.Skip;
        hint.format = PresentationHurry.HintFormat;
        hint.padFormat = PresentationHurry.PadHintFormat;
        hint.label = label;
        hint.plate = plate;
        plate.SceneObject.SetActive(shown);
        return plate.SceneObject;
    }
}
