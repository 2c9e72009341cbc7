/*
 * Turns a RunningPlan into the JSON text of one level. Text builds a tree of JsonMap nodes in
 * memory, with helper methods each returning a branch, and serialises it in its last step. Objects
 * that need one another are joined by the id constants below, so an id and the references to it
 * must change together. The plan's kind of ride decides how the jeep is driven and where the
 * second wave hangs in the tree, and several methods test it separately, so those tests have to
 * agree.
 */
using System.Globalization;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.World;

namespace Wildscope.Layouts;

/// <summary>
/// The layout file of a running level, made from <see cref="RunningPlanner"/>'s plan. The root carries the
/// spawner of the first wave, the environment and its low-graphics ground switch; its children are the player position, the ground tile (with
/// the trigger that lays the next tile and, in a stop-and-go level, the first stop point), the first wave's
/// spawn points, the jeep with the intro camera, the hidden second wave (carried by the jeep when it does not
/// stop; on the ground round the second stop point otherwise), the watcher that calls it, and the end of the
/// route.
/// </summary>
public static class RunningLayout
{
    /// <summary>
    /// Target of the first spawner's Jeeb_obj and of the stop points' main_jeep.
    /// </summary>
    public const string JeepId = "jeep";
    /// <summary>
    /// The root's optimze_env and the tile edge's Respwan_Env both refer to the ground tile by this
    /// id.
    /// </summary>
    public const string TrackId = "track";
    public const string SecondWaveId = "wave2";
    /// <summary>
    /// Separate from LayoutFiles.TargetsId, so that the second spawner draws on its own points and
    /// not on those of the first wave.
    /// </summary>
    public const string SecondWaveSpawnsId = "wave2spawns";
    /// <summary>
    /// Exists in stop-and-go levels alone: the object in Text and the goal in Jeep are written
    /// under the same condition.
    /// </summary>
    public const string RouteEndId = "routeEnd";
    public const string IntroCameraId = "introCamera";

    /// <summary>The trigger that lays the next tile: from 700 m into the tile to 200 m into the next one, so a
    /// tile goes only once it lies 200 m behind the jeep.</summary>
    public static readonly Vector3 TileEdgeCenter = new(-950f, 3f, 0f);
    /// <summary>
    /// Centred on x = −950, a length of 500 covers −700 to −1200. The height of 8 about y = 3
    /// reaches from −1 to 7, and the width is twice the road's half width of 10, so 20 m: the road
    /// and not the ground beside it.
    /// </summary>
    public static readonly Vector3 TileEdgeSize = new(500f, 8f, 2f * RunningPlanner.RoadHalfWidth);

    /// <summary>The jeep's own trigger volume, round its bonnet: what the stop point and the tile edge feel.</summary>
    public static readonly Vector3 BonnetCenter = new(0f, 0.9f, 1.2f), BonnetSize = new(1.8f, 1.2f, 1.4f);

    /// <summary>The jeep's intro camera: a circle round it from the front left to the rear right in 17 s.</summary>
    public const float IntroCameraDepth = 5f, IntroSeconds = 17f;

    /// <summary>
    /// Expects a plan from RunningPlanner. SecondWave is called once per level, either here or
    /// inside Jeep, so its ids appear once in the text.
    /// </summary>
    public static string Text(RunningPlan plan)
    {
        // The player gets the jeep's yaw because the planner worked out PlayerPosition by turning
        // the jeep's standing point through that same angle; a different yaw here would leave the
        // player looking away from the drive.
        var children = new List<object?>
        {
            new JsonMap
            {
                { "name", "Player_Root" },
                { "id", LayoutFiles.PlayerRootId },
                {
                    "children", new List<object?>
                    {
                        new JsonMap
                        {
                            { "name", "Player Position" }, { "id", LayoutFiles.LookoutId },
                            { "position", Vector(plan.PlayerPosition) }, { "rotation", Yaw(RunningPlanner.JeepYaw) },
                        },
                    }
                },
            },
            Track(plan),
            new JsonMap { { "name", "Targets_Root" }, { "id", LayoutFiles.TargetsId }, { "children", Points("Spawn", plan.FirstWave) } },
            Jeep(plan),
        };
        // On the ground the wave's points are in layout space, so it must hang from the root.
        // Under the jeep the same numbers would be read as offsets from the jeep and would travel
        // with it.
        if (plan.SecondWaveOnGround) children.Add(SecondWave(plan));
        // The watcher is added for both kinds of ride. It finds the second wave by id, so it does
        // not matter whether that wave sits under the root or under the jeep.
        children.AddRange(new List<object?>
        {
            // On an object of its own: a drive at speed 0 still sets its object's position every frame.
            new JsonMap
            {
                { "name", "Wave Watcher" },
                {
                    "components", new List<object?>
                    {
                        LayoutFiles.Component<movejeep>(new JsonMap
                        {
                            { nameof(movejeep.wavenew), true },
                            { nameof(movejeep.newwave), LayoutFiles.Ref(SecondWaveId) },
                            { nameof(movejeep.speed), 0f },
                        }),
                    }
                },
            },
        });
        // Must keep the same condition as the MoveDestination in Jeep, whose goal refers to this
        // id. It lies at x = −380: start −150, less 90 to the first stop, 80 to the second and 60
        // beyond it.
        if (plan.Design.Ride == Ride.StopAndGo)
            children.Add(new JsonMap { { "name", "Route End" }, { "id", RouteEndId }, { "position", Vector(new Vector3(plan.RouteEndX, 0f, 0f)) } });

        var root = new JsonMap
        {
            { "name", plan.Name },
            { "id", LayoutFiles.LevelId },
            { "components", Components(plan) },
            { "children", children },
        };
        // The result is returned as a string; no file is touched here.
        return JsonText.Write(root);
    }

