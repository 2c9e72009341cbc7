namespace Wildscope.Kits.Push;

/// <summary>
/// The registration token of this run. It identifies the installation to a sender, so it is never logged
/// or stored; <see cref="ToString"/> leaves it out.
/// </summary>
public sealed class PushTokenEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;

    public override string ToString() => "push registration token (withheld)";
}
