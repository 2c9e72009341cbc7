using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.Services;
using Wildscope.Game.State;
using Wildscope.Game.World;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>
/// Running levels played through on the real scene and layout, the shooter raising the scope on one animal
/// after another and firing while the animals behave as they do in the game (they graze, bolt from the shots
/// and come back): the first one, a stop-and-go route whose intro hands over by itself, and the first whose
/// jeep does not stop, which brakes once the last animal is down.
/// </summary>
public sealed class RunningLevelPlayTests : GameplaySceneFixture, IDisposable
{
    private const int Level = 1;

    private readonly GraphicLevelGPUBased savedTier = GPULevelChecker.graphicLevelGPUBased;

    /// <summary>A high-graphics device, which plays the jeep's own intro camera.</summary>
    public RunningLevelPlayTests() => GPULevelChecker.graphicLevelGPUBased = GraphicLevelGPUBased.High;

    void IDisposable.Dispose()
    {
        GPULevelChecker.graphicLevelGPUBased = savedTier;
        Dispose();
    }

    [Fact]
    public void A_press_before_35_s_begins_play_once_and_the_loading_cover_and_tutorial_stay_away_afterwards()
    {
        Open(GameModes.Campaign, Level); // presses the intro's button as soon as it shows, at 30 s
        StartHunting();
        Click(GameplayPanels.TutorialOkButtonName);
        host.RunSeconds(Gp_cutsceneManager.RunningPlaySeconds - Gp_cutsceneManager.RunningCanvasSeconds + 1);
        Assert.False(Controller.loadingPanel!.ActiveInHierarchy);
        Assert.False(Controller.Tutorail_obj!.ActiveInHierarchy);
        Assert.Single(analytics.Names, n => n.StartsWith("V2_Play_Cutscene"));
    }

    [Fact]
    public void The_first_running_level_is_won_from_the_moving_jeep()
    {
        OpenIntro(GameModes.Campaign, Level);
        Gp_cutsceneManager director = SceneObject.FindFirst<Gp_cutsceneManager>()!;
        SceneObject controllerObject = director.True_objects[0];
        host.RunSeconds(Gp_cutsceneManager.RunningCanvasSeconds - 1);
        Assert.False(director.canvas_obj!.ActiveSelf);
        Assert.False(controllerObject.ActiveSelf);
        Assert.True(host.RunUntil(() => controllerObject.ActiveSelf, 60 * 7), "play did not begin by itself at 35 s");
        Image dust = director.True_objects[Gp_cutsceneManager.RunningImageEntry].GetComponent<Image>()!;
        Assert.True(dust.Enabled);

        StartHunting();
        Click(GameplayPanels.TutorialOkButtonName);
        Gp_GraphicsHandler c = Controller;
        Gp_MissionsManager spawner = SceneObject.FindFirst<Gp_MissionsManager>()!;
        SceneObject jeep = spawner.Jeeb_obj!;
        NavAgent drive = jeep.GetComponent<NavAgent>()!;
        Assert.Same(jeep.Transform, c.Main_Player!.Transform.Parent);
        Vector3 seat = c.Main_Player.Transform.LocalPosition;
        Assert.True(Vector3.Dot(c.Player_Camera!.Transform.Forward, jeep.Transform.Forward) > 0.99f, "the view does not look down the road");
        Assert.False(c.joystick!.ActiveSelf);

        // The jeep's own intro camera circles it while the controls are hidden; then auto-fire comes on.
        Assert.True(host.RunUntil(() => SceneObject.FindFirst<cutscene_runninglvls>() == null, 60 * 20), "the jeep's intro did not end");
        Assert.True(c.maincontroller_fps!.autofire);
        Assert.True(c.controls_obj_cutscene.All(o => o.ActiveSelf), "the controls did not come back");
        // Seated: walking keys do not take the shooter off the moving jeep.
        input.Hold(KeyCode.W);
        host.RunSeconds(2);
        input.Release(KeyCode.W);
        Assert.Equal(seat, c.Main_Player.Transform.LocalPosition);

        movejeep watcher = SceneObject.FindAll<movejeep>().Single(j => j.wavenew);
        float firstStopX = SceneObject.FindFirst<movement_controller>()!.Transform.Position.X;
        movement_controller lastStop = watcher.newwave!.GetComponentInChildren<movement_controller>(true)!;
        int target = LevelDesign.Level(GameModes.Campaign, Level).Kills;
        int killsWhenWaveCame = -1;
        void Watch()
        {
            if (killsWhenWaveCame < 0 && watcher.newwave!.ActiveSelf)
            {
                killsWhenWaveCame = DamageManager.KilledAnimal;
                host.Step();
                Assert.Same(lastStop, movement_controller.mv_cn); // the second stop point hears the kills now
            }
        }
        HuntUntilOver(c, Watch);
        Assert.True(c.successPanel!.ActiveSelf, $"{DamageManager.KilledAnimal} of {target} down when the time ran out");
        Assert.Equal(target - movejeep.SecondWaveKillsLeft, killsWhenWaveCame);
        Assert.Equal(movement_controller.DriveSpeed, drive.Speed);
        Assert.True(jeep.Transform.Position.X < firstStopX - 5f, "the jeep did not drive on from its first stop point");
        Assert.Equal(seat, c.Main_Player.Transform.LocalPosition); // carried on its deck all the way
        Assert.Equal(1, Preferences.GetInt(ProfileKeys.Unlocked(GameModes.Campaign)));
    }