    /// <summary>
    /// Components of the root: the first wave's spawner, the environment switches and the
    /// low-graphics ground switch.
    /// </summary>
    private static List<object?> Components(RunningPlan plan)
    {
        var flags = new JsonMap();
        // Each flag name becomes a field of change_textures set to true, so the names must match
        // that class's fields. Running_lvls is added separately afterwards and should not be among
        // them, or the key would be added twice.
        foreach (string flag in LevelEnvironment.For(plan.Mode, plan.Design).Flags) flags.Add(flag, true);
        flags.Add(nameof(change_textures.Running_lvls), true);
        return new List<object?>
        {
            Spawner(plan.FirstWaveCount, plan.AnimalTemplate, LayoutFiles.TargetsId, player: true),
            LayoutFiles.Component<change_textures>(flags),
            LayoutFiles.Component<optimze_env>(new JsonMap
            {
                { nameof(optimze_env.envs_optmization), true },
                { nameof(optimze_env.forset_terrain), LayoutFiles.Ref(TrackId) },
            }),
        };
    }

    /// <summary>A wave's spawner; the first one also puts the player on the jeep and seats it there.</summary>
    private static JsonMap Spawner(int count, string template, string spawns, bool player)
    {
        // One animal template goes with one count, so TargetCount and TargetsObject hold a single
        // entry each and Total_TargetCount equals that entry. Another template would need an entry
        // in both lists and a new total.
        var fields = new JsonMap
        {
            { nameof(Gp_MissionsManager.Targets_Root), LayoutFiles.Ref(spawns) },
            { nameof(Gp_MissionsManager.Total_TargetCount), count },
            { nameof(Gp_MissionsManager.TargetCount), new List<object?> { count } },
            { nameof(Gp_MissionsManager.TargetsObject), new List<object?> { new JsonMap { { "template", template } } } },
        };
        // The second wave is called in the middle of the drive, when the player is already on the
        // jeep, so its spawner leaves these fields out.
        if (player)
        {
            fields.Add(nameof(Gp_MissionsManager.Player_Root), LayoutFiles.Ref(LayoutFiles.PlayerRootId));
            fields.Add(nameof(Gp_MissionsManager.Jeeb_obj), LayoutFiles.Ref(JeepId));
            fields.Add(nameof(Gp_MissionsManager.Playermove), true);
        }
        return LayoutFiles.Component<Gp_MissionsManager>(fields);
    }

