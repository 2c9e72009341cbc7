/*
 * Holds process-wide ad settings that start at built-in defaults, are overlaid by Apply from a
 * string dictionary and go back to the defaults through Reset. The ad manager copies the unit ids
 * and the test switch into its own fields when it is constructed, so Apply has to run before
 * AdServices.Ensure creates it; a later call does not reach those copies. The adapter fragments
 * are instead read whenever an adapter's consent is handled, so changes to them count up to that
 * moment.
 */
using Wildscope.Engine;

namespace Wildscope.Game.Services;

/// <summary>
/// The ad manager's settings from the settings file's values: one ad-unit id per format, the test-ads switch,
/// the three adapter-name fragments of the consent step and the consent test device. Absent keys keep their
/// current value; an empty id or fragment is refused and logged.
/// </summary>
public static class AdUnitSettings
{
    public const string InterstitialKey = "ads.interstitialId";
    public const string BannerKey = "ads.bannerId";
    public const string MediumBannerKey = "ads.mediumBannerId";
    public const string RewardedKey = "ads.rewardedId";
    public const string AppOpenKey = "ads.appOpenId";
    public const string UseTestAdsKey = "ads.useTestAds";
    public const string OwnAdapterKey = "ads.adapterOwn";
    public const string FirstMediatedKey = "ads.adapterFirst";
    public const string SecondMediatedKey = "ads.adapterSecond";
    public const string ConsentTestDeviceKey = "ads.consentTestDeviceId";

    public const string DefaultInterstitial = "wildscope/interstitial";
    public const string DefaultBanner = "wildscope/banner";
    public const string DefaultMediumBanner = "wildscope/medium-rectangle";
    public const string DefaultRewarded = "wildscope/rewarded";
    public const string DefaultAppOpen = "wildscope/app-open";
    /// <summary>
    /// Fragments are matched as lower-cased substrings of an adapter's class name, so
    /// "adnetworkclient" matches "Some.AdNetworkClient".
    /// </summary>
    public const string DefaultOwnAdapter = "adnetworkclient";
    public const string DefaultFirstMediated = "kestreladapter";
    public const string DefaultSecondMediated = "tallgrassadapter";

    public static string InterstitialId { get; private set; } = DefaultInterstitial;
    public static string BannerId { get; private set; } = DefaultBanner;
    public static string MediumBannerId { get; private set; } = DefaultMediumBanner;
    public static string RewardedId { get; private set; } = DefaultRewarded;
    public static string AppOpenId { get; private set; } = DefaultAppOpen;
    /// <summary>
    /// When true as the manager is created, it swaps its five unit ids for the test units, and the
    /// configured ids go unused.
    /// </summary>
    public static bool UseTestAds { get; private set; }
    public static string OwnAdapter { get; private set; } = DefaultOwnAdapter;
    public static string FirstMediated { get; private set; } = DefaultFirstMediated;
    public static string SecondMediated { get; private set; } = DefaultSecondMediated;

    /// <summary>The device on which the consent form's debug region applies; none by default.</summary>
    public static string ConsentTestDeviceId { get; private set; } = "";

    /// <summary>
    /// Passes each current value as its own fallback, so successive calls layer: a second
    /// dictionary without the banner key keeps the first one's banner id.
    /// </summary>
    public static void Apply(IReadOnlyDictionary<string, string> values)
    {
        InterstitialId = Text(values, InterstitialKey, InterstitialId);
        BannerId = Text(values, BannerKey, BannerId);
        MediumBannerId = Text(values, MediumBannerKey, MediumBannerId);
        RewardedId = Text(values, RewardedKey, RewardedId);
        AppOpenId = Text(values, AppOpenKey, AppOpenId);
        OwnAdapter = Text(values, OwnAdapterKey, OwnAdapter);
        FirstMediated = Text(values, FirstMediatedKey, FirstMediated);
        SecondMediated = Text(values, SecondMediatedKey, SecondMediated);
        ConsentTestDeviceId = Text(values, ConsentTestDeviceKey, ConsentTestDeviceId);
        if (values.TryGetValue(UseTestAdsKey, out string? flag))
        {
            // Parsing ignores case and surrounding spaces, so " TRUE " is accepted, while "1" or
            // "yes" is logged and changes nothing.
            if (bool.TryParse(flag, out bool value)) UseTestAds = value;
            else DebugLog.LogError($"Setting {UseTestAdsKey}: \"{flag}\" is not true or false; keeping {UseTestAds}");
        }
    }

    /// <summary>
    /// A setting added to Apply needs a line here too, or its value outlives the reset.
    /// </summary>
    public static void Reset()
    {
        InterstitialId = DefaultInterstitial;
        BannerId = DefaultBanner;
        MediumBannerId = DefaultMediumBanner;
        RewardedId = DefaultRewarded;
        AppOpenId = DefaultAppOpen;
        UseTestAds = false;
        OwnAdapter = DefaultOwnAdapter;
        FirstMediated = DefaultFirstMediated;
        SecondMediated = DefaultSecondMediated;
        ConsentTestDeviceId = "";
    }

    /// <summary>
    /// A missing key falls back silently, a blank one falls back with a logged error, and "
    /// my/banner " is stored as "my/banner".
    /// </summary>
    private static string Text(IReadOnlyDictionary<string, string> values, string key, string current)
    {
        if (!values.TryGetValue(key, out string? value)) return current;
        if (!string.IsNullOrWhiteSpace(value)) return value.Trim();
        DebugLog.LogError($"Setting {key}: an empty value is refused; keeping \"{current}\"");
        return current;
    }
}
