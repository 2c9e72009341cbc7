using System.Collections;

namespace Wildscope.Engine;

/// <summary>
/// A timed sequence: an iterator that a component runs over several frames. It stops when it ends, when
/// stopped, when its component is destroyed or when its object is deactivated; disabling the component
/// alone does not stop it. Yield null or <see cref="Wait.Frame"/>, a <see cref="WaitSeconds"/>, a
/// <see cref="WaitUntil"/>, another <see cref="Sequence"/> (waits for it to end) or a nested iterator.
/// </summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> stack = new();
    private double resumeAt;
    private Func<bool>? until;
    private Sequence? awaited;
    internal int lastStepFrame = -1;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Advances the sequence if its wait is over. Returns false once it has ended.</summary>
    internal bool Step()
    {
        if (!IsRunning) return false;
        if (!Ready()) return true;
        lastStepFrame = GameTime.FrameCount;
        while (stack.Count > 0)
        {
            IEnumerator top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                World.LogFailure(Owner, "sequence", e);
                IsRunning = false;
                return false;
            }
            if (!IsRunning) return false;
            if (!more)
            {
                stack.Pop();
                continue;
            }
            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            SetWait(yielded);
            return true;
        }
        IsRunning = false;
        return false;
    }

    private void SetWait(object? yielded)
    {
        until = null;
        awaited = null;
        resumeAt = double.NegativeInfinity;
        switch (yielded)
        {
            case WaitSeconds w:
                resumeAt = GameTime.TimeAsDouble + w.Seconds;
                // A wait always lasts at least until the next frame.
                lastStepFrame = GameTime.FrameCount;
                break;
            case WaitUntil u:
                until = u.Condition;
                break;
            case Sequence s:
                awaited = s;
                break;
        }
    }

    private bool Ready()
    {
        if (lastStepFrame == GameTime.FrameCount) return false;
        if (GameTime.TimeAsDouble < resumeAt) return false;
        if (awaited != null && awaited.IsRunning) return false;
        if (until != null)
        {
            try
            {
                if (!until()) return false;
            }
            catch (Exception e)
            {
                World.LogFailure(Owner, "sequence wait condition", e);
                IsRunning = false;
                return false;
            }
        }
        return true;
    }

    internal void ForceFirstStep()
    {
        lastStepFrame = -1;
        resumeAt = double.NegativeInfinity;
    }
}