    private static JsonMap Track(RunningPlan plan)
    {
        TrackShape shape = plan.Track;
        // Clearings are pairs of x and z; the height is dropped. Second-wave points count only
        // when they are on the ground: in the other ride they are in the jeep's space, and a point
        // 100 m ahead of the jeep would clear ground at a place unrelated to where the animals
        // appear.
        var clearings = new List<object?>();
        foreach (SpawnPoint p in plan.SecondWaveOnGround ? plan.FirstWave.Concat(plan.SecondWave) : plan.FirstWave)
            clearings.Add(new JsonMap
            {
                { nameof(Clearing.Center), new List<object?> { p.Position.X, p.Position.Z } },
                { nameof(Clearing.Radius), RunningPlanner.AnimalClearing },
            });
        // The trigger is a child of the track, so its position is relative to the tile and goes
        // along when the tile is moved.
        var children = new List<object?>
        {
            new JsonMap
            {
                { "name", "Tile Edge" },
                { "position", Vector(TileEdgeCenter) },
                {
                    "components", new List<object?>
                    {
                        Trigger(TileEdgeSize),
                        LayoutFiles.Component<Respwan_Env>(new JsonMap { { nameof(Respwan_Env.Env_object), LayoutFiles.Ref(TrackId) } }),
                    }
                },
            },
        };
        // WaveKills is the level's kills less movejeep.SecondWaveKillsLeft. With 30 kills, and 13
        // left when the wave comes, the jeep holds at x = −240 until 17 are made.
        if (plan.Design.Ride == Ride.StopAndGo) children.Add(StopPoint("Stop Point", plan.StopX, plan.WaveKills));
        // The file stores the seed and measures of the ground, not its geometry. The planner took
        // the height of ground spawn points from RunningTrack.HeightAt with this same TrackShape,
        // so these values must be passed on unchanged, or animals would float above the ground or
        // sink into it.
        return new JsonMap
        {
            { "name", "Track" },
            { "id", TrackId },
            {
                "components", new List<object?>
                {
                    LayoutFiles.Component<RunningTrack>(new JsonMap
                    {
                        { nameof(RunningTrack.Seed), shape.Seed },
                        { nameof(RunningTrack.Terrain), plan.Design.Terrain.ToString() },
                        { nameof(RunningTrack.Width), shape.Width },
                        { nameof(RunningTrack.HillHeight), shape.HillHeight },
                        { nameof(RunningTrack.RoadHalfWidth), shape.RoadHalfWidth },
                        { nameof(RunningTrack.OpenHalfWidth), shape.OpenHalfWidth },
                        { nameof(RunningTrack.TreeCount), plan.Trees },
                        { nameof(RunningTrack.RockCount), plan.Rocks },
                        { nameof(RunningTrack.BushCount), plan.Bushes },
                        { nameof(RunningTrack.Clearings), clearings },
                    }),
                }
            },
            { "children", children },
        };
    }

    /// <summary>A stop point across the road: the jeep holds there until the kills reach <paramref name="kills"/>.
    /// Only the stop point made last hears the kills, so the second one comes with the second wave.</summary>
    private static JsonMap StopPoint(string name, float x, int kills) => new()
    {
        { "name", name },
        { "position", Vector(new Vector3(x, 3f, 0f)) },
        {
            "components", new List<object?>
            {
                Trigger(new Vector3(1f, 8f, 2f * RunningPlanner.RoadHalfWidth)),
                LayoutFiles.Component<movement_controller>(new JsonMap
                {
                    { nameof(movement_controller.main_jeep), new JsonMap { { "ref", JeepId }, { "component", nameof(NavAgent) } } },
                    { nameof(movement_controller.no_of_animals), kills },
                }),
            }
        },
    };

    /// <summary>The second wave, hidden until the watcher calls it: its own spawner and spawn points, and in a
    /// stop-and-go level the second stop point.</summary>
    private static JsonMap SecondWave(RunningPlan plan)
    {
        // The points are in layout space or in the jeep's space, depending on the ride. They are
        // written as they stand, and the parent chosen by the caller gives them their meaning.
        var children = new List<object?> { new JsonMap { { "name", "Spawns" }, { "id", SecondWaveSpawnsId }, { "children", Points("Spawn", plan.SecondWave) } } };
        // Being a child of the inactive wave, this stop point appears together with it. With 30
        // kills it lets the jeep go at 24, which is 6 before the end.
        if (plan.SecondWaveOnGround) children.Add(StopPoint("Stop Point 2", plan.SecondStopX, plan.SecondStopKills));
        // No position is given, so the children's coordinates count straight from the parent. The
        // spawner's count is the length of the point list, which keeps it at one animal per point.
        return new JsonMap
        {
            { "name", "Second Wave" },
            { "id", SecondWaveId },
            { "active", false },
            { "components", new List<object?> { Spawner(plan.SecondWave.Count, plan.AnimalTemplate, SecondWaveSpawnsId, player: false) } },
            { "children", children },
        };
    }

