using System.Globalization;
using Wildscope.Engine;

namespace Wildscope.Game.Services;

/// <summary>A frame-time and frames-per-second readout in the top-left corner, smoothed over recent frames.</summary>
public sealed class fpsDisplay : Component
{
    /// <summary>The smoothed frame time in seconds.</summary>
    public float deltaTime;

    private string readout = "";
    private int shownTenthsOfMs = -1;
    private int shownFps = -1;

    protected override void OnUpdate() => deltaTime += (GameTime.UnscaledDeltaTime - deltaTime) * 0.1f;

    protected override void OnInterface()
    {
        int w = Screen.WindowWidth, h = Screen.WindowHeight;
        Gui.FontSize = 2 * h / 20;
        Gui.Color = Color.White;
        Gui.Label(new ScreenRect(0f, 0f, w, 2 * h / 100), Readout());
    }

    /// <summary>"{ms:0.0} ms ({fps:0.} fps)" for the current <see cref="deltaTime"/>; rebuilt only when it changes.</summary>
    public string Readout()
    {
        float ms = deltaTime * 1000f;
        float fps = 1f / deltaTime;
        int tenths = (int)MathF.Round(ms * 10f);
        int whole = float.IsFinite(fps) ? (int)MathF.Round(fps) : int.MaxValue;
        if (tenths != shownTenthsOfMs || whole != shownFps)
        {
            shownTenthsOfMs = tenths;
            shownFps = whole;
            readout = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", ms, fps);
        }
        return readout;
    }
}
