using Wildscope.Engine;
using Wildscope.Game.State;

namespace Wildscope.Game.Services;

/// <summary>
/// The start-up objects: the device rater, the player's notice line, and the backend check with push messaging.
/// They outlive the scene that made them; a rater built while one lives removes itself, and the notice line and
/// the backend object are made once per run.
/// </summary>
public static class StartupServices
{
    public const string CheckerName = "GPULevelChecker";
    public const string BackendName = "FirebaseServices";

    /// <summary>Adds a device rater (it removes itself when one already lives).</summary>
    public static void AddChecker() => new SceneObject(CheckerName).AddComponent<GPULevelChecker>();

    /// <summary>Adds the rater and, unless it lives already, the backend object.</summary>
    public static void Build()
    {
        AddChecker();
        PlayerNotice.Ensure();
        if (SceneObject.FindFirst<FirebaseInit>() != null) return;
        var backend = new SceneObject(BackendName);
        backend.AddComponent<dontdestroy>();
        backend.AddComponent<FirebaseInit>();
        backend.AddComponent<FirebaseCloudMessaging>();
    }
}
