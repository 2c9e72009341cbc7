using Wildscope.Engine;
using Wildscope.Kits.Push;

namespace Wildscope.Game.Services;

/// <summary>
/// Push messaging: subscribes to the push service and logs what arrives. Notifications come on the service's
/// thread and are handed to the main thread before they are logged. The registration token is never written
/// out, and a message's sender is logged on one line, shortened.
/// </summary>
public sealed class FirebaseCloudMessaging : Component
{
    public const string MessageLine = "Received a new message from: ";
    public const string TokenLine = "Received a push registration token";

    private PushService? service;
    private EventHandler<PushTokenEventArgs>? tokenHandler;
    private EventHandler<PushMessageEventArgs>? messageHandler;

    /// <summary>Subscribes to the current push service, once, and starts it. Without a service nothing happens.</summary>
    public void OnInit()
    {
        if (service != null) return;
        service = PushService.Current;
        if (service == null) return;
        tokenHandler = (sender, e) => MainThread.Post(() => OnTokenReceived(sender, e));
        messageHandler = (sender, e) => MainThread.Post(() => OnMessageReceived(sender, e));
        service.TokenReceived += tokenHandler;
        service.MessageReceived += messageHandler;
        service.Start();
    }

    public void OnTokenReceived(object? sender, PushTokenEventArgs token) => DebugLog.Log(TokenLine);

    public void OnMessageReceived(object? sender, PushMessageEventArgs e) => DebugLog.Log(MessageLine + PushText.OneLine(e.Message.From));

    protected override void OnDestroyed()
    {
        if (service == null) return;
        service.TokenReceived -= tokenHandler;
        service.MessageReceived -= messageHandler;
        service = null;
    }
}