    [Fact]
    public void A_level_whose_jeep_does_not_stop_is_won_and_the_jeep_brakes_to_a_stop_with_its_engine_off()
    {
        const int level = 2;
        Assert.Equal(Ride.NonStop, LevelDesign.Level(GameModes.Campaign, level).Ride);
        Open(GameModes.Campaign, level); // waits for the intro's button at 30 s and presses it
        StartHunting();
        Click(GameplayPanels.TutorialOkButtonName);
        Gp_GraphicsHandler c = Controller;
        movejeep drive = SceneObject.FindFirst<Gp_MissionsManager>()!.Jeeb_obj!.GetComponent<movejeep>()!;
        Assert.True(drive.forjeep);
        float startX = drive.Transform.Position.X;
        Assert.True(host.RunUntil(() => SceneObject.FindFirst<cutscene_runninglvls>() == null, 60 * 20), "the jeep's intro did not end");

        HuntUntilOver(c, () => { });

        Assert.True(c.successPanel!.ActiveSelf, $"{DamageManager.KilledAnimal} of 14 down when the time ran out");
        Assert.Equal(0f, drive.speed);
        Assert.False(drive.Enabled);
        Assert.False(drive.forjeep);
        Assert.False(drive.GetComponent<AudioSource>()!.Enabled);
        Assert.True(startX - drive.Transform.Position.X > 50f, "the jeep never drove");
    }

    /// <summary>Hunts from the jeep until the level is won or lost: the nearest animal in sight, shot after shot,
    /// with <paramref name="watch"/> looking on before and after each.</summary>
    private void HuntUntilOver(Gp_GraphicsHandler c, Action watch)
    {
        bool Over() => c.successPanel!.ActiveSelf || c.failedPanel!.ActiveSelf;
        for (int shot = 0; shot < 400 && !Over(); shot++)
        {
            FPSWeapon rifle = c.weapon_manager!.CurrentWeapon!;
            host.RunSeconds(rifle.fireInterval + 0.1);
            // Ready to fire again: reloaded, and out of the bullet camera's slow motion.
            Assert.True(host.RunUntil(() => Over() || (!rifle.IsReloading && GameTime.TimeScale == 1f), 60 * 60),
                $"not ready to fire: time scale {GameTime.TimeScale} kills {DamageManager.KilledAnimal} ammo {rifle.AmmoInMagazine} started {Global_Scripts.GameStarted} paused {c.pausedPanel!.ActiveSelf} loading {c.loadingPanel!.ActiveInHierarchy} guns {c.guns_panel!.ActiveInHierarchy} input {c.maincontroller_fps!.Enabled}");
            if (Over()) break;
            watch();
            if (InSight() is { } head) Shoot(c, head);
            else host.RunSeconds(0.5);
            watch();
        }
        host.RunUntil(() => c.successPanel!.ActiveSelf, 60 * 5);
    }

    /// <summary>Raises the scope (which keeps auto-fire from shooting from the hip as the aim swings), holds it on
    /// <paramref name="head"/> while the jeep and the animal move and the last shot's kick settles, and fires.</summary>
    private void Shoot(Gp_GraphicsHandler c, Transform head)
    {
        input.HoldMouse(1);
        for (int i = 0; i < 30; i++)
        {
            c.sm_look!.TurnToward(head.Position);
            host.Step();
        }
        input.PressMouse(0);
        host.Step(2);
        input.ReleaseMouse(1);
        host.Step();
    }

    /// <summary>The head of the nearest living animal that the shooter can see from the jeep.</summary>
    private static Transform? InSight()
    {
        Vector3 eye = Controller.Player_Camera!.Transform.Position;
        Transform? best = null;
        float nearest = float.MaxValue;
        foreach (Hit_Head head in SceneObject.FindAll<Hit_Head>())
        {
            if (head.GetComponentInParent<DamageManager>() is not { hp: > 0 }) continue;
            Vector3 way = head.Transform.Position - eye;
            float distance = way.Length();
            if (distance >= nearest) continue;
            if (!Physics.Raycast(eye, way, out RaycastHit hit, distance + 1f) || hit.Collider.GetComponentInParent<Hit_Head>() != head) continue;
            (best, nearest) = (head.Transform, distance);
        }
        return best;
    }
}
