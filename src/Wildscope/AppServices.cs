using Wildscope.Demo;
using Wildscope.Engine;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.Services;
using Wildscope.Game.State;
using Wildscope.Kits.AdNetwork;
using Wildscope.Kits.Analytics;
using Wildscope.Kits.Backend;
using Wildscope.Kits.Push;

namespace Wildscope;

/// <summary>
/// What the game needs before its first scene besides a window: the settings' values applied, the scenes
/// registered, the profile store, analytics, push messaging and the ad network opened, and the player's options
/// loaded. <see cref="Start"/> runs on a worker thread while the window opens; disposing it closes them again.
/// </summary>
public sealed class AppServices : IDisposable
{
    private readonly AnalyticsEventLog analytics;
    private readonly PushService? push;
    private readonly AdNetworkClient adNetwork;

    private AppServices(AnalyticsEventLog analytics, PushService? push, AdNetworkClient adNetwork)
    {
        this.analytics = analytics;
        this.push = push;
        this.adNetwork = adNetwork;
    }

    /// <param name="dataDir">The data folder; the log is already open there.</param>
    /// <param name="settingsFile">The settings file named on the command line, for the warning about unknown keys.</param>
    public static AppServices Start(AppSettings settings, string dataDir, string? settingsFile)
    {
        WarnOfUnknownKeys(settings, settingsFile);
        GameLinks.Apply(settings.Values);
        RemoteConfigSettings.Apply(settings.Values);
        BackendConfig.Apply(settings.Values);
        AdUnitSettings.Apply(settings.Values);
        GameOptions.ApplyDefaults(settings.Values);
        GameOptions.ApplyFramePacingDefaults(settings.TargetFrameRate, settings.VSync);
        // First, so the splash's backdrop paints while the rest starts.
        BuildList.Register();
        Scenes.AddExtra(DemoScene.Definition);
        // An unusable data folder leaves an unsaved profile in memory; the store logs it and the game shows it.
        Preferences.Open(dataDir);
        AnalyticsEventLog analytics = AnalyticsEventLog.Open(dataDir);
        AnalyticsService.Current = analytics;
        BackendSettings backend = BackendConfig.Settings;
        // Invalid backend settings fail the start-up check, which keeps push messaging off.
        PushService? push = backend.IsValid ? new PushService(new PushInbox(backend.InboxFolder), PushService.DefaultPollInterval) : null;
        PushService.Current = push;
        AdNetworkSettings adSettings = AdNetworkSettings.FromValues(settings.Values) with
        {
            ConsentFile = Path.Combine(dataDir, "ad-consent.txt"),
        };
        var adNetwork = new AdNetworkClient(adSettings, HouseAdverts.All());
        AdServices.Network = adNetwork;
        GameOptions.Load();
        return new AppServices(analytics, push, adNetwork);
    }

    public void Dispose()
    {
        PushService.Current = null;
        push?.Dispose();
        AdServices.Network = null;
        adNetwork.Dispose();
        AnalyticsService.Current = null;
        analytics.Dispose();
        Preferences.Close();
    }

    private static void WarnOfUnknownKeys(AppSettings settings, string? file)
    {
        List<string> unknown = [.. settings.UnknownKeys, .. settings.UnknownValueKeys(SettingKeys.Known).Select(k => "values." + k)];
        if (unknown.Count > 0)
            DebugLog.LogWarning($"Settings {Path.GetFullPath(file!)}: ignored unknown keys: {string.Join(", ", unknown)}.");
    }
}
