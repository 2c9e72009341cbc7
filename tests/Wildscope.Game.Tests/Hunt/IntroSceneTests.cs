/*
 * Opens a level's intro on the gameplay scene and checks which cut is loaded, what it shows, and
 * what the hunt holds back until the skip button is clicked. The fixture supplies OpenIntro, Click
 * and StartHunting, along with the host that runs the frames and the recorded analytics. OpenIntro
 * has to come first in each test, because Director looks the cutscene manager up in the live scene
 * on every read.
 */
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.State;
using Wildscope.Game.World;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>The level intro on the real hunt scene: what it loads, what waits behind it and how it is skipped.</summary>
public sealed class IntroSceneTests : GameplaySceneFixture
{
    private static Gp_cutsceneManager Director => SceneObject.FindFirst<Gp_cutsceneManager>()!;

    [Theory]
    [InlineData(0, 0, "Cutscenes/Cut1")]
    [InlineData(2, 9, "Cutscenes/Cut10")]
    [InlineData(5, 14, "Cutscenes/Cut15")]
    public void The_level_index_picks_the_intro_cut_numbered_from_one(int mode, int level, string path)
    {
        // Level indices count from zero and file numbers from one, so level 9 gives Cut10. The
        // mode plays no part in the path.
        Assert.Equal(path, Gp_cutsceneManager.IntroPath(IntroTemplates.Folder, level));
        OpenIntro(mode, level);

        SceneObject intro = Director.intro!;
        Assert.Equal(path[IntroTemplates.Folder.Length..], intro.Name);
        Assert.Same(Director.Transform, intro.Transform.Parent);
        Assert.True(intro.ActiveInHierarchy);
        // Only the current mode's caption is up, with the level's objective.
        Text[] captions = intro.GetComponentsInChildren<Text>();
        Assert.Contains(captions, t => t.Content == LevelDesign.Level(mode, level).Goal);
        // The mode is read from the name of the caption's grandparent, so moving a caption within
        // the cut's hierarchy breaks this check.
        Assert.All(captions, t => Assert.StartsWith("Mode" + mode, t.Transform.Parent!.Parent!.SceneObject.Name));
    }

    [Theory]
    [InlineData(5, 1, true)]
    [InlineData(5, 3, false)]
    [InlineData(0, 1, false)]
    public void A_running_level_s_intro_shows_its_jeep_driving_down_the_track(int mode, int level, bool running)
    {
        OpenIntro(mode, level);
        movejeep? jeep = Director.intro!.GetComponentsInChildren<movejeep>().SingleOrDefault();
        Assert.Equal(running, jeep != null);
        if (jeep == null) return;
        float z = jeep.Transform.Position.Z;
        host.RunSeconds(2);
        // Two seconds at the intro speed along +Z, with 0.2 units of slack for frame rounding.
        Assert.Equal(z + 2f * IntroTemplates.IntroJeepSpeed, jeep.Transform.Position.Z, 0.2f);
    }

    [Fact]
    public void Every_level_of_every_mode_has_an_intro_with_its_own_camera_over_the_player_camera()
    {
        OpenIntro(0, 0);
        for (int mode = 0; mode < LevelDesign.ModeCount; mode++)
            for (int level = 0; level < LevelDesign.LevelCount(mode); level++)
            {
                SceneObject? cut = ResourceFolder.Load(Gp_cutsceneManager.IntroPath(IntroTemplates.Folder, level));
                Assert.NotNull(cut);
                // The path holds only the level, so modes share a cut and each cut needs one entry
                // per mode.
                Assert.Equal(LevelDesign.ModeCount, cut!.GetComponent<Cs_Handler>()!.Cutscnes.Length);
                Assert.True(cut.GetComponentInChildren<Camera>(true)!.Depth > Director.Fps_Player_cam!.Depth);
            }
    }

    [Fact]
    public void The_hunt_waits_behind_the_intro_with_the_cursor_free_until_the_skip_button_is_clicked()
    {
        OpenIntro(1, 3);
        Gp_cutsceneManager director = Director;
        Gp_GraphicsHandler c = director.True_objects[0].GetComponent<Gp_GraphicsHandler>()!;
        // Read before any time passes, so that both later comparisons have the same starting
        // value.
        float clock = gp_gametime.timemanager!.time;

        host.RunSeconds(12);
        Assert.True(director.canvas_obj!.ActiveInHierarchy);
        // Time runs at its normal rate, so the unchanged clock below cannot be put down to a
        // paused game.
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(c.SceneObject.ActiveInHierarchy);
        Assert.False(c.loadingPanel!.ActiveInHierarchy);
        Assert.False(Global_Scripts.GameStarted);
        Assert.Equal(clock, gp_gametime.timemanager.time);
        Assert.False(input.CursorLocked);
        Assert.Empty(analytics.Names);

        // The root, the rifle and its rounds are taken before the click, since the click destroys
        // the root and could have fired a shot.
        SceneObject root = director.main_Parent!;
        Wildscope.Kits.Shooter.FPSWeapon rifle = c.weapon_manager!.CurrentWeapon!;
        int rounds = rifle.AmmoInMagazine;
        Click(GameplayIntro.SkipButtonName);

        // The click lands on the button, not on the trigger.
        Assert.Equal(rounds, rifle.AmmoInMagazine);

        Assert.False(root.IsAlive);
        Assert.All(director.True_objects, o => Assert.True(o.ActiveInHierarchy, o.Name));
        Assert.Equal(["V2_Play_Cutscene_MODE_" + ModeManager.modes_name + "_LVL_3"], analytics.Names);
        // The level then opens as before: the loading cover, the briefing and the clock.
        StartHunting();
        Assert.True(Global_Scripts.GameStarted);
        host.RunSeconds(2);
        // The level clock counts down, so a smaller value means it is running.
        Assert.True(gp_gametime.timemanager.time < clock);
    }
}