    /// <summary>
    /// The jeep gets one of two drives: a NavAgent heading for the route's end, or a movejeep at
    /// constant speed that also carries the second wave.
    /// </summary>
    private static JsonMap Jeep(RunningPlan plan)
    {
        // The same test as plan.SecondWaveOnGround, used for the children below, so a jeep that
        // stops does not carry the wave.
        bool stops = plan.Design.Ride == Ride.StopAndGo;
        var components = new List<object?>
        {
            LayoutFiles.Component<HuntingStand>(new JsonMap { { nameof(HuntingStand.Kind), nameof(StandKind.Jeep) } }),
            Trigger(BonnetSize, BonnetCenter),
            LayoutFiles.Component<AudioSource>(new JsonMap
            {
                { nameof(AudioSource.Clip), new JsonMap { { "asset", VehicleClips.EngineRumblePath } } },
                { nameof(AudioSource.Volume), 0.5f },
                { nameof(AudioSource.Loop), true },
                { nameof(AudioSource.PlayOnEnable), true },
            }),
        };
        if (stops)
        {
            // The stop points refer to this component by type name through main_jeep, so it has to
            // be on the jeep wherever they are written.
            components.Add(LayoutFiles.Component<NavAgent>(new JsonMap
            {
                { nameof(NavAgent.Speed), movement_controller.DriveSpeed },
                { nameof(NavAgent.Acceleration), 2f },
                { nameof(NavAgent.AngularSpeed), 30f },
                { nameof(NavAgent.Radius), 1.5f },
            }));
            components.Add(LayoutFiles.Component<MoveDestination>(new JsonMap { { nameof(MoveDestination.goal), LayoutFiles.Ref(RouteEndId) } }));
        }
        else
        {
            // Here movejeep moves the jeep itself, through forjeep, at 4 m/s. The watcher uses the
            // same class with wavenew and speed 0, and the two roles stay on separate objects.
            components.Add(LayoutFiles.Component<movejeep>(new JsonMap
            {
                { nameof(movejeep.forjeep), true },
                { nameof(movejeep.speed), RunningPlanner.JeepSpeed },
            }));
        }

        // The flight's points are in the jeep's space, so the shot keeps with the jeep while it
        // drives. The camera starts inactive and is handed by id to the cutscene component on its
        // active parent. Its culling mask takes every layer except the view model's.
        var intro = new JsonMap
        {
            { "name", "Jeep Intro" },
            {
                "components", new List<object?>
                {
                    LayoutFiles.Component<cutscene_runninglvls>(new JsonMap { { nameof(cutscene_runninglvls.cutscene_camera), LayoutFiles.Ref(IntroCameraId) } }),
                }
            },
            {
                "children", new List<object?>
                {
                    new JsonMap
                    {
                        { "name", "Intro Camera" },
                        { "id", IntroCameraId },
                        { "active", false },
                        {
                            "components", new List<object?>
                            {
                                LayoutFiles.Component<Camera>(new JsonMap
                                {
                                    { nameof(Camera.Depth), IntroCameraDepth },
                                    { nameof(Camera.Far), 400f },
                                    { nameof(Camera.CullingMask), Layers.All & ~Layers.Mask(GameplayRig.ViewModelLayer) },
                                }),
                                LayoutFiles.Component<IntroFlight>(new JsonMap
                                {
                                    { nameof(IntroFlight.From), Vector(new Vector3(-9f, 3.5f, 14f)) },
                                    { nameof(IntroFlight.To), Vector(new Vector3(7f, 5f, -10f)) },
                                    { nameof(IntroFlight.LookAt), Vector(new Vector3(0f, 1.2f, 0f)) },
                                    { nameof(IntroFlight.Seconds), IntroSeconds },
                                }),
                            }
                        },
                    },
                }
            },
        };
        // The yaw of −90° turns the children's +Z onto −X. From the start at x = −150, a carried
        // spawn point at z = 100 therefore lies at x = −250, and it moves on with the jeep.
        return new JsonMap
        {
            { "name", "Jeep" },
            { "id", JeepId },
            { "tag", movement_controller.VehicleTag },
            { "position", Vector(plan.JeepStart) },
            { "rotation", Yaw(RunningPlanner.JeepYaw) },
            { "components", components },
            { "children", plan.SecondWaveOnGround ? new List<object?> { intro } : new List<object?> { SecondWave(plan), intro } },
        };
    }

    /// <summary>
    /// Without a centre the box sits on its object's own position; the jeep passes one to shift it
    /// to the bonnet.
    /// </summary>
    private static JsonMap Trigger(Vector3 size, Vector3 center = default) => LayoutFiles.Component<BoxCollider>(new JsonMap
    {
        { nameof(BoxCollider.IsTrigger), true },
        { nameof(BoxCollider.Center), Vector(center) },
        { nameof(BoxCollider.Size), Vector(size) },
    });

    /// <summary>
    /// Keeps the order of the plan and numbers names from 1, as in "Spawn 1". The invariant culture
    /// makes the text independent of the machine's settings. An empty list of points gives an empty
    /// list of children.
    /// </summary>
    private static List<object?> Points(string name, IReadOnlyList<SpawnPoint> points)
    {
        var list = new List<object?>();
        for (int i = 0; i < points.Count; i++)
            list.Add(new JsonMap
            {
                { "name", name + " " + (i + 1).ToString(CultureInfo.InvariantCulture) },
                { "position", Vector(points[i].Position) },
                { "rotation", Yaw(points[i].Yaw) },
            });
        return list;
    }

    private static List<object?> Vector(Vector3 v) => LayoutFiles.Vector(v);

    private static List<object?> Yaw(float yaw) => LayoutFiles.Yaw(yaw);
}
