using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The remote switches for ad placements, read by index. Until remote values are fetched each switch has
/// its configured default. One instance survives scene loads; later ones remove themselves.
/// </summary>
public sealed class FirebaseRemoteConfigAds : Component
{
    /// <summary>Index of the gameplay top-banner switch.</summary>
    public const int GameplayTopBanner = 0;

    private static FirebaseRemoteConfigAds? instance;

    /// <summary>The living instance (an instance whose object was torn down with the engine does not count).</summary>
    public static FirebaseRemoteConfigAds? Instance => instance != null && instance.SceneObject.IsAlive ? instance : null;

    /// <summary>The switches in index order.</summary>
    public RemoteSwitch[] Switches = { new("gameplay_top_banner", true) };

    protected override void OnCreate()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.KeepAcrossScenes(SceneObject);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The switch's value; false for an index outside the switches or when reading fails.</summary>
    public bool GetAdStateValues(int index)
    {
        try
        {
            if (index < 0 || index >= Switches.Length) return false;
            return Switches[index].DefaultValue;
        }
        catch (Exception e)
        {
            DebugLog.LogError("Remote config: switch " + index + " cannot be read: " + e.Message);
            return false;
        }
    }
}
