/*
 * Gathers the key constants declared by the classes that own them into one list, so no key text is
 * repeated here.
 */
using Wildscope.Game.Services;
using Wildscope.Game.State;
using Wildscope.Kits.AdNetwork;
using Wildscope.Kits.Backend;

namespace Wildscope;

/// <summary>Every key of the settings file's "values" that some part of the game reads.</summary>
public static class SettingKeys
{
    /// <summary>
    /// Built once, when the class is initialised. Keys in OptionKeys.All are spread in and follow
    /// that list by themselves; a new key in one of the other classes has to be added here by hand.
    /// </summary>
    public static readonly IReadOnlyList<string> Known =
    [
        GameLinks.RateKey, GameLinks.DeveloperKey, GameLinks.PromotedGameKey, GameLinks.OtherGameKey, GameLinks.PrivacyKey,
        RemoteConfigSettings.AddressKey,
        BackendSettings.PushInboxKey,
        AdUnitSettings.InterstitialKey, AdUnitSettings.BannerKey, AdUnitSettings.MediumBannerKey, AdUnitSettings.RewardedKey,
        AdUnitSettings.AppOpenKey, AdUnitSettings.UseTestAdsKey, AdUnitSettings.OwnAdapterKey, AdUnitSettings.FirstMediatedKey,
        AdUnitSettings.SecondMediatedKey, AdUnitSettings.ConsentTestDeviceKey,
        AdNetworkSettings.FillRateKey, AdNetworkSettings.LoadDelayKey, AdNetworkSettings.FailShowKey, AdNetworkSettings.ThrowInCallKey,
        AdNetworkSettings.CloseDelayKey, AdNetworkSettings.VideoKey, AdNetworkSettings.AdaptersReadyKey,
        AdNetworkSettings.ConsentRegionKey, AdNetworkSettings.DeviceIdKey,
        .. OptionKeys.All,
    ];
}
