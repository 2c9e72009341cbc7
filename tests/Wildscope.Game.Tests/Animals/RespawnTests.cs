using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Game.Tests.Animals;

/// <summary>
/// A level's spawner with three respawn points (and a spare one) whose first kind is a bare target that
/// respawns: a "Flesh" object with its hit points and <see cref="respwan_enemies"/>, no body, so it leaves
/// play at once when killed. Each kill in turn is of a fresh one standing away from the points.
/// </summary>
public sealed class RespawnTests : IDisposable
{
    private static readonly Vector3[] Points = [new(10f, 0f, 40f), new(0f, 0f, 50f), new(-10f, 0f, 40f), new(20f, 0f, 60f)];

    private readonly HuntFixture f = new();
    private readonly Gp_MissionsManager mission;
    private readonly SceneObject target;

    public RespawnTests()
    {
        f.KillTarget = 50;
        respwan_enemies.randomno = 0;
        using (ResourceFolder.BuildTemplates())
        {
            target = new SceneObject("Target") { Tag = DamageManager.TargetTag };
            target.AddComponent<DamageManager>();
            target.AddComponent<respwan_enemies>();
        }
        var level = new SceneObject("Level");
        var points = new SceneObject("Targets_Root");
        points.Transform.SetParent(level.Transform, false);
        foreach (Vector3 p in Points)
        {
            var point = new SceneObject("Spawn");
            point.Transform.SetParent(points.Transform, false);
            point.Transform.Position = p;
        }
        mission = level.AddComponent<Gp_MissionsManager>();
        mission.Targets_Root = points;
        mission.TargetsObject = [target];
        f.Host.Step();
    }

    public void Dispose()
    {
        respwan_enemies.randomno = 0;
        f.Dispose();
    }

    /// <summary>Kills one more target; the respawn point a replacement appeared on, or -1 for none.</summary>
    private int Kill()
    {
        DamageManager victim = SceneObject.Instantiate(target, new Vector3(0f, 0f, -30f), Quaternion.Identity).GetComponent<DamageManager>()!;
        f.Host.Step();
        var before = new HashSet<SceneObject>(SceneObject.FindAllWithTag(DamageManager.TargetTag));
        victim.ApplyDamage(victim.hp, Vector3.UnitZ, 10f, 0);
        f.Host.Step();
        SceneObject[] fresh = SceneObject.FindAllWithTag(DamageManager.TargetTag).Where(o => !before.Contains(o)).ToArray();
        if (fresh.Length == 0) return -1;
        int point = Array.IndexOf(Points, Assert.Single(fresh).Transform.Position);
        Assert.InRange(point, 0, 2);
        return point;
    }

    /// <summary>The respawn point after each kill in turn ("-" for none).</summary>
    [Theory]
    [InlineData(8, 0, "- - - - - - - - -")]
    [InlineData(9, 0, "- 0 1 2 0 1 2 - -")]
    [InlineData(10, 0, "- 0 1 2 0 1 2 0 - -")]
    [InlineData(10, 2, "- 2 0 1 2 0 1 2 - -")] // going on from where the last level left off
    [InlineData(12, 1, "- 1 2 0 1 2 0 1 2 0 - -")]
    public void From_the_second_kill_to_the_one_that_leaves_one_to_go_each_death_of_a_large_level_respawns_on_the_next_point(int total, int start, string expected)
    {
        mission.Total_TargetCount = total;
        respwan_enemies.randomno = start;

        string[] points = expected.Split(' ');
        var seen = new string[points.Length];
        for (int k = 0; k < points.Length; k++)
        {
            int point = Kill();
            seen[k] = point < 0 ? "-" : point.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void Once_the_level_is_being_left_no_death_respawns()
    {
        mission.Total_TargetCount = 10;
        Assert.Equal(-1, Kill());
        Assert.Equal(0, Kill());
        f.Controller.stop_respwan = true;

        for (int k = 3; k <= 10; k++) Assert.Equal(-1, Kill());
        Assert.Equal(1, respwan_enemies.randomno);
    }

    [Fact]
    public void The_respawning_templates_send_the_same_animal()
    {
        SceneObject eagle = ResourceFolder.Load(AnimalVariants.RespawningPathOf(AnimalSpecies.Eagle))!;
        mission.TargetsObject = [eagle];
        mission.Total_TargetCount = 10;
        for (int k = 0; k < 2; k++)
        {
            DamageManager bird = SceneObject.Instantiate(eagle, new Vector3(0f, 20f, -30f), Quaternion.Identity).GetComponent<DamageManager>()!;
            f.Host.Step();
            bird.ApplyDamage(bird.hp, Vector3.UnitZ, 10f, 0);
            f.Host.Step();
        }

        WildAnimal fresh = Assert.Single(SceneObject.FindAll<WildAnimal>());
        Assert.Equal(AnimalSpecies.Eagle, fresh.Species);
        Assert.NotNull(fresh.GetComponent<respwan_enemies>());
        Assert.Equal(1, respwan_enemies.randomno);
    }
}
