/*
 * Builds the JSON text of each level's layout and writes it into the resource folder. All plans
 * the levels one at a time, WriteAll stores the results and then clears out leftover files, and
 * Text turns one standing level's plan into a tree of JsonMaps that JsonText formats. Components
 * point at objects of the same layout by id, so each Ref needs an object that carries that id.
 * Running levels get their plan and text from RunningPlanner and RunningLayout instead.
 */
using System.Globalization;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.World;

namespace Wildscope.Layouts;

/// <summary>
/// The level layout files of every mode, made from <see cref="LevelPlanner"/>'s plans: the layout root
/// carries the spawner and the ground; its children are the player position, the stand and the spawn points.
/// </summary>
public static class LayoutFiles
{
    /// <summary>
    /// These ids are written twice, as an object's "id" and inside the Ref of a component that
    /// needs that object. Using the constant in both places keeps the two in step.
    /// </summary>
    public const string PlayerRootId = "players";
    public const string LookoutId = "lookout";
    public const string TargetsId = "targets";
    public const string LevelId = "level";

    /// <summary>The file of a layout under the resource folder: "Mode1_Levels/Lev (1).tpl.json".</summary>
    public static string RelativePath(int mode, int level) =>
        "Mode" + (mode + 1).ToString(CultureInfo.InvariantCulture) + "_Levels/" + LevelPlanner.LayoutName(level) + ResourceFolder.TemplateExtension;

    /// <summary>Every layout file, mode by mode and level by level, with its text.</summary>
    public static IEnumerable<(string Path, string Text)> All()
    {
        // The iterator is lazy: a level is planned only when the caller asks for it. A plan that
        // fails, such as one with no spawn point in sight, therefore throws in the middle of the
        // enumeration.
        for (int mode = 0; mode < LevelDesign.ModeCount; mode++)
            for (int level = 0; level < LevelDesign.LevelCount(mode); level++)
                yield return (RelativePath(mode, level), LevelDesign.IsRunning(mode, level)
                    ? RunningLayout.Text(RunningPlanner.Plan(mode, level))
                    : Text(LevelPlanner.Plan(mode, level)));
    }

    /// <summary>Writes every layout under <paramref name="resources"/> and deletes layout files no level has; returns how many it wrote.</summary>
    public static int WriteAll(string resources)
    {
        // Holds full paths so that they compare equal to the full paths of the files found on disk
        // below, whatever separators or relative parts the inputs had.
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach ((string path, string text) in All())
        {
            string file = Path.GetFullPath(Path.Combine(resources, path));
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
            written.Add(file);
        }
        // Deleting comes after all the writing, so a plan that throws leaves the old files in
        // place. Only the folders of current modes are searched, and each must exist by now, which
        // writing at least one level of the mode ensures.
        for (int mode = 0; mode < LevelDesign.ModeCount; mode++)
        {
            string folder = Path.Combine(resources, Path.GetDirectoryName(RelativePath(mode, 0))!);
            foreach (string stale in Directory.GetFiles(folder, "*" + ResourceFolder.TemplateExtension))
                if (!written.Contains(Path.GetFullPath(stale))) File.Delete(stale);
        }
        return written.Count;
    }

    public static string Text(LevelPlan plan)
    {
        // All points are written, spares included: three kills give five animals and seven points,
        // "Spawn 1" to "Spawn 7".
        var spawns = new List<object?>();
        for (int i = 0; i < plan.Points.Count; i++)
        {
            SpawnPoint p = plan.Points[i];
            spawns.Add(new JsonMap
            {
                { "name", "Spawn " + (i + 1).ToString(CultureInfo.InvariantCulture) },
                { "position", Vector(p.Position) },
                { "rotation", Yaw(p.Yaw) },
            });
        }
        // Members appear in the file in the order they are added here. The player position and the
        // stand share the plan's yaw, so the shooter faces the way the stand does.
        var root = new JsonMap
        {
            { "name", plan.Name },
            { "id", LevelId },
            { "components", Components(plan) },
            {
                "children", new List<object?>
                {
                    new JsonMap
                    {
                        { "name", "Player_Root" },
                        { "id", PlayerRootId },
                        {
                            "children", new List<object?>
                            {
                                new JsonMap { { "name", "Player Position" }, { "id", LookoutId }, { "position", Vector(plan.PlayerPosition) }, { "rotation", Yaw(plan.Yaw) } },
                            }
                        },
                    },
                    new JsonMap
                    {
                        { "name", "Stand" },
                        { "position", Vector(plan.StandFoot) },
                        { "rotation", Yaw(plan.Yaw) },
                        { "components", new List<object?> { Component<HuntingStand>(new JsonMap { { "Kind", plan.Stand.ToString() } }) } },
                    },
                    new JsonMap { { "name", "Targets_Root" }, { "id", TargetsId }, { "children", spawns } },
                }
            },
        };
        return JsonText.Write(root);
    }

