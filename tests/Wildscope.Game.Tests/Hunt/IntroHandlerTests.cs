/*
 * Exercises three handlers on tiny hand-built scenes: one that picks a mode's intro, one that
 * hands over from the intro to play, and the game handler that sets audio and the thermal button
 * on its first frame. Tests build a stage, step the headless host through simulated seconds and
 * look at which objects are active. Mode, level, kill count, audio and analytics live in statics,
 * so the constructor sets a known start and Dispose puts values back for later tests.
 */
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.Services;
using Wildscope.Game.State;
using Wildscope.Game.World;
using Wildscope.Kits.Analytics;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>The intro's handlers on small stages of their own.</summary>
public sealed class IntroHandlerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own host and an empty
    /// analytics record.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly RecordingAnalytics analytics = new();

    /// <summary>
    /// Mode 2 and level 3 are the values a handler finds when it forces none; the null mode name
    /// and the level also shape the analytics event name checked below.
    /// </summary>
    public IntroHandlerTests()
    {
        FrameLoop.Reset();
        AnalyticsService.Current = analytics;
        ModeManager.Curr_Mode = 2;
        ModeManager.modes_name = null;
        Global_Scripts.CurrLevelIndex = 3;
    }

    /// <summary>
    /// Also covers statics that only single tests change, such as the kill count and the paused
    /// audio.
    /// </summary>
    public void Dispose()
    {
        FrameLoop.Reset();
        AnalyticsService.Current = null;
        ModeManager.Curr_Mode = 0;
        ModeManager.modes_name = null;
        Global_Scripts.CurrLevelIndex = 0;
        DamageManager.KilledAnimal = 0;
        AudioListener.Paused = false;
    }

    private static Cs_Handler Handler(bool force, out SceneObject[] intros)
    {
        var root = new SceneObject("Cut");
        // The root stays inactive until the test activates it, so the handler's fields are all
        // filled before it goes live.
        root.SetActive(false);
        intros = new SceneObject[LevelDesign.ModeCount];
        for (int m = 0; m < intros.Length; m++)
        {
            intros[m] = new SceneObject("Mode" + m);
            intros[m].Transform.SetParent(root.Transform, false);
        }
        Cs_Handler handler = root.AddComponent<Cs_Handler>();
        handler.Cutscnes = intros;
        handler.ammotext = new SceneObject("Ammo");
        handler.ammotext1 = new SceneObject("Ammo1");
        // Mode 4 and level 7 differ from the constructor's 2 and 3, so the result shows which
        // source the handler used.
        handler.modeno = 4;
        handler.levelno = 7;
        handler.setmode_level = force;
        return handler;
    }

    /// <summary>
    /// With force on, the handler's own 4 and 7 must end up in the statics; with force off, the
    /// constructor's 2 and 3 must survive.
    /// </summary>
    [Theory]
    [InlineData(true, 4, 7)]
    [InlineData(false, 2, 3)]
    public void The_handler_shows_the_intro_of_the_mode_it_forces_or_finds_and_clears_the_kill_count(bool force, int mode, int level)
    {
        Cs_Handler handler = Handler(force, out SceneObject[] intros);
        // The kill count and time scale start at values other than the expected 0 and 1, so the
        // checks prove that the handler changed them.
        DamageManager.KilledAnimal = 5;
        GameTime.TimeScale = gp_gametime.HoldTimeScale;

        handler.SceneObject.SetActive(true);
        host.Step();

        Assert.Equal(mode, ModeManager.Curr_Mode);
        Assert.Equal(level, Global_Scripts.CurrLevelIndex);
        Assert.Equal(0, DamageManager.KilledAnimal);
        Assert.Equal(1f, GameTime.TimeScale);
        // Exactly one intro may be active: in the forced case that is entry 4, and the others must
        // be off.
        for (int m = 0; m < intros.Length; m++) Assert.Equal(m == mode, intros[m].ActiveSelf);
        Assert.True(handler.ammotext!.ActiveSelf);
        // The ammo label is still showing after the first frame, and both labels must be gone 1.1
        // seconds later.
        host.RunSeconds(1.1);
        Assert.False(handler.ammotext.ActiveSelf);
        Assert.False(handler.ammotext1!.ActiveSelf);
    }

    /// <summary>An intro stage with a running level's environment when <paramref name="running"/>.</summary>
    private static Gp_cutsceneManager Director(bool running, out SceneObject[] gameplay)
    {
        var environment = new SceneObject("Environment");
        // The running flag sits on a component in the scene; nothing here passes it to the
        // director directly.
        environment.AddComponent<change_textures>().Running_lvls = running;
        gameplay = new SceneObject[7];
        for (int i = 0; i < gameplay.Length; i++)
        {
            gameplay[i] = new SceneObject("Gameplay" + i);
            gameplay[i].SetActive(false);
        }
        // The image starts disabled so that a test can see the start of play enable it. The entry
        // index must stay below the array's 7.
        Image runningImage = gameplay[Gp_cutsceneManager.RunningImageEntry].AddComponent<Image>();
        runningImage.Enabled = false;

        var root = new SceneObject("Intro");
        // The root is already active here, so the fields below must be filled before the host's
        // first step.
        Gp_cutsceneManager director = root.AddComponent<Gp_cutsceneManager>();
        director.main_Parent = new SceneObject("IntroStage");
        director.True_objects = gameplay;
        director.canvas_obj = new SceneObject("IntroCanvas");
        director.canvas_obj.SetActive(false);
        return director;
    }

    [Fact]
    public void A_standing_level_shows_the_button_at_once_and_waits_for_the_player()
    {
        Gp_cutsceneManager director = Director(false, out SceneObject[] gameplay);
        host.Step();
        Assert.True(director.canvas_obj!.ActiveSelf);

        // 40 seconds is well past the 35 at which a running level starts by itself, so a scheduled
        // start would show up here.
        host.RunSeconds(40);
        Assert.All(gameplay, o => Assert.False(o.ActiveSelf));
        Assert.True(director.main_Parent!.IsAlive);
        Assert.Empty(analytics.Names);
    }

    [Fact]
    public void A_running_level_hands_over_by_itself_at_35_s()
    {
        Gp_cutsceneManager director = Director(true, out SceneObject[] gameplay);
        host.Step();
        // Brackets the button's appearance at 30 seconds: still hidden just before, at about 29.9,
        // and shown by about 30.1. Five more seconds then pass the 35 second handover.
        host.RunSeconds(29.9);
        Assert.False(director.canvas_obj!.ActiveSelf);
        host.RunSeconds(0.2);
        Assert.True(director.canvas_obj.ActiveSelf);
        Assert.All(gameplay, o => Assert.False(o.ActiveSelf));
        host.RunSeconds(5);
        Assert.All(gameplay, o => Assert.True(o.ActiveSelf));
        // The mode name is null, so nothing stands between the two underscores; the 3 is the
        // current level index.
        Assert.Equal(["V2_Play_Cutscene_MODE__LVL_3"], analytics.Names);
    }

    [Fact]
    public void In_a_running_level_an_early_press_begins_play_once_and_the_scheduled_start_never_repeats_it()
    {
        Gp_cutsceneManager director = Director(true, out SceneObject[] gameplay);
        // Taken before the press, so the later check does not depend on what the director's field
        // holds afterwards.
        SceneObject stage = director.main_Parent!;
        host.Step();
        Assert.False(director.canvas_obj!.ActiveSelf);

        host.RunSeconds(10);
        director.Play_game();
        host.Step();
        Assert.All(gameplay, o => Assert.True(o.ActiveSelf));
        Assert.True(gameplay[Gp_cutsceneManager.RunningImageEntry].GetComponent<Image>()!.Enabled);
        Assert.False(stage.IsAlive);
        Assert.Single(analytics.Names);

        // The hunt switches its loading cover off again; a second start would bring it back.
        gameplay[1].SetActive(false);
        // Runs from about 10 to 40 seconds, past both the button's time at 30 and the scheduled
        // start at 35; neither may take effect after the early press.
        host.RunSeconds(30);
        Assert.False(gameplay[1].ActiveSelf);
        Assert.False(director.canvas_obj.ActiveSelf);
        director.Play_game(); // a second press
        Assert.False(gameplay[1].ActiveSelf);
        Assert.Single(analytics.Names);
    }

    [Fact]
    public void The_game_handler_registers_unpauses_the_audio_and_offers_the_thermal_button_on_its_first_frame()
    {
        // Audio starts paused and the button hidden, the opposite of what is expected after one
        // frame.
        AudioListener.Paused = true;
        var thermal = new SceneObject("Thermal");
        thermal.SetActive(false);
        var o = new SceneObject("GameController");
        Game_Handler handler = o.AddComponent<Game_Handler>();
        handler.InfraredBtn = thermal;
        host.Step();

        Assert.Same(handler, Game_Handler.instance);
        Assert.False(AudioListener.Paused);
        Assert.True(thermal.ActiveSelf);
    }

    [Fact]
    public void The_game_handler_keeps_the_sound_off_that_the_player_chose_in_the_settings()
    {
        // Despite its name, true here means that the sound is off. Dispose does not reset this
        // static, so the finally block restores it even when the assertion fails.
        SettingPanel.issound = true;
        try
        {
            AudioListener.Paused = true;
            new SceneObject("GameController").AddComponent<Game_Handler>();
            host.Step();
            Assert.True(AudioListener.Paused);
        }
        finally
        {
            SettingPanel.issound = false;
        }
    }
}
