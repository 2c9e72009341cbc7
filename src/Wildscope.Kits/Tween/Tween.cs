using Wildscope.Engine;

namespace Wildscope.Kits.Tween;

/// <summary>Value tweens on scene objects. One mover per object: a new tween replaces the running one.</summary>
public static class Tween
{
    /// <summary>
    /// Moves <paramref name="target"/> to the horizontal position <paramref name="x"/> (an interface object's
    /// anchored X, otherwise its local X) over <paramref name="seconds"/> of game time.
    /// </summary>
    public static TweenMover MoveLocalX(Transform target, float x, float seconds, Ease ease)
    {
        TweenMover mover = target.GetComponent<TweenMover>() ?? target.SceneObject.AddComponent<TweenMover>();
        mover.StartX(x, seconds, ease);
        return mover;
    }

    /// <summary>Stops the tween running on <paramref name="target"/>, leaving it where it is.</summary>
    public static void Cancel(Transform target) => target.GetComponent<TweenMover>()?.Stop();
}
