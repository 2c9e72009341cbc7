using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The level timer: counts the level's time limit down while the level runs, shows it as minutes and
/// seconds without leading zeros ("1:5"), turns red under ten seconds and fails the level at zero.
/// </summary>
public sealed class gp_gametime : Component
{
    /// <summary>Time scale that holds the scene still until the controller's first frame.</summary>
    public const float HoldTimeScale = 0.0000001f;

    public const float RedBelowSeconds = 10f;

    public Text? timerText;

    /// <summary>Seconds left; the level loader replaces the starting value with the level's limit.</summary>
    public float time = 300f;

    /// <summary>The notice shown when the time runs out.</summary>
    public SceneObject? Timeup;

    /// <summary>The minutes last shown.</summary>
    public string minutes = "";

    /// <summary>The seconds last shown.</summary>
    public string seconds = "";

    /// <summary>The timer of the open gameplay scene.</summary>
    public static gp_gametime? timemanager;

    // The readout is rebuilt only when a figure changes, not every frame.
    private int shownMinutes = -1;
    private int shownSeconds = -1;

    protected override void OnCreate()
    {
        time = 300f;
        timemanager = this;
        GameTime.TimeScale = HoldTimeScale;
    }

    protected override void OnUpdate()
    {
        if (Global_Scripts.timeOver || !Global_Scripts.GameStarted) return;

        Show((int)time / 60, (int)MathF.Round(time % 60f, MidpointRounding.AwayFromZero));
        time -= GameTime.DeltaTime;
        if (time < RedBelowSeconds && timerText != null) timerText.Color = Color.Red;
        if (time <= 0f && !Global_Scripts.timeOver) TimeOut();
    }

    private void TimeOut()
    {
        Global_Scripts.timeOver = true;
        Timeup?.SetActive(true);
        Gp_GraphicsHandler? controller = Gp_GraphicsHandler.instance;
        controller?.animatedLoading?.Initilize(controller.SceneObject, Gp_GraphicsHandler.LevelFailedMethod, false, false);
    }

    private void Show(int wholeMinutes, int wholeSeconds)
    {
        if (wholeMinutes == shownMinutes && wholeSeconds == shownSeconds) return;
        shownMinutes = wholeMinutes;
        shownSeconds = wholeSeconds;
        minutes = wholeMinutes.ToString(System.Globalization.CultureInfo.InvariantCulture);
        seconds = wholeSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (timerText != null) timerText.Content = minutes + ":" + seconds;
    }
}
