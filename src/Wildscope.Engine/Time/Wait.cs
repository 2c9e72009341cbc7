namespace Wildscope.Engine;

/// <summary>What a timed sequence may yield. Yielding null waits one frame.</summary>
public abstract class WaitInstruction
{
}

/// <summary>Waits this many seconds of scaled game time. Safe to cache and yield again.</summary>
public sealed class WaitSeconds : WaitInstruction
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Waits until the condition is true; checked once a frame.</summary>
public sealed class WaitUntil : WaitInstruction
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}

/// <summary>Waits one frame (the same as yielding null).</summary>
public sealed class WaitFrame : WaitInstruction
{
    public static readonly WaitFrame Instance = new();

    private WaitFrame()
    {
    }
}

/// <summary>Short names for the waits.</summary>
public static class Wait
{
    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitFrame Frame => WaitFrame.Instance;
}
