/*
 * Plays whole hunts on the built scene and checks kills, rewards, the bullet camera, pausing,
 * restarting and moving on to the next level. Hunt opens a level and freezes its animals, Place or
 * PlaceInClearView puts one at a known distance, and Shoot aims at the zone found by Zone and
 * fires through the scope. Between two shots a test must let the rifle's fire interval pass and
 * any reload finish, or the click fires nothing. Distance matters: the last kill needed, when shot
 * from far, starts the bullet camera, which delays the damage and slows time, while a near one
 * counts at once. Kill count, time scale, clock and preferences are static and are read directly
 * for the results.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.Services;
using Wildscope.Game.Shooting;
using Wildscope.Game.State;
using Wildscope.Kits.AnimalAI;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>
/// Levels played on the real scene and layout: the animals are held still at known distances in front of
/// the stand, the look is turned onto a hit zone and the left mouse button fires the rifle in hand.
/// </summary>
public sealed class HuntFlowTests : GameplaySceneFixture
{
    /// <summary>Opens a level, confirms the briefing and the tutorial, and returns the spawned animals.</summary>
    private DamageManager[] Hunt(int mode, int level)
    {
        Open(mode, level);
        StartHunting();
        Click(GameplayPanels.TutorialOkButtonName);
        DamageManager[] animals = SceneObject.FindAll<DamageManager>();
        Assert.NotEmpty(animals);
        foreach (DamageManager animal in animals)
        {
            // Held still, so the shot lands where the test aims it.
            if (animal.GetComponent<WildAnimal>() is { } mind) mind.Enabled = false;
            // Each of the three components is optional, and the pattern skips an animal that lacks
            // one. The movers are switched off along with the mind, so that neither a walking nor
            // a flying animal drifts from where it is placed.
            if (animal.GetComponent<NavAgent>() is { } agent) agent.Enabled = false;
            if (animal.GetComponent<FlightAgent>() is { } wings) wings.Enabled = false;
        }
        return animals;
    }

    private static Transform Eye => Controller.Player_Camera!.Transform;

    /// <summary>Stands <paramref name="animal"/> on the ground <paramref name="metres"/> ahead of the shooter,
    /// <paramref name="across"/> metres to the side, broadside on.</summary>
    private void Place(DamageManager animal, float metres, float across = 0f)
    {
        // The look is flattened first, so metres is measured along the ground even when the
        // shooter looks down from the stand. The true line from the eye is a little longer because
        // of the stand's height.
        Vector3 ahead = Eye.Forward with { Y = 0f };
        ahead = Vector3.Normalize(ahead);
        // This is the level direction at a right angle to the look: looking along (0, 0, 1) gives
        // (1, 0, 0). It serves both as the sideways offset and as the way the animal faces.
        var side = new Vector3(ahead.Z, 0f, -ahead.X);
        Vector3 at = Eye.Position + ahead * metres + side * across;
        // A point without ground fails the test here, before the animal could be left at the
        // height of the eye.
        Assert.True(Ground.TrySample(at.X, at.Z, out float ground));
        at.Y = ground;
        animal.Transform.SetPositionAndRotation(at, Angles.LookRotation(side));
        // One frame runs after the move, so callers aim in a world that has already taken it in.
        host.Step();
    }

    /// <summary>Places the animal <paramref name="metres"/> off where nothing stands between the eye and its zones:
    /// ahead, or the first bearing round the stand with a clear line to head and body.</summary>
    private void PlaceInClearView(DamageManager animal, float metres)
    {
        Vector3 ahead = Vector3.Normalize(Eye.Forward with { Y = 0f });
        // Thirty-six steps of pi / 18, or 10 degrees, make one full turn. Step 0 is straight
        // ahead, so the current view is used whenever it is clear.
        for (int step = 0; step < 36; step++)
        {
            Vector3 bearing = Vector3.Transform(ahead, Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * MathF.PI / 18f));
            Vector3 at = Eye.Position + bearing * metres;
            if (!Ground.TrySample(at.X, at.Z, out float ground)) continue;
            animal.Transform.SetPositionAndRotation(at with { Y = ground }, Angles.LookRotation(new Vector3(bearing.Z, 0f, -bearing.X)));
            host.Step();
            // Head and body must both be in view whichever of them is shot, so one placing serves
            // either zone.
            if (InView(Zone<Hit_Head>(animal)) && InView(Zone<Hit_Body>(animal))) return;
        }
        Assert.Fail("no bearing round the stand gives a clear line of fire");

        // The first thing the ray meets must belong to the animal, but it may be any part of it: a
        // head behind its own body still counts as in view. A ray that meets nothing counts as
        // blocked.
        bool InView(Transform zone) =>
            Physics.Raycast(Eye.Position, Vector3.Normalize(zone.Position - Eye.Position), out RaycastHit hit) && hit.Transform.IsChildOf(animal.Transform);
    }

    /// <summary>
    /// An animal without such a zone gives null, and reading its Transform then fails the test at
    /// once.
    /// </summary>
    private static Transform Zone<T>(DamageManager animal) where T : HitZone => animal.GetComponentInChildren<T>()!.Transform;

    /// <summary>Turns the look onto <paramref name="zone"/>, lets the crosshair probe see it, raises the scope
    /// (a shot from the hip scatters) and fires once.</summary>
    private void Shoot(Transform zone)
    {
        // Aimed afresh every frame, as a player holds the aim while the last shot's kick settles.
        for (int i = 0; i < 5; i++)
        {
            // Frames 0 to 2 aim without the scope, so the crosshair probe can record the zone. The
            // right button goes down in frame 3, which leaves two frames with the scope up before
            // the trigger.
            if (i == 3) input.HoldMouse(1);
            Controller.sm_look!.TurnToward(zone.Position);
            host.Step();
        }
        input.PressMouse(0);
        // The scope is let go only after two frames, so that the shot itself leaves while it is
        // still up.
        host.Step(2);
        input.ReleaseMouse(1);
        host.Step();
    }

    private static int Pref(string key) => Preferences.GetInt(key);

    [Fact]
    public void A_head_shot_kills_and_pays_250_and_a_body_shot_deals_the_rifle_s_damage()
    {
        DamageManager[] animals = Hunt(0, 5); // three boars to kill
        // The two boars stand 3 m to either side, 6 m apart, so a shot at one does not strike the
        // other.
        Place(animals[0], 30f, -3f);
        Place(animals[1], 30f, 3f);
        // Rewards are checked as differences from this balance, so the coins a profile starts with
        // do not matter.
        int coins = Pref(ProfileKeys.Coins);

        Shoot(Zone<Hit_Head>(animals[0]));
        Assert.True(animals[0].hp <= 0);
        Assert.False(animals[0].SceneObject.ActiveSelf);
        Assert.Equal(1, DamageManager.KilledAnimal);
        Assert.Equal(coins + 250, Pref(ProfileKeys.Coins));
        Assert.Equal(250, Pref(ProfileKeys.Head));
        Assert.Equal(250, Pref(ProfileKeys.TotalLevel));
        Assert.Equal("HEAD SHOT", Controller.hitText!.GetComponent<Text>()!.Content);
        Assert.Equal("$250", Controller.ScoreText!.GetComponent<Text>()!.Content);
        Assert.True(Controller.hitText.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal("1/3", Controller.HuntedAnimal!.Content);

        // Two left: a far body shot deals the rifle's damage at once.
        FPSWeapon rifle = Controller.weapon_manager!.CurrentWeapon!;
        int hp = animals[1].hp;
        // The rifle refuses a shot within its fire interval; the extra 0.1 s keeps the click clear
        // of the boundary.
        host.RunSeconds(rifle.fireInterval + 0.1);
        Shoot(Zone<Hit_Body>(animals[1]));
        // Health is a whole number and damage a float, so the cast drops any fraction before the
        // subtraction.
        Assert.Equal(hp - (int)rifle.damage, animals[1].hp);
        Assert.True(Gp_GraphicsHandler.shot_org);
        Assert.Equal(1, DamageManager.KilledAnimal);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(Global_Scripts.timeOver);

        // The hit text goes 1.5 s after the kill.
        host.RunSeconds(0.5);
        // By now the kill is older than the half second just run: the fire interval plus 0.1 s and
        // the eight frames of the second Shoot have passed as well. With a much faster rifle the
        // total could fall short of 1.5 s.
        Assert.False(Controller.hitText.Transform.Parent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_last_kill_from_close_wins_the_level_pays_the_bonus_unlocks_the_next_level_and_shows_the_figures()
    {
        DamageManager[] animals = Hunt(0, 0); // one deer to kill
        Place(animals[0], 12f);
        int coins = Pref(ProfileKeys.Coins);

        Shoot(Zone<Hit_Head>(animals[0]));
        Assert.Equal(1, DamageManager.KilledAnimal);
        Assert.Equal(1f, GameTime.TimeScale); // 12 m: no bullet camera
        Assert.True(Global_Scripts.timeOver);
        Assert.False(Global_Scripts.GameStarted);
        // The purse gets the head reward and 1000 for the level as soon as the animal dies, before
        // the panel opens. The 2000 shown later as mission bonus is a figure on the panel, not
        // this payment.
        Assert.Equal(coins + 250 + 1000, Pref(ProfileKeys.Coins));
        Assert.False(Controller.successPanel!.ActiveSelf);

        // The panel opens about a second after the win, so it must be off before this wait and on
        // after it.
        host.RunSeconds(1.1);
        Assert.True(Controller.successPanel.ActiveSelf);
        Assert.Equal(1, Pref(ProfileKeys.Unlocked(0)));
        Assert.Equal("250", Controller.HeadShots!.Content);
        Assert.Equal("0", Controller.BodyShots!.Content);
        Assert.Equal("2000", Controller.Mission_bonus!.Content);
        Assert.Equal("2250", Controller.Total_score!.Content); // the sum of the three figures above it
        // The doubled figure is twice the whole total: 2 * (250 + 0 + 2000) = 4500.
        Assert.Equal(4500, Controller.double_scorevalue);
        // Working out the figures clears the level's running total, so the next level starts
        // counting from zero.
        Assert.Equal(0, Pref(ProfileKeys.TotalLevel));
        Assert.Contains(analytics.Names, e => e.Contains("V2_MISSIONSUCCESS"));

        // The clock running out afterwards changes nothing.
        gp_gametime.timemanager!.time = 0.01f;
        // Twelve seconds outlast a loading run of about 8 s, so a failed panel that was only
        // delayed would be seen here.
        host.RunSeconds(12);
        Assert.False(Controller.failedPanel!.ActiveSelf);
        // The sequence ends on the buttons.
        Assert.True(host.RunUntil(() => Controller.successPanel.Transform.GetChild(0).SceneObject.ActiveSelf, 60 * 30));
        Assert.Equal(1f, GameTime.TimeScale);
        // Keys and the gamepad start on NEXT once the buttons are in.
        Assert.True(host.RunUntil(() => FocusNavigator.Focused?.SceneObject.Name == GameplayPanels.NextButtonName, 60 * 3));
    }

    [Fact]
    public void Time_running_out_opens_the_failed_panel_with_the_focus_on_try_again()
    {
        Hunt(0, 0);
        // The clock is set close to zero, which spares the test the level's whole time limit.
        gp_gametime.timemanager!.time = 0.01f;
        // Both conditions are waited for together, since the focus may reach the button some
        // frames after the panel is shown. Twenty seconds leave ample room for the loading run
        // before it.
        Assert.True(host.RunUntil(() => Controller.failedPanel!.ActiveInHierarchy
            && FocusNavigator.Focused?.SceneObject.Name == GameplayPanels.FailedRestartButtonName, 60 * 20));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_last_animal_hit_from_far_flies_the_bullet_camera_and_dies_on_impact(bool staleRecord)
    {
        DamageManager[] animals = Hunt(0, 0);
        // One deer is enough to win this level, so the first hit is also the last kill, and 45 m
        // is far enough for the bullet camera.
        Place(animals[0], 45f);
        int hpBefore = animals[0].hp;

        if (staleRecord)
        {
            // Scoped before the crosshair ever crossed this animal: the probe's record is another animal's zone.
            Place(animals[1], 30f, across: 12f);
            // The record is planted on the other animal's body. If the flight trusted it instead
            // of the shot's own line, the wrong animal would be struck.
            Controller.maincontroller_fps!.enemytransform = Zone<Hit_Body>(animals[1]);
            input.HoldMouse(1);
            host.Step();
        }
        Shoot(Zone<Hit_Head>(animals[0]));
        Assert.Equal(Gp_GraphicsHandler.TimeScaleBulletCamera, GameTime.TimeScale);
        // The damage waits for the impact, so health is still whole while the bullet flies.
        Assert.Equal(hpBefore, animals[0].hp);
        Assert.Equal(1, Controller.onetime);
        // Player input is off for the flight and has to come back afterwards, which is checked
        // further down.
        Assert.False(Controller.maincontroller_fps!.Enabled);
        BulletMovement bullet = SceneObject.FindFirst<BulletMovement>()!;
        Assert.NotNull(bullet);

        // The flag turns true at the impact. The limit is counted in frames, and slowed time needs
        // many more of them for the same flight, hence the generous 3600.
        Assert.True(host.RunUntil(() => bullet.timescalebool, 60 * 60));
        host.Step();
        Assert.True(animals[0].hp <= 0);
        // Time stays slow for a while after the impact, and only the return to 1 ends the
        // sequence.
        Assert.Equal(0.2f, GameTime.TimeScale);
        Assert.Equal(1, DamageManager.KilledAnimal);

        Assert.True(host.RunUntil(() => GameTime.TimeScale == 1f, 60 * 10));
        Assert.True(Controller.maincontroller_fps.Enabled);
        // The player camera's far distance has to be back at its playing value, or the hunt would
        // go on with the view range of the flight.
        Assert.Equal(150f, Controller.Player_Camera!.Far);
        Assert.True(host.RunUntil(() => Controller.successPanel!.ActiveSelf, 60 * 3));
    }

    [Fact]
    public void The_bullet_camera_is_seen_without_the_scope_and_the_scope_after_it_is_what_the_player_holds()
    {
        DamageManager[] animals = Hunt(0, 0);
        Place(animals[0], 45f);
        FPSPlayerComponent player = Controller.maincontroller_fps!.FPSPlayerComponent!;
        ScopeAiming scope = player.GetComponent<ScopeAiming>()!;
        Transform head = Zone<Hit_Head>(animals[0]);
        // This repeats the aiming of Shoot but leaves the right button down, because Shoot would
        // release it and the test is about a scope that stays held.
        for (int i = 0; i < 5; i++)
        {
            if (i == 3) input.HoldMouse(1);
            Controller.sm_look!.TurnToward(head.Position);
            host.Step();
        }
        Assert.True(player.zoomed);
        input.PressMouse(0);
        host.Step(2);
        BulletMovement bullet = SceneObject.FindFirst<BulletMovement>()!;
        Assert.NotNull(bullet);

        // The right button is still down all through the flight.
        for (int frame = 0; frame < 60 * 30 && bullet != null && !bullet.timescalebool; frame++)
        {
            host.Step();
            // The zoom flag and the overlay are checked in each frame, so even a scope that
            // flickers up once during the flight is caught. The null test in the loop ends it if
            // the bullet is destroyed first.
            Assert.False(player.zoomed);
            Assert.False(scope.overlay!.ActiveSelf);
        }
        Assert.True(host.RunUntil(() => GameTime.TimeScale == 1f, 60 * 10));
        host.Step(2);
        Assert.True(player.zoomed); // still held: the scope is up again

        // The input, switched off and on by the flight, still comes first: a click fires in its own frame.
        FPSWeapon rifle = Controller.weapon_manager!.CurrentWeapon!;
        // The round count is read only after the interval has passed, so the next click is certain
        // to be allowed and its effect can be measured.
        host.RunSeconds(rifle.fireInterval + 0.1);
        int rounds = rifle.AmmoInMagazine;
        input.PressMouse(0);
        host.Step();
        // Just one frame has run since the click. Were the input handled after the rifle, the
        // round would leave a frame later and the count would still be unchanged.
        Assert.Equal(rounds - 1, rifle.AmmoInMagazine);
        input.ReleaseMouse(1);
        host.Step(2);
        Assert.False(player.zoomed);
    }

    [Fact]
    public void A_kill_pays_the_zone_the_bullet_hit_not_the_one_the_crosshair_crossed_before_the_scope_went_up()
    {
        DamageManager[] animals = Hunt(0, 5); // three boars
        Place(animals[0], 30f, -3f);
        Place(animals[1], 30f, 3f);
        // Three frames on the second boar's body give the probe time to record a zone other than
        // the one shot later.
        for (int i = 0; i < 3; i++)
        {
            Controller.sm_look!.TurnToward(Zone<Hit_Body>(animals[1]).Position);
            host.Step();
        }
        Assert.True(Gp_GraphicsHandler.shot_org); // the crosshair crossed a body
        // The scope goes up while the old record stands, and only then does the aim swing to the
        // other boar's head.
        input.HoldMouse(1);
        host.Step();
        int coins = Pref(ProfileKeys.Coins);
        Shoot(Zone<Hit_Head>(animals[0]));

        Assert.Equal(1, DamageManager.KilledAnimal);
        Assert.Equal("HEAD SHOT", Controller.hitText!.GetComponent<Text>()!.Content);
        Assert.Equal("$250", Controller.ScoreText!.GetComponent<Text>()!.Content);
        Assert.Equal(coins + DamageManager.HeadReward, Pref(ProfileKeys.Coins));
        // No body points may appear: paying by the stale record would have put the reward here
        // instead of under the head figure.
        Assert.Equal(0, Pref(ProfileKeys.Body));
    }

    public static TheoryData<int, int, string> HeavyLastAnimals => new()
    {
        // Snow Hunt 20 and Night Hunt 19 (polar bears, 320 hp), Safari 10 (elephants, 500 hp)
        { 2, 19, "Head" }, { 3, 18, "Head" }, { GameModes.Safari, 9, "Head" },
        { 2, 19, "Body" }, { 3, 18, "Body" }, { GameModes.Safari, 9, "Body" },
    };

    [Theory]
    [MemberData(nameof(HeavyLastAnimals))]
    public void A_level_whose_last_animal_outlives_the_bullet_camera_s_300_is_won_from_the_stand_by_far_shots(int mode, int level, string zone)
    {
        // The profile is prepared before the scene is built, with the mode already unlocked up to
        // its cap.
        Preferences.SetInt(ProfileKeys.Unlocked(mode), GameModes.UnlockCap(mode));
        DamageManager[] animals = Hunt(mode, level);
        // With auto-fire off, the clicks made by Shoot are the only shots, so the count of kills
        // stays tied to them.
        Controller.maincontroller_fps!.autofire = false;
        Vector3 stand = Controller.Main_Player!.Transform.Position;
        int target = LevelDesign.Level(mode, level).Kills;
        FPSWeapon rifle = Controller.weapon_manager!.CurrentWeapon!;
        void Ready()
        {
            // The interval comes first and the reload check second, because a reload may begin
            // during the wait. Six hundred frames allow ten seconds for it.
            host.RunSeconds(rifle.fireInterval + 0.1);
            Assert.True(host.RunUntil(() => !rifle.IsReloading, 600));
        }
        // All but one of the required kills are made from 10 m. That keeps the bullet camera
        // unused, so that it is still there for the last animal.
        for (int k = 0; k < target - 1; k++)
        {
            Place(animals[k], 10f);
            Ready();
            Shoot(Zone<Hit_Head>(animals[k]));
            Assert.Equal(k + 1, DamageManager.KilledAnimal);
        }

        DamageManager last = animals[target - 1];
        // This guards the test's own premise: an animal with less health would die of the strike
        // alone. A bear of 320 outlives a strike of 300 by 20, an elephant of 500 by 200.
        Assert.True(last.hp > BulletMovement.StrikeDamage);
        PlaceInClearView(last, 40f);
        Ready();
        // A head hit has to kill even so, which is why the Head cases skip the loop below and go
        // straight to the final checks.
        Shoot(zone == "Head" ? Zone<Hit_Head>(last) : Zone<Hit_Body>(last));
        Assert.NotNull(SceneObject.FindFirst<BulletMovement>()); // the bullet camera, as the last far shot
        Assert.True(host.RunUntil(() => GameTime.TimeScale == 1f, 60 * 60));
        if (zone == "Body")
        {
            // Wounded; the later far shots are ordinary ones and finish it.
            Assert.Equal(1, Controller.onetime);
            // Twenty shots are the limit, so a rifle that does no damage ends in a failed
            // assertion and not in an endless loop.
            for (int shot = 0; shot < 20 && last.hp > 0; shot++)
            {
                PlaceInClearView(last, 40f);
                Ready();
                Shoot(Zone<Hit_Body>(last));
                // The bullet camera flies once in a level. Later far shots must deal their damage
                // directly, or the wounded animal could not be finished.
                Assert.Null(SceneObject.FindFirst<BulletMovement>());
            }
        }
        Assert.True(last.hp <= 0);
        Assert.Equal(target, DamageManager.KilledAnimal);
        Assert.True(host.RunUntil(() => Controller.successPanel!.ActiveSelf, 120));
        // The shooter must end within half a metre of where the level began, so the win is not
        // owed to having been moved nearer.
        Assert.True(Vector3.Distance(stand, Controller.Main_Player.Transform.Position) < 0.5f);
    }

    [Fact]
    public void A_full_screen_advert_in_play_holds_the_clock_and_the_animals_and_the_hunt_resumes_where_it_stood()
    {
        // Disposal at the end of the method removes this helper again, also when an assertion
        // fails.
        using var videos = new Services.RewardedVideos();
        DamageManager[] animals = Hunt(0, 0);
        videos.Attach(host);
        videos.MakeReady();
        var mind = animals[0].GetComponent<WildAnimal>()!;
        // Hunt froze the animals, so one is set free again. Otherwise it would stand still under
        // the advert for the wrong reason.
        mind.Enabled = true;
        animals[0].GetComponent<NavAgent>()!.Enabled = true;
        host.Step(10);

        AdmobAdsManager.Instance!.ShowRewardedVideo(() => { });
        host.Step(3);
        Assert.True(videos.Shown);
        float left = gp_gametime.timemanager!.time;
        Vector3 at = animals[0].Transform.Position;
        host.Step(120);
        Assert.Equal(Gp_GraphicsHandler.TimeScalePaused, GameTime.TimeScale);
        // The 120 frames would cost a running clock about 2 s. The lower bound of zero also rules
        // out a clock that gains time.
        Assert.InRange(left - gp_gametime.timemanager.time, 0f, 0.01f);
        Assert.True(Vector3.Distance(at, animals[0].Transform.Position) < 0.01f);

        videos.CloseEarly();
        // Time must be back to normal as the advert closes, before another frame has run.
        Assert.Equal(1f, GameTime.TimeScale);
        host.RunSeconds(1);
        Assert.True(gp_gametime.timemanager.time < left - 0.9f);
    }

    [Fact]
    public void A_startled_herd_turns_before_it_runs_moves_the_way_it_faces_and_keeps_apart()
    {
        Open(0, 0);
        StartHunting();
        Click(GameplayPanels.TutorialOkButtonName);
        WildAnimal[] herd = SceneObject.FindAll<WildAnimal>();
        // With a single animal the check on distances at the end would have no pair to compare and
        // would pass without proving anything.
        Assert.True(herd.Length > 1);
        // Startled from straight ahead of each, so each has to turn right round to flee.
        foreach (WildAnimal deer in herd) deer.Alarm(deer.Transform.Position + deer.Transform.Forward * 20f);
        for (int frame = 0; frame < 60 * 4; frame++)
        {
            // Position and facing are stored before the step, so each move is judged against the
            // way the animal faced when the frame began.
            var before = herd.Select(d => (d.Transform.Position, d.Transform.Forward)).ToArray();
            host.Step();
            for (int i = 0; i < herd.Length; i++)
            {
                Vector3 moved = herd[i].Transform.Position - before[i].Position;
                moved.Y = 0f;
                // The dot product is negative when an animal moves against its facing. Standing
                // still while it turns gives zero and passes, and the small margin absorbs
                // rounding.
                Assert.True(Vector3.Dot(moved, before[i].Forward) >= -1e-4f, $"deer {i} slid back {moved} in frame {frame}");
            }
        }
        for (int i = 0; i < herd.Length; i++)
            for (int j = i + 1; j < herd.Length; j++)
            {
                // Each pair is compared once, at the end of the run. The centres, seen from above,
                // must be at least the two radii apart, less a centimetre of tolerance.
                NavAgent a = herd[i].GetComponent<NavAgent>()!, b = herd[j].GetComponent<NavAgent>()!;
                Vector3 gap = herd[i].Transform.Position - herd[j].Transform.Position;
                gap.Y = 0f;
                Assert.True(gap.Length() >= a.Radius + b.Radius - 0.01f, $"deer {i} and {j} overlap: {gap.Length()} m apart");
            }
    }

    [Fact]
    public void Holding_k_closes_the_weapon_panel_but_runs_no_time_while_the_paused_panel_holds_it()
    {
        Hunt(0, 0);
        // The weapon panel is opened directly, so that it lies beneath the paused panel when K is
        // pressed.
        Controller.guns_panel!.SetActive(true);
        Controller.OnTapPause();
        Assert.True(host.RunUntil(() => Controller.pausedPanel!.ActiveSelf, (int)(60 * LoadingRunSeconds)));
        float left = gp_gametime.timemanager!.time;
        input.Hold(KeyCode.K);
        host.Step(30);
        Assert.Equal(Gp_GraphicsHandler.TimeScalePaused, GameTime.TimeScale);
        Assert.False(Controller.guns_panel.ActiveSelf);
        // The match is exact: in thirty frames of holding K not even a fraction of a second may
        // leave the clock.
        Assert.Equal(left, gp_gametime.timemanager.time);
        input.Release(KeyCode.K);

        Click(GameplayPanels.ResumeButtonName);
        GameTime.TimeScale = 0.5f; // in play, K still sets normal speed
        input.Hold(KeyCode.K);
        host.Step();
        Assert.Equal(1f, GameTime.TimeScale);
        input.Release(KeyCode.K);
    }

    [Fact]
    public void A_level_restarted_after_a_time_out_starts_its_clock_only_when_the_briefing_is_confirmed()
    {
        Hunt(0, 0);
        gp_gametime.timemanager!.time = 0.05f;
        Assert.True(host.RunUntil(() => Controller.failedPanel!.ActiveSelf, (int)(60 * LoadingRunSeconds)));
        Assert.True(Global_Scripts.GameStarted); // carried into the reload

        Controller.OnTapRestart();
        // The restart loads its scene over the following frames, so objects are looked up only
        // after these steps. Open cannot be used here, since it would start the scene itself and
        // hide what the restart carried over.
        host.Step(3);
        // The reloaded scene opens on its intro again.
        Gp_cutsceneManager director = SceneObject.FindFirst<Gp_cutsceneManager>()!;
        SceneObject controller = director.True_objects[0];
        Assert.True(input.ClickWidget(GameplayIntro.SkipButtonName, out string error), error);
        Assert.True(host.RunUntil(() => controller.ActiveSelf, 10));
        float limit = LevelDesign.Level(0, 0).TimeSeconds;
        Assert.True(host.RunUntil(() => Controller.ObjectivePanel!.ActiveInHierarchy, 600));
        host.Step(30);
        // Half a second at the briefing must cost nothing, even though GameStarted was still true
        // when the scene was reloaded.
        Assert.Equal(limit, gp_gametime.timemanager!.time);
        Click(GameplayPanels.ObjectiveOkButtonName);
        host.RunSeconds(3);
        // Just over half a second out of three is asked for, so the test does not depend on the
        // exact frame in which the clock starts.
        Assert.True(gp_gametime.timemanager.time < limit - 0.5f);
    }

    [Fact]
    public void Pausing_stops_the_clock_at_once_and_the_paused_panel_holds_the_world_still()
    {
        Hunt(0, 0);
        float left = gp_gametime.timemanager!.time;
        input.Hold(KeyCode.LeftAlt);
        host.Step();
        Click(GameplayHud.PauseButtonName);
        Assert.False(Global_Scripts.GameStarted);
        float paused = gp_gametime.timemanager.time;
        // Freeing the cursor and the click take four frames, about 0.07 s at sixty a second, so
        // 0.2 s leaves room for them but not for the loading run.
        Assert.True(left - paused < 0.2f);

        Assert.True(host.RunUntil(() => Controller.pausedPanel!.ActiveSelf, (int)(60 * LoadingRunSeconds)));
        Assert.Equal(Gp_GraphicsHandler.TimeScalePaused, GameTime.TimeScale);
        // The clock has to read the same after the whole loading run, which lasts several seconds
        // at normal speed.
        Assert.Equal(paused, gp_gametime.timemanager.time);
        Click(GameplayPanels.ResumeButtonName);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(Global_Scripts.GameStarted);
        host.RunSeconds(1);
        Assert.True(gp_gametime.timemanager.time < paused - 0.9f);
    }

    [Fact]
    public void Winning_the_last_level_of_a_mode_shows_its_success_and_next_returns_to_mode_selection()
    {
        // All of the mode is unlocked beforehand, so the win has nothing further to open. The
        // count must then stay at the cap instead of going one past it.
        Preferences.SetInt(ProfileKeys.Unlocked(0), GameModes.UnlockCap(0));
        DamageManager[] animals = Hunt(0, 19);
        int target = LevelDesign.Level(0, 19).Kills;
        for (int k = 0; k < target; k++)
        {
            // Close enough (from the eye on the tower) that the last kill needs no bullet camera.
            Place(animals[k], 8f);
            FPSWeapon rifle = Controller.weapon_manager!.CurrentWeapon!;
            host.RunSeconds(rifle.fireInterval + 0.1);
            Assert.True(host.RunUntil(() => !rifle.IsReloading, 600)); // the sixth round needs a fresh magazine
            Shoot(Zone<Hit_Head>(animals[k]));
            Assert.True(k + 1 == DamageManager.KilledAnimal, $"shot {k + 1}: hp {animals[k].hp}, time scale {GameTime.TimeScale}");
        }
        Assert.True(host.RunUntil(() => Controller.successPanel!.ActiveSelf, 120));
        Assert.Equal(GameModes.UnlockCap(0), Pref(ProfileKeys.Unlocked(0)));
        // One head reward for each kill plus the fixed bonus. A kill paid as a body shot would
        // make the sum differ.
        Assert.Equal((target * 250 + Gp_GraphicsHandler.ResultBonus).ToString(), Controller.Total_score!.Content);

        Controller.OnTapNext();
        host.Step(2);
        Assert.Equal(GameScenes.Menu, Scenes.ActiveScene.Name);
        Assert.Equal(1, Pref(ProfileKeys.Backmode));
        // The kill count is static and survives a change of scene, so leaving has to clear it or
        // the next hunt would begin with kills already made.
        Assert.Equal(0, DamageManager.KilledAnimal);
    }

    public static TheoryData<int, int> OpeningLevels => new()
    {
        { 0, 0 }, { 0, 1 }, { 1, 0 }, { 1, 1 }, { 2, 0 }, { 2, 1 }, { 3, 0 }, { 3, 1 }, { 4, 0 }, { 4, 1 }, { 5, 0 }, { 5, 3 },
    };

    [Theory]
    [MemberData(nameof(OpeningLevels))]
    public void The_first_standing_levels_of_every_mode_are_won_by_aiming_and_shooting(int mode, int level)
    {
        DamageManager[] animals = Hunt(mode, level);
        int target = LevelDesign.Level(mode, level).Kills;
        // There must be animals to spare, so the kill target is reached before the level runs out
        // of them.
        Assert.True(animals.Length > target);
        // Auto-fire (on in some campaign levels) would shoot from the hip as the aim swings across a zone.
        Controller.maincontroller_fps!.autofire = false;
        for (int k = 0; k < target; k++)
        {
            Place(animals[k], 10f);
            Transform head = Zone<Hit_Head>(animals[k]);
            // A small bird's head can hide behind its body: shoot again until it is down, as a player would.
            for (int shot = 0; shot < 4 && animals[k].hp > 0; shot++)
            {
                FPSWeapon rifle = Controller.weapon_manager!.CurrentWeapon!;
                host.RunSeconds(rifle.fireInterval + 0.1);
                Assert.True(host.RunUntil(() => !rifle.IsReloading, 600));
                Shoot(head);
            }
            // Checked after each animal, so a kill that is missed or counted twice is noticed at
            // the shot that caused it.
            Assert.Equal(k + 1, DamageManager.KilledAnimal);
        }
        Assert.True(host.RunUntil(() => Controller.successPanel!.ActiveSelf, 120));
        // The first win in a mode raises the count to 1 whichever level it was: index 3 of mode 5
        // also gives 1, not 4.
        Assert.Equal(1, Pref(ProfileKeys.Unlocked(mode)));
    }

    [Theory]
    [InlineData(500, 300, 2800)]
    [InlineData(0, 0, 2000)]
    [InlineData(750, 150, 2900)] // an earlier failed attempt's kills carried in
    public void The_success_figures_are_labelled_for_what_they_are_and_the_total_is_their_sum(int head, int body, int total)
    {
        Open(0, 0);
        // The points are written straight into the profile, so that sums of several kills can be
        // tested without a shot being fired.
        Preferences.SetInt(ProfileKeys.Head, head);
        Preferences.SetInt(ProfileKeys.Body, body);
        Preferences.SetInt(ProfileKeys.TotalLevel, head + body);
        Controller.reward_calculations();

        Text[] figures = [Controller.HeadShots!, Controller.BodyShots!, Controller.Mission_bonus!, Controller.Total_score!];
        Assert.Equal([head.ToString(), body.ToString(), "2000", total.ToString()], figures.Select(t => t.Content));
        // The sum is taken from the texts as shown: 500 + 300 + 2000 = 2800. It therefore holds
        // for what the player can add up on the panel.
        Assert.Equal(total, figures.Take(3).Sum(t => int.Parse(t.Content)));
        static string Caption(Text figure)
        {
            Transform card = figure.Transform.Parent!;
            for (int i = 0; i < card.ChildCount; i++)
                if (card.GetChild(i).SceneObject.Name == figure.SceneObject.Name + "Caption") return card.GetChild(i).SceneObject.GetComponent<Text>()!.Content;
            // A card without a caption gives an empty text, which then shows up as a mismatch in
            // the list compared below.
            return "";
        }
        Assert.Equal(["Head shot points", "Body shot points", "Mission bonus", "Total points"], figures.Select(Caption));
        Assert.Equal(2 * total, Controller.double_scorevalue);
        Assert.Equal(0, Pref(ProfileKeys.TotalLevel));
    }

    public static TheoryData<int, int, int, string, int> NextCases => new()
    {
        // mode, level index, Next counter so far -> scene, level index after
        { 0, 3, 0, GameScenes.Gameplay, 4 },
        { 0, 18, 5, GameScenes.Gameplay, 19 },
        { 0, 4, 18, GameScenes.Gameplay, 5 },
        { 0, 4, 19, GameScenes.Gameplay, 5 }, // the counter only grows: it never stops Next
        { 0, 17, 250, GameScenes.Gameplay, 18 },
        { 0, 19, 0, GameScenes.Menu, 19 },
        { GameModes.Safari, 8, 0, GameScenes.Gameplay, 9 },
        { GameModes.Safari, 9, 0, GameScenes.Menu, 9 },
        { GameModes.Campaign, 13, 0, GameScenes.Gameplay, 14 },
        { GameModes.Campaign, 14, 0, GameScenes.Menu, 14 },
        { GameModes.Campaign, 2, 14, GameScenes.Gameplay, 3 },
        { GameModes.Safari, 8, 30, GameScenes.Gameplay, 9 },
        { 3, 18, 40, GameScenes.Gameplay, 19 },
    };

    [Theory]
    [MemberData(nameof(NextCases))]
    public void Next_goes_on_to_the_following_level_until_the_mode_s_last_level(int mode, int level, int counter, string scene, int levelAfter)
    {
        Open(mode, level);
        Preferences.SetInt(ProfileKeys.LevelsModeStem + mode, counter);
        // Slow time and a kill count of 3 are left over on purpose. Without them the checks for
        // their reset would pass even if Next reset nothing.
        GameTime.TimeScale = Gp_GraphicsHandler.TimeScaleFailed;
        DamageManager.KilledAnimal = 3;

        Controller.OnTapNext();
        Assert.Equal(1f, GameTime.TimeScale);
        // Time scale and level index change within the call itself; the scene follows in the next
        // frames, hence the steps only after this line.
        Assert.Equal(levelAfter, Global_Scripts.CurrLevelIndex);
        host.Step(2);
        Assert.Equal(scene, Scenes.ActiveScene.Name);
        Assert.Equal(0, DamageManager.KilledAnimal);
        // The counter goes up only when another hunt follows: 18 becomes 19 on the way to index 5,
        // while on a mode's last level it keeps its value.
        Assert.Equal(scene == GameScenes.Gameplay ? counter + 1 : counter, Pref(ProfileKeys.LevelsModeStem + mode));
    }
}
