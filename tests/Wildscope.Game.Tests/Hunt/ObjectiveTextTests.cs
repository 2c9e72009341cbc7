/*
 * Checks the two typewriters that put a level's objective on screen. Gp_Obectivetxt builds a
 * sentence from the kill target, the objective and the time limit, types it, has the loader load
 * the layout, then opens the objective panel and stops time. Gp_Obectivetxt1 types the objective
 * with a fixed ending and shows the skip button, without loading or stopping anything. Both pick
 * their text by ModeManager.Curr_Mode and Global_Scripts.CurrLevelIndex, so tests set these before
 * creating them. Typing and waits run on scaled time, and tests that count typing sounds advance
 * with f.Step.
 */
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.State;

namespace Wildscope.Game.Tests.Hunt;

public class ObjectiveTextTests
{
    /// <summary>
    /// Its length must stay 40, because the frame and sound counts in the typing test are worked
    /// out from it.
    /// </summary>
    private const string Forty = "Kill  3 Take 3 stags by dawn 265 Seconds";

    [Theory]
    [InlineData(0, 0, "Kill  1 deer in the forest within 120 Seconds")]
    [InlineData(3, 2, "Kill  2 boars in the forest in the dark within 245 Seconds")]
    [InlineData(4, 1, "Kill  2 gazelles from the jeep on the savanna within 140 Seconds")]
    [InlineData(5, 2, "Kill  14 reindeer from the moving jeep within 290 Seconds")]
    public void The_briefing_names_the_kill_target_the_objective_and_the_time_limit_of_the_level(int mode, int level, string sentence)
    {
        using var f = new HuntTimerFixture();
        ModeManager.Curr_Mode = mode;
        Global_Scripts.CurrLevelIndex = level;
        // The scene fills the loader's limits and the controller's kill table from the mode's column.
        f.Loader.Loader.TimeCount = Array.ConvertAll(LevelDesign.Levels(mode).ToArray(), l => (float)l.TimeSeconds);
        // Kill tables are set for the modes below Safari alone; for the others the sentence has to
        // find its number with the controller's table left as the fixture made it.
        if (mode < GameModes.Safari) f.Controller.kills = LevelDesign.Kills(mode);
        f.Briefing();

        Assert.True(f.Host.RunUntil(() => f.ObjectivePanel.ActiveInHierarchy, 200));
        Assert.Equal(sentence, f.ObjectiveText.Content);
    }

    [Fact]
    public void The_briefing_takes_the_kill_target_from_the_controller_and_the_limit_from_the_loader_and_marks_the_loader_while_typing()
    {
        using var f = new HuntTimerFixture();
        // The design's own figures here are 1 and 120, so 7 and 45.5 can have come from nowhere
        // but these two objects. One entry each is enough, as level index 0 is in play.
        f.Controller.kills = [7];
        f.Loader.Loader.TimeCount = [45.5f];
        // Cleared first, so that finding it set three frames later shows the briefing did it.
        f.Loader.Loader.pause_con = false;
        f.Briefing();
        f.Host.Step(3);
        Assert.True(f.Loader.Loader.pause_con);

        Assert.True(f.Host.RunUntil(() => f.ObjectivePanel.ActiveInHierarchy, 200));
        Assert.Equal("Kill  7 deer in the forest within 45.5 Seconds", f.ObjectiveText.Content);
    }

    [Fact]
    public void Every_level_s_briefing_reads_as_an_english_sentence()
    {
        // Demands two spaces after Kill, a lowercase objective with a preposition in it, and the
        // objective's closing "within" straight before the seconds.
        var sentence = new System.Text.RegularExpressions.Regex(
            @"^Kill  \d+ [a-z][a-z ]+ (in|on|over|from|through) [a-z ]+ within \d+ Seconds$");
        for (int mode = 0; mode < LevelDesign.ModeCount; mode++)
            for (int level = 0; level < LevelDesign.LevelCount(mode); level++)
            {
                HuntLevel design = LevelDesign.Level(mode, level);
                string text = "Kill  " + design.Kills + " " + design.Objective + " " + design.TimeSeconds + " Seconds";
                Assert.Matches(sentence, text);
                Assert.DoesNotContain(design.Kills.ToString(), design.Objective); // the number is said once
                string animal = design.Animal.ToLowerInvariant();
                // A single kill needs the animal's full name. For more, the last letter is dropped
                // so that plurals with a changed ending still match: wolf becomes wol, which
                // begins wolves.
                Assert.StartsWith(design.Kills == 1 ? animal : animal[..^1], design.Objective);
            }
    }

