namespace Wildscope.Kits.Push;

/// <summary>A push message that has arrived.</summary>
public sealed class PushMessageEventArgs(PushMessage message) : EventArgs
{
    public PushMessage Message { get; } = message;
}
