using System.Numerics;
using Wildscope.Game.Content;
using Wildscope.Game.World;

namespace Wildscope.Layouts;

/// <summary>Everything a level's layout file says: the ground, the stand, the shooter and the spawn points.</summary>
/// <param name="Spawned">How many animals the level spawns; the points beyond that are spare for respawns.</param>
/// <param name="StandClearing">Radius of the clearing round the stand.</param>
/// <param name="TargetClearing">Radius of the clearing round (or under) each spawn point.</param>
public sealed record LevelPlan(
    int Mode,
    int Level,
    HuntLevel Design,
    bool Birds,
    GroundShape Shape,
    int Trees,
    int Rocks,
    int Bushes,
    StandKind Stand,
    float Yaw,
    Vector3 StandFoot,
    Vector3 PlayerPosition,
    float StandClearing,
    float TargetClearing,
    int Spawned,
    IReadOnlyList<SpawnPoint> Points)
{
    /// <summary>The animal's template path: "Animals/" and its name without spaces ("Animals/PolarBear"), or the
    /// variant a level asks for (animals that come back, stags and moose that stand their ground).</summary>
    public string AnimalTemplate => LevelVariants.TemplateOf(Mode, Level, Design.Animal);

    /// <summary>The layout's name, as its file is called: "Lev (1)" for the first level.</summary>
    public string Name => LevelPlanner.LayoutName(Level);
}
