/*
 * Checks scene loading and the game state kept in static members, by stepping a headless host
 * through real scenes. xUnit builds a new instance for each test case, so the constructor and
 * Dispose bracket every case: one opens preferences in a folder of its own and installs a
 * recording analytics service, the other puts the statics back. The tests start a scene, press
 * widgets or load another scene, step some frames, then read the active scene, the preferences and
 * the recorded events.
 */
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.State;
using Wildscope.Kits.Analytics;

namespace Wildscope.Game.Tests.State;

public class ScenesAndStateTests : IDisposable
{
    /// <summary>
    /// The fresh GUID gives each case a folder of its own, so stored preferences cannot leak from
    /// one case to another.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "wildscope-scenes-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();
    private readonly RecordingAnalytics analytics = new();

    public ScenesAndStateTests()
    {
        FrameLoop.Reset();
        Preferences.Open(dataDir);
        BuildList.Register();
        AnalyticsService.Current = analytics;
        ModeManager.Curr_Mode = 0;
    }

    /// <summary>
    /// The mode, level and kill count are static and would otherwise carry into the next test.
    /// Preferences close before the folder is removed, so the store is not left open on a deleted
    /// directory.
    /// </summary>
    public void Dispose()
    {
        AnalyticsService.Current = null;
        ModeManager.modes_name = null;
        ModeManager.Curr_Mode = 0;
        Global_Scripts.CurrLevelIndex = 0;
        DamageManager.KilledAnimal = 0;
        FrameLoop.Reset();
        Preferences.Close();
        ScratchFolder.Remove(dataDir);
    }

    [Theory]
    [InlineData(0, "Splash")]
    [InlineData(1, "M_Manager")]
    [InlineData(2, "GunSelection")]
    [InlineData(3, "GamePlay_Manager")]
    public void The_scenes_keep_their_build_order(int index, string name)
    {
        Assert.Equal(4, Scenes.SceneCountInBuildList);
        // StartScene takes text, which may be a build index, as here, or a scene name, as in the
        // tests below.
        Assert.True(host.StartScene(index.ToString()));

        Assert.Equal(name, Scenes.ActiveScene.Name);
        Assert.Equal(index, Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void The_older_gameplay_name_opens_the_gameplay_scene_and_build_index_5_leads_nowhere()
    {
        Assert.True(host.StartScene("1"));
        SceneLoadOperation? load = Scenes.LoadInBackground("Game_Play");
        Assert.NotNull(load);
        // Activation is permitted first, then frames run until the operation reports done. The
        // limit of 600 makes a stuck load fail the assertion instead of hanging.
        load!.AllowActivation = true;
        Assert.True(host.RunUntil(() => load.IsDone, 600));
        Assert.NotNull(SceneObject.Find(GameplayIntro.RootName)?.GetComponent<Gp_cutsceneManager>());

        using LogCapture log = DebugLog.Capture();
        // With four scenes in the build the valid indices are 0 to 3. Loading 5 must log exactly
        // one error and leave the active scene as it was.
        Scenes.Load(5);
        host.Step(2);
        Assert.Equal("Game_Play", Scenes.ActiveScene.Name);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Home_from_the_paused_hunt_clears_the_level_state_and_opens_the_menu()
    {
        // Starts at 1 so that the 0 read at the end can come only from a write on the way home.
        Preferences.SetInt("backmode", 1);
        Preferences.SetInt("tutorial", 1);
        ModeManager.modes_name = "CamPaign";
        ModeManager.Curr_Mode = GameModes.Campaign;
        Global_Scripts.CurrLevelIndex = 3;
        var input = new ScriptedInput();
        Input.Source = input;
        Assert.True(host.StartScene("GamePlay_Manager"));
        host.Step(3);
        Assert.True(input.ClickWidget(GameplayIntro.SkipButtonName, out string error), error);
        Assert.True(host.RunUntil(() => Gp_GraphicsHandler.instance?.ObjectivePanel!.ActiveSelf == true, 600));
        Assert.True(input.ClickWidget(GameplayPanels.ObjectiveOkButtonName, out error), error);
        Assert.True(host.RunUntil(() => !Gp_GraphicsHandler.instance!.loadingPanel!.ActiveSelf, 600));
        input.Press(KeyCode.Escape);
        Assert.True(host.RunUntil(() => Gp_GraphicsHandler.instance!.pausedPanel!.ActiveSelf, 1200));
        host.Step(); // the look hands the cursor back in the frame after the pause
        // No animal is shot in this run, so the count is set by hand to give the return to the
        // menu something to clear.
        DamageManager.KilledAnimal = 3;

        Assert.True(input.ClickWidget(GameplayPanels.PausedHomeButtonName, out error), error);
        host.Step(4);

        Assert.Equal("M_Manager", Scenes.ActiveScene.Name);
        Assert.Equal(0, Preferences.GetInt("backmode"));
        // A stored 0 and a missing key could read alike, so this shows the key was written and not
        // deleted.
        Assert.True(Preferences.HasKey("backmode"));
        Assert.Equal(0, DamageManager.KilledAnimal);
        Assert.Equal(1f, GameTime.TimeScale);
        // Compares the whole sequence, so a missing, extra or reordered event fails. The names
        // carry the level index as set above: 3 gives LVL_3, with no one added.
        Assert.Equal(new[] { "V2_Play_Cutscene_MODE_CamPaign_LVL_3", "V2_GamePause_MODE_CamPaign_LVL_3", "V2_BackToMainMenu_From_GamePlay_MODE_CamPaign_LVL_3" }, analytics.Names);
    }

    [Fact]
    public void An_object_marked_dontdestroy_outlives_scene_loads_and_an_unmarked_one_does_not()
    {
        Assert.True(host.StartScene("GamePlay_Manager"));
        var kept = new SceneObject("Kept");
        kept.AddComponent<dontdestroy>();
        var child = new SceneObject("KeptChild");
        // The child carries no marker itself; it has to survive through its parent.
        child.Transform.SetParent(kept.Transform);
        var dropped = new SceneObject("Dropped");

        Scenes.Load(GameScenes.MenuIndex);
        host.Step();
        Scenes.Load(GameScenes.GameplayIndex);
        host.Step();

        Assert.True(kept.IsAlive);
        Assert.True(child.IsAlive);
        Assert.False(dropped.IsAlive);
        Assert.Equal("GamePlay_Manager", Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData(0, "Unlocked", 20)]
    [InlineData(1, "Unlocked1", 20)]
    [InlineData(2, "Unlocked2", 20)]
    [InlineData(3, "Unlocked3", 20)]
    [InlineData(4, "Unlocked4", 10)]
    [InlineData(5, "Unlocked5", 15)]
    public void Each_mode_has_its_unlock_key_level_count_and_cap(int mode, string key, int levels)
    {
        // Mode 0 uses the bare key and the others append their number. Levels count from zero, so
        // the cap is the last index: 20 levels give 19.
        Assert.Equal(key, ProfileKeys.Unlocked(mode));
        Assert.Equal(levels, GameModes.LevelCount(mode));
        Assert.Equal(levels - 1, GameModes.UnlockCap(mode));
    }
}
