using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Builds the object carrying the ad manager and the remote switches, once per run.</summary>
public static class AdServices
{
    public const string ObjectName = "AdServices";

    /// <summary>Adds the services object unless an ad manager already lives; returns the living manager.</summary>
    public static AdmobAdsManager Ensure()
    {
        AdmobAdsManager? living = AdmobAdsManager.Instance;
        if (living != null) return living;
        var services = new SceneObject(ObjectName);
        services.AddComponent<FirebaseRemoteConfigAds>();
        return services.AddComponent<AdmobAdsManager>();
    }
}
