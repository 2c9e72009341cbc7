/*
 * Checks how QualitySettingsAdjuster lowers the drawing resolution when frames come too slowly, by
 * running it on simulated frames of a chosen length. A test first sets the screen or the stored
 * preferences, then adds an adjuster for one scene type, lets the host run and compares the screen
 * with what was stored. That order matters because the adjuster reads the screen and the
 * preferences as soon as it is activated. Screen, Preferences and the host's frame length are
 * shared state that the test and the adjuster both work on.
 */
using Wildscope.Engine;
using Wildscope.Game.Services;
using Wildscope.Game.State;

namespace Wildscope.Game.Tests.Services;

public class AdaptiveResolutionTests : DeviceFixture
{
    /// <summary>
    /// Seconds of low rate that must gather before a step; waits written in terms of it follow when
    /// it changes.
    /// </summary>
    private const float LowSeconds = 2f;

    private QualitySettingsAdjuster AddAdjuster(SceneType scene)
    {
        var holder = new SceneObject("QualityAdjuster");
        // Kept inactive while the fields are set, so the adjuster's start-up already sees the
        // scene type and the threshold.
        holder.SetActive(false);
        QualitySettingsAdjuster adjuster = holder.AddComponent<QualitySettingsAdjuster>();
        adjuster.thisSceneType = scene;
        adjuster.timerForFPS_Low = LowSeconds;
        holder.SetActive(true);
        return adjuster;
    }

    /// <summary>
    /// Takes screen and stored counter together, so one comparison catches a step that changed one
    /// without the other.
    /// </summary>
    private static (int, int, int) Record() =>
        (Screen.Width, Screen.Height, Preferences.GetInt(ProfileKeys.ScreenResolutionCounter));

    /// <summary>
    /// Each step takes a tenth of the original size away: 1920 becomes 1728, 1536, 1344 and then
    /// 1152, which is 60 percent. The stored counter lags behind the steps and reads 1, 1, 2, 3.
    /// </summary>
    [Fact]
    public void A_low_gameplay_rate_steps_the_drawing_resolution_down_four_times_and_stores_each_step()
    {
        Screen.SetResolution(1920, 1080, false);
        host.FrameSeconds = 0.1; // 10 frames per second
        QualitySettingsAdjuster adjuster = AddAdjuster(SceneType.Gameplay);

        (int, int, int)[] expected = [(1728, 972, 1), (1536, 864, 1), (1344, 756, 2), (1152, 648, 3)];
        foreach ((int, int, int) step in expected)
        {
            int before = adjuster.counter;
            // The first 1.5 s must not be enough for a step; after that the live counter has to
            // move within the limit.
            host.RunSeconds(LowSeconds - 0.5);
            Assert.Equal(before, adjuster.counter);
            Assert.True(host.RunUntil(() => adjuster.counter != before, 20));
            Assert.Equal(step, Record());
            Assert.Equal(step.Item1, Preferences.GetInt(ProfileKeys.ScreenResolutionWidth));
            Assert.Equal(step.Item2, Preferences.GetInt(ProfileKeys.ScreenResolutionHeight));
        }

        // Another 8 s at the same low rate bring no fifth step, and the window keeps its size
        // because the drawing resolution is separate from it.
        host.RunSeconds(4 * LowSeconds);
        Assert.Equal((1152, 648, 3), Record());
        Assert.Equal((1280, 720), (Screen.WindowWidth, Screen.WindowHeight));
        Assert.False(Screen.FullScreen);
    }

    [Fact]
    public void Twenty_frames_per_second_is_fluid_and_keeps_the_low_time_already_gathered()
    {
        Screen.SetResolution(1920, 1080, false);
        host.FrameSeconds = 0.1;
        QualitySettingsAdjuster adjuster = AddAdjuster(SceneType.Gameplay);
        // A threshold of 60 s lets low time gather without causing a step, so the timer itself can
        // be observed.
        adjuster.timerForFPS_Low = 60f;
        host.RunSeconds(1.5);
        Assert.True(adjuster.timer > 1f);

        host.FrameSeconds = 0.05;
        host.RunSeconds(2.5); // the mixed interval ends, then a full interval at 20 fps
        Assert.Equal(20f, adjuster.currentFrameRate, 3);
        float gathered = adjuster.timer;
        Assert.True(gathered > 1f);
        // Ten fluid seconds must neither add to the gathered time nor clear it, hence the exact
        // comparison.
        host.RunSeconds(10);

        Assert.Equal(gathered, adjuster.timer);
        Assert.Equal(1920, Screen.Width);
    }

