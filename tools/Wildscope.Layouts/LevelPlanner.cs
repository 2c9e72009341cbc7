using System.Globalization;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.State;
using Wildscope.Game.World;
using Wildscope.Kits.AnimalAI;
using Wildscope.Kits.Shooter;

namespace Wildscope.Layouts;

/// <summary>
/// Turns a row of <see cref="LevelDesign"/> into a hunting place. Within a mode, later levels get higher
/// hills, a wider front arc and spawn points farther away; every spawn point lies in front of the stand with
/// a free sight line from the shooter's eye over the ground. The rules are written down in docs/levels.md.
/// </summary>
public static class LevelPlanner
{
    /// <summary>Spawn points beyond the animals spawned, for the ones that come back.</summary>
    public const int SparePoints = 2;

    /// <summary>Least height of a sight line above the ground along its way.</summary>
    public const float SightMargin = 0.5f;

    /// <summary>Height above a ground spawn point that the sight line aims at: the animal's body.</summary>
    public const float BodyHeight = 1f;

    /// <summary>Least distance between two spawn points.</summary>
    public const float PointSpacing = 10f;


    /// <summary>Whether the level's animal flies, as the animal kit knows it.</summary>
    public static bool IsBird(string animal) =>
        Species.Flies(Enum.Parse<AnimalSpecies>(animal.Replace(" ", "", StringComparison.Ordinal)));

    public static string LayoutName(int level) => "Lev (" + (level + 1).ToString(CultureInfo.InvariantCulture) + ")";

    /// <summary>The animals a level spawns: its kill target and one spare, two from three kills up.</summary>
    public static int SpawnCount(int kills) => kills + (kills <= 2 ? 1 : 2);

    /// <summary>The seed of a level's ground and spawn points, its own for every mode and level.</summary>
    public static int Seed(int mode, int level) => (mode + 1) * 100 + level + 1;

    /// <summary>High seats in the jungle (a ledge every third level), hill-top ledges on snow (a high seat
    /// every third level), ledges for birds, the jeep on safari.</summary>
    public static StandKind StandFor(int mode, int level, HuntLevel design)
    {
        if (mode == GameModes.Safari) return StandKind.Jeep;
        if (IsBird(design.Animal)) return StandKind.Ledge;
        if (design.Terrain == Terrain.Snow) return level % 3 == 1 ? StandKind.Tower : StandKind.Ledge;
        return level % 3 == 2 ? StandKind.Ledge : StandKind.Tower;
    }

    public static LevelPlan Plan(int mode, int level)
    {
        HuntLevel design = LevelDesign.Level(mode, level);
        int count = LevelDesign.LevelCount(mode);
        float t = count > 1 ? level / (float)(count - 1) : 0f;
        bool birds = IsBird(design.Animal);
        bool safari = mode == GameModes.Safari;
        bool snow = design.Terrain == Terrain.Snow;
        int seed = Seed(mode, level);
        var random = new Random(seed);

        StandKind stand = StandFor(mode, level, design);
        float hills = safari ? Lerp(1.5f, 3.5f, t) : snow ? Lerp(3f, 10f, t) : Lerp(2f, 8f, t);
        var shape = new GroundShape(
            seed,
            8f * MathF.Round(Lerp(320f, 400f, t) / 8f),
            Round(hills, 10f),
            Round(Lerp(0.8f, 1.5f, t), 100f),
            stand == StandKind.Ledge ? Round(Lerp(4f, 10f, t), 2f) : 0f);
        int trees = (int)MathF.Round(safari ? Lerp(10f, 24f, t) : birds ? Lerp(50f, 90f, t) : snow ? Lerp(110f, 170f, t) : Lerp(170f, 240f, t));
        int rocks = (int)MathF.Round(safari ? Lerp(14f, 24f, t) : snow ? Lerp(30f, 50f, t) : Lerp(18f, 32f, t));
        int bushes = (int)MathF.Round(safari ? Lerp(160f, 220f, t) : snow ? Lerp(80f, 130f, t) : Lerp(220f, 320f, t));

        float yaw = MathF.Round(Lerp(-15f, 15f, random.NextSingle()));
        Quaternion facing = Angles.FromEuler(0f, yaw, 0f);
        var foot = new Vector3(0f, HuntingGround.HeightAt(shape, 0f, 0f), 0f);
        Vector3 player = foot + Vector3.Transform(HuntingStand.StandPoint(stand), facing);
        player = new Vector3(Round(player.X, 100f), Round(player.Y, 100f), Round(player.Z, 100f));

        int spawned = SpawnCount(design.Kills);
        float targetClearing = birds ? 12f : 6f;
        IReadOnlyList<SpawnPoint> points = Spawns(shape, player + new Vector3(0f, ShooterRig.EyeHeight, 0f), yaw, t, birds, spawned + SparePoints, random,
            $"mode {mode} level {level + 1}");
        float standClearing = HuntingStand.Reach(stand) + (safari ? 8f : 6f);
        return new LevelPlan(mode, level, design, birds, shape, trees, rocks, bushes, stand, yaw, foot, player,
            standClearing, targetClearing, spawned, points);
    }

