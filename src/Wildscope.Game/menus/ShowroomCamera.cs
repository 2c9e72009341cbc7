using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.Tween;

namespace Wildscope.Game.Menus;

/// <summary>
/// Moves the showroom camera between its wide view and the close-up as its animator plays "zoom" and
/// "zoomout", always looking at the display point.
/// </summary>
public sealed class ShowroomCamera : Component
{
    public const string ZoomState = "zoom";
    public const string ZoomOutState = "zoomout";

    public Animator? Animator;
    public Vector3 WidePosition;
    public Vector3 ClosePosition;
    public Vector3 LookPoint;

    protected override void OnLateUpdate()
    {
        if (Animator == null) return;
        float k = 0f;
        if (Animator.IsInState(ZoomState)) k = Easing.Evaluate(Ease.OutQuad, Animator.Phase);
        else if (Animator.IsInState(ZoomOutState)) k = 1f - Easing.Evaluate(Ease.OutQuad, Animator.Phase);
        Transform.Position = Vector3.Lerp(WidePosition, ClosePosition, k);
        Transform.LookAt(LookPoint);
    }
}
