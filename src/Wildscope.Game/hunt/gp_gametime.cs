using Wildscope.Engine;
using Wildscope.Game.State;

namespace Wildscope.Game.Hunt;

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

    // The readout changes only when a figure changes, not every frame.
    private int shownMinutes = -1;
    private int shownSeconds = -1;

    // Every readout from 0:00 up to the longest time shown yet, one row of 60 seconds a minute. The clock counts down, so the rows are made at its first readout and never during the hunt.
    private static string[][] readouts = [];
    private static readonly string[] Figures = MakeFigures("0");
    private static readonly string[] TwoFigures = MakeFigures("00");

    protected override void OnCreate()
    {
        time = 300f;
        timemanager = this;
        GameTime.TimeScale = HoldTimeScale;
    }

    protected override void OnUpdate()
    {
        if (Global_Scripts.timeOver || !Global_Scripts.GameStarted) return;

        int wholeMinutes = (int)time / 60, wholeSeconds = (int)MathF.Round(time % 60f, MidpointRounding.AwayFromZero);
        // A remainder that rounds up to 60 is the next whole minute: 59.6 s reads 1:00, never 0:60.
        if (wholeSeconds == 60)
        {
            wholeMinutes++;
            wholeSeconds = 0;
        }
        Show(wholeMinutes, wholeSeconds);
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
        if (wholeMinutes < 0 || wholeSeconds < 0)
        {
            minutes = wholeMinutes.ToString(System.Globalization.CultureInfo.InvariantCulture);
            seconds = wholeSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (timerText != null) timerText.Content = minutes + ":" + seconds;
            return;
        }
        if (wholeMinutes >= readouts.Length) MakeReadouts(wholeMinutes);
        minutes = wholeMinutes < Figures.Length ? Figures[wholeMinutes] : wholeMinutes.ToString(System.Globalization.CultureInfo.InvariantCulture);
        seconds = TwoFigures[wholeSeconds];
        if (timerText != null) timerText.Content = readouts[wholeMinutes][wholeSeconds];
    }

    private static string[] MakeFigures(string format)
    {
        var figures = new string[60];
        for (int i = 0; i < figures.Length; i++) figures[i] = i.ToString(format, System.Globalization.CultureInfo.InvariantCulture);
        return figures;
    }

    private static void MakeReadouts(int upToMinutes)
    {
        var rows = new string[upToMinutes + 1][];
        Array.Copy(readouts, rows, readouts.Length);
        for (int m = readouts.Length; m < rows.Length; m++)
        {
            string prefix = m.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":";
            var row = new string[60];
            for (int s = 0; s < row.Length; s++) row[s] = prefix + TwoFigures[s];
            rows[m] = row;
        }
        readouts = rows;
    }
}
