using Wildscope.Engine;
using Wildscope.Kits.Backend;

namespace Wildscope.Game.Services;

/// <summary>
/// Checks on its first frame that the backend services can run. The check finishes off the main thread and
/// its outcome is handed back to it; when the services are available, push messaging starts 2 s later,
/// otherwise an error naming the failing status is logged and push messaging stays off for the run.
/// </summary>
public sealed class FirebaseInit : Component
{
    public const float PushStartDelaySeconds = 2f;
    public const string FailurePrefix = "Could not resolve all backend dependencies: ";

    protected override void OnStart() => new BackendDependencies(BackendConfig.Settings).CheckAndFix(OnDependencyStatus);

    /// <summary>The check's outcome, on the main thread.</summary>
    public void OnDependencyStatus(BackendStatus status)
    {
        if (!IsAlive) return;
        if (status == BackendStatus.Available)
            Invoke(nameof(InitOthersFirebase), PushStartDelaySeconds);
        else
            DebugLog.LogError(FailurePrefix + status);
    }

    /// <summary>Starts push messaging if this object also carries <see cref="FirebaseCloudMessaging"/>.</summary>
    public void InitOthersFirebase() => GetComponent<FirebaseCloudMessaging>()?.OnInit();
}
