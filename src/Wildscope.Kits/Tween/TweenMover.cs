using Wildscope.Engine;

namespace Wildscope.Kits.Tween;

/// <summary>
/// Moves its own object's horizontal position along an eased curve in scaled game time. On an interface
/// object the horizontal position is the rectangle's anchored X, elsewhere the transform's local X; the
/// other axes are left alone. Added and reused by <see cref="Tween"/>.
/// </summary>
public sealed class TweenMover : Component
{
    private UiRect? rect;
    private float from;
    private float to;
    private float duration;
    private float elapsed;
    private Ease ease;

    public bool IsRunning { get; private set; }

    protected override void OnCreate() => rect = GetComponent<UiRect>();

    internal void StartX(float target, float seconds, Ease curve)
    {
        rect ??= GetComponent<UiRect>();
        from = HorizontalPosition;
        to = target;
        duration = seconds;
        elapsed = 0f;
        ease = curve;
        IsRunning = true;
        if (seconds <= 0f) Finish();
    }

    internal void Stop() => IsRunning = false;

    protected override void OnUpdate()
    {
        if (!IsRunning) return;
        elapsed += GameTime.DeltaTime;
        if (elapsed >= duration)
        {
            Finish();
            return;
        }
        float k = Easing.Evaluate(ease, elapsed / duration);
        HorizontalPosition = from + (to - from) * k;
    }

    private void Finish()
    {
        HorizontalPosition = to;
        IsRunning = false;
    }

    private float HorizontalPosition
    {
        get => rect != null ? rect.AnchoredPosition.X : Transform.LocalPosition.X;
        set
        {
            if (rect != null)
                rect.AnchoredPosition = rect.AnchoredPosition with { X = value };
            else
                Transform.LocalPosition = Transform.LocalPosition with { X = value };
        }
    }
}
