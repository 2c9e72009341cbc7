/*
 * Checks the hunt's countdown: what its label reads, when it turns red, when it stands still and
 * how running out fails the level. Tests build a HuntTimerFixture, set the time left through
 * RunLevel or the timer itself, step frames and read the label and the static flags. The clock
 * counts while GameStarted is set and timeOver is clear, in scaled time. Each running frame writes
 * the label before taking the frame off, so the label lags the time by one frame. At zero the
 * clock sets timeOver and starts the loading panel, which then calls Level_Failed on the
 * controller.
 */
using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Game.State;

namespace Wildscope.Game.Tests.Hunt;

public class LevelTimerTests
{
    [Fact]
    public void On_creation_the_timer_registers_starts_at_300_and_holds_the_scene_still()
    {
        using var f = new HuntTimerFixture();
        var fresh = new SceneObject("SecondTimer").AddComponent<gp_gametime>();

        // A second timer takes over the static reference, while the controller's own static
        // instance stays the one the fixture made.
        Assert.Same(fresh, gp_gametime.timemanager);
        Assert.Equal(300f, fresh.time);
        Assert.Equal(gp_gametime.HoldTimeScale, GameTime.TimeScale);
        Assert.Same(f.Controller, Gp_GraphicsHandler.instance);

        // Until the controller's first frame puts time back to 1, a running clock barely moves.
        fresh.timerText = f.TimerText;
        Global_Scripts.GameStarted = true;
        f.Host.RunSeconds(30);
        Assert.Equal("5:00", f.Readout);
        Assert.InRange(fresh.time, 299.999f, 300f);
    }

    [Theory]
    [InlineData(125.0f, "2:05")]
    [InlineData(65.0f, "1:05")]
    [InlineData(60.0f, "1:00")]
    [InlineData(59.6f, "1:00")]    // a remainder rounding to 60 is the next whole minute
    [InlineData(119.6f, "2:00")]
    [InlineData(9.4f, "0:09")]
    [InlineData(0.4f, "0:00")]
    [InlineData(600.0f, "10:00")]
    public void The_readout_is_minutes_and_rounded_seconds_in_two_figures(float left, string shown)
    {
        // Seconds are rounded, not cut: 119.6 leaves 59.6 after one minute, which rounds to 60 and
        // carries to 2:00, while 0.4 already reads 0:00 with time still left.
        using var f = new HuntTimerFixture();
        f.RunLevel(left);
        f.Host.Step();

        Assert.Equal(shown, f.Readout);
        Assert.Equal(left - (float)HuntTimerFixture.FrameSeconds, f.Timer.time, 4);
    }

    [Fact]
    public void Across_a_minute_boundary_the_readout_shows_the_time_before_each_frame()
    {
        // Quarter-second frames keep the figures exact.
        using var f = new HuntTimerFixture(0.25);
        f.RunLevel(61f);
        var shown = new List<string>();
        // The nine frames start at 61, 60.75, 60.5, 60.25, 60, 59.75, 59.5, 59.25 and 59, so 60.25
        // is the first to read 1:00 and 59.25 the first to read 0:59.
        for (int i = 0; i < 9; i++)
        {
            f.Host.Step();
            shown.Add(f.Readout);
        }

        // 60.5 rounds up; 59.75 and 59.5 round to a whole minute, which reads 1:00, never 0:60.
        Assert.Equal(new[] { "1:01", "1:01", "1:01", "1:00", "1:00", "1:00", "1:00", "0:59", "0:59" }, shown);
        Assert.Equal(new[] { "0", "59" }, new[] { f.Timer.minutes, f.Timer.seconds });
        Assert.False(f.Red);
    }

    [Fact]
    public void The_label_turns_red_on_the_frame_the_time_drops_below_ten_and_stays_red()
    {
        using var f = new HuntTimerFixture(0.25);
        // Starting on a half also pins the rounding: rounding to even would show 10.5 as 0:10, not
        // 0:11.
        f.RunLevel(10.5f);

        f.Host.Step();
        Assert.Equal("0:11", f.Readout); // 10.5 rounds up; 10.25 left
        Assert.False(f.Red);
        f.Host.Step();
        Assert.Equal("0:10", f.Readout); // exactly 10 left: not below yet
        Assert.False(f.Red);
        // The colour goes by the time after the frame is taken off and the label by the time
        // before it, so this frame reads 0:10 and still turns red.
        f.Host.Step();
        Assert.Equal("0:10", f.Readout); // 9.75 left
        Assert.True(f.Red);

        // A later gain of time (an edited clock) does not turn it back.
        f.Timer.time = 50f;
        f.Host.Step();
        Assert.Equal("0:50", f.Readout);
        Assert.True(f.Red);
    }

