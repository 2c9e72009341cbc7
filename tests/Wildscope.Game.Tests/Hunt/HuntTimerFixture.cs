using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.Services;
using Wildscope.Game.State;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>
/// A gameplay HUD in miniature: a canvas with the timer label, the hidden time-up notice, the objective
/// label, panel and skip button, a controller object with the loading panel, a level-loader stand-in and
/// the level timer. Time runs at normal speed once built, as it does after the controller's first frame.
/// </summary>
public sealed class HuntTimerFixture : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "wildscope-hunt-" + Guid.NewGuid().ToString("N"));

    public readonly HeadlessHost Host;
    public readonly Canvas Canvas;
    public readonly Text TimerText;
    public readonly SceneObject Timeup;
    public readonly Text ObjectiveText;
    public readonly SceneObject ObjectivePanel;
    public readonly SceneObject SkipButton;
    public readonly AudioSource TypingAudio;
    public readonly Gp_GraphicsHandler Controller;
    public readonly FailureProbe Failure;
    public readonly AnimatedLoading Loading;
    public readonly LayoutProbe Loader;
    public readonly gp_gametime Timer;

    /// <summary>Frames on which the typing sound was (re)started since the last <see cref="ListenToTyping"/>.</summary>
    public int TypingSounds { get; private set; }

    public HuntTimerFixture(double frameSeconds = FrameSeconds)
    {
        FrameLoop.Reset();
        Preferences.Open(dataDir);
        Host = new HeadlessHost(frameSeconds);
        Global_Scripts.CurrLevelIndex = 0;
        Global_Scripts.timeOver = false;
        Global_Scripts.GameStarted = false;
        ModeManager.Curr_Mode = 0;
        AdmobAdsManager.InterstitialShowd = true;

        Canvas = Widgets.Canvas("Canvas");
        TimerText = Widgets.Label("Timer", Canvas.Transform, "", 32f, new Vector2(0f, 300f), new Vector2(200f, 50f));
        Timeup = Widgets.Label("Timeup", Canvas.Transform, "TIME UP", 48f, Vector2.Zero, new Vector2(400f, 80f)).SceneObject;
        Timeup.SetActive(false);
        ObjectiveText = Widgets.Label("Objective", Canvas.Transform, "", 28f, Vector2.Zero, new Vector2(800f, 200f));
        ObjectiveText.Enabled = false;
        ObjectivePanel = Widgets.Rect("ObjectivePanel", Canvas.Transform, Vector2.Zero, new Vector2(800f, 400f)).SceneObject;
        ObjectivePanel.SetActive(false);
        SkipButton = Widgets.Button("Skip", Canvas.Transform, "SKIP", new Vector2(0f, -200f), new Vector2(160f, 60f)).SceneObject;
        SkipButton.SetActive(false);
        TypingAudio = new SceneObject("TypingAudio").AddComponent<AudioSource>();
        TypingAudio.Clip = new AudioClip("type", 8000, new float[8000]);

        var controllerObject = new SceneObject("GamePlay_Controller");
        Controller = controllerObject.AddComponent<Gp_GraphicsHandler>();
        // Registered, but its first-frame set-up (which would set time going) never runs here.
        Controller.Enabled = false;
        Failure = controllerObject.AddComponent<FailureProbe>();
        Loading = LoadingPanel.Build(Canvas.Transform);
        Controller.animatedLoading = Loading;
        // Made before the timer, so it leaves the timer's own starting time alone.
        gp_gametime.timemanager = null;
        Loader = new LayoutProbe();

        Timer = new SceneObject("GameTime").AddComponent<gp_gametime>();
        Timer.timerText = TimerText;
        Timer.Timeup = Timeup;
        GameTime.TimeScale = 1f;
    }

    public string Readout => TimerText.Content;

    public bool Red => TimerText.Color == Color.Red;

    /// <summary>A running level with <paramref name="seconds"/> left.</summary>
    public void RunLevel(float seconds)
    {
        Timer.time = seconds;
        Global_Scripts.GameStarted = true;
    }

    /// <summary>Counts from now on the frames on which the typing sound starts again.</summary>
    public void ListenToTyping()
    {
        TypingSounds = 0;
        Host.BeforeFrame -= SilenceTyping;
        Host.BeforeFrame += SilenceTyping;
    }

    /// <summary>Steps one frame, noting whether the typing sound was started in it.</summary>
    public void Step()
    {
        Host.Step();
        if (TypingAudio.IsPlaying) TypingSounds++;
    }

    public Gp_Obectivetxt Briefing()
    {
        var briefing = new SceneObject("Briefing").AddComponent<Gp_Obectivetxt>();
        briefing.DlgBar_Text = ObjectiveText;
        briefing.Main_panel = ObjectivePanel;
        briefing.typing_audio = TypingAudio;
        briefing.levelLoader = Loader.Loader;
        return briefing;
    }

    public Gp_Obectivetxt1 PlainTypewriter()
    {
        var typewriter = new SceneObject("Typewriter").AddComponent<Gp_Obectivetxt1>();
        typewriter.DlgBar_Text = ObjectiveText;
        typewriter.button_skip = SkipButton;
        typewriter.typing_audio = TypingAudio;
        return typewriter;
    }

    public void Dispose()
    {
        Host.BeforeFrame -= SilenceTyping;
        FrameLoop.Reset();
        Global_Scripts.timeOver = false;
        Global_Scripts.GameStarted = false;
        Global_Scripts.CurrLevelIndex = 0;
        ModeManager.Curr_Mode = 0;
        Gp_GraphicsHandler.instance = null;
        gp_gametime.timemanager = null;
        Preferences.Close();
        ScratchFolder.Remove(dataDir);
    }

    private void SilenceTyping() => TypingAudio.Stop();
}