    /// <summary>Points spread over the front arc; each one moves in a little, and to either side, until it
    /// is inside the rim with room to roam, apart from the others and in sight over the ground.</summary>
    private static SpawnPoint[] Spawns(in GroundShape shape, Vector3 eye, float yaw, float t, bool birds, int count, Random random, string level)
    {
        float arc = Lerp(20f, 55f, t);
        float near = Lerp(30f, 100f, t), far = Lerp(60f, 150f, t);
        float low = Lerp(15f, 25f, t), high = Lerp(22f, 40f, t);
        var points = new SpawnPoint[count];
        for (int k = 0; k < count; k++)
        {
            float angle = yaw + Lerp(-arc, arc, (k + 0.5f) / count);
            float distance = Lerp(near, far, random.NextSingle());
            float altitude = birds ? Lerp(low, high, random.NextSingle()) : 0f;
            float facing = MathF.Round(360f * random.NextSingle()) % 360f;
            SpawnPoint? found = null;
            for (int attempt = 0; attempt < 90 && found == null; attempt++)
            {
                float a = Math.Clamp(angle + (attempt % 9 - 4) * 3f, yaw - arc, yaw + arc) * Angles.Deg2Rad;
                float d = MathF.Max(near * 0.6f, distance * (1f - attempt / 9 * 0.06f));
                float x = Round(MathF.Sin(a) * d, 100f), z = Round(MathF.Cos(a) * d, 100f);
                var outward = new Vector2(MathF.Sin(a), MathF.Cos(a)) * 15f;
                if (!HuntingGround.InsideRim(shape, x + outward.X, z + outward.Y)) continue;
                if (!FarFromOthers(points, k, x, z)) continue;
                float ground = HuntingGround.HeightAt(shape, x, z);
                float y = birds ? Round(ground + altitude, 100f) : MathF.Ceiling(ground * 100f) / 100f;
                var position = new Vector3(x, y, z);
                if (!InSight(shape, eye, birds ? position : position + new Vector3(0f, BodyHeight, 0f))) continue;
                found = new SpawnPoint(position, facing);
            }
            points[k] = found ?? throw new InvalidOperationException($"No spawn point {k + 1} in sight for {level}.");
        }
        return points;
    }

    private static bool FarFromOthers(SpawnPoint[] points, int count, float x, float z)
    {
        for (int i = 0; i < count; i++)
        {
            Vector3 p = points[i].Position;
            if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(x, z)) < PointSpacing) return false;
        }
        return true;
    }

    /// <summary>True when the straight line from <paramref name="eye"/> to <paramref name="aim"/> keeps
    /// <see cref="SightMargin"/> above the ground all the way.</summary>
    public static bool InSight(in GroundShape shape, Vector3 eye, Vector3 aim)
    {
        Vector3 way = aim - eye;
        float length = way.Length();
        Vector3 direction = way / length;
        for (float s = 1f; s < length - 0.5f; s += 0.5f)
        {
            Vector3 p = eye + direction * s;
            if (p.Y < HuntingGround.HeightAt(shape, p.X, p.Z) + SightMargin) return false;
        }
        return true;
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;

    /// <summary>Rounds to the nearest 1 / <paramref name="steps"/>.</summary>
    private static float Round(float value, float steps) => MathF.Round(value * steps) / steps;
}