    [Fact]
    public void An_empty_objective_leaves_its_two_surrounding_spaces_side_by_side()
    {
        using var f = new HuntTimerFixture();
        Gp_Obectivetxt briefing = f.Briefing();
        // One entry serves Sentence(0, 0). The parts join as "Kill  1", a space, nothing, a space
        // and "120 Seconds", so neither space is trimmed.
        briefing.Objective_str = new[] { "" };

        Assert.Equal("Kill  1  120 Seconds", briefing.Sentence(0, 0));
    }

    /// <summary>
    /// These are the values just outside modes 0 to 5, one on each side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void An_unknown_mode_types_nothing_and_loads_nothing(int mode)
    {
        using var f = new HuntTimerFixture();
        ModeManager.Curr_Mode = mode;
        f.Briefing();
        f.Host.RunSeconds(3);

        Assert.Equal("", f.ObjectiveText.Content);
        Assert.False(f.ObjectiveText.Enabled);
        Assert.Equal(0, f.Loader.Calls);
        Assert.False(f.ObjectivePanel.ActiveInHierarchy);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void Forty_characters_type_in_about_41_frames_then_the_layout_loads_and_the_panel_stops_time_half_a_second_later()
    {
        using var f = new HuntTimerFixture();
        Assert.Equal(40, Forty.Length);
        Gp_Obectivetxt briefing = f.Briefing();
        f.Host.Step(); // first frame: the level's own briefing starts
        // Listening starts after the level's own first character and before the new sentence, so
        // the count covers the new sentence from its first letter and nothing earlier.
        f.ListenToTyping();
        briefing.ShowDlgBar(Forty);
        Assert.True(f.ObjectiveText.Enabled);
        Assert.Equal("K", f.ObjectiveText.Content);

        // One character is up before the loop, so n frames show n + 1 characters and the fortieth
        // arrives on frame 39. The layout loads two frames after that, on frame 41.
        int frames = 0;
        while (f.Loader.Calls == 0 && frames < 100)
        {
            f.Step();
            frames++;
            if (frames == 39) Assert.Equal(Forty, briefing.Complete_Text);
            if (frames < 39) Assert.Equal(frames + 1, f.ObjectiveText.Content.Length);
        }

        Assert.Equal(41, frames);
        Assert.Equal(Forty, f.ObjectiveText.Content);
        Assert.Equal(41, f.TypingSounds); // once per character and once after the last
        Assert.False(f.ObjectivePanel.ActiveInHierarchy);
        Assert.Equal(1f, GameTime.TimeScale);

        // Counted apart from the typing, because the layout loads while time still runs at 1 and
        // time stops just when the panel opens. Half a second is 30 frames of 1/60 s.
        int wait = 0;
        while (!f.ObjectivePanel.ActiveInHierarchy && wait < 100)
        {
            f.Step();
            wait++;
        }
        Assert.InRange(wait, 30, 31);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(1, f.Loader.Calls);
        Assert.Equal(41, f.TypingSounds);
    }

    [Fact]
    public void A_new_sentence_replaces_the_one_being_typed_and_the_layout_loads_once()
    {
        using var f = new HuntTimerFixture();
        Gp_Obectivetxt briefing = f.Briefing();
        // Five frames put the first sentence under way. Were it not cancelled, its letters would
        // mix into the new text or its end would load the layout a second time.
        f.Host.Step(5);
        briefing.ShowDlgBar("Kill  9 again 60 Seconds");

        Assert.True(f.Host.RunUntil(() => f.ObjectivePanel.ActiveInHierarchy, 200));
        Assert.Equal("Kill  9 again 60 Seconds", f.ObjectiveText.Content);
        Assert.Equal(1, f.Loader.Calls);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.0000001f)]
    public void Typing_and_its_waits_stand_still_while_time_is_stopped(float scale)
    {
        using var f = new HuntTimerFixture();
        Gp_Obectivetxt briefing = f.Briefing();
        f.Host.Step();
        Assert.Equal("K", f.ObjectiveText.Content);

        GameTime.TimeScale = scale;
        f.ListenToTyping();
        // 600 frames are about 10 s of real time, yet at 0.0000001 they add up to a millionth of a
        // second, far too little for a second character.
        for (int i = 0; i < 600; i++) f.Step();
        Assert.Equal("K", briefing.Complete_Text);
        Assert.Equal(0, f.TypingSounds);

        // Once the whole text is up, the half-second wait before the panel is scaled too.
        GameTime.TimeScale = 1f;
        // The run ends on the frame of the load, so the stop set next falls inside the wait for
        // the panel and not inside the typing.
        Assert.True(f.Host.RunUntil(() => f.Loader.Calls == 1, 200));
        GameTime.TimeScale = scale;
        f.Host.RunSeconds(10);
        Assert.False(f.ObjectivePanel.ActiveInHierarchy);
        GameTime.TimeScale = 1f;
        f.Host.RunSeconds(0.6);
        Assert.True(f.ObjectivePanel.ActiveInHierarchy);
    }

