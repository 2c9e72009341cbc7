using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.World;

namespace Wildscope.Layouts;

/// <summary>
/// Turns a running level of <see cref="LevelDesign"/> into a drive: a ground tile of the endless road, the jeep
/// near the tile's start facing −X, the first wave grazing on both sides of the road ahead (round the first stop
/// point of a stop-and-go level) and the second wave, called when thirteen kills are left: round the second stop
/// point of a stop-and-go level, or carried ahead of a jeep that does not stop. The rules
/// are written down in docs/levels.md.
/// </summary>
public static class RunningPlanner
{
    /// <summary>Animals beyond what each wave must give, for the ones that flee or are missed.</summary>
    public const int SpareAnimals = 3;

    /// <summary>The jeep's start on the tile: far enough in that ground lies behind it.</summary>
    public const float StartX = -150f;

    /// <summary>A stop-and-go route: from the start to the first stop point, on to the second, which comes with the
    /// second wave round it, and on to the route's end among that wave, where the jeep parks.</summary>
    public const float StopAhead = 90f, SecondStopAhead = 80f, RouteAfterSecondStop = 60f;

    /// <summary>The second stop point holds the jeep until this many kills are left.</summary>
    public const int SecondStopKillsLeft = 6;

    /// <summary>Nearest and farthest an animal stands from the road's centre line.</summary>
    public const float NearSide = 25f, FarSide = 70f;

    public const float WaveSpacing = LevelPlanner.PointSpacing;

    public const float TrackWidth = 260f, RoadHalfWidth = 10f, OpenHalfWidth = 90f;

    /// <summary>Radius of the clearing round each first-wave animal.</summary>
    public const float AnimalClearing = 6f;

    /// <summary>Speed of the jeep that does not stop, in metres per second.</summary>
    public const float JeepSpeed = 4f;

    /// <summary>The jeep's heading: yaw −90° turns its +Z onto −X.</summary>
    public const float JeepYaw = -90f;

    public static RunningPlan Plan(int mode, int level)
    {
        HuntLevel design = LevelDesign.Level(mode, level);
        if (!design.IsRunning) throw new ArgumentException($"Mode {mode} level {level + 1} is not a running level.", nameof(level));
        int seed = LevelPlanner.Seed(mode, level);
        var random = new Random(seed);
        bool snow = design.Terrain == Terrain.Snow;
        var track = new TrackShape(seed, TrackWidth, snow ? 6f : 4f, RoadHalfWidth, OpenHalfWidth);

        var start = new Vector3(StartX, 0f, 0f);
        Quaternion heading = Angles.FromEuler(0f, JeepYaw, 0f);
        Vector3 player = start + Vector3.Transform(HuntingStand.StandPoint(StandKind.Jeep), heading);
        player = new Vector3(Round(player.X), Round(player.Y), Round(player.Z));

        bool stops = design.Ride == Ride.StopAndGo;
        float stopX = stops ? StartX - StopAhead : 0f;
        float secondStopX = stops ? stopX - SecondStopAhead : 0f;
        float routeEnd = stops ? secondStopX - RouteAfterSecondStop : 0f;
        int firstCount = design.Kills - movejeep.SecondWaveKillsLeft + SpareAnimals;
        // Round the stop point, or strung out along the first few hundred metres of a drive that does not stop.
        (float from, float to) = stops ? (stopX + 40f, stopX - 60f) : (StartX - 60f, StartX - 300f);
        SpawnPoint[] first = Wave(firstCount, random, k => Lerp(from, to, (k + 0.5f) / firstCount), track, onGround: true);
        int secondCount = movejeep.SecondWaveKillsLeft + SpareAnimals;
        // Where the jeep will be when it comes is known on a stop-and-go route (at its first stop point), so the
        // second wave waits round the second one; a jeep that does not stop carries it ahead of itself.
        SpawnPoint[] second = stops
            ? Wave(secondCount, random, k => Lerp(secondStopX + 50f, secondStopX - 70f, (k + 0.5f) / secondCount), track, onGround: true, first)
            : Wave(secondCount, random, k => Lerp(70f, 190f, (k + 0.5f) / secondCount), track, onGround: false);

        return new RunningPlan(mode, level, design, track,
            Trees: snow ? 150 : 200, Rocks: 40, Bushes: snow ? 160 : 300,
            start, player, stopX, secondStopX, routeEnd, firstCount, first, second);
    }

    /// <summary>Points on alternate sides of the road, <paramref name="along"/> giving each one's place along it.
    /// On the ground: layout space (along is x); otherwise the jeep's space (along is z ahead, the side is x).</summary>
    private static SpawnPoint[] Wave(int count, Random random, Func<int, float> along, in TrackShape track, bool onGround,
        SpawnPoint[]? apartFrom = null)
    {
        var points = new SpawnPoint[count];
        for (int k = 0; k < count; k++)
        {
            float side = k % 2 == 0 ? 1f : -1f;
            float facing = MathF.Round(360f * random.NextSingle()) % 360f;
            Vector2 found = default;
            for (int attempt = 0; ; attempt++)
            {
                if (attempt == 60) throw new InvalidOperationException($"No room for animal {k + 1} of a wave of {count}.");
                float a = Round(along(k) + (random.NextSingle() - 0.5f) * 16f);
                float s = Round(side * Lerp(NearSide, FarSide, random.NextSingle()));
                found = new Vector2(a, s);
                if (FarFromOthers(points, k, found, onGround) && (apartFrom == null || FarFromOthers(apartFrom, apartFrom.Length, found, onGround))) break;
            }
            points[k] = onGround
                ? new SpawnPoint(new Vector3(found.X, MathF.Ceiling(RunningTrack.HeightAt(track, found.X, found.Y) * 100f) / 100f, found.Y), facing)
                : new SpawnPoint(new Vector3(found.Y, 0f, found.X), facing);
        }
        return points;
    }

    private static bool FarFromOthers(SpawnPoint[] points, int count, Vector2 at, bool onGround)
    {
        for (int i = 0; i < count; i++)
        {
            Vector3 p = points[i].Position;
            Vector2 other = onGround ? new Vector2(p.X, p.Z) : new Vector2(p.Z, p.X);
            if (Vector2.Distance(other, at) < WaveSpacing) return false;
        }
        return true;
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;

    private static float Round(float value) => MathF.Round(value * 100f) / 100f;
}
