using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.Tween;

namespace Wildscope.Game.Menus;

/// <summary>
/// Slides its interface rectangle in from <see cref="Offset"/> to where it was built each time its
/// animator enters the "slide" state.
/// </summary>
public sealed class SlideOnState : Component
{
    public const string SlideState = "slide";

    public Animator? Animator;
    public Vector2 Offset = new(-60f, 0f);

    private UiRect? rect;
    private Vector2 rest;

    protected override void OnCreate()
    {
        rect = GetComponent<UiRect>();
        if (rect != null) rest = rect.AnchoredPosition;
    }

    protected override void OnUpdate()
    {
        if (rect == null || Animator == null) return;
        float k = Animator.IsInState(SlideState) ? Easing.Evaluate(Ease.OutBack, Animator.Phase) : 1f;
        rect.AnchoredPosition = rest + Offset * (1f - k);
    }
}
