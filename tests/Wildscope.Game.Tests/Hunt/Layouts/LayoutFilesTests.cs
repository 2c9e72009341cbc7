using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.Shooter;
using Wildscope.Layouts;

namespace Wildscope.Game.Tests.Hunt.Layouts;

public sealed class LayoutFilesTests : IDisposable
{
    public static TheoryData<int> Modes => new() { 0, 1, 2, 3, 4, 5 };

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
        var expected = LayoutFiles.All().ToDictionary(l => l.Path, l => l.Text);
        Assert.Equal(LevelDesign.ModeCount, expected.Keys.Select(p => p.Split('/')[0]).Distinct().Count());
        foreach ((string path, string text) in expected)
        {
            string file = Path.Combine(root, path);
            Assert.True(File.Exists(file), $"{path} is missing; run the layout generator");
            Assert.True(text == File.ReadAllText(file), $"{path} differs from what the generator makes; run it again");
        }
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
            string where = $"mode {mode} level {level + 1}";
            using LogCapture log = DebugLog.Capture();
            Gp_MissionsManager spawner = Load(mode, level);
            Assert.Empty(log.Errors);

            Assert.NotNull(spawner.Player_Root);
            Assert.True(spawner.Player_Root!.Transform.ChildCount >= 1, $"{where}: no player position");
            Vector3 feet = spawner.Player_Root.Transform.GetChild(0).Position;
            Assert.True(Physics.Raycast(feet + Vector3.UnitY * 0.5f, -Vector3.UnitY, out RaycastHit floor, 2f), $"{where}: nothing under the player");
            Assert.InRange(floor.Distance, 0.45f, 0.55f);
            Assert.True(floor.Collider is HeightFieldCollider || floor.Collider.GetComponentInParent<HuntingStand>() != null,
                $"{where}: the player stands on {floor.SceneObject.Name}");

            int spawned = spawner.TargetCount.Sum();
            Assert.Equal(spawned, spawner.Total_TargetCount);
            Assert.True(spawned > design.Kills, $"{where}: spawns {spawned} for {design.Kills} kills, no spare");
            Assert.Equal(spawned, SceneObject.FindAll<StandInAnimal>().Length);
            Transform points = spawner.Targets_Root!.Transform;
            Assert.True(points.ChildCount >= spawned, $"{where}: {points.ChildCount} spawn points for {spawned} animals");

            bool birds = LevelPlanner.IsBird(design.Animal);
            Vector3 eye = feet + new Vector3(0f, ShooterRig.EyeHeight, 0f);
            Vector3 ahead = spawner.Player_Root.Transform.GetChild(0).Forward;
            for (int i = 0; i < points.ChildCount; i++)
            {
                Vector3 p = points.GetChild(i).Position;
                Assert.True(Ground.TrySample(p.X, p.Z, out float ground), $"{where}: spawn {i + 1} is off the ground");
                if (birds) Assert.InRange(p.Y - ground, 15f, 40f);
                else Assert.InRange(p.Y - ground, 0f, 0.02f);

                Vector3 aim = birds ? p : p + new Vector3(0f, 1f, 0f);
                Vector3 way = aim - eye;
                float bearing = MathF.Acos(Vector2.Dot(Vector2.Normalize(new Vector2(way.X, way.Z)), Vector2.Normalize(new Vector2(ahead.X, ahead.Z)))) * Angles.Rad2Deg;
                Assert.True(bearing < 60f, $"{where}: spawn {i + 1} is {bearing:0}° off the shooter's heading");
                bool blocked = Physics.Raycast(eye, way, out RaycastHit hit, way.Length() - 0.3f);
                Assert.False(blocked, blocked ? $"{where}: the sight line to spawn {i + 1} hits {hit.SceneObject.Name} at {hit.Point}" : "");
            }
        }
    }

    [Fact]
    public void Every_layout_names_real_animal_templates_with_hit_points_and_both_hit_zones()
    {
        FrameLoop.Reset();
        GameResources.Register();
        using LogCapture log = DebugLog.Capture();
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
                    string where = $"mode {mode} level {level + 1}: {animal?.Name}";
                    Assert.NotNull(animal);
                    Assert.Equal(DamageManager.TargetTag, animal!.Tag);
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
        FrameLoop.Reset();
        RegisterStandIns();
        var host = new HeadlessHost();
        var levels = new SceneObject("AllLevels");
        levels.Transform.Position = new Vector3(60f, -4f, 25f);
        var loaderObject = new SceneObject("Loader");
        loaderObject.SetActive(false);
        var loader = loaderObject.AddComponent<Gp_lvlsManager>();
        loader.AllLevels = levels;
        (ModeManager.Curr_Mode, Global_Scripts.CurrLevelIndex) = (mode, level);
        loader.ins_data();
        Assert.NotNull(loader.currentlvl);
        host.Step();
        return loader.currentlvl!.GetComponent<Gp_MissionsManager>()!;
    }

    /// <summary>A bare template for every animal the levels hunt, at the path the layouts name.</summary>
    private static void RegisterStandIns()
    {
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
