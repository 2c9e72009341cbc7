using RL = Raylib_cs;

namespace Wildscope.Engine;

/// <summary>
/// Runs the frame loop in a native window: a resizable 1280 x 720 window titled Wildscope, F11 for full
/// screen, F12 for a screenshot in the pictures folder. The 3D scene is drawn offscreen at
/// <see cref="Screen.SceneSize"/> and scaled to the window (edges smoothed as the quality asks), the interface on
/// top at window resolution.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    private readonly DrawList items = new();
    private readonly RaylibFont font;
    private readonly WindowBackends backends;
    private RaylibRenderer? renderer;
    private RenderSurface? surface;
    private bool open;
    private int appliedFrameRate = int.MinValue;
    private bool? appliedVSync;
    private string? screenshotRequest;

    /// <param name="fontPath">The interface's TTF font; null or missing falls back to Raylib's own.</param>
    /// <param name="input">Input in place of the window's devices (an input script); null for the devices.</param>
    public WindowHost(string? fontPath, IInputSource? input = null, string title = "Wildscope", int width = DefaultWidth, int height = DefaultHeight)
    {
        // Raylib's X11 window system crashes the process when it cannot reach a display instead of failing.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new WindowUnavailableException("No display to open the window on: DISPLAY is not set (run under X, or pass --headless).");
        // The font's small sizes rasterise on worker threads while the window opens.
        font = RaylibFont.Load(fontPath);
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        // No multisampling: the scene is drawn into an offscreen surface of its own and the interface draws soft
        // edges from its textures, so a multisampled window would only slow the start and every frame.
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow);
        RL.Raylib.InitWindow(width, height, title);
        if (!RL.Raylib.IsWindowReady())
        {
            font.Dispose();
            throw new WindowUnavailableException("The window could not be opened (is a display available?).");
        }
        open = true;
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        RL.Raylib.SetWindowMinSize(640, 360);
        renderer = new RaylibRenderer();
        surface = new RenderSurface(width, height);
        Screen.WindowWidth = width;
        Screen.WindowHeight = height;
        AudioSystem.Instance.Attach(new RaylibAudioDevice());
        backends = new WindowBackends(font, input ?? new RaylibInputSource());
    }

    /// <summary>Sets the window's icon from RGBA bytes, rows from the top.</summary>
    public void SetIcon(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width} x {height} RGBA needs {width * height * 4} bytes", nameof(rgba));
        unsafe
        {
            fixed (byte* pixels = rgba)
            {
                // The window system copies the picture, so it may stay pinned only for the call.
                var image = new RL.Image
                {
                    Data = pixels,
                    Width = width,
                    Height = height,
                    Mipmaps = 1,
                    Format = RL.PixelFormat.UncompressedR8G8B8A8,
                };
                RL.Raylib.SetWindowIcon(image);
            }
        }
    }

    /// <summary>Folder F12 screenshots go to.</summary>
    public string ScreenshotFolder { get; set; } = DataFolders.PicturesDir;

    /// <summary>Runs before every frame (input scripts feed themselves here).</summary>
    public event Action? BeforeFrame;

    /// <summary>Saves the next drawn frame as PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => screenshotRequest = path;

    /// <summary>Runs until the window closes, the game quits, or <paramref name="maxFrames"/> frames have run.</summary>
    /// <param name="lastFrameScreenshot">Saves the last frame there when the frame limit is reached.</param>
    public int Run(int maxFrames = int.MaxValue, string? lastFrameScreenshot = null)
    {
        int frame = 0;
        while (!RL.Raylib.WindowShouldClose() && !FrameLoop.QuitRequested && frame < maxFrames)
        {
            frame++;
            // The first frame waits for no more than it shows; the font's large sizes rasterise after it.
            if (frame == 2) font.RasteriseRest();
            if (frame == maxFrames && lastFrameScreenshot != null) screenshotRequest = lastFrameScreenshot;
            Frame();
        }
        FrameLoop.RunAppQuit();
        return FrameLoop.ExitCode;
    }

    private void Frame()
    {
        ApplyFrameRate();
        if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F11)) ToggleFullScreen();
        else ApplyWindowMode();
        if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F12)) screenshotRequest = Path.Combine(ScreenshotFolder, $"wildscope-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        Screen.WindowWidth = RL.Raylib.GetScreenWidth();
        Screen.WindowHeight = RL.Raylib.GetScreenHeight();
        Screen.SetFocused(RL.Raylib.IsWindowFocused());

        BeforeFrame?.Invoke();
        FrameLoop.Step(RL.Raylib.GetFrameTime());

        (int width, int height) = Screen.SceneSize;
        surface!.Resize(width, height);
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(RL.Color.Black);
        DrawScene();
        surface.DrawToScreen(0, 0, Screen.WindowWidth, Screen.WindowHeight, QualitySettings.EdgeSmoothing);
        backends.DrawInterface();
        RL.Raylib.EndDrawing();
        if (screenshotRequest != null) SaveScreenshot(screenshotRequest);
    }

    private void DrawScene()
    {
        RenderEnvironment env = SceneRenderer.Environment();
        renderer!.BeginFrame(surface!);
        IReadOnlyList<Camera> cameras = Camera.All;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera cam = cameras[i];
            SceneRenderer.Collect(cam, items);
            renderer.DrawView(cam.ToRenderCamera(), env, items);
        }
        renderer.EndFrame();
    }

    private void ApplyFrameRate()
    {
        if (FramePacing.VSync != appliedVSync)
        {
            appliedVSync = FramePacing.VSync;
            if (FramePacing.VSync) RL.Raylib.SetWindowState(RL.ConfigFlags.VSyncHint);
            else RL.Raylib.ClearWindowState(RL.ConfigFlags.VSyncHint);
        }
        int wanted = FramePacing.TargetFor(GameTime.TargetFrameRate);
        if (wanted == appliedFrameRate) return;
        appliedFrameRate = wanted;
        RL.Raylib.SetTargetFPS(wanted);
    }

    /// <summary>Follows <see cref="Screen.FullScreen"/> when the game sets it (F11 sets it from the window).</summary>
    private static void ApplyWindowMode()
    {
        if (Screen.FullScreen != RL.Raylib.IsWindowState(RL.ConfigFlags.BorderlessWindowMode)) RL.Raylib.ToggleBorderlessWindowed();
    }

    private static void ToggleFullScreen()
    {
        RL.Raylib.ToggleBorderlessWindowed();
        Screen.FullScreen = RL.Raylib.IsWindowState(RL.ConfigFlags.BorderlessWindowMode);
    }

    private void SaveScreenshot(string path)
    {
        screenshotRequest = null;
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            RL.Image image = RL.Raylib.LoadImageFromScreen();
            bool ok = RL.Raylib.ExportImage(image, path);
            RL.Raylib.UnloadImage(image);
            if (ok) DebugLog.Log($"Screenshot saved: {path}");
            else DebugLog.LogError($"Screenshot could not be written: {path}");
        }
        catch (Exception e)
        {
            DebugLog.LogError($"Screenshot could not be written: {path}: {e.Message}");
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        backends.Dispose();
        AudioSystem.Instance.Attach(null);
        renderer?.Dispose();
        surface?.Dispose();
        renderer = null;
        surface = null;
        RL.Raylib.CloseWindow();
    }
}
