using Wildscope.Engine;
using Wildscope.Kits.Tween;

namespace Wildscope.Game.Menus;

/// <summary>
/// Slides a panel's button into place with an elastic motion a moment after the panel is shown, and puts
/// it back at its start when the panel is hidden. Only the first entry of <see cref="Buttons"/> moves.
/// </summary>
public sealed class Tweening : Component
{
    /// <summary>Horizontal position the button waits at while its panel is hidden.</summary>
    public const float RestX = 1.8f;

    public const float SlideSeconds = 0.5f;

    /// <summary>Seconds between showing the panel and the slide.</summary>
    public float waitValue;

    public SceneObject[] Buttons = Array.Empty<SceneObject>();

    /// <summary>The horizontal position the button slides to (an interface button's anchored X).</summary>
    public float x;

    protected override void OnEnable() => Invoke(nameof(wait), waitValue);

    public void wait()
    {
        if (Buttons.Length == 0) return;
        Tween.MoveLocalX(Buttons[0].Transform, x, SlideSeconds, Ease.OutElastic);
    }

    protected override void OnDisable()
    {
        if (Buttons.Length == 0 || Buttons[0] == null) return;
        Transform button = Buttons[0].Transform;
        Tween.Cancel(button);
        UiRect? rect = button.GetComponent<UiRect>();
        if (rect != null)
            rect.AnchoredPosition = rect.AnchoredPosition with { X = RestX };
        else
            button.Position = button.Position with { X = RestX };
    }
}
