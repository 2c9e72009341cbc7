using Wildscope.Demo;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.Services;
using Wildscope.Game.State;
using Wildscope.Kits.AdNetwork;
using Wildscope.Kits.Analytics;
using Wildscope.Kits.Backend;
using Wildscope.Kits.Push;

namespace Wildscope;

public static class Program
{
    public static int Main(string[] args)
    {
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"Wildscope {AppOptions.GameVersion}");
            return 0;
        }
        if (options.IconPath != null)
        {
            try
            {
                PngFile.Write(options.IconPath, AppIcon.InstallSize, AppIcon.InstallSize, AppIcon.Pixels(AppIcon.InstallSize));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"The icon cannot be written to {options.IconPath}: {e.Message}");
                return 2;
            }
            Console.WriteLine($"Icon written: {options.IconPath}");
            return 0;
        }

        AppSettings settings;
        try
        {
            settings = AppSettings.Load(options.SettingsFile);
        }
        catch (SettingsException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        settings.ApplyPlatformOverrides();
        if (options.DataDir != null) DataFolders.DataDirOverride = options.DataDir;
        else if (settings.DataDir != null) DataFolders.DataDirOverride = settings.DataDir;

        // The log opens first, so what the settings' readers complain about reaches its file too.
        DebugLog.Open(DataFolders.DataDir);
        WarnOfUnknownKeys(settings, options.SettingsFile);
        GameLinks.Apply(settings.Values);
        RemoteConfigSettings.Apply(settings.Values);
        BackendConfig.Apply(settings.Values);
        AdUnitSettings.Apply(settings.Values);
        GameOptions.ApplyDefaults(settings.Values);
        GameOptions.ApplyFramePacingDefaults(settings.TargetFrameRate, settings.VSync);
        // An unusable data folder leaves an unsaved profile in memory; the store logs it and the game shows it.
        // The store opens on a worker thread while the services start and the window opens; the first scene waits
        // for it.
        string dataDir = DataFolders.DataDir;
        Task preferences = Task.Run(() => Preferences.Open(dataDir));
        AnalyticsEventLog analytics = AnalyticsEventLog.Open(DataFolders.DataDir);
        AnalyticsService.Current = analytics;
        BackendSettings backend = BackendConfig.Settings;
        // Invalid backend settings fail the start-up check, which keeps push messaging off.
        using PushService? push = backend.IsValid ? new PushService(new PushInbox(backend.InboxFolder), PushService.DefaultPollInterval) : null;
        PushService.Current = push;
        AdNetworkSettings adSettings = AdNetworkSettings.FromValues(settings.Values) with
        {
            ConsentFile = Path.Combine(DataFolders.DataDir, "ad-consent.txt"),
        };
        var adNetwork = new AdNetworkClient(adSettings, HouseAdverts.All());
        AdServices.Network = adNetwork;
        try
        {
            return Run(options, preferences);
        }
        finally
        {
            preferences.Wait();
            PushService.Current = null;
            AdServices.Network = null;
            adNetwork.Dispose();
            AnalyticsService.Current = null;
            analytics.Dispose();
            Preferences.Close();
            DebugLog.Close();
        }
    }

    private static int Run(AppOptions options, Task preferences)
    {
        InputScript? script = null;
        if (options.ScriptFile != null)
        {
            try
            {
                script = InputScript.Load(options.ScriptFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"Input script {options.ScriptFile}: {e.Message}");
                return 2;
            }
        }

        BuildList.Register();
        Scenes.AddExtra(DemoScene.Definition);
        if (options.Level is (int mode, int level))
        {
            ModeManager.Curr_Mode = mode;
            ModeManager.modes_name = HuntModes.All[mode].AnalyticsName;
            Global_Scripts.CurrLevelIndex = level;
        }
        string start = options.Scene ?? (Scenes.SceneCountInBuildList > 0 ? "0" : DemoScene.Name);
        ScriptedInput? scripted = script != null ? new ScriptedInput() : null;

        if (options.Headless)
        {
            var headless = new HeadlessHost { RealTime = options.Frames == null };
            if (scripted != null)
            {
                Input.Source = scripted;
                var runner = new ScriptRunner(script!, scripted, screenshot: null);
                headless.BeforeFrame += runner.BeforeFrame;
            }
            preferences.Wait();
            GameOptions.Load();
            if (!headless.StartScene(start)) return 3;
            return headless.Run(options.Frames ?? int.MaxValue);
        }

        (int width, int height) = options.Window ?? (WindowHost.DefaultWidth, WindowHost.DefaultHeight);
        using var window = new WindowHost(FontPath, scripted, width: width, height: height);
        window.SetIcon(AppIcon.WindowSize, AppIcon.WindowSize, AppIcon.Pixels(AppIcon.WindowSize));
        if (scripted != null)
        {
            var runner = new ScriptRunner(script!, scripted, window.RequestScreenshot);
            window.BeforeFrame += runner.BeforeFrame;
        }
        preferences.Wait();
        GameOptions.Load();
        if (!Scenes.LoadNow(start)) return 3;
        return window.Run(options.Frames ?? int.MaxValue, options.ScreenshotPath);
    }

    private static void WarnOfUnknownKeys(AppSettings settings, string? file)
    {
        List<string> unknown = [.. settings.UnknownKeys, .. settings.UnknownValueKeys(SettingKeys.Known).Select(k => "values." + k)];
        if (unknown.Count > 0)
            DebugLog.LogWarning($"Settings {Path.GetFullPath(file!)}: ignored unknown keys: {string.Join(", ", unknown)}.");
    }

    private static string FontPath => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans.ttf");
}