    [Fact]
    public void The_count_stands_still_while_the_level_is_not_running_and_resumes_with_the_time_kept()
    {
        using var f = new HuntTimerFixture();
        // Time is set on the timer directly so that GameStarted stays clear; the empty label shows
        // that a stopped clock writes nothing either.
        f.Timer.time = 90f;
        f.Host.RunSeconds(5);
        Assert.Equal(90f, f.Timer.time);
        Assert.Equal("", f.Readout);

        Global_Scripts.GameStarted = true;
        f.Host.RunSeconds(10);
        float paused = f.Timer.time;
        Assert.InRange(paused, 79.9f, 80.1f);

        // The pause button clears the flag: the clock stops that very frame.
        Global_Scripts.GameStarted = false;
        string shown = f.Readout;
        f.Host.RunSeconds(20);
        Assert.Equal(paused, f.Timer.time);
        Assert.Equal(shown, f.Readout);

        Global_Scripts.GameStarted = true;
        f.Host.RunSeconds(1);
        Assert.InRange(f.Timer.time, paused - 1.05f, paused - 0.95f);
    }

    [Theory]
    [InlineData(0.0000001f)] // scene opening
    [InlineData(0.00001f)] // paused
    [InlineData(0.0001f)] // level failed
    [InlineData(0f)] // objective panel
    public void Under_the_tiny_time_scales_the_count_stands_still(float scale)
    {
        using var f = new HuntTimerFixture();
        f.RunLevel(30f);
        GameTime.TimeScale = scale;
        f.Host.RunSeconds(60);

        Assert.Equal("0:30", f.Readout);
        // At the largest scale, 0.0001, 60 s of frames take off just 0.006 s, which stays above
        // the lower bound.
        Assert.InRange(f.Timer.time, 29.99f, 30f);
        Assert.False(f.Red);
        Assert.False(Global_Scripts.timeOver);
    }

    [Fact]
    public void Time_out_shows_the_notice_and_fails_the_level_on_the_controller_after_the_loading_run()
    {
        using var f = new HuntTimerFixture();
        f.RunLevel(0.5f);

        Assert.True(f.Host.RunUntil(() => Global_Scripts.timeOver, 60));
        Assert.True(f.Timeup.ActiveInHierarchy);
        Assert.True(f.Loading.SceneObject.ActiveInHierarchy);
        Assert.Same(f.Controller.SceneObject, f.Loading.nextPanel);
        // The loading panel calls this method by name on nextPanel when its run ends, so the
        // string has to match the controller's method.
        Assert.Equal("Level_Failed", f.Loading.methodName);
        Assert.False(f.Loading._hideBannerOnComplete);
        Assert.False(f.Loading.loadScene);
        Assert.Equal("0:00", f.Readout);
        Assert.True(f.Red);
        float stopped = f.Timer.time;
        // The last frame can overshoot zero, so the time may end slightly negative while the label
        // still reads 0:00.
        Assert.True(stopped <= 0f);

        // Without an ad manager the run waits 2 s for an interstitial, then fills for 6 s.
        f.Host.RunSeconds(7.5);
        // The wait and the fill make 8 s together, so the failure has not been called at 7.5 s and
        // has been at 8.5 s.
        Assert.Equal(0, f.Failure.Calls);
        f.Host.RunSeconds(1);
        Assert.Equal(1, f.Failure.Calls);
        Assert.False(f.Loading.SceneObject.ActiveInHierarchy);

        // The clock stays where it stopped and never fails twice.
        f.Host.RunSeconds(20);
        Assert.Equal(1, f.Failure.Calls);
        Assert.Equal(stopped, f.Timer.time);
        Assert.Equal("0:00", f.Readout);
    }

    [Fact]
    public void A_level_limit_of_zero_reads_0_0_on_the_first_running_frame_and_fails_at_once()
    {
        using var f = new HuntTimerFixture();
        f.RunLevel(0f);
        // One frame does both jobs: it writes the label and then finds no time left.
        f.Host.Step();

        Assert.Equal("0:00", f.Readout);
        Assert.True(Global_Scripts.timeOver);
        Assert.True(f.Timeup.ActiveInHierarchy);
        Assert.True(f.Loading.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void When_the_kill_target_was_met_first_the_countdown_never_fires()
    {
        using var f = new HuntTimerFixture();
        f.RunLevel(0.2f);
        f.Host.Step();
        string shown = f.Readout;

        // Completing the level stops the clock and clears the running flag; either alone must hold it.
        Global_Scripts.timeOver = true;
        f.Host.RunSeconds(10);
        Global_Scripts.timeOver = false;
        Global_Scripts.GameStarted = false;
        f.Host.RunSeconds(10);

        Assert.Equal(shown, f.Readout);
        // One frame of 1/60 s takes 0.2 down to about 0.183; the narrow range proves that none of
        // the 20 s after it was counted.
        Assert.InRange(f.Timer.time, 0.18f, 0.19f);
        Assert.False(f.Timeup.ActiveInHierarchy);
        Assert.False(f.Loading.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, f.Failure.Calls);
    }
}