    [Fact]
    public void The_menu_ignores_a_low_rate()
    {
        Screen.SetResolution(1920, 1080, false);
        host.FrameSeconds = 0.1;
        QualitySettingsAdjuster adjuster = AddAdjuster(SceneType.Mainmenu);
        host.RunSeconds(5 * LowSeconds);

        Assert.Equal(0, adjuster.counter);
        Assert.Equal(1920, Screen.Width);
        Assert.False(Preferences.HasKey(ProfileKeys.ScreenResolutionWidth));
    }

    [Theory]
    // stored counter of the earlier run → the next step this run takes
    [InlineData(1, 1536, 864, 1)] // the second step is repeated once before going further down
    [InlineData(2, 1344, 756, 2)]
    [InlineData(3, 1152, 648, 3)]
    public void A_later_run_records_nothing_new_reapplies_the_reduced_resolution_in_play_and_restores_the_original_in_the_menu(
        int storedCounter, int nextWidth, int nextHeight, int nextStored)
    {
        // With the originals marked as recorded, activation must keep 1920 x 1080 and not take the
        // reduced size for the original.
        Preferences.SetInt(ProfileKeys.GotOriginals, 1);
        Preferences.SetInt(ProfileKeys.OriginalResolutionWidth, 1920);
        Preferences.SetInt(ProfileKeys.OriginalResolutionHeight, 1080);
        Preferences.SetInt(ProfileKeys.ScreenResolutionWidth, 1536);
        Preferences.SetInt(ProfileKeys.ScreenResolutionHeight, 864);
        Preferences.SetInt(ProfileKeys.ScreenResolutionCounter, storedCounter);

        QualitySettingsAdjuster menu = AddAdjuster(SceneType.Mainmenu);
        Assert.Equal((1920, 1080), (Screen.Width, Screen.Height));
        // Removed first, so that a single adjuster works on the screen and the preferences.
        SceneObject.DestroyImmediate(menu.SceneObject);

        host.FrameSeconds = 0.1;
        QualitySettingsAdjuster play = AddAdjuster(SceneType.Gameplay);
        Assert.Equal((1536, 864, storedCounter), Record());
        Assert.Equal(1920, Preferences.GetInt(ProfileKeys.OriginalResolutionWidth));

        // The live counter resumes from the stored one. A stored 1 leads to the second step, 1536
        // x 864, which is the size already in use, and 1 is stored again.
        Assert.True(host.RunUntil(() => play.counter != storedCounter, 100));
        Assert.Equal((nextWidth, nextHeight, nextStored), Record());
    }

    [Fact]
    public void The_first_run_records_the_current_resolution_as_the_original()
    {
        Screen.SetResolution(1600, 900, false);
        AddAdjuster(SceneType.Gameplay);

        Assert.Equal(1, Preferences.GetInt(ProfileKeys.GotOriginals));
        Assert.Equal((1600, 900), (Preferences.GetInt(ProfileKeys.OriginalResolutionWidth), Preferences.GetInt(ProfileKeys.OriginalResolutionHeight)));
        // Activation alone stores no counter; a step does.
        Assert.False(Preferences.HasKey(ProfileKeys.ScreenResolutionCounter));
    }

    [Fact]
    public void A_quality_change_restores_the_original_and_forgets_the_width_and_counter_but_not_the_height()
    {
        Screen.SetResolution(1920, 1080, false);
        host.FrameSeconds = 0.1;
        QualitySettingsAdjuster adjuster = AddAdjuster(SceneType.Gameplay);
        // Two steps bring the height to 864, the value that must outlive the quality change below.
        Assert.True(host.RunUntil(() => adjuster.counter == 2, 200));

        adjuster.QualityChange();

        Assert.Equal((1920, 1080), (Screen.Width, Screen.Height));
        Assert.False(Preferences.HasKey(ProfileKeys.ScreenResolutionWidth));
        Assert.False(Preferences.HasKey(ProfileKeys.ScreenResolutionCounter));
        Assert.Equal(864, Preferences.GetInt(ProfileKeys.ScreenResolutionHeight));
        Assert.Equal((0, 0f), (adjuster.counter, adjuster.timer));
    }
}
