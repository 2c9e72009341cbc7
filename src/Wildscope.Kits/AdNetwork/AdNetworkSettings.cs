using System.Globalization;
using Wildscope.Engine;

namespace Wildscope.Kits.AdNetwork;

/// <summary>
/// How the network behaves, from the settings file's values: how often a load fills, how long it takes, the
/// faults it produces on purpose, and how long full-screen adverts run. A value that does not read is logged
/// and the default kept.
/// </summary>
public sealed record AdNetworkSettings
{
    public const string FillRateKey = "ads.fillRate";
    public const string LoadDelayKey = "ads.loadDelaySeconds";
    public const string FailShowKey = "ads.failShow";
    public const string ThrowInCallKey = "ads.throwInCall";
    public const string CloseDelayKey = "ads.closeDelaySeconds";
    public const string VideoKey = "ads.videoSeconds";
    public const string AdaptersReadyKey = "ads.adaptersReady";
    public const string ConsentRegionKey = "ads.consentRegion";
    public const string DeviceIdKey = "ads.deviceId";

    /// <summary>Share of loads that fill, 0 (never: no ads at all) to 1 (always).</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>Seconds from a load request to its result.</summary>
    public double LoadDelaySeconds { get; init; } = 1;

    /// <summary>Every full-screen show reports a failed show instead.</summary>
    public bool FailShow { get; init; }

    /// <summary>Every call into the network throws <see cref="AdNetworkException"/>.</summary>
    public bool ThrowInCall { get; init; }

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public double CloseDelaySeconds { get; init; } = 5;

    /// <summary>Length of a rewarded video; the reward is earned when it has run to the end.</summary>
    public double VideoSeconds { get; init; } = 15;

    /// <summary>Whether the ad sources report ready at initialisation.</summary>
    public bool AdaptersReady { get; init; } = true;

    /// <summary>Whether this device counts as in the European Economic Area for consent ("eea" in the settings).</summary>
    public bool InEea { get; init; }

    /// <summary>This device's id as the consent platform knows it (listed as a test device to force a debug geography).</summary>
    public string DeviceId { get; init; } = DefaultDeviceId();

    /// <summary>Where the player's consent answer is kept between runs; none keeps it for this run only.</summary>
    public string? ConsentFile { get; init; }

    public static AdNetworkSettings FromValues(IReadOnlyDictionary<string, string> values)
    {
        var d = new AdNetworkSettings();
        return new AdNetworkSettings
        {
            FillRate = Number(values, FillRateKey, d.FillRate, 0, 1),
            LoadDelaySeconds = Number(values, LoadDelayKey, d.LoadDelaySeconds, 0, 600),
            FailShow = Flag(values, FailShowKey, d.FailShow),
            ThrowInCall = Flag(values, ThrowInCallKey, d.ThrowInCall),
            CloseDelaySeconds = Number(values, CloseDelayKey, d.CloseDelaySeconds, 0, 600),
            VideoSeconds = Number(values, VideoKey, d.VideoSeconds, 0, 600),
            AdaptersReady = Flag(values, AdaptersReadyKey, d.AdaptersReady),
            InEea = values.TryGetValue(ConsentRegionKey, out string? region) && region.Trim().Equals("eea", StringComparison.OrdinalIgnoreCase),
            DeviceId = values.TryGetValue(DeviceIdKey, out string? id) && id.Trim().Length > 0 ? id.Trim() : d.DeviceId,
        };
    }

    private static double Number(IReadOnlyDictionary<string, string> values, string key, double fallback, double min, double max)
    {
        if (!values.TryGetValue(key, out string? text)) return fallback;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && value >= min && value <= max)
            return value;
        DebugLog.LogError($"Setting {key}: \"{text}\" is not a number from {min} to {max}; keeping {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    private static bool Flag(IReadOnlyDictionary<string, string> values, string key, bool fallback)
    {
        if (!values.TryGetValue(key, out string? text)) return fallback;
        if (bool.TryParse(text, out bool value)) return value;
        DebugLog.LogError($"Setting {key}: \"{text}\" is not true or false; keeping {fallback}");
        return fallback;
    }

    /// <summary>A stable id for this machine and user, hashed so that nothing personal is shown.</summary>
    private static string DefaultDeviceId()
    {
        byte[] hash = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(Environment.MachineName + "/" + Environment.UserName));
        return Convert.ToHexString(hash, 0, 16);
    }
}
