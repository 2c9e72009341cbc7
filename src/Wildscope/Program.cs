/*
 * Starts the game from its command line: parses options, loads settings, fixes the data folder,
 * opens the log, then runs either a headless host or a window until it ends. Help, version and
 * icon requests finish before settings are read. The services start on a worker thread while Run
 * builds its host, and both branches wait for them before loading a scene. Main owns the services
 * task and the log, and its finally block stops the services first and closes the log last.
 */
using Wildscope.Demo;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Menus;
using Wildscope.Game.State;

namespace Wildscope;

public static class Program
{
    /// <summary>
    /// Exit codes: 0 for help, version or a written icon, 1 when no window can open, 2 for bad
    /// arguments, settings, script or icon path, 3 when the start scene does not load; otherwise
    /// the host's own Run result.
    /// </summary>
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
        // Must come before the data folder is chosen, because the overrides may change the
        // settings read next. A folder given on the command line wins over one in the settings.
        settings.ApplyPlatformOverrides();
        if (options.DataDir != null) DataFolders.DataDirOverride = options.DataDir;
        else if (settings.DataDir != null) DataFolders.DataDirOverride = settings.DataDir;

        // The log opens first, so what the settings' readers complain about reaches its file too.
        DebugLog.Open(DataFolders.DataDir);
        // This thread runs the frames: it claims the main-thread queue before any worker posts to it.
        MainThread.Claim();
        // Loaded before the services start, so a bad script only has the log to close and can
        // return without going through Stop.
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
                DebugLog.Close();
                return 2;
            }
        }
        // The services start on a worker thread while the window opens; the first scene waits for them.
        string dataDir = DataFolders.DataDir;
        Task<AppServices> services = Task.Run(() => AppServices.Start(settings, dataDir, options.SettingsFile));
        try
        {
            return Run(options, script, services);
        }
        finally
        {
            Stop(services);
            DebugLog.Close();
        }
    }

    /// <summary>
    /// Closes the services once they have started. Run waits for them before its first scene, so a start that
    /// failed has been thrown from there, unless the window did not open.
    /// </summary>
    private static void Stop(Task<AppServices> services)
    {
        // Wait wraps a failed start in AggregateException. There is then nothing to dispose, and
        // returning quietly keeps this call, made from a finally block, from replacing an
        // exception already on its way out of Run.
        try
        {
            services.Wait();
        }
        catch (AggregateException)
        {
            return;
        }
        services.Result.Dispose();
    }

    private static int Run(AppOptions options, InputScript? script, Task<AppServices> services)
    {
        // Stays null without a script; each host branch attaches a runner only when it is set.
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
            // GetResult rethrows the start's own exception rather than an AggregateException.
            // StartScene is evaluated after it, so the mode statics are written once the services
            // are up.
            services.GetAwaiter().GetResult();
            if (!headless.StartScene(StartScene(options))) return 3;
            return headless.Run(options.Frames ?? int.MaxValue);
        }

        // Drawn on a worker while the window opens; icon.Result below blocks until the pixels are
        // ready.
        Task<byte[]> icon = Task.Run(() => AppIcon.Pixels(AppIcon.WindowSize));
        (int width, int height) = options.Window ?? (WindowHost.DefaultWidth, WindowHost.DefaultHeight);
        WindowHost window;
        try
        {
            window = new WindowHost(FontPath, scripted, width: width, height: height);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        // Disposes the window on every way out from here, which happens before Main's finally
        // block stops the services.
        using var opened = window;
        window.SetIcon(AppIcon.WindowSize, AppIcon.WindowSize, icon.Result);
        if (scripted != null)
        {
            var runner = new ScriptRunner(script!, scripted, window.RequestScreenshot);
            window.BeforeFrame += runner.BeforeFrame;
        }
        services.GetAwaiter().GetResult();
        if (!Scenes.LoadNow(StartScene(options))) return 3;
        return window.Run(options.Frames ?? int.MaxValue, options.ScreenshotPath);
    }

    /// <summary>The scene to start in, build index 0 unless named; <c>--level</c> sets the hunt a gameplay scene opens on.</summary>
    private static string StartScene(AppOptions options)
    {
        // Matches only when a level was given. The mode indexes HuntModes.All, so it has to be
        // within that list.
        if (options.Level is (int mode, int level))
        {
            ModeManager.Curr_Mode = mode;
            ModeManager.modes_name = HuntModes.All[mode].AnalyticsName;
            Global_Scripts.CurrLevelIndex = level;
        }
        // A named scene wins, then build index 0, and the demo scene when the build list is empty.
        return options.Scene ?? (Scenes.SceneCountInBuildList > 0 ? "0" : DemoScene.Name);
    }

    /// <summary>
    /// Built from the program's own folder, so the working directory does not matter.
    /// </summary>
    private static string FontPath => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans.ttf");
}
