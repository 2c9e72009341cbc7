using Wildscope.Engine;

namespace Wildscope.Game.Services;

/// <summary>Builds the object carrying the ad manager, the consent step and the remote switches, once per run.</summary>
public static class AdServices
{
    public const string ObjectName = "AdServices";

    /// <summary>The ad network the app made from its settings; none means no ads are ever loaded.</summary>
    public static AdNetworkClient? Network { get; set; }

    /// <summary>Adds the services object unless an ad manager already lives; returns the living manager.</summary>
    public static AdmobAdsManager Ensure()
    {
        AdmobAdsManager? living = AdmobAdsManager.Instance;
        if (living != null) return living;
        var services = new SceneObject(ObjectName);
        services.AddComponent<FirebaseRemoteConfigAds>();
        services.AddComponent<GDPRScript>();
        return services.AddComponent<AdmobAdsManager>();
    }
}