    /// <summary>The spawner, the ground, the environment settings and the ground's low-graphics reduction.</summary>
    private static List<object?> Components(LevelPlan plan)
    {
        var components = new List<object?> { Spawner(plan), Ground(plan) };
        LevelEnvironment environment = LevelEnvironment.For(plan.Mode, plan.Design);
        var flags = new JsonMap();
        // Each flag is the name of a change_textures field, so it serves directly as the key: a
        // rainy jungle level sets JungleEnv and JungleRainy. Flags that are not set are left out.
        foreach (string flag in environment.Flags) flags.Add(flag, true);
        components.Add(Component<change_textures>(flags));
        // The test is for null, not zero, because preset 0 is the jungle's night-mode preset and
        // must be written.
        if (environment.Preset is { } preset) components.Add(Component<Gp_EnvSettings>(new JsonMap { { nameof(Gp_EnvSettings.select_No), preset } }));
        components.Add(Component<optimze_env>(new JsonMap
        {
            { nameof(optimze_env.envs_optmization), true },
            { nameof(optimze_env.forset_terrain), Ref(LevelId) },
        }));
        return components;
    }

    /// <summary>
    /// TargetCount and TargetsObject have one entry each, for the level's single kind of animal, so
    /// the total equals that one count. It is the number spawned, not the number of spawn points.
    /// </summary>
    private static JsonMap Spawner(LevelPlan plan) => Component<Gp_MissionsManager>(new JsonMap
    {
        { nameof(Gp_MissionsManager.Targets_Root), Ref(TargetsId) },
        { nameof(Gp_MissionsManager.Player_Root), Ref(PlayerRootId) },
        { nameof(Gp_MissionsManager.Total_TargetCount), plan.Spawned },
        { nameof(Gp_MissionsManager.TargetCount), new List<object?> { plan.Spawned } },
        { nameof(Gp_MissionsManager.TargetsObject), new List<object?> { new JsonMap { { "template", plan.AnimalTemplate } } } },
    });

    private static JsonMap Ground(LevelPlan plan)
    {
        // The planner checked sight lines and set heights on this shape, so its values must reach
        // the file unchanged. They survive JsonText's two decimals because the planner already
        // rounds them to hundredths or coarser.
        GroundShape shape = plan.Shape;
        return Component<HuntingGround>(new JsonMap
        {
            { nameof(HuntingGround.Seed), shape.Seed },
            { nameof(HuntingGround.Terrain), plan.Design.Terrain.ToString() },
            { nameof(HuntingGround.Size), shape.Size },
            { nameof(HuntingGround.HillHeight), shape.HillHeight },
            { nameof(HuntingGround.HillRoughness), shape.HillRoughness },
            { nameof(HuntingGround.LookoutRise), shape.LookoutRise },
            { nameof(HuntingGround.TreeCount), plan.Trees },
            { nameof(HuntingGround.RockCount), plan.Rocks },
            { nameof(HuntingGround.BushCount), plan.Bushes },
            {
                nameof(HuntingGround.Clearings), new List<object?>
                {
                    new JsonMap { { nameof(Clearing.Center), new List<object?> { 0f, 0f } }, { nameof(Clearing.Radius), plan.StandClearing } },
                }
            },
            { nameof(HuntingGround.Lookout), Ref(LookoutId) },
            { nameof(HuntingGround.SightTargets), Ref(TargetsId) },
            { nameof(HuntingGround.TargetClearing), plan.TargetClearing },
        });
    }

    /// <summary>
    /// The type is written with its namespace, so moving or renaming a component class changes the
    /// layout text.
    /// </summary>
    internal static JsonMap Component<T>(JsonMap fields) => new() { { "type", typeof(T).FullName }, { "fields", fields } };

    internal static JsonMap Ref(string id) => new() { { "ref", id } };

    /// <summary>
    /// The floats are cut to two decimals when written; the planner rounds the player position and
    /// spawn points to hundredths beforehand.
    /// </summary>
    internal static List<object?> Vector(Vector3 v) => new() { v.X, v.Y, v.Z };

    /// <summary>
    /// Euler angles in degrees with the turn in the middle, matching the planner's FromEuler(0,
    /// yaw, 0): a yaw of 15 gives [0, 15, 0].
    /// </summary>
    internal static List<object?> Yaw(float yaw) => new() { 0f, yaw, 0f };
}
