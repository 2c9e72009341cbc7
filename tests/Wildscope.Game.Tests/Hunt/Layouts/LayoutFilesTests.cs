using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.State;
using Wildscope.Game.World;
using Wildscope.Kits.Shooter;
using Wildscope.Layouts;

namespace Wildscope.Game.Tests.Hunt.Layouts;

public sealed class LayoutFilesTests : IDisposable
{
    public static TheoryData<int> Modes => new() { 0, 1, 2, 3, 4, 5 };

    /// <summary>
    /// Load overwrites both statics, so the values found before the test are kept here and put back
    /// in Dispose.
    /// </summary>
    private readonly int savedMode = ModeManager.Curr_Mode;
    private readonly int savedLevel = Global_Scripts.CurrLevelIndex;

    public void Dispose()
    {
        ModeManager.Curr_Mode = savedMode;
        Global_Scripts.CurrLevelIndex = savedLevel;
        FrameLoop.Reset();
    }

    [Fact]
    public void The_layout_files_are_exactly_what_the_generator_makes_of_the_level_table()
    {
        string root = ResourceFolder.DefaultRoot;
        // ToDictionary throws on a repeated key, so two layouts generated for the same path fail
        // here.
        var expected = LayoutFiles.All().ToDictionary(l => l.Path, l => l.Text);
        // The first part of each path is the mode's folder, and there must be one such folder per
        // mode.
        Assert.Equal(LevelDesign.ModeCount, expected.Keys.Select(p => p.Split('/')[0]).Distinct().Count());
        foreach ((string path, string text) in expected)
        {
            string file = Path.Combine(root, path);
            Assert.True(File.Exists(file), $"{path} is missing; run the layout generator");
            // The texts are compared character for character, so a hand edit, even to white space,
            // fails until the generator is run again.
            Assert.True(text == File.ReadAllText(file), $"{path} differs from what the generator makes; run it again");
        }
        // The reverse check: a layout file on disk that the generator no longer makes is an error
        // too. Separators are turned into '/' so that the paths match the generator's keys on
        // Windows.
        string[] present = Directory.GetDirectories(root, "Mode*_Levels")
            .SelectMany(d => Directory.GetFiles(d, "*" + ResourceFolder.TemplateExtension))
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .ToArray();
        Assert.Empty(present.Except(expected.Keys));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_layout_loads_with_the_shooter_on_its_stand_and_enough_animals_in_sight(int mode)
    {
        for (int level = 0; level < LevelDesign.LevelCount(mode); level++)
        {
            HuntLevel design = LevelDesign.Level(mode, level);
            // Running levels put the shooter on a moving jeep and have their own test below.
            if (design.IsRunning) continue;
            string where = $"mode {mode} level {level + 1}";
            using LogCapture log = DebugLog.Capture();
            // The capture is opened before this call, so errors logged while the layout loads are
            // caught as well.
            Gp_MissionsManager spawner = Load(mode, level);
            Assert.Empty(log.Errors);

            Assert.NotNull(spawner.Player_Root);
            Assert.True(spawner.Player_Root!.Transform.ChildCount >= 1, $"{where}: no player position");
            Vector3 feet = spawner.Player_Root.Transform.GetChild(0).Position;
            Assert.True(Physics.Raycast(feet + Vector3.UnitY * 0.5f, -Vector3.UnitY, out RaycastHit floor, 2f), $"{where}: nothing under the player");
            // The ray starts 0.5 above the feet, so a distance of 0.5 means the feet touch the
            // surface. The range allows them to float or sink by 0.05.
            Assert.InRange(floor.Distance, 0.45f, 0.55f);
            // The shooter may stand on the terrain or on a hunting stand, but not on a tree, rock
            // or other prop that happens to be underneath.
            Assert.True(floor.Collider is HeightFieldCollider || floor.Collider.GetComponentInParent<HuntingStand>() != null,
                $"{where}: the player stands on {floor.SceneObject.Name}");

            int spawned = spawner.TargetCount.Sum();
            Assert.Equal(spawned, spawner.Total_TargetCount);
            // Strictly more than the kills asked for, so the level can still be won after one
            // animal is lost.
            Assert.True(spawned > design.Kills, $"{where}: spawns {spawned} for {design.Kills} kills, no spare");
            Assert.Equal(spawned, SceneObject.FindAll<StandInAnimal>().Length);
            Transform points = spawner.Targets_Root!.Transform;
            // Spare points are allowed, but there must be at least one for each animal.
            Assert.True(points.ChildCount >= spawned, $"{where}: {points.ChildCount} spawn points for {spawned} animals");

            bool birds = LevelPlanner.IsBird(design.Animal);
            Vector3 eye = feet + new Vector3(0f, ShooterRig.EyeHeight, 0f);
            Vector3 ahead = spawner.Player_Root.Transform.GetChild(0).Forward;
            for (int i = 0; i < points.ChildCount; i++)
            {
                Vector3 p = points.GetChild(i).Position;
                Assert.True(Ground.TrySample(p.X, p.Z, out float ground), $"{where}: spawn {i + 1} is off the ground");
                // Birds hang 15 to 40 units above the ground. Other animals may be at most 0.02
                // above it and never below.
                if (birds) Assert.InRange(p.Y - ground, 15f, 40f);
                else Assert.InRange(p.Y - ground, 0f, 0.02f);

                // A ground animal is aimed at 1 unit above its feet, so that the ground it stands
                // on does not count as cover. A bird's point is already in the air.
                Vector3 aim = birds ? p : p + new Vector3(0f, 1f, 0f);
                Vector3 way = aim - eye;
                // The bearing is measured flat, in X and Z only, so a bird's height does not count
                // against it. With the shooter facing (0, 1) and a spawn lying towards (1, 1), the
                // dot product is about 0.707 and the bearing 45°, which passes.
                float bearing = MathF.Acos(Vector2.Dot(Vector2.Normalize(new Vector2(way.X, way.Z)), Vector2.Normalize(new Vector2(ahead.X, ahead.Z)))) * Angles.Rad2Deg;
                Assert.True(bearing < 60f, $"{where}: spawn {i + 1} is {bearing:0}° off the shooter's heading");
                // The ray ends 0.3 short of the aim point, so only something standing between the
                // shooter and the animal blocks it.
                bool blocked = Physics.Raycast(eye, way, out RaycastHit hit, way.Length() - 0.3f);
                Assert.False(blocked, blocked ? $"{where}: the sight line to spawn {i + 1} hits {hit.SceneObject.Name} at {hit.Point}" : "");
            }
        }
    }

    public static TheoryData<int> RunningLevels => new(Gp_GraphicsHandler.AutoFireCampaignLevels);

    [Theory]
    [MemberData(nameof(RunningLevels))]
    public void A_running_layout_seats_the_shooter_on_the_jeep_with_two_waves_beside_the_road(int level)
    {
        HuntLevel design = LevelDesign.Level(GameModes.Campaign, level);
        using LogCapture log = DebugLog.Capture();
        Gp_MissionsManager spawner = Load(GameModes.Campaign, level);
        Assert.Empty(log.Errors);

        SceneObject jeep = spawner.Jeeb_obj!;
        Assert.Equal(movement_controller.VehicleTag, jeep.Tag);
        Assert.True(spawner.Playermove);
        Vector3 feet = spawner.Player_Root!.Transform.GetChild(0).Position;
        Assert.True(Physics.Raycast(feet + Vector3.UnitY * 0.5f, -Vector3.UnitY, out RaycastHit floor, 2f));
        Assert.InRange(floor.Distance, 0.45f, 0.55f);
        // The floor must be the top of the jeep's own stand. Ground at the same height would pass
        // the distance check, but the jeep would drive off without the shooter.
        Assert.Same(jeep.GetComponent<HuntingStand>()!.Top, floor.Collider);
        Vector3 road = jeep.Transform.Position;
        // The road runs towards negative X, so "ahead" means a smaller X in the checks below. A
        // dot product of 0.999 allows the jeep to be turned by about 2.5°.
        Assert.True(Vector3.Dot(jeep.Transform.Forward, -Vector3.UnitX) > 0.999f, "the jeep faces down the road");

        // The first wave stands on the ground beside the road and can never give the level alone.
        Transform first = spawner.Targets_Root!.Transform;
        int firstCount = spawner.Total_TargetCount;
        // Just enough animals to bring the count down to where the second wave is called, plus the
        // spares.
        Assert.Equal(design.Kills - movejeep.SecondWaveKillsLeft + RunningPlanner.SpareAnimals, firstCount);
        // The second wave is still inactive, so none of its animals may exist yet.
        Assert.Equal(firstCount, SceneObject.FindAll<StandInAnimal>().Length);
        for (int i = 0; i < first.ChildCount; i++)
        {
            Vector3 p = first.GetChild(i).Position;
            Assert.True(Ground.TrySample(p.X, p.Z, out float ground), $"level {level + 1}: spawn {i + 1} is off the ground");
            Assert.InRange(p.Y - ground, 0f, 0.02f);
            // The distance is absolute, so animals may stand on either side of the road, with 1
            // unit of slack at both limits.
            Assert.InRange(MathF.Abs(p.Z - road.Z), RunningPlanner.NearSide - 1f, RunningPlanner.FarSide + 1f);
            Assert.True(p.X < road.X, $"level {level + 1}: spawn {i + 1} is behind the jeep");
        }

        // The second wave waits hidden until the watcher calls it when 13 kills are left: carried ahead by a jeep
        // that does not stop, on the ground round the second stop point of a stop-and-go route.
        movejeep watcher = SceneObject.FindAll<movejeep>().Single(j => j.wavenew);
        SceneObject wave = watcher.newwave!;
        Assert.False(wave.ActiveSelf);
        bool stops = design.Ride == Ride.StopAndGo;
        Assert.Same(stops ? spawner.Transform : jeep.Transform, wave.Transform.Parent);
        Gp_MissionsManager second = wave.GetComponent<Gp_MissionsManager>()!;
        // Only the first wave places the shooter. A player root here would give the level a second
        // shooter position.
        Assert.Null(second.Player_Root);
        // Both waves together must leave at least three animals more than the level asks for.
        Assert.True(firstCount + second.Total_TargetCount > design.Kills + 2, $"level {level + 1}: too few spare animals");

        // The ground goes on: the tile edge lays copies of the tile its trigger belongs to.
        Respwan_Env edge = SceneObject.FindFirst<Respwan_Env>()!;
        // The edge must copy the very tile it is a child of, so that each copy carries an edge of
        // its own and the road can go on.
        Assert.Same(edge.Transform.Parent!.SceneObject, edge.Env_object);
        Assert.True(edge.Env_object!.GetComponent<RunningTrack>() != null);
        Assert.True(change_textures.ins!.Running_lvls);

        movement_controller? stop = SceneObject.FindFirst<movement_controller>();
        if (stops)
        {
            // The first stop point hears the kills from the start; the second is made with the second wave, so it
            // is the one that hears them from then on.
            Assert.Same(stop, movement_controller.mv_cn);
            Assert.Same(jeep.GetComponent<NavAgent>(), stop!.main_jeep);
            // The first stop lets the jeep go at the same kill count that calls the second wave.
            Assert.Equal(design.Kills - movejeep.SecondWaveKillsLeft, stop.no_of_animals);
            // The argument makes the search include inactive objects, which is needed while the
            // wave is hidden.
            movement_controller next = wave.GetComponentInChildren<movement_controller>(true)!;
            Assert.Same(stop.main_jeep, next.main_jeep);
            Assert.Equal(design.Kills - RunningPlanner.SecondStopKillsLeft, next.no_of_animals);
            float end = jeep.GetComponent<MoveDestination>()!.goal!.Position.X;
            // X falls along the route: start, first stop, second stop, goal. The goal lies more
            // than 250 units before the tile edge, so a stop-and-go route ends on its first tile.
            Assert.True(road.X > stop.Transform.Position.X && stop.Transform.Position.X > next.Transform.Position.X
                && next.Transform.Position.X > end && end > edge.Transform.Position.X + 250f, "the stop points do not lie along the route");
            for (int i = 0; i < second.Targets_Root!.Transform.ChildCount; i++)
            {
                Vector3 p = second.Targets_Root.Transform.GetChild(i).Position;
                Assert.True(Ground.TrySample(p.X, p.Z, out float ground));
                Assert.InRange(p.Y - ground, 0f, 0.02f);
            }
        }
        else
        {
            Assert.Null(stop);
            // A non-stop jeep is moved by its own movejeep at a fixed speed. The pattern also
            // fails when the component is missing.
            Assert.True(jeep.GetComponent<movejeep>() is { forjeep: true, speed: RunningPlanner.JeepSpeed });
        }
    }

    [Fact]
    public void A_stop_and_go_jeep_holds_at_each_stop_point_until_enough_animals_are_down()
    {
        // The array holds level indices, so the match is itself the level to load. At least one
        // stop-and-go level must be listed, because Array.Find gives 0 when nothing matches.
        int level = Array.Find(Gp_GraphicsHandler.AutoFireCampaignLevels, i => LevelDesign.Level(GameModes.Campaign, i).Ride == Ride.StopAndGo);
        int target = LevelDesign.Level(GameModes.Campaign, level).Kills;
        Gp_MissionsManager spawner = Load(GameModes.Campaign, level);
        var host = new HeadlessHost();
        NavAgent jeep = spawner.Jeeb_obj!.GetComponent<NavAgent>()!;
        SceneObject wave = SceneObject.FindAll<movejeep>().Single(j => j.wavenew).newwave!;
        // Before the wave is shown, the static mv_cn is the first stop. It changes hands later, so
        // both stops are kept in locals now.
        movement_controller first = movement_controller.mv_cn!, second = wave.GetComponentInChildren<movement_controller>(true)!;
        // Sets the running total, not an increase, and then tells whichever stop point is current,
        // so a call after the second wave appears reaches the second stop.
        void Kills(int count)
        {
            DamageManager.KilledAnimal = count;
            movement_controller.mv_cn?.check_movement();
        }

        try
        {
            Assert.True(host.RunUntil(() => jeep.Speed == 0f, 60 * 60));
            // The speed setting drops to zero first and the jeep then rolls to a halt, so its
            // position is only read once the velocity is zero too.
            Assert.True(host.RunUntil(() => jeep.Velocity == Vector3.Zero, 60 * 5));
            // The jeep travels towards negative X, so it may halt up to 3 units short of the stop
            // point or up to 2 beyond it.
            Assert.InRange(jeep.Transform.Position.X, first.Transform.Position.X - 2f, first.Transform.Position.X + 3f);

            Kills(target - movejeep.SecondWaveKillsLeft); // the kill that also calls the second wave
            wave.SetActive(true);
            Assert.Equal(movement_controller.DriveSpeed, jeep.Speed);
            // Showing the wave must hand the kill reports over to its stop point, or the next
            // count would go to the first stop.
            Assert.Same(second, movement_controller.mv_cn);
            Assert.True(host.RunUntil(() => jeep.Speed == 0f, 60 * 60));
            Assert.True(host.RunUntil(() => jeep.Velocity == Vector3.Zero, 60 * 5));
            Assert.InRange(jeep.Transform.Position.X, second.Transform.Position.X - 2f, second.Transform.Position.X + 3f);

            // One kill short of the limit must still hold the jeep, and the next one must release
            // it, so the two calls pin the exact threshold.
            Kills(target - RunningPlanner.SecondStopKillsLeft - 1);
            host.RunSeconds(2);
            Assert.Equal(0f, jeep.Speed);
            Kills(target - RunningPlanner.SecondStopKillsLeft);
            Assert.True(host.RunUntil(() => !jeep.HasPath || jeep.RemainingDistance < 0.5f, 60 * 60), "the jeep did not reach the route's end");
        }
        finally
        {
            // The kill count is static and Dispose does not reset it, so it would leak into later
            // tests if an assertion failed above.
            DamageManager.KilledAnimal = 0;
        }
    }

    [Fact]
    public void The_road_goes_on_a_tile_at_a_time_as_the_jeep_drives_it()
    {
        int level = Array.Find(Gp_GraphicsHandler.AutoFireCampaignLevels, i => LevelDesign.Level(GameModes.Campaign, i).Ride == Ride.NonStop);
        Gp_MissionsManager spawner = Load(GameModes.Campaign, level);
        var host = new HeadlessHost();
        SceneObject jeep = spawner.Jeeb_obj!;
        jeep.GetComponent<movejeep>()!.speed = 40f; // 4 s of driving for every 160 m
        float start = jeep.Transform.Position.X;
        RunningTrack first = SceneObject.FindFirst<RunningTrack>()!;
        float firstX = first.Transform.Position.X;

        // 700 m into the first tile the next one is laid 1000 m on; 200 m into that one the first is put away.
        Assert.True(host.RunUntil(() => SceneObject.FindAll<RunningTrack>().Length == 2, 60 * 30));
        // The jeep starts about 150 m into the tile, so reaching the 700 m mark takes about 550 m
        // of driving. The 200 m mark of the next tile is 1200 m along, or about 1050 m of driving,
        // as checked below.
        Assert.InRange(start - jeep.Transform.Position.X, 540f, 560f);
        RunningTrack second = SceneObject.FindAll<RunningTrack>().Single(t => t != first);
        Assert.Equal(firstX - RunningTrack.Length, second.Transform.Position.X, 0.01f);
        Assert.True(host.RunUntil(() => !first.SceneObject.ActiveInHierarchy, 60 * 30));
        Assert.InRange(start - jeep.Transform.Position.X, 1040f, 1060f);

        // The jeep drives on over the copy's road, and the copy lays the first tile again after it in turn.
        Vector3 at = jeep.Transform.Position;
        Assert.True(Ground.TrySample(at.X, at.Z, out float road));
        // The jeep must be level with the copy's ground, which shows that the tiles join without a
        // step.
        Assert.Equal(at.Y, road, 0.01f);
        // The tile that was put away is not counted while inactive, so a count of two means that
        // it has been laid again.
        Assert.True(host.RunUntil(() => SceneObject.FindAll<RunningTrack>().Length == 2, 60 * 30));
        Assert.Equal(firstX - 2f * RunningTrack.Length, SceneObject.FindAll<RunningTrack>().Min(t => t.Transform.Position.X), 0.01f);
        // It is the first tile itself that now lies two lengths on. The road reuses two tiles and
        // does not add a third.
        Assert.Equal(firstX - 2f * RunningTrack.Length, first.Transform.Position.X, 0.01f);
        Assert.True(first.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Every_layout_names_real_animal_templates_with_hit_points_and_both_hit_zones()
    {
        FrameLoop.Reset();
        GameResources.Register();
        using LogCapture log = DebugLog.Capture();
        // The loader is used only to work out paths, so it needs no scene object.
        var loader = new Gp_lvlsManager();
        for (int mode = 0; mode < LevelDesign.ModeCount; mode++)
        {
            for (int level = 0; level < LevelDesign.LevelCount(mode); level++)
            {
                SceneObject? layout = ResourceFolder.Load(loader.LayoutPath(mode, level)!);
                Assert.NotNull(layout);
                Gp_MissionsManager spawner = layout!.GetComponent<Gp_MissionsManager>()!;
                Assert.NotEmpty(spawner.TargetsObject);
                foreach (SceneObject animal in spawner.TargetsObject)
                {
                    // The text is built before the null check, hence the null-tolerant name. A
                    // missing animal then fails at the assertion below and not here.
                    string where = $"mode {mode} level {level + 1}: {animal?.Name}";
                    Assert.NotNull(animal);
                    Assert.Equal(DamageManager.TargetTag, animal!.Tag);
                    // Needs a DamageManager with hit points left and at least one dead body. A
                    // missing component fails the pattern as well.
                    Assert.True(animal.GetComponent<DamageManager>() is { hp: > 0, deadbody.Length: > 0 }, where);
                    Assert.NotNull(animal.GetComponentInChildren<Hit_Head>(true));
                    Assert.NotNull(animal.GetComponentInChildren<Hit_Body>(true));
                }
            }
        }
        Assert.Empty(log.Errors);
    }

    /// <summary>Loads a layout as the level loader does, under an offset parent, and runs its first frame.</summary>
    private static Gp_MissionsManager Load(int mode, int level)
    {
        // The reset comes first so that nothing from a previous load is counted by the scene-wide
        // searches in the tests. The theories call Load many times within one test.
        FrameLoop.Reset();
        RegisterStandIns();
        VehicleClips.Register();
        var host = new HeadlessHost();
        var levels = new SceneObject("AllLevels");
        // The parent is off the origin on purpose: code that mixes up local and world positions
        // would pass at zero but fails here.
        levels.Transform.Position = new Vector3(60f, -4f, 25f);
        var loaderObject = new SceneObject("Loader");
        // Kept inactive so that the component does not start by itself before its fields are set.
        // The layout is placed by the direct call to ins_data below.
        loaderObject.SetActive(false);
        var loader = loaderObject.AddComponent<Gp_lvlsManager>();
        loader.AllLevels = levels;
        (ModeManager.Curr_Mode, Global_Scripts.CurrLevelIndex) = (mode, level);
        // Takes no arguments, so the mode and level have to be in the statics by now.
        loader.ins_data();
        Assert.NotNull(loader.currentlvl);
        // One frame lets the placed components start and the animals spawn before a test looks at
        // them.
        host.Step();
        return loader.currentlvl!.GetComponent<Gp_MissionsManager>()!;
    }

    /// <summary>A bare template for every animal the levels hunt, at the path the layouts name.</summary>
    private static void RegisterStandIns()
    {
        // Levels can share an animal template, so the set keeps each path from being registered
        // twice.
        var paths = new HashSet<string>();
        for (int mode = 0; mode < LevelDesign.ModeCount; mode++)
            for (int level = 0; level < LevelDesign.LevelCount(mode); level++)
                paths.Add(LevelVariants.TemplateOf(mode, level, LevelDesign.Level(mode, level).Animal));
        foreach (string path in paths)
        {
            SceneObject template;
            using (ResourceFolder.BuildTemplates())
            {
                template = new SceneObject(path);
                template.AddComponent<StandInAnimal>();
            }
            ResourceFolder.Register(path, template);
        }
    }
}
