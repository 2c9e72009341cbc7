using Wildscope.Engine;

namespace Wildscope.Game.State;

/// <summary>Profile questions asked by the ad code.</summary>
public static class PreferenceManager
{
    /// <summary>True while ads are allowed: "RemoveAds" is 0.</summary>
    public static bool GetAdsStatus() => Preferences.GetInt(ProfileKeys.RemoveAds) == 0;
}
