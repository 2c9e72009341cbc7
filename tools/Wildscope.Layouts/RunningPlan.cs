using System.Numerics;
using Wildscope.Game.Content;
using Wildscope.Game.World;

namespace Wildscope.Layouts;

/// <summary>
/// Everything a running level's layout file says: the ground tile, the jeep's start, the first wave on the
/// ground and the second wave riding ahead of the jeep until it is called.
/// </summary>
/// <param name="JeepStart">Where the jeep starts, on the road, in the layout's space; it drives along −X.</param>
/// <param name="StopX">Where on the road the jeep holds first (stop-and-go levels only).</param>
/// <param name="SecondStopX">Where it holds again, among the second wave (stop-and-go levels only).</param>
/// <param name="RouteEndX">Where the route of a stop-and-go level ends.</param>
/// <param name="FirstWave">Spawn points of the first wave, in the layout's space.</param>
/// <param name="SecondWave">Spawn points of the second wave: in the layout's space in a stop-and-go level, in the
/// jeep's own space (+Z ahead, +X right) in a level whose jeep does not stop.</param>
/// <param name="FirstWaveCount">Animals of the first wave; the second wave spawns one per point.</param>
public sealed record RunningPlan(
    int Mode,
    int Level,
    HuntLevel Design,
    TrackShape Track,
    int Trees,
    int Rocks,
    int Bushes,
    Vector3 JeepStart,
    Vector3 PlayerPosition,
    float StopX,
    float SecondStopX,
    float RouteEndX,
    int FirstWaveCount,
    IReadOnlyList<SpawnPoint> FirstWave,
    IReadOnlyList<SpawnPoint> SecondWave)
{
    /// <summary>The kill count at which the second wave comes, and at which a stop-and-go jeep drives on.</summary>
    public int WaveKills => Design.Kills - movejeep.SecondWaveKillsLeft;

    /// <summary>The kill count at which the jeep leaves its second stop point.</summary>
    public int SecondStopKills => Design.Kills - RunningPlanner.SecondStopKillsLeft;

    /// <summary>The second wave waits on the ground round the second stop point, not carried by the jeep.</summary>
    public bool SecondWaveOnGround => Design.Ride == Ride.StopAndGo;

    public string AnimalTemplate => LevelVariants.TemplateOf(Mode, Level, Design.Animal);

    public string Name => LevelPlanner.LayoutName(Level);
}