    [Fact]
    public void In_a_freshly_opened_scene_the_briefing_waits_for_the_controller_to_set_time_going()
    {
        using var f = new HuntTimerFixture();
        // The timer is made with the scene and holds time nearly still.
        new SceneObject("SceneTimer").AddComponent<gp_gametime>();
        f.Briefing();
        f.Host.RunSeconds(5);
        // The first character needs no time to pass, so it shows even in a held scene; the next
        // one does need it and stays out.
        Assert.Equal("K", f.ObjectiveText.Content);

        GameTime.TimeScale = 1f;
        Assert.True(f.Host.RunUntil(() => f.ObjectivePanel.ActiveInHierarchy, 200));
        Assert.Equal("Kill  1 deer in the forest within 120 Seconds", f.ObjectiveText.Content);
    }

    [Fact]
    public void The_plain_typewriter_types_the_objective_with_its_ending_then_shows_skip_and_leaves_time_alone()
    {
        using var f = new HuntTimerFixture();
        ModeManager.Curr_Mode = 2;
        Global_Scripts.CurrLevelIndex = 6;
        Gp_Obectivetxt1 typewriter = f.PlainTypewriter();
        // The objective alone is typed here, followed by the typewriter's own ending: no kill
        // target and no seconds.
        string expected = "wolves on the snowfields within With in Given Time";
        // Attached before the first frame, so the first letter's sound is counted too.
        f.ListenToTyping();

        int frames = 0;
        while (!f.SkipButton.ActiveInHierarchy && frames < 200)
        {
            f.Step();
            frames++;
        }

        Assert.Equal(expected, typewriter.Complete_Text);
        Assert.Equal(expected, f.ObjectiveText.Content);
        // One frame a character, then the half second (30 frames, one more where the sum of frame times falls short).
        Assert.InRange(frames, expected.Length + 30, expected.Length + 33);
        // The text has 50 characters, which gives 51 sounds and between 80 and 83 frames.
        Assert.Equal(expected.Length + 1, f.TypingSounds);
        Assert.Equal(0, f.Loader.Calls);
        Assert.False(f.ObjectivePanel.ActiveInHierarchy);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void The_plain_typewriter_stands_still_under_a_stopped_clock()
    {
        using var f = new HuntTimerFixture();
        Gp_Obectivetxt1 typewriter = f.PlainTypewriter();
        // Replaced before the first frame, as that is when the typing starts and reads it.
        typewriter.Objective_str = new[] { "Go" };
        f.Host.Step();
        GameTime.TimeScale = 0f;
        f.Host.RunSeconds(10);

        Assert.Equal("G", typewriter.Complete_Text);
        Assert.False(f.SkipButton.ActiveInHierarchy);
    }
}
